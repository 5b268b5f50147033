/*
 * Rasterises icons in memory from signed distance functions. The shape methods each build a
 * distance function and a bounding box and pass them to Shape, which turns distance into coverage
 * per pixel and blends it over what is already there, so later shapes cover earlier ones. Outline
 * and OutlineWidth are read at the moment a shape is painted, so callers set them before the
 * shapes they should affect. ToRgba finally converts the float buffer to bytes.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop.UI;

/// <summary>
/// A small anti-aliased painter for icons: shapes given by signed distance in unit coordinates
/// (0 to 1 across, y up), blended front to back onto a square of premultiplied colour.
/// Pure C#, so icons can be made at any time without touching the frame buffer.
/// </summary>
sealed class IconPainter
{
    /// <summary>
    /// Signed distance from a point in unit coordinates to the shape's edge: negative inside,
    /// positive outside. Edge softness and rim width come out right only as far as the value is a
    /// true distance.
    /// </summary>
    public delegate float Sdf(Vector2 p);

    /// <summary>
    /// Four floats per pixel (R, G, B, A) with colour already multiplied by alpha; row 0 is the
    /// top.
    /// </summary>
    readonly float[] px;
    public int Size { get; }

    /// <summary>Set when letters were drawn (they depend on the font in use).</summary>
    public bool UsedLetters;

    /// <summary>When the alpha is above 0, every shape is first painted grown by OutlineWidth in this colour.</summary>
    public Color Outline = Color.Clear;
    /// <summary>
    /// In unit coordinates, so it scales with the icon: 3.5 pixels at size 100.
    /// </summary>
    public float OutlineWidth = 0.035f;

    public IconPainter(int size)
    {
        Size = size;
        px = new float[size * size * 4];
    }

    /// <summary>
    /// Resets the pixels alone; Outline, OutlineWidth and UsedLetters keep their values.
    /// </summary>
    public void Clear() => Array.Clear(px);

    /// <summary>Paints a shape with a vertical gradient (top colour at the shape's top edge), its outline first.</summary>
    public void Shape(Sdf sdf, Vector2 min, Vector2 max, Color top, Color bottom)
    {
        bool outlined = Outline.A > 0f;
        float w = outlined ? OutlineWidth : 0f;
        int n = Size;
        float aa = 1f / n;
        // The box grows by the rim and by one pixel of soft edge. Pixels beyond it are not
        // evaluated, so min and max must enclose the shape or it is cut off.
        float grow = w + aa;
        // Clamped to the canvas; a shape wholly outside gives an empty range and paints nothing.
        int i0 = Math.Max(0, (int)MathF.Floor((min.X - grow) * n)), i1 = Math.Min(n - 1, (int)MathF.Ceiling((max.X + grow) * n));
        // Rows count from the top while y points up, so max.Y gives the first row and min.Y the
        // last.
        int j0 = Math.Max(0, (int)MathF.Floor((1f - max.Y - grow) * n)), j1 = Math.Min(n - 1, (int)MathF.Ceiling((1f - min.Y + grow) * n));
        // Keeps the gradient division finite for a box without height.
        float span = MathF.Max(1e-4f, max.Y - min.Y);
        var o = Outline;
        for (int j = j0; j <= j1; j++)
        {
            float y = 1f - (j + 0.5f) / n;
            var c = Color.Lerp(top, bottom, MathX.Clamp01((max.Y - y) / span));
            for (int i = i0; i <= i1; i++)
            {
                // One distance serves both the rim (grown by the outline width) and the fill.
                float d = sdf(new Vector2((i + 0.5f) / n, y));
                if (outlined)
                {
                    // Coverage falls from 1 to 0 across one pixel centred on the edge. At size 100
                    // with w = 0.035, a distance of 0.03 gives 1, 0.035 gives 0.5 and 0.04 gives
                    // 0.
                    float co = MathX.Clamp01(0.5f - (d - w) / aa);
                    // The rim colour is laid under the whole shape, not just around it, so it
                    // shows through a translucent fill.
                    if (co > 0f) Blend(i, j, o, co);
                }
                float cov = MathX.Clamp01(0.5f - d / aa);
                if (cov > 0f) Blend(i, j, c, cov);
            }
        }
    }

    /// <summary>
    /// Source-over blending on premultiplied values: opaque white at coverage 0.5 on an empty pixel
    /// stores 0.5 in all four channels. There is no bounds check here, so callers must pass a pixel
    /// on the canvas.
    /// </summary>
    void Blend(int i, int j, Color c, float cov)
    {
        int k = (j * Size + i) * 4;
        float a = c.A * cov;
        float inv = 1f - a;
        px[k] = c.R * a + px[k] * inv;
        px[k + 1] = c.G * a + px[k + 1] * inv;
        px[k + 2] = c.B * a + px[k + 2] * inv;
        px[k + 3] = a + px[k + 3] * inv;
    }

    /// <summary>Blends one sample of coverage (used by text).</summary>
    public void BlendPixel(int i, int j, Color c, float cov)
    {
        // Text may hang over the border, so pixels off the canvas are dropped here before they can
        // index the buffer.
        if (i < 0 || j < 0 || i >= Size || j >= Size || cov <= 0f) return;
        Blend(i, j, c, MathX.Clamp01(cov));
    }

    /// <summary>Straight (not premultiplied) RGBA bytes, rows from the top.</summary>
    public byte[] ToRgba()
    {
        var b = new byte[px.Length];
        for (int k = 0; k < px.Length; k += 4)
        {
            float a = px[k + 3];
            // Nearly empty pixels stay as four zero bytes, which also avoids dividing by an alpha
            // of 0.
            if (a <= 1e-4f) continue;
            b[k] = ToByte(px[k] / a);
            b[k + 1] = ToByte(px[k + 1] / a);
            b[k + 2] = ToByte(px[k + 2] / a);
            b[k + 3] = ToByte(a);
        }
        return b;
    }

    static byte ToByte(float v) => (byte)MathF.Round(MathX.Clamp01(v) * 255f);

    // ---- shapes --------------------------------------------------------------------------

    public void Circle(float cx, float cy, float r, Color c) => Circle(cx, cy, r, c, c);

    public void Circle(float cx, float cy, float r, Color top, Color bottom)
    {
        var ctr = new Vector2(cx, cy);
        Shape(p => Vector2.Distance(p, ctr) - r, ctr - new Vector2(r), ctr + new Vector2(r), top, bottom);
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Color c)
    {
        var ctr = new Vector2(cx, cy);
        // Scales the normalised distance back by the smaller radius. This is exact along the short
        // axis and too small along the long one: with radii 0.1 and 0.05, a point 0.05 past the
        // long end reads 0.025. Both radii must be above 0.
        float k = MathF.Min(rx, ry);
        Shape(p => { var d = (p - ctr) / new Vector2(rx, ry); return (d.Length() - 1f) * k; }, ctr - new Vector2(rx, ry), ctr + new Vector2(rx, ry), c, c);
    }

    public void Ring(float cx, float cy, float r, float thickness, Color c)
    {
        var ctr = new Vector2(cx, cy);
        float h = thickness * 0.5f;
        // Distance to the circle of radius r, less half the thickness, so the band reaches h to
        // either side of r.
        Shape(p => MathF.Abs(Vector2.Distance(p, ctr) - r) - h, ctr - new Vector2(r + h), ctr + new Vector2(r + h), c, c);
    }

    /// <summary>A ring arc from angle a0 to a1 (degrees, counter-clockwise from +x) with round ends.</summary>
    public void Arc(float cx, float cy, float r, float thickness, float a0, float a1, Color c)
    {
        var ctr = new Vector2(cx, cy);
        float h = thickness * 0.5f;
        float r0 = a0 * MathX.Deg2Rad, r1 = a1 * MathX.Deg2Rad;
        var e0 = ctr + new Vector2(MathF.Cos(r0), MathF.Sin(r0)) * r;
        var e1 = ctr + new Vector2(MathF.Cos(r1), MathF.Sin(r1)) * r;
        Shape(p =>
        {
            var d = p - ctr;
            float ang = MathF.Atan2(d.Y, d.X);
            // Within the swept angle the arc behaves like a ring; elsewhere the nearer end point
            // counts, which forms the round ends.
            if (InArc(ang, r0, r1)) return MathF.Abs(d.Length() - r) - h;
            return MathF.Min(Vector2.Distance(p, e0), Vector2.Distance(p, e1)) - h;
        }, ctr - new Vector2(r + h), ctr + new Vector2(r + h), c, c);
    }

    /// <summary>
    /// Angles are in radians, and a1 must not be below a0. The offset from a0 is wrapped into one
    /// turn, since Atan2 gives -180 to 180 degrees: for an arc from 180 to 360, an angle of -90
    /// becomes 90 and lies inside.
    /// </summary>
    static bool InArc(float a, float a0, float a1)
    {
        float span = a1 - a0;
        float t = a - a0;
        while (t < 0) t += MathF.Tau;
        while (t > MathF.Tau) t -= MathF.Tau;
        return t <= span;
    }

    public void RoundRect(float cx, float cy, float hw, float hh, float radius, Color c, float angleDeg = 0f) => RoundRect(cx, cy, hw, hh, radius, c, c, angleDeg);

    /// <summary>
    /// hw and hh are half the width and height. A positive angle turns the rectangle
    /// counter-clockwise, done by turning each sampled point the other way.
    /// </summary>
    public void RoundRect(float cx, float cy, float hw, float hh, float radius, Color top, Color bottom, float angleDeg = 0f)
    {
        var ctr = new Vector2(cx, cy);
        float rad = -angleDeg * MathX.Deg2Rad;
        float cs = MathF.Cos(rad), sn = MathF.Sin(rad);
        // A radius above the shorter half side would make the inner box negative; at the limit the
        // ends become half circles.
        radius = MathF.Min(radius, MathF.Min(hw, hh));
        // The half diagonal encloses the rectangle at any angle. The gradient spans this box too:
        // for half sides 0.3 and 0.4 it runs over a height of 1.0, so the upright rectangle shows
        // the middle 80% of it.
        float ext = MathF.Sqrt(hw * hw + hh * hh);
        Shape(p =>
        {
            var d = p - ctr;
            var q = new Vector2(MathF.Abs(d.X * cs - d.Y * sn), MathF.Abs(d.X * sn + d.Y * cs)) - new Vector2(hw - radius, hh - radius);
            // Outside the inner box the first term measures to its sides or corners; inside it the
            // second gives the negative depth. Subtracting radius then rounds the corners.
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, ctr - new Vector2(ext), ctr + new Vector2(ext), top, bottom);
    }

    /// <summary>A line with round ends.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float r, Color c) => Capsule(ax, ay, bx, by, r, c, c);

    public void Capsule(float ax, float ay, float bx, float by, float r, Color top, Color bottom)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        Shape(p => SegmentDistance(p, a, b) - r, Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r), top, bottom);
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment. The lower limit on the length lets a
        // segment of no length act as the point a.
        float t = MathX.Clamp01(Vector2.Dot(p - a, ab) / MathF.Max(1e-8f, ab.LengthSquared()));
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>A filled polygon (any winding), optionally with rounded corners by <paramref name="round"/>.</summary>
    public void Polygon(Vector2[] pts, Color top, Color bottom, float round = 0f)
    {
        // Needs at least one point; an empty array throws here.
        var min = pts[0]; var max = pts[0];
        foreach (var q in pts) { min = Vector2.Min(min, q); max = Vector2.Max(max, q); }
        Shape(p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[i]; var b = pts[j];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                // Even-odd test: each edge crossed by a ray towards +x flips the state. The first
                // condition rules out horizontal edges, so the division cannot be by zero.
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
            }
            // Subtracting round pushes the edge outwards, so the painted shape is larger than its
            // points by that amount.
            return (inside ? -d : d) - round;
        }, min - new Vector2(round), max + new Vector2(round), top, bottom);
    }

    public void Polygon(Vector2[] pts, Color c, float round = 0f) => Polygon(pts, c, c, round);

    /// <summary>A five-pointed star.</summary>
    public void Star(float cx, float cy, float outer, float inner, Color top, Color bottom, float round = 0.01f)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, starting straight up; even ones lie on the outer radius
            // and odd ones on the inner.
            float a = (90f + i * 36f) * MathX.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        Polygon(pts, top, bottom, round);
    }

    /// <summary>
    /// Pairs up x, y values; a last value without a partner is dropped, so five numbers give two
    /// points.
    /// </summary>
    public static Vector2[] Pts(params float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return p;
    }
}
