using System.Numerics;
using Hospital.Desktop.Render;
using Raylib_cs;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

/// <summary>Fixed pieces of the map drawn by name: the reception counter and the supply cabinets.</summary>
public static class PropMeshes
{
    public static bool Build(string name, MeshBuilder b)
    {
        switch (name)
        {
            case "ReceptionCounter": ReceptionCounter(b); return true;
            case SupplyShelf: BuildSupplyShelf(b); return true;
        }
        return false;
    }

    /// <summary>
    /// The counter, 11 × 1.0 × 0.8 m in the game's unit cube: a teal front with a red cross towards the
    /// waiting patients (local +z), a white top with a wooden ledge, screens on the staff side at the three desks.
    /// </summary>
    static void ReceptionCounter(MeshBuilder b)
    {
        const float L = 11f, H = 1.0f, D = 0.8f;
        b.OwnColours = true;
        b.Placement = Matrix4x4.CreateTranslation(0f, -H * 0.5f, 0f) * Matrix4x4.CreateScale(1f / L, 1f / H, 1f / D);
        var teal = Rgb(0x26A69A);
        var tealDark = Rgb(0x1B7F76);
        Block(b, Palette.Dark, 0f, 0f, 0f, L - 0.1f, 0.1f, D - 0.12f);
        Block(b, Palette.White, 0f, 0.1f, -0.05f, L - 0.06f, H - 0.16f, D - 0.14f);
        // The patients' side: panels with dark seams, a cross in the middle.
        const int Panels = 9;
        for (int i = 0; i < Panels; i++)
        {
            float w = (L - 0.1f) / Panels;
            float x = -L * 0.5f + 0.05f + w * (i + 0.5f);
            Block(b, i % 2 == 0 ? teal : Mix(teal, Palette.White, 0.12f), x, 0.1f, D * 0.5f - 0.06f, w - 0.03f, H - 0.2f, 0.04f);
        }
        Block(b, tealDark, 0f, 0.1f, D * 0.5f - 0.05f, L - 0.1f, 0.06f, 0.05f);
        Block(b, Palette.White, 0f, 0.36f, D * 0.5f - 0.02f, 0.62f, 0.62f, 0.03f);
        Block(b, Palette.Red, 0f, 0.43f, D * 0.5f, 0.16f, 0.48f, 0.03f);
        Block(b, Palette.Red, 0f, 0.59f, D * 0.5f + 0.001f, 0.48f, 0.16f, 0.03f);
        // The top and the raised wooden ledge along the front.
        Block(b, Palette.White, 0f, H - 0.06f, 0f, L, 0.06f, D);
        Block(b, Palette.Wood, 0f, H - 0.02f, D * 0.5f - 0.12f, L, 0.1f, 0.24f);
        foreach (float x in new[] { -3.5f, 0f, 3.5f })
        {
            Block(b, Palette.Dark, x, H, -0.18f, 0.06f, 0.14f, 0.06f);
            Block(b, Palette.Dark, x, H + 0.12f, -0.2f, 0.56f, 0.36f, 0.05f);
            Block(b, Palette.Screen, x, H + 0.15f, -0.226f, 0.5f, 0.3f, 0.01f);
            Block(b, Palette.Metal, x + 0.5f, H, -0.15f, 0.34f, 0.02f, 0.22f);
            // A keyboard before the screen, a tray of forms beside it.
            Block(b, Palette.MetalDark, x, H, -0.3f, 0.42f, 0.025f, 0.14f);
            Block(b, Palette.White, x - 0.5f, H, -0.22f, 0.26f, 0.05f, 0.2f);
            Block(b, Palette.Sheet, x - 0.5f, H + 0.05f, -0.22f, 0.22f, 0.01f, 0.17f);
        }
        // A bell and a small plant on the ledge for the patients, a label plate over the cross.
        Drum(b, Palette.Yellow, 1.2f, H + 0.08f, D * 0.5f - 0.12f, 0.06f, 0.05f, 8, 0.02f);
        Drum(b, Palette.Pot, -1.6f, H + 0.08f, D * 0.5f - 0.12f, 0.08f, 0.12f, 8, 0.065f);
        Ball(b, Palette.Leaf, -1.6f, H + 0.26f, D * 0.5f - 0.12f, 0.11f);
        Block(b, Palette.White, 0f, 0.12f, D * 0.5f - 0.01f, 1.2f, 0.16f, 0.03f);
        Block(b, tealDark, 0f, 0.15f, D * 0.5f + 0.006f, 0.9f, 0.04f, 0.02f);
    }

    /// <summary>The cabinet a supply pad's items stand on.</summary>
    public const string SupplyShelf = "Supply/Shelf";

    /// <summary>
    /// A low wooden cabinet in the game's unit cube, its doors towards the pad (local -z): panelled doors,
    /// a darker plinth, dark handles and a pale label plate.
    /// </summary>
    static void BuildSupplyShelf(MeshBuilder b)
    {
        const float L = 1.8f, H = 0.9f, D = 0.7f;
        b.OwnColours = true;
        b.Placement = Matrix4x4.CreateTranslation(0f, -H * 0.5f, 0f) * Matrix4x4.CreateScale(1f / L, 1f / H, 1f / D);
        Block(b, Shade(0.6f), 0f, 0f, 0f, L - 0.06f, 0.08f, D - 0.08f);
        Block(b, Shade(0.9f), 0f, 0.08f, 0f, L - 0.02f, H - 0.13f, D - 0.02f);
        Block(b, Shade(1f), 0f, H - 0.05f, 0f, L, 0.05f, D);
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 0.59f;
            Block(b, Shade(1f), x, 0.14f, -D * 0.5f - 0.005f, 0.54f, H - 0.26f, 0.02f);
            Block(b, Palette.Dark, x + 0.2f, 0.45f, -D * 0.5f - 0.025f, 0.03f, 0.16f, 0.02f);
        }
        Block(b, Palette.White, 0f, H - 0.2f, -D * 0.5f - 0.02f, 0.4f, 0.09f, 0.01f);
    }

    static Color Shade(float s) => Scale(Rgb(0xB08A6E), s);
}
