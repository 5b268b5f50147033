/*
 * Composes furniture from blocks, drums and balls, appending them to one shared MeshBuilder. The
 * room's colours tint the footprints, rugs and some shelf boxes, while other colours come from the
 * caller or the palette. Pieces that stand on the floor lay their footprint first and then stack
 * parts upwards from y = 0. Rugs and wall panels have no footprint. Thin layers are set a few
 * millimetres apart so that their faces don't share a plane.
 */
using Hospital.Desktop.Render;
using Raylib_cs;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

/// <summary>Places furniture in a room mesh, each piece with its soft footprint on the floor.</summary>
sealed class Furnish
{
    public readonly MeshBuilder B;
    public readonly Palette.RoomColours C;
    /// <summary>
    /// Height for footprints and rugs only; the furniture itself stands at y = 0 whatever this is.
    /// </summary>
    readonly float floorY;

    public Furnish(MeshBuilder b, Palette.RoomColours c, float floorY)
    {
        B = b;
        C = c;
        this.floorY = floorY;
    }

    public float FloorY => floorY;

    /// <summary>The darkened footprint of something standing on the floor.</summary>
    public void Footprint(float x, float z, float sx, float sz, float strength = 0.72f) =>
        Contact(B, Scale(C.Floor, 0.97f), Scale(C.Floor, strength), x, z, sx, sz, floorY, 0.16f);

    /// <summary>
    /// Here y is the underside, while x and z are the centre, so stacked parts add up heights: the
    /// next y is this y + sy.
    /// </summary>
    public void Box(Color c, float x, float y, float z, float sx, float sy, float sz) => Block(B, c, x, y, z, sx, sy, sz);

    /// <summary>A box standing on the floor with its footprint.</summary>
    public void Stand(Color c, float x, float z, float sx, float sy, float sz)
    {
        Footprint(x, z, sx, sz);
        Block(B, c, x, 0f, z, sx, sy, sz);
    }

    /// <summary>
    /// The scale applies to sizes and offsets alike, so the parts keep their overlap: the lower
    /// ball reaches down to 0.25, inside the pot's 0.35.
    /// </summary>
    public void Plant(float x, float z, float scale = 1f)
    {
        Footprint(x, z, 0.4f * scale, 0.4f * scale, 0.75f);
        Drum(B, Palette.Pot, x, 0f, z, 0.2f * scale, 0.35f * scale, 8, 0.16f * scale);
        Ball(B, Palette.LeafDark, x, 0.55f * scale, z, 0.3f * scale);
        Ball(B, Palette.Leaf, x + 0.08f * scale, 0.78f * scale, z - 0.05f * scale, 0.22f * scale);
    }

    /// <summary>A chair facing +z (its back at -z) at (x, z), turned half round when <paramref name="flip"/>.</summary>
    public void Chair(Color seat, float x, float z, bool flip = false)
    {
        float s = flip ? -1f : 1f;
        Footprint(x, z, 0.46f, 0.46f, 0.8f);
        foreach (float dx in new[] { -0.18f, 0.18f })
            foreach (float dz in new[] { -0.18f, 0.18f })
                Box(Palette.MetalDark, x + dx, 0f, z + dz, 0.04f, 0.42f, 0.04f);
        Box(seat, x, 0.42f, z, 0.46f, 0.07f, 0.46f);
        // Only the back depends on the flip, as the legs and seat are symmetrical: it stands at z
        // - 0.2, or z + 0.2 when flipped.
        Box(seat, x, 0.49f, z - 0.2f * s, 0.46f, 0.45f, 0.06f);
    }

    /// <summary>A bed along z, head at -z, on four castors.</summary>
    public void Bed(Color frame, Color blanket, float x, float z, float length = 1.9f, float width = 0.85f)
    {
        float h = length * 0.5f;
        Footprint(x, z, width, length, 0.7f);
        foreach (float dx in new[] { -width * 0.4f, width * 0.4f })
            foreach (float dz in new[] { -h * 0.85f, h * 0.85f })
            {
                Box(Palette.MetalDark, x + dx, 0.08f, z + dz, 0.05f, 0.32f, 0.05f);
                Drum(B, Palette.Dark, x + dx, 0f, z + dz, 0.06f, 0.08f, 6);
            }
        Box(frame, x, 0.4f, z, width, 0.1f, length);
        Box(Palette.Sheet, x, 0.5f, z, width * 0.94f, 0.12f, length * 0.96f);
        // Starts 0.07 below the sheet's top (0.62) and ends 0.03 above it, and is wider than the
        // sheet, so it seems to wrap over the sides.
        Box(blanket, x, 0.55f, z + h * 0.22f, width * 0.98f, 0.1f, length * 0.55f);
        Box(Palette.White, x, 0.62f, z - h * 0.75f, width * 0.7f, 0.1f, 0.3f);
        Box(frame, x, 0.4f, z - h, width, 0.55f, 0.06f);
        Box(frame, x, 0.4f, z + h, width, 0.35f, 0.06f);
    }

