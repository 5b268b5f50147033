using System.Numerics;
using Hospital.Content;
using Hospital.Desktop.Render;
using Hospital.Player;
using Raylib_cs;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

/// <summary>
/// The carried items ("Item/{Kind}") and the cash bundle ("Cash/Bundle"), in their own bright colours.
/// Seen from about 19 m away, so the shapes are chunky and the colours strong; fine detail would vanish.
/// Each item is built in metres standing on y = 0 inside its look's size, then squeezed into the unit box.
/// </summary>
public static class ItemMeshes
{
    const string ItemPrefix = "Item/";

    static readonly Color Red = Rgb(0xE53935);
    static readonly Color Paper = Rgb(0xFFFDF7);
    static readonly Color Grey = Rgb(0x90A4AE);

    public static bool Build(string name, MeshBuilder b)
    {
        if (name == EconomyContent.CASH_MESH) { CashBundle(b); return true; }
        if (!name.StartsWith(ItemPrefix, StringComparison.Ordinal)) return false;
        // Only the kinds' own names: "Item/3" or "Item/None" get no mesh.
        string kind = name[ItemPrefix.Length..];
        if (!Enum.TryParse<Item.Type>(kind, ignoreCase: false, out var type) || type == Item.Type.None || type.ToString() != kind)
            return false;
        var size = PlayerContent.LookOf(type).Size;
        b.OwnColours = true;
        b.Placement = Matrix4x4.CreateTranslation(0f, -size.Y * 0.5f, 0f) * Matrix4x4.CreateScale(Vector3.One / size);
        switch (type)
        {
            case Item.Type.Thermometer: Thermometer(b); break;
            case Item.Type.Tube: Tube(b); break;
            case Item.Type.Syringe: Syringe(b); break;
            case Item.Type.Medicine: Medicine(b, size.X); break;
            case Item.Type.ToiletPaper: ToiletPaper(b); break;
            case Item.Type.Antibiotic: Antibiotic(b); break;
            case Item.Type.Infusion: Infusion(b); break;
            case Item.Type.Bandages: Bandages(b); break;
            case Item.Type.BloodBags: BloodBag(b); break;
            case Item.Type.Coffee: Coffee(b); break;
            case Item.Type.Sandwich: Sandwich(b); break;
        }
        b.Placement = Matrix4x4.Identity;
        return true;
    }

    /// <summary>A drum lying along x, centred on (x, y, z).</summary>
    static void LyingDrum(MeshBuilder b, Color c, float x, float y, float z, float radius, float length, int segments = 10)
    {
        var keep = b.Placement;
        b.Placement = Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(x, y, z) * keep;
        Drum(b, c, 0f, -length * 0.5f, 0f, radius, length, segments);
        b.Placement = keep;
    }

    /// <summary>A white stick lying along x with a red bulb and a red reading on top; 0.42 × 0.2 × 0.3.</summary>
    static void Thermometer(MeshBuilder b)
    {
        Block(b, Palette.White, -0.05f, 0.02f, 0f, 0.28f, 0.15f, 0.22f);
        Block(b, Grey, -0.2f, 0.03f, 0f, 0.03f, 0.13f, 0.2f);
        Block(b, Red, -0.03f, 0.17f, 0f, 0.22f, 0.02f, 0.08f);
        Ball(b, Red, 0.12f, 0.1f, 0f, 0.095f);
    }

    /// <summary>A standing test tube: pale glass, teal sample, purple cap; 0.2 × 0.36 × 0.2.</summary>
    static void Tube(MeshBuilder b)
    {
        var sample = Rgb(0x26C6DA);
        Ball(b, sample, 0f, 0.08f, 0f, 0.075f);
        Drum(b, sample, 0f, 0.08f, 0f, 0.078f, 0.12f);
        Drum(b, Rgb(0xE0F4FB), 0f, 0.2f, 0f, 0.075f, 0.08f);
        Drum(b, Rgb(0x7E57C2), 0f, 0.28f, 0f, 0.095f, 0.08f);
    }

    /// <summary>A syringe standing on its needle: blue dose in a white barrel, plunger on top; 0.14 × 0.28 × 0.14.</summary>
    static void Syringe(MeshBuilder b)
    {
        Block(b, Palette.MetalDark, 0f, 0f, 0f, 0.012f, 0.04f, 0.012f);
        Drum(b, Grey, 0f, 0.035f, 0f, 0.025f, 0.025f, 8);
        Drum(b, Rgb(0x29B6F6), 0f, 0.06f, 0f, 0.066f, 0.08f);
        Drum(b, Palette.White, 0f, 0.14f, 0f, 0.064f, 0.07f);
        Block(b, Palette.White, 0f, 0.2f, 0f, 0.14f, 0.02f, 0.07f);
        Block(b, Rgb(0x1565C0), 0f, 0.22f, 0f, 0.03f, 0.035f, 0.03f);
        Drum(b, Rgb(0x1565C0), 0f, 0.25f, 0f, 0.06f, 0.03f, 8);
    }

