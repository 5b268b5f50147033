using System.Numerics;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>
/// Collects triangles with normals and vertex colours and uploads them as one raylib mesh.
/// Triangles wind counter-clockwise seen from outside in the game's world (+x right, +y up, +z forward).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colors = new();
    readonly List<ushort> indices = new();

    public int VertexCount => positions.Count;

    /// <summary>True when no vertex is see-through: drawn with an opaque tint, the mesh needs no blending.</summary>
    public bool Opaque
    {
        get
        {
            foreach (var c in colors) if (c.A < 255) return false;
            return true;
        }
    }
    internal IReadOnlyList<Vector3> Positions => positions;
    internal IReadOnlyList<Vector3> Normals => normals;
    internal IReadOnlyList<ushort> Indices => indices;

    /// <summary>Colour given to the vertices added next.</summary>
    public Color Paint = Color.White;

    /// <summary>The mesh is painted in its own colours: the game's tint keeps only its alpha.</summary>
    public bool OwnColours;

    Matrix4x4 placement = Matrix4x4.Identity, normalPlacement = Matrix4x4.Identity;

    /// <summary>Applied to every vertex added next (a part of a merged mesh).</summary>
    public Matrix4x4 Placement
    {
        get => placement;
        set
        {
            placement = value;
            // Normals follow the inverse transpose, so squashed parts still shade right.
            normalPlacement = Matrix4x4.Invert(value, out var inv) ? Matrix4x4.Transpose(inv) : Matrix4x4.Identity;
        }
    }

    public int Vertex(Vector3 p, Vector3 n)
    {
        if (positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A merged mesh is limited to 65535 vertices; split it.");
        positions.Add(Vector3.Transform(p, placement));
        var tn = Vector3.TransformNormal(n, normalPlacement);
        normals.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : Vector3.UnitY);
        colors.Add(Paint);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a); indices.Add((ushort)b); indices.Add((ushort)c);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise seen from its front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(c - b, a - b));
        int i0 = Vertex(a, n), i1 = Vertex(b, n), i2 = Vertex(c, n), i3 = Vertex(d, n);
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    /// <summary>Axis-aligned box between two corners (before <see cref="Placement"/>).</summary>
    public void Box(Vector3 min, Vector3 max)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0)); // top
        Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1)); // bottom
        Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0)); // -z
        Quad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1)); // +z
        Quad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0)); // -x
        Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1)); // +x
    }

    /// <summary>A box without its bottom face, for things that always stand on something (no one sees under them).</summary>
    public void OpenBox(Vector3 min, Vector3 max)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0)); // top
        Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0)); // -z
        Quad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1)); // +z
        Quad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0)); // -x
        Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1)); // +x
    }

    /// <summary>
    /// Merges vertices that have the same place (to a tenth of a millimetre), normal and colour, such as the seam and
    /// the poles of a sphere, and drops the triangles that leaves without area. The mesh looks the same; there are
    /// fewer vertices to place and light.
    /// </summary>
    public void Weld()
    {
        var index = new Dictionary<(long, long, long, long, long, long, int), int>();
        var remap = new int[positions.Count];
        int kept = 0;
        for (int i = 0; i < positions.Count; i++)
        {
            Vector3 p = positions[i], n = normals[i];
            var c = colors[i];
            var key = (Q(p.X, 1e4f), Q(p.Y, 1e4f), Q(p.Z, 1e4f), Q(n.X, 1e3f), Q(n.Y, 1e3f), Q(n.Z, 1e3f), c.R | c.G << 8 | c.B << 16 | c.A << 24);
            if (!index.TryGetValue(key, out int at))
            {
                at = kept++;
                index[key] = at;
                positions[at] = p;
                normals[at] = n;
                colors[at] = c;
            }
            remap[i] = at;
        }
        positions.RemoveRange(kept, positions.Count - kept);
        normals.RemoveRange(kept, normals.Count - kept);
        colors.RemoveRange(kept, colors.Count - kept);
        int w = 0;
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = remap[indices[t]], b = remap[indices[t + 1]], c = remap[indices[t + 2]];
            if (a == b || b == c || a == c) continue;
            indices[w++] = (ushort)a; indices[w++] = (ushort)b; indices[w++] = (ushort)c;
        }
        indices.RemoveRange(w, indices.Count - w);

        static long Q(float v, float scale) => (long)MathF.Round(v * scale);
    }

    /// <summary>
    /// Drops the triangles lying wholly inside <paramref name="solid"/>, a closed convex mesh, by at least
    /// <paramref name="margin"/>, and the vertices only they used. Drawn together with the solid, they would only
    /// ever be covered by it, and software GL pays for every triangle it is given.
    /// </summary>
    public void DropInside(MeshBuilder solid, float margin)
    {
        var planes = new List<Vector4>();
        var sp = solid.positions;
        for (int t = 0; t + 2 < solid.indices.Count; t += 3)
        {
            Vector3 a = sp[solid.indices[t]], b = sp[solid.indices[t + 1]], c = sp[solid.indices[t + 2]];
            // Counter-clockwise seen from outside: the cross product points out.
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-14f) continue;
            n = Vector3.Normalize(n);
            planes.Add(new Vector4(n, -Vector3.Dot(n, a)));
        }
        bool Inside(Vector3 p)
        {
            foreach (var q in planes)
                if (q.X * p.X + q.Y * p.Y + q.Z * p.Z + q.W > -margin) return false;
            return planes.Count > 0;
        }

        var keep = new int[positions.Count];
        Array.Fill(keep, -1);
        int w = 0, kept = 0;
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            if (Inside(positions[a]) && Inside(positions[b]) && Inside(positions[c])) continue;
            indices[w++] = (ushort)a; indices[w++] = (ushort)b; indices[w++] = (ushort)c;
            foreach (int v in (ReadOnlySpan<int>)[a, b, c])
                if (keep[v] < 0) keep[v] = 0;
        }
        indices.RemoveRange(w, indices.Count - w);
        // Vertices keep their order; the ones left unused go.
        for (int v = 0; v < positions.Count; v++)
        {
            if (keep[v] < 0) continue;
            keep[v] = kept;
            positions[kept] = positions[v];
            normals[kept] = normals[v];
            colors[kept] = colors[v];
            kept++;
        }
        positions.RemoveRange(kept, positions.Count - kept);
        normals.RemoveRange(kept, normals.Count - kept);
        colors.RemoveRange(kept, colors.Count - kept);
        for (int i = 0; i < indices.Count; i++) indices[i] = (ushort)keep[indices[i]];
    }

    /// <summary>A sphere around every vertex: the middle of the bounding box and the farthest vertex from it.</summary>
    public Vector4 Bounds()
    {
        if (positions.Count == 0) return Vector4.Zero;
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        Vector3 c = (min + max) * 0.5f;
        float r = 0;
        foreach (var p in positions) r = MathF.Max(r, Vector3.Distance(p, c));
        return new Vector4(c, r);
    }

    /// <summary>The corners of the box round every vertex (zero when empty).</summary>
    public (Vector3 Min, Vector3 Max) Extent()
    {
        if (positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    /// <summary>Upload to the GPU; the builder can be reused after <see cref="Clear"/>.</summary>
    public unsafe Mesh Upload()
    {
        if (positions.Count == 0) Box(new Vector3(-0.001f), new Vector3(0.001f));
        var mesh = new Mesh
        {
            VertexCount = positions.Count,
            TriangleCount = indices.Count / 3,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(positions.Count * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            var n = normals[i];
            var c = colors[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X; mesh.Normals[i * 3 + 1] = n.Y; mesh.Normals[i * 3 + 2] = n.Z;
            mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
        }
        for (int i = 0; i < indices.Count; i++) mesh.Indices[i] = indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Clear()
    {
        positions.Clear(); normals.Clear(); colors.Clear(); indices.Clear();
        Paint = Color.White;
        OwnColours = false;
        Placement = Matrix4x4.Identity;
    }
}
