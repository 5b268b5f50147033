using Hospital.Core;
using Hospital.UI;

namespace Hospital.Tests.Session;

/// <summary>
/// The level is saved when it is reached, its bonus cash when the popup is answered. A quit or a crash while the
/// popup waits must keep the plain bonus; one after the answer must hold what was chosen, once.
/// </summary>
public class LevelUpBonusSaveTests
{
    public enum Answer { None, NoThanks, Reward }

    public enum Stop { Quit, AutoSaveThenCrash }

    [Theory]
    [InlineData(Answer.None, Stop.Quit, 40)]
    [InlineData(Answer.None, Stop.AutoSaveThenCrash, 40)]
    [InlineData(Answer.NoThanks, Stop.Quit, 40)]
    [InlineData(Answer.Reward, Stop.AutoSaveThenCrash, 120)]
    public void The_level_up_bonus_is_on_disk_once_whenever_the_game_stops(Answer answer, Stop stop, int bonus)
    {
        using var play = GamePlay.NewGame();
        // Level 3 of the shipped table pays a bonus of 40.
        play.Record.mapData.mapLevel = 3;
        int cash = play.Manager.PlayerCash;
        var popup = GameUI.Get<UILevelUp>()!;
        popup.Show(3);
        play.Step();
        if (answer == Answer.NoThanks) popup.NormalClaim();
        if (answer == Answer.Reward) popup.buttonClaim!.Click();
        play.Step();
        Assert.Equal(answer == Answer.None ? cash : cash + bonus, play.Manager.PlayerCash);

        if (stop == Stop.Quit) play.Engine.SendAppQuit();
        else
        {
            play.Manager.saveGameTimer = GameManager.SaveGameInterval + 1f;
            play.Step();
        }
        // The running game's cash is not touched by the save.
        Assert.Equal(answer == Answer.None ? cash : cash + bonus, play.Manager.PlayerCash);

        using var again = play.Restart();
        Assert.Equal(cash + bonus, again.Manager.PlayerCash);
        Assert.Equal(3, again.Manager.MapLevel);
    }
}
