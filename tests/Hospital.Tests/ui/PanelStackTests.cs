/*
 * Checks how GameUI stacks panels, moves the shared backdrop between them and blocks input, and
 * how SafeArea adjusts anchors. Three small panel classes differ only in their flags, and
 * PanelFixture registers a template for each on its own headless host. Tests fetch panels with
 * GameUI.Get, show or hide them, and then read ActiveElements, the sibling order and the
 * backdrop's parent. Taps go through the host's input and need frames to take effect, as does
 * destruction from outside.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Tests.UI;

/// <summary>Panels with the flag sets the game uses, registered under "GameUI/" + their class names.</summary>
public sealed class ClosablePopup : UIElement // like the settings popup
{
    /// <summary>
    /// With these flags a tap on the backdrop closes the panel and hiding destroys it, so the next
    /// GameUI.Get builds a new instance.
    /// </summary>
    public override bool ManualHide => false;
    public override bool DestroyOnHide => true;
    public override bool UseBehindPanel => true;
}

public sealed class ManualPopup : UIElement // like the level-up popup
{
    /// <summary>
    /// A tap on the backdrop leaves this panel open; code has to call Hide, after which the
    /// instance is kept for reuse.
    /// </summary>
    public override bool ManualHide => true;
    public override bool DestroyOnHide => false;
    public override bool UseBehindPanel => true;
}

public sealed class PlainPanel : UIElement // like the HUD or the theme choice
{
    public override bool ManualHide => true;
    public override bool DestroyOnHide => false;
    public override bool UseBehindPanel => false;
}

sealed class PanelFixture
{
    public readonly HeadlessHost Host = new();
    public readonly GameUI UI;

    public PanelFixture()
    {
        // Host already exists here because field initializers run before the constructor body. Its
        // engine is made current before the templates are registered and GameUI.Instance is read.
        Engine.Current = Host.Engine;
        Register<ClosablePopup>();
        Register<ManualPopup>();
        Register<PlainPanel>();
        UI = GameUI.Instance;
    }

    void Register<T>() where T : UIElement, new()
        => Host.Engine.Resources.RegisterTemplate(GameUI.FOLDER_PATH + typeof(T).Name, () =>
        {
            var root = new SceneObject(typeof(T).Name);
            root.AddComponent<RectTransform>().Stretch();
            // A small content box in a corner, so a tap in the middle of the screen lands on the backdrop.
            var holder = RectTransform.Create("Holder", root.Transform);
            holder.Place(Vector2.Zero, Vector2.Zero, new Vector2(10f, 10f), new Vector2(100f, 100f));
            holder.SceneObject.AddComponent<Image>();
            // Panels start with the holder off, which is how the tests tell a fresh or hidden
            // panel from a shown one.
            holder.SceneObject.SetActive(false);
            root.AddComponent<T>(p => p.holder = holder.SceneObject);
            return root;
        }, typeof(T).Name);

    /// <summary>
    /// Read anew on each use, because the backdrop can be destroyed together with the panel that
    /// holds it and a stored reference would go stale.
    /// </summary>
    public RectTransform Behind => UI.BehindPanel!;

    public void TapMiddle()
    {
        // Press and release each get their own frame. Without the step between them the release
        // would overwrite the press before a frame had seen it.
        var centre = new Vector2(Host.Engine.App.ScreenWidth / 2f, Host.Engine.App.ScreenHeight / 2f);
        Host.Input.SetPointer(centre, true);
        Host.Step();
        Host.Input.SetPointer(centre, false);
        Host.Step();
    }
}

public class PanelStackTests
{
    [Fact]
    public void The_backdrop_sits_inside_the_topmost_panel_that_wants_it_and_goes_off_when_none_does()
    {
        var f = new PanelFixture();
        var plain = GameUI.Get<PlainPanel>()!;
        var popup = GameUI.Get<ManualPopup>()!;
        plain.Show();
        Assert.False(f.Behind.SceneObject.ActiveSelf);

        popup.Show();
        Assert.Same(popup.Transform, f.Behind.Transform.Parent);
        // Index 0 puts the backdrop before the panel's other children, so it is drawn behind the
        // content.
        Assert.Equal(0, f.Behind.Transform.GetSiblingIndex());
        Assert.True(f.Behind.SceneObject.ActiveInHierarchy);
        Assert.Equal(new[] { (UIElement)plain, popup }, f.UI.ActiveElements);

        popup.Hide();
        Assert.False(f.Behind.SceneObject.ActiveSelf);
        // Back under the GameUI root, the backdrop no longer depends on the lifetime of the popup
        // that held it.
        Assert.Same(f.UI.Transform, f.Behind.Transform.Parent);
        Assert.Equal(1, f.UI.ActiveCount);
    }

    [Fact]
    public void A_panel_without_backdrop_above_one_with_it_draws_above_both_and_leaves_the_backdrop_where_it_is()
    {
        var f = new PanelFixture();
        var setting = GameUI.Get<ClosablePopup>()!;
        var theme = GameUI.Get<PlainPanel>()!;
        setting.Show();
        theme.Show();
        Assert.Same(setting.Transform, f.Behind.Transform.Parent);
        // Being the last sibling means being drawn on top. The backdrop stays inside the
        // settings-like panel, so it does not cover it.
        Assert.Equal(f.UI.Transform.ChildCount - 1, theme.Transform.GetSiblingIndex());
        Assert.True(setting.Transform.GetSiblingIndex() < theme.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Tapping_the_backdrop_leaves_a_manual_hide_panel_and_closes_and_destroys_a_closable_one()
    {
        var f = new PanelFixture();
        var levelUp = GameUI.Get<ManualPopup>()!;
        levelUp.Show();
        f.TapMiddle();
        Assert.Equal(new UIElement[] { levelUp }, f.UI.ActiveElements);
        // Clears the stack, so the next tap can only concern the closable panel.
        levelUp.Hide();

        var setting = GameUI.Get<ClosablePopup>()!;
        int hidden = 0;
        setting.Show(() => hidden++);
        f.TapMiddle();
        Assert.Equal(0, f.UI.ActiveCount);
        Assert.Equal(1, hidden);
        Assert.True(setting.SceneObject.IsDestroyed);
        Assert.False(f.Behind.SceneObject.IsDestroyed); // taken out of the popup before it went

        var fresh = GameUI.Get<ClosablePopup>()!;
        Assert.NotSame(setting, fresh);
        Assert.False(fresh.holder!.ActiveSelf);
    }

    [Fact]
    public void A_kept_panel_is_the_same_instance_every_time_and_showing_it_twice_keeps_one_entry()
    {
        var f = new PanelFixture();
        var hud = GameUI.Get<PlainPanel>()!;
        var other = GameUI.Get<ManualPopup>()!;
        hud.Show();
        other.Show();
        hud.Show();
        // Showing the first panel again leaves it at its old place in the list instead of moving
        // it to the end.
        Assert.Equal(new UIElement[] { hud, other }, f.UI.ActiveElements);
        hud.Hide();
        // Gives a pending destruction the chance to happen, so the same instance afterwards proves
        // that the panel was kept.
        f.Host.Step();
        Assert.Same(hud, GameUI.Get<PlainPanel>());
        Assert.False(hud.holder!.ActiveSelf);
    }

    [Fact]
    public void A_missing_template_gives_nothing_and_hiding_a_panel_not_shown_still_runs_its_callback()
    {
        var f = new PanelFixture();
        Assert.Null(GameUI.Get<UIGamePlay>()); // not registered in this fixture
        var setting = GameUI.Get<ClosablePopup>()!;
        int hidden = 0;
        // Sets the callback directly, since Show, which otherwise takes it, is not called here.
        setting.onHidden = () => hidden++;
        setting.Hide();
        Assert.Equal(1, hidden);
        f.Host.Step();
        Assert.True(setting.SceneObject.IsDestroyed);
        Assert.Equal(0, f.UI.ActiveCount);
    }

    [Fact]
    public void A_shown_panel_destroyed_from_outside_leaves_the_stack_and_the_backdrop_comes_back_for_the_next()
    {
        var f = new PanelFixture();
        var setting = GameUI.Get<ClosablePopup>()!;
        setting.Show();
        setting.SceneObject.Destroy(); // the backdrop inside it goes down too
        f.Host.Step();
        Assert.Equal(0, f.UI.ActiveCount);
        var levelUp = GameUI.Get<ManualPopup>()!;
        levelUp.Show();
        Assert.Same(levelUp.Transform, f.Behind.Transform.Parent);
        Assert.True(f.Behind.SceneObject.ActiveInHierarchy);
        Assert.NotSame(setting, GameUI.Get<ClosablePopup>());
    }

    [Fact]
    public void The_blocker_swallows_taps_above_every_panel_while_on()
    {
        var f = new PanelFixture();
        var setting = GameUI.Get<ClosablePopup>()!;
        setting.Show();
        f.UI.Block(true);
        Assert.Equal(f.UI.Transform.ChildCount - 1, f.UI.FrontPanel!.Transform.GetSiblingIndex());
        // The same tap is sent with the blocker on and then off, so the popup closing the second
        // time shows that the blocker alone held it back.
        f.TapMiddle();
        Assert.Equal(1, f.UI.ActiveCount); // the tap never reached the backdrop
        f.UI.Block(false);
        f.TapMiddle();
        Assert.Equal(0, f.UI.ActiveCount);
    }
}

public class SafeAreaTests
{
    /// <summary>
    /// The expected anchors are the safe area's far edges divided by the screen size, with the rows
    /// counting on the default 540 by 960. In the second, (30 + 870) / 960 = 0.9375; in the third,
    /// (40 + 460) / 540 is about 0.9259. The left and bottom insets enter only through these sums,
    /// and AnchorMin keeps its values.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 1f, 1f)]      // no notch: nothing moves
    [InlineData(0f, 30f, 540f, 870f, 1f, 0.9375f)] // a notch on top, a bar below
    [InlineData(40f, 0f, 460f, 960f, 0.9259f, 1f)]  // a cut-out on each side
    public void Only_the_right_and_top_edges_follow_the_safe_area(float x, float y, float w, float h, float ax, float ay)
    {
        var host = new HeadlessHost();
        host.Engine.App.SafeArea = new Vector4(x, y, w, h);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var rt = RectTransform.Create("Safe", canvas.Transform);
        rt.Set(new Vector2(0.1f, 0.2f), Vector2.One, Vector2.Zero, Vector2.Zero);
        rt.SceneObject.AddComponent<SafeArea>();
        host.Step();
        Assert.Equal(ax, rt.AnchorMax.X, 3);
        Assert.Equal(ay, rt.AnchorMax.Y, 3);
        Assert.Equal(new Vector2(0.1f, 0.2f), rt.AnchorMin);
    }
}
