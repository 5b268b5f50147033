using System.Numerics;
using Hospital.Desktop.Render;
using Raylib_cs;
using static Hospital.Content.Map1;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

/// <summary>
/// The grounds around the hospital of map 1, built from the map's own measures: lawn to the horizon, paved
/// walks round the building, the forecourt and the street in the south with the car park and the ambulance
/// drive, a park in the north. Trees, lamps, benches and cars are separate meshes placed by <see cref="World"/>.
/// </summary>
public static class WorldMeshes
{
    public const string Ground = "World/Ground", TreeRound = "World/TreeRound", TreePine = "World/TreePine",
        Lamp = "World/Lamp", Bench = "World/Bench", Car = "World/Car", BusStop = "World/BusStop", Hedge = "World/Hedge", Bus = "World/Bus", EmergencySign = "World/EmergencySign";

    /// <summary>The street: its near and far curb (z), and the drives that cross the near curb (x from, x to).</summary>
    public const float StreetNorth = -31.5f, StreetSouth = -38.5f, FarWalk = -41.5f;
    public static readonly (float from, float to) CarParkX = (-46f, -20f), CarParkDrive = (-24f, -19.5f);
    public static (float from, float to) AmbulanceDrive => (EmergencyCentre.X - 3.5f, EmergencyCentre.X + 3.5f);
    public const float CarParkNorth = -24.8f;
    /// <summary>Where the forecourt meets the street, in front of the entrance.</summary>
    public const float ForecourtHalf = 12f;

    const float LawnY = -0.05f, PaveY = -0.035f, RoadY = -0.04f, MarkY = -0.03f;
    const float Reach = 140f;

    static readonly Color Lawn = Rgb(0x8CC46B), LawnDark = Rgb(0x74B058), Paving = Rgb(0xDDD5C6), PavingLine = Rgb(0xC7BEAE),
        Plot = Rgb(0xCFC8BA), Asphalt = Rgb(0x5E656D), Curb = Rgb(0xC3C7CB), Marking = Rgb(0xF2F2EE), Dash = Rgb(0xF5D061),
        Water = Rgb(0x6FC1E0), Gravel = Rgb(0xE3D3B0);

    public static bool Build(string name, MeshBuilder b)
    {
        switch (name)
        {
            case Ground: BuildGround(b); return true;
            case TreeRound: Tree(b, pine: false); return true;
            case TreePine: Tree(b, pine: true); return true;
            case Lamp: BuildLamp(b); return true;
            case Bench: BuildBench(b); return true;
            case BusStop: BuildBusStop(b); return true;
            case Hedge: BuildHedge(b); return true;
            case Bus: BuildBus(b); return true;
            case EmergencySign: BuildEmergencySign(b); return true;
        }
        if (name.StartsWith(Car + "/", StringComparison.Ordinal) && int.TryParse(name.AsSpan(Car.Length + 1), out int paint)
            && paint >= 0 && paint < CarPaints.Length)
        {
            BuildCar(b, CarPaints[paint]);
            return true;
        }
        return false;
    }

