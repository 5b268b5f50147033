/*
 * Boots real games and steps them frame by frame to check that canteen orders are filled, paid for
 * and kept consistent with the saved record. Each test starts from Boot, which edits the record of
 * a fresh game, saves it and restarts. SendGuest then sends in patients whose only stop is the
 * canteen, and Sit waits until a guest's seat holds an order. Orders are filled by the walked
 * player, by a hired carrier, by direct filling of drop areas or by the bot. Waits are bounded by
 * step counts, so a stalled game fails an assertion instead of hanging.
 */
using System.Numerics;
using Hospital.Bot;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play;

/// <summary>The canteen of map 1 in the booted game: built on its pad, orders filled by the player and by its staff, and kept across a restart.</summary>
public class CanteenPlayTests
{
    static readonly Item.Type S = Item.Type.Sandwich, C = Item.Type.Coffee;

    /// <summary>
    /// A game whose zone 2 is open with its GP-type rooms staffed and the canteen at <paramref name="canteenLevel"/>
    /// (-1: not built). No receptionist: patients wait at the desk, so only the guests a test sends come to the canteen.
    /// </summary>
    static GamePlay Boot(int canteenLevel, int cash, int mapLevel = 5, int staffLevel = 0, int staffRemaining = 0)
    {
        // This first game only supplies a live record to edit. It is disposed when Boot returns,
        // by which time the restarted game is already playable; the caller owns and disposes the
        // returned one.
        using var first = GamePlay.NewGame();
        Assert.True(first.StepUntil(() => first.Manager.IsPlayable, 600));
        var user = first.Record;
        var map = user.mapData;
        map.mapLevel = mapLevel;
        map.mapExp = 0;
        var zone = new ZoneData(2);
        for (int location = 1; location <= 3; location++)
        {
            // Locations 1 to 3 get a level 1 room with one kiot each; location 4 is left for the
            // canteen.
            var room = new RoomData(location, 1, 0);
            room.kiots.Add(new KiotData(20, true, 10));
            zone.listRoom.Add(room);
        }
        // With -1 no room data is written, so the canteen object still exists on the map but comes
        // up locked, with its pad on offer.
        if (canteenLevel >= 1) zone.listRoom.Add(new RoomData(4, canteenLevel, 0));
        map.listZone.Add(zone);
        map.levelStaffCanteen = staffLevel;
        map.moneyUpgradeStaffCanteen = staffRemaining;
        user.playerCash = cash;
        var t = user.tutorials!;
        // These flags are saved as done, so the restarted game begins with those tutorial steps
        // behind it.
        t.script2 = t.script3 = t.script4 = t.script5 = t.script6 = t.script8WakeUpDoctor = true;
        t.script9 = t.script10 = t.script11 = t.script12 = t.script13 = true;
        t.tutorialDropMoney = t.hasShowItemMedince = t.hasShowItemToiletPaper = t.hasShowItemThermometer = t.hasActiceArrow = true;
        // The edits must be saved before the restart, because the second game builds its map from
        // the saved record and not from this object.
        Game.Data.SaveAll();
        first.Step();
        var play = first.Restart();
        Assert.True(play.StepUntil(() => play.Manager.IsPlayable, 600));
        return play;
    }

    static MapManager Map(GamePlay play) => (MapManager)play.Manager.currentMap!;
    /// <summary>
    /// The list index is one below the zone id, so zones[1] is zone 2. Single also fails the test
    /// if the zone holds no canteen or more than one.
    /// </summary>
    static RoomCanteen Canteen(GamePlay play) => Map(play).zones[1].rooms.OfType<RoomCanteen>().Single();
    static StaffCanteenLocation Station(GamePlay play) => (StaffCanteenLocation)Map(play).staffCanteenPoint!;
    static Hospital.Player.Player Player(GamePlay play) => (Hospital.Player.Player)play.Manager.player!;

