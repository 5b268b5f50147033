using System.Numerics;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>
/// The still bundles of one cash stack as one mesh in world space, rebuilt only when a bundle lands in it or
/// leaves it. A full stack is some two hundred bundles that would otherwise be walked, placed and drawn one by
/// one every frame. What a bundle shows on top under the bundle lying flush above it cannot be seen and is
/// left out (its rim stays: it shows in the gap). The triangles are kept in groups by the way they face (all
/// bundles of a stack lie the same way), and a group that faces away from the camera as a whole is not handed
/// to the GPU at all: software GL would spend its vertex work on it only to cull it.
/// </summary>
public sealed unsafe class CashPileMesh
{
    /// <summary>
    /// How far in from a bundle's edges the bundle above hides its top: one looks into the gap between two
    /// layers from above at a slant, so the rim of the top shows; this many gap heights of it are kept.
    /// </summary>
    public const float RimPerGap = 3f;

    /// <summary>Widest gap between two layers under which a top counts as hidden: under a pixel at the game's camera.</summary>
    public const float MaxGap = 0.02f;

    /// <summary>Groups of triangles facing one way; the last takes whatever faces some other way and is always drawn.</summary>
    const int Groups = 7, Always = Groups - 1;

    Mesh mesh;
    bool uploaded;
    int capacityVertices, capacityIndices;
    int vertices, indices;
    // Every triangle added, then sorted by group; what is drawn is copied from here into the mesh's index buffer.
    ushort[] all = [], sorted = [];
    byte[] groupOf = [];
    readonly Vector3[] groupNormal = new Vector3[Groups];
    readonly float[] groupNearest = new float[Groups];
    readonly int[] groupStart = new int[Groups + 1];
    int groupsFound, drawnMask = -1, drawnIndices;

    /// <summary>
    /// Which triangles of the bundle mesh (unit box, scaled to <paramref name="size"/>) a flush bundle lying
    /// <paramref name="gap"/> above hides: those facing up and lying inside the rim. None when the gap is wider
    /// than <see cref="MaxGap"/>.
    /// </summary>
    public static bool[] HiddenUnderneath(Vector3* positions, Vector3* normals, ushort* sourceIndices, int triangles, Vector3 size, float gap)
    {
        var hidden = new bool[triangles];
        if (gap < 0f || gap > MaxGap || size.X <= 0f || size.Z <= 0f) return hidden;
        float rim = RimPerGap * MathF.Max(gap, 0.002f);
        float maxX = 0.5f - rim / size.X, maxZ = 0.5f - rim / size.Z;
        for (int t = 0; t < triangles; t++)
        {
            if (normals[sourceIndices[t * 3]].Y < 0.9f) continue;
            bool inside = true;
            for (int k = 0; k < 3 && inside; k++)
            {
                var p = positions[sourceIndices[t * 3 + k]];
                inside = MathF.Abs(p.X) <= maxX && MathF.Abs(p.Z) <= maxZ;
            }
            hidden[t] = inside;
        }
        return hidden;
    }

