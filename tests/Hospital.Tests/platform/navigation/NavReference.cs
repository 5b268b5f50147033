using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Navigation;

/// <summary>
/// A plain search to check the surface's answers against: Dijkstra over the built cells (read back through
/// <see cref="NavSurface.IsWalkable"/> at their centres), eight ways, a diagonal only where both side cells are free.
/// </summary>
sealed class NavReference
{
    readonly float minX, minZ, cs;
    readonly int w, h;
    readonly bool[] free;
    readonly double[] dist;

    public NavReference(NavSurface surface)
    {
        Assert.True(surface.TryGetBounds(out var min, out var max));
        cs = surface.BuiltCellSize;
        minX = min.X;
        minZ = min.Y;
        w = (int)MathF.Round((max.X - min.X) / cs);
        h = (int)MathF.Round((max.Y - min.Y) / cs);
        free = new bool[w * h];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                free[j * w + i] = surface.IsWalkable(new Vector3(minX + (i + 0.5f) * cs, 0f, minZ + (j + 0.5f) * cs));
        dist = new double[w * h];
    }

    /// <summary>Length in metres of the shortest cell path between the centres of the cells holding a and b; null when none joins them.</summary>
    public double? ShortestCellPath(Vector3 a, Vector3 b)
    {
        int start = Cell(a), goal = Cell(b);
        Array.Fill(dist, double.MaxValue);
        var open = new PriorityQueue<int, double>();
        dist[start] = 0;
        open.Enqueue(start, 0);
        while (open.TryDequeue(out int c, out double dc))
        {
            if (dc > dist[c]) continue;
            if (c == goal) return dc * cs;
            int cx = c % w, cz = c / w;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = cx + dx, nz = cz + dz;
                    if ((dx == 0 && dz == 0) || !Free(nx, nz)) continue;
                    bool diagonal = dx != 0 && dz != 0;
                    if (diagonal && (!Free(nx, cz) || !Free(cx, nz))) continue;
                    double nd = dc + (diagonal ? Math.Sqrt(2) : 1);
                    int n = nz * w + nx;
                    if (nd >= dist[n]) continue;
                    dist[n] = nd;
                    open.Enqueue(n, nd);
                }
        }
        return null;
    }

    bool Free(int i, int j) => i >= 0 && j >= 0 && i < w && j < h && free[j * w + i];

    int Cell(Vector3 p) => (int)MathF.Floor((p.Z - minZ) / cs) * w + (int)MathF.Floor((p.X - minX) / cs);
}
