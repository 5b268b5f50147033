using System.Numerics;

namespace Hospital.Platform;

public sealed partial class NavSurface
{
    /// <summary>The floor area the last rebuild covered (x, z), without the blocked border; false before a build.</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (!IsBuilt) return false;
        min = new Vector2(originX + cs, originZ + cs);
        max = new Vector2(originX + (gw - 1) * cs, originZ + (gh - 1) * cs);
        return true;
    }
}
