using Hospital.Platform;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.Play.Qa;

/// <summary>On the desktop Escape is the back button: it closes the top popup and leaves the HUD alone.</summary>
public class EscapeKeyTests
{
    [Fact]
    public void Escape_closes_the_settings_and_then_nothing_more()
    {
        using var play = GamePlay.NewGame();
        play.Step();
        var hud = GameUI.Get<UIGamePlay>()!;
        hud.buttonSetting!.Click();
        var settings = GameUI.Instance.ActiveElements.OfType<UISetting>().Single();

        play.HoldKey(Key.Escape, 2);
        play.Step();
        Assert.True(settings.SceneObject.IsDestroyed);
        Assert.Contains(hud, GameUI.Instance.ActiveElements);

        // With no popup left, Escape keeps the HUD up.
        play.HoldKey(Key.Escape, 2);
        play.Step();
        Assert.Contains(hud, GameUI.Instance.ActiveElements);
        Assert.True(hud.SceneObject.ActiveInHierarchy);
    }
}