    /// <summary>Makes room for <paramref name="bundles"/> bundles of <paramref name="bundleVertices"/> vertices and <paramref name="bundleTriangles"/> triangles.</summary>
    public void Reserve(int bundles, int bundleVertices, int bundleTriangles)
    {
        int v = Math.Min(bundles * bundleVertices, MergedBatch.VertexCapacity), i = bundles * bundleTriangles * 3;
        if (v <= capacityVertices && i <= capacityIndices) return;
        Unload();
        capacityVertices = v;
        capacityIndices = i;
        mesh = new Mesh { VertexCount = v, TriangleCount = i / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(v * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(v * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(v * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(i * sizeof(ushort)));
        all = new ushort[i];
        sorted = new ushort[i];
        groupOf = new byte[i / 3];
    }

    public void Clear()
    {
        vertices = indices = groupsFound = 0;
        drawnMask = -1;
    }

    /// <summary>
    /// Adds one bundle placed by <paramref name="item"/> (instanced layout, tint in the bottom row), without the
    /// triangles marked in <paramref name="leaveOut"/> when it is given.
    /// </summary>
    public void Add(in Mesh source, in Matrix4x4 item, bool[]? leaveOut, Vector3[] scratchP, Vector3[] scratchN, byte[] scratchC, int[] remap)
    {
        int n = source.VertexCount;
        fixed (Vector3* sp = scratchP, sn = scratchN)
        fixed (byte* sc = scratchC)
        {
            // Placed exactly as the merged batch places a bundle drawn on its own, so a folded bundle looks the same.
            MergedBatch.Place((Vector3*)source.Vertices, (Vector3*)source.Normals, source.Colors, source.Indices, null, n, 0, item,
                sp, sn, sc, null, 0, null, out _);
            AddPlaced(sp, sn, sc, source.Indices, source.TriangleCount, leaveOut, remap);
        }
    }

    void AddPlaced(Vector3* p, Vector3* nrm, byte* c, ushort* srcI, int triangles, bool[]? leaveOut, int[] remap)
    {
        Array.Fill(remap, -1);
        var dstP = (Vector3*)mesh.Vertices;
        var dstN = (Vector3*)mesh.Normals;
        for (int t = 0; t < triangles; t++)
        {
            if (leaveOut != null && leaveOut[t]) continue;
            groupOf[indices / 3] = (byte)GroupOf(nrm[srcI[t * 3]]);
            for (int k = 0; k < 3; k++)
            {
                int s = srcI[t * 3 + k];
                if (remap[s] < 0)
                {
                    remap[s] = vertices;
                    dstP[vertices] = p[s];
                    dstN[vertices] = nrm[s];
                    for (int b = 0; b < 4; b++) mesh.Colors[vertices * 4 + b] = c[s * 4 + b];
                    vertices++;
                }
                all[indices++] = (ushort)remap[s];
            }
        }
    }

    int GroupOf(Vector3 normal)
    {
        if (normal.LengthSquared() < 1e-12f) return Always;
        var n = Vector3.Normalize(normal);
        for (int g = 0; g < groupsFound; g++)
            if (Vector3.Dot(n, groupNormal[g]) > 0.9999f) return g;
        if (groupsFound == Always) return Always;
        groupNormal[groupsFound] = n;
        return groupsFound++;
    }

    /// <summary>Sorts the triangles by group and notes, per group, the plane nearest the eye side of all its triangles.</summary>
    void SortGroups()
    {
        Array.Clear(groupStart);
        int triangles = indices / 3;
        for (int t = 0; t < triangles; t++) groupStart[groupOf[t] + 1] += 3;
        for (int g = 0; g < Groups; g++) groupStart[g + 1] += groupStart[g];
        Span<int> at = stackalloc int[Groups];
        for (int g = 0; g < Groups; g++)
        {
            at[g] = groupStart[g];
            groupNearest[g] = float.PositiveInfinity;
        }
        var pos = (Vector3*)mesh.Vertices;
        for (int t = 0; t < triangles; t++)
        {
            int g = groupOf[t];
            for (int k = 0; k < 3; k++)
            {
                ushort v = all[t * 3 + k];
                sorted[at[g]++] = v;
                if (g != Always) groupNearest[g] = MathF.Min(groupNearest[g], Vector3.Dot(pos[v], groupNormal[g]));
            }
        }
    }

    /// <summary>Hands what was added to the GPU (uploading the buffers the first time).</summary>
    public void Upload()
    {
        if (!uploaded)
        {
            Raylib.UploadMesh(ref mesh, true);
            uploaded = true;
        }
        SortGroups();
        drawnMask = -1;
        if (indices == 0) return;
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
    }

    /// <summary>
    /// The groups some triangle of which may face <paramref name="eye"/> (bit per group); every group without an
    /// eye (a camera without perspective). A group is left out only when all its triangles face away by a margin,
    /// so what is left out is exactly what the GPU would have culled.
    /// </summary>
    public int FacingGroups(Vector3? eye)
    {
        int mask = 1 << Always;
        for (int g = 0; g < groupsFound; g++)
        {
            if (groupStart[g + 1] == groupStart[g]) continue;
            if (eye is not Vector3 e || Vector3.Dot(e, groupNormal[g]) > groupNearest[g] - 1e-3f) mask |= 1 << g;
        }
        return mask;
    }

    /// <summary>Draws the stack's still bundles that may face <paramref name="eye"/>; false when there are none.</summary>
    public bool Draw(Material material, Vector3? eye)
    {
        if (!uploaded || indices == 0) return false;
        int mask = FacingGroups(eye);
        if (mask != drawnMask)
        {
            // The camera crossed the plane of a group: the index buffer gets the groups now facing it.
            drawnMask = mask;
            drawnIndices = 0;
            for (int g = 0; g < Groups; g++)
            {
                if ((mask & (1 << g)) == 0) continue;
                int n = groupStart[g + 1] - groupStart[g];
                sorted.AsSpan(groupStart[g], n).CopyTo(new Span<ushort>(mesh.Indices + drawnIndices, n));
                drawnIndices += n;
            }
            if (drawnIndices > 0) Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, drawnIndices * sizeof(ushort), 0);
        }
        if (drawnIndices == 0) return false;
        var draw = mesh;
        draw.VertexCount = vertices;
        draw.TriangleCount = drawnIndices / 3;
        Raylib.DrawMesh(draw, material, Matrix4x4.Identity);
        return true;
    }

    /// <summary>The triangles of one group after sorting, for checking what is drawn without a GPU.</summary>
    internal ReadOnlySpan<ushort> GroupIndices(int group) => sorted.AsSpan(groupStart[group], groupStart[group + 1] - groupStart[group]);
    internal ReadOnlySpan<Vector3> AddedPositions => new(mesh.Vertices, vertices);
    internal void SortForTest() => SortGroups();

    public void Unload()
    {
        if (mesh.Vertices == null) return;
        if (uploaded) Raylib.UnloadMesh(mesh);
        else
        {
            Raylib.MemFree(mesh.Vertices);
            Raylib.MemFree(mesh.Normals);
            Raylib.MemFree(mesh.Colors);
            Raylib.MemFree(mesh.Indices);
        }
        mesh = default;
        uploaded = false;
        capacityVertices = capacityIndices = vertices = indices = groupsFound = drawnIndices = 0;
        drawnMask = -1;
    }
}
