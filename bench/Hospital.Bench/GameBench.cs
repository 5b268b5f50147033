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
            Showcase.CreateGame(host.Engine, dir);
            // Fill the hospital: up to two game minutes for the crowd to build up.
            int frames = Showcase.FillPatients(host.Engine, Showcase.PATIENTS);
            Measure.Print("game.busy.fill_time", frames / 60f, "s");
            // The timed save (every 30 s) writes text; start the measured frames right after one.
            GameManager.Instance.saveGameTimer = 0f;
            host.Step(300); // warm: pools filled, queues moving, every room serving
            Measure.Print("game.busy.patients", Showcase.CountPatients(), "patients");
            var times = Measure.TimeMs(() => host.Step(), 600, 60);
            Measure.Print("game.busy.frame.median", Measure.Median(times), "ms");
            Measure.Print("game.busy.frame.p99", Measure.Percentile(times, 0.99), "ms");
            // Under one save interval (30 s = 1,800 frames): the timed save itself writes text.
            Measure.Print("game.busy.frame.alloc", Measure.BytesPerCall(() => host.Step(), 600, 10), "bytes/frame");
            Measure.Print("game.busy.patients_after", Showcase.CountPatients(), "patients");
            if (Environment.GetEnvironmentVariable("HOSPITAL_ALLOC_TRACE") == "1") AllocationTrace.Run(host, 1200);
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
