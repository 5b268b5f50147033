using Hospital.Core;

namespace Hospital.Bench;

/// <summary>
/// Watches the bot's run for a stall: minutes with no cash earned at all. The first such stretch dumps what the
/// bot is doing and what the scene offers, so a stalled run can be read afterwards.
/// </summary>
sealed partial class PacingRun
{
    /// <summary>Minutes without any cash earned before a stall is reported.</summary>
    public const int StallMinutes = 3;

    /// <summary>Game seconds at which the first stall began, or -1.</summary>
    public float StallFrom { get; private set; } = -1f;
    public string? StallReport { get; private set; }

    // HOSPITAL_PACING_WATCH="FROM-TO" (game minutes): the bot's goal every second in that stretch, and the scene at its start.
    static readonly (float From, float To) Watch = ReadWatch();
    float nextWatchLine;

    static (float, float) ReadWatch()
    {
        var text = Environment.GetEnvironmentVariable("HOSPITAL_PACING_WATCH");
        if (text == null) return (-1f, -1f);
        var parts = text.Split('-');
        var culture = System.Globalization.CultureInfo.InvariantCulture;
        return parts.Length == 2 && float.TryParse(parts[0], culture, out float from) && float.TryParse(parts[1], culture, out float to)
            ? (from * 60f, to * 60f) : (-1f, -1f);
    }

    void WatchSeconds()
    {
        float t = Log.Elapsed;
        if (t < Watch.From || t > Watch.To || t < nextWatchLine) return;
        if (nextWatchLine == 0f) Console.Error.Write(DescribeScene());
        nextWatchLine = t + 1f;
        var player = GameManager.Instance.player as Hospital.Player.Player;
        string carried = player == null ? "" : string.Join(",", player.itemHandOn.Select(h => h.type));
        Console.Error.WriteLine($"{t,8:0.0}s cash {GameManager.Instance.PlayerCash}, earned {Log.Earned}, quests {Log.QuestsDone}, carrying [{carried}]: {Bot.Doing}");
    }

    /// <summary>Game seconds the bot spent on each kind of errand.</summary>
    public readonly Dictionary<string, float> SecondsByGoal = new();

    /// <summary>Walk-offs counted by (goal, player's place on a 2 m grid).</summary>
    public readonly Dictionary<string, int> WalkOffPlaces = new();
    int walkOffsSeen;

    void WatchGoal()
    {
        if (Bot.WalkOffs != walkOffsSeen)
        {
            walkOffsSeen = Bot.WalkOffs;
            var at = GameManager.Instance.player!.Transform.Position;
            string key = $"{Bot.GoalName} near ({MathF.Round(at.X / 2f) * 2f}, {MathF.Round(at.Z / 2f) * 2f})";
            WalkOffPlaces[key] = WalkOffPlaces.GetValueOrDefault(key) + 1;
            if (Environment.GetEnvironmentVariable("HOSPITAL_PACING_WALKOFFS") == "1") Console.Error.WriteLine($"walk-off at {Log.Elapsed:0.0}s: {Bot.Doing}");
        }
        string name = Bot.GoalName;
        SecondsByGoal[name] = SecondsByGoal.GetValueOrDefault(name) + Host.FrameTime;
    }

    /// <summary>Stack-minutes at which a cash stack was full (further payments into it are lost), sampled once a minute.</summary>
    public int FullStackMinutes { get; private set; }

    static bool Full(Hospital.Player.MoneyReception s)
    {
        if (s.SlotCount == 0) return false;
        foreach (var slot in s.currentTartgetBaseLST)
            if (slot.isAvailable) return false;
        return true;
    }

    void WatchStall()
    {
        foreach (var s in Host.Engine.FindObjectsOfType<Hospital.Player.MoneyReception>())
            if (Full(s)) FullStackMinutes++;
        int minute = EarnedByMinute.Count - 1;
        if (StallReport != null || minute < StallMinutes) return;
        if (EarnedByMinute[minute] != EarnedByMinute[minute - StallMinutes]) return;
        StallFrom = (minute - StallMinutes) * 60f;
        StallReport = DescribeScene();
    }

    /// <summary>The bot's goal and the scene's offers, one line each.</summary>
    public string DescribeScene()
    {
        var lines = new System.Text.StringBuilder();
        var manager = GameManager.Instance;
        var player = manager.player as Hospital.Player.Player;
        lines.AppendLine($"at {Log.Elapsed:0}s: level {Log.Level}, xp {manager.MapExp}, cash {manager.PlayerCash}, earned {Log.Earned}, playable {manager.IsPlayable}");
        lines.AppendLine($"  bot: {Bot.Doing}, gave up {Bot.StuckCount} (last {Bot.LastGaveUp})");
        if (player != null)
            lines.AppendLine($"  player: locked {player.isLocked}, carrying {player.itemHandOn.Count}/{player.HandleOnCapacity}, active {player.SceneObject.ActiveInHierarchy}");
        foreach (var pad in Host.Engine.FindObjectsOfType<Hospital.Player.UpgradeArea>())
            if (pad.isInitialized && pad.SceneObject.ActiveInHierarchy)
                lines.AppendLine($"  pad {pad.SceneObject.Name} at {pad.Transform.Position}: remaining {pad.Remaining}");
        foreach (var s in Host.Engine.FindObjectsOfType<Hospital.Player.MoneyReception>())
            if (s.totalMoneyValue > 0 || s.OwedValue > 0)
                lines.AppendLine($"  stack {s.Name} at {s.Transform.Position}: total {s.totalMoneyValue}, owed {s.OwedValue}{(Full(s) ? ", full" : "")}");
        foreach (var q in Host.Engine.FindObjectsOfType<Hospital.Player.QuestArea>())
            if (q.SceneObject.ActiveInHierarchy && q.Order.Count > 0)
                lines.AppendLine($"  quest {q.SceneObject.Name} at {q.Transform.Position}{(q.ConvertQuestAreaToDropArea ? " (order)" : "")}: {string.Join(", ", q.Order.Select(k => $"{k} {q.requires[k]}"))}");
        foreach (var d in Host.Engine.FindObjectsOfType<Hospital.Player.DropArea>())
            if (d.SceneObject.ActiveInHierarchy)
                lines.AppendLine($"  drop {d.SceneObject.Name} ({d.itemType}) at {d.Transform.Position}");
        return lines.ToString();
    }
}
