using Hospital.Bot;
using Hospital.Core;

namespace Hospital.Bench;

/// <summary>
/// The economy's pacing: a new game played by the bot for an hour of game time (30 frames a second),
/// with the times of the first build, the first doctor, each level and each zone, and the income.
/// HOSPITAL_PACING_MINUTES plays longer; HOSPITAL_PACING_TRACE=1 prints a line a minute to the error stream,
/// HOSPITAL_PACING_TRACE=2 every purchase and every rise of the experience bar. Before it, three games of the
/// newcomer profile (HOSPITAL_PACING_PERSON_MINUTES, 20 by default; HOSPITAL_PACING_PERSON_RUNS=0 skips them) report
/// the worst of their figures. HOSPITAL_PACING_SEED seeds the bot's game so a run can be played again; a stretch of
/// minutes without cash earned is reported as a stall, with what the bot and the scene were doing then;
/// HOSPITAL_PACING_WATCH="FROM-TO" (game minutes) prints the bot's errand every second, HOSPITAL_PACING_WALKOFFS=1
/// each time it walks off after rocking on the spot.
/// </summary>
public sealed class PacingBench : IBenchGroup
{
    public string Name => "pacing";
    public int Order => 200;

    public void Run()
    {
        float minutes = 60f;
        if (float.TryParse(Environment.GetEnvironmentVariable("HOSPITAL_PACING_MINUTES"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float m) && m > 0f)
            minutes = m;
        bool trace = Environment.GetEnvironmentVariable("HOSPITAL_PACING_TRACE") == "1";
        // The newcomer first, each run in a fresh game, then the diligent bot for the whole map.
        RunPerson(trace);

        int? seed = int.TryParse(Environment.GetEnvironmentVariable("HOSPITAL_PACING_SEED"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int sd) ? sd : null;
        using var run = new PacingRun(1f / 30f, AutoplayProfile.Diligent, seed);
        run.PlayMinutes(minutes, trace ? Trace : null);
        var log = run.Log;

        Print("pacing_first_build", log.FirstBuildAt);
        Print("pacing_first_doctor", log.FirstDoctorAt);
        Print("pacing_first_receptionist", log.FirstReceptionistAt);
        Print("pacing_canteen_built", log.CanteenBuiltAt);
        Print("pacing_canteen_staff_hired", log.CanteenStaffAt);
        // The session raises the level once past the table's last row to mark the map finished: not a level to report.
        int last = Game.Config.Load<Hospital.Data.LevelConfig>().GetMaxLevel(1);
        for (int level = 2; level <= last && level < AutoplayLog.MaxLevels; level++)
            if (log.LevelAt[level] >= 0f) Print($"pacing_level_{level}", log.LevelAt[level]);
        for (int zone = 2; zone < log.ZoneAt.Length; zone++)
            if (log.ZoneAt[zone] >= 0f) Print($"pacing_zone_{zone}_unlock", log.ZoneAt[zone]);
        // Past the last row: every level of the map is done.
        if (last + 1 < AutoplayLog.MaxLevels) Print("pacing_map_finished", log.LevelAt[last + 1]);
        Print("pacing_emergency_built", log.EmergencyBuiltAt);
        Print("pacing_lab_built", log.LabBuiltAt);
        Measure.Print("pacing_quests_done", log.QuestsDone, "quests");
        foreach (int at in new[] { 10, 30, 60, 120, 180, 240 })
            if (at < run.EarnedByMinute.Count) Measure.Print($"pacing_cash_per_minute_{at}", Math.Round(run.CashPerMinute(at)), "cash/min");
        if (run.EarnedByMinute.Count > 10) Measure.Print("pacing_earned_10", run.EarnedByMinute[10], "cash");
        Measure.Print("pacing_level_reached", log.Level, "level");
        Measure.Print("pacing_earned", log.Earned, "cash");
        Measure.Print("pacing_canteen_earned", log.CanteenEarned, "cash");
        // The canteen's part of all cash gained, over the whole run and since it was built.
        Measure.Print("pacing_canteen_share", log.Earned > 0 ? Math.Round(100.0 * log.CanteenEarned / log.Earned, 1) : 0, "%");
        if (log.CanteenBuiltAt >= 0f && run.EarnedByMinute.Count > 1)
        {
            int built = Math.Min((int)(log.CanteenBuiltAt / 60f), run.EarnedByMinute.Count - 1);
            long since = log.Earned - run.EarnedByMinute[built];
            Measure.Print("pacing_canteen_share_since_built", since > 0 ? Math.Round(100.0 * log.CanteenEarned / since, 1) : 0, "%");
        }
        Measure.Print("pacing_bot_gave_up", run.Bot.StuckCount, "goals");
        Measure.Print("pacing_bot_bin_trips", run.Bot.BinTrips, "trips");
        Measure.Print("pacing_bot_walk_offs", run.Bot.WalkOffs, "walks");
        Console.Error.WriteLine("walk-offs: " + string.Join(", ", run.WalkOffPlaces.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key} x{p.Value}")));
        // Payments into a full stack are lost: stacks left full for long mean income the bot never saw.
        Measure.Print("pacing_full_stack_minutes", run.FullStackMinutes, "stack-minutes");
        Console.Error.WriteLine("bot's time by errand: " + string.Join(", ", run.SecondsByGoal.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {100f * p.Value / Math.Max(1f, log.Elapsed):0.0}%")));
        // A map finished has nothing left to earn towards: only a stall before that counts.
        bool stalled = run.StallFrom >= 0f && (log.LevelAt[last + 1] < 0f || run.StallFrom < log.LevelAt[last + 1]);
        Print("pacing_stall", stalled ? run.StallFrom : -1f);
        if (stalled) Console.Error.WriteLine("stall: " + run.StallReport);
        if (run.Bot.LastGaveUp != null) Console.Error.WriteLine("last goal given up: " + run.Bot.LastGaveUp);
        Measure.Print("pacing_wall_time", Math.Round(run.Wall.Elapsed.TotalSeconds, 1), "s");
        Measure.Print("pacing_wall_time_bot", Math.Round(run.BotWall.Elapsed.TotalSeconds, 1), "s");

    }

    /// <summary>
    /// The same new game played the way a newcomer plays: pauses after every errand, detours, popups read
    /// before they are tapped. Its first 20 minutes are what the tables are tuned for.
    /// </summary>
    static void RunPerson(bool trace)
    {
        float minutes = 20f;
        if (float.TryParse(Environment.GetEnvironmentVariable("HOSPITAL_PACING_PERSON_MINUTES"), System.Globalization.NumberStyles.Float,
                System.Globalization.CultureInfo.InvariantCulture, out float m) && m > 0f)
            minutes = m;
        // Runs differ a little (patients' plans, the order areas act in): the worst of three is what is reported.
        int count = int.TryParse(Environment.GetEnvironmentVariable("HOSPITAL_PACING_PERSON_RUNS"), System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int runs) && runs >= 0 ? runs : 3;
        var figures = new Dictionary<string, List<double>>();
        void Note(string name, double value)
        {
            if (!figures.TryGetValue(name, out var list)) figures[name] = list = new List<double>();
            list.Add(value);
        }
        for (int r = 0; r < count; r++)
        {
            using var run = new PacingRun(1f / 30f, AutoplayProfile.Person);
            run.PlayMinutes(minutes, trace ? Trace : null);
            run.CloseStretches();
            var log = run.Log;
            Note("first_build", log.FirstBuildAt);
            Note("first_doctor", log.FirstDoctorAt);
            Note("first_receptionist", log.FirstReceptionistAt);
            for (int level = 2; level <= 8; level++) Note($"level_{level}", log.LevelAt[level]);
            Note("zone_2_unlock", log.ZoneAt[2]);
            Note("longest_without_purchase", run.LongestWithoutPurchase);
            Note("longest_without_xp", run.LongestWithoutXp);
            Note("longest_without_offer", run.LongestWithoutOffer);
            Note("earned_10", run.EarnedByMinute.Count > 10 ? run.EarnedByMinute[10] : -1);
            Note("busy_share", Math.Round(100.0 * (1.0 - run.Bot.HesitatedSeconds / Math.Max(1f, log.Elapsed))));
            Note("level_reached", log.Level);
            Note("gave_up", run.Bot.StuckCount);
            Console.Error.WriteLine($"person run {r + 1}: build {log.FirstBuildAt:0}, doctor {log.FirstDoctorAt:0}, level 2 {log.LevelAt[2]:0}, level 3 {log.LevelAt[3]:0}, " +
                $"no purchase {run.LongestWithoutPurchase:0} s from {run.LongestWithoutPurchaseFrom:0}, no xp {run.LongestWithoutXp:0} s from {run.LongestWithoutXpFrom:0}, no offer {run.LongestWithoutOffer:0} s from {run.LongestWithoutOfferFrom:0}, gave up {run.Bot.StuckCount} ({run.Bot.LastGaveUp})");
        }
        foreach (var (name, values) in figures)
        {
            bool seconds = name.StartsWith("first_", StringComparison.Ordinal) || name.StartsWith("level_", StringComparison.Ordinal) && name != "level_reached"
                || name.StartsWith("zone_", StringComparison.Ordinal) || name.StartsWith("longest_", StringComparison.Ordinal);
            string unit = seconds ? "s" : name switch { "earned_10" => "cash", "busy_share" => "%", "level_reached" => "level", _ => "goals" };
            // A milestone missed in any run is reported as missed.
            bool missed = seconds && values.Exists(v => v < 0);
            double worst = name is "earned_10" or "level_reached" ? values.Min() : values.Max();
            if (missed) Measure.Print($"pacing_person_{name}_never", -1, unit);
            else Measure.Print($"pacing_person_{name}", Math.Round(worst, 1), unit);
            if (!missed) Measure.Print($"pacing_person_{name}_best", Math.Round(name is "earned_10" or "level_reached" ? values.Max() : values.Min(), 1), unit);
        }
    }

    static void Print(string name, float seconds)
    {
        if (seconds >= 0f) Measure.Print(name, Math.Round(seconds, 1), "s");
        else Measure.Print(name + "_never", -1, "s");
    }

    static void Trace(PacingRun run)
    {
        int minute = run.EarnedByMinute.Count - 1;
        Console.Error.WriteLine($"minute {minute}: level {run.Log.Level}, cash {GameManager.Instance.PlayerCash}, earned {run.Log.Earned}, " +
            $"{run.CashPerMinute(minute, 1):0}/min, doing {run.Bot.Doing}, gave up {run.Bot.StuckCount}, wall {run.Wall.Elapsed.TotalSeconds:0.0}s");
        if (Environment.GetEnvironmentVariable("HOSPITAL_PACING_DEBUG") == "1")
        {
            foreach (var c in run.Host.Engine.FindObjectsOfType<Hospital.Player.CashObject>())
                Console.Error.WriteLine($"  cash {c.MoneyCash} at {c.Transform.Position} chase {c.CanChasePlayer} fly {c.IsFlyUp} moving {c.IsMoving} stack {c.m_MoneyReception?.Name} idx {c.indexInStack}");
            foreach (var s in run.Host.Engine.FindObjectsOfType<Hospital.Player.MoneyReception>())
                Console.Error.WriteLine($"  stack {s.Name} at {s.Transform.Position} total {s.totalMoneyValue} out {s.MoneyOutOfStack}");
        }
    }
}
