using System.Diagnostics;
using Hospital.Bot;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.CrashRun;

/// <summary>
/// One run of the real game, headless, played by the bot on a data folder, that kills itself (SIGKILL, the save
/// writer may be in the middle of a write) at the moment the parent asked for. It reports on standard output:
/// "loaded", "snap" for each snapshot handed to the store, "written" when the store reaches the disk, "tick"
/// twice a second and "kill" just before it dies.
/// </summary>
static class Child
{
    public const float FRAME_TIME = 1f / 60f;

    public static int Run(string dir, string kill, int after, int seed, int maxFrames)
    {
        var fallbacks = new List<string>();
        Log.Line += (level, text) =>
        {
            if ((level == LogLevel.Error || level == LogLevel.Warning) && IsFallback(text))
                lock (fallbacks) fallbacks.Add(text.ReplaceLineEndings(" "));
        };
        var host = new HeadlessHost(FRAME_TIME, dir);
        OutsideServices.UseFakes();
        host.Engine.Random.Seed(seed);
        var manager = Boot.CreateGame(host.Engine, new BootOptions { DataDirectory = dir });
        var store = SettingsStore.For(host.Engine);
        var bot = new Autoplay(host.Engine);
        var output = Console.Out;

        Game.Data.SnapshotTaken += _ =>
        {
            var state = StoredState.Of(store);
            output.WriteLine($"snap v={store.SavedVersion} h={state.Hash} play={Play(manager):0.000} {state}");
        };

        int frame = 0;
        while (!manager.IsPlayable && frame < 600) { host.Step(); frame++; }
        lock (fallbacks)
            output.WriteLine($"loaded fallbacks={fallbacks.Count} play={Play(manager):0.000} bought={StoredState.CountBought(manager.userData)}" + (fallbacks.Count > 0 ? " first: " + fallbacks[0] : ""));
        output.Flush();
        if (kill == "none") return 0;

        long written = store.WrittenVersion;
        int armedAt = -1;
        int lastCash = manager.PlayerCash;
        int lastBought = StoredState.CountBought(manager.userData);
        for (int f = 0; f < maxFrames; f++)
        {
            float timer = manager.saveGameTimer;
            bot.Tick();
            host.Step();
            long w = store.WrittenVersion;
            if (w != written) { written = w; output.WriteLine($"written v={w}"); }
            if (f % 30 == 0) output.WriteLine($"tick play={Play(manager):0.000}" + (f % 1800 == 0 ? $" cash={manager.PlayerCash} bot: {bot.Doing}" : ""));

            bool autosave = manager.saveGameTimer < timer;
            int cash = manager.PlayerCash;
            int bought = StoredState.CountBought(manager.userData);
            bool collected = cash > lastCash;
            bool paid = bought > lastBought;
            lastCash = cash;
            lastBought = bought;
            if (f < after) continue;
            bool now = kill switch
            {
                "frame" => true,
                "autosave" => autosave,
                "collect" => collected,
                _ when kill.StartsWith("payment+", StringComparison.Ordinal) => Armed(ref armedAt, paid, f, int.Parse(kill[8..])),
                _ => false,
            };
            if (now) Die(output, manager, $"{kill} at frame {f}");
        }
        Die(output, manager, $"frame budget {maxFrames} spent");
        return 0;
    }

    // A payment arms the kill; it falls the given number of frames later (up to the half second after it).
    static bool Armed(ref int armedAt, bool paid, int frame, int delay)
    {
        if (armedAt < 0 && paid) armedAt = frame;
        return armedAt >= 0 && frame >= armedAt + delay;
    }

    static double Play(GameManager manager) => manager.HasUserData ? StoredState.PlayOf(manager.userData) : 0;

    static bool IsFallback(string text)
        => text.Contains("Saved game", StringComparison.Ordinal) || text.Contains("Cash stack record", StringComparison.Ordinal)
           || text.Contains("unreadable", StringComparison.Ordinal) || text.Contains("Settings file", StringComparison.Ordinal);

    static void Die(TextWriter output, GameManager manager, string why)
    {
        output.WriteLine($"kill play={Play(manager):0.000} {why}");
        output.Flush();
        Process.GetCurrentProcess().Kill();
        Thread.Sleep(Timeout.Infinite);
    }
}
