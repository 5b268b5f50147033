using System.Numerics;
using Hospital.Desktop.Render;

namespace Hospital.Tests.Desktop;

public class MeshWeldTests
{
    // Each triangle with area as its three corners and normals, in a form that does not depend on vertex numbers.
    static List<string> Triangles(MeshBuilder b)
    {
        var list = new List<string>();
        var p = b.Positions;
        var n = b.Normals;
        var ix = b.Indices;
        for (int t = 0; t + 2 < ix.Count; t += 3)
        {
            Vector3 a = p[ix[t]], c = p[ix[t + 1]], d = p[ix[t + 2]];
            if (Vector3.Cross(c - a, d - a).LengthSquared() < 1e-14f) continue;
            // Rounded, and -0 made 0, so that copies a hair apart read the same.
            static float R(float v, int digits) => MathF.Round(v, digits) + 0f;
            string Corner(int i) => FormattableString.Invariant($"{R(p[i].X, 3)},{R(p[i].Y, 3)},{R(p[i].Z, 3)}/{R(n[i].X, 2)},{R(n[i].Y, 2)},{R(n[i].Z, 2)}");
            var corners = new[] { Corner(ix[t]), Corner(ix[t + 1]), Corner(ix[t + 2]) };
            // The same winding starting at the smallest corner.
            int first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            list.Add(string.Join(" ", corners[first], corners[(first + 1) % 3], corners[(first + 2) % 3]));
        }
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    [Theory]
    [InlineData(CharacterParts.Part.Head, 20)]
    [InlineData(CharacterParts.Part.Hair, 19)]
    [InlineData(CharacterParts.Part.Torso, 20)]
    [InlineData(CharacterParts.Part.Arm, 14)]
    [InlineData(CharacterParts.Part.Leg, 2)]
    public void Welding_a_figure_part_keeps_every_visible_triangle_and_drops_the_copies(CharacterParts.Part part, int fewer)
    {
        var b = new MeshBuilder();
        CharacterParts.Build(b, part);
        int before = b.VertexCount;
        var triangles = Triangles(b);

        b.Weld();

        Assert.Equal(triangles, Triangles(b));
        Assert.Equal(before - fewer, b.VertexCount);
        // No triangle is left without area, and every index points at a vertex.
        Assert.Equal(Triangles(b).Count * 3, b.Indices.Count);
        Assert.All(b.Indices, i => Assert.InRange(i, 0, b.VertexCount - 1));
    }

    [Fact]
    public void Vertices_that_differ_in_colour_or_normal_stay_apart()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-1f), new Vector3(1f)); // corners shared by three faces, each with its own normal
        b.Paint = new Raylib_cs.Color(10, 20, 30, 255);
        b.Quad(new Vector3(-1, 1, -1), new Vector3(-1, 1, 1), new Vector3(1, 1, 1), new Vector3(1, 1, -1)); // the top again, another colour
        b.Weld();
        Assert.Equal(28, b.VertexCount);
    }

    public static TheoryData<CharacterParts.Part> Parts() => new(Enum.GetValues<CharacterParts.Part>());

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_far_part_covers_the_same_box_with_no_more_triangles(CharacterParts.Part part)
    {
        static (Vector3 Min, Vector3 Max, int Triangles) Measure(CharacterParts.Part part, bool far)
        {
            var b = new MeshBuilder();
            CharacterParts.Build(b, part, far);
            b.Weld();
            Vector3 min = new(float.MaxValue), max = new(float.MinValue);
            foreach (var p in b.Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
            return (min, max, b.Indices.Count / 3);
        }
        var near = Measure(part, false);
        var far = Measure(part, true);
        // Fewer sides cut the round parts' widest points a little: at most 3 cm, half a pixel where far parts are used.
        Assert.True(Vector3.Distance(near.Min, far.Min) < 0.03f, $"{part}: {near.Min} vs {far.Min}");
        Assert.True(Vector3.Distance(near.Max, far.Max) < 0.03f, $"{part}: {near.Max} vs {far.Max}");
        Assert.True(far.Triangles <= near.Triangles, $"{part}: {far.Triangles} far triangles, {near.Triangles} near");
        if (part is CharacterParts.Part.Head or CharacterParts.Part.Torso or CharacterParts.Part.Arm)
            Assert.True(far.Triangles < near.Triangles * 0.8f, $"{part}: {far.Triangles} far triangles, {near.Triangles} near");
    }
}
