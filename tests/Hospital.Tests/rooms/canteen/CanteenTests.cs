/*
 * Checks the canteen room through real seats, drop areas and cash stacks, with simulated time
 * stepped by hand. A nested scene builds one canteen at a chosen level on top of a clinic session.
 * Tests then either seat a guest directly with a fixed order or send patients through their normal
 * plan. Orders are met by filling a seat's open drop areas, which closes the quest, pays into the
 * seat's stack and starts the eating and drinking phases. The staff station is added only where
 * its list of open areas is being compared.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.RoomKinds.Clinic;

namespace Hospital.Tests.RoomKinds.Canteen;

/// <summary>The canteen's seats and orders in a bare scene with the game's own templates.</summary>
public class CanteenTests
{
    /// <summary>
    /// The location goes both into the room record and to the room itself, so the two must stay the
    /// same number.
    /// </summary>
    const int ZONE = 2, LOCATION = 4;
    static readonly Item.Type S = Item.Type.Sandwich, C = Item.Type.Coffee;

    sealed class Scene
    {
        public readonly ClinicScene Clinic = new();
        public readonly RoomCanteen Room;

        /// <summary>
        /// The session in the field initialiser has started before this body runs, which the room
        /// needs because it is built from the session's templates and configuration.
        /// </summary>
        public Scene(int level)
        {
            Room = Clinic.AddRoom<RoomCanteen>(RoomType.Canteen, Vector3.Zero, new RoomData(LOCATION, level, 0), ZONE, LOCATION);
        }

        /// <summary>
        /// The map record and the room list are filled in before Initialize. The test that uses the
        /// station creates it before seating a guest, then expects the guest's drop areas to appear
        /// in its list.
        /// </summary>
        public StaffCanteenLocation Station()
        {
            var map = new SceneObject("Map").AddComponent<MapManager>();
            map.MapData = Clinic.Manager.userData.listMap[0];
            var station = new SceneObject("StaffCanteenStation").AddComponent<StaffCanteenLocation>();
            station.roomCanteen = Room;
            station.rooms.Add(Room);
            station.Initialize(0, map);
            return station;
        }

        /// <summary>A guest walked in and seated at the first free seat with <paramref name="order"/>.</summary>
        public (Patient guest, CanteenSlot seat) SeatGuest(params (Item.Type, int)[] order)
        {
            var guest = Clinic.SpawnPatient(Room.Transform.Position + new Vector3(0f, 0f, 4f));
            // The plan is set but never started; its index and current room are written by hand.
            // This puts the guest in a chosen state without a walk, and Seat receives a fixed
            // order instead of a random one.
            guest.SetPlan(new List<Room> { Room });
            guest.indexRoom = 0;
            guest.CurrentRoom = Room;
            Room.Checkin(guest);
            Room.Seat(guest, order);
            return (guest, Room.SeatOf(guest)!);
        }

        /// <summary>
        /// Filling also advances the simulation, by up to 180 frames (3 s), until the item has
        /// landed.
        /// </summary>
        public void Fill(DropArea area) => ItemHand.Fill(Clinic.Host, area);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Level_n_has_n_plus_three_seats_on_its_places_and_an_upgrade_adds_one(int level)
    {
        var scene = new Scene(level);
        var room = scene.Room;
        Assert.Equal(level + 3, room.canteenSlots.Count);
        for (int i = 0; i < room.canteenSlots.Count; i++)
            Assert.Equal(room.listSlotPos[i].Position, room.canteenSlots[i].Transform.Position);
        Assert.Null(room.queue);
        // The upgrade is tried only from levels 1 and 2. From level 1, for example, four seats
        // become five at level 2.
        if (level == 3) return;

        room.Upgrade();
        scene.Clinic.StepSeconds(1f);
        Assert.Equal(level + 1, room.roomData.level);
        Assert.Equal(level + 4, room.canteenSlots.Count);
    }

    [Fact]
    public void The_seat_places_cover_every_level_of_the_room_table()
    {
        var scene = new Scene(1);
        // The highest canteen level is read from the room table, so adding a level there without
        // enough seat places in the room fails here.
        int top = Game.Config.Load<RoomConfig>().listData.Where(r => r.RoomType == (int)RoomType.Canteen).Max(r => r.Level);
        Assert.True(scene.Room.listSlotPos.Count >= RoomCanteen.SeatsAt(top), $"{scene.Room.listSlotPos.Count} seat places for level {top}");
        // Each seat has its own saved cash.
        var seats = new Scene(3).Room.canteenSlots;
        Assert.Equal(seats.Count, seats.Select(s => s.moneyReception!.SaveKey).Distinct().Count());
    }

    [Fact]
    public void Orders_are_one_or_two_sandwiches_with_at_most_one_coffee_and_never_a_coffee_alone()
    {
        var random = new GameRandom();
        // The fixed seed makes the 2000 draws, and so the counts below, repeat from run to run.
        random.Seed(17);
        var order = new List<(Item.Type type, int count)>();
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 2000; i++)
        {
            // The same list is passed on each draw, so RandomOrder has to replace its contents;
            // leftovers would soon break the limit of two entries.
            RoomCanteen.RandomOrder(random, order);
            Assert.InRange(order.Count, 1, 2);
            Assert.Equal(S, order[0].type);
            Assert.InRange(order[0].count, 1, 2);
            if (order.Count == 2) Assert.Equal((C, 1), order[1]);
            string key = string.Join("+", order.Select(e => e.type + "x" + e.count));
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        // The four orders, each about a quarter of the time.
        Assert.Equal(4, seen.Count);
        // 2000 draws over four equal orders give 500 each. The standard deviation is about 19, so
        // a margin of 100 leaves room for chance but still catches a skewed choice.
        Assert.All(seen.Values, n => Assert.InRange(n, 400, 600));
    }

    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 0, 1)]
    [InlineData(1, 2, 0)]
    public void Two_sandwiches_and_a_coffee_open_three_drop_areas_and_the_order_completes_after_the_last_in_any_order(int first, int second, int third)
    {
        var scene = new Scene(1);
        var station = scene.Station();
        var (guest, seat) = scene.SeatGuest((S, 2), (C, 1));
        // Copied once, so the indexes in the theory's data keep naming the same areas while the
        // order is being filled: 0 and 1 are sandwiches, 2 is the coffee.
        var areas = seat.OpenDrops.ToList();
        Assert.Equal(new[] { S, S, C }, areas.Select(a => a.itemType));
        Assert.All(areas, a => Assert.Equal(seat.dropAreaPoint!.Position, a.Transform.Position));
        Assert.Equal(areas, station.listDropArea);
        var order = Assert.Single(scene.Room.QuestAreas);
        Assert.Equal(new Dictionary<Item.Type, int> { [S] = 2, [C] = 1 }, order.requires);
        var stack = seat.moneyReception!;

        int[] turn = { first, second, third };
        // After each of the first two items the same quest must still be open, the guest seated
        // but not eating, and nothing paid, even half a second later.
        for (int k = 0; k < 2; k++)
        {
            scene.Fill(areas[turn[k]]);
            Assert.Same(order, Assert.Single(scene.Room.QuestAreas));
            Assert.Same(guest, seat.patient);
            Assert.False(seat.IsEating);
            scene.Clinic.StepSeconds(0.5f);
            Assert.Equal(0, stack.OwedValue);
        }
        Assert.Single(station.listDropArea);
        scene.Fill(areas[turn[2]]);
        Assert.Empty(scene.Room.QuestAreas);
        Assert.Empty(station.listDropArea);
        Assert.True(seat.IsEating);

        // Paid once from the canteen's row of the reward table, then the guest eats, drinks and leaves the seat.
        scene.Clinic.StepSeconds(1.5f);
        // The reward's upper bound is treated as exclusive, while InRange includes both ends,
        // hence MaxCash - 1.
        var row = Game.Config.Load<EmergencyConfig>().listData.First(r => r.RoomType == (int)RoomType.Canteen);
        Assert.InRange(stack.OwedValue, row.MinCash, row.MaxCash - 1);
        int paid = stack.OwedValue;
        Assert.True(scene.Clinic.StepUntil(() => seat.patient == null, RoomCanteen.EAT_SECONDS + RoomCanteen.DRINK_SECONDS + 1f), "the guest leaves");
        Assert.True(seat.IsReady());
        Assert.Null(seat.inHand);
        scene.Clinic.StepSeconds(1f);
        // Compared again after the guest has gone, to show that leaving the seat adds no second
        // payment.
        Assert.Equal(paid, stack.OwedValue);
    }

    [Fact]
    public void A_guest_eats_with_its_sandwich_in_hand_then_drinks_its_coffee()
    {
        var scene = new Scene(1);
        var (guest, seat) = scene.SeatGuest((S, 1), (C, 1));
        // Walks a copy, so the loop does not depend on what completing the order does to
        // OpenDrops.
        foreach (var area in seat.OpenDrops.ToList()) scene.Fill(area);
        Assert.Equal(RoomCanteen.ANIM_EAT, guest.animator!.CurrentState);
        Assert.Equal(PlayerContent.ItemTemplateName(S), seat.inHand!.SceneObject.Name);
        // Stepping 0.2 s past the eating time lands just inside the drinking phase, when both the
        // animation and the item in hand must have changed.
        scene.Clinic.StepSeconds(RoomCanteen.EAT_SECONDS + 0.2f);
        Assert.Equal(RoomCanteen.ANIM_DRINK, guest.animator.CurrentState);
        Assert.Equal(PlayerContent.ItemTemplateName(C), seat.inHand!.SceneObject.Name);
    }

    [Fact]
    public void A_full_canteen_is_skipped_by_the_next_patient()
    {
        var scene = new Scene(1);
        var room = scene.Room;
        // Four patients exactly fill a level 1 canteen (1 + 3 seats). No time is stepped before
        // the checks, so seats must be claimed when the plan starts, not on arrival, and in seat
        // order.
        var guests = scene.Clinic.SendPatients(room, 4);
        Assert.False(room.IsReady());
        Assert.Equal(guests, room.canteenSlots.Select(s => s.patient));

        var late = scene.Clinic.SpawnPatient(room.Transform.Position + new Vector3(0f, 0f, 9f));
        late.SetPlan(new List<Room> { room });
        late.StartPlan();
        // No seat and no queue: its plan is over at once and it heads out.
        Assert.Equal(1, late.indexRoom);
        Assert.False(room.IsMe(late));
        Assert.True(late.IsMove);

        // Claiming a seat does not yet give an order; that comes after the walk, so up to 30 s are
        // allowed before counting one quest per guest.
        Assert.True(scene.Clinic.StepUntil(() => guests.All(g => room.SeatOf(g)!.order != null), 30f), "the four sit down and order");
        Assert.Equal(4, room.QuestAreas.Count);
    }
}
