/*
 * Checks the level-up popup inside a running game session: its labels, the two ways to take the
 * bonus, and its place among other popups. Most tests open it directly through LevelUpTo3, while
 * the last one lets earned experience open it. GameUI.Get returns the popup, Show fills it, and
 * ActiveElements tells what is open and in which order. The balance and the analytics events show
 * what a tap really did.
 */
using Hospital.Data;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Popups;

public class LevelUpTests
{
    // Level 3 of the shipped table pays a bonus of 40 and brings a vehicle.
    static (GamePlay play, UILevelUp popup) LevelUpTo3()
    {
        var play = GamePlay.NewGame();
        // Sets the level in the record by hand, so it agrees with the level passed to Show without
        // earning any experience.
        play.Record.mapData.mapLevel = 3;
        var popup = GameUI.Get<UILevelUp>()!;
        popup.Show(3);
        play.Step();
        // The session is handed over still running, so each caller has to dispose it.
        return (play, popup);
    }

    static bool Shown(UIElement e) => GameUI.Instance.ActiveElements.Contains(e);

    [Fact]
    public void The_popup_shows_the_bonus_and_x3_and_the_reward_claim_adds_three_times_it_at_once()
    {
        var (play, popup) = LevelUpTo3();
        // The helper returns a tuple, so the session needs its own using to be closed at the end
        // of the test.
        using var _ = play;
        Assert.Equal("40", popup.labelCash!.Text);
        Assert.Equal("x3", popup.labelMultiply!.Text);
        Assert.Equal("3", popup.labelLevel!.Text);
        Assert.True(popup.newVehicleObject!.ActiveSelf);
        Assert.Equal("Item/Speed/2", popup.vehicleImage!.SpriteName); // zone 1 shows the picture of k = 2
        Assert.True(play.Manager.isShowingPopup);
        Assert.False(popup.buttonNoThank!.SceneObject.ActiveSelf);

        int cash = play.Manager.PlayerCash;
        // Drops the events of the start-up, so the exact list below holds only what the claim
        // sends.
        play.Services.Analytics.Events.Clear();
        popup.buttonClaim!.Click();
        // Granted inside the tap: the popup is already down when the click returns.
        Assert.Equal(cash + 120, play.Manager.PlayerCash);
        Assert.False(Shown(popup));
        Assert.False(play.Manager.isShowingPopup);
        Assert.Equal(new[]
        {
            new AnalyticsEvent("Ads", "ads_type", "reward"),
            new AnalyticsEvent("Ads", "position", "reward_X3_levelup"),
            new AnalyticsEvent("Ads", "status", "succeed"),
        }, play.Services.Analytics.Events);
    }

    [Fact]
    public void No_thanks_appears_after_three_seconds_and_adds_the_plain_bonus()
    {
        var (play, popup) = LevelUpTo3();
        using var _ = play;
        // 2.8 seconds stay short of the three-second delay, and the 0.3 after them bring the total
        // to 3.1, just past it.
        play.StepSeconds(2.8f);
        Assert.False(popup.buttonNoThank!.SceneObject.ActiveSelf);
        play.StepSeconds(0.3f);
        Assert.True(popup.buttonNoThank.SceneObject.ActiveInHierarchy);

        int cash = play.Manager.PlayerCash;
        popup.buttonNoThank.Click();
        Assert.Equal(cash + 40, play.Manager.PlayerCash);
        Assert.False(Shown(popup));
        // Kept for the next level-up, which hides "no thanks" again.
        Assert.Same(popup, GameUI.Get<UILevelUp>());
        // The same popup object is shown again, so the button left visible by the first showing
        // has to be hidden anew.
        popup.Show(3);
        Assert.False(popup.buttonNoThank.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_level_up_closes_an_open_settings_popup_but_opens_above_the_theme_choice()
    {
        using var play = GamePlay.NewGame();
        play.Record.mapData.mapLevel = 3;
        var settings = GameUI.Get<UISetting>()!;
        settings.Show();
        play.Step();
        GameUI.Get<UILevelUp>()!.Show(3);
        play.Step();
        // Either the component or its object may carry the destroyed mark; one of them is enough.
        Assert.True(settings.IsDestroyed || settings.SceneObject.IsDestroyed);
        Assert.DoesNotContain(GameUI.Instance.ActiveElements, e => e is UISetting);
        // Closes the level-up, so that the second half starts without it and the order below comes
        // from the new Show.
        GameUI.Get<UILevelUp>()!.Hide();

        var theme = GameUI.Get<UIRoomUpgradeFirst>()!;
        theme.Show(2, 5, 100, RoomType.GPs, null, _ => { });
        GameUI.Get<UILevelUp>()!.Show(3);
        var active = GameUI.Instance.ActiveElements;
        // A later place in ActiveElements means further in front. Both must be in the list,
        // because a missing theme popup would give -1 and pass the comparison alone.
        Assert.True(active.IndexOf(theme) >= 0 && active.IndexOf(theme) < active.IndexOf(GameUI.Get<UILevelUp>()!));
    }

    [Fact]
    public void The_sessions_level_up_opens_the_popup()
    {
        using var play = GamePlay.NewGame();
        // Reaching exactly the experience of the current level is enough to rise from 1 to 2,
        // whose bonus is 20.
        play.Manager.MapExp = play.Manager.currentLevelXp;
        play.Step();
        var popup = GameUI.Get<UILevelUp>()!;
        Assert.Contains(popup, GameUI.Instance.ActiveElements);
        Assert.Equal("2", popup.labelLevel!.Text);
        Assert.Equal("20", popup.labelCash!.Text);
    }
}
