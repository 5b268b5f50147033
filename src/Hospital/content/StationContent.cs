using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using static Hospital.Content.ContentParts;
using CharModel = Hospital.Player.Char;

namespace Hospital.Content;

/// <summary>The hired loader's template, the stations' pad icon, and the loader station of a map.</summary>
public static class StationContent
{
    public const string LOADER_STATION = "LoaderStation";
    public const string SPAWN_POINT = "SpawnPoint";
    public const string ROOM_ICONS = "RoomIcon";
    /// <summary>Hired loaders appear within this distance of the station's spawn point.</summary>
    public const float SPAWN_RADIUS = 1f;

    /// <summary>The kinds the loaders fetch: what the rooms' kiosks use up.</summary>
    public static readonly Item.Type[] LoaderKinds = { Item.Type.Thermometer, Item.Type.Medicine, Item.Type.ToiletPaper };

    // Orange overalls: a loader is told from the player (teal) and the doctors (white) at a glance.
    static readonly Color Overalls = Color.FromHex(0xF39C32);
    static readonly Color Trousers = Color.FromHex(0x5D4037);

    /// <summary>Registers everything of this file's kind; safe to call again on the same registry.</summary>
    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var objects = PlayerContent.Collection(resources, PlayerContent.OBJECTS);
        AddTemplate(objects, LoaderLocation.NAME_STAFF, BuildLoader);
        var icons = PlayerContent.Collection(resources, ROOM_ICONS);
        if (icons.Get<Sprite>(LoaderLocation.UPGRADE_ICON) == null) icons.Add(new Sprite(LoaderLocation.UPGRADE_ICON));
    }

    static SceneObject BuildLoader() => BuildCarrier<Loader>(LoaderLocation.NAME_STAFF, CharacterKind.Carrier, Overalls, Trousers, Color.FromHex(0x2B1B10), 1.72f);

    /// <summary>A carrier figure of a station that turns to where it walks and holds its stack out in front.</summary>
    internal static SceneObject BuildCarrier<T>(string name, CharacterKind kind, Color body, Color legs, Color hair, float height) where T : Loader, new()
    {
        var root = new SceneObject(name);
        var mesh = Node(root.Transform, "Mesh", Vector3.Zero);
        var model = Node(mesh.Transform, "Model", Vector3.Zero);
        var animator = model.AddComponent<Animator>(a => a.Controller = PlayerContent.PlayerController);
        model.AddComponent<CharacterLook>(c =>
        {
            c.Kind = kind;
            c.Body = body;
            c.Legs = legs;
            c.Hair = hair;
            c.Height = height;
        });
        var (anchor, slots) = PlayerContent.AddHands(model.Transform);
        var look = model.AddComponent<CharModel>(c =>
        {
            c.handPoints = slots;
            c.handOnPoint = anchor.Transform;
            c.animator = animator;
        });
        root.AddComponent<T>(l =>
        {
            l.mesh = mesh.Transform;
            l.handOnPoint = anchor.Transform;
            l.m_char = look;
        });
        return root;
    }

    /// <summary>
    /// Puts the loader station on the map's "LoaderStation" point: it serves every room of the map but the canteen
    /// and fetches from the map's thermometer, medicine and toilet-paper supplies.
    /// </summary>
    public static LoaderLocation? AttachLoaderStation(MapManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var point = manager.Transform.Find(LOADER_STATION);
        if (point == null)
        {
            Log.Warning($"Map '{manager.Name}' has no \"{LOADER_STATION}\" point; it has no loader station.");
            return null;
        }
        var station = point.SceneObject.GetComponent<LoaderLocation>() ?? point.SceneObject.AddComponent<LoaderLocation>();
        station.staffType = StaffType.Loader;
        Supply(station, point, manager, LoaderKinds);
        station.rooms.Clear();
        foreach (var zone in manager.zones)
            foreach (var room in zone.rooms)
                if (room != null && room.roomType != RoomType.Canteen) station.rooms.Add(room);
        manager.loaderPoint = station;
        return station;
    }

    /// <summary>Sets the station's spawn spot at its point and gives it the map's first supply of each of <paramref name="kinds"/>.</summary>
    internal static void Supply(LoaderLocation station, Transform point, MapManager manager, Item.Type[] kinds)
    {
        station.spawnPoint = point.Find(SPAWN_POINT) ?? point;
        station.spawnRadius = SPAWN_RADIUS;
        station.pickAreas.Clear();
        foreach (var pick in manager.SceneObject.GetComponentsInChildren<PickArea>(true))
            if (Array.IndexOf(kinds, pick.itemType) >= 0 && station.FindPickArea(pick.itemType) == null) station.pickAreas.Add(pick);
    }
}
