using System.Numerics;
using Hospital.Platform;
using PColor = Hospital.Platform.Color;

namespace Hospital.Desktop.Render;

// Walls read as a cut-away box: the far walls of a room or a wing stand a little taller, the near ones a
// little lower, and a soft dark band runs along the floor at their foot on both sides.
public sealed partial class SceneRenderer
{
    /// <summary>How much taller a far (north) wall is drawn, and how much lower a near (south) one.</summary>
    public const float BackWallScale = 1.3f, FrontWallScale = 0.72f;
    const float SkirtWidth = 0.7f;
    static readonly PColor SkirtColour = new(0.05f, 0.06f, 0.1f, 0.2f);

    static readonly int WallLayer = Layers.NameToLayer("Wall"), GroundLayer = Layers.NameToLayer("Ground");
    readonly Dictionary<MeshRenderer, float> wallScales = new();

    /// <summary>A plain wall: a cube on the wall layer that draws no mesh of its own.</summary>
    static bool IsWall(MeshRenderer m) =>
        m.SceneObject.Layer == WallLayer && m.MeshName == null && m.Shape == PrimitiveShape.Cube && m.Size.Y >= 0.9f;

    /// <summary>
    /// The wall's height factor, worked out once: a wall running along x is far when the space it closes
    /// lies south of it (towards the camera), near when that space lies north.
    /// </summary>
    internal float WallScale(MeshRenderer m, in Matrix4x4 world)
    {
        if (wallScales.TryGetValue(m, out float k)) return k;
        // Rooms rebuilt on every upgrade leave their old walls behind here; start afresh now and then.
        if (wallScales.Count > 4096) wallScales.Clear();
        k = 1f;
        var xAxis = new Vector3(world.M11, world.M12, world.M13) * m.Size.X;
        var zAxis = new Vector3(world.M31, world.M32, world.M33) * m.Size.Z;
        float alongX = MathF.Abs(xAxis.X) + MathF.Abs(zAxis.X), alongZ = MathF.Abs(xAxis.Z) + MathF.Abs(zAxis.Z);
        if (alongX > alongZ * 1.05f && SpaceCentre(m, Vector3.Transform(m.Center, world)) is float centreZ)
        {
            float wallZ = Vector3.Transform(m.Center, world).Z;
            if (MathF.Abs(wallZ - centreZ) > 0.5f) k = wallZ > centreZ ? BackWallScale : FrontWallScale;
        }
        wallScales[m] = k;
        return k;
    }

    /// <summary>The z of the middle of the space a wall closes: its room's, else the largest floor beside it.</summary>
    static float? SpaceCentre(MeshRenderer m, Vector3 wall)
    {
        var room = m.GetComponentInParent<Hospital.Rooms.Room>();
        if (room != null) return room.Transform.Position.Z;
        var parent = m.Transform.Parent;
        if (parent == null) return null;
        float best = 0f;
        float? centre = null;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var o = parent.GetChild(i).SceneObject;
            if (o.Layer != GroundLayer || o.GetComponent<MeshRenderer>() is not { Shape: PrimitiveShape.Plane } floor) continue;
            var p = o.Transform.Position;
            var size = floor.Size;
            float area = size.X * size.Z;
            bool beside = MathF.Abs(wall.X - p.X) <= size.X * 0.5f + 0.5f && MathF.Abs(wall.Z - p.Z) <= size.Z * 0.5f + 0.5f;
            if (beside && area > best) { best = area; centre = p.Z; }
        }
        return centre;
    }

    /// <summary>Draws a wall at its cut-away height with the dark band along its foot.</summary>
    void AddWall(MeshRenderer m, in Matrix4x4 world, int id, PColor tint)
    {
        float k = WallScale(m, world);
        var placed = Matrix4x4.CreateScale(m.Size.X, m.Size.Y * k, m.Size.Z) * Matrix4x4.CreateTranslation(m.Center.X, m.Center.Y * k, m.Center.Z) * world;
        AddInstance(id, placed, tint, m.Unlit);
        // The band lies on both long sides, fading away from the wall.
        bool longX = m.Size.X >= m.Size.Z;
        float length = longX ? m.Size.X : m.Size.Z, half = (longX ? m.Size.Z : m.Size.X) * 0.5f;
        for (int side = -1; side <= 1; side += 2)
        {
            // The strip mesh runs along x and fades along +z; turn it so it fades away from the wall.
            var local = Matrix4x4.CreateScale(length, 1f, SkirtWidth)
                * (longX ? (side > 0 ? Matrix4x4.Identity : Matrix4x4.CreateRotationY(MathF.PI)) : Matrix4x4.CreateRotationY(side > 0 ? MathF.PI / 2f : -MathF.PI / 2f))
                * Matrix4x4.CreateTranslation(m.Center.X + (longX ? 0f : side * half), 0.014f, m.Center.Z + (longX ? side * half : 0f));
            var skirt = local * world;
            if (!InView(meshes.Skirt, skirt)) continue;
            Batch(meshes.Skirt, PassUnlit | PassSeeThrough).Add(ViewMath.Instance(skirt, SkirtColour));
        }
    }

    /// <summary>
    /// Things standing on the floor get a soft oval under them sized to their footprint: furniture, piles,
    /// items put down. Walls, floors and what floats or lies flat do not.
    /// </summary>
    void AddFootShadow(MeshRenderer m, in Matrix4x4 world)
    {
        if (m.Unlit || m.Color.A < 0.99f || m.Shape == PrimitiveShape.Plane || m.ShadowDisc) return;
        int layer = m.SceneObject.Layer;
        if (layer == GroundLayer) return;
        var bottom = Vector3.Transform(m.Center - new Vector3(0f, m.Size.Y * 0.5f, 0f), world);
        if (bottom.Y > 0.08f || bottom.Y < -0.05f) return;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length() * m.Size.X;
        float sz = new Vector3(world.M31, world.M32, world.M33).Length() * m.Size.Z;
        float sy = new Vector3(world.M21, world.M22, world.M23).Length() * m.Size.Y;
        // Flat things (rugs, pads) cast nothing; very small ones are not worth a shadow.
        if (sy < 0.08f || MathF.Max(sx, sz) < 0.15f || MathF.Max(sx, sz) > 12f) return;
        AddShadow(new Vector3(bottom.X, MathF.Max(0f, bottom.Y), bottom.Z), sx * 0.5f + 0.15f, sz * 0.5f + 0.15f, world, 0.26f);
    }
}
