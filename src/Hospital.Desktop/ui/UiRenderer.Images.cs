/*
 * Draws images and cutouts as Raylib shapes in pixels, with y running down. DrawImage fits the
 * picture to its rectangle and then applies the fill: a partial radial fill goes to DrawRadial,
 * other partial fills are trimmed by Crop, and an image without a texture becomes a plain or
 * rounded rectangle. DrawCutout paints the area around a hole, slice by slice, using cutAngles as
 * a buffer that each call overwrites.
 */
using System.Numerics;
using Hospital.Platform;
using Raylib_cs;
using Image = Hospital.Platform.Image;

namespace Hospital.Desktop.UI;

public sealed partial class UiRenderer
{
    void DrawImage(Image image, Rectangle d, float alpha, float pixelsPerUnit)
    {
        var color = ToRl(image.Color, alpha);
        if (color.A == 0 || d.Width <= 0f || d.Height <= 0f) return;
        Texture2D? tex = image.Sprite != null ? Icons.Get(image.Sprite.Name) : null;
        var src = tex is { } t0 ? new Rectangle(0, 0, t0.Width, t0.Height) : new Rectangle(0, 0, 1, 1);
        if (tex is { } ta && image.PreserveAspect && ta.Height > 0)
        {
            float aspect = ta.Width / (float)ta.Height;
            // Shrinks one side and centres the result: a square texture in a 200 by 100 rectangle
            // gets w = 100 and moves right by 50. This comes before the fill, so FillAmount is a
            // share of the fitted picture.
            if (d.Width / d.Height > aspect) { float w = d.Height * aspect; d.X += (d.Width - w) * 0.5f; d.Width = w; }
            else { float h = d.Width / aspect; d.Y += (d.Height - h) * 0.5f; d.Height = h; }
        }
        float f = image.FillAmount;
        if (f <= 0f) return;
        if (f < 1f && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(tex, d, f, image.FillOrigin, image.FillClockwise, color);
            return;
        }
        if (f < 1f) Crop(ref d, ref src, f, image.FillMethod, image.FillOrigin);
        if (tex is { } t)
        {
            Raylib.DrawTexturePro(t, src, d, Vector2.Zero, 0f, color);
            return;
        }
        // Raylib wants roundness as a share of half the shorter side: a radius of 10 pixels on a
        // side of 40 gives 0.5, with 5 segments per corner.
        float radius = image.CornerRadius * pixelsPerUnit;
        float minSide = MathF.Min(d.Width, d.Height);
        if (radius > 0.5f && minSide > 1f)
            Raylib.DrawRectangleRounded(d, MathF.Min(1f, 2f * radius / minSide), Math.Clamp((int)(radius / 2f), 4, 16), color);
        else
            Raylib.DrawRectangleRec(d, color);
    }

    /// <summary>Keeps the filled share of the destination and the matching part of the texture (frame y runs down).</summary>
    static void Crop(ref Rectangle d, ref Rectangle src, float f, FillMethod method, int origin)
    {
        // Both rectangles lose the same share, so the picture is uncovered, not squeezed. With f =
        // 0.25 and origin 1, a 200 wide destination keeps its right 50 and a 128 wide texture its
        // right 32.
        if (method == FillMethod.Horizontal)
        {
            float w = d.Width * f, sw = src.Width * f;
            if (origin == 1) { d.X += d.Width - w; src.X += src.Width - sw; }
            d.Width = w; src.Width = sw;
        }
        else
        {
            float h = d.Height * f, sh = src.Height * f;
            // Origin 1 keeps the top; other values keep the bottom, so the start moves down.
            if (origin != 1) { d.Y += d.Height - h; src.Y += src.Height - sh; }
            d.Height = h; src.Height = sh;
        }
    }

