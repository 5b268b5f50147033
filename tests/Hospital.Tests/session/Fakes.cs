/*
 * Provides doubles for the UI, audio and analytics seams of a session, which note calls in public
 * lists and a counter instead of showing or sending anything.
 */
using Hospital.Core;

namespace Hospital.Tests.Session;

/// <summary>Records what the session shows, in order.</summary>
public sealed class FakeGameUI : IGameUI
{
    /// <summary>
    /// Tests compare these texts exactly, so changing a format below breaks their expectations.
    /// </summary>
    public readonly List<string> Calls = new();
    public Action? OnLoaded;

    /// <summary>
    /// Keeps onLoaded without running it, so the session waits until a test invokes OnLoaded;
    /// onStart is not called.
    /// </summary>
    public void Load(Action? onStart, Action onLoaded) { Calls.Add("Load"); OnLoaded = onLoaded; }
    public void HideLoading() => Calls.Add("HideLoading");
    public void ShowGamePlay() => Calls.Add("ShowGamePlay");
    public void UpdateCash(int cash) => Calls.Add($"Cash {cash}");
    public void UpdateExp(int exp, int levelXp) => Calls.Add($"Exp {exp}/{levelXp}");
    public void UpdateLevel(int level, bool hasNextLevel) => Calls.Add($"Level {level} {(hasNextLevel ? "next" : "last")}");
    public void ShowLevelUp(int rewardMultiply) => Calls.Add($"LevelUp x{rewardMultiply}");
}

public sealed class FakeGameAudio : IGameAudio
{
    public readonly List<string> Played = new();
    /// <summary>
    /// Volume and one-shot mode are dropped; only names can be checked.
    /// </summary>
    public void PlaySfx(string name, float volumeScale = 1f, bool oneShot = true) => Played.Add(name);
}

public sealed class FakeGameAnalytics : IGameAnalytics
{
    public readonly List<int> LevelUps = new();
    public int ZoneTrackingCalls;
    public void SendLevelUp(int level) => LevelUps.Add(level);
    public void SendZoneTrackingWithTimeIncrementalProgressGame() => ZoneTrackingCalls++;
}
