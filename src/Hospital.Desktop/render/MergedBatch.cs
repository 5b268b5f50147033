using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>
/// Small meshes placed on the CPU into one shared vertex buffer and drawn in one call per pass, lit per
/// vertex. On software GL this costs about what instancing them did; what it buys is that the triangles
/// facing away from the camera are dropped here, before the rasteriser's setup sees them, and that the big
/// meshes can be handed to the rasteriser first. Big meshes keep the instanced path.
/// </summary>
public sealed unsafe class MergedBatch
{
    /// <summary>Meshes with more vertices than this are drawn instanced instead.</summary>
    public const int MaxMeshVertices = 512;
    // Indices are 16-bit, so one buffer holds at most this many vertices.
    internal const int VertexCapacity = 65535;
    const int IndexCapacity = VertexCapacity * 3;

    Mesh buffer;
    Material material;
    bool loaded;
    int vertices, indices;

    /// <summary>Draw calls made since the last <see cref="TakeDrawCalls"/>.</summary>
    int drawCalls;

    /// <summary>
    /// Where a perspective camera sits, to leave out the triangles facing away from it before software GL
    /// sees them (every mesh here is one-sided); null draws every triangle.
    /// </summary>
    public Vector3? Eye;

    /// <summary>
    /// Hands a draw made because the buffer was full to the rasteriser at once (software GL only starts filling pixels
    /// when the commands are flushed), so its threads fill one buffer's triangles while the next buffer is placed. The
    /// last draw of a pass waits for the renderer's own flush: every flush costs the rasteriser a pass over the screen.
    /// </summary>
    public bool HandFullBuffersOn;

    // A draw blends only when something placed for it could show what lies behind: without blending, software GL
    // writes each pixel without reading the one below first.
    bool seeThroughPlaced;

    /// <summary>Placed vertices after which the buffer is drawn (at most <see cref="VertexCapacity"/>).</summary>
    public int ChunkVertices = VertexCapacity;
    int placedTotal;

    /// <summary>Vertices placed since the last call.</summary>
    public int TakePlaced()
    {
        int n = placedTotal;
        placedTotal = 0;
        return n;
    }

    /// <summary>Makes the buffer; what is placed is drawn with <paramref name="mergedMaterial"/>.</summary>
    public void Init(Material mergedMaterial)
    {
        material = mergedMaterial;
        AllocateBuffers();
        // Only what a frame writes is drawn, so what the first upload holds does not matter.
        Raylib.UploadMesh(ref buffer, true);
        loaded = true;
    }

