using Hospital.Core;

namespace Hospital.Tests.Session;

public class LevelRulesTests : IDisposable
{
    // Map 1 has four levels: 10 experience leaves level 1, 20 leaves level 2, 30 leaves level 3.
    const string Levels = "ID\tMap\tLevel\tXp\tReceptionCash\tBonusCash\tVehicleType\n" +
                          "1\t1\t1\t0\t4\t0\t0\n2\t1\t2\t10\t4\t50\t0\n3\t1\t3\t20\t4\t80\t0\n4\t1\t4\t30\t4\t120\t0\n" +
                          "5\t2\t1\t0\t4\t0\t0";

    readonly GamePlay play = GamePlay.NewGame(r => r.SetText("Config/LevelConfig", Levels));
    readonly FakeGameUI ui = new();
    readonly FakeGameAudio audio = new();
    readonly FakeGameAnalytics analytics = new();
    GameManager Manager => play.Manager;

    public LevelRulesTests()
    {
        Manager.Seams.UI = ui;
        Manager.Seams.Audio = audio;
        Manager.Seams.Analytics = analytics;
    }

    public void Dispose() => play.Dispose();

    void StartAt(int level, int exp)
    {
        Manager.MapLevel = level;
        Manager.userData.listMap[0].mapExp = exp;
        ui.Calls.Clear();
        audio.Played.Clear();
        analytics.LevelUps.Clear();
    }

    [Theory]
    // start level, start exp, gain -> level, exp, level-up popups
    [InlineData(1, 0, 5, 1, 5, 0)]       // below the need
    [InlineData(1, 0, 10, 2, 0, 1)]      // exactly the need
    [InlineData(1, 4, 9, 2, 3, 1)]       // across it: the excess carries over
    [InlineData(1, 0, 35, 2, 25, 1)]     // more than two levels' worth: one step only
    [InlineData(2, 25, 0, 3, 5, 1)]      // the waiting excess rises at the next gain
    [InlineData(3, 10, 25, 4, 30, 1)]    // into the last level: the bar stays full
    [InlineData(4, 30, 7, 5, 30, 0)]     // at the last level: one step beyond, nothing counted
    [InlineData(5, 30, 50, 5, 30, 0)]    // beyond it: nothing changes
    public void Experience_gains(int level, int exp, int gain, int levelAfter, int expAfter, int popups)
    {
        StartAt(level, exp);
        Manager.MapExp = gain;
        Assert.Equal(levelAfter, Manager.MapLevel);
        Assert.Equal(expAfter, Manager.userData.listMap[0].mapExp);
        Assert.Equal(popups, ui.Calls.Count(c => c == "LevelUp x3"));
        Assert.Equal(popups, analytics.LevelUps.Count);
    }

    [Fact]
    public void Reaching_the_last_level_shows_a_full_bar_without_the_sound_and_the_next_gain_passes_it()
    {
        StartAt(3, 25);
        var heard = new List<int>();
        Manager.OnPlayerLevelUp += heard.Add;

        Manager.MapExp = 5;
        Assert.Equal(new[] { 4 }, heard);
        // Pads opening at this level may sound; the level-up sound must not.
        Assert.DoesNotContain("level_up4", audio.Played);
        Assert.Equal(new[] { "Level 4 last", "LevelUp x3", "Exp 30/30" }, ui.Calls);

        ui.Calls.Clear();
        Manager.MapExp = 1;
        Assert.Equal(new[] { 4, 5 }, heard);
        Assert.Equal(new[] { "Level 5 last" }, ui.Calls);

        Manager.MapExp = 100;
        Assert.Equal(new[] { 4, 5 }, heard);
        Assert.Equal(5, Manager.MapLevel);
    }

    [Fact]
    public void A_level_up_below_the_last_plays_the_sound_and_asks_for_the_next_levels_need()
    {
        StartAt(1, 0);
        Manager.MapExp = 12;
        // Level 2 also opens the map's offers of that level, with their own set-up sound.
        Assert.Single(audio.Played, "level_up4");
        Assert.Equal(20, Manager.currentLevelXp);
        Assert.Equal(new[] { "Level 2 next", "LevelUp x3", "Exp 2/20" }, ui.Calls);
        Assert.Equal(1, Manager.userData.dataTrackingAnalytics!.currentDataMapIndex);
    }

    [Fact]
    public void Level_writes_fan_out_in_subscription_order()
    {
        var heard = new List<string>();
        Manager.OnPlayerLevelUp += l => heard.Add($"zones {l}");
        Manager.OnPlayerLevelUp += l => heard.Add($"stations {l}");
        Manager.OnPlayerLevelUp += l => heard.Add($"reception {l}");
        Manager.MapLevel = 3;
        Assert.Equal(new[] { "zones 3", "stations 3", "reception 3" }, heard);
        Assert.Equal(3, Manager.userData.listMap[0].mapLevel);
    }

    [Fact]
    public void The_tracking_level_step_stops_at_six()
    {
        Manager.userData.dataTrackingAnalytics!.currentDataMapIndex = 6;
        StartAt(1, 0);
        Manager.MapExp = 10;
        Assert.Equal(6, Manager.userData.dataTrackingAnalytics!.currentDataMapIndex);
    }

    [Fact]
    public void Cash_adds_the_signed_amount_and_refreshes_the_hud()
    {
        ui.Calls.Clear();
        Manager.PlayerCash = 12;
        Manager.PlayerCash = -40;
        Manager.PlayerCash = 0;
        Assert.Equal(2, Manager.PlayerCash);
        Assert.Equal(new[] { "Cash 42", "Cash 2", "Cash 2" }, ui.Calls);
    }

    [Theory]
    // map index, session, seconds -> minutes added to dataMaps[index] (when in range) and to which session entry
    [InlineData(0, 0, 60f, 0, 0)]
    [InlineData(5, 4, 30f, 5, 4)]
    [InlineData(6, 5, 60f, -1, 4)]   // past both lists: the level list is left, the last session entry counts
    [InlineData(9, 12, 60f, -1, 4)]
    public void Play_time_counts_within_the_list_bounds(int mapIndex, int session, float seconds, int mapEntry, int sessionEntry)
    {
        var tracking = Manager.userData.dataTrackingAnalytics!;
        foreach (var s in tracking.dataMaps) s.minutes = 0;
        foreach (var s in tracking.dataSessionS) s.minutes = 0;
        tracking.currentDataMapIndex = mapIndex;
        tracking.currentDataSession = session;

        Manager.CountTimeSeason(seconds);

        for (int i = 0; i < tracking.dataMaps.Count; i++)
            Assert.Equal(i == mapEntry ? seconds / 60f : 0f, tracking.dataMaps[i].minutes, 5);
        for (int i = 0; i < tracking.dataSessionS.Count; i++)
            Assert.Equal(i == sessionEntry ? seconds / 60f : 0f, tracking.dataSessionS[i].minutes, 5);
    }
}
