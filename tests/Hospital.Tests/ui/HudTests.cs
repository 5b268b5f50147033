/*
 * Drives the HUD on a headless host and checks experience stars, cash and level labels, layout and
 * button clicks. Tests that need a real game start one, step it until the manager is playable and
 * only then fetch the HUD. The last-level and layout tests register the UI templates on a bare
 * host and drive the HUD directly. Registration has to come before GameUI.Get, which gives null
 * for a missing template.
 */
using Hospital.Content;
using Hospital.Platform;
using Hospital.Tests.Session;
using Hospital.UI;

namespace Hospital.Tests.UI;

public class HudTests
{
    /// <summary>
    /// Hands the running game to the caller, which must dispose it. The assert ends the test early
    /// if the manager is not playable within the limit of 1200 passed to StepUntil.
    /// </summary>
    static (GamePlay play, UIGamePlay hud) Boot()
    {
        var play = GamePlay.NewGame();
        Assert.True(play.StepUntil(() => play.Manager.IsPlayable, 1200));
        var hud = GameUI.Get<UIGamePlay>()!;
        return (play, hud);
    }

    /// <summary>Each change of the record's experience, frame by frame, over the given seconds.</summary>
    static List<int> Gains(GamePlay play, float seconds)
    {
        var gains = new List<int>();
        int last = play.Manager.MapExp;
        // The cast drops a partial frame, so the window can be slightly shorter than asked. Two
        // stars landing in the same frame would be recorded as one summed entry.
        int frames = (int)(seconds / play.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            play.Step();
            int now = play.Manager.MapExp;
            if (now != last) gains.Add(now - last);
            last = now;
        }
        return gains;
    }

    /// <summary>
    /// Each row lists the shares in landing order, and they add up to the gain: 10 arrives as 3, 3,
    /// 3 and a last star with the remaining 1. A gain of 0 must change nothing.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(4, new[] { 2, 2 })]
    [InlineData(6, new[] { 2, 2, 2 })]
    [InlineData(7, new[] { 2, 2, 2, 1 })]
    [InlineData(10, new[] { 3, 3, 3, 1 })]
    [InlineData(0, new int[0])]
    public void A_gain_flies_as_stars_that_each_add_their_share_when_they_land(int exp, int[] stars)
    {
        var (play, hud) = Boot();
        using var _ = play;
        int before = play.Manager.MapExp;
        hud.SpawnStar(exp);
        // Nothing reaches the record while the first star is still in the air.
        Assert.Empty(Gains(play, 0.9f));
        var gains = Gains(play, 2f);
        Assert.Equal(stars, gains);
        Assert.Equal(before + exp, play.Manager.MapExp);
        Assert.Equal($"{play.Manager.MapExp}/{play.Manager.currentLevelXp}", hud.labelExp!.Text);
    }

    [Fact]
    public void Landed_stars_are_flown_again_instead_of_new_ones()
    {
        var (play, hud) = Boot();
        using var _ = play;
        hud.SpawnStar(10);
        // A gain of 10 takes four stars, and 2.5 seconds is enough for them to land and return to
        // queueStar. The later gain of 6 needs three, so the child count stays at 4.
        play.StepSeconds(2.5f);
        int made = hud.starHolder!.Transform.ChildCount;
        Assert.Equal(4, made);
        Assert.Equal(4, hud.queueStar.Count);
        hud.SpawnStar(6);
        play.StepSeconds(2.5f);
        Assert.Equal(made, hud.starHolder.Transform.ChildCount);
        Assert.Equal(16, play.Manager.MapExp);
    }

    [Fact]
    public void The_hud_shows_the_saved_cash_and_level_once_the_game_is_loaded()
    {
        var (play, hud) = Boot();
        using var _ = play;
        Assert.True(hud.IsShown);
        Assert.Equal("30", hud.labelCash!.Text);
        Assert.Equal("1", hud.labelCurrentLevel!.Text);
        Assert.Equal("2", hud.labelNextLevel!.Text);
        play.Manager.PlayerCash = 1470;
        Assert.Equal("1.5k", hud.labelCash.Text);
    }

    [Fact]
    public void A_cash_change_that_keeps_the_shown_text_keeps_the_same_string()
    {
        var (play, hud) = Boot();
        using var _ = play;
        // Writing the cash adds to it: 30 -> 1500 -> 1520 -> 1560 -> -5.
        play.Manager.PlayerCash = 1470;
        string shown = hud.labelCash!.Text;
        play.Manager.PlayerCash = 20;
        // Compares references, not characters: 1500 and 1520 both read 1.5k, and an equal but
        // newly built string would fail here.
        Assert.Same(shown, hud.labelCash.Text);
        play.Manager.PlayerCash = 40;
        Assert.Equal("1.6k", hud.labelCash.Text);
        play.Manager.PlayerCash = -1565;
        Assert.Equal("-5", hud.labelCash.Text);
    }