    static void BuildGround(MeshBuilder b)
    {
        b.OwnColours = true;
        LawnGrid(b);
        // Paved walks round every part of the building; under a wing not yet opened they read as its plot.
        float h = HALL_HALF_WIDTH;
        Rect(b, Paving, -h - 1.6f, HALL_SOUTH - 1.6f, h + 1.6f, HALL_NORTH + 1.6f, PaveY);
        Rect(b, Paving, -WING_END - 1.6f, WING_SOUTH - 1.6f, WING_END + 1.6f, WING_NORTH + 1.6f, PaveY);
        Rect(b, Paving, -NORTH_WING_HALF_WIDTH - 1.6f, HALL_NORTH, NORTH_WING_HALF_WIDTH + 1.6f, NORTH_WING_END + 1.6f, PaveY);
        Rect(b, Plot, -WING_END, WING_SOUTH, WING_END, WING_NORTH, PaveY + 0.004f);
        Rect(b, Plot, -NORTH_WING_HALF_WIDTH, HALL_NORTH, NORTH_WING_HALF_WIDTH, NORTH_WING_END, PaveY + 0.004f);

        // The forecourt from the entrance to the street, in large slabs.
        Rect(b, Paving, -ForecourtHalf, StreetNorth, ForecourtHalf, HALL_SOUTH, PaveY + 0.002f);
        for (float x = -ForecourtHalf + 2f; x < ForecourtHalf; x += 2f) Rect(b, PavingLine, x - 0.03f, StreetNorth, x + 0.03f, WING_SOUTH - 1.6f, MarkY);
        for (float z = StreetNorth + 2f; z < WING_SOUTH - 1.6f; z += 2f) Rect(b, PavingLine, -ForecourtHalf, z - 0.03f, ForecourtHalf, z + 0.03f, MarkY);

        // The street: asphalt, a dashed middle line, a zebra crossing before the entrance, curbs and the far walk.
        Rect(b, Asphalt, -Reach, StreetSouth, Reach, StreetNorth, RoadY);
        float mid = (StreetNorth + StreetSouth) * 0.5f;
        for (float x = -Reach; x < Reach; x += 4f) Rect(b, Dash, x, mid - 0.08f, x + 2f, mid + 0.08f, MarkY);
        for (float x = -3f; x < 3f; x += 1f) Rect(b, Marking, x + 0.1f, StreetSouth + 0.4f, x + 0.6f, StreetNorth - 0.4f, MarkY + 0.001f);
        CurbWithGaps(b, StreetNorth, (CarParkDrive.from, CarParkDrive.to), AmbulanceDrive);
        CurbWithGaps(b, StreetSouth - 0.3f);
        Rect(b, Paving, -Reach, FarWalk, Reach, StreetSouth - 0.3f, PaveY);

        // The car park west of the forecourt, its bays marked, and its drive to the street.
        Rect(b, Asphalt, CarParkX.from, StreetNorth, CarParkX.to, CarParkNorth, RoadY + 0.002f);
        for (float x = CarParkX.from + 0.5f; x <= CarParkX.to - 5f; x += 2.8f)
        {
            Rect(b, Marking, x - 0.05f, CarParkNorth - 4.8f, x + 0.05f, CarParkNorth - 0.3f, MarkY);
        }
        Rect(b, Marking, CarParkX.from + 0.5f, CarParkNorth - 4.85f, CarParkX.to - 5f, CarParkNorth - 4.75f, MarkY);

        // The ambulance drive from the bay to the street, kept clear by yellow hatching and a red cross.
        var (d0, d1) = AmbulanceDrive;
        Rect(b, Asphalt, d0, StreetNorth - 0.3f, d1, WING_SOUTH - 0.1f, RoadY + 0.002f);
        for (float x = d0 + 0.3f; x < d1 - 0.3f; x += 0.9f) Rect(b, Dash, x, StreetNorth + 0.5f, x + 0.4f, StreetNorth + 1.6f, MarkY);
        float cx = EmergencyCentre.X, cz = StreetNorth + 3.2f;
        Rect(b, Palette.Red, cx - 0.9f, cz - 0.3f, cx + 0.9f, cz + 0.3f, MarkY);
        Rect(b, Palette.Red, cx - 0.3f, cz - 0.9f, cx + 0.3f, cz + 0.9f, MarkY + 0.001f);

        // The park in the north: a gravel loop round a pond.
        float px = 30f, pz = 18f;
        Ring(b, Gravel, px, pz, 7.5f, 9f, 16, PaveY);
        Ring(b, Curb, px, pz, 4.2f, 4.7f, 16, PaveY + 0.002f);
        Ring(b, Water, px, pz, 0f, 4.2f, 16, PaveY + 0.002f);
        Rect(b, Gravel, WING_END * 0.5f - 0.8f, WING_NORTH + 1.6f, WING_END * 0.5f + 0.8f, pz - 8.2f, PaveY);
        Rect(b, Gravel, -30.8f, WING_NORTH + 1.6f, -29.2f, 30f, PaveY);
        Rect(b, Gravel, -NORTH_WING_HALF_WIDTH - 1.6f, 24.2f, -29.2f, 25.8f, PaveY);
    }

