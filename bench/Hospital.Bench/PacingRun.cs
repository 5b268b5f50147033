using System.Diagnostics;
using Hospital.Bot;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>A new game booted headless in a temporary data directory and played by the bot.</summary>
sealed partial class PacingRun : IDisposable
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

    /// <summary>The longest stretches (game seconds) with no purchase and with no experience gained, and where they began.</summary>
    public float LongestWithoutPurchase, LongestWithoutPurchaseFrom, LongestWithoutXp, LongestWithoutXpFrom;
    float lastPurchaseAt, lastXpAt;
    static readonly bool TraceXp = Environment.GetEnvironmentVariable("HOSPITAL_PACING_TRACE") == "2";
    long lastSpent;
    int lastXp, lastLevel;

    public PacingRun(float frameTime) : this(frameTime, AutoplayProfile.Diligent) { }

    public PacingRun(float frameTime, AutoplayProfile profile, int? seed = null)
    {
        Host = new HeadlessHost(frameTime);
        // A seeded game plays the same every time: a stall seen once can be played again.
        if (seed is int s) Host.Engine.Random.Seed(s);
        var manager = Boot.CreateGame(Host.Engine, new BootOptions { DataDirectory = dir, NewGame = true });
        // Through the loading bar, as the player waits for it.
        int limit = (int)MathF.Ceiling(10f / frameTime);
        for (int i = 0; i < limit && !manager.IsPlayable; i++) Host.Step();
        Host.Step();
        Bot = new Autoplay(Host.Engine, profile);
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
            WatchStretches();
            WatchSeconds();
            WatchGoal();
            if (f % perMinute == 0)
            {
                EarnedByMinute.Add(Log.Earned);
                LevelByMinute.Add(Log.Level);
                WatchStall();
                everyMinute?.Invoke(this);
            }
        }
        Wall.Stop();
    }

    // A purchase is any frame whose cash went into a pad; experience is any rise of the bar or the level.
    void WatchStretches()
    {
        float t = Log.Elapsed;
        WatchOffers(t);
        if (Log.Spent > lastSpent)
        {
            if (TraceXp && t - lastPurchaseAt > 3f) Console.Error.WriteLine($"{t,7:0.0}s buying: {Bot.Doing}, cash {GameManager.Instance.PlayerCash}");
            lastSpent = Log.Spent;
            if (t - lastPurchaseAt > LongestWithoutPurchase) { LongestWithoutPurchase = t - lastPurchaseAt; LongestWithoutPurchaseFrom = lastPurchaseAt; }
            lastPurchaseAt = t;
        }
        int xp = GameManager.Instance.MapExp, level = Log.Level;
        if (xp != lastXp || level != lastLevel)
        {
            if (TraceXp) Console.Error.WriteLine($"{t,7:0.0}s xp {lastXp} -> {xp}, level {level}, cash {GameManager.Instance.PlayerCash}, spent {Log.Spent}");
            lastXp = xp;
            lastLevel = level;
            if (t - lastXpAt > LongestWithoutXp) { LongestWithoutXp = t - lastXpAt; LongestWithoutXpFrom = lastXpAt; }
            lastXpAt = t;
        }
    }

    /// <summary>The longest stretch (game seconds) with no pad on offer at all, and where it began.</summary>
    public float LongestWithoutOffer, LongestWithoutOfferFrom;
    float lastOfferAt, nextOfferLook;
    readonly List<Hospital.Player.UpgradeArea> pads = new();

    // Once a second: is any pad open for a purchase (built, hire, level, staff, zone)?
    void WatchOffers(float t)
    {
        if (t < nextOfferLook) return;
        nextOfferLook = t + 1f;
        pads.Clear();
        Host.Engine.FindObjectsOfType(pads);
        bool any = false;
        foreach (var pad in pads)
            if (pad.isInitialized && pad.SceneObject.ActiveInHierarchy && pad.Remaining > 0) { any = true; break; }
        if (!any) return;
        if (t - lastOfferAt > LongestWithoutOffer) { LongestWithoutOffer = t - lastOfferAt; LongestWithoutOfferFrom = lastOfferAt; }
        lastOfferAt = t;
    }

    /// <summary>Closes the stretches still open at the end of the run.</summary>
    public void CloseStretches()
    {
        float t = Log.Elapsed;
        if (t - lastPurchaseAt > LongestWithoutPurchase) { LongestWithoutPurchase = t - lastPurchaseAt; LongestWithoutPurchaseFrom = lastPurchaseAt; }
        if (t - lastXpAt > LongestWithoutXp) { LongestWithoutXp = t - lastXpAt; LongestWithoutXpFrom = lastXpAt; }
        if (t - lastOfferAt > LongestWithoutOffer) { LongestWithoutOffer = t - lastOfferAt; LongestWithoutOfferFrom = lastOfferAt; }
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
