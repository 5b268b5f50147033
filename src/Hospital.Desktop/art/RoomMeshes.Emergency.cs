using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

// The emergency room and the lab, laid out on the game's set-up points: the fixed beds at x -2.55, 0, 2.55 with
// their heads towards the back door (z -3), where the rolling beds stop (z -1.7); the lab's four machine
// places at x -2.1, -0.7, 0.7, 2.1 against the back wall (z -2), the machines themselves drawn by name.
public static partial class RoomMeshes
{
    const float BedSpacing = 2.55f, BedZ = 0.6f, BedStopZ = -1.7f;
    const float MachineSpacing = 1.4f, MachineZ = -2.0f;

    static void EmergencyRoom(Furnish f, int level)
    {
        var c = f.C;
        // A red cross inside the door; a yellow lane where the beds come in from the back.
        f.Box(Palette.Red, 1.6f, 0f, 2.3f, 0.9f, 0.01f, 0.28f);
        f.Box(Palette.Red, 1.6f, 0f, 2.3f, 0.28f, 0.011f, 0.9f);
        f.Box(Mix(Palette.Yellow, c.Floor, 0.35f), 0f, 0f, -2.4f, 3.4f, 0.006f, 1.2f);
        for (int i = 0; i < 6; i++) f.Box(Palette.Yellow, -1.45f + i * 0.58f, 0f, -2.4f, 0.2f, 0.008f, 1.1f);
        var curtain = Mix(c.Accent, Palette.White, 0.6f);
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * BedSpacing;
            // The bay: a paler floor, the bed, a monitor and a drip stand at the head.
            f.Box(Mix(c.Floor, Palette.White, 0.5f), x, 0f, BedZ, 1.5f, 0.004f, 2.4f);
            f.Box(Mix(c.Accent, Palette.White, 0.2f), x, 0f, BedStopZ, 1.9f, 0.005f, 0.08f);
            f.Bed(Palette.Metal, Mix(c.Accent, Palette.White, 0.35f), x, BedZ, 1.9f, 0.78f);
            // Monitor and drip stand on the side towards the room's middle, clear of the walls.
            float inward = i == 2 ? -1f : 1f;
            f.Monitor(x + inward * 0.62f, BedZ - 0.7f, 1.15f);
            f.Box(Palette.Metal, x + inward * 0.55f, 0f, BedZ + 0.2f, 0.05f, 1.6f, 0.05f);
            f.Box(Palette.Yellow, x + inward * 0.55f, 1.4f, BedZ + 0.22f, 0.14f, 0.2f, 0.06f);
        }
        for (int i = 0; i < 2; i++)
        {
            float x = (i - 0.5f) * BedSpacing;
            f.Footprint(x, BedZ, 0.06f, 2.0f);
            f.Box(Palette.Metal, x, 0f, BedZ - 1f, 0.04f, 1.9f, 0.04f);
            f.Box(Palette.Metal, x, 0f, BedZ + 1f, 0.04f, 1.9f, 0.04f);
            f.Box(curtain, x, 0.25f, BedZ, 0.05f, 1.55f, 1.9f);
        }
        // A supply cabinet and a crash cart by the front wall.
        f.Stand(c.Furniture, -2.55f, 2.3f, 0.5f, 1.0f, 0.9f);
        f.Box(Palette.Red, -2.29f, 0.55f, 2.3f, 0.04f, 0.3f, 0.3f);
        f.Stand(Palette.Red, 2.5f, 2.5f, 0.6f, 0.9f, 0.5f);
        f.Box(Palette.Metal, 2.5f, 0.9f, 2.5f, 0.62f, 0.04f, 0.52f);
        if (level >= 2) f.Plant(-2.55f, 1.3f, 0.7f);
    }

    static void LabRoom(Furnish f, int level)
    {
        var c = f.C;
        // The machine places: a plate with a power socket on the wall behind each, so an empty one reads as room for more.
        for (int i = 0; i < 4; i++)
        {
            float x = (i - 1.5f) * MachineSpacing;
            f.Box(Mix(c.Accent, c.Floor, 0.7f), x, 0f, MachineZ, 1.25f, 0.006f, 0.95f);
            f.Box(Mix(c.Accent, Palette.White, 0.5f), x, 0f, MachineZ + 0.95f, 1.2f, 0.007f, 0.06f);
            f.Box(Palette.White, x + 0.35f, 0.3f, -2.9f, 0.18f, 0.12f, 0.03f);
            f.Box(Palette.Dark, x + 0.35f, 0.32f, -2.88f, 0.08f, 0.06f, 0.01f);
        }
        // A sample bench along the left wall, a fridge on the right.
        f.Stand(c.Furniture, -2.6f, 0.9f, 0.6f, 0.85f, 2.6f);
        f.Box(Palette.Metal, -2.6f, 0.85f, 0.9f, 0.65f, 0.04f, 2.65f);
        for (int i = 0; i < 6; i++)
            Drum(f.B, i % 2 == 0 ? c.Accent : Palette.Red, -2.6f, 0.89f, -0.1f + i * 0.12f, 0.035f, 0.18f, 6);
        f.Box(Palette.Dark, -2.6f, 0.89f, 1.6f, 0.4f, 0.25f, 0.3f);
        f.Box(Palette.Screen, -2.39f, 0.93f, 1.6f, 0.01f, 0.18f, 0.24f);
        f.Stand(Palette.White, 2.55f, 0.4f, 0.7f, 1.8f, 0.7f);
        f.Box(Palette.Metal, 2.19f, 0.5f, 0.4f, 0.02f, 1.2f, 0.04f);
        f.Box(c.Accent, 2.19f, 1.55f, 0.4f, 0.02f, 0.15f, 0.5f);
        if (level >= 2) f.Plant(2.55f, 2.4f, 0.75f);
    }
}