    /// <summary>A guest sent from the corridor to the canteen only.</summary>
    static Patient SendGuest(GamePlay play, RoomCanteen canteen, int kind = 1)
    {
        var template = Game.Asset.Get<Template>("Objects", "Patient_" + kind)!;
        // The spawn point is in the canteen's own space, so it follows the room's position and
        // rotation on the map.
        var guest = ObjectPool.Get<Patient>(template, canteen.Transform.TransformPoint(new Vector3(0.8f, 0f, 5f)), Quaternion.Identity);
        guest.Initialize();
        // The plan has to be set before StartPlan. With the canteen as its only room, the guest
        // visits no other room first.
        guest.SetPlan(new List<Room> { canteen });
        guest.StartPlan();
        return guest;
    }

    static PickArea Shelf(GamePlay play, Item.Type kind) => Station(play).FindPickArea(kind)!;

    /// <summary>Stands on the kind's shelf until the player holds <paramref name="count"/> of it.</summary>
    static void Fetch(GamePlay play, PlayWalker walker, Item.Type kind, int count)
    {
        var player = Player(play);
        // What is already in the hands counts, so asking for an amount the player holds costs no
        // walk.
        if (player.CountOf(kind) >= count) return;
        Assert.True(walker.WalkTo(Shelf(play, kind).Transform.Position), $"the player reaches the {kind} shelf");
        Assert.True(play.StepUntil(() => player.CountOf(kind) >= count, 60 * 10), $"the shelf hands over {count} {kind}");
    }

    static void Sit(GamePlay play, Patient guest, RoomCanteen canteen)
        => Assert.True(play.StepUntil(() => canteen.SeatOf(guest)?.order != null, 60 * 30), "the guest sits down and orders");

