using System.Numerics;

namespace Hospital.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    public bool Intersects(Bounds o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;
}

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers { Collide, Ignore }

/// <summary>What a ray met: the collider, the point and surface normal there, and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
    public SceneObject SceneObject => Collider.SceneObject;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>World pose of a transform in one walk up the parents.</summary>
internal static class WorldPose
{
    public static void Of(Transform t, out Vector3 pos, out Quaternion rot, out Vector3 scale)
    {
        pos = t.LocalPosition;
        rot = t.LocalRotation;
        scale = t.LocalScale;
        if (t.Parent == null) return; // the setter keeps local rotations normalised
        for (var p = t.Parent; p != null; p = p.Parent)
        {
            var ps = p.LocalScale;
            var pr = p.LocalRotation;
            pos = Vector3.Transform(pos * ps, pr) + p.LocalPosition;
            rot = pr * rot;
            scale *= ps;
        }
        rot = Quaternion.Normalize(rot);
    }
}

/// <summary>A collider's shape in world space: an oriented box, or a capsule (a sphere has equal end points).</summary>
internal struct WorldShape
{
    public bool IsBox;
    public Vector3 Center;      // box centre
    public Quaternion Rotation; // box orientation
    public Vector3 Half;        // box half extents
    public Vector3 A, B;        // capsule segment
    public float Radius;        // capsule radius
    public Vector3 Min, Max;    // bounds

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape { IsBox = true, Center = center, Rotation = rotation, Half = half };
        // Extent of a rotated box along each world axis.
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var e = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        s.Min = center - e;
        s.Max = center + e;
        return s;
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape { A = a, B = b, Radius = radius, Center = (a + b) * 0.5f, Rotation = Quaternion.Identity, Min = Vector3.Min(a, b) - r, Max = Vector3.Max(a, b) + r };
    }

    public void Translate(Vector3 d)
    {
        Center += d; A += d; B += d; Min += d; Max += d;
    }
}
