using System.Numerics;

namespace Hospital.Platform;

public sealed partial class PhysicsWorld
{
    // Static colliders binned on the floor plane (x, z). Rebuilt only when a static collider is added,
    // removed or moved, which in play happens when rooms are built or areas come out of the pool.
    bool staticsDirty = true;
    float cellSize = 2f, invCell = 0.5f, gridX, gridZ, gridMaxX, gridMaxZ;
    int gridW, gridH;
    int[] cellStart = new int[2];
    int[] cellItems = new int[64];
    int[] oversize = new int[16];
    int oversizeCount;
    int[] seen = new int[64];
    int[] ranges = new int[64 * 4]; // per slot while binning: first and last cell on x and z, or -1 (grows with the slots)
    int queryStamp;

    const int MaxCells = 1 << 16;
    const int MaxCellsPerCollider = 256;

    /// <summary>Bins the still colliders by their sweep boxes (which hold their bounds, see <see cref="RefreshShapes"/>).</summary>
    void BuildStaticGrid()
    {
        staticsDirty = false;
        int n = colliders.Count;
        if (seen.Length < n) Array.Resize(ref seen, Math.Max(n, seen.Length * 2));
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        int statics = 0;
        for (int i = 0; i < n; i++)
        {
            if ((flags[i] & BodyFlag) != 0 || !Finite(i)) continue;
            Vector3 lo = boxMin[i], hi = boxMax[i];
            minX = MathF.Min(minX, lo.X); minZ = MathF.Min(minZ, lo.Z);
            maxX = MathF.Max(maxX, hi.X); maxZ = MathF.Max(maxZ, hi.Z);
            statics++;
        }
        oversizeCount = 0;
        if (statics == 0 || !float.IsFinite(maxX - minX) || !float.IsFinite(maxZ - minZ))
        {
            gridW = gridH = 0;
            return;
        }
        gridMaxX = maxX;
        gridMaxZ = maxZ;
        cellSize = 2f;
        while (Cells(maxX - minX) * Cells(maxZ - minZ) > MaxCells) cellSize *= 2f;
        invCell = 1f / cellSize; // exact: the cell size is a power of two
        gridX = minX;
        gridZ = minZ;
        gridW = (int)Cells(maxX - minX);
        gridH = (int)Cells(maxZ - minZ);
        int cells = gridW * gridH;
        if (cellStart.Length < cells + 1) cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);

        // Count, then place: each cell's entries sit together in one array. The cells of each collider are
        // worked out once, in the count.
        int total = 0;
        for (int i = 0; i < n; i++)
        {
            ranges[4 * i] = -1;
            if ((flags[i] & BodyFlag) != 0 || !Finite(i)) continue;
            Vector3 lo = boxMin[i], hi = boxMax[i];
            CellRange(lo.X, lo.Z, hi.X, hi.Z, out int x0, out int z0, out int x1, out int z1);
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
            {
                if (oversizeCount == oversize.Length) Array.Resize(ref oversize, oversize.Length * 2);
                oversize[oversizeCount++] = i;
                continue;
            }
            ranges[4 * i] = x0; ranges[4 * i + 1] = z0; ranges[4 * i + 2] = x1; ranges[4 * i + 3] = z1;
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) cellStart[z * gridW + x + 1]++;
            total += (x1 - x0 + 1) * (z1 - z0 + 1);
        }
        for (int c = 0; c < cells; c++) cellStart[c + 1] += cellStart[c];
        if (cellItems.Length < total) cellItems = new int[Math.Max(total, cellItems.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            int x0 = ranges[4 * i];
            if (x0 < 0) continue;
            int z0 = ranges[4 * i + 1], x1 = ranges[4 * i + 2], z1 = ranges[4 * i + 3];
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++) cellItems[cellStart[z * gridW + x]++] = i;
        }
        // Placing moved every start to the next cell's start: shift back.
        for (int c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    /// <summary>
    /// A still collider moved from the box (<paramref name="wasMin"/>, <paramref name="wasMax"/>). The grid stays as a
    /// fresh build would make it when the collider keeps its cells and neither box reaches the edge of the binned
    /// area (cash settling on a stack); otherwise it is built again before the next sweep.
    /// </summary>
    void StaticMoved(Vector3 wasMin, Vector3 wasMax, Vector3 min, Vector3 max)
    {
        if (staticsDirty) return;
        if (gridW == 0 || !InsideGrid(wasMin, wasMax) || !InsideGrid(min, max))
        {
            staticsDirty = true;
            return;
        }
        CellRange(wasMin.X, wasMin.Z, wasMax.X, wasMax.Z, out int a0, out int b0, out int a1, out int b1);
        CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1);
        if (a0 != x0 || b0 != z0 || a1 != x1 || b1 != z1) staticsDirty = true;
    }

    // Strictly inside: a box on the edge may be the one the area was measured from. False for NaN.
    bool InsideGrid(Vector3 min, Vector3 max) => min.X > gridX && min.Z > gridZ && max.X < gridMaxX && max.Z < gridMaxZ;

    long Cells(float extent) => Math.Max(1L, (long)Math.Floor(extent / (double)cellSize) + 1);

    // A shape gone to infinity or NaN (a broken transform) cannot be binned; it is left out.
    bool Finite(int slot) =>
        float.IsFinite(boxMin[slot].X) && float.IsFinite(boxMin[slot].Z) && float.IsFinite(boxMax[slot].X) && float.IsFinite(boxMax[slot].Z);

    void CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((minX - gridX) * invCell), 0, gridW - 1);
        z0 = Math.Clamp((int)MathF.Floor((minZ - gridZ) * invCell), 0, gridH - 1);
        x1 = Math.Clamp((int)MathF.Floor((maxX - gridX) * invCell), 0, gridW - 1);
        z1 = Math.Clamp((int)MathF.Floor((maxZ - gridZ) * invCell), 0, gridH - 1);
    }

    void QueryStatics(int slot, bool motion)
    {
        if (gridW == 0) return;
        var min = boxMin[slot];
        var max = boxMax[slot];
        for (int i = 0; i < oversizeCount; i++) TryPair(slot, oversize[i], motion);
        if (max.X < gridX || max.Z < gridZ || min.X > gridX + gridW * cellSize || min.Z > gridZ + gridH * cellSize) return;
        CellRange(min.X, min.Z, max.X, max.Z, out int x0, out int z0, out int x1, out int z1);
        int stamp = ++queryStamp;
        bool single = x0 == x1 && z0 == z1;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * gridW + x;
                for (int k = cellStart[c], end = cellStart[c + 1]; k < end; k++)
                {
                    int s = cellItems[k];
                    if (!single)
                    {
                        // A static spanning several cells is met once per query.
                        if (seen[s] == stamp) continue;
                        seen[s] = stamp;
                    }
                    TryPair(slot, s, motion);
                }
            }
    }
}
