using System.Diagnostics;
using Hospital.Desktop.Audio;
using Hospital.Desktop.Render;
using Hospital.Desktop.UI;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The window: feeds the mouse and keys into the engine, steps it once per frame, draws the scene and
/// the interface, plays the audio model, and turns window events into application events.
/// </summary>
public sealed partial class DesktopHost
{
    public const int DefaultWidth = 540, DefaultHeight = 960;

    readonly HostOptions options;
    readonly SceneRenderer scene = new();
    readonly UiRenderer ui = new();
    readonly AudioOutput audio = new();
    Engine engine = null!;
    Font font;
    int width, height;
    // Where the log, the window size and F12 screenshots go (the showcase keeps its save in a folder of its own below).
    string dataDir = "";
    long allocatedAtWarm;
    // Processor time of the whole process (every rendering thread too) when the allocation count started:
    // on a busy shared machine it says more about the cost of a frame than the wall clock does.
    TimeSpan cpuAtWarm;
    BenchPhases? phases;

    public DesktopHost(HostOptions options) { this.options = options; }

    public int Run()
    {
        dataDir = Path.GetFullPath(options.DataDirectory ?? AppInfo.DefaultDataDirectory());
        // The working directory becomes the data folder below: paths given relative to where the game started are fixed now.
        if (options.ScreenshotPath != null) options.ScreenshotPath = Path.GetFullPath(options.ScreenshotPath);
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StartupMessage.Fatal($"The data directory '{dataDir}' cannot be created: {e.Message}");
            return 4;
        }
        // Two copies on one folder would interleave their logs and overwrite each other's saves.
        var outcome = DataFolderLock.TryAcquire(dataDir, out var folderLock, out string? lockProblem);
        if (outcome == DataFolderLock.Outcome.HeldByAnother)
        {
            StartupMessage.Fatal($"Another copy of the game is already running on the data folder {dataDir}; close it first, or start this one with --data-dir DIR.");
            return 7;
        }
        try { return RunOnFolder(lockProblem); }
        finally { folderLock?.Dispose(); }
    }

    int RunOnFolder(string? lockProblem)
    {
        // A log that cannot be written says so once on the terminal; the game goes on without it.
        Log.OpenFile(Path.Combine(dataDir, "hospital.log"));
        if (lockProblem != null) Log.Warning($"The data folder cannot be locked ({lockProblem}); a second copy on it would not be stopped.");
        // Without a display the windowing library may take the process down with no error to catch.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            StartupMessage.Fatal(noDisplay);
            Log.CloseFile();
            return 3;
        }

        engine = new Engine();
        engine.App.DataDirectory = dataDir;
        // Analytics and attribution keep their lines in files beside the log, not in it.
        Hospital.Platform.Services.OutsideServices.UseDesktop(dataDir, ReminderSink());
        engine.App.RumbleHandler = Rumble;
        // The quality level picks anti-aliasing, which must be chosen before the window exists.
        engine.App.QualityLevel = engine.App.SystemMemoryMB >= 3072 ? 1 : 0;
        if (BrokenTable() is { } table)
        {
            // The designer's to mend: one line saying where, before any window opens; the log keeps it too.
            StartupMessage.Fatal($"The game could not start: {table}");
            Log.CloseFile();
            return 6;
        }

        if (!OpenWindow())
        {
            string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
            StartupMessage.Fatal(OperatingSystem.IsLinux()
                ? $"The window could not be opened: no X server accepted it on DISPLAY={display}; start one, or run the game with xvfb-run -a."
                : "The window could not be opened: the system refused an OpenGL 3.3 window.");
            Log.CloseFile();
            return 3;
        }
        CatchInterrupts();
        try
        {
            try
            {
                LoadFont();
                // The interface hands the font to the icons and preloads them, so icons with letters are painted once, with it.
                ui.Init(font);
                audio.Init();
                scene.Init(font);
                // Machines on the lower quality level skip the second pass over the figures.
                scene.Outlines = engine.App.QualityLevel >= 1;
                UpdateScreen();
                engine.Draw = DrawFrame;
                SceneBoot.Build(engine, options);
                StartAutoplay();
            }
            catch (Exception e)
            {
                // A missing font, a broken rule table or save stops here with the reason; the log has the details.
                // A broken rule table is bad input, not a bug: its message names the file, line, column and cell.
                Log.Error(e is Hospital.Data.TableFormatException ? $"Start-up failed: {e.Message}" : $"Start-up failed: {e}");
                StartupMessage.Fatal($"The game could not start: {e.Message}");
                return 6;
            }
            return Loop();
        }
        finally
        {
            SaveWindowSize();
            scene.Shutdown();
            ui.Shutdown();
            Icons.Shutdown();
            audio.Shutdown();
            Raylib.UnloadFont(font);
            Raylib.CloseWindow();
            terminate?.Dispose();
            if (frameErrors > 5) Log.Error($"{frameErrors} frames failed in all.");
            Log.CloseFile();
        }
    }

    /// <summary>The message of the first rule table the game cannot use, or null when all load.</summary>
    static string? BrokenTable()
    {
        try
        {
            new Hospital.Data.GameConfig().LoadAll();
            return null;
        }
        catch (Hospital.Data.TableFormatException e)
        {
            bool toTerminal = Log.ToStandardError;
            Log.ToStandardError = false;
            Log.Error($"Start-up failed: {e.Message}");
            Log.ToStandardError = toTerminal;
            return e.Message;
        }
    }

    int Loop()
    {
        bool bench = options.BenchFrames > 0;
        int targetFps = -1;
        var times = bench ? new double[options.BenchFrames] : Array.Empty<double>();
        if (bench) phases = new BenchPhases(options.BenchFrames);
        var clock = Stopwatch.StartNew();
        int frame = 0;
        bool focused = Raylib.IsWindowFocused(), minimised = false;

        while (true)
        {
            if (Raylib.WindowShouldClose() || engine.App.QuitRequested || interrupted)
            {
                engine.SendAppQuit();
                return 0;
            }
            if (!bench && engine.App.TargetFrameRate != targetFps)
            {
                targetFps = engine.App.TargetFrameRate;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            WatchWindow(ref focused, ref minimised);
            if (minimised)
            {
                // Nothing to see: keep the events flowing without running the game.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                Raylib.WaitTime(0.05);
                continue;
            }

            double start = clock.Elapsed.TotalMilliseconds;
            UpdateScreen();
            FeedInput();
            DriveAutoplay();
            Comforts();
            float dt = Raylib.GetFrameTime();
            if (dt <= 0f || frame == 0) dt = 1f / 60f;
            Raylib.BeginDrawing();
            try
            {
                engine.Step(MathF.Min(dt, 0.1f));
                audio.Update(engine);
            }
            catch (Exception e)
            {
                // One broken frame should not take the player's session down with it; the log keeps the trace.
                ReportFrameError(e);
            }
            frame++;
            bool capture = options.ScreenshotPath != null && frame == options.Frames;
            if (capture && !WriteScreenshot(options.ScreenshotPath!)) { Raylib.EndDrawing(); return 5; }
            double presentStart = clock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            phases?.EndFrame(frame - 1, clock.Elapsed.TotalMilliseconds - presentStart);
            if (FirstFrameShown(frame)) return 0;
            // Once something is on screen, the icons of later play are painted while the game loads.
            if (frame == 1) Icons.PaintRestInBackground();
            if (bench)
            {
                times[frame - 1] = clock.Elapsed.TotalMilliseconds - start;
                if (frame == AllocationWarmFrames(options.BenchFrames))
                {
                    // Read first: looking the process up allocates, and that must not count as the frames' garbage.
                    cpuAtWarm = Process.GetCurrentProcess().TotalProcessorTime;
                    allocatedAtWarm = GC.GetAllocatedBytesForCurrentThread();
                    phases?.Warm();
                }
                if (frame == options.BenchFrames) { PrintBench(times); return 0; }
            }
            if (capture && !bench)
            {
                // A run that ends at its screenshot ends as a quit does: what was earned since the last snapshot is kept.
                engine.SendAppQuit();
                return 0;
            }
        }
    }

    void DrawFrame()
    {
        long t0 = Stopwatch.GetTimestamp();
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        try { scene.Draw(engine, width, height); }
        catch (Exception e) { ReportFrameError(e); }
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            ui.Draw(engine, width, height);
            JoystickOverlay.Draw(engine, height);
            JoystickOverlay.DrawStick(engine, width, height);
            DrawComforts();
        }
        catch (Exception e) { ReportFrameError(e); }
        phases?.Drawn(t0, t1, Stopwatch.GetTimestamp());
        phases?.Allocated(a1 - a0, GC.GetAllocatedBytesForCurrentThread() - a1);
    }

    int frameErrors;

    /// <summary>Reminders on Linux go to the desktop's notification service; elsewhere they become log lines.</summary>
    static Hospital.Platform.Services.INotificationSink? ReminderSink() => OperatingSystem.IsLinux() ? new FreedesktopNotifications() : null;

    void ReportFrameError(Exception e)
    {
        frameErrors++;
        if (frameErrors <= 5) Log.Error($"Frame failed: {e}");
        else if (frameErrors == 6) Log.Error("Frames keep failing; further failures are counted, not logged.");
    }

    volatile bool interrupted;
    IDisposable? terminate;

    /// <summary>Ctrl+C or a terminate signal leaves the way closing the window does, so the game saves.</summary>
    void CatchInterrupts()
    {
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; interrupted = true; };
        if (!OperatingSystem.IsWindows())
            terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; interrupted = true; });
    }

    void UpdateScreen()
    {
        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        var app = engine.App;
        app.ScreenWidth = width;
        app.ScreenHeight = height;
        app.SafeArea = new System.Numerics.Vector4(0, 0, width, height);
    }
}
