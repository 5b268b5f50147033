using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// A rectangle lying flat at a height: a walkable floor or the footprint of an obstacle.
/// Turned about the vertical axis by its yaw (degrees, +z towards +x, like the scene's rotations).
/// </summary>
public readonly struct NavRect
{
    public readonly Vector3 Center;
    public readonly float HalfX, HalfZ;
    /// <summary>The rectangle's local +x axis on the ground (unit length).</summary>
    public readonly float AxisX, AxisZ;

    public NavRect(Vector3 center, Vector2 size, float yawDegrees = 0f)
    {
        float a = yawDegrees * (MathF.PI / 180f);
        Center = center;
        HalfX = MathF.Abs(size.X) * 0.5f;
        HalfZ = MathF.Abs(size.Y) * 0.5f;
        AxisX = MathF.Cos(a);
        AxisZ = -MathF.Sin(a);
    }

    NavRect(Vector3 center, float halfX, float halfZ, float axisX, float axisZ)
    {
        Center = center;
        HalfX = halfX;
        HalfZ = halfZ;
        AxisX = axisX;
        AxisZ = axisZ;
    }

    /// <summary>The ground footprint of a box of <paramref name="size"/> centred at <paramref name="localCenter"/> under a transform.</summary>
    public static NavRect FromTransform(Transform t, Vector3 localCenter, Vector2 size)
    {
        var scale = t.LossyScale;
        var right = t.Right;
        float rx = right.X, rz = right.Z;
        float len = MathF.Sqrt(rx * rx + rz * rz);
        if (len < 1e-4f)
        {
            // Right axis points straight up or down: take the heading from the forward axis.
            var f = t.Forward;
            float fl = MathF.Sqrt(f.X * f.X + f.Z * f.Z);
            if (fl < 1e-4f) { rx = 1f; rz = 0f; }
            else { rx = f.Z / fl; rz = -f.X / fl; }
        }
        else { rx /= len; rz /= len; }
        return new NavRect(t.TransformPoint(localCenter),
            MathF.Abs(size.X * scale.X) * 0.5f, MathF.Abs(size.Y * scale.Z) * 0.5f, rx, rz);
    }

    /// <summary>The same rectangle grown by <paramref name="margin"/> on every side.</summary>
    public NavRect Inflate(float margin) =>
        new(Center, MathF.Max(0f, HalfX + margin), MathF.Max(0f, HalfZ + margin), AxisX, AxisZ);

    public bool Contains(float x, float z)
    {
        float dx = x - Center.X, dz = z - Center.Z;
        float lx = dx * AxisX + dz * AxisZ;
        float lz = -dx * AxisZ + dz * AxisX;
        return MathF.Abs(lx) <= HalfX && MathF.Abs(lz) <= HalfZ;
    }

    /// <summary>World-space bounds on the ground: min x, min z, max x, max z.</summary>
    public void GetBounds(out float minX, out float minZ, out float maxX, out float maxZ)
    {
        float ex = MathF.Abs(AxisX) * HalfX + MathF.Abs(AxisZ) * HalfZ;
        float ez = MathF.Abs(AxisZ) * HalfX + MathF.Abs(AxisX) * HalfZ;
        minX = Center.X - ex; maxX = Center.X + ex;
        minZ = Center.Z - ez; maxZ = Center.Z + ez;
    }
}
