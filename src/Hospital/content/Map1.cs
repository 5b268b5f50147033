using System.Numerics;
using Hospital.Core;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Content;

/// <summary>
/// Map 1, built by code as the template "Map/Map_1": a central hall with the reception (zone 1) and three
/// wings, west (zone 2), east (zone 3) and north (zone 4). One unit is one metre; +z is north.
/// </summary>
public static partial class Map1
{
    public const string NAME = "Map_1";
    public static string PATH => GameHelper.CreateText(Constant.MAP_PATH, 1);

    static readonly Color HallFloor = Color.FromHex(0xEEF1F3);
    static readonly Color OuterWall = Color.FromHex(0x8FA3B0);
    static readonly Color ZoneWallColor = Color.FromHex(0x607D8B);

    public static void Register(ResourceRegistry resources)
    {
        if (!resources.HasTemplate(PATH)) resources.RegisterTemplate(PATH, Build, NAME);
    }

    /// <summary>The map's parts, kept while building so points can refer to the rooms.</summary>
    sealed class Parts
    {
        public readonly Dictionary<string, Room> Rooms = new();
        public Transform Root = null!;
        public SceneObject? Reception;
    }

    static SceneObject Build()
    {
        var root = new SceneObject(NAME);
        var parts = new Parts { Root = root.Transform };
        var manager = root.AddComponent<MapManager>();

        manager.zones.Add(BuildZone1(parts));
        manager.zones.Add(BuildZone2(parts));
        manager.zones.Add(BuildZone3(parts));
        manager.zones.Add(BuildZone4(parts));

        manager.playerPoint = Node(root.Transform, "PlayerPoint", new Vector3(-2.5f, 0f, -4f)).Transform;
        manager.reception = WireReception(parts, manager);
        BuildStations(parts);
        BuildTutorialPoints(parts);
        StationContent.AttachLoaderStation(manager);
        CanteenContent.AttachStation(manager);
        return root;
    }

    /// <summary>A zone object: its content (shown while open), the walls closing it, the locked sign and the unlock pad.</summary>
    static (Zone zone, Transform content) ZoneShell(Parts parts, int id, Vector3 padPoint, float padYaw)
    {
        var o = Node(parts.Root, "Zone_" + id, Vector3.Zero);
        var zone = o.AddComponent<Zone>();
        zone.idZone = id;
        var content = Node(o.Transform, "Content", Vector3.Zero);
        zone.content = content;
        if (id > 1)
        {
            var locked = Place(o.Transform, "LockedArea", padPoint, padYaw);
            zone.lockedArea = locked?.GetComponent<Player.LockedArea>();
            var pad = Place(o.Transform, "UpgradeArea", padPoint, padYaw);
            zone.upgradeArea = pad?.GetComponent<Player.UpgradeArea>();
        }
        return (zone, content.Transform);
    }

    static void AddZoneWall(Zone zone, float x0, float z0, float x1, float z1)
    {
        var wall = Wall(zone.Transform, "ZoneWall_" + zone.zoneWalls.Count, x0, z0, x1, z1, ZoneWallColor, 2.2f);
        zone.zoneWalls.Add(wall);
    }

    static Room AddRoom(Parts parts, Zone zone, Transform content, string name, Data.RoomType kind, int location, float x, float z, float yaw, bool shared = false, bool backDoor = false)
    {
        var room = RoomSlot(content, zone.idZone, name, kind, location, x, z, yaw, shared, backDoor);
        zone.rooms.Add(room);
        parts.Rooms[zone.idZone + "/" + location] = room;
        return room;
    }

    static Vector3 RoomPoint(Parts parts, int zone, int location, Vector3 local)
        => parts.Rooms[zone + "/" + location].Transform.TransformPoint(local);
}
