using System.Numerics;

namespace Hospital.Platform;

/// <summary>A walkable rectangle of <see cref="Size"/> (x, z) around its transform; floors that touch join up.</summary>
public sealed class NavFloor : Behaviour
{
    public Vector2 Size = new(10f, 10f);
    public Vector3 Center = Vector3.Zero;

    public NavRect Footprint => NavRect.FromTransform(Transform, Center, Size);
}

/// <summary>A box that agents walk around: its ground footprint, grown by the agent radius, is cut out of the floor.</summary>
public sealed class NavObstacle : Behaviour
{
    public Vector3 Size = Vector3.One;
    public Vector3 Center = Vector3.Zero;

    public NavRect Footprint => NavRect.FromTransform(Transform, Center, new Vector2(Size.X, Size.Z));
}

/// <summary>Placed on a map's root: rebuilds the scene's walkable surface on request (after the layout changes).</summary>
public sealed class NavMeshSurface : Behaviour
{
    public NavSurface Surface => SceneObject.Engine.Navigation;

    public void BuildNavMesh() => Surface.Rebuild(SceneObject.Engine);
}
