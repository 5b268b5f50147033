namespace Hospital.Platform;

// Jump point search over the grid with the jumps worked out at rebuild (see NavSurface.Jumps.cs):
// each expansion looks up how far it can go in a direction instead of scanning cell by cell.
public sealed partial class NavSurface
{
    const float Sqrt2 = 1.41421356f;
    // A slightly greedy estimate: far fewer cells are opened on cluttered floors, and the smoothed
    // paths come out within a fraction of a percent of the shortest.
    const float HeuristicWeight = 1.2f;

    // Directions: 0 north (+z), then clockwise; even ones are straight.
    // Constant data in the program image: reading it with d & 7 needs no bounds check.
    static ReadOnlySpan<sbyte> DirX => [0, 1, 1, 1, 0, -1, -1, -1];
    static ReadOnlySpan<sbyte> DirZ => [1, 1, 0, -1, -1, -1, 0, 1];

    /// <summary>Search state of one cell, stamped with the query that wrote it so nothing is cleared between queries.</summary>
    struct Node
    {
        /// <summary>The cell's eight jump distances, one signed byte each, beside the rest so one cache line serves both.</summary>
        public long Jumps;
        /// <summary>Twice the query while open, one more once closed; older values mean untouched.</summary>
        public int Stamp;
        public float Cost;
        /// <summary>Parent cell times 8 plus the direction of arrival; -1 at the start.</summary>
        public int From;
    }

    Node[] nodes = [];
    // Open list: a heap of (key bits, cell); keys are positive floats, so their bits sort like them.
    long[] heap = new long[256];
    int[] chain = new int[64];
    int heapCount, query, chainLength, goalX, goalY;

    void EnsureSearchCapacity(int n)
    {
        nodes = new Node[n];
        query = 0;
    }

    bool Search(int start, int target)
    {
        if (++query >= int.MaxValue / 2)
        {
            Array.Clear(nodes);
            query = 1;
        }
        int open = query * 2, closed = open + 1;
        goalX = target % gw;
        goalY = target / gw;
        heapCount = 0;
        ref var s = ref nodes[start];
        s.Stamp = open;
        s.Cost = 0f;
        s.From = -1;
        Push(start, 0f);
        while (heapCount > 0)
        {
            int c = Pop();
            ref var node = ref nodes[c];
            if (node.Stamp == closed) continue;
            node.Stamp = closed;
            if (c == target)
            {
                BuildChain(start, target);
                return true;
            }
            Expand(c, node.From, node.Cost, node.Jumps);
        }
        return false;
    }

    void BuildChain(int start, int target)
    {
        chainLength = 0;
        for (int c = target; ; c = nodes[c].From >> 3)
        {
            if (chainLength == chain.Length) Array.Resize(ref chain, chain.Length * 2);
            chain[chainLength++] = c;
            if (c == start) break;
        }
        Array.Reverse(chain, 0, chainLength);
    }

    void Expand(int c, int from, float g, long jumps)
    {
        int z = c / gw, x = c - z * gw;
        int ox = goalX - x, oz = goalY - z;
        if (from < 0)
        {
            for (int d = 0; d < 8; d++) Successor(c, ox, oz, d, g, jumps);
            return;
        }
        int d0 = from & 7;
        // Going straight: ahead, the two diagonals beside it and the two sides; going diagonally: ahead and its two parts.
        Successor(c, ox, oz, d0, g, jumps);
        Successor(c, ox, oz, (d0 + 1) & 7, g, jumps);
        Successor(c, ox, oz, (d0 + 7) & 7, g, jumps);
        if ((d0 & 1) == 0)
        {
            Successor(c, ox, oz, (d0 + 2) & 7, g, jumps);
            Successor(c, ox, oz, (d0 + 6) & 7, g, jumps);
        }
    }

    /// <summary>Follows direction d from cell c, the goal lying (ox, oz) cells away.</summary>
    void Successor(int c, int ox, int oz, int d, float g, long jumps)
    {
        int dist = (sbyte)(jumps >> (d * 8));
        int dx = DirX[d & 7], dz = DirZ[d & 7];
        int steps;
        float stepCost;
        if ((d & 1) == 0)
        {
            stepCost = 1f;
            int along = dx * ox + dz * oz; // cells ahead of the goal along d; the other axis must be level
            if (along > 0 && (dx != 0 ? oz == 0 : ox == 0) && along <= (dist < 0 ? -dist : dist)) steps = along;
            else if (dist > 0) steps = dist;
            else return;
        }
        else
        {
            stepCost = Sqrt2;
            int ax = dx * ox, az = dz * oz;
            int m = ax < az ? ax : az;
            // The goal lies ahead of this diagonal: stop where its row or column is crossed.
            if (m > 0 && m <= (dist < 0 ? -dist : dist)) steps = m;
            else if (dist > 0) steps = dist;
            else return;
        }
        int next = c + steps * (dx + dz * gw);
        float cost = g + steps * stepCost;
        // Jumps never leave the grid (its border is blocked), so the node needs no bounds check.
        ref var n = ref System.Runtime.CompilerServices.Unsafe.Add(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(nodes), next);
        int open = query * 2;
        if (n.Stamp == open + 1 || (n.Stamp == open && cost >= n.Cost)) return;
        n.Stamp = open;
        n.Cost = cost;
        n.From = c * 8 + d;
        int hx = ox - steps * dx, hz = oz - steps * dz;
        if (hx < 0) hx = -hx;
        if (hz < 0) hz = -hz;
        float h = hx > hz ? hx + (Sqrt2 - 1f) * hz : hz + (Sqrt2 - 1f) * hx;
        Push(next, cost + h * HeuristicWeight);
    }

    // A four-way heap: half the depth of a binary one, and the four children share a cache line.
    void Push(int c, float key)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heapCount * 2);
        long item = ((long)BitConverter.SingleToInt32Bits(key) << 32) | (uint)c;
        int i = heapCount++;
        var h = heap;
        while (i > 0)
        {
            int up = (i - 1) >> 2;
            long u = h[up];
            if (u <= item) break;
            h[i] = u;
            i = up;
        }
        h[i] = item;
    }

    int Pop()
    {
        var h = heap;
        int top = (int)(uint)h[0];
        int last = --heapCount;
        if (last == 0) return top;
        long item = h[last];
        int i = 0;
        while (true)
        {
            int first = 4 * i + 1;
            if (first >= last) break;
            int m = first;
            long best = h[first];
            int end = Math.Min(first + 4, last);
            for (int k = first + 1; k < end; k++)
            {
                long v = h[k];
                if (v < best) { best = v; m = k; }
            }
            if (best >= item) break;
            h[i] = best;
            i = m;
        }
        h[i] = item;
        return top;
    }
}
