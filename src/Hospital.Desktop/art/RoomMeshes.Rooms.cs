using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

// Layouts follow the rooms' set-up points: the GP desk at z -1.3 with the doctor behind it, the task area at
// the left (-1.8, -1.0), the queue coming in at x 0.6, lab machines and emergency beds at x -2, 0, 2.
public static partial class RoomMeshes
{
    static void GpRoom(Furnish f, int level)
    {
        var c = f.C;
        if (level >= 4) f.Rug(0f, -1.0f, 2.6f, 2.2f);
        // The doctor's desk with a screen and papers, the doctor's chair behind it, the patient's before it.
        f.Footprint(0f, -1.3f, 1.6f, 0.6f);
        f.Box(Palette.WoodDark, -0.72f, 0f, -1.3f, 0.08f, 0.72f, 0.56f);
        f.Box(Palette.WoodDark, 0.72f, 0f, -1.3f, 0.08f, 0.72f, 0.56f);
        f.Box(Scale(Palette.Wood, 0.9f), 0f, 0.2f, -1.55f, 1.4f, 0.5f, 0.04f);
        f.Box(Palette.Wood, 0f, 0.72f, -1.3f, 1.6f, 0.06f, 0.65f);
        f.Box(Palette.Dark, 0.45f, 0.78f, -1.45f, 0.08f, 0.2f, 0.06f);
        f.Box(Palette.Dark, 0.45f, 0.9f, -1.45f, 0.5f, 0.32f, 0.04f);
        f.Box(Palette.Screen, 0.45f, 0.94f, -1.425f, 0.44f, 0.26f, 0.01f);
        f.Box(Palette.White, -0.35f, 0.78f, -1.25f, 0.3f, 0.02f, 0.22f);
        f.Box(c.Accent, -0.5f, 0.78f, -1.4f, 0.12f, 0.14f, 0.12f);
        f.Chair(c.Accent, 0f, -2.25f);
        f.Chair(Scale(c.Accent, 0.85f), 0f, -0.5f, flip: true);
        // The examination bed along the right wall.
        f.Bed(Palette.Metal, Mix(c.Accent, Palette.White, 0.45f), 2.25f, -1.5f);
        // A low cabinet with a sink in the back-left corner.
        f.Stand(c.Furniture, -2.3f, -2.6f, 0.9f, 0.85f, 0.45f);
        f.Box(Palette.Metal, -2.3f, 0.85f, -2.6f, 0.4f, 0.03f, 0.3f);
        if (level >= 2)
        {
            f.Plant(-2.55f, 2.6f, 0.75f);
            f.WallPanel(Palette.White, c.Accent, -0.9f, 0.55f, -2.83f, 0.7f, 0.55f);
        }
        if (level >= 3) f.Shelf(1.1f, -2.62f, 0.9f, 1.1f, Palette.Wood, 3);
        if (level >= 4) f.Plant(-2.55f, -0.2f, 0.7f);
        if (level >= 5)
        {
            f.Box(Palette.Metal, 1.55f, 0f, -1.5f, 0.04f, 1.5f, 1.8f);
            f.Box(Mix(c.Accent, Palette.White, 0.7f), 1.55f, 0.3f, -1.5f, 0.05f, 1.1f, 1.7f);
        }
        if (level >= 6) f.Monitor(2.6f, -2.65f, 1.0f);
    }

