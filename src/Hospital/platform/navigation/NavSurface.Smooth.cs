/*
 * Shortens the cell chain a search leaves in chain to the few corners a walker needs.
 * AddSmoothedCorners moves along the chain from an anchor and keeps a cell only where LineOfSight
 * from the anchor to the point after it fails. Both work on the grid of the last rebuild, and the
 * caller adds the start and end points itself.
 */
using System.Numerics;

namespace Hospital.Platform;

public sealed partial class NavSurface
{
    /// <summary>Adds the turning points of the searched cell chain that a straight walk cannot skip.</summary>
    void AddSmoothedCorners(List<Vector3> corners, float sx, float sz, float gx, float gz)
    {
        float ax = sx, az = sz;
        int last = chainLength - 1;
        // With chain cells A, B, C, D: if A sees C, B is dropped; if A then cannot see the goal, C
        // becomes a corner and the new anchor.
        for (int k = 1; k < last; k++)
        {
            float nx, nz;
            // The last leg is tested to the real goal point, which need not be the centre of its
            // cell.
            if (k + 1 == last) { nx = gx; nz = gz; }
            else { nx = CellX(chain[k + 1]); nz = CellZ(chain[k + 1]); }
            if (LineOfSight(ax, az, nx, nz)) continue;
            int c = chain[k];
            ax = CellX(c);
            az = CellZ(c);
            corners.Add(new Vector3(ax, height[c], az));
        }
    }

    float CellX(int c) => originX + (c % gw + 0.5f) * cs;
    float CellZ(int c) => originZ + (c / gw + 0.5f) * cs;

    /// <summary>True when every cell the segment touches is walkable; through an exact cell corner both side cells must be.</summary>
    bool LineOfSight(float ax, float az, float bx, float bz)
    {
        float fx0 = (ax - originX) / cs, fz0 = (az - originZ) / cs;
        float fx1 = (bx - originX) / cs, fz1 = (bz - originZ) / cs;
        int ix = (int)MathF.Floor(fx0), iz = (int)MathF.Floor(fz0);
        int ex = (int)MathF.Floor(fx1), ez = (int)MathF.Floor(fz1);
        // The unchecked reads below rely on both ends being inside the grid.
        if (ix < 0 || iz < 0 || ix >= gw || iz >= gh || ex < 0 || ez < 0 || ex >= gw || ez >= gh) return false;
        int c = iz * gw + ix;
        if (walk[c] == 0) return false;

        float dx = fx1 - fx0, dz = fz1 - fz0;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        // Share of the segment spent crossing one cell; tmx and tmz hold the share at which the
        // next cell border is met. An axis without movement gets infinity and is never stepped.
        float tdx = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tmx = sx > 0 ? (ix + 1 - fx0) * tdx : sx < 0 ? (fx0 - ix) * tdx : float.PositiveInfinity;
        float tmz = sz > 0 ? (iz + 1 - fz0) * tdz : sz < 0 ? (fz0 - iz) * tdz : float.PositiveInfinity;
        int stepZ = sz * gw;
        // Cell borders left to cross. From (1.5, 1.5) to (4.5, 2.5) in cells it is 4: one step in
        // x, a corner step worth two, and one more in x.
        int left = Math.Abs(ex - ix) + Math.Abs(ez - iz);
        const float Eps = 1e-5f;
        // Every cell visited lies in the box of the two end cells, checked above.
        ref byte w = ref System.Runtime.InteropServices.MemoryMarshal.GetArrayDataReference(walk);
        while (left > 0)
        {
            if (tmx < tmz - Eps) { c += sx; tmx += tdx; left--; }
            else if (tmz < tmx - Eps) { c += stepZ; tmz += tdz; left--; }
            else
            {
                // Both borders are met at once, within Eps, so the walk would squeeze between
                // these two side cells.
                if (System.Runtime.CompilerServices.Unsafe.Add(ref w, c + sx) == 0 || System.Runtime.CompilerServices.Unsafe.Add(ref w, c + stepZ) == 0) return false;
                c += sx + stepZ;
                tmx += tdx;
                tmz += tdz;
                left -= 2;
            }
            if (System.Runtime.CompilerServices.Unsafe.Add(ref w, c) == 0) return false;
        }
        return true;
    }
}
