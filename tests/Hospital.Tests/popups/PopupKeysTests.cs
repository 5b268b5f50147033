/*
 * Checks which keys reach a popup and what they do there. The tests show popups over a new game,
 * hold a key through the session's input, then look at which popups are still active and at the
 * cash or choice that resulted. Confirm keys press the popup's main button, while back keys close
 * the top popup only if it allows that.
 */
using Hospital.Platform;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Popups;

public class PopupKeysTests
{
    /// <summary>
    /// Matches on type among the active elements, so a popup that exists but is hidden does not
    /// count.
    /// </summary>
    static bool Shown<T>() where T : UIElement => GameUI.Instance.ActiveElements.OfType<T>().Any();

    [Theory]
    // key -> the level-up claimed (its main button), or the popup stays: it only closes through its buttons
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Space, true)]
    [InlineData(Key.PadA, true)]
    [InlineData(Key.Escape, false)]
    [InlineData(Key.PadB, false)]
    public void The_main_button_keys_claim_the_level_up_and_the_back_keys_leave_it(Key key, bool claimed)
    {
        using var play = GamePlay.NewGame();
        play.Record.mapData.mapLevel = 3;
        GameUI.Get<UILevelUp>()!.Show(3);
        play.Step();
        // Read after the popup is shown and before the key, so the difference is the claim alone.
        int cash = play.Manager.PlayerCash;
        play.HoldKey(key, 2);
        Assert.Equal(!claimed, Shown<UILevelUp>());
        Assert.Equal(claimed ? cash + 120 : cash, play.Manager.PlayerCash); // 3 x the bonus of 40
    }

    [Theory]
    // key -> the settings popup closes (its main button is the close button; the back keys close it too)
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    [InlineData(Key.Escape)]
    [InlineData(Key.PadB)]
    [InlineData(Key.PadStart)]
    public void Every_key_that_reaches_the_settings_closes_them(Key key)
    {
        using var play = GamePlay.NewGame();
        // The popup is opened by key here, not by Show. In the PadStart case the same key
        // therefore opens it and then closes it.
        play.HoldKey(Key.PadStart, 2);
        Assert.True(Shown<UISetting>(), "Start opens the settings over the game");
        play.HoldKey(key, 2);
        Assert.False(Shown<UISetting>());
    }

    [Fact]
    public void Start_opens_nothing_over_another_popup_and_back_closes_only_the_top_one()
    {
        using var play = GamePlay.NewGame();
        GameUI.Get<UISetting>()!.Show();
        GameUI.Get<UICredits>()!.Show();
        play.Step();
        // With the credits on top, Start must neither close them nor act on the settings below.
        play.HoldKey(Key.PadStart, 2);
        Assert.True(Shown<UICredits>());
        play.HoldKey(Key.PadB, 2);
        Assert.False(Shown<UICredits>());
        Assert.True(Shown<UISetting>());
        // The credits are gone, so the next back key reaches the settings.
        play.HoldKey(Key.Escape, 2);
        Assert.False(Shown<UISetting>());
    }

    [Fact]
    public void Enter_on_the_theme_choice_picks_the_theme_without_an_offer()
    {
        using var play = GamePlay.NewGame();
        var chosen = new List<int>();
        // The callback collects the picked theme index; an empty list means that nothing was
        // picked.
        GameUI.Get<UIRoomUpgradeFirst>()!.Show(2, 5, 100, Hospital.Data.RoomType.GPs, null, chosen.Add);
        play.Step();
        play.HoldKey(Key.Escape, 2);
        Assert.Empty(chosen);
        // Escape left the popup open, so Enter still finds it and picks theme 0, exactly once.
        play.HoldKey(Key.Enter, 2);
        Assert.Equal(new[] { 0 }, chosen);
    }
}