    /// <summary>A pie of the rectangle: from the origin side (0 bottom, 1 right, 2 top, 3 left) over the filled share of a turn.</summary>
    static void DrawRadial(Texture2D? tex, Rectangle d, float f, int origin, bool clockwise, Raylib_cs.Color color)
    {
        var c = new Vector2(d.X + d.Width * 0.5f, d.Y + d.Height * 0.5f);
        float hw = d.Width * 0.5f, hh = d.Height * 0.5f;
        // Frame angles (y down): bottom +90°, right 0°, top -90°, left 180°; clockwise on screen is increasing.
        float a0 = origin switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f } * MathX.Deg2Rad;
        float sweep = f * MathF.Tau * (clockwise ? 1f : -1f);
        // One step covers at most 3 degrees, except that tiny shares still get 2 steps: a quarter
        // turn takes 30.
        int steps = Math.Max(2, (int)MathF.Ceiling(f * 120f));
        if (tex is { } t)
        {
            // Begin before SetTexture: a new drawing mode starts its batch entry with the default texture.
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(t.Id);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        }
        Vector2 prev = Edge(c, hw, hh, a0);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 next = Edge(c, hw, hh, a0 + sweep * i / steps);
            if (tex != null)
            {
                // Both windings, so the face is drawn whichever way it turns.
                Vertex(d, c); Vertex(d, prev); Vertex(d, next);
                Vertex(d, c); Vertex(d, next); Vertex(d, prev);
            }
            else
            {
                Raylib.DrawTriangle(c, prev, next, color);
                Raylib.DrawTriangle(c, next, prev, color);
            }
            prev = next;
        }
        if (tex != null)
        {
            Rlgl.SetTexture(0);
            Rlgl.End();
        }
    }

    /// <summary>
    /// The border point of a rectangle centred on c, in direction a. The nearer side limits k: with
    /// hw = 100, hh = 50 and 45 degrees, k is about 70.7 and the offset is (50, 50). A direction
    /// parallel to a side skips that side, which avoids dividing by zero.
    /// </summary>
    static Vector2 Edge(Vector2 c, float hw, float hh, float a)
    {
        float cs = MathF.Cos(a), sn = MathF.Sin(a);
        float k = MathF.Min(MathF.Abs(cs) > 1e-5f ? hw / MathF.Abs(cs) : float.MaxValue, MathF.Abs(sn) > 1e-5f ? hh / MathF.Abs(sn) : float.MaxValue);
        return c + new Vector2(cs, sn) * k;
    }

    static void Vertex(Rectangle d, Vector2 p)
    {
        // Texture coordinates follow the position within d, so the pie reveals the picture in
        // place. They must be set before the vertex that uses them.
        Rlgl.TexCoord2f((p.X - d.X) / d.Width, (p.Y - d.Y) / d.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>
    /// Needs room for 64 even angles plus 4 outer and 4 hole corners, 72 in all.
    /// </summary>
    readonly float[] cutAngles = new float[80];

    /// <summary>The image's rectangle minus the hole (an ellipse or a rectangle), as a ring of quads around the hole's centre.</summary>
    void DrawCutout(Image image, Rectangle d, Rectangle hole, bool round, float alpha)
    {
        var color = ToRl(image.Color, alpha);
        if (color.A == 0 || d.Width <= 0f || d.Height <= 0f) return;
        var c = new Vector2(hole.X + hole.Width * 0.5f, hole.Y + hole.Height * 0.5f);
        // RayToRect needs a centre strictly inside d; without one, or with an empty hole, the
        // whole rectangle is painted.
        if (hole.Width <= 0f || hole.Height <= 0f || !Inside(d, c))
        {
            Raylib.DrawRectangleRec(d, color);
            return;
        }
        // Angles: a fine even spread plus every corner, so that each slice's outer and inner edges are straight or nearly.
        int n = 0;
        const int Even = 64;
        for (int i = 0; i < Even; i++) cutAngles[n++] = i * MathF.Tau / Even;
        n = AddCorner(n, c, new Vector2(d.X, d.Y)); n = AddCorner(n, c, new Vector2(d.X + d.Width, d.Y));
        n = AddCorner(n, c, new Vector2(d.X, d.Y + d.Height)); n = AddCorner(n, c, new Vector2(d.X + d.Width, d.Y + d.Height));
        if (!round)
        {
            n = AddCorner(n, c, new Vector2(hole.X, hole.Y)); n = AddCorner(n, c, new Vector2(hole.X + hole.Width, hole.Y));
            n = AddCorner(n, c, new Vector2(hole.X, hole.Y + hole.Height)); n = AddCorner(n, c, new Vector2(hole.X + hole.Width, hole.Y + hole.Height));
        }
        // Neighbouring angles bound a slice, so the appended corners must be sorted in. Only the
        // first n entries belong to this call.
        Array.Sort(cutAngles, 0, n);
        float hw = hole.Width * 0.5f, hh = hole.Height * 0.5f;
        for (int i = 0; i < n; i++)
        {
            // The last slice closes the ring by ending at the first angle plus a full turn.
            float a0 = cutAngles[i], a1 = i + 1 < n ? cutAngles[i + 1] : cutAngles[0] + MathF.Tau;
            var in0 = round ? c + new Vector2(MathF.Cos(a0) * hw, MathF.Sin(a0) * hh) : Edge(c, hw, hh, a0);
            var in1 = round ? c + new Vector2(MathF.Cos(a1) * hw, MathF.Sin(a1) * hh) : Edge(c, hw, hh, a1);
            var out0 = RayToRect(c, a0, d);
            var out1 = RayToRect(c, a1, d);
            Raylib.DrawTriangle(in0, out0, out1, color); Raylib.DrawTriangle(in0, out1, out0, color);
            Raylib.DrawTriangle(in0, out1, in1, color); Raylib.DrawTriangle(in0, in1, out1, color);
        }
    }

    int AddCorner(int n, Vector2 c, Vector2 corner)
    {
        float a = MathF.Atan2(corner.Y - c.Y, corner.X - c.X);
        // Atan2 returns negative angles for the upper half; adding a turn matches the 0 to Tau
        // range of the even spread, so -90 degrees becomes 270.
        cutAngles[n] = a < 0f ? a + MathF.Tau : a;
        return n + 1;
    }

    static bool Inside(Rectangle r, Vector2 p) => p.X > r.X && p.X < r.X + r.Width && p.Y > r.Y && p.Y < r.Y + r.Height;

    /// <summary>Where the ray from a point inside the rectangle at angle a leaves it.</summary>
    static Vector2 RayToRect(Vector2 p, float a, Rectangle r)
    {
        float dx = MathF.Cos(a), dy = MathF.Sin(a);
        // Takes the smaller distance to the sides ahead. Unlike Edge, p need not be the centre:
        // from (50, 50) in a 200 by 100 rectangle at (0, 0), angle 0 gives t = 150.
        float t = float.MaxValue;
        if (dx > 1e-6f) t = MathF.Min(t, (r.X + r.Width - p.X) / dx);
        else if (dx < -1e-6f) t = MathF.Min(t, (r.X - p.X) / dx);
        if (dy > 1e-6f) t = MathF.Min(t, (r.Y + r.Height - p.Y) / dy);
        else if (dy < -1e-6f) t = MathF.Min(t, (r.Y - p.Y) / dy);
        return p + new Vector2(dx, dy) * t;
    }
}
