namespace Hospital.Platform;

public sealed partial class NavSurface
{
    /// <summary>
    /// The walkable point nearest to (px, pz) within maxDistance, searching rings of cells outwards;
    /// with a region number only cells of that region count.
    /// </summary>
    bool FindNearest(float px, float pz, float maxDistance, int region, out int cell, out float nx, out float nz)
    {
        cell = -1;
        nx = px;
        nz = pz;
        float fx = (px - originX) / cs, fz = (pz - originZ) / cs;
        int ci = (int)Math.Clamp(MathF.Floor(fx), 1f, gw - 2);
        int cj = (int)Math.Clamp(MathF.Floor(fz), 1f, gh - 2);
        float best = maxDistance * maxDistance;
        int maxRing = Math.Max(Math.Max(ci - 1, gw - 2 - ci), Math.Max(cj - 1, gh - 2 - cj));
        for (int r = 0; r <= maxRing; r++)
        {
            if (r >= 2)
            {
                // Every cell of ring r lies at least r - 1 cells away from the point.
                float bound = (r - 1) * cs;
                if (bound * bound > best || (cell >= 0 && bound * bound >= best)) break;
            }
            int i0 = ci - r, i1 = ci + r, j0 = cj - r, j1 = cj + r;
            int xs = Math.Max(i0, 1), xe = Math.Min(i1, gw - 2);
            if (r == 0) { Consider(ci, cj, px, pz, region, ref best, ref cell, ref nx, ref nz); continue; }
            if (j0 >= 1) for (int i = xs; i <= xe; i++) Consider(i, j0, px, pz, region, ref best, ref cell, ref nx, ref nz);
            if (j1 <= gh - 2) for (int i = xs; i <= xe; i++) Consider(i, j1, px, pz, region, ref best, ref cell, ref nx, ref nz);
            int ys = Math.Max(j0 + 1, 1), ye = Math.Min(j1 - 1, gh - 2);
            if (i0 >= 1) for (int j = ys; j <= ye; j++) Consider(i0, j, px, pz, region, ref best, ref cell, ref nx, ref nz);
            if (i1 <= gw - 2) for (int j = ys; j <= ye; j++) Consider(i1, j, px, pz, region, ref best, ref cell, ref nx, ref nz);
        }
        return cell >= 0;
    }

    void Consider(int i, int j, float px, float pz, int region, ref float best, ref int cell, ref float nx, ref float nz)
    {
        int c = j * gw + i;
        if (walk[c] == 0 || (region != 0 && label[c] != region)) return;
        float x0 = originX + i * cs, z0 = originZ + j * cs;
        float x = px, z = pz;
        if (px < x0 || px >= x0 + cs || pz < z0 || pz >= z0 + cs)
        {
            // Outside the cell: its nearest point, a hair inside so that it maps back to this cell.
            float inset = cs * 0.01f;
            x = Math.Clamp(px, x0 + inset, x0 + cs - inset);
            z = Math.Clamp(pz, z0 + inset, z0 + cs - inset);
        }
        float d = (x - px) * (x - px) + (z - pz) * (z - pz);
        if (cell >= 0 ? d >= best : d > best) return;
        best = d;
        cell = c;
        nx = x;
        nz = z;
    }
}
