namespace Hospital.Platform;

// Jump point search over the grid: straight runs are skipped until something forces a turn.
// Diagonal steps never squeeze between two blocked side cells.
public sealed partial class NavSurface
{
    const float Sqrt2 = 1.41421356f;

    float[] cost = [];
    int[] parent = [];
    int[] seen = [];
    int[] closed = [];
    int[] heapCell = new int[256];
    float[] heapKey = new float[256];
    int[] chain = new int[64];
    int heapCount, query, chainLength, goal, goalX, goalY;

    void EnsureSearchCapacity(int n)
    {
        cost = new float[n];
        parent = new int[n];
        seen = new int[n];
        closed = new int[n];
        query = 0;
    }

    bool Search(int start, int target)
    {
        if (++query == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            query = 1;
        }
        goal = target;
        goalX = target % gw;
        goalY = target / gw;
        heapCount = 0;
        seen[start] = query;
        cost[start] = 0f;
        parent[start] = -1;
        Push(start, Heuristic(start));
        while (heapCount > 0)
        {
            int c = Pop();
            if (closed[c] == query) continue;
            closed[c] = query;
            if (c == target)
            {
                BuildChain(start, target);
                return true;
            }
            Expand(c);
        }
        return false;
    }

    void BuildChain(int start, int target)
    {
        chainLength = 0;
        for (int c = target; c != -1; c = parent[c])
        {
            if (chainLength == chain.Length) Array.Resize(ref chain, chain.Length * 2);
            chain[chainLength++] = c;
            if (c == start) break;
        }
        Array.Reverse(chain, 0, chainLength);
    }

    float Heuristic(int c)
    {
        int dx = Math.Abs(c % gw - goalX), dy = Math.Abs(c / gw - goalY);
        return dx > dy ? dx + (Sqrt2 - 1f) * dy : dy + (Sqrt2 - 1f) * dx;
    }

    void Expand(int c)
    {
        int x = c % gw, y = c / gw;
        int p = parent[c];
        if (p < 0)
        {
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dy == 0) continue;
                    if (dx != 0 && dy != 0 && (walk[c + dx] == 0 || walk[c + dy * gw] == 0)) continue;
                    Try(c, dx, dy);
                }
            return;
        }
        int ddx = Math.Sign(x - p % gw), ddy = Math.Sign(y - p / gw);
        if (ddx != 0 && ddy != 0)
        {
            bool side = walk[c + ddx] != 0, up = walk[c + ddy * gw] != 0;
            if (up) Try(c, 0, ddy);
            if (side) Try(c, ddx, 0);
            if (side && up) Try(c, ddx, ddy);
        }
        else if (ddx != 0)
        {
            bool next = walk[c + ddx] != 0, top = walk[c + gw] != 0, bottom = walk[c - gw] != 0;
            if (next)
            {
                Try(c, ddx, 0);
                if (top) Try(c, ddx, 1);
                if (bottom) Try(c, ddx, -1);
            }
            if (top) Try(c, 0, 1);
            if (bottom) Try(c, 0, -1);
        }
        else
        {
            bool next = walk[c + ddy * gw] != 0, right = walk[c + 1] != 0, left = walk[c - 1] != 0;
            if (next)
            {
                Try(c, 0, ddy);
                if (right) Try(c, 1, ddy);
                if (left) Try(c, -1, ddy);
            }
            if (right) Try(c, 1, 0);
            if (left) Try(c, -1, 0);
        }
    }

    void Try(int from, int dx, int dy)
    {
        int jp = dx != 0 && dy != 0 ? JumpDiagonal(from + dx + dy * gw, dx, dy * gw)
            : dx != 0 ? JumpX(from + dx, dx)
            : JumpY(from + dy * gw, dy * gw);
        if (jp < 0 || closed[jp] == query) return;
        int ax = Math.Abs(jp % gw - from % gw), ay = Math.Abs(jp / gw - from / gw);
        float g = cost[from] + (ax > ay ? ax + (Sqrt2 - 1f) * ay : ay + (Sqrt2 - 1f) * ax);
        if (seen[jp] == query && g >= cost[jp]) return;
        seen[jp] = query;
        cost[jp] = g;
        parent[jp] = from;
        Push(jp, g + Heuristic(jp));
    }

    int JumpX(int c, int dx)
    {
        var w = walk;
        int stride = gw;
        while (true)
        {
            if (w[c] == 0) return -1;
            if (c == goal) return c;
            if ((w[c - stride] != 0 && w[c - dx - stride] == 0) || (w[c + stride] != 0 && w[c - dx + stride] == 0)) return c;
            c += dx;
        }
    }

    int JumpY(int c, int step)
    {
        var w = walk;
        while (true)
        {
            if (w[c] == 0) return -1;
            if (c == goal) return c;
            if ((w[c - 1] != 0 && w[c - 1 - step] == 0) || (w[c + 1] != 0 && w[c + 1 - step] == 0)) return c;
            c += step;
        }
    }

    int JumpDiagonal(int c, int dx, int step)
    {
        var w = walk;
        while (true)
        {
            if (w[c] == 0) return -1;
            if (c == goal) return c;
            if (JumpX(c + dx, dx) >= 0 || JumpY(c + step, step) >= 0) return c;
            if (w[c + dx] == 0 || w[c + step] == 0) return -1;
            c += dx + step;
        }
    }

    void Push(int c, float key)
    {
        if (heapCount == heapCell.Length)
        {
            Array.Resize(ref heapCell, heapCount * 2);
            Array.Resize(ref heapKey, heapCount * 2);
        }
        int i = heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (heapKey[up] <= key) break;
            heapCell[i] = heapCell[up];
            heapKey[i] = heapKey[up];
            i = up;
        }
        heapCell[i] = c;
        heapKey[i] = key;
    }

    int Pop()
    {
        int top = heapCell[0];
        int last = --heapCount;
        if (last == 0) return top;
        int c = heapCell[last];
        float key = heapKey[last];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= last) break;
            int r = l + 1;
            int m = r < last && heapKey[r] < heapKey[l] ? r : l;
            if (heapKey[m] >= key) break;
            heapCell[i] = heapCell[m];
            heapKey[i] = heapKey[m];
            i = m;
        }
        heapCell[i] = c;
        heapKey[i] = key;
        return top;
    }
}
