using System.Numerics;

namespace Hospital.Platform;

public sealed partial class PhysicsWorld
{
    // Still colliders binned on the floor plane (x, z), each cell a short list of slots. A still collider that
    // moves, comes or goes changes only its own cells; the whole grid is built again only when one lands outside
    // the binned area (a room built at the edge of the map) or the first time.
    bool staticsDirty = true;
    float cellSize = 2f, invCell = 0.5f, gridX, gridZ, gridMaxX, gridMaxZ;
    int gridW, gridH;
    int[][] cells = [];
    int[] cellCounts = [];
    // Room a cell keeps even when empty (reserved for a pile over it).
    int[] cellKeep = [];
    int[] oversize = new int[16];
    int oversizeCount;
    int[] seen = new int[64];
    // Per slot: how it is binned, and while in cells the first and last cell on x and z.
    byte[] binned = new byte[64];
    int[] ranges = new int[64 * 4];
    int queryStamp;

    const byte NotBinned = 0, InCells = 1, Oversize = 2;
    const int MaxCells = 1 << 16;
    const int MaxCellsPerCollider = 256;
    const int CellStart = 8;

    /// <summary>Keeps every per-slot array at least <paramref name="slots"/> long (grown by doubling).</summary>
    void ReserveSlots(int slots)
    {
        if (order.Length >= slots) return;
        int size = Math.Max(slots, order.Length * 2);
        Array.Resize(ref order, size);
        Array.Resize(ref boxMin, size);
        Array.Resize(ref boxMax, size);
        Array.Resize(ref flags, size);
        Array.Resize(ref bodyOf, size);
        Array.Resize(ref binned, size);
        Array.Resize(ref ranges, size * 4);
        Array.Resize(ref seen, size);
        Array.Resize(ref dynOrder, size);
        Array.Resize(ref dynKeys, size);
        Array.Resize(ref dynAt, size);
        if (colliders.Capacity < size) colliders.Capacity = size;
        if (changed.Capacity < size) changed.Capacity = size;
    }

    /// <summary>Bins every still collider by its sweep box (kept by <see cref="PlaceStill"/>).</summary>
    void BuildStaticGrid()
    {
        staticsDirty = false;
        int n = colliders.Count;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        int statics = 0;
        for (int i = 0; i < n; i++)
        {
            binned[i] = NotBinned;
            if ((flags[i] & BodyFlag) != 0 || !Finite(i)) continue;
            Vector3 lo = boxMin[i], hi = boxMax[i];
            minX = MathF.Min(minX, lo.X); minZ = MathF.Min(minZ, lo.Z);
            maxX = MathF.Max(maxX, hi.X); maxZ = MathF.Max(maxZ, hi.Z);
            statics++;
        }
        oversizeCount = 0;
        for (int c = 0; c < gridW * gridH; c++) cellCounts[c] = 0;
        if (statics == 0 || !float.IsFinite(maxX - minX) || !float.IsFinite(maxZ - minZ))
        {
            gridW = gridH = 0;
            return;
        }
        // A margin around the colliders of the day, so one that moves a little past them needs no rebuild.
        const float Margin = 4f;
        minX -= Margin; minZ -= Margin; maxX += Margin; maxZ += Margin;
        gridMaxX = maxX;
        gridMaxZ = maxZ;
        cellSize = 2f;
        while (Cells(maxX - minX) * Cells(maxZ - minZ) > MaxCells) cellSize *= 2f;
        invCell = 1f / cellSize; // exact: the cell size is a power of two
        gridX = minX;
        gridZ = minZ;
        gridW = (int)Cells(maxX - minX);
        gridH = (int)Cells(maxZ - minZ);
        int count = gridW * gridH;
        if (cells.Length < count)
        {
            int old = cells.Length;
            Array.Resize(ref cells, count);
            Array.Resize(ref cellCounts, count);
            Array.Resize(ref cellKeep, count);
            // Room for a few colliders per cell from the start: things carried across the floor pass through
            // cells one by one, and each would otherwise grow its first few cells in the middle of play.
            for (int c = old; c < count; c++) cells[c] = new int[CellStart];
        }
        for (int c = 0; c < count; c++) cellCounts[c] = cellKeep[c] = 0;
        for (int i = 0; i < n; i++)
            if ((flags[i] & BodyFlag) == 0 && Finite(i)) Bin(i);
        for (int i = 0; i < roomReserves.Count; i++) MakeRoom(roomReserves[i]);
    }

    readonly record struct RoomReserve(object Owner, Vector3 Min, Vector3 Max, int Count);

    readonly List<RoomReserve> roomReserves = new();

