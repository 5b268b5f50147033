using System.Globalization;
using System.Numerics;

namespace Hospital.Desktop;

/// <summary>A rectangle on the desktop, in the units the system places windows in.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public bool Contains(int x, int y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}

/// <summary>What the window remembers between runs: its size in points, its place (when known) and full screen.</summary>
public readonly record struct WindowState(int Width, int Height, int? X, int? Y, bool FullScreen)
{
    public const int MinWidth = 270, MinHeight = 480, MaxSide = 8192;

    /// <summary>"W H" (older files) or "W H X Y F"; null when the text is not one of them.</summary>
    public static WindowState? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 && parts.Length != 5) return null;
        if (!Whole(parts[0], out int w) || !Whole(parts[1], out int h)) return null;
        if (w is < MinWidth or > MaxSide || h is < MinHeight or > MaxSide) return null;
        if (parts.Length == 2) return new WindowState(w, h, null, null, false);
        if (!Signed(parts[2], out int x) || !Signed(parts[3], out int y) || parts[4] is not ("0" or "1")) return null;
        return new WindowState(w, h, x, y, parts[4] == "1");
    }

    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        return X is int x && Y is int y
            ? string.Create(c, $"{Width} {Height} {x} {y} {(FullScreen ? 1 : 0)}\n")
            : string.Create(c, $"{Width} {Height}\n");
    }

    static bool Whole(string s, out int v) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v);
    static bool Signed(string s, out int v) => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out v) && Math.Abs(v) <= 100_000;
}

/// <summary>The arithmetic of window size and place and of scaled displays, apart from the window so tests can check it.</summary>
public static class DisplayMath
{
    /// <summary>Share of the monitor's height the first window takes.</summary>
    public const float FirstWindowShare = 0.9f;

    /// <summary>
    /// The largest portrait 9:16 window, in points, that fits <see cref="FirstWindowShare"/> of the monitor
    /// (given in pixels, at <paramref name="dpiScale"/> pixels per point).
    /// </summary>
    public static (int Width, int Height) FirstWindow(int monitorWidth, int monitorHeight, float dpiScale = 1f)
    {
        if (dpiScale <= 0f || float.IsNaN(dpiScale)) dpiScale = 1f;
        float maxH = monitorHeight / dpiScale * FirstWindowShare, maxW = monitorWidth / dpiScale * FirstWindowShare;
        float h = MathF.Min(maxH, maxW * 16f / 9f);
        int height = Math.Max(WindowState.MinHeight, (int)MathF.Floor(h));
        int width = Math.Max(WindowState.MinWidth, (int)MathF.Round(height * 9f / 16f));
        return (width, height);
    }

    /// <summary>
    /// Where the window opens: as stored when its title bar is on some monitor and it fits that monitor;
    /// otherwise within the main monitor, centred, at the first-window size when it was too large.
    /// Sizes are in points; places and monitors in the system's units (points × <paramref name="dpiScale"/>).
    /// </summary>
    public static (int X, int Y, int Width, int Height)? Place(WindowState stored, IReadOnlyList<ScreenArea> monitors, int mainIndex, float dpiScale = 1f)
    {
        if (monitors.Count == 0) return null;
        if (dpiScale <= 0f || float.IsNaN(dpiScale)) dpiScale = 1f;
        var main = monitors[Math.Clamp(mainIndex, 0, monitors.Count - 1)];
        int w = (int)MathF.Round(stored.Width * dpiScale), h = (int)MathF.Round(stored.Height * dpiScale);
        if (stored.X is int x && stored.Y is int y)
        {
            // The grip: a point a little inside the top edge, where the title bar is.
            foreach (var m in monitors)
            {
                if (!m.Contains(x + Math.Min(w / 2, 40), y + 8)) continue;
                if (w <= m.Width && h <= m.Height) return (x, y, stored.Width, stored.Height);
                break;
            }
        }
        int width = stored.Width, height = stored.Height;
        if (w > main.Width || h > main.Height)
        {
            (width, height) = FirstWindow(main.Width, main.Height, dpiScale);
            w = (int)MathF.Round(width * dpiScale);
            h = (int)MathF.Round(height * dpiScale);
        }
        return (main.X + (main.Width - w) / 2, main.Y + (main.Height - h) / 2, width, height);
    }

    /// <summary>Pixels the window draws into for a size in points on a display of <paramref name="dpiScale"/>.</summary>
    public static (int Width, int Height) RenderPixels(int widthPoints, int heightPoints, float dpiScale)
        => ((int)MathF.Round(widthPoints * dpiScale), (int)MathF.Round(heightPoints * dpiScale));

    /// <summary>
    /// What a cursor position is multiplied by to land in points: screen over render size where the
    /// system reports the cursor in framebuffer pixels, 1 where it reports points itself (macOS).
    /// </summary>
    public static Vector2 MouseScale(int screenWidth, int screenHeight, int renderWidth, int renderHeight, bool cursorInPixels)
    {
        if (!cursorInPixels || renderWidth <= 0 || renderHeight <= 0) return Vector2.One;
        return new Vector2(screenWidth / (float)renderWidth, screenHeight / (float)renderHeight);
    }

    /// <summary>A window position in points (origin top-left) as the engine's pointer (origin bottom-left).</summary>
    public static Vector2 PointerToEngine(Vector2 windowPoint, int screenHeight) => new(windowPoint.X, screenHeight - windowPoint.Y);
}
