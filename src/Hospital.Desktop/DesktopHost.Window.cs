using System.Numerics;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop;

public sealed partial class DesktopHost
{
    const string WindowFile = "window.txt";
    WindowState? storedWindow;
    string savedWindowText = "";
    // Where the window stood before it covered the screen, to remember and to go back to.
    Vector2 windowedPosition;

    /// <summary>Opens the window; false when the system gave none (nothing else of the library may be called then).</summary>
    bool OpenWindow()
    {
        // Sizes are in points: on a scaled display the window keeps its size and draws at the display's pixels.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (engine.App.QualityLevel >= 1 && !Art.SoftwareGl.Likely()) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        storedWindow = ReadWindowState(dataDir);
        // Pictures and frame figures are taken at the one known size, whatever the screen.
        bool fixedSize = options.ScreenshotPath != null || options.BenchFrames > 0 || options.ExitAfterFirstFrame;
        var start = storedWindow ?? new WindowState(DefaultWidth, DefaultHeight, null, null, false);
        AimLibraryCaptures();
        // A failed start is reported in one line of ours; the library's own warnings about it add nothing.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(start.Width, start.Height, "Hospital");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
        if (!fixedSize) PlaceWindow(start, storedWindow == null);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        ApplyMouseScale();
        // Escape belongs to the game (settings), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.BenchFrames > 0 ? 0 : 60);
        // Saved again on close only when something differs from what the file holds.
        savedWindowText = storedWindow?.Format() ?? "";
        if (!fixedSize && start.FullScreen) ToggleFullScreen();
        engine.App.FullScreen = fullScreen;
        return true;
    }

    /// <summary>The first window fits the screen; a stored one comes back onto a screen when it lies off every one or is too large.</summary>
    void PlaceWindow(WindowState start, bool first)
    {
        int count = Raylib.GetMonitorCount();
        if (count <= 0) return;
        var monitors = new ScreenArea[count];
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors[i] = new ScreenArea((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        int main = Math.Clamp(Raylib.GetCurrentMonitor(), 0, count - 1);
        float dpi = Raylib.GetWindowScaleDPI().X;
        if (first)
        {
            var (w, h) = DisplayMath.FirstWindow(monitors[main].Width, monitors[main].Height, dpi);
            start = start with { Width = w, Height = h, X = null, Y = null };
        }
        if (DisplayMath.Place(start, monitors, main, dpi) is not var (x, y, width, height)) return;
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight()) Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(x, y);
        if (first || start.X != x || start.Y != y) Log.Info($"Window {width} x {height} at {x}, {y}.");
    }

    /// <summary>Keeps the pointer on what is drawn where the system reports the cursor in pixels of a scaled display.</summary>
    void ApplyMouseScale()
    {
        var s = DisplayMath.MouseScale(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), !OperatingSystem.IsMacOS());
        if (s != mouseScale)
        {
            mouseScale = s;
            Raylib.SetMouseScale(s.X, s.Y);
        }
    }

    Vector2 mouseScale = Vector2.One;

    /// <summary>The size the window had when it was last closed, or the portrait default.</summary>
    internal static (int, int) LoadWindowSize(string dataDir)
        => ReadWindowState(dataDir) is { } s ? (s.Width, s.Height) : (DefaultWidth, DefaultHeight);

    internal static WindowState? ReadWindowState(string dataDir)
    {
        try
        {
            string path = Path.Combine(dataDir, WindowFile);
            if (!File.Exists(path)) return null;
            var s = WindowState.Parse(File.ReadAllText(path));
            if (s == null) Log.Warning($"Ignoring the unreadable window size in {path}.");
            return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window size could not be read: {e.Message}");
            return null;
        }
    }

    WindowState CurrentWindowState()
    {
        var (w, h) = WindowedSize();
        var at = fullScreen ? windowedPosition : Raylib.GetWindowPosition();
        return new WindowState(w, h, (int)at.X, (int)at.Y, fullScreen);
    }

    void SaveWindowSize()
    {
        if (!Raylib.IsWindowReady() || options.ScreenshotPath != null || options.BenchFrames > 0) return;
        string text = CurrentWindowState().Format();
        if (text == savedWindowText) return;
        try
        {
            string path = Path.Combine(dataDir, WindowFile), aside = path + ".tmp";
            File.WriteAllText(aside, text);
            File.Move(aside, path, true);
            savedWindowText = text;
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
        ApplyMouseScale();
    }
}