    static void EmergencyRoom(Furnish f, int level)
    {
        var c = f.C;
        // A red cross by the door and a bay per bed, split by curtains on rails.
        f.Box(Palette.Red, 0f, 0f, 2.2f, 0.9f, 0.01f, 0.28f);
        f.Box(Palette.Red, 0f, 0f, 2.2f, 0.28f, 0.011f, 0.9f);
        var curtain = Mix(c.Accent, Palette.White, 0.6f);
        for (int i = 0; i < 3; i++)
        {
            float x = -2f + i * 2f;
            f.Box(Mix(c.Floor, Palette.White, 0.5f), x, 0f, -1.1f, 1.7f, 0.004f, 2.6f);
            f.Bed(Palette.Metal, Mix(c.Accent, Palette.White, 0.35f), x, -1.0f, 1.9f, 0.85f);
            f.Monitor(x + 0.65f, -2.5f, 1.15f);
            if (level >= 2) f.Box(Palette.Metal, x - 0.7f, 0f, -2.45f, 0.12f, 0.9f, 0.12f);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = -1f + i * 2f;
            f.Footprint(x, -1.4f, 0.06f, 1.9f);
            f.Box(Palette.Metal, x, 0f, -1.4f, 0.04f, 1.9f, 0.04f);
            f.Box(curtain, x, 0.25f, -1.4f, 0.05f, 1.55f, 1.9f);
        }
        if (level >= 3) f.Stand(c.Furniture, 2.55f, 0.9f, 0.5f, 1.0f, 0.9f);
        if (level >= 3) f.Box(Palette.Red, 2.29f, 0.55f, 0.9f, 0.04f, 0.3f, 0.3f);
        if (level >= 4) f.Plant(-2.55f, 2.6f, 0.75f);
    }

    static void LabRoom(Furnish f, int level)
    {
        var c = f.C;
        // A work bench along the back wall and three analysers at the machine points.
        f.Stand(c.Furniture, 0f, -2.65f, 5.4f, 0.85f, 0.4f);
        f.Box(Palette.Metal, 0f, 0.85f, -2.65f, 5.5f, 0.04f, 0.45f);
        for (int i = 0; i < 6; i++)
            Drum(f.B, i % 2 == 0 ? c.Accent : Palette.Red, -2.2f + i * 0.12f, 0.89f, -2.65f, 0.035f, 0.18f, 6);
        for (int i = 0; i < 3; i++)
        {
            float x = -2f + i * 2f;
            Machine(f, x, -1.8f, i, level);
        }
        if (level >= 2) f.Plant(2.55f, 0.6f, 0.75f);
        if (level >= 3) f.Stand(Palette.White, -2.5f, 1.9f, 0.6f, 1.7f, 0.6f);
        if (level >= 3) f.Box(c.Accent, -2.2f, 0.9f, 1.9f, 0.04f, 0.4f, 0.04f);
    }

    /// <summary>An analyser: a cabinet with a glowing screen, a sample carousel and a status light.</summary>
    static void Machine(Furnish f, float x, float z, int index, int level)
    {
        var c = f.C;
        f.Stand(Palette.White, x, z, 1.1f, 1.0f, 0.8f);
        f.Box(c.Accent, x, 1.0f, z, 1.12f, 0.08f, 0.82f);
        f.Box(Palette.Dark, x - 0.22f, 0.55f, z + 0.4f, 0.5f, 0.34f, 0.03f);
        f.Box(Palette.Screen, x - 0.22f, 0.59f, z + 0.415f, 0.42f, 0.26f, 0.01f);
        f.Box(Palette.MetalDark, x, 0.08f, z + 0.4f, 1.0f, 0.06f, 0.03f);
        Drum(f.B, Palette.Metal, x + 0.25f, 1.08f, z, 0.24f, 0.12f, 10);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            Drum(f.B, i % 2 == 0 ? Palette.Red : Palette.Yellow, x + 0.25f + MathF.Cos(a) * 0.16f, 1.2f, z + MathF.Sin(a) * 0.16f, 0.03f, 0.14f, 5);
        }
        Ball(f.B, index == 1 || level >= 2 ? Palette.Leaf : Palette.Yellow, x + 0.35f, 0.8f, z + 0.41f, 0.05f);
    }

    /// <summary>Rooms whose furniture the game brings: a plant and pictures as the level rises.</summary>
    static void Decor(Furnish f, int level)
    {
        if (level >= 2) f.Plant(-2.55f, 2.6f, 0.75f);
    }
}