    /// <summary>A white box with a red cross on every side it shows; a cube of <paramref name="s"/>.</summary>
    static void Medicine(MeshBuilder b, float s)
    {
        float h = s - 0.01f;
        Block(b, Palette.White, 0f, 0f, 0f, s - 0.02f, h, s - 0.02f);
        Block(b, Rgb(0xE3E8EC), 0f, h - 0.05f, 0f, s, 0.05f, s);
        float arm = s * 0.5f, bar = s * 0.16f, t = 0.01f, mid = (h - 0.05f) * 0.5f;
        // Front and back, then the two ends.
        Block(b, Red, 0f, mid - arm * 0.5f, 0f, bar, arm, s - 0.02f + t * 2f);
        Block(b, Red, 0f, mid - bar * 0.5f, 0f, arm, bar, s - 0.02f + t * 2f);
        Block(b, Red, 0f, mid - arm * 0.5f, 0f, s - 0.02f + t * 2f, arm, bar);
        Block(b, Red, 0f, mid - bar * 0.5f, 0f, s - 0.02f + t * 2f, bar, arm);
        // On the lid.
        Block(b, Red, 0f, h, 0f, bar, t, arm);
        Block(b, Red, 0f, h, 0f, arm, t, bar);
    }

    /// <summary>A white roll with its cardboard core and a loose sheet; 0.36 × 0.44 × 0.36.</summary>
    static void ToiletPaper(MeshBuilder b)
    {
        Drum(b, Paper, 0f, 0f, 0f, 0.175f, 0.42f, 14);
        Drum(b, Rgb(0xE6E9EC), 0f, 0.12f, 0f, 0.178f, 0.02f, 14);
        Drum(b, Palette.Cardboard, 0f, 0.42f, 0f, 0.065f, 0.008f, 10);
        Drum(b, Rgb(0x6D4C41), 0f, 0.428f, 0f, 0.045f, 0.006f, 10);
        Block(b, Palette.White, 0.02f, 0.02f, 0.172f, 0.16f, 0.36f, 0.012f);
    }

    /// <summary>An orange pill box with a white label and a big blue-and-white capsule on the lid; 0.36 × 0.18 × 0.26.</summary>
    static void Antibiotic(MeshBuilder b)
    {
        var orange = Rgb(0xFB8C00);
        Block(b, orange, 0f, 0f, 0f, 0.34f, 0.1f, 0.24f);
        Block(b, Palette.White, 0f, 0.02f, 0f, 0.2f, 0.06f, 0.25f);
        var blue = Rgb(0x1E88E5);
        LyingDrum(b, Palette.White, -0.05f, 0.14f, 0f, 0.04f, 0.1f, 8);
        LyingDrum(b, blue, 0.05f, 0.14f, 0f, 0.04f, 0.1f, 8);
        Ball(b, Palette.White, -0.1f, 0.14f, 0f, 0.04f);
        Ball(b, blue, 0.1f, 0.14f, 0f, 0.04f);
    }

    /// <summary>A hanging drip bag: teal fluid, white label, grey hanger and a port below; 0.3 × 0.42 × 0.16.</summary>
    static void Infusion(MeshBuilder b)
    {
        var fluid = Rgb(0x4DD0E1);
        Drum(b, Rgb(0x8D6E63), 0f, 0f, 0f, 0.025f, 0.07f, 8);
        Block(b, fluid, 0f, 0.06f, 0f, 0.22f, 0.04f, 0.1f);
        Block(b, fluid, 0f, 0.1f, 0f, 0.28f, 0.2f, 0.14f);
        Block(b, Rgb(0xB2EBF2), 0f, 0.3f, 0f, 0.24f, 0.06f, 0.11f);
        Block(b, Palette.White, 0f, 0.14f, 0f, 0.16f, 0.12f, 0.15f);
        Block(b, Rgb(0x00838F), 0f, 0.18f, 0f, 0.1f, 0.03f, 0.155f);
        Block(b, Grey, 0f, 0.36f, 0f, 0.1f, 0.06f, 0.04f);
    }

    /// <summary>A bandage roll lying on its side with a red stripe and a loose end; 0.4 × 0.42 × 0.4.</summary>
    static void Bandages(MeshBuilder b)
    {
        var cloth = Rgb(0xFFF3E0);
        LyingDrum(b, cloth, 0f, 0.2f, 0f, 0.19f, 0.36f, 12);
        LyingDrum(b, Red, 0f, 0.2f, 0f, 0.193f, 0.06f, 12);
        LyingDrum(b, Palette.Cardboard, 0f, 0.2f, 0f, 0.07f, 0.37f, 8);
        Block(b, cloth, 0f, 0f, 0.13f, 0.3f, 0.012f, 0.14f);
    }

