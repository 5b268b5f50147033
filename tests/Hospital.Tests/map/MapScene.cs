using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Map;

/// <summary>
/// A session with a stand-in map and the shipped templates, a 60 × 60 m floor, and a map manager of the
/// test's own whose zones and rooms the test lays out. Extra table rows can be given per table.
/// </summary>
sealed class MapScene
{
    public readonly HeadlessHost Host = new();
    public readonly GameManager Manager;
    public readonly MapManager Map;

    public MapScene(Dictionary<string, string>? extraRows = null)
    {
        var resources = Host.Engine.Resources;
        foreach (var (table, rows) in extraRows ?? new())
        {
            string shipped = File.ReadAllText(Path.Combine(resources.ContentRoot, "Config", table + ".txt"));
            resources.SetText("Config/" + table, shipped + "\n" + rows.Trim('\n'));
        }
        Manager = StandInSession.Start(Host, PlayerContent.Register, EconomyContent.Register, RoomsContent.Register);
        Map = new SceneObject("TestMap").AddComponent<MapManager>();
        StandInSession.OpenFloor(Host);
    }

    public Zone AddZone(int id)
    {
        var zone = new SceneObject("Zone_" + id, Map.Transform).AddComponent<Zone>(z => z.idZone = id);
        Map.zones.Add(zone);
        return zone;
    }

    /// <summary>A room slot of the zone; built at <paramref name="level"/> at once unless it is -1.</summary>
    public FakeRoom AddRoom(Zone zone, RoomType kind, int location, int level, bool shared = false)
    {
        var o = new SceneObject(location + "_" + kind, zone.Transform);
        o.Transform.Position = new Vector3(zone.rooms.Count * 8f - 20f, 0f, zone.idZone * 8f - 20f);
        var mesh = new SceneObject("Mesh", o.Transform).Transform;
        var room = o.AddComponent<FakeRoom>(r =>
        {
            r.location = location;
            r.roomType = kind;
            r.sharedBetweenZone = shared;
            r.mesh = mesh;
        });
        zone.rooms.Add(room);
        if (level != -1) room.Initialize(new RoomData(location, level, 0), zone);
        return room;
    }
}
