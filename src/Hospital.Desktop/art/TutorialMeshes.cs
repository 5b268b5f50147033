using System.Numerics;
using Hospital.Desktop.Render;
using Raylib_cs;

namespace Hospital.Desktop.Art;

/// <summary>The tutorial's pointer: a chunky arrow pointing down at the spot, readable from the camera's height.</summary>
public static class TutorialMeshes
{
    public const string ARROW = "Tutorial/Arrow";
    const int Sides = 8;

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
    /// In the unit box: a fat eight-sided shaft from the top down to the middle, and a wide head whose tip touches
    /// the bottom. White takes the game's colour; a lighter band round the shaft and a darker underside give it body.
    /// </summary>
    static void Arrow(MeshBuilder b)
    {
        const float Top = 0.5f, ShaftBottom = -0.02f, HeadTop = 0.02f, Tip = -0.5f;
        const float ShaftR = 0.2f, HeadR = 0.5f;
        b.Paint = Shade(1f);
        Prism(b, ShaftR, ShaftBottom, Top - 0.14f);
        b.Paint = Shade(1f);
        Prism(b, ShaftR, Top - 0.14f, Top - 0.08f);
        b.Paint = Shade(0.78f);
        Prism(b, ShaftR * 1.04f, Top - 0.08f, Top);
        Cap(b, ShaftR * 1.04f, Top, up: true);
        // The head: a lip under its flat top, then the cone to the tip.
        b.Paint = Shade(0.72f);
        Cap(b, HeadR, HeadTop, up: true);
        b.Paint = Shade(1f);
        Cone(b, HeadR, HeadTop, Tip);
    }

    static Vector3 Rim(float r, int i, float y)
    {
        float a = (i + 0.5f) * MathF.Tau / Sides;
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }

    /// <summary>The side faces of an eight-sided prism between two heights.</summary>
    static void Prism(MeshBuilder b, float r, float y0, float y1)
    {
        for (int i = 0; i < Sides; i++)
        {
            Vector3 a0 = Rim(r, i, y0), a1 = Rim(r, i + 1, y0), c0 = Rim(r, i, y1), c1 = Rim(r, i + 1, y1);
            b.Quad(a0, c0, c1, a1);
        }
    }

    /// <summary>A flat eight-sided disc facing up or down.</summary>
    static void Cap(MeshBuilder b, float r, float y, bool up)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0f, y, 0f), n);
        for (int i = 0; i < Sides; i++)
        {
            int v0 = b.Vertex(Rim(r, i, y), n), v1 = b.Vertex(Rim(r, i + 1, y), n);
            if (up) b.Triangle(centre, v1, v0);
            else b.Triangle(centre, v0, v1);
        }
    }

    /// <summary>A cone from a ring at <paramref name="y0"/> down to a point at <paramref name="tip"/>, faceted for a crisp read.</summary>
    static void Cone(MeshBuilder b, float r, float y0, float tip)
    {
        var point = new Vector3(0f, tip, 0f);
        for (int i = 0; i < Sides; i++)
        {
            Vector3 a0 = Rim(r, i, y0), a1 = Rim(r, i + 1, y0);
            var n = Vector3.Normalize(Vector3.Cross(a0 - point, a1 - point));
            if (n.Y > 0f) n = -n;
            int i0 = b.Vertex(a0, n), i1 = b.Vertex(a1, n), i2 = b.Vertex(point, n);
            // Outward faces wind counter-clockwise seen from outside.
            if (Vector3.Dot(Vector3.Cross(a1 - a0, point - a0), n) > 0f) b.Triangle(i0, i1, i2);
            else b.Triangle(i0, i2, i1);
        }
    }
}
