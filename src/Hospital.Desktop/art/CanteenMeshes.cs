using System.Numerics;
using Hospital.Desktop.Render;
using Raylib_cs;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

// The canteen's room: the seats bring their own chairs and tables, so the room carries what stays: the menu on the
// front wall (the one the camera sees from inside), a water dispenser, a bin and plants.
public static partial class RoomMeshes
{
    static void CanteenRoom(Furnish f, int level)
    {
        var c = f.C;
        // The menu board on the inner face of the front wall, left of the door.
        f.Box(Palette.WoodDark, -2.05f, 0.55f, 2.8f, 1.5f, 0.62f, 0.05f);
        f.Box(Palette.Dark, -2.05f, 0.6f, 2.77f, 1.38f, 0.52f, 0.02f);
        for (int i = 0; i < 3; i++)
        {
            f.Box(i == 1 ? Palette.Yellow : Palette.White, -2.5f + i * 0.45f, 0.95f, 2.755f, 0.3f, 0.05f, 0.01f);
            f.Box(Palette.White, -2.5f + i * 0.45f, 0.78f, 2.755f, 0.22f, 0.035f, 0.01f);
        }
        f.Box(Palette.Yellow, -1.95f, 0.66f, 2.755f, 0.5f, 0.04f, 0.01f);
        // Water dispenser and a bin in the back corners, plants by the door.
        f.Stand(Palette.White, 2.6f, -2.55f, 0.4f, 0.95f, 0.4f);
        Drum(f.B, Palette.Screen, 2.6f, 0.95f, -2.55f, 0.15f, 0.35f, 10);
        f.Box(Palette.Red, 2.55f, 0.6f, -2.33f, 0.06f, 0.06f, 0.04f);
        Drum(f.B, c.Accent, -2.65f, 0f, -2.6f, 0.2f, 0.5f, 10, 0.22f);
        f.Plant(-2.6f, 2.45f, 0.8f);
        f.Plant(2.75f, 2.5f, 0.7f);
        if (level >= 2) f.Rug(0.5f, 0.2f, 4.6f, 1.0f);
    }
}

/// <summary>
/// The canteen's pieces drawn by name: a seat (chair and table), and the coffee machine and sandwich shelf that the
/// coffee and sandwich supplies stand in.
/// </summary>
public static class CanteenMeshes
{
    public const string Seat = "Canteen/Seat";
    public const string CoffeeMachine = "Canteen/CoffeeMachine";
    public const string SandwichShelf = "Canteen/SandwichShelf";

    static readonly Color Orange = Rgb(0xF29E38);
    static readonly Color Cup = Rgb(0xF5EFE6);

    public static bool Build(string name, MeshBuilder b)
    {
        switch (name)
        {
            case Seat: BuildSeat(b); return true;
            case CoffeeMachine: BuildCoffeeMachine(b); return true;
            case SandwichShelf: BuildSandwichShelf(b); return true;
        }
        return false;
    }

    /// <summary>Works in metres in the game's box: <paramref name="size"/> wide, high and deep, standing on its base.</summary>
    static void InBox(MeshBuilder b, Vector3 size)
    {
        b.OwnColours = true;
        b.Placement = Matrix4x4.CreateTranslation(0f, -size.Y * 0.5f, 0f) * Matrix4x4.CreateScale(1f / size.X, 1f / size.Y, 1f / size.Z);
    }