    /// <summary>Lawn in large cells, the shade of each corner a little different so it never looks like a sheet.</summary>
    static void LawnGrid(MeshBuilder b)
    {
        const int Cells = 14;
        float step = 2f * Reach / Cells;
        int start = b.VertexCount;
        for (int i = 0; i <= Cells; i++)
            for (int j = 0; j <= Cells; j++)
            {
                b.Paint = Mix(Lawn, LawnDark, Hash(i, j) * 0.7f);
                b.Vertex(new Vector3(-Reach + i * step, LawnY, -Reach + j * step), Vector3.UnitY);
            }
        for (int i = 0; i < Cells; i++)
            for (int j = 0; j < Cells; j++)
            {
                int a = start + i * (Cells + 1) + j, c = a + Cells + 1;
                b.Triangle(a, a + 1, c + 1);
                b.Triangle(a, c + 1, c);
            }
    }

    /// <summary>A number in [0, 1) fixed for a cell, for variation that is the same on every run.</summary>
    public static float Hash(int i, int j)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFF) / 65536f;
    }

    static void Rect(MeshBuilder b, Color c, float x0, float z0, float x1, float z1, float y) => FloorQuad(b, c, x0, z0, x1, z1, y);

    /// <summary>A flat ring (or a disc when <paramref name="inner"/> is 0) lying at height y.</summary>
    static void Ring(MeshBuilder b, Color c, float x, float z, float inner, float outer, int segments, float y)
    {
        b.Paint = c;
        for (int k = 0; k < segments; k++)
        {
            float a0 = MathF.Tau * k / segments, a1 = MathF.Tau * (k + 1) / segments;
            var o0 = new Vector3(x + MathF.Cos(a0) * outer, y, z + MathF.Sin(a0) * outer);
            var o1 = new Vector3(x + MathF.Cos(a1) * outer, y, z + MathF.Sin(a1) * outer);
            var i0 = new Vector3(x + MathF.Cos(a0) * inner, y, z + MathF.Sin(a0) * inner);
            var i1 = new Vector3(x + MathF.Cos(a1) * inner, y, z + MathF.Sin(a1) * inner);
            b.Quad(i0, i1, o1, o0);
        }
    }

    /// <summary>A raised curb along x at z, broken where the drives cross it.</summary>
    static void CurbWithGaps(MeshBuilder b, float z, params (float from, float to)[] gaps)
    {
        float start = -Reach;
        foreach (var (from, to) in gaps.OrderBy(g => g.from))
        {
            if (from > start) Curbstone(b, start, from, z);
            start = MathF.Max(start, to);
        }
        Curbstone(b, start, Reach, z);
    }

    static void Curbstone(MeshBuilder b, float x0, float x1, float z)
    {
        b.Paint = Curb;
        b.OpenBox(new Vector3(x0, LawnY, z - 0.15f), new Vector3(x1, 0.06f, z + 0.15f));
    }

    static void Tree(MeshBuilder b, bool pine)
    {
        b.OwnColours = true;
        var trunk = Rgb(0x8A5A3B);
        Drum(b, trunk, 0f, 0f, 0f, 0.16f, pine ? 1.0f : 1.5f, 5);
        if (pine)
        {
            var dark = Rgb(0x3F8A4F);
            Cone(b, dark, 0.7f, 1.6f, 1.9f);
            Cone(b, Rgb(0x4E9E5C), 1.8f, 1.25f, 1.7f);
            Cone(b, Rgb(0x5DAE68), 2.8f, 0.85f, 1.4f);
        }
        else
        {
            b.Paint = Palette.LeafDark;
            Primitives.Sphere(b, 1.25f, new Vector3(0f, 2.3f, 0f), 4, 7);
            b.Paint = Palette.Leaf;
            Primitives.Sphere(b, 0.85f, new Vector3(0.35f, 3.05f, -0.2f), 4, 7);
        }
    }

    static void Cone(MeshBuilder b, Color c, float y, float radius, float height)
    {
        b.Paint = c;
        Primitives.Cylinder(b, radius, 0.001f, y, y + height, 7, top: false);
    }

    /// <summary>A street lamp: a dark pole with an arm and a warm lantern, standing at the origin, the arm towards +z.</summary>
    static void BuildLamp(MeshBuilder b)
    {
        b.OwnColours = true;
        var pole = Rgb(0x4A5560);
        Drum(b, pole, 0f, 0f, 0f, 0.14f, 0.25f, 6, 0.1f);
        Drum(b, pole, 0f, 0.25f, 0f, 0.06f, 3.4f, 5);
        Block(b, pole, 0f, 3.55f, 0.3f, 0.08f, 0.08f, 0.7f);
        Block(b, pole, 0f, 3.5f, 0.62f, 0.36f, 0.12f, 0.36f);
        Block(b, Rgb(0xFFE9A8), 0f, 3.38f, 0.62f, 0.28f, 0.12f, 0.28f);
    }

    /// <summary>A park bench facing +z: wooden slats on two dark iron frames.</summary>
    static void BuildBench(MeshBuilder b)
    {
        b.OwnColours = true;
        var iron = Rgb(0x3D444B);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            Block(b, iron, x, 0f, 0f, 0.07f, 0.45f, 0.45f);
            Block(b, iron, x, 0.45f, -0.2f, 0.07f, 0.42f, 0.06f);
        }
        for (int i = 0; i < 3; i++) Block(b, i % 2 == 0 ? Palette.Wood : Palette.WoodDark, 0f, 0.42f, -0.15f + i * 0.15f, 1.6f, 0.05f, 0.12f);
        for (int i = 0; i < 2; i++) Block(b, Palette.Wood, 0f, 0.6f + i * 0.18f, -0.22f, 1.6f, 0.1f, 0.04f);
    }

    /// <summary>
    /// A small car along +z, 3.6 m long: its body in <c>paint</c>, a glass cabin under a roof of the same
    /// colour, dark wheels and bumpers.
    /// </summary>
    /// <summary>The body colours of the cars, one mesh each ("World/Car/{index}"), so the glass stays dark.</summary>
    public static readonly Color[] CarPaints = [Rgb(0xD9413A), Rgb(0x3F7FD6), Rgb(0xF2F2F0), Rgb(0xF5C542), Rgb(0x2FA89A), Rgb(0x8C949C)];

    static void BuildCar(MeshBuilder b, Color paint)
    {
        b.OwnColours = true;
        var dark = Rgb(0x2E343B);
        var glass = Rgb(0x3C4A5A);
        b.Paint = paint;
        b.OpenBox(new Vector3(-0.8f, 0.25f, -1.6f), new Vector3(0.8f, 0.8f, 1.6f));
        // The cabin is glass all round, its top a dark rim round a roof in the body colour, so it reads as a car from above.
        b.Paint = glass;
        b.OpenBox(new Vector3(-0.7f, 0.8f, -0.95f), new Vector3(0.7f, 1.22f, 0.62f));
        b.Paint = Scale(paint, 0.94f);
        b.OpenBox(new Vector3(-0.58f, 1.22f, -0.78f), new Vector3(0.58f, 1.28f, 0.42f));
        b.Paint = dark;
        foreach (float x in new[] { -0.72f, 0.72f })
            foreach (float z in new[] { -1.0f, 1.0f })
                b.OpenBox(new Vector3(x - 0.14f, 0f, z - 0.33f), new Vector3(x + 0.14f, 0.62f, z + 0.33f));
        b.OpenBox(new Vector3(-0.82f, 0.25f, 1.58f), new Vector3(0.82f, 0.42f, 1.7f));
        b.OpenBox(new Vector3(-0.82f, 0.25f, -1.7f), new Vector3(0.82f, 0.42f, -1.58f));
        b.Paint = Rgb(0xFFF3C4);
        b.Quad(new Vector3(0.7f, 0.55f, 1.601f), new Vector3(0.7f, 0.7f, 1.601f), new Vector3(0.4f, 0.7f, 1.601f), new Vector3(0.4f, 0.55f, 1.601f));
        b.Quad(new Vector3(-0.4f, 0.55f, 1.601f), new Vector3(-0.4f, 0.7f, 1.601f), new Vector3(-0.7f, 0.7f, 1.601f), new Vector3(-0.7f, 0.55f, 1.601f));
    }

    /// <summary>The bus stop at the curb before the entrance, open towards the street (-z): where the patients get off.</summary>
    static void BuildBusStop(MeshBuilder b)
    {
        b.OwnColours = true;
        var frame = Rgb(0x546E7A);
        foreach (float x in new[] { -1.6f, 1.6f })
            foreach (float z in new[] { -0.5f, 0.5f })
                Block(b, frame, x, 0f, z, 0.08f, 2.4f, 0.08f);
        Block(b, Rgb(0x26A69A), 0f, 2.4f, 0f, 3.5f, 0.12f, 1.3f);
        Block(b, Rgb(0xCFE8F0), 0f, 0.3f, 0.52f, 3.2f, 1.9f, 0.04f);
        Block(b, Palette.WoodDark, 0f, 0.45f, 0.25f, 2.6f, 0.06f, 0.4f);
        Block(b, frame, -1.2f, 0f, 0.25f, 0.06f, 0.45f, 0.3f);
        Block(b, frame, 1.2f, 0f, 0.25f, 0.06f, 0.45f, 0.3f);
        // The sign on its pole beside it.
        Drum(b, frame, 2.2f, 0f, -0.4f, 0.05f, 2.6f, 5);
        Drum(b, Palette.Yellow, 2.2f, 2.45f, -0.4f, 0.32f, 0.08f, 10);
    }

    /// <summary>A trimmed hedge 1 m long, standing on y = 0 (stretched along x where it is placed).</summary>
    static void BuildHedge(MeshBuilder b)
    {
        b.OwnColours = true;
        b.Paint = Palette.LeafDark;
        b.OpenBox(new Vector3(-0.5f, LawnY, -0.4f), new Vector3(0.5f, 0.7f, 0.4f));
        b.Paint = Palette.Leaf;
        b.OpenBox(new Vector3(-0.48f, 0.7f, -0.36f), new Vector3(0.48f, 0.78f, 0.36f));
    }

    /// <summary>The town bus along +z, 10 m long: teal body, a band of windows, a door on its right (+x) side, wheels.</summary>
    static void BuildBus(MeshBuilder b)
    {
        b.OwnColours = true;
        var body = Rgb(0x26A69A);
        var glass = Rgb(0x3C4A5A);
        b.Paint = body;
        b.OpenBox(new Vector3(-1.25f, 0.35f, -5f), new Vector3(1.25f, 1.5f, 5f));
        b.Paint = glass;
        b.OpenBox(new Vector3(-1.22f, 1.5f, -4.9f), new Vector3(1.22f, 2.4f, 4.95f));
        b.Paint = Mix(body, Palette.White, 0.55f);
        b.OpenBox(new Vector3(-1.25f, 2.4f, -5f), new Vector3(1.25f, 2.8f, 5f));
        b.Paint = Palette.Yellow;
        b.OpenBox(new Vector3(-1.26f, 1.1f, -5.01f), new Vector3(1.26f, 1.25f, 5.01f));
        // The door, on the kerb side.
        b.Paint = Rgb(0x1E2A36);
        b.Quad(new Vector3(1.27f, 0.4f, 3.2f), new Vector3(1.27f, 2.35f, 3.2f), new Vector3(1.27f, 2.35f, 4.2f), new Vector3(1.27f, 0.4f, 4.2f));
        b.Paint = Rgb(0x2E343B);
        foreach (float x in new[] { -1.1f, 1.1f })
            foreach (float z in new[] { -3.3f, 3.3f })
                b.OpenBox(new Vector3(x - 0.16f, 0f, z - 0.5f), new Vector3(x + 0.16f, 0.9f, z + 0.5f));
    }

    /// <summary>The sign at the ambulance drive's mouth: a tall post with a lit white box and a red cross facing the street (-z).</summary>
    static void BuildEmergencySign(MeshBuilder b)
    {
        b.OwnColours = true;
        Drum(b, Rgb(0x4A5560), 0f, 0f, 0f, 0.08f, 2.6f, 6);
        Block(b, Palette.White, 0f, 2.5f, 0f, 1.1f, 1.1f, 0.22f);
        Block(b, Palette.Red, 0f, 2.62f, -0.12f, 0.26f, 0.86f, 0.02f);
        Block(b, Palette.Red, 0f, 2.92f, -0.122f, 0.86f, 0.26f, 0.02f);
        Block(b, Palette.Red, 0f, 2.62f, 0.12f, 0.26f, 0.86f, 0.02f);
        Block(b, Palette.Red, 0f, 2.92f, 0.122f, 0.86f, 0.26f, 0.02f);
    }
}
