/*
 * Supplies a bare map and a motionless player so a session can start without real ones.
 * Registration hands the registry builder methods, and only for template paths nobody has claimed,
 * so real content wins if it registered earlier. Each builder assembles a scene object and
 * attaches the behaviour that answers the session's map or player interface.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Core;

public static partial class Boot
{
    /// <summary>Stand-ins until the map and the player exist: a floor with the spawn marked, and a figure on it.</summary>
    static void RegisterPlaceholders(ResourceRegistry resources)
    {
        string map = GameHelper.CreateText(Constant.MAP_PATH, 1);
        if (!resources.HasTemplate(map)) resources.RegisterTemplate(map, BuildPlaceholderMap, "Map_1");
        if (!resources.HasTemplate(PLAYER_TEMPLATE_PATH)) resources.RegisterTemplate(PLAYER_TEMPLATE_PATH, BuildPlaceholderPlayer, "Player");
    }

    static SceneObject BuildPlaceholderMap()
    {
        var root = new SceneObject("Map_1");
        root.AddComponent<PlaceholderMap>();
        var floor = new SceneObject("Floor", root.Transform);
        floor.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Plane; m.Size = new Vector3(24f, 1f, 24f); m.Color = Color.FromHex(0xDCE7EE); });
        // Must be named by the constant GetPlayerPosition searches for; it has no offset set, so
        // the spawn sits at the map's origin.
        var spawn = new SceneObject(PlaceholderMap.SPAWN_NAME, root.Transform);
        spawn.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Ring; m.Size = new Vector3(1.6f, 0.05f, 1.6f); m.Color = Color.FromHex(0x3CB371); m.Unlit = true; });
        return root;
    }

    static SceneObject BuildPlaceholderPlayer()
    {
        var o = new SceneObject("Player") { Tag = Constant.TAG_PLAYER };
        o.AddComponent<PlaceholderPlayer>();
        o.AddComponent<CharacterLook>(c => c.Kind = CharacterKind.Player);
        return o;
    }
}

/// <summary>Stand-in map: no rooms yet, only the player's spawn point.</summary>
public sealed class PlaceholderMap : Behaviour, IGameMap
{
    public const string SPAWN_NAME = "PlayerSpawn";

    public void Initialize(MapData data) => Log.Info($"Placeholder map {data.idMap}: {data.listZone.Count} zone(s) saved, nothing built yet.");

    /// <summary>
    /// Without a child of that name, the map's own position is used, so a caller still gets a
    /// point.
    /// </summary>
    public Vector3 GetPlayerPosition() => Transform.Find(SPAWN_NAME)?.Position ?? Transform.Position;

    /// <summary>
    /// Null means there is no upgrade area to point at, so callers must handle it.
    /// </summary>
    public IGameUpgradeArea? GetSmallestCostUpgradeArea() => null;
}

/// <summary>Stand-in player: stands where it is put.</summary>
public sealed class PlaceholderPlayer : Behaviour, IGamePlayer
{
    /// <summary>
    /// Only stores the value; nothing here moves, so locking and StopMovement have no further
    /// effect.
    /// </summary>
    public bool IsLocked { get; set; }
    public void StopMovement() { }
}
