using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// Walkable surface rebuilt at run time from the floors and obstacles of the scene: a grid of cells
/// (blocked where an obstacle grown by the agent radius covers the cell centre), searched with jump
/// points and smoothed by line of sight. Queries reuse their buffers and allocate nothing once warm.
/// </summary>
public sealed partial class NavSurface
{
    /// <summary>Above this many cells the grid is made coarser (with a warning) so memory stays bounded.</summary>
    public const int MaxCells = 1 << 20;

    /// <summary>Clearance kept from obstacles and from the floor's outer edge; read at the next rebuild.</summary>
    public float AgentRadius = 0.3f;

    /// <summary>Side of one grid cell in metres; read at the next rebuild.</summary>
    public float CellSize = 0.3f;

    /// <summary>How far a start point may lie from the walkable surface and still be moved onto it.</summary>
    public float MaxSnapDistance = 1f;

    /// <summary>Goes up by one at every rebuild, so walkers can tell their path may be stale.</summary>
    public int Version { get; private set; }

    public bool IsBuilt => gw > 0;

    /// <summary>Cell size the last rebuild used (larger than <see cref="CellSize"/> only for huge floors).</summary>
    public float BuiltCellSize => cs;

    /// <summary>Number of separate walkable regions after the last rebuild.</summary>
    public int RegionCount => regions;

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="from"/> (moved onto the surface) to
    /// <paramref name="to"/>: Complete when the target is reached, Partial when the path ends at the reachable
    /// point nearest to it, Invalid (and false) when the start is not on or near the surface.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Corners.Clear();
        path.Status = NavPathStatus.Invalid;
        if (!IsBuilt || !Finite(from) || !Finite(to)) return false;
        if (!FindNearest(from.X, from.Z, MaxSnapDistance, 0, out int startCell, out float sx, out float sz)) return false;

        int region = label[startCell];
        // A target in the thin margin beside a wall or a desk still counts as reached: agents may stand there.
        bool complete = FindNearest(to.X, to.Z, AgentRadius + 0.5f * cs, 0, out int goalCell, out float gx, out float gz)
            && label[goalCell] == region;
        if (!complete) FindNearest(to.X, to.Z, float.PositiveInfinity, region, out goalCell, out gx, out gz);

        path.Corners.Add(new Vector3(sx, height[startCell], sz));
        if (goalCell != startCell && !LineOfSight(sx, sz, gx, gz))
        {
            if (!Search(startCell, goalCell)) { path.Corners.Clear(); return false; }
            AddSmoothedCorners(path.Corners, sx, sz, gx, gz);
        }
        path.Corners.Add(complete
            ? new Vector3(to.X, height[goalCell], to.Z)
            : new Vector3(gx, height[goalCell], gz));
        path.Status = complete ? NavPathStatus.Complete : NavPathStatus.Partial;
        return true;
    }

    /// <summary>The nearest point of the walkable surface within <paramref name="maxDistance"/> of <paramref name="point"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        nearest = Vector3.Zero;
        if (!IsBuilt || !Finite(point) || float.IsNaN(maxDistance) || maxDistance < 0f) return false;
        if (!FindNearest(point.X, point.Z, maxDistance, 0, out int cell, out float x, out float z)) return false;
        var p = new Vector3(x, height[cell], z);
        if (Vector3.DistanceSquared(p, point) > maxDistance * maxDistance) return false;
        nearest = p;
        return true;
    }

    /// <summary>True when the point lies on a walkable cell (ignoring height).</summary>
    public bool IsWalkable(Vector3 point)
    {
        if (!IsBuilt || !Finite(point)) return false;
        int i = (int)MathF.Floor((point.X - originX) / cs), j = (int)MathF.Floor((point.Z - originZ) / cs);
        if (i < 1 || j < 1 || i > gw - 2 || j > gh - 2) return false;
        return walk[j * gw + i] != 0;
    }

    static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
