namespace Hospital.Platform;

// Jump point search over the grid with the jumps worked out at rebuild (see NavSurface.Jumps.cs):
// each expansion looks up how far it can go in a direction instead of scanning cell by cell.
// The estimate is the exact eight-way distance, so the cell chain found is a shortest one; smoothing
// then only makes it shorter.
public sealed partial class NavSurface
{
    const float Sqrt2 = 1.41421356f;
    // Diagonal runs are followed at once while their stops keep the key within this many cells of the node's
    // (heading for the goal); past it a stop is queued, so a short query does not run every diagonal to a wall.
    const float DiagonalReach = 10f;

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
        /// <summary>Where a diagonal run from the parent turned straight; the parent itself when it did not.</summary>
        public int Turn;
    }

    Node[] nodes = [];
    int[] chain = new int[64];
    int query, chainLength, goalX, goalY;

    void EnsureSearchCapacity(int n)
    {
        nodes = new Node[n];
        query = 0;
    }

    bool Search(int start, int target)
    {
        if (++query >= int.MaxValue / 2)
        {
            // Only the stamps: the jumps live in the same nodes.
            for (int i = 0; i < nodes.Length; i++) nodes[i].Stamp = 0;
            query = 1;
        }
        int open = query * 2, closed = open + 1;
        goalX = target % gw;
        goalY = target / gw;
        ClearOpen();
        ref var s = ref nodes[start];
        s.Stamp = open;
        s.Cost = 0f;
        s.From = -1;
        int hx = Math.Abs(start % gw - goalX), hz = Math.Abs(start / gw - goalY);
        Push(start, hx > hz ? hx + (Sqrt2 - 1f) * hz : hz + (Sqrt2 - 1f) * hx);
        while (openCount > 0)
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
        for (int c = target; ;)
        {
            AddToChain(c);
            if (c == start) break;
            ref var n = ref nodes[c];
            int p = n.From >> 3;
            if (n.Turn != p) AddToChain(n.Turn);
            c = p;
        }
        Array.Reverse(chain, 0, chainLength);
    }

    void AddToChain(int c)
    {
        if (chainLength == chain.Length) Array.Resize(ref chain, chain.Length * 2);
        chain[chainLength++] = c;
    }

    void Expand(int c, int from, float g, long jumps)
    {
        int z = c / gw, x = c - z * gw;
        int ox = goalX - x, oz = goalY - z;
        float limit = g + Octile(ox, oz) + DiagonalReach;
        if (from < 0)
        {
            for (int d = 0; d < 8; d += 2) Straight(c, c, ox, oz, d, g, jumps);
            for (int d = 1; d < 8; d += 2) Diagonal(c, ox, oz, d, g, jumps, limit);
            return;
        }
        int d0 = from & 7;
        if ((d0 & 1) != 0)
        {
            // A stop on a diagonal run: on along it, and the two straight ways it is made of.
            Diagonal(c, ox, oz, d0, g, jumps, limit);
            Straight(c, c, ox, oz, (d0 + 1) & 7, g, jumps);
            Straight(c, c, ox, oz, (d0 + 7) & 7, g, jumps);
            return;
        }
        // Reached by a straight jump, at a point where a side opens up (or where a long run was cut).
        // Ahead always; a side and the diagonal towards it only where the cell beside the previous one is
        // blocked, else the way through the previous one is as short.
        Straight(c, c, ox, oz, d0, g, jumps);
        int back = c - DirX[d0 & 7] - DirZ[d0 & 7] * gw;
        int right = (d0 + 2) & 7, left = (d0 + 6) & 7;
        int rs = DirX[right] + DirZ[right] * gw;
        var w = walk;
        if (w[back + rs] == 0 && w[c + rs] != 0)
        {
            Straight(c, c, ox, oz, right, g, jumps);
            Diagonal(c, ox, oz, (d0 + 1) & 7, g, jumps, limit);
        }
        if (w[back - rs] == 0 && w[c - rs] != 0)
        {
            Straight(c, c, ox, oz, left, g, jumps);
            Diagonal(c, ox, oz, (d0 + 7) & 7, g, jumps, limit);
        }
    }

    static float Octile(int ox, int oz)
    {
        if (ox < 0) ox = -ox;
        if (oz < 0) oz = -oz;
        return ox > oz ? ox + (Sqrt2 - 1f) * oz : oz + (Sqrt2 - 1f) * ox;
    }

    /// <summary>
    /// Runs diagonal d from c. While a stop keeps the key under the limit its straight jumps are followed at
    /// once, queued with c as parent (the chain puts the turn back in), which saves queueing every stop; the
    /// first stop beyond the limit is queued itself and goes on when its turn comes.
    /// </summary>
    void Diagonal(int c, int ox, int oz, int d, float g, long jumps, float limit)
    {
        int dx = DirX[d & 7], dz = DirZ[d & 7];
        int step = dx + dz * gw;
        int alongX = dx > 0 ? 2 : 6, alongZ = dz > 0 ? 0 : 4;
        int ax = dx * ox, az = dz * oz;
        int cur = c;
        ref var n0 = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(nodes);
        while (true)
        {
            int dist = (sbyte)(jumps >> (d * 8));
            int m = ax < az ? ax : az;
            int steps;
            // The goal lies ahead of this diagonal: stop where its row or column is crossed.
            if (m > 0 && m <= (dist < 0 ? -dist : dist)) steps = m;
            else if (dist > 0) steps = dist;
            else return;
            cur += steps * step;
            g += steps * Sqrt2;
            ax -= steps;
            az -= steps;
            ox -= steps * dx;
            oz -= steps * dz;
            float h = Octile(ox, oz);
            if ((ox == 0 && oz == 0) || g + h > limit)
            {
                Queue(cur, c * 8 + d, c, g, h);
                return;
            }
            // Jumps never leave the grid (its border is blocked), so the node needs no bounds check.
            jumps = System.Runtime.CompilerServices.Unsafe.Add(ref n0, cur).Jumps;
            Straight(c, cur, ox, oz, alongX, g, jumps);
            Straight(c, cur, ox, oz, alongZ, g, jumps);
        }
    }

    /// <summary>Follows straight direction d from cell at (reached from parent), the goal lying (ox, oz) cells away.</summary>
    void Straight(int parent, int at, int ox, int oz, int d, float g, long jumps)
    {
        int dist = (sbyte)(jumps >> (d * 8));
        int dx = DirX[d & 7], dz = DirZ[d & 7];
        int along = dx * ox + dz * oz; // cells ahead of the goal along d; the other axis must be level
        int steps;
        if (along > 0 && (dx != 0 ? oz == 0 : ox == 0) && along <= (dist < 0 ? -dist : dist)) steps = along;
        else if (dist > 0) steps = dist;
        else return;
        int hx = ox - steps * dx, hz = oz - steps * dz;
        if (hx < 0) hx = -hx;
        if (hz < 0) hz = -hz;
        float h = hx > hz ? hx + (Sqrt2 - 1f) * hz : hz + (Sqrt2 - 1f) * hx;
        Queue(at + steps * (dx + dz * gw), parent * 8 + d, at, g + steps, h);
    }

    void Queue(int next, int from, int turn, float cost, float h)
    {
        ref var n = ref System.Runtime.CompilerServices.Unsafe.Add(ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(nodes), next);
        int open = query * 2;
        if (n.Stamp == open + 1 || (n.Stamp == open && cost >= n.Cost)) return;
        n.Stamp = open;
        n.Cost = cost;
        n.From = from;
        n.Turn = turn;
        Push(next, cost + h);
    }
}
