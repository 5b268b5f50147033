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
    [InlineData(CharacterParts.Part.Head, 12)]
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

    [Theory]
    // Corners of one triangle, against the box from -1 to 1 dropped with a margin of 0.01.
    [InlineData(-0.5f, -0.5f, 0f, 0.5f, -0.5f, 0f, 0f, 0.5f, 0f, true)]        // wholly inside
    [InlineData(-0.5f, -0.5f, 0f, 1.5f, -0.5f, 0f, 0f, 0.5f, 0f, false)]       // one corner out through a face
    [InlineData(1.2f, 0f, 0f, 1.5f, 0f, 0f, 1.2f, 0.5f, 0f, false)]            // wholly outside
    [InlineData(-0.5f, -0.5f, 0.995f, 0.5f, -0.5f, 0.995f, 0f, 0.5f, 0.995f, false)] // inside, but nearer a face than the margin
    public void Only_triangles_wholly_inside_the_solid_are_dropped(float ax, float ay, float az, float bx, float by, float bz, float cx, float cy, float cz, bool dropped)
    {
        var solid = new MeshBuilder();
        solid.Box(new Vector3(-1f), new Vector3(1f));
        var b = new MeshBuilder();
        // A triangle that stays whatever happens, before and after the one tested, so the renumbering shows.
        b.Quad(new Vector3(3, 0, 0), new Vector3(3, 1, 0), new Vector3(2, 1, 0), new Vector3(2, 0, 0));
        b.Paint = new Raylib_cs.Color(10, 20, 30, 255);
        b.Triangle(b.Vertex(new Vector3(ax, ay, az), Vector3.UnitZ), b.Vertex(new Vector3(bx, by, bz), Vector3.UnitZ), b.Vertex(new Vector3(cx, cy, cz), Vector3.UnitZ));
        b.Paint = Raylib_cs.Color.White;
        b.Quad(new Vector3(3, 0, 5), new Vector3(3, 1, 5), new Vector3(2, 1, 5), new Vector3(2, 0, 5));
        var before = Triangles(b);

        b.DropInside(solid, 0.01f);

        var after = Triangles(b);
        Assert.Equal(dropped ? before.Count - 1 : before.Count, after.Count);
        Assert.Subset(before.ToHashSet(), after.ToHashSet());
        Assert.Equal(dropped ? 8 : 11, b.VertexCount);
        Assert.All(b.Indices, i => Assert.InRange(i, 0, b.VertexCount - 1));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_the_crown_the_hair_covers_goes_from_the_head(bool far)
    {
        var head = new MeshBuilder();
        CharacterParts.Build(head, CharacterParts.Part.Head, far);
        var hair = new MeshBuilder();
        CharacterParts.Build(hair, CharacterParts.Part.Hair, far);
        // The whole head ball, as the part is made: what the part lacks of it is what was dropped.
        var ball = new MeshBuilder();
        Primitives.Sphere(ball, 0.21f, new Vector3(0, 1.6f, 0.01f), 5, far ? 6 : 8);
        var kept = Corners(head).Select(t => t.Key).ToHashSet();
        var all = Corners(ball);
        var dropped = all.Where(t => !kept.Contains(t.Key)).ToList();
        Assert.InRange(dropped.Count, 1, all.Count / 2);
        // Each dropped triangle lies inside the hair, 2 mm in from every face, so no pixel of it could show.
        var p = hair.Positions;
        var ix = hair.Indices;
        foreach (var (key, a, b, c) in dropped)
            for (int h = 0; h + 2 < ix.Count; h += 3)
            {
                var n = Vector3.Cross(p[ix[h + 1]] - p[ix[h]], p[ix[h + 2]] - p[ix[h]]);
                if (n.LengthSquared() < 1e-14f) continue;
                n = Vector3.Normalize(n);
                foreach (var corner in new[] { a, b, c })
                    Assert.True(Vector3.Dot(n, corner - p[ix[h]]) < -0.002f, $"dropped {key} reaches out of the hair");
            }
        // The eyes stay.
        Assert.Contains(head.Positions, v => v.Z > 0.215f);
    }

    // Triangles with area by their corners, rounded, in a form that does not depend on vertex numbers or normals.
    static List<(string Key, Vector3 A, Vector3 B, Vector3 C)> Corners(MeshBuilder b)
    {
        var list = new List<(string, Vector3, Vector3, Vector3)>();
        var p = b.Positions;
        var ix = b.Indices;
        for (int t = 0; t + 2 < ix.Count; t += 3)
        {
            Vector3 a = p[ix[t]], c = p[ix[t + 1]], d = p[ix[t + 2]];
            if (Vector3.Cross(c - a, d - a).LengthSquared() < 1e-14f) continue;
            string[] corners = [.. new[] { a, c, d }.Select(v => FormattableString.Invariant($"{MathF.Round(v.X, 4) + 0f},{MathF.Round(v.Y, 4) + 0f},{MathF.Round(v.Z, 4) + 0f}"))];
            int first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            list.Add((string.Join(" ", corners[first], corners[(first + 1) % 3], corners[(first + 2) % 3]), a, c, d));
        }
        return list;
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
