namespace Hospital.Tests.Desktop;

/// <summary>Whether a screenshot shows a drawn scene: lit shapes shade through many tones, a blank or cleared window has one or two.</summary>
public static class PictureCheck
{
    /// <summary>Why the picture looks blank, or null when it shows a scene.</summary>
    public static string? Problem(PngPicture png)
    {
        var counts = new Dictionary<uint, int>();
        for (int y = 0; y < png.Height; y += 2)
            for (int x = 0; x < png.Width; x += 2)
            {
                uint c = png.Pixel(x, y);
                counts[c] = counts.GetValueOrDefault(c) + 1;
            }
        int samples = (png.Width / 2) * (png.Height / 2);
        int largest = counts.Values.Max();
        if (counts.Count <= 50) return $"only {counts.Count} colours in the picture";
        if (largest >= samples * 0.9) return $"one colour covers {100.0 * largest / samples:0}% of the picture";
        return null;
    }
}
