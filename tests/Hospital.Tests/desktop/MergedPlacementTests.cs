using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

/// <summary>Small meshes are placed on the CPU; they must land where the instanced shader would put them.</summary>
public unsafe class MergedPlacementTests
{
    // Two slanted triangles: a non-uniform scale turns a slanted face, so a wrong normal transform shows.
    static readonly Vector3[] Positions = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0)];
    /// <summary>
    /// This is the normal of the plane x + y + z = 1 through the first three vertices. It must be
    /// declared above Normals, because static fields are initialised in textual order.
    /// </summary>
    static readonly Vector3 Slant = Vector3.Normalize(Vector3.One);
    static readonly Vector3[] Normals = [Slant, Slant, Slant, Vector3.Normalize(new Vector3(1, -1, 0))];
    static readonly ushort[] Indices = [0, 1, 2, 2, 3, 0];

    static (Vector3[] p, Vector3[] n, byte[] c, ushort[] i) Place(Matrix4x4 world, Color tint, byte[]? colours, int firstVertex)
    {
        var p = new Vector3[4];
        var n = new Vector3[4];
        var c = new byte[16];
        var i = new ushort[6];
        fixed (Vector3* sp = Positions, sn = Normals, dp = p, dn = n)
        fixed (byte* sc = colours, dc = c)
        fixed (ushort* si = Indices, di = i)
            MergedBatch.Place(sp, sn, sc, si, null, 4, 6, ViewMath.Instance(world, tint), dp, dn, dc, di, firstVertex, null, out _);
        return (p, n, c, i);
    }

    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { Vector3.One, Vector3.Zero, Vector3.Zero },
        { new(2f, 0.5f, 3f), new(0f, 90f, 0f), new(4f, 0f, -2f) },
        { new(0.3f, 1.7f, 0.9f), new(25f, -140f, 10f), new(-1f, 2f, 7f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Vertices_and_normals_follow_the_placement(Vector3 scale, Vector3 euler, Vector3 position)
    {
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(euler.X, euler.Y, euler.Z))
            * Matrix4x4.CreateTranslation(position);
        var (p, n, _, _) = Place(world, Color.White, null, 0);
        for (int v = 0; v < 4; v++)
        {
            var expected = Vector3.Transform(Positions[v], world);
            Assert.True(Vector3.Distance(expected, p[v]) < 1e-4f, $"vertex {v}: {p[v]} instead of {expected}");
        }
        // Under any scale a face's normal stays at right angles to the placed face, pointing out of the same side.
        var slanted = Vector3.Normalize(n[0]);
        // With scale (2, 0.5, 3), the edge (-1, 1, 0) becomes (-2, 0.5, 0). Dividing the normal by
        // the scale gives (0.5, 2, 0.33), and the dot product is 0. Multiplying would give (2,
        // 0.5, 3) and -3.75, so the normal would lean off the face.
        Assert.True(MathF.Abs(Vector3.Dot(slanted, Vector3.Normalize(p[1] - p[0]))) < 1e-4f, $"slanted face normal {slanted}");
        Assert.True(MathF.Abs(Vector3.Dot(slanted, Vector3.Normalize(p[2] - p[0]))) < 1e-4f, $"slanted face normal {slanted}");
        Assert.True(Vector3.Dot(slanted, Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]))) > 0.999f);
        // Vertex 3's normal (1,-1,0) is that of the plane through the origin, (1,1,0) and (0,0,1).
        var side = Vector3.Normalize(n[3]);
        // The origin is not a vertex of the mesh, so it is placed separately to get a second point
        // on that plane.
        var origin = Vector3.Transform(Vector3.Zero, world);
        Assert.True(MathF.Abs(Vector3.Dot(side, Vector3.Normalize(p[3] - origin))) < 1e-4f, $"side normal {side}");
        Assert.True(MathF.Abs(Vector3.Dot(side, Vector3.Normalize(p[2] - origin))) < 1e-4f, $"side normal {side}");
    }

    [Fact]
    public void Colours_are_tinted_and_indices_follow_the_vertices_already_placed()
    {
        byte[] colours = [255, 255, 255, 255, 200, 100, 50, 255, 0, 0, 0, 255, 255, 128, 0, 128];
        var (_, _, c, i) = Place(Matrix4x4.Identity, new Color(0.5f, 1f, 0.2f, 0.5f), colours, 100);
        // Each channel is multiplied by the tint and rounded: 200 * 0.5 = 100, 50 * 0.2 = 10, and
        // alpha 255 * 0.5 = 127.5 becomes 128.
        Assert.Equal(new byte[] { 128, 255, 51, 128, 100, 100, 10, 128, 0, 0, 0, 128, 128, 128, 0, 64 }, c);
        // Starting at vertex 100 shifts each index by 100. No eye is passed, so both triangles are
        // kept.
        Assert.Equal(new ushort[] { 100, 101, 102, 102, 103, 100 }, i);
    }

    public static TheoryData<Vector3, Vector3, Vector3, Vector3> EyesAndPlacements => new()
    {
        // eye, scale, rotation (degrees), position
        { new(0f, 0f, 5f), Vector3.One, Vector3.Zero, Vector3.Zero },
        { new(3f, 4f, -6f), Vector3.One, Vector3.Zero, Vector3.Zero },
        { new(0.2f, 9f, 0.1f), new(0.5f, 2f, 1.5f), new(30f, 45f, 0f), new(1f, 0f, -2f) },
        { new(-4f, 1f, 3f), new(1.12f, 1.12f, 1.12f), new(-90f, 0f, 12f), new(-3f, 0.2f, 0.8f) },
        // A mirroring placement turns the winding over: worked out in the mesh's own space, the test must turn with it.
        { new(2f, 5f, 4f), new(-1f, 1f, 1f), new(0f, 60f, 0f), new(0.5f, 0f, 0f) },
        // The eye inside the box sees none of its outside faces.
        { new(0.1f, 0.05f, 0f), Vector3.One, Vector3.Zero, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(EyesAndPlacements))]
    public void Only_the_triangles_facing_the_eye_and_their_vertices_are_placed(Vector3 eye, Vector3 scale, Vector3 euler, Vector3 position)
    {
        var box = new MeshBuilder();
        box.Box(new Vector3(-0.5f), new Vector3(0.5f));
        var srcP = box.Positions.ToArray();
        var srcN = box.Normals.ToArray();
        var srcI = box.Indices.ToArray();
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathX.Euler(euler.X, euler.Y, euler.Z))
            * Matrix4x4.CreateTranslation(position);
        // What the rasteriser would keep, worked out in world space: each triangle wound counter-clockwise seen from the eye.
        var expected = new List<string>();
        for (int t = 0; t < srcI.Length; t += 3)
        {
            Vector3 a = Vector3.Transform(srcP[srcI[t]], world), b = Vector3.Transform(srcP[srcI[t + 1]], world), c = Vector3.Transform(srcP[srcI[t + 2]], world);
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a) > 0f) expected.Add(Key(a, b, c));
        }

        const int First = 100;
        var p = new Vector3[srcP.Length];
        var n = new Vector3[srcP.Length];
        var colours = new byte[srcP.Length * 4];
        var i = new ushort[srcI.Length];
        int written, placed;
        fixed (Vector3* sp = srcP, sn = srcN, dp = p, dn = n)
        fixed (byte* dc = colours)
        fixed (ushort* si = srcI, di = i)
        {
            var planes = MergedBatch.Planes(sp, si, srcI.Length);
            fixed (Vector4* q = planes)
                written = MergedBatch.Place(sp, sn, null, si, q, srcP.Length, srcI.Length, ViewMath.Instance(world, Color.White), dp, dn, dc, di, First, eye, out placed);
        }

        var got = new List<string>();
        for (int t = 0; t < written; t += 3) got.Add(Key(p[i[t] - First], p[i[t + 1] - First], p[i[t + 2] - First]));
        Assert.Equal(expected.Order(StringComparer.Ordinal), got.Order(StringComparer.Ordinal));
        // Every placed vertex is used, none twice: a face of the box brings its own four corners.
        Assert.Equal(expected.Count * 2, placed);
        Assert.Equal(Enumerable.Range(First, placed).Select(v => (ushort)v), i[..written].Distinct().Order());

        static string Key(Vector3 a, Vector3 b, Vector3 c)
        {
            // The same winding, started at the smallest corner, rounded so that float noise reads the same.
            string[] corners = [.. new[] { a, b, c }.Select(v => FormattableString.Invariant($"{MathF.Round(v.X, 4) + 0f},{MathF.Round(v.Y, 4) + 0f},{MathF.Round(v.Z, 4) + 0f}"))];
            int first = Array.IndexOf(corners, corners.Min(StringComparer.Ordinal));
            return string.Join(" ", corners[first], corners[(first + 1) % 3], corners[(first + 2) % 3]);
        }
    }

    [Fact]
    public void A_mesh_without_colours_takes_the_tint_and_a_bright_tint_is_clamped()
    {
        // Red 1.4 would give 357, beyond a byte, so it stops at 255; green is 0.25 * 255 = 63.75,
        // rounded to 64.
        var (_, _, c, _) = Place(Matrix4x4.Identity, new Color(1.4f, 0.25f, 0f, 1f), null, 0);
        Assert.Equal(new byte[] { 255, 64, 0, 255 }, c[..4]);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_objects_own_matrix_is_scale_then_rotation_then_position(Vector3 scale, Vector3 euler, Vector3 position)
    {
        _ = new HeadlessHost();
        var o = new SceneObject("Probe");
        o.Transform.LocalScale = scale;
        o.Transform.LocalRotation = MathX.Euler(euler.X, euler.Y, euler.Z);
        o.Transform.LocalPosition = position;
        var expected = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(o.Transform.LocalRotation) * Matrix4x4.CreateTranslation(position);
        var local = SceneRenderer.Local(o.Transform);
        for (int r = 0; r < 4; r++)
            for (int k = 0; k < 4; k++)
                Assert.Equal(expected[r, k], local[r, k], 1e-5f);
    }
    [Fact]
    public void Instances_that_all_face_away_take_no_room_and_draw_nothing()
    {
        // Counted as placed, they would fill the buffer with nothing to draw and force flushes.
        var batch = new MergedBatch { Eye = new Vector3(1f, -10f, 1f) };
        batch.AllocateBuffers();
        try
        {
            var items = new Matrix4x4[1000];
            Array.Fill(items, ViewMath.Instance(Matrix4x4.Identity, Color.White));
            fixed (Vector3* sp = Positions, sn = Normals)
            fixed (ushort* si = Indices)
            {
                var mesh = new Raylib_cs.Mesh { VertexCount = 4, TriangleCount = 2, Vertices = (float*)sp, Normals = (float*)sn, Indices = si };
                batch.Add(mesh, items, items.Length);
                Assert.Equal(0, batch.PlacedVertices);
                batch.Flush();
                Assert.Equal(0, batch.PlacedVertices);
                Assert.Equal(0, batch.TakeDrawCalls());
            }
        }
        finally { batch.FreeBuffers(); }
    }

    [Theory]
    [InlineData(4, 2, true)]
    [InlineData(MergedBatch.MaxMeshVertices, 65535, true)]   // every index the buffer holds
    [InlineData(MergedBatch.MaxMeshVertices + 1, 2, false)]
    [InlineData(4, 65536, false)]                            // few vertices, more indices than the buffer holds
    [InlineData(4, -1, false)]
    [InlineData(-4, 2, false)]
    public void Only_a_mesh_that_fits_an_empty_buffer_is_merged(int vertexCount, int triangleCount, bool taken)
    {
        // Whatever the flushes do, placing a mesh bigger than the whole buffer would write past its end.
        fixed (Vector3* sp = Positions, sn = Normals)
        fixed (ushort* si = Indices)
        {
            var mesh = new Raylib_cs.Mesh { VertexCount = vertexCount, TriangleCount = triangleCount, Vertices = (float*)sp, Normals = (float*)sn, Indices = si };
            Assert.Equal(taken, MergedBatch.Takes(mesh));
            if (taken) return;
            var batch = new MergedBatch();
            batch.AllocateBuffers();
            try
            {
                batch.Add(mesh, [ViewMath.Instance(Matrix4x4.Identity, Color.White)], 1);
                Assert.Equal(0, batch.PlacedVertices);
            }
            finally { batch.FreeBuffers(); }
        }
    }
}
