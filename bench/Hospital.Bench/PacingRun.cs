using System.Diagnostics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>A new game booted headless in a temporary data directory and played by the bot.</summary>
sealed class PacingRun : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "hospital-pacing-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessHost Host;
    public readonly Autoplay Bot;
    public readonly AutoplayLog Log = new();
    public readonly Stopwatch Wall = new();
    /// <summary>Wall time spent in the bot's own decisions, apart from the game's frames.</summary>
    public readonly Stopwatch BotWall = new();
    /// <summary>Cash earned at the end of each played minute (index = minute).</summary>
    public readonly List<long> EarnedByMinute = new() { 0 };
    public readonly List<int> LevelByMinute = new() { 1 };

    public PacingRun(float frameTime)
    {
        Host = new HeadlessHost(frameTime);
        var manager = Boot.CreateGame(Host.Engine, new BootOptions { DataDirectory = dir, NewGame = true });
        // Through the loading bar, as the player waits for it.
        int limit = (int)MathF.Ceiling(10f / frameTime);
        for (int i = 0; i < limit && !manager.IsPlayable; i++) Host.Step();
        Host.Step();
        Bot = new Autoplay(Host.Engine);
        Log.Start();
    }

    public void PlayMinutes(float minutes, Action<PacingRun>? everyMinute = null)
    {
        Wall.Start();
        int frames = (int)MathF.Round(minutes * 60f / Host.FrameTime);
        int perMinute = (int)MathF.Round(60f / Host.FrameTime);
        for (int f = 1; f <= frames; f++)
        {
            BotWall.Start();
            Bot.Tick();
            BotWall.Stop();
            Host.Step();
            Log.Sample();
            if (f % perMinute == 0)
            {
                EarnedByMinute.Add(Log.Earned);
                LevelByMinute.Add(Log.Level);
                everyMinute?.Invoke(this);
            }
        }
        Wall.Stop();
    }

    /// <summary>Cash earned a minute over the <paramref name="window"/> minutes before minute <paramref name="at"/>.</summary>
    public double CashPerMinute(int at, int window = 2)
    {
        if (at >= EarnedByMinute.Count) return double.NaN;
        int from = Math.Max(0, at - window);
        return (EarnedByMinute[at] - EarnedByMinute[from]) / (double)(at - from);
    }

    public void Dispose()
    {
        try { SettingsStore.For(Host.Engine).Flush(); } catch (InvalidOperationException) { }
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
