using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

// Layouts follow the rooms' set-up points: the GP desk at z -1.3 with the doctor behind it, the task area at
// the left (-1.8, -1.0), the queue coming in at x 0.6. The emergency room and the lab: RoomMeshes.Emergency.cs.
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

    /// <summary>Rooms whose furniture the game brings: a plant and pictures as the level rises.</summary>
    static void Decor(Furnish f, int level)
    {
        if (level >= 2) f.Plant(-2.55f, 2.6f, 0.75f);
    }
}
