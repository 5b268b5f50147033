using System.Numerics;
using Hospital.Content;
using Hospital.Desktop.Render;
using Raylib_cs;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

/// <summary>
/// The free money bags ("MoneyBag/0" to "/2"): a fat tied sack with a gold dollar badge facing the camera. The game
/// makes each size bigger; the sack's cloth also gets richer, from burlap to gold. Under 150 triangles each.
/// </summary>
public static class MoneyBagMeshes
{
    static readonly (uint cloth, uint tie, uint badge)[] Looks =
    {
        (0xC8A165, 0x7B5A33, 0xFFD54F),
        (0xA1887F, 0xFFC107, 0xFFE082),
        (0xFFC83D, 0xE65100, 0xFFF59D),
    };

    static readonly Color Dollar = Rgb(0x1B5E20);

    public static bool Build(string name, MeshBuilder b)
    {
        var names = FreeMoneyContent.BagMeshes;
        for (int i = 0; i < names.Length; i++)
        {
            if (name != names[i]) continue;
            Bag(b, Looks[i]);
            return true;
        }
        return false;
    }

    /// <summary>In the unit box, standing on y = -0.5; the badge faces -z, towards the camera behind the player.</summary>
    static void Bag(MeshBuilder b, (uint cloth, uint tie, uint badge) look)
    {
        b.OwnColours = true;
        var keep = b.Placement;
        // The sack: a squat ball sitting on the floor (80 triangles).
        b.Paint = Rgb(look.cloth);
        b.Placement = Matrix4x4.CreateScale(0.46f, 0.38f, 0.43f) * Matrix4x4.CreateTranslation(0f, -0.12f, 0f) * keep;
        Primitives.Sphere(b, 1f, Vector3.Zero, 5, 8);
        b.Placement = keep;
        // The gathered neck and the tie round it, then the flared mouth above (24 each).
        b.Paint = Rgb(look.tie);
        Primitives.Cylinder(b, 0.16f, 0.12f, 0.2f, 0.33f, 6);
        b.Paint = Scale(Rgb(look.cloth), 0.9f);
        Primitives.Cylinder(b, 0.09f, 0.24f, 0.31f, 0.5f, 6);
        Badge(b, Rgb(look.badge));
    }

    /// <summary>A gold square on the sack's front with a bold dollar sign on it (14 triangles).</summary>
    static void Badge(MeshBuilder b, Color gold)
    {
        const float Z = -0.44f, Zs = -0.447f, Cy = -0.1f;
        b.Paint = gold;
        Bar(b, -0.17f, 0.17f, Cy - 0.17f, Cy + 0.17f, Z);
        b.Paint = Dollar;
        // An S of three bars and two uprights, with the stroke through it.
        Bar(b, -0.09f, 0.09f, Cy + 0.085f, Cy + 0.125f, Zs);
        Bar(b, -0.09f, 0.09f, Cy - 0.02f, Cy + 0.02f, Zs);
        Bar(b, -0.09f, 0.09f, Cy - 0.125f, Cy - 0.085f, Zs);
        // Seen from the camera, -x is on the left: the upper upright goes there.
        Bar(b, -0.09f, -0.05f, Cy, Cy + 0.11f, Zs);
        Bar(b, 0.05f, 0.09f, Cy - 0.11f, Cy, Zs);
        Bar(b, -0.015f, 0.015f, Cy - 0.155f, Cy + 0.155f, Zs - 0.001f);
    }

    // A flat rectangle facing -z.
    static void Bar(MeshBuilder b, float x0, float x1, float y0, float y1, float z)
        => b.Quad(new(x0, y0, z), new(x0, y1, z), new(x1, y1, z), new(x1, y0, z));
}
