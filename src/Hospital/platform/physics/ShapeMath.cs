/*
 * Works out closest points and overlaps for world shapes, which are either oriented boxes or
 * capsules. Overlap first rejects by the world bounds, then picks a test by the two kinds: segment
 * against segment, segment against box, or separating axes for two boxes. SegmentSegment and
 * SegmentBox do the real work for capsules and also serve the penetration tests. Nothing is stored
 * between calls, and temporary arrays live on the stack.
 */
using System.Numerics;

namespace Hospital.Platform;

/// <summary>Distance, overlap, penetration and ray tests between world shapes.</summary>
internal static partial class ShapeMath
{
    /// <summary>
    /// Used against plain lengths in some places and squared lengths in others, so its effective
    /// size depends on the comparison.
    /// </summary>
    const float Tiny = 1e-6f;

    /// <summary>
    /// Where along a-b the point nearest to p lies, from 0 at a to 1 at b. A segment with no length
    /// gives 0, avoiding a division by zero.
    /// </summary>
    public static float SegmentParam(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float l = ab.LengthSquared();
        return l < Tiny * Tiny ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / l, 0f, 1f);
    }

    /// <summary>Closest points of two segments (after the well-known clamped solution).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        // These are squared lengths, so a segment shorter than about 0.001 is treated as the point
        // it starts at.
        if (a <= Tiny && e <= Tiny) { c1 = p1; c2 = p2; return; }
        if (a <= Tiny) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Tiny) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // For parallel segments denom vanishes and many pairs are equally near; s starts
                // at 0 and t is worked out from it.
                s = denom > Tiny ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end, the old s no longer fits, so s is solved again for
                // that end point. For (0,0,0)-(2,0,0) and (3,1,0)-(3,2,0), t comes out as -1 and
                // becomes 0, and s is clamped from 1.5 to 1: the points are (2,0,0) and (3,1,0).
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>
    /// Nearest points of a segment and an axis-aligned box around the origin (box space). The squared
    /// distance along the segment is a quadratic between the points where a coordinate crosses a face,
    /// so each such piece is minimised exactly.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 half, out Vector3 onSegment, out Vector3 onBox)
    {
        var d = b - a;
        if (d.LengthSquared() < Tiny * Tiny)
        {
            onSegment = a;
            onBox = Vector3.Clamp(a, -half, half);
            return Vector3.Distance(a, onBox);
        }
        // Eight slots are enough: the two ends plus at most two face crossings on each of three
        // axes.
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        for (int i = 0; i < 3; i++)
        {
            float di = Get(d, i);
            // A coordinate that does not change along the segment crosses no face, and dividing by
            // it would fail.
            if (MathF.Abs(di) < 1e-12f) continue;
            float ai = Get(a, i), h = Get(half, i);
            float t1 = (-h - ai) / di, t2 = (h - ai) / di;
            if (t1 > 0f && t1 < 1f) ts[n++] = t1;
            if (t2 > 0f && t2 < 1f) ts[n++] = t2;
        }
        // Insertion sort, so that neighbouring entries bound the pieces.
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }
        float bestT = 0f, best = BoxDist2(a, half);
        for (int k = 0; k + 1 < n; k++)
        {
            float t0 = ts[k], t1 = ts[k + 1];
            if (t1 - t0 < 1e-9f) continue;
            // No face is crossed within a piece, so its midpoint tells for each axis which side
            // the whole piece is on.
            float tm = (t0 + t1) * 0.5f;
            // On this piece each coordinate is either inside its slab or beyond one fixed face.
            float qa = 0f, qb = 0f;
            for (int i = 0; i < 3; i++)
            {
                float ai = Get(a, i), di = Get(d, i), h = Get(half, i);
                float p = ai + tm * di;
                // NaN marks a coordinate within its slab, which adds nothing to the distance.
                // Otherwise off is the start's offset from the face that counts.
                float off = p > h ? ai - h : p < -h ? ai + h : float.NaN;
                if (float.IsNaN(off)) continue;
                qa += di * di;
                qb += di * off;
            }
            // The minimum of qa*t*t + 2*qb*t, held within the piece. For a = (-3,2,0), b = (3,2,0)
            // and half sizes of 1, the first piece is 0 to 1/3 with qa = 36 and qb = -12, so t =
            // 1/3 and the distance is 1. When qa is zero the distance is constant and t0 will do.
            float t = qa > 1e-12f ? Math.Clamp(-qb / qa, t0, t1) : t0;
            float f = BoxDist2(a + d * t, half);
            if (f < best) { best = f; bestT = t; }
        }
        {
            // The far end is tested on its own, because pieces that are too short are skipped
            // above.
            float f = BoxDist2(b, half);
            if (f < best) { best = f; bestT = 1f; }
        }
        onSegment = a + d * bestT;
        onBox = Vector3.Clamp(onSegment, -half, half);
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Squared distance to the box; zero for a point inside it or on its surface.
    /// </summary>
    static float BoxDist2(Vector3 p, Vector3 half) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -half, half));

    /// <summary>
    /// The conjugate undoes the rotation only for a unit quaternion, so box.Rotation must be
    /// normalised.
    /// </summary>
    public static Vector3 ToBox(in WorldShape box, Vector3 p) => Vector3.Transform(p - box.Center, Quaternion.Conjugate(box.Rotation));
    public static Vector3 FromBoxDir(in WorldShape box, Vector3 d) => Vector3.Transform(d, box.Rotation);

    public static bool BoundsOverlap(in WorldShape x, in WorldShape y) =>
        x.Min.X <= y.Max.X && x.Max.X >= y.Min.X && x.Min.Y <= y.Max.Y && x.Max.Y >= y.Min.Y && x.Min.Z <= y.Max.Z && x.Max.Z >= y.Min.Z;

    /// <summary>True when the two shapes share any point.</summary>
    public static bool Overlap(in WorldShape x, in WorldShape y)
    {
        if (!BoundsOverlap(x, y)) return false;
        if (!x.IsBox && !y.IsBox)
        {
            SegmentSegment(x.A, x.B, y.A, y.B, out var c1, out var c2);
            float r = x.Radius + y.Radius;
            return Vector3.DistanceSquared(c1, c2) <= r * r;
        }
        if (x.IsBox && y.IsBox) return BoxBox(x, y);
        // Sorts the mixed pair by kind, so the caller may pass box and capsule in either order.
        ref readonly var box = ref x.IsBox ? ref x : ref y;
        ref readonly var cap = ref x.IsBox ? ref y : ref x;
        // Moving into box space keeps lengths, so the result can be compared with the radius
        // directly.
        float d = SegmentBox(ToBox(box, cap.A), ToBox(box, cap.B), box.Half, out _, out _);
        return d <= cap.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes.</summary>
    static bool BoxBox(in WorldShape x, in WorldShape y)
    {
        var ma = Matrix4x4.CreateFromQuaternion(x.Rotation);
        var mb = Matrix4x4.CreateFromQuaternion(y.Rotation);
        // The matrix rows are the box's axes in world space, because System.Numerics multiplies
        // row vectors.
        Span<Vector3> ua = stackalloc Vector3[3] { new(ma.M11, ma.M12, ma.M13), new(ma.M21, ma.M22, ma.M23), new(ma.M31, ma.M32, ma.M33) };
        Span<Vector3> ub = stackalloc Vector3[3] { new(mb.M11, mb.M12, mb.M13), new(mb.M21, mb.M22, mb.M23), new(mb.M31, mb.M32, mb.M33) };
        Span<float> ea = stackalloc float[3] { x.Half.X, x.Half.Y, x.Half.Z };
        Span<float> eb = stackalloc float[3] { y.Half.X, y.Half.Y, y.Half.Z };
        var d = y.Center - x.Center;
        for (int i = 0; i < 3; i++)
        {
            // One axis with a gap proves the boxes apart. Face axes come first, and the nine edge
            // cross products are tried only if none of those separates.
            if (Separated(ua[i], d, ua, ub, ea, eb)) return false;
            if (Separated(ub[i], d, ua, ub, ea, eb)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ua[i], ub[j]);
                if (axis.LengthSquared() < 1e-8f) continue; // parallel edges: the face axes decide
                if (Separated(axis, d, ua, ub, ea, eb)) return false;
            }
        return true;
    }

    /// <summary>
    /// Compares the distance between centres with the sum of both half extents, all projected on
    /// the axis. The axis need not be unit length, since both sides scale with it. Half sizes of 1
    /// with centres 3 apart on X give 3 &gt; 2, a gap; at 2 apart the small margin makes touching
    /// boxes overlap.
    /// </summary>
    static bool Separated(Vector3 axis, Vector3 d, ReadOnlySpan<Vector3> ua, ReadOnlySpan<Vector3> ub, ReadOnlySpan<float> ea, ReadOnlySpan<float> eb)
    {
        float ra = 0f, rb = 0f;
        for (int k = 0; k < 3; k++)
        {
            ra += ea[k] * MathF.Abs(Vector3.Dot(ua[k], axis));
            rb += eb[k] * MathF.Abs(Vector3.Dot(ub[k], axis));
        }
        return MathF.Abs(Vector3.Dot(d, axis)) > ra + rb + 1e-6f;
    }

    /// <summary>
    /// A point inside the shape comes back as itself, up to rounding for a box, not moved to the
    /// surface.
    /// </summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        if (s.IsBox)
        {
            var l = Vector3.Clamp(ToBox(s, p), -s.Half, s.Half);
            return s.Center + FromBoxDir(s, l);
        }
        var q = Vector3.Lerp(s.A, s.B, SegmentParam(s.A, s.B, p));
        var d = p - q;
        float len = d.Length();
        // Returning p within the radius also keeps a point lying on the axis, where len is 0, from
        // being divided by zero.
        return len <= s.Radius ? p : q + d / len * s.Radius;
    }
}