    /// <summary>
    /// Keeps room in the grid for <paramref name="count"/> still colliders inside the box (a cash stack's pile, whose
    /// size is known when it is built), so that the cells under it do not grow one by one as it fills.
    /// </summary>
    public void ReserveStillRoom(object owner, Vector3 min, Vector3 max, int count)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var r = new RoomReserve(owner, Vector3.Min(min, max), Vector3.Max(min, max), count);
        roomReserves.Add(r);
        if (!staticsDirty && gridW > 0) MakeRoom(r);
    }

    /// <summary>Forgets the owner's reserves (cells keep the room they have).</summary>
    public void ReleaseStillRoom(object owner)
    {
        for (int i = roomReserves.Count - 1; i >= 0; i--)
            if (ReferenceEquals(roomReserves[i].Owner, owner)) roomReserves.RemoveAt(i);
    }

    void MakeRoom(RoomReserve r)
    {
        if (r.Count <= CellStart || gridW == 0 || !InsideGrid(r.Min, r.Max)) return;
        CellRange(r.Min.X, r.Min.Z, r.Max.X, r.Max.Z, out int x0, out int z0, out int x1, out int z1);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider) return;
        // Beside the reserved ones a cell holds the owner's own colliders and a few passing by.
        int want = r.Count + CellStart, size = CellStart;
        while (size < want) size *= 2;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * gridW + x;
                cellKeep[c] = Math.Max(cellKeep[c], size);
                var list = cells[c];
                if (list.Length >= want) continue;
                var grown = new int[size];
                Array.Copy(list, grown, cellCounts[c]);
                Spare(list);
                cells[c] = grown;
            }
    }

    /// <summary>Puts a still collider's slot into the cells its box covers (or the oversize list).</summary>
    void Bin(int slot)
    {
        Vector3 lo = boxMin[slot], hi = boxMax[slot];
        CellRange(lo.X, lo.Z, hi.X, hi.Z, out int x0, out int z0, out int x1, out int z1);
        if ((x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerCollider)
        {
            if (oversizeCount == oversize.Length) Array.Resize(ref oversize, oversize.Length * 2);
            oversize[oversizeCount++] = slot;
            binned[slot] = Oversize;
            return;
        }
        ranges[4 * slot] = x0; ranges[4 * slot + 1] = z0; ranges[4 * slot + 2] = x1; ranges[4 * slot + 3] = z1;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * gridW + x;
                ref var list = ref cells[c];
                int k = cellCounts[c]++;
                if (k == list.Length) list = GrowCell(list, k);
                list[k] = slot;
            }
        binned[slot] = InCells;
    }

    /// <summary>Takes a slot out of the grid, wherever it was binned.</summary>
    void Unbin(int slot)
    {
        byte state = binned[slot];
        binned[slot] = NotBinned;
        if (state == NotBinned || staticsDirty) return;
        if (state == Oversize)
        {
            for (int i = 0; i < oversizeCount; i++)
                if (oversize[i] == slot) { oversize[i] = oversize[--oversizeCount]; break; }
            return;
        }
        int x0 = ranges[4 * slot], z0 = ranges[4 * slot + 1], x1 = ranges[4 * slot + 2], z1 = ranges[4 * slot + 3];
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int c = z * gridW + x;
                var list = cells[c];
                int n = cellCounts[c];
                for (int k = 0; k < n; k++)
                    if (list[k] == slot) { list[k] = list[n - 1]; cellCounts[c] = n - 1; break; }
                if (cellCounts[c] == 0 && list.Length > CellStart && list.Length > cellKeep[c]) EmptyCell(c, list);
            }
    }

    // Cells grown by a crowd (a queue, people passing) hand their arrays on once empty and take a small one back, so the
    // next crowded cell reuses them: the arrays circulate instead of each cell growing its own once in play.
    readonly Stack<int[]>[] spareCells = MakeSpareCells();

    static Stack<int[]>[] MakeSpareCells()
    {
        var s = new Stack<int[]>[24];
        for (int i = 0; i < s.Length; i++) s[i] = new Stack<int[]>(16);
        return s;
    }

    static int SizeClass(int length) => System.Numerics.BitOperations.Log2((uint)(length / CellStart));

    int[] GrowCell(int[] list, int count)
    {
        int size = Math.Max(CellStart, count * 2);
        int k = SizeClass(size);
        var grown = k < spareCells.Length && spareCells[k].Count > 0 ? spareCells[k].Pop() : new int[size];
        Array.Copy(list, grown, count);
        if (list.Length >= CellStart) Spare(list);
        return grown;
    }

    void Spare(int[] list)
    {
        int k = SizeClass(list.Length);
        if (k < spareCells.Length && list.Length == CellStart << k) spareCells[k].Push(list);
    }

    void EmptyCell(int c, int[] list)
    {
        var small = spareCells[0];
        if (small.Count == 0) return;
        cells[c] = small.Pop();
        Spare(list);
    }

    /// <summary>A still collider's box changed (or it just came): its cells follow, or the grid is built again.</summary>
    void Rebin(int slot)
    {
        if (staticsDirty) return;
        if (!Finite(slot))
        {
            Unbin(slot);
            return;
        }
        Vector3 lo = boxMin[slot], hi = boxMax[slot];
        if (gridW == 0 || !InsideGrid(lo, hi))
        {
            staticsDirty = true;
            return;
        }
        if (binned[slot] == InCells)
        {
            CellRange(lo.X, lo.Z, hi.X, hi.Z, out int x0, out int z0, out int x1, out int z1);
            // Same cells (cash settling on its stack): nothing to do.
            if (ranges[4 * slot] == x0 && ranges[4 * slot + 1] == z0 && ranges[4 * slot + 2] == x1 && ranges[4 * slot + 3] == z1) return;
        }
        Unbin(slot);
        Bin(slot);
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
                var list = cells[c];
                for (int k = 0, end = cellCounts[c]; k < end; k++)
                {
                    int s = list[k];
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