    public void Monitor(float x, float z, float height = 1.3f)
    {
        Footprint(x, z, 0.35f, 0.35f, 0.8f);
        Drum(B, Palette.MetalDark, x, 0f, z, 0.16f, 0.05f, 8);
        Drum(B, Palette.Metal, x, 0.05f, z, 0.025f, height, 6);
        Box(Palette.Dark, x, height, z, 0.42f, 0.32f, 0.12f);
        // Each layer stands proud of the last: the case's front is at z + 0.06, the screen's at
        // 0.067 and the green trace's at 0.0705.
        Box(Palette.Screen, x, height + 0.04f, z + 0.062f, 0.34f, 0.24f, 0.01f);
        Box(Palette.Leaf, x - 0.08f, height + 0.14f, z + 0.068f, 0.16f, 0.02f, 0.005f);
    }

    /// <summary>A shelf unit against the back wall with rows of coloured boxes.</summary>
    public void Shelf(float x, float z, float width, float height, Color wood, int rows)
    {
        Footprint(x, z, width, 0.4f);
        Box(wood, x - width * 0.5f + 0.03f, 0f, z, 0.06f, height, 0.4f);
        Box(wood, x + width * 0.5f - 0.03f, 0f, z, 0.06f, height, 0.4f);
        Box(Scale(wood, 0.85f), x, 0f, z - 0.18f, width, height, 0.04f);
        var colours = new[] { Palette.Red, Palette.Screen, Palette.Yellow, Palette.Leaf, C.Accent, Palette.White };
        for (int r = 0; r < rows; r++)
        {
            // Spreads the boards evenly from 0.1 up, with none at the top: height 1.8 and 4 rows
            // give 0.1, 0.525, 0.95 and 1.375. The tallest box ends 0.32 above its board's y, so
            // closer rows would make it run into the next board.
            float y = 0.1f + r * (height - 0.1f) / rows;
            Box(wood, x, y, z, width, 0.04f, 0.4f);
            // Rounds down, then drops one to leave room at the side: width 1.2 gives 5 - 1 = 4
            // boxes. Below 0.44 the count is zero or less and the boards stay empty.
            int count = (int)(width / 0.22f) - 1;
            for (int i = 0; i < count; i++)
            {
                float bx = x - width * 0.5f + 0.16f + i * 0.22f;
                float bh = 0.16f + 0.06f * ((i + r) % 3);
                // With six colours and a step of 3, a row alternates between two: row 0 is red and
                // leaf, row 1 screen and accent.
                Box(colours[(i * 3 + r) % colours.Length], bx, y + 0.04f, z + 0.02f, 0.16f, bh, 0.26f);
            }
        }
    }

    /// <summary>A rug on the floor in a lighter accent with a border.</summary>
    public void Rug(float x, float z, float sx, float sz)
    {
        FloorQuad(B, Scale(C.Accent, 0.9f), x - sx * 0.5f, z - sz * 0.5f, x + sx * 0.5f, z + sz * 0.5f, FloorY + 0.002f);
        var inner = Mix(C.Accent, Palette.White, 0.55f);
        // Inset by 0.12 on each side to leave the border, so both sizes must be over 0.24 or the
        // inner quad turns inside out. It lies 0.001 above the outer one to stay visible.
        FloorQuad(B, inner, x - sx * 0.5f + 0.12f, z - sz * 0.5f + 0.12f, x + sx * 0.5f - 0.12f, z + sz * 0.5f - 0.12f, FloorY + 0.003f);
    }

    /// <summary>A picture or chart hung on the back wall's face (z), facing +z.</summary>
    public void WallPanel(Color frame, Color face, float x, float y, float z, float sx, float sy)
    {
        Box(frame, x, y, z, sx, sy, 0.04f);
        // Raising y by 0.05 and cutting each size by 0.1 leaves an even 0.05 frame, so sx and sy
        // must be over 0.1. The face ends 0.005 in front of the frame.
        Box(face, x, y + 0.05f, z + 0.02f, sx - 0.1f, sy - 0.1f, 0.01f);
    }
}
