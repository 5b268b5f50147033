/*
 * Checks the floor plan of a fully built map 1. The constructor starts a new game, rewrites its
 * saved record so that each room slot of the table is built at level 1, saves, and restarts from
 * that save. The tests then measure the loaded scene: navigation paths from Map1.SpawnPoint show
 * what can be reached, and flat rectangles show which floor markers collide. Problems are gathered
 * in a list and asserted at the end, so one run names them all.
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

/// <summary>Map 1 with every zone open and every room built: everything a player or patient must reach can be reached, and floor markers do not overlap.</summary>
public sealed class Map1LayoutTests : IDisposable
{
    /// <summary>
    /// The restarted session, not the one the constructor edits. xUnit creates the class anew for
    /// each test, so each test loads its own map.
    /// </summary>
    readonly GamePlay play;
    MapManager Map => Assert.IsType<MapManager>(play.Manager.currentMap);

    public Map1LayoutTests()
    {
        var first = GamePlay.NewGame();
        var map = first.Record.listMap[0];
        map.mapLevel = 20;
        map.listZone.Clear();
        // Level 1 rows occur once per slot, so this adds one room per slot; rows for later levels
        // would add duplicates.
        foreach (var row in Game.Config.Load<RoomConfig>().listData.Where(r => r.Map == 1 && r.Level == 1))
        {
            // The first row of a zone creates its record, and later rows of that zone find and
            // reuse it.
            var zone = map.listZone.FirstOrDefault(z => z.idZone == row.Zone);
            if (zone == null) map.listZone.Add(zone = new ZoneData(row.Zone));
            var room = new RoomData(row.Location, 1, 0);
            var kind = (RoomType)row.RoomType;
            // Toilets get three kiosk records, the canteen, emergency room and lab none, and other
            // kinds one.
            int kiots = kind switch { RoomType.Toilet => 3, RoomType.Canteen or RoomType.Emergency or RoomType.Lab => 0, _ => 1 };
            for (int i = 0; i < kiots; i++) room.kiots.Add(new KiotData(20, kind != RoomType.Toilet, 10));
            zone.listRoom.Add(room);
        }
        // Order matters: the edits exist only in the first session's memory until they are saved,
        // and Restart is called on that session, so it is disposed last.
        Game.Data.SaveAll();
        play = first.Restart();
        first.Dispose();
    }

    public void Dispose() => play.Dispose();

    bool Reachable(Vector3 to)
    {
        // Only the status counts, not the call's return value: a path that gets close but stops
        // short is not Complete and gives false.
        var path = new NavPath();
        Engine.Current.Navigation.CalculatePath(Map1.SpawnPoint, to, path);
        return path.Status == NavPathStatus.Complete;
    }

    /// <summary>
    /// Guards the constructor's setup: if a zone stayed locked or a room unbuilt, the other tests
    /// would be measuring a different map.
    /// </summary>
    [Fact]
    public void EveryZoneIsOpenAndEveryRoomBuilt()
    {
        Assert.All(Map.Zones, z => Assert.True(z.isUnlock));
        Assert.All(Map.Zones.SelectMany(z => z.rooms), r => Assert.Equal(1, r.roomData.level));
    }

    [Fact]
    public void PatientsReachEveryQueuePlaceAndServicePoint()
    {
        var missed = new List<string>();
        foreach (var room in Map.Zones.SelectMany(z => z.rooms))
        {
            // Rooms without a queue are skipped; otherwise each place up to the full capacity is
            // tried, not just those in use.
            if (room.queue is { } q)
                for (int i = 0; i < q.Capacity; i++)
                    if (!Reachable(q.GetPlace(i))) missed.Add($"{room.Name} queue place {i}");
            foreach (var kiot in room.SceneObject.GetComponentsInChildren<Kiot>())
                if (kiot.targetPoint != null && !Reachable(kiot.targetPoint.Position)) missed.Add($"{room.Name} kiosk {kiot.Name}");
            if (room is RoomCanteen canteen)
                for (int i = 0; i < canteen.canteenSlots.Count; i++)
                {
                    var seat = canteen.canteenSlots[i];
                    if (!Reachable(seat.targetPoint!.Position)) missed.Add($"{room.Name} seat {i}");
                    // The player's spot, where the order is filled and the seat's cash is taken.
                    if (!Reachable(seat.dropAreaPoint!.Position)) missed.Add($"{room.Name} seat {i}'s order");
                }
        }
        var reception = Map.reception!;
        // Place i lies i spacings along the waiting point's forward direction, so place 0 is the
        // point itself.
        foreach (var w in reception.waitingPoints)
            for (int i = 0; i < reception.queueCapacity; i++)
                if (!Reachable(w.Position + w.Forward * (i * reception.queueSpacing))) missed.Add($"waiting line {w.Name} place {i}");
        Assert.Empty(missed);
    }

    /// <summary>World rectangle (min x, min z, max x, max z) of a marker of the given size turned with its transform.</summary>
    static (float, float, float, float) Footprint(Transform t, float sizeX, float sizeZ)
    {
        var c = t.Position;
        var right = t.Right;
        bool turned = MathF.Abs(right.Z) > 0.5f; // a quarter turn swaps the sides
        // Half sizes around the centre. A 3.3 by 1.8 marker reaches 1.65 along x and 0.9 along z;
        // after a quarter turn, 0.9 and 1.65. Other angles are not modelled, only rounded to one
        // of these two cases.
        float hx = (turned ? sizeZ : sizeX) * 0.5f, hz = (turned ? sizeX : sizeZ) * 0.5f;
        return (c.X - hx, c.Z - hz, c.X + hx, c.Z + hz);
    }

    [Fact]
    public void PadsCashStacksAndShelvesLieOnReachableFloorAndDoNotOverlap()
    {
        // The name is more than a label: the reachability check below picks out markers by its
        // prefix.
        var markers = new List<(string name, (float x0, float z0, float x1, float z1) r, Vector3 centre)>();
        foreach (var room in Map.Zones.SelectMany(z => z.rooms))
            markers.Add(("pad of " + room.Name, Footprint(room.upgradePoint!, 2.9f, 2.9f), room.upgradePoint!.Position));
        foreach (var stack in Engine.Current.FindObjectsOfType<MoneyReception>())
        {
            // The search covers the whole engine, so stacks that do not hang under this map are
            // left out.
            if (stack.SceneObject.Transform.Root != Map.Transform) continue;
            // A canteen seat's small pile lies by its table, its area on the player's spot (checked with the seats).
            if (stack.GetComponentInParent<CanteenSlot>() != null) continue;
            markers.Add(("cash of " + stack.Transform.Parent!.Name, Footprint(stack.Transform, 3.3f, 1.8f), stack.Transform.Position));
            var area = stack.areaMoney!.Transform;
            markers.Add(("cash area of " + stack.Transform.Parent!.Name, Footprint(area, 3f, 1.6f), area.Position));
        }
        foreach (var shelf in Engine.Current.FindObjectsOfType<PickArea>())
            markers.Add(("shelf " + shelf.itemType, Footprint(shelf.Transform, 2.2f, 2.2f), shelf.Transform.Position));
        // Zone 1 is open from the start of a new game, so unlock pads are looked for from the
        // second zone on.
        foreach (var zone in Map.Zones.Skip(1))
            markers.Add(("unlock pad of zone " + zone.idZone, Footprint(zone.upgradeArea!.Transform, 2.9f, 2.9f), zone.upgradeArea.Transform.Position));

        var faults = new List<string>();
        // A cash pile itself may be out of reach as long as its area is not. "cash area of" does
        // not begin with "cash of", so the areas are still checked.
        foreach (var m in markers)
            if (!m.name.StartsWith("cash of") && !Reachable(m.centre)) faults.Add(m.name + " cannot be reached");
        for (int i = 0; i < markers.Count; i++)
            for (int j = i + 1; j < markers.Count; j++)
            {
                var (a, b) = (markers[i].r, markers[j].r);
                // The shared width and depth, negative where there is a gap. Two 2.9 wide pads
                // with centres 2.8 apart in x give w = 1.45 - 1.35 = 0.1, a fault if their depths
                // overlap too; at 2.9 apart w is about 0 and they may touch. Both must exceed
                // 0.05, so rounding and shared edges pass.
                float w = MathF.Min(a.x1, b.x1) - MathF.Max(a.x0, b.x0), h = MathF.Min(a.z1, b.z1) - MathF.Max(a.z0, b.z0);
                if (w > 0.05f && h > 0.05f) faults.Add($"{markers[i].name} overlaps {markers[j].name}");
            }
        Assert.Empty(faults);
        // Without this, searches that found hardly any markers would let the test pass with
        // nothing compared.
        Assert.True(markers.Count > 40);
    }
}
