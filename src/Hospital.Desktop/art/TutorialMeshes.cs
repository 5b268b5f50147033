using System.Numerics;
using Hospital.Desktop.Render;
using Raylib_cs;

namespace Hospital.Desktop.Art;

/// <summary>The tutorial's pointer: a chunky arrow pointing down at the spot, readable from the camera's height.</summary>
public static class TutorialMeshes
{
    public const string ARROW = "Tutorial/Arrow";

    public static bool Build(string name, MeshBuilder b)
    {
        if (name != ARROW) return false;
        Arrow(b);
        return true;
    }

    static Color Shade(float s)
    {
        byte v = (byte)Math.Clamp(s * 255f + 0.5f, 0f, 255f);
        return new Color(v, v, v, (byte)255);
    }

    /// <summary>
    /// In the unit box: a thick arrow standing upright and pointing down, a broad head under a fat shaft, so its
    /// outline reads from the camera's height while it turns. White takes the game's colour; the sides are shaded
    /// darker than the two faces.
    /// </summary>
    static void Arrow(MeshBuilder b)
    {
        // The outline in the xy plane, counter-clockwise seen from +z: tip at the bottom.
        ReadOnlySpan<Vector2> outline =
        [
            new(0f, -0.5f), new(0.5f, 0.02f), new(0.2f, 0.02f), new(0.2f, 0.5f),
            new(-0.2f, 0.5f), new(-0.2f, 0.02f), new(-0.5f, 0.02f),
        ];
        const float Depth = 0.16f;
        b.Paint = Shade(1f);
        Face(b, outline, Depth, front: true);
        Face(b, outline, -Depth, front: false);
        b.Paint = Shade(0.7f);
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            // Each side quad faces outwards: the outline runs counter-clockwise, so outwards is to its right.
            b.Quad(new(p.X, p.Y, Depth), new(p.X, p.Y, -Depth), new(q.X, q.Y, -Depth), new(q.X, q.Y, Depth));
        }
    }

    /// <summary>The flat face of the outline at depth <paramref name="z"/>: the head's triangle and the shaft's rectangle.</summary>
    static void Face(MeshBuilder b, ReadOnlySpan<Vector2> o, float z, bool front)
    {
        var n = front ? Vector3.UnitZ : -Vector3.UnitZ;
        Span<int> v = stackalloc int[o.Length];
        for (int i = 0; i < o.Length; i++) v[i] = b.Vertex(new Vector3(o[i].X, o[i].Y, z), n);
        // Head: tip, right wing, left wing. Shaft: the four corners from its bottom right.
        Tri(b, v[0], v[1], v[6], front);
        Tri(b, v[2], v[3], v[4], front);
        Tri(b, v[2], v[4], v[5], front);
    }

    static void Tri(MeshBuilder b, int a, int c, int d, bool front)
    {
        if (front) b.Triangle(a, c, d);
        else b.Triangle(a, d, c);
    }
}
