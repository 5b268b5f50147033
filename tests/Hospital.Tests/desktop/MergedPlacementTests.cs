using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

/// <summary>Small meshes are placed on the CPU; they must land where the instanced shader would put them.</summary>
public unsafe class MergedPlacementTests
{
    // Two slanted triangles: a non-uniform scale turns a slanted face, so a wrong normal transform shows.
    static readonly Vector3[] Positions = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1), new(1, 1, 0)];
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
            MergedBatch.Place(sp, sn, sc, si, 4, 6, ViewMath.Instance(world, tint), dp, dn, dc, di, firstVertex);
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
        Assert.True(MathF.Abs(Vector3.Dot(slanted, Vector3.Normalize(p[1] - p[0]))) < 1e-4f, $"slanted face normal {slanted}");
        Assert.True(MathF.Abs(Vector3.Dot(slanted, Vector3.Normalize(p[2] - p[0]))) < 1e-4f, $"slanted face normal {slanted}");
        Assert.True(Vector3.Dot(slanted, Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]))) > 0.999f);
        // Vertex 3's normal (1,-1,0) is that of the plane through the origin, (1,1,0) and (0,0,1).
        var side = Vector3.Normalize(n[3]);
        var origin = Vector3.Transform(Vector3.Zero, world);
        Assert.True(MathF.Abs(Vector3.Dot(side, Vector3.Normalize(p[3] - origin))) < 1e-4f, $"side normal {side}");
        Assert.True(MathF.Abs(Vector3.Dot(side, Vector3.Normalize(p[2] - origin))) < 1e-4f, $"side normal {side}");
    }

    [Fact]
    public void Colours_are_tinted_and_indices_follow_the_vertices_already_placed()
    {
        byte[] colours = [255, 255, 255, 255, 200, 100, 50, 255, 0, 0, 0, 255, 255, 128, 0, 128];
        var (_, _, c, i) = Place(Matrix4x4.Identity, new Color(0.5f, 1f, 0.2f, 0.5f), colours, 100);
        Assert.Equal(new byte[] { 128, 255, 51, 128, 100, 100, 10, 128, 0, 0, 0, 128, 128, 128, 0, 64 }, c);
        Assert.Equal(new ushort[] { 100, 101, 102, 102, 103, 100 }, i);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, new ushort[] { 10, 11, 12 })]   // sees the side facing +z
    [InlineData(0.3f, 0.2f, -5f, new ushort[] { 10, 12, 11 })] // sees the side facing -z
    public void Triangles_facing_away_from_the_eye_are_left_out(float x, float y, float z, ushort[] kept)
    {
        // One triangle twice, wound both ways: counter-clockwise seen from +z, then from -z.
        Vector3[] positions = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)];
        Vector3[] normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        ushort[] indices = [0, 1, 2, 0, 2, 1];
        var p = new Vector3[3];
        var n = new Vector3[3];
        var c = new byte[12];
        var i = new ushort[6];
        int written;
        fixed (Vector3* sp = positions, sn = normals, dp = p, dn = n)
        fixed (byte* dc = c)
        fixed (ushort* si = indices, di = i)
            written = MergedBatch.Place(sp, sn, null, si, 3, 6, ViewMath.Instance(Matrix4x4.Identity, Color.White), dp, dn, dc, di, 10, new Vector3(x, y, z));
        Assert.Equal(kept, i[..written]);
    }

    [Fact]
    public void A_mesh_without_colours_takes_the_tint_and_a_bright_tint_is_clamped()
    {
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
    public void Instances_that_all_face_away_leave_no_vertices_behind_after_a_flush()
    {
        // Left behind, they would be counted again by the next adds, which then write past the buffer's end.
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
                Assert.Equal(4000, batch.PlacedVertices);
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
