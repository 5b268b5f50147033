using System.Numerics;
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
    /// row) into the buffer, drawing what is already there first whenever it would overflow.
    /// </summary>
    public void Add(in Mesh mesh, Matrix4x4[] items, int count)
    {
        // The buffer is native memory: what could not fit even after a flush is never written into it.
        if (!Takes(mesh)) return;
        int meshVertices = mesh.VertexCount, meshIndices = mesh.TriangleCount * 3;
        for (int i = 0; i < count; i++)
        {
            if (vertices + meshVertices > VertexCapacity || indices + meshIndices > IndexCapacity) Flush();
            Place(mesh, items[i], meshVertices, meshIndices);
        }
    }

    void Place(in Mesh mesh, in Matrix4x4 item, int meshVertices, int meshIndices)
    {
        int written = Place((Vector3*)mesh.Vertices, (Vector3*)mesh.Normals, mesh.Colors, mesh.Indices, meshVertices, meshIndices, item,
            (Vector3*)buffer.Vertices + vertices, (Vector3*)buffer.Normals + vertices, buffer.Colors + vertices * 4,
            buffer.Indices + indices, vertices, Eye);
        vertices += meshVertices;
        indices += written;
    }

    /// <summary>
    /// Writes one instance's vertices in world space, as the instanced shader would place them: the matrix is
    /// in the instanced layout with the tint in its bottom row; colours may be null (white). With an eye, the
    /// triangles that face away from it are left out. Returns the indices written.
    /// </summary>
    internal static int Place(Vector3* srcP, Vector3* srcN, byte* srcC, ushort* srcI, int vertexCount, int indexCount,
        Matrix4x4 item, Vector3* dstP, Vector3* dstN, byte* dstC, ushort* dstI, int firstVertex, Vector3? eye = null)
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
        for (int v = 0; v < vertexCount; v++)
        {
            dstP[v] = Vector3.Transform(srcP[v], world);
            dstN[v] = Vector3.TransformNormal(srcN[v] * inverseScale, world);
            Vector4 c = srcC != null
                ? new Vector4(srcC[v * 4], srcC[v * 4 + 1], srcC[v * 4 + 2], srcC[v * 4 + 3]) * tint
                : tint * 255f;
            dstC[v * 4] = (byte)(c.X + 0.5f);
            dstC[v * 4 + 1] = (byte)(c.Y + 0.5f);
            dstC[v * 4 + 2] = (byte)(c.Z + 0.5f);
            dstC[v * 4 + 3] = (byte)(c.W + 0.5f);
        }
        if (eye is not Vector3 e)
        {
            for (int k = 0; k < indexCount; k++) dstI[k] = (ushort)(srcI[k] + firstVertex);
            return indexCount;
        }
        int written = 0;
        for (int k = 0; k + 2 < indexCount; k += 3)
        {
            int i0 = srcI[k], i1 = srcI[k + 1], i2 = srcI[k + 2];
            Vector3 a = dstP[i0];
            // Counter-clockwise seen from outside: the front side is where the cross product points.
            if (Vector3.Dot(Vector3.Cross(dstP[i1] - a, dstP[i2] - a), e - a) <= 0f) continue;
            dstI[written] = (ushort)(i0 + firstVertex);
            dstI[written + 1] = (ushort)(i1 + firstVertex);
            dstI[written + 2] = (ushort)(i2 + firstVertex);
            written += 3;
        }
        return written;
    }

    /// <summary>Draws what has been placed and empties the buffer.</summary>
    public void Flush()
    {
        // Everything placed may have faced away: nothing to draw, but its vertices must go too, or the next
        // adds are written past the end of the buffer.
        if (indices == 0)
        {
            vertices = 0;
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
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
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
