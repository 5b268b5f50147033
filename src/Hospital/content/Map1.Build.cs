using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Content;

// Building blocks of the map: floors, walls with their colliders and navigation obstacles, markers.
public static partial class Map1
{
    public const float WALL_THICKNESS = 0.3f;
    public const float WALL_HEIGHT = 1.4f;
    public const float ROOM_WALL_HEIGHT = 1.2f;

    static readonly int GroundLayer = Layers.NameToLayer("Ground");
    static readonly int WallLayer = Layers.NameToLayer("Wall");

    static SceneObject Node(Transform parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (yaw != 0f) o.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        return o;
    }

    /// <summary>A walkable floor rectangle centred at (x, z) with its colour.</summary>
    static SceneObject Floor(Transform parent, string name, float x, float z, float sizeX, float sizeZ, Color color, bool walkable = true, float y = 0f)
    {
        var o = Node(parent, name, new Vector3(x, y, z));
        if (GroundLayer >= 0) o.Layer = GroundLayer;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Plane;
            m.Size = new Vector3(sizeX, 1f, sizeZ);
            m.Color = color;
        });
        if (walkable) o.AddComponent<NavFloor>(f => f.Size = new Vector2(sizeX, sizeZ));
        return o;
    }

    /// <summary>A straight wall from (x0, z0) to (x1, z1), axis-aligned, that stops the player and patients.</summary>
    static SceneObject Wall(Transform parent, string name, float x0, float z0, float x1, float z1, Color color, float height = WALL_HEIGHT)
    {
        float cx = (x0 + x1) * 0.5f, cz = (z0 + z1) * 0.5f;
        float sx = MathF.Max(MathF.Abs(x1 - x0), WALL_THICKNESS);
        float sz = MathF.Max(MathF.Abs(z1 - z0), WALL_THICKNESS);
        return Block(parent, name, cx, cz, sx, sz, height, color);
    }

    /// <summary>A solid box standing on the floor: mesh, collider and navigation obstacle.</summary>
    static SceneObject Block(Transform parent, string name, float x, float z, float sizeX, float sizeZ, float height, Color color, string? meshName = null)
    {
        var o = Node(parent, name, new Vector3(x, 0f, z));
        if (WallLayer >= 0) o.Layer = WallLayer;
        var size = new Vector3(sizeX, height, sizeZ);
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cube;
            m.MeshName = meshName;
            m.Size = size;
            m.Center = new Vector3(0f, height * 0.5f, 0f);
            m.Color = color;
        });
        o.AddComponent<BoxCollider>(b => { b.Size = size; b.Center = new Vector3(0f, height * 0.5f, 0f); });
        o.AddComponent<NavObstacle>(n => { n.Size = size; n.Center = new Vector3(0f, height * 0.5f, 0f); });
        return o;
    }

    /// <summary>
    /// A wall along x at <paramref name="z"/> from <paramref name="x0"/> to <paramref name="x1"/>, leaving the given door gaps (x from, x to).
    /// </summary>
    static void WallAlongX(Transform parent, string name, float z, float x0, float x1, Color color, params (float from, float to)[] gaps)
    {
        float start = x0;
        int n = 0;
        foreach (var (from, to) in gaps.OrderBy(g => g.from))
        {
            if (from > start) Wall(parent, name + "_" + n++, start, z, from, z, color);
            start = MathF.Max(start, to);
        }
        if (x1 > start) Wall(parent, name + "_" + n, start, z, x1, z, color);
    }

    static void WallAlongZ(Transform parent, string name, float x, float z0, float z1, Color color, params (float from, float to)[] gaps)
    {
        float start = z0;
        int n = 0;
        foreach (var (from, to) in gaps.OrderBy(g => g.from))
        {
            if (from > start) Wall(parent, name + "_" + n++, x, start, x, from, color);
            start = MathF.Max(start, to);
        }
        if (z1 > start) Wall(parent, name + "_" + n, x, start, x, z1, color);
    }

    /// <summary>An instance of a template of the "Objects" group placed in the map, or nothing when it is not registered.</summary>
    static SceneObject? Place(Transform parent, string templateName, Vector3 localPosition, float yaw = 0f)
    {
        var template = Engine.Current.Resources.LoadAsset<AssetReference>(GameAsset.FOLDER + "Objects")?.Get<Template>(templateName);
        if (template == null)
        {
            Log.Warning($"Map 1: no \"{templateName}\" template in the \"Objects\" group; its place stays empty.");
            return null;
        }
        var o = Engine.Current.Instantiate(template, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        return o;
    }
}
