using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

// Layouts follow the rooms' set-up points: the GP desk at z -1.3 with the doctor behind it, the task area at
// the left (-1.8, -1.0), the queue coming in at x 0.6. The emergency room and the lab: RoomMeshes.Emergency.cs.
public static partial class RoomMeshes
{
    static void GpRoom(Furnish f, int level, int theme)
    {
        var c = f.C;
        bool warm = theme != 0;
        if (level >= 4) f.Rug(0f, -1.0f, 2.6f, 2.2f);
        // The doctor's desk with a screen and papers, the doctor's chair behind it, the patient's before it.
        f.Footprint(0f, -1.3f, 1.6f, 0.6f);
        // Theme 0: a white desk on metal legs; theme 1: all wood.
        var legs = warm ? Palette.WoodDark : Palette.MetalDark;
        var top = warm ? Palette.Wood : Palette.White;
        f.Box(legs, -0.72f, 0f, -1.3f, 0.08f, 0.72f, 0.56f);
        f.Box(legs, 0.72f, 0f, -1.3f, 0.08f, 0.72f, 0.56f);
        f.Box(warm ? Scale(Palette.Wood, 0.9f) : Palette.Metal, 0f, 0.2f, -1.55f, 1.4f, 0.5f, 0.04f);
        f.Box(top, 0f, 0.72f, -1.3f, 1.6f, 0.06f, 0.65f);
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
        f.Stand(warm ? Palette.Wood : c.Furniture, -2.3f, -2.6f, 0.9f, 0.85f, 0.45f);
        f.Box(Palette.Metal, -2.3f, 0.85f, -2.6f, 0.4f, 0.03f, 0.3f);
        // Handles on its doors, and in the warm theme a vase of flowers beside the sink.
        f.Box(Palette.Dark, -2.45f, 0.55f, -2.37f, 0.03f, 0.14f, 0.02f);
        f.Box(Palette.Dark, -2.15f, 0.55f, -2.37f, 0.03f, 0.14f, 0.02f);
        if (warm)
        {
            Drum(f.B, Palette.Sheet, -1.98f, 0.85f, -2.62f, 0.05f, 0.14f, 6);
            Ball(f.B, Palette.Red, -1.98f, 1.03f, -2.62f, 0.07f);
        }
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

    /// <summary>Rooms whose furniture the game brings: a plant and pictures as the level rises.</summary>
    static void Decor(Furnish f, int level)
    {
        if (level >= 2) f.Plant(-2.55f, 2.6f, 0.75f);
    }

    /// <summary>
    /// Small things each level adds along the free side by the door, so a level-up always shows: a bin, then a
    /// rug and a chart or painting, then a coat stand or a lamp, a chair, a plant. Theme 0 keeps to metal and clinical colours, theme 1
    /// to wood, wicker and warm cloth.
    /// </summary>
    static void LevelProps(Furnish f, int level, int theme)
    {
        var c = f.C;
        bool warm = theme != 0;
        if (level >= 1)
        {
            // The bin in the corner beside the door.
            f.Footprint(-2.5f, 2.45f, 0.34f, 0.34f, 0.8f);
            if (warm)
            {
                Drum(f.B, Palette.Wood, -2.5f, 0f, 2.45f, 0.17f, 0.36f, 8, 0.2f);
                Drum(f.B, Palette.WoodDark, -2.5f, 0.36f, 2.45f, 0.21f, 0.04f, 8);
            }
            else
            {
                Drum(f.B, Palette.Metal, -2.5f, 0f, 2.45f, 0.16f, 0.38f, 8);
                Drum(f.B, Palette.MetalDark, -2.5f, 0.38f, 2.45f, 0.17f, 0.04f, 8);
                f.Box(Palette.Dark, -2.5f, 0f, 2.64f, 0.12f, 0.03f, 0.06f);
            }
        }
        if (level >= 2)
        {
            // Low on the left wall, so it stays below the top of a wall drawn cut down: a chart, or a painting.
            const float WallX = -2.84f, Z = 0.3f;
            if (warm)
            {
                f.Box(Palette.WoodDark, WallX, 0.4f, Z, 0.03f, 0.4f, 0.6f);
                f.Box(Mix(Palette.Screen, Palette.White, 0.4f), WallX + 0.02f, 0.63f, Z, 0.01f, 0.13f, 0.5f);
                f.Box(Palette.Leaf, WallX + 0.02f, 0.45f, Z, 0.01f, 0.18f, 0.5f);
            }
            else
            {
                f.Box(Palette.White, WallX, 0.4f, Z, 0.03f, 0.42f, 0.5f);
                f.Box(c.Accent, WallX + 0.02f, 0.72f, Z, 0.01f, 0.07f, 0.42f);
                for (int i = 0; i < 3; i++) f.Box(Palette.MetalDark, WallX + 0.02f, 0.48f + i * 0.07f, Z - 0.04f, 0.01f, 0.02f, 0.3f + 0.04f * (i % 2));
            }
            f.Rug(0.8f, 1.5f, 1.7f, 1.0f);
            if (warm)
                for (int i = 0; i < 3; i++)
                    FloorQuad(f.B, i % 2 == 0 ? Palette.Yellow : Palette.WoodDark, 0.2f + i * 0.6f, 1.12f, 0.4f + i * 0.6f, 1.88f, f.FloorY + 0.004f);
        }
        if (level >= 3)
        {
            f.Footprint(-2.5f, 1.55f, 0.4f, 0.4f, 0.8f);
            Drum(f.B, Palette.Dark, -2.5f, 0f, 1.55f, 0.2f, 0.04f, 8);
            if (warm)
            {
                // A floor lamp with a warm cloth shade.
                Drum(f.B, Palette.WoodDark, -2.5f, 0.04f, 1.55f, 0.03f, 1.35f, 5);
                Drum(f.B, Mix(Palette.Yellow, Palette.White, 0.5f), -2.5f, 1.3f, 1.55f, 0.24f, 0.28f, 8, 0.15f);
            }
            else
            {
                // A coat stand with a white coat on its hook.
                Drum(f.B, Palette.MetalDark, -2.5f, 0.04f, 1.55f, 0.03f, 1.6f, 5);
                f.Box(Palette.MetalDark, -2.5f, 1.55f, 1.55f, 0.4f, 0.03f, 0.03f);
                f.Box(Palette.White, -2.36f, 0.95f, 1.55f, 0.1f, 0.6f, 0.3f);
            }
        }
        if (level >= 4) f.Chair(warm ? Palette.WoodDark : c.Accent, -2.45f, 0.55f);
        if (level >= 5) f.Plant(-2.5f, -0.5f, 0.65f);
    }
}
