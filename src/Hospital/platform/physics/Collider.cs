using System.Numerics;

namespace Hospital.Platform;

/// <summary>Base of the collision shapes. A trigger only reports; a solid one without a body blocks bodies.</summary>
public abstract class Collider : Component
{
    bool enabled = true;

    Vector3 center;

    bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }

    // Bookkeeping of the physics world.
    internal int Id;             // stable per world, keys the trigger pairs
    internal int Slot = -1;      // index in the world's collider list, -1 when not registered
    internal int PairCount;      // trigger pairs currently overlapping
    internal WorldShape Shape;   // world-space shape, refreshed by the world
    internal Rigidbody? Body;    // attached body as of the last refresh
    internal int NextInBody = -1;

    // The transform's world stamp Shape was built at; -1 when the shape's settings changed since, or it was moved by sums.
    internal long ShapeStamp = -1;
    // What Body was looked up at: the world stamp (re-parenting moves it) and the world's body count of changes.
    internal long BodyStamp = -1;
    internal int BodyEpoch;
    // Waiting in the world's list of colliders to look at again in the next step.
    internal bool Queued;
    // Index in the world's list of colliders that belong to a body, -1 for a still one.
    internal int BodyIndex = -1;
    // Counted in the world's reserve of slots (made once, when the collider is first created).
    internal bool Counted;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            // Before its creation hook (set up in AddComponent) the world takes it up later by itself.
            if (Created && !IsDestroyed) SceneObject.Engine.Physics.Refresh(this);
        }
    }

    /// <summary>The body this collider moves with: a <see cref="Rigidbody"/> on its object or a parent.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space bounding box of the shape as the transform stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            var s = ComputeShape();
            return new Bounds(s.Min, s.Max);
        }
    }

    /// <summary>The point of the shape nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeMath.ClosestPoint(ComputeShape(), point);

    /// <summary>Ray against this collider alone (enabled or not).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-12f || IsDestroyed) return false;
        var s = ComputeShape();
        if (!ShapeMath.Raycast(s, origin, direction / len, maxDistance, out float t, out Vector3 n)) return false;
        hit = new RaycastHit(this, origin + direction / len * t, n, t);
        return true;
    }

    protected internal override void OnCreate() => SceneObject.Engine.Physics.Refresh(this);

    internal WorldShape ComputeShape()
    {
        WorldPose.Of(Transform, out var pos, out var rot, out var scale);
        return BuildShape(pos, rot, scale);
    }

    /// <summary>The settings' setters call this: the kept shape is built again when next read.</summary>
    private protected void ShapeChanged()
    {
        ShapeStamp = -1;
        if (Slot >= 0) SceneObject.Engine.Physics.Changed(this);
    }

    internal void RebuildShape(long stamp)
    {
        Shape = ComputeShape();
        ShapeStamp = stamp;
    }

    internal abstract WorldShape BuildShape(Vector3 pos, Quaternion rot, Vector3 scale);
}

/// <summary>An oriented box of <see cref="Size"/> around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override WorldShape BuildShape(Vector3 pos, Quaternion rot, Vector3 scale)
    {
        var abs = Vector3.Abs(scale);
        return WorldShape.Box(pos + Vector3.Transform(Center * scale, rot), rot, Vector3.Abs(Size) * abs * 0.5f);
    }
}

public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override WorldShape BuildShape(Vector3 pos, Quaternion rot, Vector3 scale)
    {
        var abs = Vector3.Abs(scale);
        float r = MathF.Abs(Radius) * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z));
        var c = pos + Vector3.Transform(Center * scale, rot);
        return WorldShape.Capsule(c, c, r);
    }
}

/// <summary>A capsule along the local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z); height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f, height = 2f;
    int direction = 1;

    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }
    public int Direction { get => direction; set { direction = value; ShapeChanged(); } }

    internal override WorldShape BuildShape(Vector3 pos, Quaternion rot, Vector3 scale)
    {
        var abs = Vector3.Abs(scale);
        Vector3 axis;
        float along, across;
        switch (Direction)
        {
            case 0: axis = Vector3.UnitX; along = abs.X; across = MathF.Max(abs.Y, abs.Z); break;
            case 2: axis = Vector3.UnitZ; along = abs.Z; across = MathF.Max(abs.X, abs.Y); break;
            default: axis = Vector3.UnitY; along = abs.Y; across = MathF.Max(abs.X, abs.Z); break;
        }
        float r = MathF.Abs(Radius) * across;
        float half = MathF.Max(MathF.Abs(Height) * along * 0.5f - r, 0f);
        var c = pos + Vector3.Transform(Center * scale, rot);
        var d = Vector3.Transform(axis, rot) * half;
        return WorldShape.Capsule(c - d, c + d, r);
    }
}
