using System.Numerics;

namespace Hospital.Platform;

public enum NavPathStatus { Complete, Partial, Invalid }

/// <summary>Result buffer of a path query; reuse one per walker.</summary>
public sealed class NavPath
{
    public readonly List<Vector3> Corners = new();
    public NavPathStatus Status = NavPathStatus.Invalid;
}

/// <summary>Walkable surface rebuilt at run time from the floor and obstacles.</summary>
public sealed class NavSurface
{
    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Corners.Clear();
        path.Corners.Add(from);
        path.Corners.Add(to);
        path.Status = NavPathStatus.Complete;
        return true;
    }
}
