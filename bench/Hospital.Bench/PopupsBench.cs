using Hospital.Audio;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Services;

namespace Hospital.Bench;

/// <summary>The per-frame calls of the services and the audio: zone tracking, and effects asked for in bursts.</summary>
public sealed class PopupsBench : IBenchGroup
{
    public string Name => "popups";

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost();
            OutsideServices.UseFakes();
            Boot.CreateGame(host.Engine, new BootOptions { DataDirectory = dir, NewGame = true });
            host.StepUntil(() => GameManager.Instance.IsPlayable, 600);
            host.Step();

            // Between minute marks: what the session calls every frame.
            var tracking = Measure.TimeMs(MyAnalytics.SendZoneTrackingWithTimeIncrementalProgressGame, samples: 5000, warmup: 200);
            Measure.Print("popups.zone_tracking_median", Measure.Median(tracking), "ms");
            Measure.Print("popups.zone_tracking_alloc", Measure.BytesPerCall(MyAnalytics.SendZoneTrackingWithTimeIncrementalProgressGame, calls: 5000), "bytes/call");

            // Many bundles picked up in one moment: all but the first are refused by the rate limit.
            var audio = AudioManager.instance!;
            void Burst() => audio.PlaySfx("sound_nhat_tien");
            Measure.Print("popups.sfx_refused_alloc", Measure.BytesPerCall(Burst, calls: 5000), "bytes/call");
            var burst = Measure.TimeMs(Burst, samples: 5000, warmup: 200);
            Measure.Print("popups.sfx_refused_median", Measure.Median(burst), "ms");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
