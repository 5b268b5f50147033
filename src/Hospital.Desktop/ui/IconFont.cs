/*
 * Draws text into an IconPainter on the CPU, using the glyph atlas of a raylib font. The
 * constructor copies the atlas alpha out of the texture once, and Draw then lays out a line, maps
 * each target pixel back into the atlas and blends the sampled alpha as coverage. The font's glyph
 * and rectangle tables are still read on each Draw, so the font must stay loaded as long as this
 * object is used.
 */
using Hospital.Platform;
using Raylib_cs;
using Color = Hospital.Platform.Color;

namespace Hospital.Desktop.UI;

/// <summary>The glyph atlas of a loaded font read back once, so icons can carry letters and numbers.</summary>
sealed unsafe class IconFont
{
    readonly Font font;
    readonly float[] alpha;
    readonly int atlasW, atlasH;

    public IconFont(Font font)
    {
        this.font = font;
        var img = Raylib.LoadImageFromTexture(font.Texture);
        atlasW = img.Width;
        atlasH = img.Height;
        alpha = new float[atlasW * atlasH];
        // Raylib allocates both the image and this colour array outside the managed heap, so both
        // are released below once the alpha is copied.
        var colors = Raylib.LoadImageColors(img);
        for (int i = 0; i < alpha.Length; i++) alpha[i] = colors[i].A / 255f;
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(img);
    }

    float Sample(float x, float y)
    {
        // Texel centres lie at half coordinates. After the shift, x = 3.5 becomes 3 with fx = 0
        // and reads texel 3 unmixed.
        x -= 0.5f; y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        return Lerp(Lerp(At(x0, y0), At(x0 + 1, y0), fx), Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx), fy);
    }

    /// <summary>
    /// Outside the atlas the alpha counts as 0, so sampling at its border fades out and stays
    /// within the array.
    /// </summary>
    float At(int x, int y) => x < 0 || y < 0 || x >= atlasW || y >= atlasH ? 0f : alpha[y * atlasW + x];
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    float Advance(int glyph, float scale)
    {
        var info = font.Glyphs[glyph];
        return (info.AdvanceX != 0 ? info.AdvanceX : font.Recs[glyph].Width) * scale;
    }

    /// <summary>Draws text centred on (cx, cy) in unit coordinates with the given cap-to-baseline height.</summary>
    public void Draw(IconPainter p, string text, float cx, float cy, float height, Color color)
    {
        int n = p.Size;
        float pixelHeight = height * n;
        float scale = pixelHeight / font.BaseSize;
        float width = 0f;
        foreach (var ch in text) width += Advance(Raylib.GetGlyphIndex(font, ch), scale);
        float penX = cx * n - width * 0.5f;
        // Unit y runs up but pixel rows run down, hence 1 - cy.
        float top = (1f - cy) * n - pixelHeight * 0.5f;
        foreach (var ch in text)
        {
            int g = Raylib.GetGlyphIndex(font, ch);
            var rec = font.Recs[g];
            var info = font.Glyphs[g];
            float gx = penX + info.OffsetX * scale, gy = top + info.OffsetY * scale;
            float gw = rec.Width * scale, gh = rec.Height * scale;
            int i0 = (int)MathF.Floor(gx), i1 = (int)MathF.Ceiling(gx + gw), j0 = (int)MathF.Floor(gy), j1 = (int)MathF.Ceiling(gy + gh);
            for (int j = j0; j <= j1; j++)
                for (int i = i0; i <= i1; i++)
                {
                    float u = rec.X + ((i + 0.5f) - gx) / scale, v = rec.Y + ((j + 0.5f) - gy) / scale;
                    // One texel of margin lets the filtered edge fade out while keeping most of
                    // the neighbouring glyphs in the atlas out of reach.
                    if (u < rec.X - 1 || v < rec.Y - 1 || u > rec.X + rec.Width + 1 || v > rec.Y + rec.Height + 1) continue;
                    p.BlendPixel(i, j, color, Sample(u, v));
                }
            penX += Advance(g, scale);
        }
    }
}
