using System.Globalization;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop;

public sealed partial class DesktopHost
{
    const string WindowFile = "window.txt";
    int openedWidth, openedHeight;

    /// <summary>Opens the window; false when the system gave none (nothing else of the library may be called then).</summary>
    bool OpenWindow()
    {
        var flags = ConfigFlags.ResizableWindow;
        if (engine.App.QualityLevel >= 1 && !Art.SoftwareGl.Likely()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        (openedWidth, openedHeight) = LoadWindowSize(dataDir);
        AimLibraryCaptures();
        // A failed start is reported in one line of ours; the library's own warnings about it add nothing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(openedWidth, openedHeight, "Hospital");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetWindowMinSize(270, 480);
        // Escape belongs to the game (settings), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.BenchFrames > 0 ? 0 : 60);
        return true;
    }

    /// <summary>The size the window had when it was last closed, or the portrait default.</summary>
    internal static (int, int) LoadWindowSize(string dataDir)
    {
        try
        {
            string path = Path.Combine(dataDir, WindowFile);
            if (!File.Exists(path)) return (DefaultWidth, DefaultHeight);
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                && w is >= 270 and <= 8192 && h is >= 480 and <= 8192)
                return (w, h);
            Log.Warning($"Ignoring the unreadable window size in {path}.");
        }
        catch (IOException e) { Log.Warning($"The window size could not be read: {e.Message}"); }
        return (DefaultWidth, DefaultHeight);
    }

    void SaveWindowSize()
    {
        if (!Raylib.IsWindowReady() || options.ScreenshotPath != null || options.BenchFrames > 0) return;
        var (w, h) = WindowedSize();
        if (w == openedWidth && h == openedHeight) return;
        try
        {
            string path = Path.Combine(dataDir, WindowFile), aside = path + ".tmp";
            File.WriteAllText(aside, string.Create(CultureInfo.InvariantCulture, $"{w} {h}\n"));
            File.Move(aside, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"The window size could not be saved: {e.Message}"); }
    }

    /// <summary>Minimising pauses the game (it saves); focus changes are passed on as they happen.</summary>
    void WatchWindow(ref bool focused, ref bool minimised)
    {
        bool nowMinimised = Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
        {
            minimised = nowMinimised;
            engine.App.IsPaused = minimised;
            engine.SendAppPause(minimised);
        }
        bool nowFocused = Raylib.IsWindowFocused();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            engine.SendAppFocus(focused);
        }
    }
}
