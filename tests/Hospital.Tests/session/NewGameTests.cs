/*
 * Follows a game from its first frame through saving, pausing, quitting and starting again. Each
 * test boots its own GamePlay on a temporary directory, changes the live record through the
 * manager and then reads the stored record back from disk to see what was really saved. Saves come
 * from a 30 second timer, pause, loss of focus and quit, so most tests compare live and stored
 * values around one of these. Setting PlayerCash adds to the balance, which is why a new game's 30
 * appears in the expected sums.
 */
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Session;

public class NewGameTests
{
    [Fact]
    public void A_new_game_logs_30_cash_saves_the_new_game_record_after_30_seconds_and_a_restart_loads_it()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        // Subscribed before the game boots, because the cash line is logged during start-up. The
        // event is static, so the finally block must remove the handler or it would go on
        // collecting in later tests.
        Log.Line += Collect;
        try
        {
            using var play = GamePlay.NewGame();
            Assert.True(play.Manager.IsPlayable);
            Assert.Equal(1, play.Services.Social.InitializeCalls);
            Assert.Equal(1, play.Services.Social.ActivateAppCalls);
            Assert.Contains(lines, l => l.Contains("cash 30"));

            // The first load stores the empty record at once; the filled one waits for the timed save.
            Assert.Equal(0, play.StoredRecord()!.currentMap);
            // Brings the total to 29 s, just short of the save at 30; the 2 s below carry it
            // across.
            play.StepSeconds(29f - play.LoadingSeconds); // the loading bar's time counts too
            Assert.Equal(0, play.StoredRecord()!.currentMap);
            play.StepSeconds(2f);

            string stored = play.StoredRecordJson()!;
            var onDisk = play.StoredRecord()!;
            // The map adds to the new-game record as it loads (records of the unbuilt slots, the next
            // zone's price): what is saved is the record as it stands, led by the new game's fields.
            var tracking = play.Record.dataTrackingAnalytics;
            // The live record has run on for about a second since the save. Its counters are
            // swapped for the stored ones so that the whole text can be compared, and put back
            // afterwards.
            var mapNow = play.Record.listMap[0];
            float played = mapNow.timeIncrementalProgressGame;
            play.Record.dataTrackingAnalytics = onDisk.dataTrackingAnalytics; // minutes played go on counting
            mapNow.timeIncrementalProgressGame = onDisk.listMap[0].timeIncrementalProgressGame;
            Assert.Equal(RecordSerializer.ToJson(play.Record), stored);
            play.Record.dataTrackingAnalytics = tracking;
            mapNow.timeIncrementalProgressGame = played;
            Assert.Equal(30f, onDisk.listMap[0].timeIncrementalProgressGame, 0.1f); // the zone tracking's play time at the save
            Assert.Equal((30, 1), (onDisk.playerCash, onDisk.currentMap));
            Assert.Equal(1, onDisk.listMap[0].idMap);
            Assert.Equal(1, onDisk.listMap[0].listZone.Single().idZone);
            Assert.Contains("{\"location\":1,\"level\":1,\"currentUpradecash\":0,\"indexTheme\":0,\"kiots\":[{\"toolRemain\":20,\"hasDoctor\":false,\"doctorMana\":10}]}", stored);
            // Saved at about 30 s, so roughly 0.5 minutes, which lies within 0.02 of 31 / 60 =
            // 0.517.
            Assert.Equal(31f / 60f, onDisk.dataTrackingAnalytics!.dataSessionS[0].minutes, 0.02f);

            play.Manager.PlayerCash = 12; // unsaved: a restart without pause or quit drops it
            // Disposed before play, as using declarations unwind in reverse. Only play owns the
            // directory, so it is removed after both games have flushed.
            using var again = play.Restart();
            Assert.Equal(30, again.Record.playerCash);
            Assert.Equal(1, again.Record.currentMap);
            Assert.Single(again.Record.listMap[0].listZone[0].listRoom, r => r.location == 1 && r.level == 1);
        }
        finally
        {
            Log.Line -= Collect;
        }
    }

    [Fact]
    public void A_stored_record_that_was_never_filled_receives_the_defaults_on_top_of_what_it_holds()
    {
        using var play = GamePlay.NewGame();
        // No current map and an empty map list put the record back in its unfilled state, while
        // cash and sound keep values that can be told from the defaults.
        play.Record.currentMap = 0;
        play.Record.listMap.Clear();
        play.Record.playerCash = 999;
        play.Record.soundOn = false;
        Game.Data.SaveAll();

        using var again = play.Restart();
        // Cash is among the defaults and replaces the 999; the sound setting is not, so false
        // survives.
        Assert.Equal(30, again.Record.playerCash);
        Assert.Equal(1, again.Record.currentMap);
        Assert.False(again.Record.soundOn);
        Assert.Single(again.Record.listMap);
    }

    [Fact]
    public void New_game_wipes_the_saved_record_and_cash_stacks_but_keeps_settings()
    {
        using var play = GamePlay.NewGame();
        play.Manager.PlayerCash = 500;
        var store = SettingsStore.For(play.Engine);
        store.SetString("MoneyReception7", "[1,2]");
        store.SetFloat("BGM_VOLUME", 0.25f);
        // Pausing saves the record with 530 cash, so a wipe that failed would be visible in the
        // second game.
        play.Engine.SendAppPause(true);
        play.Flush();

        // Built by hand because Restart always continues the saved game, whereas this needs
        // NewGame on a directory that already holds one.
        var fresh = new HeadlessHost();
        var manager = Boot.CreateGame(fresh.Engine, new BootOptions { DataDirectory = play.DataDirectory, NewGame = true });
        fresh.Step();
        Assert.Equal(30, manager.PlayerCash);
        var freshStore = SettingsStore.For(fresh.Engine);
        Assert.False(freshStore.HasKey("MoneyReception7"));
        Assert.Equal(0.25f, freshStore.GetFloat("BGM_VOLUME"));
    }

    [Fact]
    public void Pause_saves_and_quit_closes_the_tracking_session_once_and_saves()
    {
        using var play = GamePlay.NewGame();
        play.Manager.PlayerCash = 5;
        play.Engine.SendAppPause(true);
        Assert.Equal(35, play.StoredRecord()!.playerCash);

        play.Manager.PlayerCash = 5;
        play.Engine.SendAppQuit();
        // A second quit must change nothing: otherwise the session counter would reach 2 and entry
        // 1 would be completed as well.
        play.Engine.SendAppQuit();
        var onDisk = play.StoredRecord()!;
        Assert.Equal(40, onDisk.playerCash);
        var tracking = onDisk.dataTrackingAnalytics!;
        Assert.Equal(1, tracking.currentDataSession);
        Assert.True(tracking.dataSessionS[0].completed);
        Assert.False(tracking.dataSessionS[1].completed);
    }

    [Fact]
    public void Until_the_loading_bar_is_full_there_is_no_map_or_player_but_time_already_counts()
    {
        var ui = new FakeGameUI();
        // The fake has to be in place before the first frame, when loading is requested. GamePlay
        // does not wait for the loading bar with a fake UI, so the session stays unstarted.
        using var play = GamePlay.NewGame(beforeStart: m => m.Seams.UI = ui);
        play.StepSeconds(1f);
        Assert.Equal(new[] { "Load" }, ui.Calls);
        Assert.False(play.Manager.IsPlayable);
        Assert.Null(play.Manager.player);
        Assert.Null(play.Manager.currentMap);
        Assert.True(play.Manager.saveGameTimer > 0.9f);
        Assert.True(play.Record.dataTrackingAnalytics!.dataSessionS[0].minutes > 0f);

        // Plays the part of the full loading bar; the map and player are created within this call.
        ui.OnLoaded!();
        Assert.Equal(new[] { "Load", "HideLoading", "ShowGamePlay", "Cash 30" }, ui.Calls);
        Assert.True(play.Manager.IsPlayable);
        Assert.NotNull(play.Manager.player);
    }

    [Fact]
    public void Losing_the_window_focus_saves()
    {
        using var play = GamePlay.NewGame();
        play.Manager.PlayerCash = 7;
        play.Engine.SendAppFocus(true);
        // Gaining focus saves nothing: the disk still holds the empty record stored at the first
        // load.
        Assert.Equal(0, play.StoredRecord()!.playerCash);
        play.Engine.SendAppFocus(false);
        Assert.Equal(37, play.StoredRecord()!.playerCash);
    }

    [Fact]
    public void Quitting_at_the_sixth_launch_or_later_leaves_the_session_counter()
    {
        using var play = GamePlay.NewGame();
        var tracking = play.Record.dataTrackingAnalytics!;
        // The session list has entries 0 to 4, so 5 is already past its end and quitting has no
        // entry to close.
        tracking.currentDataSession = 5;
        play.Engine.SendAppQuit();
        Assert.Equal(5, play.StoredRecord()!.dataTrackingAnalytics!.currentDataSession);
        Assert.DoesNotContain(play.StoredRecord()!.dataTrackingAnalytics!.dataSessionS, s => s.completed);
    }

    [Fact]
    public void The_timed_save_runs_on_real_time_even_when_the_game_is_paused()
    {
        using var play = GamePlay.NewGame();
        // Set after loading, so only the save timer has to cope with stopped game time.
        Time.TimeScale = 0f;
        play.StepSeconds(31f - play.LoadingSeconds);
        Assert.Equal(1, play.StoredRecord()!.currentMap);
        // The timer has passed 30 and kept the remainder, about 1 s.
        Assert.True(play.Manager.saveGameTimer < 2f);
    }

    [Fact]
    public void A_frame_longer_than_the_interval_saves_once_per_frame_until_the_timer_is_below_it()
    {
        using var play = GamePlay.NewGame();
        float before = play.Manager.saveGameTimer;
        play.Host.FrameTime = 65f;
        play.Step();
        // 65 s are added and one interval of 30 is taken off, leaving 35 more than before. That is
        // still above the interval, so another save is due in the next frame.
        Assert.Equal(before + 35f, play.Manager.saveGameTimer, 3);
        Assert.Equal(1, play.StoredRecord()!.currentMap);
        play.Host.FrameTime = 0.1f;
        play.Step();
        // 35 + 0.1 - 30 = 5.1: the second save takes off another interval instead of setting the
        // timer to zero.
        Assert.Equal(before + 5.1f, play.Manager.saveGameTimer, 3);
    }

    [Fact]
    public void Camera_starts_on_the_player_at_the_spawn_and_the_quality_follows_memory()
    {
        using var play = GamePlay.NewGame();
        var player = play.Manager.player!;
        var follow = play.Manager.camera3D!.GetModule<Hospital.Camera.CameraFollow>()!;
        Assert.Same(player.Transform, follow.Target);
        // The rig is already at its resting offset, with no travel towards the player at the
        // start.
        Assert.Equal(player.Transform.Position + follow.offset, play.Manager.camera3D.Transform.Position);
        Assert.False(player.IsLocked);
        // 3072 MB of memory or more selects quality level 1, less selects 0.
        Assert.Equal(play.Engine.App.SystemMemoryMB >= 3072 ? 1 : 0, play.Engine.App.QualityLevel);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_the_first_stays()
    {
        using var play = GamePlay.NewGame();
        // Added while the first controller is running; the single frame below is enough for the
        // newcomer to remove its own scene object and leave Instance alone.
        var second = new SceneObject("GameManager (2)").AddComponent<GameManager>();
        play.Step();
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Same(play.Manager, GameManager.Instance);
    }
}