    [Fact]
    public void The_player_builds_the_canteen_fills_an_order_from_the_shelves_and_collects_the_cash_then_a_hired_carrier_fills_the_next()
    {
        // Declared before the game so that it also listens during boot; the test ends by requiring
        // that it collected no lines.
        using var stuck = new Hospital.Tests.Map.Stations.UnreachableLog();
        using var play = Boot(-1, 5000);
        var walker = new PlayWalker(play);
        var canteen = Canteen(play);
        var station = Station(play);
        var player = Player(play);
        Assert.False(canteen.isUnlock);
        // Nobody can be hired for a canteen that is not there yet.
        Assert.Null(station.upgradeArea);

        var pad = canteen.upgradeArea!;
        Assert.True(walker.WalkTo(pad.Transform.Position), "the player reaches the canteen's pad");
        Assert.True(play.StepUntil(() => canteen.isUnlock, 60 * 20), "the canteen is built");
        Assert.Equal(4, canteen.canteenSlots.Count);
        Assert.True(play.StepUntil(() => station.upgradeArea != null, 60 * 3), "its staff are offered once it stands");

        var guest = SendGuest(play, canteen);
        Sit(play, guest, canteen);
        var seat = canteen.SeatOf(guest)!;
        // A copy, because the seat's order becomes null once it is filled and the counts are
        // needed up to then.
        var wants = new Dictionary<Item.Type, int>(seat.order!.requires);
        // Indexing directly relies on every order drawn here containing a sandwich; coffee is
        // optional and is looked up with TryGetValue.
        Fetch(play, walker, S, wants[S]);
        if (wants.TryGetValue(C, out int coffees)) Fetch(play, walker, C, coffees);
        Assert.Equal(wants.Values.Sum(), player.itemHandOn.Count);

        // Read before walking to the table, since payment can reach the player as soon as the last
        // item is handed over.
        int cashBefore = play.Manager.PlayerCash;
        Assert.True(walker.WalkTo(seat.dropAreaPoint!.Position), "the player reaches the guest's table");
        Assert.True(play.StepUntil(() => seat.order == null, 60 * 10), "the order is filled");
        Assert.Empty(player.itemHandOn);
        Assert.Empty(canteen.QuestAreas);
        // Standing there the payment flies straight into the player's hands.
        play.StepSeconds(3f);
        var row = Game.Config.Load<EmergencyConfig>().listData.First(r => r.RoomType == (int)RoomType.Canteen);
        int gained = play.Manager.PlayerCash - cashBefore;
        Assert.True(gained > 0, "the cash is collected");
        // Part of the payment may still lie in the seat's stack, so both parts are added. InRange
        // includes both ends, hence the minus one: with a MinCash of 10 and a MaxCash of 20,
        // payments of 10 to 19 pass.
        Assert.InRange(gained + seat.moneyReception!.OwedValue, row.MinCash, row.MaxCash - 1);
        Assert.True(play.StepUntil(() => seat.patient == null, 60 * 10), "the guest eats and leaves");

        // The canteen carrier, hired on the station's pad.
        Assert.True(walker.WalkTo(station.upgradeArea!.Transform.Position), "the player reaches the station's pad");
        Assert.True(play.StepUntil(() => station.listLoader.Count == 1, 60 * 20), "a canteen carrier is hired");
        var carrier = Assert.IsType<StaffCanteen>(station.listLoader[0]);
        Assert.Same(canteen, carrier.m_roomCanteen);
        Assert.True(walker.WalkTo(canteen.Transform.TransformPoint(new Vector3(6f, 0f, 6f))), "the player steps aside");
        // Compared again at the end, together with the empty hands, to prove that the carrier
        // filled the order without the player's help.
        var standing = player.Transform.Position;

        var next = SendGuest(play, canteen, 2);
        Sit(play, next, canteen);
        var nextSeat = canteen.SeatOf(next)!;
        // Summed now, because the order is gone by the time the carrier's load is compared with
        // it.
        int items = nextSeat.order!.requires.Values.Sum();
        int carried = 0;
        // The condition runs repeatedly while stepping, so it doubles as a sampler of the
        // carrier's largest load. For an order of three, one full trip peaks at 3, while trips of
        // two and one would peak at 2 and fail the comparison below.
        Assert.True(play.StepUntil(() =>
        {
            carried = Math.Max(carried, carrier.itemHandOn.Count);
            return nextSeat.order == null;
        }, 60 * 60), $"the carrier fills the order (carrier at {carrier.Transform.Position})");
        Assert.Equal(items, carried);
        Assert.Equal(standing, player.Transform.Position);
        Assert.Empty(player.itemHandOn);
        Assert.Empty(station.listDropArea);
        Assert.Empty(stuck.Lines);
    }

    static void Fill(GamePlay play, DropArea area) => Hospital.Tests.RoomKinds.Canteen.ItemHand.Fill(play.Host, area);

