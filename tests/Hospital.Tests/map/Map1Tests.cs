/*
 * Checks map 1 as a player first meets it. Each test starts a new game and looks at the map its
 * manager has loaded: which zones and rooms are open, whether rooms match the rows of RoomConfig,
 * and whether the named scene points exist. One test also asks the navigation for paths, to prove
 * that open rooms can be reached while unbuilt rooms and locked zones cannot. Nothing is built or
 * bought here, so the expected values are those of the starting state.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Map;

/// <summary>Map 1 as the real game loads it from a fresh data directory.</summary>
public sealed class Map1Tests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so this initializer gives every test an
    /// untouched game.
    /// </summary>
    readonly GamePlay play = GamePlay.NewGame();
    MapManager Map => Assert.IsType<MapManager>(play.Manager.currentMap);

    public void Dispose() => play.Dispose();

    [Fact]
    public void ANewGameOpensZoneOneWithItsGpRoomBuiltAndTheOtherZonesLocked()
    {
        Assert.Equal(4, Map.Zones.Count);
        var zone1 = Map.Zones[0];
        Assert.True(zone1.isUnlock);
        // Single also fails when two rooms claim the same location, so these lookups check
        // uniqueness as well.
        Assert.Equal(1, zone1.rooms.Single(r => r.location == 1).roomData.level);
        Assert.Equal(RoomType.GPs, zone1.rooms.Single(r => r.location == 1).roomType);
        // Every slot of zone 1 now has its record, the unbuilt ones at level -1.
        Assert.Equal(new[] { 1, 2, 3 }, play.Record.listMap[0].listZone[0].listRoom.Select(r => r.location).OrderBy(l => l));
        Assert.Equal(-1, zone1.rooms.Single(r => r.location == 2).roomData.level);
        // The pharmacy is the room zone 1 offers first.
        Assert.Equal(RoomType.Pharmacy, zone1.UpgradeRoom?.roomType);

        // Starts at index 1 because zone 1 is open. In a locked zone the content is switched off
        // while the walls must be active through all their parents, so the walls cannot hang under
        // the content.
        for (int i = 1; i < 4; i++)
        {
            var zone = Map.Zones[i];
            Assert.False(zone.isUnlock);
            Assert.False(zone.content!.ActiveSelf);
            Assert.All(zone.zoneWalls, w => Assert.True(w.ActiveInHierarchy));
        }
        // Only the next zone shows the level it needs; the ones beyond wait behind it.
        Assert.Equal("Lv.3", Map.Zones[1].lockedArea!.levelLabel!.Text);
    }

    [Fact]
    public void EveryRoomSlotOfTheTableStandsInItsZoneWithItsKind()
    {
        // Level 1 rows occur once per slot, so their number per zone is the number of rooms the
        // scene must have.
        var rows = Game.Config.Load<RoomConfig>().listData.Where(r => r.Map == 1 && r.Level == 1).ToList();
        foreach (var zone in Map.Zones)
        {
            var slots = rows.Where(r => r.Zone == zone.idZone).ToList();
            Assert.Equal(slots.Count, zone.rooms.Count);
            for (int i = 0; i < zone.rooms.Count; i++)
            {
                // The expected location is worked out apart from the room's own field. In zone 1 a
                // name starting with "2" gives '2' - '0' = 2, which works for one digit only; in
                // other zones the room at index 0 must have location 1, so list order matters.
                var room = zone.rooms[i];
                // Zone 1 reads a slot's location from its name; the others from the list position.
                int location = zone.idZone == 1 ? room.Name[0] - '0' : i + 1;
                Assert.Equal(location, room.location);
                Assert.Equal((RoomType)slots.Single(r => r.Location == location).RoomType, room.roomType);
                Assert.NotNull(room.upgradePoint);
                Assert.NotNull(room.mesh);
            }
        }
        Assert.True(Map.Zones[1].rooms.Single(r => r.roomType == RoomType.Canteen).sharedBetweenZone);
    }

    /// <summary>Each kind's own room behaviour.</summary>
    static readonly Dictionary<RoomType, Type> WorkingRooms = new()
    {
        [RoomType.GPs] = typeof(RoomGPs), [RoomType.Pharmacy] = typeof(RoomPharmacy), [RoomType.Toilet] = typeof(RoomToilet),
        [RoomType.Laboratory] = typeof(RoomLaboratory), [RoomType.Treatment] = typeof(RoomTreatment), [RoomType.ENTOffice] = typeof(RoomENTOffice),
        [RoomType.XRay] = typeof(RoomXRay), [RoomType.Ultrasound] = typeof(RoomUltrasound), [RoomType.Emergency] = typeof(RoomEmergency),
        [RoomType.Lab] = typeof(RoomLab), [RoomType.Canteen] = typeof(RoomCanteen),
    };

    [Fact]
    public void EveryRoomSlotIsAWorkingRoomOfItsKindThatItsPadCanSell()
    {
        var table = Game.Config.Load<RoomConfig>();
        // Collected instead of asserted one by one, so a single run lists each faulty slot.
        var faults = new List<string>();
        foreach (var zone in Map.Zones)
            foreach (var room in zone.rooms)
            {
                string slot = $"zone {zone.idZone} location {room.location} ({room.roomType})";
                // The type must match exactly: a subclass of the expected room counts as a fault
                // too. A new room kind on the map needs its entry in WorkingRooms, or it is
                // reported here.
                if (!WorkingRooms.TryGetValue(room.roomType, out var type)) faults.Add($"{slot}: no room of this kind");
                else if (room.GetType() != type) faults.Add($"{slot}: a {room.GetType().Name}, not a {type.Name}");
                // Without a level 1 row there is no cost to charge, so the pad could not sell the
                // room.
                if (table.GetRoomBase(1, zone.idZone, room.location, 1) == null) faults.Add($"{slot}: no price for its first level");
            }
        Assert.Empty(faults);
    }

    [Fact]
    public void ThereIsOneShelfPerSupplyKindTheRoomsAsk()
    {
        // Inactive objects are included because parts of a new map are switched off, and a shelf
        // there must still count.
        var shelves = Engine.Current.FindObjectsOfType<PickArea>(includeInactive: true).Select(p => p.itemType).ToList();
        // Fails on a missing shelf as well as on a second one of the same kind.
        foreach (var kind in new[] { Item.Type.Thermometer, Item.Type.Medicine, Item.Type.ToiletPaper, Item.Type.Coffee, Item.Type.Sandwich })
            Assert.Single(shelves, kind);
    }

    [Fact]
    public void PatientsCanWalkFromTheEntranceToTheOpenRoomsButNotIntoALockedZone()
    {
        var nav = Engine.Current.Navigation;
        // One path object serves all three queries, so its status has to be read before the next
        // call.
        var path = new NavPath();
        // Four units along the room's own z axis, turned into world space, so the point follows
        // the room's position and rotation.
        var gpDoor = Map.Zones[0].rooms.Single(r => r.location == 1).Transform.TransformPoint(new Vector3(0f, 0f, 4f));
        Assert.True(nav.CalculatePath(Map1.SpawnPoint, gpDoor, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // The walk from the door to the GP room takes a few seconds at the player's speed.
        float length = 0f;
        // Adds up the straight pieces between corners. At a speed of 6.5 the allowed 1 to 8
        // seconds mean a walk of 6.5 to 52 units.
        for (int i = 1; i < path.Corners.Count; i++) length += Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        Assert.InRange(length / 6.5f, 1f, 8f);

        // The pharmacy is not built: its door is barred.
        var pharmacy = Map.Zones[0].rooms.Single(r => r.location == 2).Transform.Position;
        // The return value is ignored on purpose: a path that ends at the barred door is
        // acceptable, and only a Complete one would be wrong.
        nav.CalculatePath(Map1.SpawnPoint, pharmacy, path);
        Assert.NotEqual(NavPathStatus.Complete, path.Status);
        // Zone 2 is locked: its corridor cannot be reached.
        nav.CalculatePath(Map1.SpawnPoint, new Vector3(-20f, 0f, -12f), path);
        Assert.NotEqual(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void TheMapHasItsPointsForThePlayerStationsEmergencyAndTutorial()
    {
        // The height is copied from the map's point, so only x and z are compared.
        Assert.Equal(Map.playerPoint!.Position, play.Manager.player!.Transform.Position with { Y = Map.playerPoint.Position.Y });
        var root = Map.Transform;
        Assert.NotNull(root.Find("LoaderStation"));
        Assert.NotNull(root.Find("StaffCanteenStation"));
        var arrows = root.Find("TutorialPoints")!;
        // Count and order both matter: child i must be named Arrow_i, from 0 to 15, so an arrow
        // can be fetched by index.
        Assert.Equal(16, arrows.ChildCount);
        for (int i = 0; i < 16; i++) Assert.Equal("Arrow_" + i, arrows.GetChild(i).Name);
        Assert.NotNull(root.FindDeep("EmergencyPath"));
        var reception = root.FindDeep("Reception")!;
        foreach (var name in new[] { "SpawnPoint", "TaskPoint", "UpgradePoint", "CashPoint", "WaitingPoint_0", "WaitingPoint_2", "DeskPoint_2" })
            Assert.NotNull(reception.Find(name));
    }
}