    [Fact]
    public void The_last_level_hides_the_next_level_badge_and_the_experience_text()
    {
        var host = new HeadlessHost();
        UIContent.Register(host.Engine.Resources);
        var hud = GameUI.Get<UIGamePlay>()!;
        hud.UpdateLevel(4, true);
        Assert.Equal(("4", "5"), (hud.labelCurrentLevel!.Text, hud.labelNextLevel!.Text));
        Assert.True(hud.starNextLevel!.ActiveSelf);
        Assert.True(hud.labelExp!.SceneObject.ActiveSelf);

        // With the flag false, the next-level label still gets a text, the current level 5 again,
        // while its badge and the experience text are switched off.
        hud.UpdateLevel(5, false);
        Assert.Equal(("5", "5"), (hud.labelCurrentLevel.Text, hud.labelNextLevel.Text));
        Assert.False(hud.starNextLevel.ActiveSelf);
        Assert.False(hud.labelExp.SceneObject.ActiveSelf);

        // Past the goal the text keeps the raw numbers while the bar stops at 1. Below it the bar
        // is the plain ratio, here 35 / 120, about 0.29.
        hud.UpdateExp(150, 120);
        Assert.Equal("150/120", hud.labelExp.Text);
        Assert.Equal(1f, hud.fillBarExp!.Value);
        hud.UpdateExp(35, 120);
        Assert.Equal(35f / 120f, hud.fillBarExp.Value, 5);
    }
}


public class HudLayoutTests
{
    [Theory]
    [InlineData(540, 960)]   // 9:16, the window's default
    [InlineData(432, 960)]   // 9:20
    [InlineData(720, 960)]   // 3:4
    public void The_hud_stays_on_screen_and_its_parts_do_not_overlap(int width, int height)
    {
        var host = new HeadlessHost();
        host.Engine.App.ScreenWidth = width;
        host.Engine.App.ScreenHeight = height;
        host.Engine.App.SafeArea = new System.Numerics.Vector4(0, 0, width, height);
        UIContent.Register(host.Engine.Resources);
        var hud = GameUI.Get<UIGamePlay>()!;
        hud.holder!.SetActive(true);
        host.Step();
        var canvas = GameUI.Instance.Canvas;
        // Bounds come from the canvas size rather than the pixel size, because the parts are
        // measured in canvas coordinates too.
        var screen = new Rect(System.Numerics.Vector2.Zero, canvas.Size);
        string[] parts = { "Level", "Cash", "ButtonSetting", "ButtonDirectUpgrade" };
        var rects = parts.Select(n => hud.holder.Transform.FindDeep(n)!.SceneObject.GetComponent<RectTransform>()!.GetCanvasRect()).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(screen.Contains(rects[i].Min) && screen.Contains(rects[i].Max), $"{parts[i]} {rects[i]} leaves the screen {screen}");
            for (int j = i + 1; j < rects.Length; j++)
            {
                // Strict comparisons let parts share an edge: one ending at 100 and one starting
                // at 100 do not overlap.
                bool overlap = rects[i].X < rects[j].XMax && rects[j].X < rects[i].XMax && rects[i].Y < rects[j].YMax && rects[j].Y < rects[i].YMax;
                Assert.False(overlap, $"{parts[i]} {rects[i]} overlaps {parts[j]} {rects[j]}");
            }
        }
    }
}

public class HudButtonTests
{
    [Fact]
    public void The_settings_button_opens_the_settings_popup_above_the_hud()
    {
        using var play = GamePlay.NewGame();
        Assert.True(play.StepUntil(() => play.Manager.IsPlayable, 1200));
        play.Step();
        var hud = GameUI.Get<UIGamePlay>()!;
        hud.buttonSetting!.Click();
        // The last entry of ActiveElements is the topmost panel.
        var top = GameUI.Instance.ActiveElements[^1];
        Assert.IsType<UISetting>(top);
        Assert.Same(top.Transform, GameUI.Instance.BehindPanel!.Transform.Parent);
    }

    [Theory]
    [InlineData("ButtonSetting")]
    [InlineData("ButtonDirectUpgrade")]
    public void The_hud_buttons_click(string name)
    {
        using var play = GamePlay.NewGame();
        Assert.True(play.StepUntil(() => play.Manager.IsPlayable, 1200));
        play.Step();
        var hud = GameUI.Get<UIGamePlay>()!;
        // Relies on OneShots being the live collection, so the same reference can be counted again
        // after the click. Comparing with the earlier count ignores click sounds played before.
        var shots = play.Engine.GetSystem<Hospital.Platform.AudioSystem>().OneShots;
        int before = shots.Count(s => s.Clip.Name == "click_button");
        hud.holder!.Transform.FindDeep(name)!.SceneObject.GetComponent<UIButton>()!.Click();
        Assert.Equal(before + 1, shots.Count(s => s.Clip.Name == "click_button"));
    }
}
