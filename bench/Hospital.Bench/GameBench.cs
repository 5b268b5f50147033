using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>
/// The whole game headless, busy: map 1 with every zone open and every room built, stepped until about
/// 60 patients walk; frame cost and bytes allocated per frame once warm.
/// </summary>
public sealed class GameBench : IBenchGroup
{
    public string Name => "game";
    public int Order => 45;

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(1f / 60f, dir);
            // The services the desktop game runs with: analytics lines go to a file in the data folder.
            Hospital.Platform.Services.OutsideServices.UseDesktop(dir);
            Showcase.CreateGame(host.Engine, dir);
            int warm = WarmUp(host);
            // Fill the hospital: up to two game minutes for the crowd to build up.
            int frames = warm + Showcase.FillPatients(host.Engine, Showcase.PATIENTS);
            Measure.Print("game.busy.fill_time", frames / 60f, "s");
            // The same phase of the 30-s save timer every run; the allocation window below spans a whole interval.
            GameManager.Instance.saveGameTimer = 0f;
            host.Step(300); // warm: pools filled, queues moving, every room serving
            Measure.Print("game.busy.patients", Showcase.CountPatients(), "patients");
            var times = Measure.TimeMs(() => host.Step(), 600, 60);
            Measure.Print("game.busy.frame.median", Measure.Median(times), "ms");
            Measure.Print("game.busy.frame.p99", Measure.Percentile(times, 0.99), "ms");
            // One whole save interval, so the timed save (and whatever else comes every 30 s) is in the figure.
            Measure.Print("game.busy.frame.alloc", Measure.BytesPerCall(() => host.Step(), Measure.SAVE_INTERVAL_FRAMES, 10, out double all), "bytes/frame");
            Measure.Print("game.busy.frame.alloc_all_threads", all, "bytes/frame");
            Measure.Print("game.busy.patients_after", Showcase.CountPatients(), "patients");
            // Nobody collects the cash here, so the stacks fill for minutes; measured again once they are full.
            host.Step(5 * 60 * 60);
            GameManager.Instance.saveGameTimer = 0f;
            Measure.Print("game.busy_5min.frame.alloc", Measure.BytesPerCall(() => host.Step(), Measure.SAVE_INTERVAL_FRAMES, 60, out all), "bytes/frame");
            Measure.Print("game.busy_5min.frame.alloc_all_threads", all, "bytes/frame");
            Measure.Print("game.busy_5min.cash_bundles", ObjectPool.Find("CashObject")?.Active.Count ?? 0, "bundles");
            if (Environment.GetEnvironmentVariable("HOSPITAL_ALLOC_TRACE") == "1") AllocationTrace.Run(host, 1200);
        }
        finally
        {
            Hospital.Platform.Services.OutsideServices.Reset();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The first frames of play, while the pools make what the stacks, the reception and the kiosks reserved
    /// (a few objects a frame): how long that lasts and what its slowest frame costs. Returns the frames stepped.
    /// </summary>
    static int WarmUp(HeadlessHost host)
    {
        var manager = GameManager.Instance;
        int frames = 0;
        for (; frames < 600 && !manager.IsPlayable; frames++) host.Step();
        int playable = frames;
        var times = new List<double>();
        int reserved = 0;
        var clock = new System.Diagnostics.Stopwatch();
        for (; frames < 6000; frames++)
        {
            bool missing = false;
            foreach (var pool in ObjectPool.Pools.Values) missing |= pool.Count < pool.Reserved;
            if (!missing) break;
            clock.Restart();
            host.Step();
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        foreach (var pool in ObjectPool.Pools.Values) reserved += pool.Reserved;
        Measure.Print("game.warmup.reserved", reserved, "objects");
        Measure.Print("game.warmup.time", (frames - playable) / 60f, "s");
        times.Sort();
        if (times.Count == 0) return frames;
        Measure.Print("game.warmup.frame.median", times[times.Count / 2], "ms");
        Measure.Print("game.warmup.frame.max", times[^1], "ms");
        return frames;
    }
}

/// <summary>
/// The desktop host on the whole game, measured by the host itself in child processes: the time from
/// process start to the first frame of the loading screen, and the showcase drawn at 540 x 960.
/// Needs a display (run under xvfb-run -a) and a built host.
/// </summary>
public sealed class GameDesktopBench : IBenchGroup
{
    public string Name => "game_desktop";
    public int Order => 910;

    public void Run()
    {
        string? host = DesktopBench.HostToRun(Name);
        if (host == null) return;
        // Start-up: the median of five cold starts, each on a fresh data directory.
        var starts = new List<double>();
        for (int i = 0; i < 5; i++)
            foreach (var (name, ms, _) in DesktopBench.RunHost(Name, host, 180_000, "--exit-after-first-frame"))
                if (name == "desktop_startup_first_frame") starts.Add(ms);
        if (starts.Count > 0)
        {
            starts.Sort();
            Measure.Print("desktop_startup_first_frame", starts[starts.Count / 2], "ms");
        }
        foreach (var (name, value, unit) in DesktopBench.RunHost(Name, host, 180_000, "--showcase", "--bench", "1200"))
            Measure.Print("desktop_showcase" + name["desktop".Length..], value, unit);
    }
}
