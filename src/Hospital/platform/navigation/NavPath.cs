using System.Numerics;

namespace Hospital.Platform;

public enum NavPathStatus { Complete, Partial, Invalid }

/// <summary>Result buffer of a path query; reuse one per walker.</summary>
public sealed class NavPath
{
    public readonly List<Vector3> Corners = new(64); // room for long paths, so queries never grow it
    public NavPathStatus Status = NavPathStatus.Invalid;

    public void Clear()
    {
        Corners.Clear();
        Status = NavPathStatus.Invalid;
    }
}
