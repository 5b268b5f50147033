/*
 * Lays out text one code point at a time and draws it with raylib, either in screen pixels or as
 * textured quads on a plane in the world. Measure walks the string first to get the widest line
 * and the line count, and the centred forms turn these into a top-left start. The drawing loops
 * then repeat the same walk with a pen, so Measure, Screen and World must keep using the same
 * advance, spacing and line height or centring drifts. No state is kept between calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Hospital.Desktop.Render;

/// <summary>Text drawn glyph by glyph (no string marshalling per frame): on screen, or as quads in the world.</summary>
public static unsafe class TextDraw
{
    /// <summary>
    /// Gap added after each glyph, as a fraction of the text size: at size 50 the pen moves 2
    /// further.
    /// </summary>
    public const float Spacing = 0.04f; // of the size

    /// <summary>
    /// Moves i past one code point, by two chars for a surrogate pair and otherwise by one. An
    /// unpaired surrogate is returned as it stands. The caller must make sure that i is below
    /// text.Length.
    /// </summary>
    static int NextCodepoint(string text, ref int i)
    {
        char c = text[i++];
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i])) return char.ConvertToUtf32(c, text[i++]);
        return c;
    }

    static float Advance(Font font, int index, float scale)
    {
        var g = font.Glyphs[index];
        // A font may leave AdvanceX at 0; the width of the glyph's atlas rectangle then stands in,
        // so that glyphs don't pile up.
        return (g.AdvanceX == 0 ? font.Recs[index].Width : g.AdvanceX) * scale;
    }

    /// <summary>Width of the widest line in pixels (or metres) at the given size.</summary>
    public static float Measure(Font font, string text, float size, out int lines)
    {
        float scale = size / font.BaseSize, w = 0, max = 0;
        lines = 1;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') { max = MathF.Max(max, w); w = 0; lines++; continue; }
            w += Advance(font, Raylib.GetGlyphIndex(font, cp), scale) + size * Spacing;
        }
        // The last line has no line break to close it, so its width is compared here. Empty text
        // gives width 0 and one line.
        return MathF.Max(max, w);
    }

    /// <summary>Screen text centred on <paramref name="centre"/> (top-left pixels), with a dark rim.</summary>
    public static void ScreenCentred(Font font, string text, Vector2 centre, float size, Color color, Color outline)
    {
        float width = Measure(font, text, size, out int lines);
        var origin = new Vector2(centre.X - width * 0.5f, centre.Y - lines * size * 0.5f);
        if (outline.A > 0)
        {
            // The rim is 6% of the size but at least one pixel, so small text keeps it: size 50
            // gives 3, size 10 gives 1.
            float o = MathF.Max(1f, size * 0.06f);
            Screen(font, text, origin + new Vector2(-o, 0), size, outline);
            Screen(font, text, origin + new Vector2(o, 0), size, outline);
            Screen(font, text, origin + new Vector2(0, -o), size, outline);
            Screen(font, text, origin + new Vector2(0, o), size, outline);
        }
        // Drawn last so the fill covers the middle of the four shifted copies and leaves just
        // their edges showing.
        Screen(font, text, origin, size, color);
    }

    public static void Screen(Font font, string text, Vector2 topLeft, float size, Color color)
    {
        float scale = size / font.BaseSize;
        var pen = topLeft;
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') { pen = new Vector2(topLeft.X, pen.Y + size); continue; }
            int index = Raylib.GetGlyphIndex(font, cp);
            if (cp != ' ') Raylib.DrawTextCodepoint(font, cp, pen, size, color);
            pen.X += Advance(font, index, scale) + size * Spacing;
        }
    }

    /// <summary>
    /// Text as textured quads in the world, centred on <paramref name="centre"/>; <paramref name="right"/> and
    /// <paramref name="up"/> are unit directions of the text's plane. Call inside the 3D pass with culling off.
    /// </summary>
    public static void World(Font font, string text, Vector3 centre, Vector3 right, Vector3 up, float size, Color color)
    {
        float width = Measure(font, text, size, out int lines);
        float scale = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        // Top-left of the first line.
        Vector3 lineStart = centre - right * (width * 0.5f) + up * (lines * size * 0.5f);
        float penX = 0;
        // Makes room for four vertices per char before the quads begin, so the batch isn't flushed
        // halfway through. Spaces and line breaks are counted too, which merely reserves more.
        Rlgl.CheckRenderBatchLimit(text.Length * 4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 1, 0);
        for (int i = 0; i < text.Length;)
        {
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n') { lineStart -= up * size; penX = 0; continue; }
            int index = Raylib.GetGlyphIndex(font, cp);
            if (cp != ' ')
            {
                var rec = font.Recs[index];
                var g = font.Glyphs[index];
                // Offsets run right and down from the line's top-left corner; y0 is therefore
                // subtracted along up below.
                float x0 = penX + (g.OffsetX - pad) * scale, y0 = (g.OffsetY - pad) * scale;
                float w = (rec.Width + 2 * pad) * scale, h = (rec.Height + 2 * pad) * scale;
                // The texture rectangle grows by the same padding as the quad, so the glyph keeps
                // its scale while its soft border is included.
                float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                Vector3 tl = lineStart + right * x0 - up * y0;
                Vector3 tr = tl + right * w, bl = tl - up * h, br = bl + right * w;
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex3f(bl.X, bl.Y, bl.Z);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex3f(br.X, br.Y, br.Z);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
            }
            penX += Advance(font, index, scale) + size * Spacing;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
