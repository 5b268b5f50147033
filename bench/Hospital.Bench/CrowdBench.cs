using System.Diagnostics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>
/// How the frame grows with the crowd: the busy showcase headless with 600, 2,000 and 10,000 extra walking
/// patients spread over the map (frame median, p95 and bytes per frame once warm). Each runs in a process of
/// its own: a second game in one process shares the first one's static state and measures less than it should.
/// </summary>
public sealed class CrowdBench : IBenchGroup
{
    public string Name => "crowd";
    public int Order => 46;

    /// <summary>The argument a child process is started with, followed by the number of patients.</summary>
    public const string ChildArgument = "--crowd-child";

    public void Run()
    {
        foreach (int n in new[] { 600, 2000, 10_000 })
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "exec", typeof(CrowdBench).Assembly.Location, ChildArgument, n.ToString(System.Globalization.CultureInfo.InvariantCulture) })
                info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) Console.Error.WriteLine($"crowd: the run with {n} patients failed ({p.ExitCode})");
            Console.Write(output);
        }
    }

    internal static void Headless(int patients)
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(1f / 60f, dir);
            Hospital.Platform.Services.OutsideServices.UseDesktop(dir);
            Showcase.CreateGame(host.Engine, dir);
            for (int i = 0; i < 600 && !GameManager.Instance.IsPlayable; i++) host.Step();
            Showcase.FillPatients(host.Engine, Showcase.PATIENTS);
            PatientCrowd.Spread(host.Engine, patients);
            // Long enough for the runtime to have optimised the walking and the game's hot code, even in the first run.
            host.Step(1500);
            GameManager.Instance.saveGameTimer = 0f;
            string name = $"crowd.headless_{patients}";
            // The game's own patients beside the crowd: a fill that found no room for them would flatter the figure.
            Measure.Print(name + ".game_patients", Showcase.CountPatients(), "patients");
            var times = Measure.TimeMs(() => host.Step(), 600, 60);
            Measure.Print(name + ".frame.median", Measure.Median(times), "ms");
            Measure.Print(name + ".frame.p95", Measure.Percentile(times, 0.95), "ms");
            // One whole save interval: the timed save is in the figure.
            Measure.Print(name + ".frame.alloc", Measure.BytesPerCall(() => host.Step(), Measure.SAVE_INTERVAL_FRAMES, 10, out double all), "bytes/frame");
            Measure.Print(name + ".frame.alloc_all_threads", all, "bytes/frame");
        }
        finally
        {
            Hospital.Platform.Services.OutsideServices.Reset();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}

/// <summary>
/// The showcase drawn at 540 x 960 with 200, 600 and 2,000 extra walking patients, once all around the player
/// (in view) and once spread over the map: frame median and p95, measured by the host in child processes;
/// then the showcase left unattended for one minute and for ten, three turns each (medians).
/// Needs a display (run under xvfb-run -a) and a built host.
/// </summary>
public sealed class CrowdDesktopBench : IBenchGroup
{
    public string Name => "crowd_desktop";
    public int Order => 920;

    public void Run()
    {
        string? host = DesktopBench.HostToRun(Name);
        if (host == null) return;
        foreach (bool spread in new[] { false, true })
            foreach (int n in new[] { 200, 600, 2000 })
            {
                string prefix = $"desktop_crowd_{(spread ? "spread" : "in_view")}_{n}";
                string[] args = spread ? ["--showcase", "--crowd", $"{n}", "--spread", "--bench", "600"] : ["--showcase", "--crowd", $"{n}", "--bench", "600"];
                foreach (var (name, value, unit) in DesktopBench.RunHost(Name, host, 180_000, args))
                    if (name is "desktop_frame_median" or "desktop_frame_p95" or "desktop_cpu_per_frame" or "desktop_instances_culled")
                        Measure.Print(prefix + name["desktop".Length..], value, unit);
            }

        // The showcase left alone: after its first minute and after ten, nobody collecting the cash meanwhile.
        // The two ages take turns, three times each, and each figure is the median of its three: one run of each is
        // swayed by whatever else the machine does more than by the ten minutes.
        const int Rounds = 3;
        var frames = new Dictionary<int, double[]> { [1] = new double[Rounds], [10] = new double[Rounds] };
        var cpus = new Dictionary<int, double[]> { [1] = new double[Rounds], [10] = new double[Rounds] };
        for (int round = 0; round < Rounds; round++)
            foreach (int minutes in new[] { 1, 10 })
            {
                frames[minutes][round] = cpus[minutes][round] = double.NaN;
                foreach (var (name, value, _) in DesktopBench.RunHost(Name, host, 300_000, "--showcase", "--age", $"{minutes * 60}", "--bench", "600"))
                {
                    if (name == "desktop_frame_median") frames[minutes][round] = value;
                    else if (name == "desktop_cpu_per_frame") cpus[minutes][round] = value;
                }
            }
        var at = new Dictionary<int, (double Frame, double Cpu)>();
        foreach (int minutes in new[] { 1, 10 })
        {
            Array.Sort(frames[minutes]);
            Array.Sort(cpus[minutes]);
            at[minutes] = (Measure.Median(frames[minutes]), Measure.Median(cpus[minutes]));
            Measure.Print($"desktop_showcase_unattended_{minutes}min_frame_median", at[minutes].Frame, "ms");
            Measure.Print($"desktop_showcase_unattended_{minutes}min_cpu_per_frame", at[minutes].Cpu, "ms");
        }
        // Processor time is the steadier of the two on a shared machine.
        Measure.Print("desktop_showcase_unattended_10min_vs_1min_frame", at[10].Frame / at[1].Frame, "ratio");
        Measure.Print("desktop_showcase_unattended_10min_vs_1min_cpu", at[10].Cpu / at[1].Cpu, "ratio");
    }
}
