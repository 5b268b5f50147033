using System.Numerics;
using Hospital.Desktop.Render;
using Raylib_cs;

namespace Hospital.Desktop.Art;

/// <summary>Small building blocks for merged meshes, in metres, standing on y = 0 unless told otherwise.</summary>
static class Shapes
{
    public static Color Rgb(uint hex) => new((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex, (byte)255);

    public static Color Scale(Color c, float f) => new(
        (byte)Math.Clamp(c.R * f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.B * f + 0.5f, 0f, 255f), c.A);

    public static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    /// <summary>A box from its footprint centre on the floor (x, z), its base height and its size.</summary>
    public static void Block(MeshBuilder b, Color c, float x, float y, float z, float sx, float sy, float sz)
    {
        b.Paint = c;
        b.Box(new Vector3(x - sx * 0.5f, y, z - sz * 0.5f), new Vector3(x + sx * 0.5f, y + sy, z + sz * 0.5f));
    }

    /// <summary>A round post or drum standing on (x, y, z).</summary>
    public static void Drum(MeshBuilder b, Color c, float x, float y, float z, float radius, float height, int segments = 10, float topRadius = -1f)
    {
        b.Paint = c;
        var keep = b.Placement;
        b.Placement = Matrix4x4.CreateTranslation(x, 0, z) * keep;
        Primitives.Cylinder(b, radius, topRadius < 0 ? radius : topRadius, y, y + height, segments);
        b.Placement = keep;
    }

    public static void Ball(MeshBuilder b, Color c, float x, float y, float z, float radius)
    {
        b.Paint = c;
        Primitives.Sphere(b, radius, new Vector3(x, y, z), 5, 8);
    }

    /// <summary>A flat quad on the floor at height y, facing up.</summary>
    public static void FloorQuad(MeshBuilder b, Color c, float x0, float z0, float x1, float z1, float y)
    {
        b.Paint = c;
        b.Quad(new(x0, y, z0), new(x0, y, z1), new(x1, y, z1), new(x1, y, z0));
    }

    /// <summary>
    /// A soft dark footprint under furniture: an inner quad in <paramref name="dark"/> fading to
    /// <paramref name="floor"/> over <paramref name="spread"/> metres, so objects sit on the floor.
    /// </summary>
    public static void Contact(MeshBuilder b, Color floor, Color dark, float x, float z, float sx, float sz, float y, float spread = 0.18f)
    {
        float x0 = x - sx * 0.5f, x1 = x + sx * 0.5f, z0 = z - sz * 0.5f, z1 = z + sz * 0.5f;
        float X0 = x0 - spread, X1 = x1 + spread, Z0 = z0 - spread, Z1 = z1 + spread;
        var n = Vector3.UnitY;
        b.Paint = dark;
        int i0 = b.Vertex(new(x0, y, z0), n), i1 = b.Vertex(new(x0, y, z1), n), i2 = b.Vertex(new(x1, y, z1), n), i3 = b.Vertex(new(x1, y, z0), n);
        b.Paint = floor;
        int o0 = b.Vertex(new(X0, y, Z0), n), o1 = b.Vertex(new(X0, y, Z1), n), o2 = b.Vertex(new(X1, y, Z1), n), o3 = b.Vertex(new(X1, y, Z0), n);
        b.Triangle(i0, i1, i2); b.Triangle(i0, i2, i3);
        Strip(b, o0, o1, i1, i0); Strip(b, o1, o2, i2, i1); Strip(b, o2, o3, i3, i2); Strip(b, o3, o0, i0, i3);
    }

    static void Strip(MeshBuilder b, int a, int c, int d, int e)
    {
        b.Triangle(a, c, d);
        b.Triangle(a, d, e);
    }
}