    [Fact]
    public void A_restart_with_seated_guests_and_half_filled_orders_pays_nothing_twice_and_leaves_no_order_behind()
    {
        using var first = Boot(2, 100);
        var canteen = Canteen(first);
        // Seeded before the guests are sent so that their orders are repeatable; the test needs
        // one of the last three guests to order at least two items.
        first.Engine.Random.Seed(5);
        var guests = new[] { SendGuest(first, canteen, 1), SendGuest(first, canteen, 2), SendGuest(first, canteen, 3), SendGuest(first, canteen, 4) };
        foreach (var g in guests) Sit(first, g, canteen);
        var served = canteen.SeatOf(guests[0])!;
        // Half filled: one item in of an order of two or three.
        var half = guests.Skip(1).Select(g => canteen.SeatOf(g)!).First(s => s.OpenDrops.Count >= 2);
        // ToList takes a snapshot, as filling an area can change OpenDrops during the loop.
        foreach (var area in served.OpenDrops.ToList()) Fill(first, area);
        Fill(first, half.OpenDrops[0]);
        first.StepSeconds(1.5f);
        Assert.True(served.moneyReception!.OwedValue > 0, "the served guest paid into its seat's stack");
        // Four guests ordered and one was served in full; the half-filled order still counts as
        // open.
        Assert.Equal(3, canteen.QuestAreas.Count);
        // Kept per seat in slot order, so the comparison after the restart also catches money that
        // moved to another seat's stack.
        var owed = canteen.canteenSlots.Select(s => s.moneyReception!.OwedValue).ToArray();
        int cash = first.Manager.PlayerCash;
        Game.Data.SaveAll();
        first.Step();

        using var play = first.Restart();
        Assert.True(play.StepUntil(() => play.Manager.IsPlayable, 600));
        canteen = Canteen(play);
        var station = Station(play);
        play.StepSeconds(1f);
        Assert.Equal(5, canteen.canteenSlots.Count);
        // Seated guests and their orders do not survive the restart, so each seat must be free
        // again, while unpaid-out money in the stacks does survive.
        Assert.All(canteen.canteenSlots, s => Assert.True(s.IsReady()));
        Assert.Empty(canteen.QuestAreas);
        Assert.Empty(station.listDropArea);
        Assert.DoesNotContain(play.Engine.FindObjectsOfType<DropArea>(), d => d.itemType is Item.Type.Sandwich or Item.Type.Coffee);
        Assert.Equal(owed, canteen.canteenSlots.Select(s => s.moneyReception!.OwedValue));
        Assert.Equal(cash, play.Manager.PlayerCash);

        // New guests order afresh: one drop area per ordered item, each listed once per item at the station.
        var fresh = new[] { SendGuest(play, canteen, 4), SendGuest(play, canteen, 5) };
        foreach (var g in fresh) Sit(play, g, canteen);
        Assert.Equal(2, canteen.QuestAreas.Count);
        int open = 0;
        foreach (var g in fresh)
        {
            var seat = canteen.SeatOf(g)!;
            Assert.Equal(seat.order!.requires.Values.Sum(), seat.OpenDrops.Count);
            open += seat.OpenDrops.Count;
        }
        Assert.Equal(open, station.listDropArea.Count);
        // The count alone could hide an area listed twice in place of a missing one. With orders
        // of two and three items, both the count and the distinct count must be 5.
        Assert.Equal(open, station.listDropArea.Distinct().Count());
    }

    [Fact]
    public void Hired_canteen_carriers_and_a_partly_paid_next_level_come_back_after_a_restart()
    {
        // The 100 cash is far below the 5000 still due, so the pad's remaining cost can only come
        // from the saved record.
        using var play = Boot(3, 100, mapLevel: 10, staffLevel: 1, staffRemaining: 5000);
        var station = Station(play);
        var carrier = Assert.IsType<StaffCanteen>(Assert.Single(station.listLoader));
        Assert.Same(Canteen(play), carrier.m_roomCanteen);
        Assert.Equal(5000, station.upgradeArea!.Remaining);
        Assert.Equal("StaffCanteen", station.GetNameStaff());
    }

    [Fact]
    public void The_bot_fills_canteen_orders_and_hires_the_canteen_staff()
    {
        using var play = Boot(1, 20000);
        var canteen = Canteen(play);
        var bot = new Autoplay(play.Engine);
        for (int i = 0; i < 3; i++) SendGuest(play, canteen, 1 + i);
        int frames = 4 * 60 * 60;
        // Ends early once an order has been paid and a carrier hired, in either order; otherwise
        // it gives up after 14400 steps and the assertions below report the state.
        for (int f = 0; f < frames && (canteen.PaidTotal == 0 || play.Record.mapData.levelStaffCanteen == 0); f++)
        {
            // The bot sets its input first, so the step that follows acts on it in the same frame.
            bot.Tick();
            play.Step();
        }
        string state = $"paid {canteen.PaidTotal}, staff level {play.Record.mapData.levelStaffCanteen}, cash {play.Manager.PlayerCash}, doing {bot.Doing}";
        Assert.True(canteen.PaidTotal > 0, "no canteen order was filled: " + state);
        Assert.True(play.Record.mapData.levelStaffCanteen >= 1, "no canteen carrier was hired: " + state);
    }
}