    /// <summary>The CPU side of the buffer (what <see cref="Add"/> writes), without the GPU upload.</summary>
    internal void AllocateBuffers()
    {
        buffer = new Mesh { VertexCount = VertexCapacity, TriangleCount = IndexCapacity / 3 };
        buffer.Vertices = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float)));
        buffer.Normals = (float*)Raylib.MemAlloc((uint)(VertexCapacity * 3 * sizeof(float)));
        buffer.Colors = (byte*)Raylib.MemAlloc((uint)(VertexCapacity * 4));
        buffer.Indices = (ushort*)Raylib.MemAlloc((uint)(IndexCapacity * sizeof(ushort)));
    }

    /// <summary>Frees what <see cref="AllocateBuffers"/> took, for a buffer that was never uploaded.</summary>
    internal void FreeBuffers()
    {
        Raylib.MemFree(buffer.Vertices);
        Raylib.MemFree(buffer.Normals);
        Raylib.MemFree(buffer.Colors);
        Raylib.MemFree(buffer.Indices);
        buffer = default;
    }

    /// <summary>Vertices placed since the last flush.</summary>
    internal int PlacedVertices => vertices;

    public void Unload()
    {
        if (loaded) Raylib.UnloadMesh(buffer);
        loaded = false;
    }

    /// <summary>True for a mesh small enough to be placed here; one that would not fit an empty buffer never is.</summary>
    public static bool Takes(in Mesh mesh) =>
        mesh.VertexCount is >= 0 and <= MaxMeshVertices && mesh.TriangleCount >= 0 && mesh.TriangleCount <= IndexCapacity / 3
        && mesh.Indices != null && mesh.Vertices != null && mesh.Normals != null;

    /// <summary>
    /// Places every instance of <paramref name="mesh"/> (matrices in the instanced layout, tint in the bottom
    /// row) into the buffer, drawing what is already there first whenever it would overflow. <paramref name="opaqueMesh"/>
    /// says none of its vertices is see-through.
    /// </summary>
    public void Add(in Mesh mesh, Matrix4x4[] items, int count, bool opaqueMesh = false)
    {
        // The buffer is native memory: what could not fit even after a flush is never written into it.
        if (!Takes(mesh)) return;
        int meshVertices = mesh.VertexCount, meshIndices = mesh.TriangleCount * 3;
        var planes = PlanesOf(mesh);
        for (int i = 0; i < count; i++)
        {
            if (vertices + meshVertices > Math.Min(ChunkVertices, VertexCapacity) || indices + meshIndices > IndexCapacity)
            {
                Flush();
                if (HandFullBuffersOn) GlFlush.Now();
            }
            // The tint's alpha sits in the bottom right corner.
            if (!opaqueMesh || items[i].M44 < 1f) seeThroughPlaced = true;
            Place(mesh, planes, items[i], meshVertices, meshIndices);
        }
    }

    void Place(in Mesh mesh, Vector4[] planes, in Matrix4x4 item, int meshVertices, int meshIndices)
    {
        fixed (Vector4* q = planes)
        {
            indices += Place((Vector3*)mesh.Vertices, (Vector3*)mesh.Normals, mesh.Colors, mesh.Indices, q, meshVertices, meshIndices, item,
                (Vector3*)buffer.Vertices + vertices, (Vector3*)buffer.Normals + vertices, buffer.Colors + vertices * 4,
                buffer.Indices + indices, vertices, Eye, out int placed);
            vertices += placed;
            placedTotal += placed;
        }
    }

    /// <summary>The plane of every triangle in the mesh's own space (normal along the front side, not normalised).</summary>
    internal static Vector4[] Planes(Vector3* positions, ushort* indices, int indexCount)
    {
        var planes = new Vector4[indexCount / 3];
        for (int t = 0; t < planes.Length; t++)
        {
            Vector3 a = positions[indices[t * 3]], b = positions[indices[t * 3 + 1]], c = positions[indices[t * 3 + 2]];
            // Counter-clockwise seen from outside: the front side is where the cross product points.
            var n = Vector3.Cross(b - a, c - a);
            planes[t] = new Vector4(n, -Vector3.Dot(n, a));
        }
        return planes;
    }

    Vector4[] PlanesOf(in Mesh mesh)
    {
        if (!planesByMesh.TryGetValue((nint)mesh.Vertices, out var planes))
        {
            planes = Planes((Vector3*)mesh.Vertices, mesh.Indices, mesh.TriangleCount * 3);
            planesByMesh[(nint)mesh.Vertices] = planes;
        }
        return planes;
    }

    // By where the mesh's vertices live: meshes are only unloaded when the renderer shuts down.
    readonly Dictionary<nint, Vector4[]> planesByMesh = new();

    /// <summary>
    /// Writes one instance in world space, as the instanced shader would place it: the matrix is in the instanced
    /// layout with the tint in its bottom row; colours may be null (white). With an eye, the triangles that face
    /// away from it are left out (tested against <paramref name="planes"/>, the mesh's own, with the eye brought
    /// into the mesh's space), and so are the vertices only they use. Returns the indices written;
    /// <paramref name="placedVertices"/> says how many vertices were.
    /// </summary>
    [SkipLocalsInit]
    internal static int Place(Vector3* srcP, Vector3* srcN, byte* srcC, ushort* srcI, Vector4* planes, int vertexCount, int indexCount,
        Matrix4x4 item, Vector3* dstP, Vector3* dstN, byte* dstC, ushort* dstI, int firstVertex, Vector3? eye, out int placedVertices)
    {
        var tint = new Vector4(item.M41, item.M42, item.M43, item.M44);
        item.M41 = 0f; item.M42 = 0f; item.M43 = 0f; item.M44 = 1f;
        var world = Matrix4x4.Transpose(item);
        // Scale-then-rotate placements: dividing by the squared axis scales gives the inverse transpose.
        var inverseScale = new Vector3(
            1f / MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(), 1e-8f),
            1f / MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), 1e-8f),
            1f / MathF.Max(new Vector3(world.M31, world.M32, world.M33).LengthSquared(), 1e-8f));
        tint = Vector4.Clamp(tint, Vector4.Zero, Vector4.One);
        if (eye is not Vector3 e)
        {
            for (int v = 0; v < vertexCount; v++) PlaceVertex(v, v, srcP, srcN, srcC, world, inverseScale, tint, dstP, dstN, dstC);
            for (int k = 0; k < indexCount; k++) dstI[k] = (ushort)(srcI[k] + firstVertex);
            placedVertices = vertexCount;
            return indexCount;
        }
        // A placement squashed flat shows nothing.
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            placedVertices = 0;
            return 0;
        }
        var local = Vector3.Transform(e, inverse);
        // A mirroring placement turns the winding over.
        float front = world.GetDeterminant() < 0f ? -1f : 1f;
        // Where each source vertex went, plus one (0: not placed yet).
        int* slot = stackalloc int[vertexCount];
        new Span<int>(slot, vertexCount).Clear();
        int placed = 0, written = 0;
        for (int k = 0; k + 2 < indexCount; k += 3)
        {
            var q = planes[k / 3];
            if ((q.X * local.X + q.Y * local.Y + q.Z * local.Z + q.W) * front <= 0f) continue;
            for (int c = 0; c < 3; c++)
            {
                int v = srcI[k + c];
                int at = slot[v];
                if (at == 0)
                {
                    at = ++placed;
                    slot[v] = at;
                    PlaceVertex(v, at - 1, srcP, srcN, srcC, world, inverseScale, tint, dstP, dstN, dstC);
                }
                dstI[written++] = (ushort)(firstVertex + at - 1);
            }
        }
        placedVertices = placed;
        return written;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static void PlaceVertex(int v, int at, Vector3* srcP, Vector3* srcN, byte* srcC, in Matrix4x4 world, Vector3 inverseScale, Vector4 tint,
        Vector3* dstP, Vector3* dstN, byte* dstC)
    {
        dstP[at] = Vector3.Transform(srcP[v], world);
        dstN[at] = Vector3.TransformNormal(srcN[v] * inverseScale, world);
        Vector4 c = srcC != null
            ? new Vector4(srcC[v * 4], srcC[v * 4 + 1], srcC[v * 4 + 2], srcC[v * 4 + 3]) * tint
            : tint * 255f;
        dstC[at * 4] = (byte)(c.X + 0.5f);
        dstC[at * 4 + 1] = (byte)(c.Y + 0.5f);
        dstC[at * 4 + 2] = (byte)(c.Z + 0.5f);
        dstC[at * 4 + 3] = (byte)(c.W + 0.5f);
    }

    /// <summary>Draws what has been placed and empties the buffer.</summary>
    public void Flush()
    {
        // Everything placed may have faced away: nothing to draw, but its vertices must go too, or the next
        // adds are written past the end of the buffer.
        if (indices == 0)
        {
            vertices = 0;
            seeThroughPlaced = false;
            return;
        }
        // Buffers 0, 2, 3 and 6 are positions, normals, colours and indices.
        Raylib.UpdateMeshBuffer(buffer, 0, buffer.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, 2, buffer.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(buffer, 3, buffer.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(buffer, 6, buffer.Indices, indices * sizeof(ushort), 0);
        var draw = buffer;
        draw.VertexCount = vertices;
        draw.TriangleCount = indices / 3;
        bool blend = seeThroughPlaced;
        if (!blend) Rlgl.DisableColorBlend();
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        if (!blend) Rlgl.EnableColorBlend();
        seeThroughPlaced = false;
        drawCalls++;
        vertices = 0;
        indices = 0;
    }

    public int TakeDrawCalls()
    {
        int n = drawCalls;
        drawCalls = 0;
        return n;
    }
}