    /// <summary>
    /// Box 0.9 × 0.78 × 1.3 with the chair in its back part (the guest faces +z) and the table in front: a round-edged
    /// wooden top on one leg, a tray with a napkin.
    /// </summary>
    static void BuildSeat(MeshBuilder b)
    {
        InBox(b, new Vector3(0.9f, 0.78f, 1.3f));
        const float chairZ = -0.3f, tableZ = 0.32f;
        // The chair: four legs, a cushioned seat and a back.
        foreach (float dx in new[] { -0.17f, 0.17f })
            foreach (float dz in new[] { -0.17f, 0.17f })
                Block(b, Palette.MetalDark, dx, 0f, chairZ + dz, 0.04f, 0.42f, 0.04f);
        Block(b, Orange, 0f, 0.42f, chairZ, 0.44f, 0.07f, 0.44f);
        Block(b, Scale(Orange, 0.85f), 0f, 0.42f, chairZ - 0.2f, 0.44f, 0.36f, 0.06f);
        // The table: one post on a foot, a wooden top, a tray and a napkin.
        Drum(b, Palette.MetalDark, 0f, 0f, tableZ, 0.2f, 0.03f, 10);
        Drum(b, Palette.MetalDark, 0f, 0f, tableZ, 0.045f, 0.72f, 8);
        Block(b, Palette.WoodDark, 0f, 0.7f, tableZ, 0.8f, 0.03f, 0.6f);
        Block(b, Palette.Wood, 0f, 0.73f, tableZ, 0.76f, 0.02f, 0.56f);
        Block(b, Rgb(0xE57373), -0.05f, 0.75f, tableZ - 0.05f, 0.4f, 0.015f, 0.28f);
        Block(b, Palette.White, 0.26f, 0.75f, tableZ + 0.12f, 0.12f, 0.01f, 0.12f);
    }

    /// <summary>Box 1.8 × 0.9 × 0.7: a counter with the coffee machine on it, cups stacked beside it.</summary>
    static void BuildCoffeeMachine(MeshBuilder b)
    {
        InBox(b, new Vector3(1.8f, 0.9f, 0.7f));
        Counter(b, Rgb(0x8D6E63));
        // The machine: a dark body with a spout, a drip tray and two lit buttons.
        Block(b, Palette.Dark, -0.45f, 0.9f, -0.1f, 0.6f, 0.75f, 0.45f);
        Block(b, Palette.MetalDark, -0.45f, 1.65f, -0.1f, 0.64f, 0.05f, 0.49f);
        Block(b, Palette.Metal, -0.45f, 0.9f, 0.16f, 0.36f, 0.03f, 0.12f);
        Block(b, Palette.Metal, -0.45f, 1.25f, 0.15f, 0.1f, 0.12f, 0.1f);
        Block(b, Palette.Screen, -0.6f, 1.45f, 0.13f, 0.1f, 0.06f, 0.02f);
        Block(b, Palette.Red, -0.3f, 1.45f, 0.13f, 0.06f, 0.06f, 0.02f);
        for (int i = 0; i < 3; i++) Drum(b, Cup, 0.45f, 0.9f + i * 0.09f, -0.15f, 0.08f, 0.09f, 8, 0.09f);
    }

    /// <summary>Box 1.8 × 0.9 × 0.7: a chilled display with a glass front and sandwiches on two shelves.</summary>
    static void BuildSandwichShelf(MeshBuilder b)
    {
        InBox(b, new Vector3(1.8f, 0.9f, 0.7f));
        Counter(b, Rgb(0x4FA3C7));
        // A back panel with a second shelf above the counter top.
        Block(b, Palette.White, 0f, 0.9f, -0.3f, 1.7f, 0.8f, 0.06f);
        Block(b, Palette.Metal, 0f, 1.3f, -0.12f, 1.7f, 0.03f, 0.36f);
        Block(b, Palette.MetalDark, 0f, 1.7f, -0.15f, 1.76f, 0.05f, 0.44f);
        for (int i = 0; i < 4; i++)
        {
            float x = -0.6f + i * 0.4f;
            Block(b, Palette.Yellow, x, 1.33f, -0.12f, 0.3f, 0.1f, 0.22f);
            Block(b, Palette.Leaf, x, 1.38f, -0.12f, 0.31f, 0.02f, 0.23f);
        }
    }

    // A counter as high as the supply's box, with a lighter top and a kick plate.
    static void Counter(MeshBuilder b, Color front)
    {
        Block(b, Palette.Dark, 0f, 0f, 0f, 1.74f, 0.08f, 0.64f);
        Block(b, front, 0f, 0.08f, 0f, 1.8f, 0.78f, 0.7f);
        Block(b, Palette.White, 0f, 0.86f, 0f, 1.84f, 0.04f, 0.74f);
    }
}
