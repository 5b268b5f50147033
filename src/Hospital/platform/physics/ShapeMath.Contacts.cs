/*
 * Answers two questions about solid shapes: how to push a moving capsule out of one, and where a
 * ray first hits one. Penetration and Raycast each branch on IsBox, treating anything else as a
 * capsule, a segment from A to B with a radius. Box cases are solved in the box's own space, where
 * it is axis-aligned around the origin, and only the resulting normal is rotated back. The results
 * are world distances, because that change of space keeps lengths.
 */
using System.Numerics;

namespace Hospital.Platform;

internal static partial class ShapeMath
{
    /// <summary>
    /// How far and along which normal a moving capsule (a, b, r) must go to leave a solid shape.
    /// The normal points from the solid towards the capsule.
    /// </summary>
    public static bool Penetration(Vector3 a, Vector3 b, float r, in WorldShape solid, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        if (solid.IsBox) return PenetrationBox(a, b, r, solid, out normal, out depth);

        // Two capsules reduce to the distance between their core segments compared with the sum of
        // the radii.
        SegmentSegment(a, b, solid.A, solid.B, out var c1, out var c2);
        float sum = r + solid.Radius;
        var d = c1 - c2;
        float dist2 = d.LengthSquared();
        // Mere touching is no penetration here, whereas Overlap counts it as sharing a point.
        if (dist2 >= sum * sum) return false;
        float dist = MathF.Sqrt(dist2);
        if (dist > Tiny) normal = d / dist;
        else
        {
            // Cores cross: push sideways away from the solid's middle, or up when centred.
            var side = (a + b) * 0.5f - solid.Center;
            // Dropping Y keeps the push horizontal, so crossing cores part sideways instead of one
            // being lifted over the other.
            side.Y = 0f;
            normal = side.LengthSquared() > Tiny ? Vector3.Normalize(side) : Vector3.UnitY;
        }
        // With radii of 0.5 each and cores 0.8 apart, the depth is 1.0 - 0.8 = 0.2.
        depth = sum - dist;
        return depth > 0f;
    }

    static bool PenetrationBox(Vector3 a, Vector3 b, float r, in WorldShape box, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = 0f;
        var la = ToBox(box, a);
        var lb = ToBox(box, b);
        var h = box.Half;
        float dist = SegmentBox(la, lb, h, out var ps, out var pb);
        if (dist >= r) return false;
        // Below this distance ps - pb is too short to give a dependable direction, so the face
        // search further down takes over.
        if (dist > 1e-4f)
        {
            normal = FromBoxDir(box, (ps - pb) / dist);
            depth = r - dist;
            return true;
        }
        // The capsule's core is inside the box: leave through the face that needs the least travel.
        float best = float.MaxValue;
        Vector3 bestAxis = Vector3.UnitY;
        for (int i = 0; i < 3; i++)
        {
            // Extent of the capsule along this box axis, radius included. For a half size of 1, a
            // core at 0.8 and r = 0.5 it spans 0.3 to 1.3: leaving along + takes 1 - 0.3 = 0.7,
            // along - takes 1.3 + 1 = 2.3, so + wins.
            float lo = MathF.Min(Get(la, i), Get(lb, i)) - r;
            float hi = MathF.Max(Get(la, i), Get(lb, i)) + r;
            float e = Get(h, i);
            float up = e - lo;     // travel along +axis
            float down = hi + e;   // travel along -axis
            // The strict comparison keeps the earlier axis, and + before -, when two ways out are
            // equally long.
            if (up < best) { best = up; bestAxis = Axis(i); }
            if (down < best) { best = down; bestAxis = -Axis(i); }
        }
        normal = FromBoxDir(box, bestAxis);
        depth = best;
        return depth > 0f;
    }

    static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
    static Vector3 Axis(int i) => i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;

