namespace Hospital.Platform;

// For every walkable cell and direction: how far the search may jump. A positive value is the number
// of steps to the next jump point (a cell where a turn may pay off); zero or a negative value is minus
// the number of free steps before a wall. Diagonal steps need both side cells free.
public sealed partial class NavSurface
{
    const int JumpCap = sbyte.MaxValue - 1;

    sbyte[] jump = [];

    void BuildJumps()
    {
        int n = gw * gh;
        if (jump.Length < n * 8) jump = new sbyte[n * 8];
        Array.Clear(jump, 0, n * 8);
        // Straight directions first: the diagonals read them.
        for (int d = 0; d < 8; d += 2) SweepStraight(d);
        for (int d = 1; d < 8; d += 2) SweepDiagonal(d);
        var packed = System.Runtime.InteropServices.MemoryMarshal.Cast<sbyte, long>(jump.AsSpan(0, n * 8));
        for (int c = 0; c < n; c++) nodes[c].Jumps = packed[c];
    }

    static sbyte Extend(int previous)
    {
        // Runs longer than a byte holds become a chain of jump points, which the search handles like any other.
        if (previous >= JumpCap || previous <= -JumpCap) return 1;
        return (sbyte)(previous > 0 ? previous + 1 : previous - 1);
    }

    void SweepStraight(int d)
    {
        int dx = DirX[d], dz = DirZ[d];
        int step = dx + dz * gw;
        // A side cell free beside the next cell while the one behind it is blocked: something opens up there.
        int side = dx != 0 ? gw : 1;
        // Visit cells so that the next cell along the direction is done first.
        int x0 = dx > 0 ? gw - 1 : 0, x1 = dx > 0 ? -1 : gw, xs = dx > 0 ? -1 : 1;
        int z0 = dz > 0 ? gh - 1 : 0, z1 = dz > 0 ? -1 : gh, zs = dz > 0 ? -1 : 1;
        for (int z = z0; z != z1; z += zs)
            for (int x = x0; x != x1; x += xs)
            {
                int c = z * gw + x;
                if (walk[c] == 0) continue;
                int next = c + step;
                sbyte v;
                if (walk[next] == 0) v = 0;
                else if ((walk[next + side] != 0 && walk[c + side] == 0) || (walk[next - side] != 0 && walk[c - side] == 0)) v = 1;
                else v = Extend(jump[next * 8 + d]);
                jump[c * 8 + d] = v;
            }
    }

    void SweepDiagonal(int d)
    {
        int dx = DirX[d], dz = DirZ[d];
        int sideX = dx, sideZ = dz * gw;
        int step = sideX + sideZ;
        int straightX = dx > 0 ? 2 : 6, straightZ = dz > 0 ? 0 : 4;
        int z0 = dz > 0 ? gh - 1 : 0, z1 = dz > 0 ? -1 : gh, zs = dz > 0 ? -1 : 1;
        for (int z = z0; z != z1; z += zs)
            for (int x = 0; x < gw; x++)
            {
                int c = z * gw + x;
                if (walk[c] == 0) continue;
                int next = c + step;
                sbyte v;
                if (walk[c + sideX] == 0 || walk[c + sideZ] == 0 || walk[next] == 0) v = 0;
                else if (jump[next * 8 + straightX] > 0 || jump[next * 8 + straightZ] > 0) v = 1;
                else v = Extend(jump[next * 8 + d]);
                jump[c * 8 + d] = v;
            }
    }
}
