using System.Diagnostics;
using System.Globalization;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop;

// Desktop comforts: F11 full screen, F12 a screenshot into the data directory, F3 the frame overlay,
// and the start-up figure of --exit-after-first-frame.
public sealed partial class DesktopHost
{
    readonly Overlay overlay = new();
    long frameStartTicks;
    bool screenshotRequested;
    // The size to remember while the window covers the screen: the one it had before.
    int windowedWidth, windowedHeight;
    bool fullScreen;

    /// <summary>Start of each frame: the comfort keys.</summary>
    void Comforts()
    {
        frameStartTicks = Stopwatch.GetTimestamp();
        // F11 and the settings' switch are the same: the game's wish is applied here, the host's state reported back.
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || engine.App.FullScreen != fullScreen) ToggleFullScreen();
        engine.App.FullScreen = fullScreen;
        if (Raylib.IsKeyPressed(KeyboardKey.F12)) screenshotRequested = true;
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) overlay.Visible = !overlay.Visible;
    }

    void ToggleFullScreen()
    {
        if (!fullScreen)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
            windowedPosition = Raylib.GetWindowPosition();
        }
        // Borderless rather than exclusive: the desktop keeps its resolution and leaving is instant.
        Raylib.ToggleBorderlessWindowed();
        fullScreen = !fullScreen;
        if (!fullScreen && windowedWidth > 0)
        {
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
            Raylib.SetWindowPosition((int)windowedPosition.X, (int)windowedPosition.Y);
        }
        Log.Info(fullScreen ? "Full screen." : $"Windowed, {windowedWidth} x {windowedHeight}.");
    }

    /// <summary>The size worth remembering: the windowed one, also while the window covers the screen.</summary>
    (int Width, int Height) WindowedSize()
        => fullScreen && windowedWidth > 0 ? (windowedWidth, windowedHeight) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>End of the frame's drawing: the F12 screenshot (without the overlay), then the overlay.</summary>
    void DrawComforts()
    {
        if (screenshotRequested)
        {
            screenshotRequested = false;
            string name = "screenshot-" + DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture) + ".png";
            WriteScreenshot(Path.Combine(dataDir, name));
            RemoveLibraryCaptures();
        }
        if (!overlay.Visible) return;
        double workMs = Stopwatch.GetElapsedTime(frameStartTicks).TotalMilliseconds;
        overlay.Draw(font, Raylib.GetFrameTime() * 1000.0, workMs, scene.MeshDrawCalls, scene.Instances, scene.Culled, width, height);
    }

    /// <summary>With --exit-after-first-frame: prints the time from process start to the first presented frame; true to leave.</summary>
    bool FirstFrameShown(int frame)
    {
        if (!options.ExitAfterFirstFrame || frame != 1) return false;
        double ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_startup_first_frame: {ms:0} ms"));
        return true;
    }
}
