using System.Globalization;
using System.Numerics;
using Hospital.Desktop.Render;
using Raylib_cs;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

/// <summary>
/// The emergency's pieces drawn by name: the rolling bed ("EmergencyBed"), the ambulance in the bay
/// ("Ambulance") and the lab machines ("LabMachine/Lv.1" to 4), each in the game's unit box.
/// </summary>
public static class EmergencyMeshes
{
    const string MachinePrefix = "LabMachine/Lv.";

    /// <summary>What each machine level makes, for its colour: antibiotic, infusion, bandages, blood bags.</summary>
    static readonly uint[] MachineAccent = { 0xFB8C00, 0xF9D84A, 0xF4A9A0, 0xC62828 };

    public static bool Build(string name, MeshBuilder b)
    {
        switch (name)
        {
            case "EmergencyBed": RollingBed(b); return true;
            case "Ambulance": Ambulance(b); return true;
        }
        if (name.StartsWith(MachinePrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(MachinePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            && level >= 1 && level <= MachineAccent.Length)
        {
            Machine(b, level);
            return true;
        }
        return false;
    }

    /// <summary>Authoring in metres with the base on y 0, fitted into the unit box the game scales by its size.</summary>
    static void Fit(MeshBuilder b, float sx, float sy, float sz)
    {
        b.OwnColours = true;
        b.Placement = Matrix4x4.CreateTranslation(0f, -sy * 0.5f, 0f) * Matrix4x4.CreateScale(1f / sx, 1f / sy, 1f / sz);
    }

    /// <summary>A stretcher 0.8 × 0.6 × 1.9 on castors: red frame, white sheet, an orange blanket, a drip stand at the head (-z).</summary>
    static void RollingBed(MeshBuilder b)
    {
        Fit(b, 0.8f, 0.6f, 1.9f);
        var frame = Rgb(0xD32F2F);
        foreach (float x in new[] { -0.32f, 0.32f })
            foreach (float z in new[] { -0.78f, 0.78f })
            {
                Block(b, Palette.MetalDark, x, 0.08f, z, 0.04f, 0.3f, 0.04f);
                Drum(b, Palette.Dark, x, 0f, z, 0.06f, 0.08f, 6);
            }
        Block(b, Palette.Metal, 0f, 0.12f, 0f, 0.7f, 0.03f, 1.7f);
        Block(b, frame, 0f, 0.36f, 0f, 0.8f, 0.1f, 1.9f);
        Block(b, Palette.Sheet, 0f, 0.46f, 0f, 0.74f, 0.08f, 1.82f);
        Block(b, Rgb(0xFF8A3D), 0f, 0.5f, 0.25f, 0.78f, 0.06f, 1.0f);
        Block(b, Palette.White, 0f, 0.52f, -0.7f, 0.5f, 0.07f, 0.28f);
        // Side rails and the push bar at the head, where the staff walk.
        foreach (float x in new[] { -0.39f, 0.39f }) Block(b, Palette.Metal, x, 0.5f, 0.1f, 0.03f, 0.08f, 1.2f);
        Block(b, Palette.Metal, 0f, 0.46f, -0.95f, 0.78f, 0.04f, 0.04f);
        Block(b, Palette.Metal, 0f, 0.56f, -0.95f, 0.7f, 0.03f, 0.03f);
        // The drip stand with its bag.
        Block(b, Palette.Metal, 0.3f, 0.46f, -0.88f, 0.025f, 1.0f, 0.025f);
        Block(b, Rgb(0xFFF59D), 0.3f, 1.2f, -0.86f, 0.12f, 0.18f, 0.05f);
    }

    /// <summary>A van 2.3 × 2.4 × 5.2, cab at +z, its back doors (-z) swung open to show the bay inside.</summary>
    static void Ambulance(MeshBuilder b)
    {
        const float W = 2.3f, L = 5.2f;
        Fit(b, W, 2.4f, L);
        var white = Rgb(0xF5F7F8);
        var red = Rgb(0xE53935);
        var glass = Rgb(0x5F8FB0);
        foreach (float x in new[] { -0.95f, 0.95f })
            foreach (float z in new[] { -1.6f, 1.7f })
                Drum(b, Palette.Dark, x, 0f, z, 0.36f, 0.25f, 10);
        Block(b, Palette.Dark, 0f, 0.25f, 0f, W - 0.1f, 0.2f, L - 0.2f);
        // The box body, open at the back: floor, sides and roof, a red band around it.
        Block(b, white, 0f, 0.45f, -0.6f, W, 0.12f, 3.8f);
        foreach (float x in new[] { -W * 0.5f + 0.06f, W * 0.5f - 0.06f })
        {
            Block(b, white, x, 0.45f, -0.6f, 0.12f, 1.9f, 3.8f);
            Block(b, red, x + (x < 0f ? -0.065f : 0.065f), 1.05f, -0.6f, 0.01f, 0.3f, 3.8f);
            // A white cross on red, big enough to read from the camera.
            Block(b, red, x + (x < 0f ? -0.07f : 0.07f), 1.5f, -0.6f, 0.01f, 0.62f, 0.62f);
            Block(b, white, x + (x < 0f ? -0.075f : 0.075f), 1.56f, -0.6f, 0.01f, 0.5f, 0.16f);
            Block(b, white, x + (x < 0f ? -0.075f : 0.075f), 1.73f, -0.6f, 0.01f, 0.16f, 0.5f);
        }
        Block(b, white, 0f, 2.29f, -0.6f, W, 0.11f, 3.8f);
        Block(b, Rgb(0xCFD8DC), 0f, 0.57f, -0.8f, W - 0.3f, 0.02f, 3.2f);
        Block(b, Palette.Dark, 0f, 0.45f, 1.25f, W - 0.2f, 1.8f, 0.06f);
        // The back doors, open against the sides, and the step below the opening.
        foreach (float s in new[] { -1f, 1f })
        {
            Block(b, white, s * (W * 0.5f + 0.06f), 0.5f, -2.95f, 0.06f, 1.8f, 1.05f);
            Block(b, glass, s * (W * 0.5f + 0.1f), 1.5f, -2.95f, 0.01f, 0.4f, 0.6f);
            Block(b, red, s * (W * 0.5f + 0.1f), 0.95f, -2.95f, 0.01f, 0.25f, 1.0f);
        }
        Block(b, Palette.MetalDark, 0f, 0.35f, -2.6f, W - 0.3f, 0.08f, 0.3f);
        // The cab: lower roof, a windscreen, lights and the blue beacon.
        Block(b, white, 0f, 0.45f, 1.95f, W, 1.45f, 1.3f);
        Block(b, glass, 0f, 1.35f, 2.61f, W - 0.3f, 0.5f, 0.02f);
        foreach (float x in new[] { -W * 0.5f, W * 0.5f }) Block(b, glass, x, 1.35f, 1.95f, 0.02f, 0.45f, 0.9f);
        Block(b, Rgb(0xFFF3B0), -0.8f, 0.75f, 2.61f, 0.3f, 0.15f, 0.02f);
        Block(b, Rgb(0xFFF3B0), 0.8f, 0.75f, 2.61f, 0.3f, 0.15f, 0.02f);
        Block(b, red, 0f, 0.6f, 2.61f, W, 0.1f, 0.02f);
        Block(b, Rgb(0x2979FF), -0.45f, 2.4f, 1.1f, 0.4f, 0.15f, 0.25f);
        Block(b, red, 0.45f, 2.4f, 1.1f, 0.4f, 0.15f, 0.25f);
    }

    /// <summary>An analyser 1.1 × 1.0 × 0.8: white cabinet, the level's colour band, a screen towards the player (+z) and a tray on top.</summary>
    static void Machine(MeshBuilder b, int level)
    {
        Fit(b, 1.1f, 1.0f, 0.8f);
        var accent = Rgb(MachineAccent[level - 1]);
        Block(b, Palette.MetalDark, 0f, 0f, 0f, 1.1f, 0.06f, 0.8f);
        Block(b, Palette.White, 0f, 0.06f, 0f, 1.06f, 0.86f, 0.76f);
        Block(b, accent, 0f, 0.62f, 0f, 1.08f, 0.1f, 0.78f);
        Block(b, Palette.Dark, -0.25f, 0.25f, 0.39f, 0.42f, 0.3f, 0.02f);
        Block(b, Palette.Screen, -0.25f, 0.28f, 0.4f, 0.36f, 0.24f, 0.01f);
        // Level pips beside the screen, so the four machines read apart from the corridor.
        for (int i = 0; i < level; i++) Ball(b, accent, 0.18f + i * 0.09f, 0.42f, 0.4f, 0.035f);
        Ball(b, Palette.Leaf, 0.4f, 0.25f, 0.4f, 0.045f);
        // The tray the made items wait on, with a rim.
        Block(b, Palette.Metal, 0f, 0.92f, 0.02f, 1.0f, 0.04f, 0.6f);
        Block(b, accent, 0f, 0.96f, 0.31f, 1.0f, 0.04f, 0.02f);
        Block(b, accent, 0f, 0.96f, -0.27f, 1.0f, 0.04f, 0.02f);
    }
}