    /// <summary>Ray (unit direction) against a shape from outside; a ray starting inside hits nothing.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        return s.IsBox ? RayBox(s, origin, dir, maxDistance, out t, out normal) : RayCapsule(s, origin, dir, maxDistance, out t, out normal);
    }

    static bool RayBox(in WorldShape box, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        var o = ToBox(box, origin);
        // A direction is only rotated, not shifted by the centre; it stays unit length, so t below
        // is a world distance.
        var d = Vector3.Transform(dir, Quaternion.Conjugate(box.Rotation));
        // Slab method: the ray is inside the box between the latest entry (tmin) and the earliest
        // exit (tmax) over the three axes.
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            float oi = Get(o, i), di = Get(d, i), e = Get(box.Half, i);
            if (MathF.Abs(di) < 1e-9f)
            {
                // A ray parallel to this pair of faces either misses altogether or is not limited
                // by them.
                if (oi < -e || oi > e) return false;
                continue;
            }
            float t1 = (-e - oi) / di, t2 = (e - oi) / di;
            // The sign picks the face entered. From x = -3 heading +X at a half size of 1, t1 = 2
            // and t2 = 4, so the ray enters the -X face and the normal is -X.
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tmin) { tmin = t1; axis = i; sign = s; }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // A negative tmin means the ray starts inside the box or the box lies behind it; both
        // count as a miss.
        if (axis < 0 || tmin < 0f || tmin > maxDistance) return false;
        t = tmin;
        normal = FromBoxDir(box, Axis(axis) * sign);
        return true;
    }

    static bool RayCapsule(in WorldShape c, Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = Vector3.Zero;
        float r = c.Radius;
        var onAxis = Vector3.Lerp(c.A, c.B, SegmentParam(c.A, c.B, origin));
        // Starting inside the capsule is a miss, which also lets the tests below look at the
        // nearer root alone.
        if (Vector3.DistanceSquared(origin, onAxis) < r * r) return false;

        float best = float.PositiveInfinity;
        RaySphere(origin, dir, c.A, r, ref best);
        RaySphere(origin, dir, c.B, r, ref best);
        var ba = c.B - c.A;
        float baba = ba.LengthSquared();
        // Side wall between the end spheres. A capsule with almost no length is covered by the
        // spheres alone.
        if (baba > Tiny)
        {
            var oa = origin - c.A;
            float bard = Vector3.Dot(ba, dir), baoa = Vector3.Dot(ba, oa);
            float qa = baba - bard * bard;
            float qb = baba * Vector3.Dot(dir, oa) - baoa * bard;
            float qc = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            // A qa near zero means the ray runs along the axis, where it can only enter through an
            // end sphere.
            if (qa > Tiny && h >= 0f)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                // Position of the hit along the axis, scaled so that 0 is A and baba is B; outside
                // that range the wall does not exist and the spheres decide.
                float y = baoa + tc * bard;
                if (tc >= 0f && y > 0f && y < baba && tc < best) best = tc;
            }
        }
        if (best > maxDistance) return false;
        t = best;
        var p = origin + dir * t;
        var q = Vector3.Lerp(c.A, c.B, SegmentParam(c.A, c.B, p));
        // The normal points from the nearest axis point to the hit, which is right for wall and
        // ends alike.
        normal = MathX.Normalized(p - q);
        return true;
    }

    /// <summary>
    /// Lowers best to the entry distance if this sphere is hit sooner. The direction must be unit
    /// length, as the quadratic leaves out its leading factor. A sphere of radius 1 centred 3 ahead
    /// gives b = -3, c = 8, h = 1 and t = 3 - 1 = 2.
    /// </summary>
    static void RaySphere(Vector3 o, Vector3 d, Vector3 center, float r, ref float best)
    {
        var oc = o - center;
        float b = Vector3.Dot(oc, d);
        float c = oc.LengthSquared() - r * r;
        float h = b * b - c;
        if (h < 0f) return;
        float t = -b - MathF.Sqrt(h);
        if (t >= 0f && t < best) best = t;
    }
}
