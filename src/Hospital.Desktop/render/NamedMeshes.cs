using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>
/// Meshes the game names, built from boxes and quads in the same unit box as the shape it gives beside the
/// name (a floor plane for rooms, a cube for the rest). White takes the game's colour; greys shade it.
/// </summary>
public static class NamedMeshes
{
    public static void Register(MeshLibrary library)
    {
        foreach (var f in Factories()) library.AddFactory(f);
    }

    /// <summary>Every factory in the order the library tries them; checks without a window walk the same list.</summary>
    public static IEnumerable<MeshLibrary.NamedMeshFactory> Factories()
    {
        foreach (var f in Hospital.Desktop.Art.ArtMeshes.Factories()) yield return f;
        yield return Hospital.Desktop.Art.ItemMeshes.Build;
        yield return RoomFloor;
        yield return Furniture;
    }

    static Color Shade(float s)
    {
        byte v = (byte)Math.Clamp(s * 255f + 0.5f, 0f, 255f);
        return new Color(v, v, v, (byte)255);
    }

    /// <summary>"RoomMesh/Map{m}/{Kind}_Lv.{level}_Theme.{t}": a tiled floor with a rim; higher levels add a rug.</summary>
    static bool RoomFloor(string name, MeshBuilder b)
    {
        if (!name.StartsWith("RoomMesh/", StringComparison.Ordinal)) return false;
        int level = 1;
        int at = name.LastIndexOf("_Lv.", StringComparison.Ordinal);
        if (at >= 0)
        {
            int end = name.IndexOf('_', at + 4);
            string digits = end < 0 ? name[(at + 4)..] : name[(at + 4)..end];
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out level)) level = 1;
        }
        // Just above a floor at the same height, so the two never flicker.
        const float Y = 0.006f, Tiles = 6;
        for (int i = 0; i < Tiles; i++)
            for (int j = 0; j < Tiles; j++)
            {
                b.Paint = Shade((i + j) % 2 == 0 ? 0.92f : 0.85f);
                float x0 = -0.5f + i / Tiles, x1 = x0 + 1f / Tiles, z0 = -0.5f + j / Tiles, z1 = z0 + 1f / Tiles;
                b.Quad(new(x0, Y, z0), new(x0, Y, z1), new(x1, Y, z1), new(x1, Y, z0));
            }
        b.Paint = Shade(0.7f);
        const float Rim = 0.035f, RimY = 0.04f;
        b.Box(new(-0.5f, 0, -0.5f), new(0.5f, RimY, -0.5f + Rim));
        b.Box(new(-0.5f, 0, 0.5f - Rim), new(0.5f, RimY, 0.5f));
        b.Box(new(-0.5f, 0, -0.5f + Rim), new(-0.5f + Rim, RimY, 0.5f - Rim));
        b.Box(new(0.5f - Rim, 0, -0.5f + Rim), new(0.5f, RimY, 0.5f - Rim));
        if (level >= 2)
        {
            float r = level >= 3 ? 0.3f : 0.24f;
            if (level >= 3)
            {
                b.Paint = Shade(0.62f);
                b.Quad(new(-r - 0.03f, Y + 0.002f, -r - 0.03f), new(-r - 0.03f, Y + 0.002f, r + 0.03f), new(r + 0.03f, Y + 0.002f, r + 0.03f), new(r + 0.03f, Y + 0.002f, -r - 0.03f));
            }
            b.Paint = Shade(1f);
            b.Quad(new(-r, Y + 0.004f, -r), new(-r, Y + 0.004f, r), new(r, Y + 0.004f, r), new(r, Y + 0.004f, -r));
        }
        return true;
    }

    static bool Furniture(string name, MeshBuilder b)
    {
        switch (name)
        {
            case "Barrier": Barrier(b); return true;
            case "ReceptionCounter": Counter(b, 11); return true;
            case "Reception/Desk": Counter(b, 3); return true;
        }
        if (name.StartsWith("Stock_", StringComparison.Ordinal)) { Cartons(b); return true; }
        return false;
    }

    /// <summary>Two posts and a striped bar across a door.</summary>
    static void Barrier(MeshBuilder b)
    {
        b.Paint = Shade(0.55f);
        b.Box(new(-0.5f, -0.5f, -0.5f), new(-0.42f, 0.5f, 0.5f));
        b.Box(new(0.42f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f));
        const int Stripes = 7;
        for (int i = 0; i < Stripes; i++)
        {
            b.Paint = Shade(i % 2 == 0 ? 1f : 0.18f);
            float x0 = -0.42f + 0.84f * i / Stripes, x1 = -0.42f + 0.84f * (i + 1) / Stripes;
            b.Box(new(x0, 0.05f, -0.3f), new(x1, 0.4f, 0.3f));
        }
    }

    /// <summary>A counter: a pale top over panelled sides and a dark kick plinth.</summary>
    static void Counter(MeshBuilder b, int panels)
    {
        b.Paint = Shade(1f);
        b.Box(new(-0.5f, 0.38f, -0.5f), new(0.5f, 0.5f, 0.5f));
        b.Paint = Shade(0.5f);
        b.Box(new(-0.48f, -0.5f, -0.38f), new(0.48f, -0.4f, 0.38f));
        b.Paint = Shade(0.8f);
        b.Box(new(-0.49f, -0.4f, -0.42f), new(0.49f, 0.38f, 0.42f));
        float gap = 0.012f;
        for (int i = 0; i < panels; i++)
        {
            b.Paint = Shade(i % 2 == 0 ? 0.9f : 0.86f);
            float x0 = -0.49f + 0.98f * i / panels + gap, x1 = -0.49f + 0.98f * (i + 1) / panels - gap;
            b.Box(new(x0, -0.34f, -0.45f), new(x1, 0.32f, -0.42f));
            b.Box(new(x0, -0.34f, 0.42f), new(x1, 0.32f, 0.45f));
        }
    }

    /// <summary>Three cartons in a row with tape over the top.</summary>
    static void Cartons(MeshBuilder b)
    {
        for (int i = 0; i < 3; i++)
        {
            float z0 = -0.5f + i / 3f + 0.015f, z1 = -0.5f + (i + 1) / 3f - 0.015f;
            b.Paint = Shade(i % 2 == 0 ? 1f : 0.92f);
            b.Box(new(-0.5f, -0.5f, z0), new(0.5f, 0.5f, z1));
            b.Paint = Shade(0.72f);
            b.Box(new(-0.08f, 0.5f, z0), new(0.08f, 0.52f, z1));
        }
    }
}