    /// <summary>A dark red bag with a white label and a drop on it, a white tab and port; 0.38 × 0.34 × 0.12.</summary>
    static void BloodBag(MeshBuilder b)
    {
        var blood = Rgb(0xC62828);
        Block(b, Rgb(0xECEFF1), 0f, 0f, 0f, 0.05f, 0.05f, 0.05f);
        Block(b, blood, 0f, 0.04f, 0f, 0.3f, 0.04f, 0.09f);
        Block(b, blood, 0f, 0.07f, 0f, 0.36f, 0.2f, 0.11f);
        Block(b, blood, 0f, 0.26f, 0f, 0.3f, 0.04f, 0.09f);
        Block(b, Palette.White, 0f, 0.29f, 0f, 0.16f, 0.05f, 0.04f);
        Block(b, Palette.White, 0f, 0.1f, 0f, 0.2f, 0.13f, 0.12f);
        Block(b, Red, 0f, 0.125f, 0f, 0.05f, 0.08f, 0.122f);
        Block(b, Red, 0f, 0.14f, 0f, 0.08f, 0.04f, 0.123f);
    }

    /// <summary>A takeaway cup: white paper, brown sleeve, a pale lid with a dark sip; 0.28 × 0.42 × 0.28.</summary>
    static void Coffee(MeshBuilder b)
    {
        Drum(b, Palette.White, 0f, 0f, 0f, 0.1f, 0.34f, 12, 0.125f);
        Drum(b, Rgb(0xA1683A), 0f, 0.1f, 0f, 0.112f, 0.13f, 12, 0.12f);
        Drum(b, Rgb(0xEFEBE9), 0f, 0.34f, 0f, 0.135f, 0.045f, 12);
        Drum(b, Rgb(0x6D4C41), 0f, 0.385f, 0f, 0.06f, 0.025f, 10, 0.045f);
    }

    /// <summary>Bread, lettuce, tomato, cheese and bread in layers; 0.46 × 0.22 × 0.34.</summary>
    static void Sandwich(MeshBuilder b)
    {
        var bread = Rgb(0xF3D9A4);
        Block(b, bread, 0f, 0f, 0f, 0.42f, 0.06f, 0.3f);
        Block(b, Rgb(0x7CB342), 0f, 0.06f, 0f, 0.46f, 0.025f, 0.34f);
        Block(b, Red, 0f, 0.085f, 0f, 0.38f, 0.03f, 0.27f);
        Block(b, Rgb(0xFFCA28), 0f, 0.115f, 0f, 0.44f, 0.02f, 0.32f);
        Block(b, bread, 0f, 0.135f, 0f, 0.42f, 0.07f, 0.3f);
        Block(b, Rgb(0xC68A45), 0f, 0.205f, 0f, 0.4f, 0.012f, 0.28f);
    }

    /// <summary>
    /// A bundle of notes in the unit box (the bill's size scales it): green with a lighter print on top, a pale
    /// seam down the long sides and a paper band round the middle. Hundreds are drawn at once and they always
    /// lie on something, so there is no bottom and the band is only the strips that show: 24 triangles.
    /// </summary>
    static void CashBundle(MeshBuilder b)
    {
        b.OwnColours = true;
        b.Paint = Rgb(0x2E7D32);
        b.OpenBox(new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f));
        const float Top = 0.502f, Band = 0.1f;
        b.Paint = Rgb(0x66BB6A);
        b.Quad(new(-0.44f, Top, -0.36f), new(-0.44f, Top, 0.36f), new(-Band, Top, 0.36f), new(-Band, Top, -0.36f));
        b.Quad(new(Band, Top, -0.36f), new(Band, Top, 0.36f), new(0.44f, Top, 0.36f), new(0.44f, Top, -0.36f));
        const float Side = 0.502f;
        b.Paint = Rgb(0xA5D6A7);
        b.Quad(new(0.48f, -0.1f, Side), new(0.48f, 0.1f, Side), new(-0.48f, 0.1f, Side), new(-0.48f, -0.1f, Side));
        b.Quad(new(-0.48f, -0.1f, -Side), new(-0.48f, 0.1f, -Side), new(0.48f, 0.1f, -Side), new(0.48f, -0.1f, -Side));
        // The band: across the top and down both long sides, just proud of the notes.
        const float BandTop = 0.53f, BandSide = 0.515f;
        b.Paint = Rgb(0xFFF8E1);
        b.Quad(new(-Band, BandTop, -BandSide), new(-Band, BandTop, BandSide), new(Band, BandTop, BandSide), new(Band, BandTop, -BandSide));
        b.Quad(new(Band, -0.5f, BandSide), new(Band, BandTop, BandSide), new(-Band, BandTop, BandSide), new(-Band, -0.5f, BandSide));
        b.Quad(new(-Band, -0.5f, -BandSide), new(-Band, BandTop, -BandSide), new(Band, BandTop, -BandSide), new(Band, -0.5f, -BandSide));
    }
}
