/*
 * Checks the popup in which the player picks one of two room themes: its labels and star sound,
 * the answer it gives, and the highlight of a previewed card. Show takes the level, the
 * experience, the cash, the room type and a callback that receives the chosen theme. Unlocking
 * calls that callback once and hides the popup, while previewing only moves the highlight. Sounds
 * and analytics events are cleared before the step under test, so the counts belong to it alone.
 */
using Hospital.Data;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Popups;

public class ThemeChoiceTests
{
    /// <summary>
    /// Goes through the recorded one-shot sounds and counts those whose clip is sound_star.
    /// </summary>
    static int Stars(GamePlay play)
    {
        int n = 0;
        foreach (var s in play.Engine.GetSystem<AudioSystem>().OneShots) if (s.Clip.Name == "sound_star") n++;
        return n;
    }

    /// <summary>
    /// The second card offers 10 more than the cash passed in: 100 becomes +110 and 60 becomes +70.
    /// </summary>
    [Theory]
    [InlineData(0, 100, "+0", "+100", "+110", 0)]
    [InlineData(5, 60, "+5", "+60", "+70", 1)]
    public void The_labels_follow_the_cash_and_experience_and_only_experience_plays_the_star(int exp, int cash, string expText, string cash0, string cash1, int stars)
    {
        using var play = GamePlay.NewGame();
        play.Engine.GetSystem<AudioSystem>().ClearOneShots();
        var popup = GameUI.Get<UIRoomUpgradeFirst>()!;
        popup.Show(2, exp, cash, RoomType.GPs, null, _ => { });
        // Gives the popup time to fill its labels and play its sound before they are read.
        play.StepSeconds(0.2f);
        Assert.Equal("LEVEL 2", popup.labelLevel!.Text);
        Assert.Equal(expText, popup.labelExp!.Text);
        Assert.Equal(expText, popup.labelExp1!.Text);
        Assert.Equal(cash0, popup.labelCash!.Text);
        Assert.Equal(cash1, popup.labelCash1!.Text);
        Assert.Equal("RoomSprite/Map1/GPs_Lv.2_Theme.1", popup.imageRoomPreview1!.SpriteName);
        Assert.Equal(stars, Stars(play));
    }

    /// <summary>
    /// Theme 0 is free of adverts; theme 1 is the VIP one and sends the three events of a reward
    /// advert.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 3)]
    public void Unlocking_a_theme_answers_once_hides_the_popup_and_the_vip_theme_reports_its_reward(int theme, int adsEvents)
    {
        using var play = GamePlay.NewGame();
        var chosen = new List<int>();
        var popup = GameUI.Get<UIRoomUpgradeFirst>()!;
        popup.Show(2, 5, 100, RoomType.GPs, null, chosen.Add);
        play.Step();
        play.Services.Analytics.Events.Clear();
        (theme == 0 ? popup.unlockTheme0 : popup.unlockTheme1)!.Click();
        popup.ButtonUnlock(theme); // a second tap finds nothing to call
        // One entry in the list proves both the value and that the second tap gave no further
        // answer.
        Assert.Equal(new[] { theme }, chosen);
        Assert.DoesNotContain(popup, GameUI.Instance.ActiveElements);
        Assert.Equal(adsEvents, play.Services.Analytics.Events.Count(e => e.Name == "Ads"));
        if (theme == 1) Assert.Contains(new AnalyticsEvent("Ads", "position", "reward_room_vip"), play.Services.Analytics.Events);
        // Hidden, not destroyed: backdrop taps do not close it either.
        Assert.True(popup.ManualHide);
        Assert.Same(popup, GameUI.Get<UIRoomUpgradeFirst>());
    }

    [Fact]
    public void Previewing_highlights_the_card_of_that_theme()
    {
        using var play = GamePlay.NewGame();
        var popup = GameUI.Get<UIRoomUpgradeFirst>()!;
        popup.Show(2, 5, 100, RoomType.GPs, null, _ => { });
        play.Step();
        // No card is marked until the player previews one.
        Assert.False(popup.board0!.ActiveSelf || popup.board1!.ActiveSelf);
        popup.previewTheme1!.Click();
        Assert.Equal((false, true), (popup.board0.ActiveSelf, popup.board1!.ActiveSelf));
        popup.Preview(0);
        Assert.Equal((true, false), (popup.board0.ActiveSelf, popup.board1.ActiveSelf));
        // There is no theme 7, and the highlight of the last valid preview stays where it was.
        popup.Preview(7);
        Assert.Equal((true, false), (popup.board0.ActiveSelf, popup.board1.ActiveSelf));
    }
}
