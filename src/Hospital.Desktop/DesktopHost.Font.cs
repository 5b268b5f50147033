using Raylib_cs;

namespace Hospital.Desktop;

public sealed partial class DesktopHost
{
    const int FontPixels = 64;

    /// <summary>The shipped bold font with the letters the game's texts use beyond ASCII (’ “ ” … € ×).</summary>
    void LoadFont()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");
        if (!File.Exists(path)) throw new FileNotFoundException("The game's font is missing; reinstall the game.", path);
        var codepoints = new List<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        for (int c = 160; c < 256; c++) codepoints.Add(c);
        codepoints.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2026, 0x20AC, 0x2022, 0x2013, 0x2014, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        // On a scaled display the letters are drawn at more pixels than points: the atlas grows with it, to stay sharp.
        float dpi = Raylib.GetWindowScaleDPI().Y;
        int pixels = (int)MathF.Min(2 * FontPixels, FontPixels * (float.IsNaN(dpi) ? 1f : MathF.Max(1f, dpi)));
        font = Raylib.LoadFontEx(path, pixels, codepoints.ToArray(), codepoints.Count);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }
}
