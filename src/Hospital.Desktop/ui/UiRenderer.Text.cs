/*
 * Draws labels, with optional outline and bold, from line breaks cached per label. DrawLabel asks
 * Layout for the lines; on a cache miss Layout replaces characters the font lacks, breaks the text
 * with BreakLines, shrinks the size if allowed and stores the lines as UTF-8. Layout works in
 * canvas units and DrawLabel scales its results to pixels. BreakLines hands its result over in
 * scratchLines, which the next call overwrites.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop.UI;

public sealed partial class UiRenderer
{
    /// <summary>Line breaks and the fitted size of a label, kept until its text, size or rectangle changes.</summary>
    sealed class TextLayout
    {
        /// <summary>
        /// The fields down to AutoShrink are the inputs Layout compares to decide whether the
        /// stored result still holds.
        /// </summary>
        public string? Text;
        public float FontSize, MinFontSize, Width, Height, LineSpacing;
        public bool Wrap, AutoShrink;
        public float Fitted;
        /// <summary>
        /// Zero-terminated UTF-8, index for index with LineWidths.
        /// </summary>
        public readonly List<byte[]> Lines = new();
        public readonly List<float> LineWidths = new(); // canvas units at the fitted size
    }

    /// <summary>
    /// Weak keys: an entry does not keep its label alive.
    /// </summary>
    readonly ConditionalWeakTable<Label, TextLayout> layouts = new();
    readonly List<string> scratchLines = new();

    unsafe bool HasGlyph(int codepoint)
    {
        // Raylib returns a fallback glyph's index for a missing character, so the glyph's own
        // value must be compared too.
        int i = Raylib.GetGlyphIndex(font, codepoint);
        return i >= 0 && i < font.GlyphCount && font.Glyphs[i].Value == codepoint;
    }

    void DrawLabel(Label label, Rectangle d, float alpha, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var color = ToRl(label.Color, alpha);
        if (color.A == 0) return;
        float w = d.Width / pixelsPerUnit, h = d.Height / pixelsPerUnit;
        var lay = Layout(label, w, h);
        if (lay.Lines.Count == 0) return;
        float size = lay.Fitted * pixelsPerUnit;
        float lineH = size * label.LineSpacing;
        float total = lineH * lay.Lines.Count;
        // Alignment is read as a 3 by 3 grid, row by row: 5 gives col 2 (right) and row 1
        // (middle).
        int col = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float y = row switch { 0 => d.Y, 1 => d.Y + (d.Height - total) * 0.5f, _ => d.Y + d.Height - total };
        bool outline = label.OutlineColor.A > 0f && label.OutlineWidth > 0f;
        var oc = ToRl(label.OutlineColor, alpha);
        float o = label.OutlineWidth * pixelsPerUnit;
        for (int i = 0; i < lay.Lines.Count; i++)
        {
            float lw = lay.LineWidths[i] * pixelsPerUnit;
            float x = col switch { 0 => d.X, 1 => d.X + (d.Width - lw) * 0.5f, _ => d.X + d.Width - lw };
            var pos = new Vector2(MathF.Round(x), MathF.Round(y + i * lineH));
            var bytes = lay.Lines[i];
            if (outline)
            {
                // Eight copies, 45 degrees apart at distance o, go down before the fill so that it
                // covers their middle.
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawBytes(bytes, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * o, size, oc);
                }
            }
            DrawBytes(bytes, pos, size, color);
            // Bold is a second copy shifted right by 3% of the size, at least 0.6 pixels: 1.2 at
            // size 40.
            if (label.Bold) DrawBytes(bytes, pos + new Vector2(MathF.Max(0.6f, size * 0.03f), 0f), size, color);
        }
    }

    unsafe void DrawBytes(byte[] text, Vector2 pos, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = text) Raylib.DrawTextEx(font, (sbyte*)p, pos, size, 0f, color);
    }

    float MeasureAtBase(string s) => MeasureAtBase(Utf8(s));

    /// <summary>Width of zero-terminated UTF-8 text in units of the font size.</summary>
    unsafe float MeasureAtBase(byte[] text)
    {
        // Dividing by the base size makes the width scalable: 96 pixels at base size 32 gives 3,
        // hence 60 at size 20. The spacing of 0 must match DrawBytes.
        fixed (byte* p = text) return Raylib.MeasureTextEx(font, (sbyte*)p, font.BaseSize, 0f).X / font.BaseSize;
    }

    /// <summary>The text with characters the font lacks replaced by plain ones (’ by ', – by -, … by ...).</summary>
    string Printable(string s)
    {
        StringBuilder? b = null;
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            // Halves of a surrogate pair pass through, since one half alone is not a code point to
            // look up.
            if (ch < 128 || char.IsSurrogate(ch) || HasGlyph(ch)) { b?.Append(ch); continue; }
            // The builder starts at the first replacement, with the text before it; unchanged text
            // returns the same string.
            b ??= new StringBuilder(s, 0, i, s.Length + 8);
            b.Append(ch switch
            {
                '\u2018' or '\u2019' or '\u00B4' => "'",
                '\u201C' or '\u201D' => "\"",
                '\u2013' or '\u2014' => "-",
                '\u2026' => "...",
                '\u00A0' => " ",
                _ => ch.ToString(),
            });
        }
        return b?.ToString() ?? s;
    }

    static byte[] Utf8(string s)
    {
        // The extra byte stays zero and ends the text for Raylib, which gets no length.
        var b = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, b, 0);
        return b;
    }

    TextLayout Layout(Label label, float width, float height)
    {
        var lay = layouts.GetOrCreateValue(label);
        // Width and height may drift by under half a unit. The stored values stay as they were, so
        // small drifts cannot add up unnoticed.
        if (string.Equals(lay.Text, label.Text, StringComparison.Ordinal) && lay.FontSize == label.FontSize && lay.MinFontSize == label.MinFontSize
            && lay.Wrap == label.Wrap && lay.AutoShrink == label.AutoShrink && lay.LineSpacing == label.LineSpacing
            && MathF.Abs(lay.Width - width) < 0.5f && MathF.Abs(lay.Height - height) < 0.5f)
            return lay;
        lay.Text = label.Text;
        lay.FontSize = label.FontSize; lay.MinFontSize = label.MinFontSize; lay.Wrap = label.Wrap;
        lay.AutoShrink = label.AutoShrink; lay.LineSpacing = label.LineSpacing; lay.Width = width; lay.Height = height;

        string text = Printable(label.Text);
        float size = MathF.Max(1f, label.FontSize);
        float min = MathF.Max(1f, MathF.Min(label.MinFontSize, size));
        // When wrapping, each pass cuts the size by at least 10% and at most half, but not below
        // min, so the loop ends: from 40, a fit of 38 gives 36 and a fit of 10 gives 20.
        while (true)
        {
            BreakLines(text, label.Wrap ? width / size : float.MaxValue);
            float widest = 0f;
            foreach (var l in scratchLines) widest = MathF.Max(widest, MeasureAtBase(l));
            float tall = scratchLines.Count * label.LineSpacing;
            if (!label.AutoShrink || size <= min) break;
            // The largest size at which the current breaks fit both ways: width 200 with widest
            // 12.5 gives 16, height 60 with tall 3 gives 20, so fit is 16.
            float fit = MathF.Min(widest > 0 ? width / widest : size, tall > 0 ? height / tall : size);
            if (fit >= size) break;
            // Without wrapping the size follows directly; with wrapping the breaks move, so step down.
            size = label.Wrap ? MathF.Max(min, MathF.Min(size * 0.9f, MathF.Max(fit, size * 0.5f))) : MathF.Max(min, fit);
            if (!label.Wrap) { BreakLines(text, float.MaxValue); break; }
        }
        lay.Fitted = size;
        lay.Lines.Clear();
        lay.LineWidths.Clear();
        foreach (var l in scratchLines)
        {
            var bytes = Utf8(l);
            lay.Lines.Add(bytes);
            lay.LineWidths.Add(MeasureAtBase(bytes) * size);
        }
        return lay;
    }

    /// <summary>Splits at new lines and, when the width is finite, at spaces so that each line fits (width in units of the font size).</summary>
    void BreakLines(string text, float maxWidthPerSize)
    {
        scratchLines.Clear();
        foreach (var para in text.Split('\n'))
        {
            if (maxWidthPerSize == float.MaxValue) { scratchLines.Add(para); continue; }
            var words = para.Split(' ');
            var line = new StringBuilder();
            foreach (var word in words)
            {
                string attempt = line.Length == 0 ? word : line + " " + word;
                // A word wider than the limit is not split; it gets a line of its own.
                if (line.Length > 0 && MeasureAtBase(attempt) > maxWidthPerSize)
                {
                    scratchLines.Add(line.ToString());
                    line.Clear().Append(word);
                }
                else line.Clear().Append(attempt);
            }
            // Adds the last line even when empty, so blank lines in the text keep their height.
            scratchLines.Add(line.ToString());
        }
    }
}
