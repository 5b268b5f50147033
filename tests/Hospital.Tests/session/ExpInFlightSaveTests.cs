using Hospital.Core;
using Hospital.Data;
using Hospital.UI;

namespace Hospital.Tests.Session;

/// <summary>Experience whose stars are still flying is earned: a save then holds it, and a restart levels up with it.</summary>
public class ExpInFlightSaveTests
{
    static int Need => Game.Config.Load<LevelConfig>().GetExpLevel(1, 2);

    [Fact]
    public void A_save_while_the_stars_fly_keeps_the_gain_and_the_restart_reaches_the_level()
    {
        using var play = GamePlay.NewGame();
        int need = Need;
        Assert.Equal(1, play.Manager.MapLevel);
        GameUI.Get<UIGamePlay>()!.SpawnStar(need);
        play.Step();
        Assert.Equal(need, play.Manager.ExpOnItsWay);
        // A crash now: what is on disk is this snapshot.
        Game.Data.SaveAll();
        Assert.Equal(need, play.StoredRecord()!.listMap[0].mapExp);
        Assert.Equal(0, play.Record.listMap[0].mapExp);

        using var again = play.Restart();
        Assert.Equal(2, again.Manager.MapLevel);
        Assert.Equal(0, again.Manager.ExpOnItsWay);
    }

    [Fact]
    public void Stars_that_land_count_once_in_the_game_and_on_disk()
    {
        using var play = GamePlay.NewGame();
        int need = Need;
        GameUI.Get<UIGamePlay>()!.SpawnStar(need);
        play.Step();
        Game.Data.SaveAll();
        Assert.True(play.StepUntil(() => play.Manager.ExpOnItsWay == 0, 600));
        Assert.Equal(2, play.Manager.MapLevel);
        Game.Data.SaveAll();
        var disk = play.StoredRecord()!.listMap[0];
        Assert.Equal((2, play.Record.listMap[0].mapExp), (disk.mapLevel, disk.mapExp));
    }
}
