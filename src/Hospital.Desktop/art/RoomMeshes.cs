using System.Numerics;
using Hospital.Desktop.Render;
using Raylib_cs;
using static Hospital.Desktop.Art.Shapes;

namespace Hospital.Desktop.Art;

/// <summary>
/// Room meshes by name: a tiled or planked floor darkening towards the walls, and for the rooms drawn whole
/// their furniture by kind, more of it at higher levels. Built in metres in the room's frame (door at +z).
/// </summary>
public static partial class RoomMeshes
{
    /// <summary>Height of the room's floor covering: just above the map's own room floor.</summary>
    const float FullFloorY = 0.015f, FlatFloorY = 0.02f;

    public static bool Build(string name, MeshBuilder b)
    {
        if (!RoomName.TryParse(name, out var room)) return false;
        b.OwnColours = true;
        var colours = Palette.Of(room.Kind, room.Theme);
        if (room.Frame == RoomFrame.FloorOnly)
        {
            // The game's box is 5.6 × 0.02 × 5.6 resting on the floor: undo that scale so we work in metres.
            b.Placement = Matrix4x4.CreateTranslation(0f, -0.01f, 0f) * Matrix4x4.CreateScale(1f / 5.6f, 1f / 0.02f, 1f / 5.6f);
            Floor(b, colours, room.Theme, 2.8f, FlatFloorY, room.Kind);
            // The game brings the furniture as objects of their own; the floor and the small things the
            // levels add keep our palette.
            LevelProps(new Furnish(b, colours, FlatFloorY + 0.002f), room.Level, room.Theme);
            return true;
        }
        b.Placement = Matrix4x4.CreateScale(1f / 6f, 1f, 1f / 6f);
        var f = new Furnish(b, colours, FullFloorY + 0.002f);
        Floor(b, colours, room.Theme, 2.9f, FullFloorY, room.Kind);
        switch (room.Kind)
        {
            case "GPs": GpRoom(f, room.Level, room.Theme); break;
            case "Emergency": EmergencyRoom(f, room.Level); break;
            case "Lab": LabRoom(f, room.Level); break;
            case "Canteen": CanteenRoom(f, room.Level); break;
            default: Decor(f, room.Level); LevelProps(f, room.Level, room.Theme); break;
        }
        return true;
    }

    /// <summary>How a room kind lays its tiles (theme 1 lays planks whatever the kind).</summary>
    enum Pattern { Checker, Border, Rows, Lane, Small }

    static Pattern PatternOf(string kind) => kind switch
    {
        "GPs" or "Canteen" => Pattern.Checker,
        "Pharmacy" or "Treatment" or "ENTOffice" => Pattern.Border,
        "Lab" or "Laboratory" or "XRay" => Pattern.Rows,
        "Emergency" => Pattern.Lane,
        _ => Pattern.Small,
    };

    /// <summary>
    /// Theme 0: tiles laid in the kind's pattern; theme 1: planks. Each tile a touch lighter or darker than
    /// the next, and all of it darker towards the walls, as if the corners caught less light.
    /// </summary>
    static void Floor(MeshBuilder b, Palette.RoomColours c, int theme, float half, float y, string kind)
    {
        var n = Vector3.UnitY;
        var pattern = PatternOf(kind);
        int cells = theme == 1 ? 12 : pattern == Pattern.Small ? 14 : 10;
        float step = 2f * half / cells;
        var second = Mix(c.Floor, c.Accent, 0.18f);
        for (int i = 0; i < cells; i++)
        {
            int along = theme == 0 ? cells : 3;
            float zStep = 2f * half / along;
            for (int j = 0; j < along; j++)
            {
                float x0 = -half + i * step, x1 = x0 + step;
                float z0 = -half + j * zStep, z1 = z0 + zStep;
                float jitter = 0.97f + 0.05f * WorldMeshes.Hash(i + 31, j + 17);
                var baseColour = theme == 1
                    ? Scale(c.Floor, (0.93f + 0.07f * (((i * 7 + j * 3) % 4) / 3f)) * jitter)
                    : Scale(TileColour(pattern, c.Floor, second, i, j, cells), jitter);
                int a = V(b, baseColour, x0, z0, half, y, n), bb = V(b, baseColour, x0, z1, half, y, n), cc = V(b, baseColour, x1, z1, half, y, n), d = V(b, baseColour, x1, z0, half, y, n);
                b.Triangle(a, bb, cc);
                b.Triangle(a, cc, d);
            }
        }
        // Grout or board seams: thin darker lines a hair above the floor.
        var seam = Scale(c.Floor, 0.86f);
        for (int i = 1; i < cells; i++)
        {
            float x = -half + i * step;
            FloorQuad(b, seam, x - 0.012f, -half, x + 0.012f, half, y + 0.0005f);
        }
        if (theme == 0)
            for (int j = 1; j < cells; j++)
            {
                float z = -half + j * step;
                FloorQuad(b, seam, -half, z - 0.012f, half, z + 0.012f, y + 0.0005f);
            }
    }

    static Color TileColour(Pattern pattern, Color floor, Color second, int i, int j, int cells) => pattern switch
    {
        Pattern.Checker => (i + j) % 2 == 0 ? floor : Scale(floor, 0.94f),
        // A ring of tinted tiles round a plain field.
        Pattern.Border => i == 0 || j == 0 || i == cells - 1 || j == cells - 1 ? second : ((i + j) % 2 == 0 ? floor : Scale(floor, 0.97f)),
        Pattern.Rows => j % 2 == 0 ? floor : Mix(floor, second, 0.6f),
        // A lighter lane from the door down the middle, where the beds roll.
        Pattern.Lane => i >= cells / 2 - 1 && i <= cells / 2 ? Mix(floor, Palette.White, 0.45f) : floor,
        _ => (i * 3 + j * 5) % 7 == 0 ? second : ((i + j) % 2 == 0 ? floor : Scale(floor, 0.96f)),
    };

    static int V(MeshBuilder b, Color c, float x, float z, float half, float y, Vector3 n)
    {
        float edge = MathF.Min(half - MathF.Abs(x), half - MathF.Abs(z));
        float shade = 1f - 0.2f * Math.Clamp(1f - edge / 0.7f, 0f, 1f);
        b.Paint = Scale(c, shade);
        return b.Vertex(new Vector3(x, y, z), n);
    }
}
