/*
 * Drives buttons, toggles, sliders and the builder's ready-made widgets through simulated pointer
 * input. UiFixture supplies a headless host and a canvas, and ToScreen turns canvas positions into
 * the screen positions that the input takes. Input set directly on the host takes effect when Step
 * runs a frame, so those tests set the pointer first, step, and then look at the widget. Expected
 * rectangles and values follow from the box sizes given in the test.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.UI;

public class WidgetTests
{
    /// <summary>
    /// Returns the fixture, the button, and the button's middle in screen coordinates. The box
    /// starts at (100, 100) and measures 200 by 100, so its middle on the canvas is (200, 150).
    /// </summary>
    static (UiFixture f, Button b, Vector2 centre) ButtonFixture()
    {
        var f = new UiFixture();
        var img = f.ImageBox("button", 100, 100, 200, 100);
        var b = img.SceneObject.AddComponent<Button>();
        // A label on the button takes no pointer; the tap reaches the button.
        var label = f.Box("label", 0, 0, 200, 100, img.Transform).SceneObject.AddComponent<Label>();
        label.Text = "OK";
        return (f, b, f.ToScreen(200, 150));
    }

    [Fact]
    public void A_tap_on_a_button_calls_its_listener_once()
    {
        var (f, b, centre) = ButtonFixture();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);

        f.Press(centre);
        Assert.True(b.IsPressed);
        // The press alone does not click; the listener runs on release.
        Assert.Equal(0, clicks);
        f.Release(centre);
        Assert.Equal(1, clicks);
        Assert.False(b.IsPressed);
        // More frames without input must not repeat the click.
        f.Host.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Press_and_release_within_one_frame_still_clicks()
    {
        var (f, b, centre) = ButtonFixture();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // Both changes come before a frame runs, so at Step the pointer is already up again. The
        // input has to remember the press for the click to happen.
        f.Host.Input.SetPointer(centre, true);
        f.Host.Input.SetPointer(centre, false);
        f.Host.Step();
        Assert.Equal(1, clicks);
    }

    // Button changes queued by a host that sees them as they happen, all between two frames.
    [Theory]
    [InlineData("click", 1)]
    [InlineData("double click", 2)]
    [InlineData("press here, release elsewhere", 0)]
    [InlineData("press elsewhere, release here", 0)]
    public void Button_changes_between_frames_are_played_out_one_a_frame(string events, int expected)
    {
        var (f, b, centre) = ButtonFixture();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // This point lies outside the button, which spans 100 to 300 across and 100 to 200 up the
        // canvas.
        var away = f.ToScreen(600, 1000);
        var input = f.Host.Input;
        switch (events)
        {
            case "click": input.QueuePointerButton(true, centre); input.QueuePointerButton(false, centre); break;
            case "double click":
                for (int i = 0; i < 2; i++) { input.QueuePointerButton(true, centre); input.QueuePointerButton(false, centre); }
                break;
            case "press here, release elsewhere": input.QueuePointerButton(true, centre); input.QueuePointerButton(false, away); break;
            case "press elsewhere, release here": input.QueuePointerButton(true, away); input.QueuePointerButton(false, centre); break;
        }
        // The pointer has since moved off; each frame still sees where its change happened.
        for (int frame = 0; frame < 6; frame++) { input.SetPointerFromEvents(away); f.Host.Step(); }
        Assert.Equal(expected, clicks);
        Assert.False(input.PointerHeld);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("not interactable")]
    [InlineData("group not interactable")]
    [InlineData("covered")]
    public void No_click_when_the_tap_does_not_belong_to_the_button(string reason)
    {
        var (f, b, centre) = ButtonFixture();
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        var release = centre;
        switch (reason)
        {
            case "released elsewhere": release = f.ToScreen(600, 1000); break;
            case "not interactable": b.Interactable = false; break;
            case "group not interactable": b.SceneObject.AddComponent<CanvasGroup>().Interactable = false; break;
            // The blocker is added after the button and spans the canvas. It takes the tap
            // although its colour is clear, so being invisible does not let a pointer through.
            case "covered": f.ImageBox("blocker", 0, 0, 720, 1280).Color = Color.Clear; break;
        }
        f.Press(centre);
        f.Release(release);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Toggle_flips_on_tap_and_reports_the_new_value()
    {
        var f = new UiFixture();
        var img = f.ImageBox("toggle", 0, 0, 100, 100);
        var onMark = f.ImageBox("on", 0, 0, 100, 100, img.Transform);
        // The mark is handed over in the setup callback, and the toggle, being off, has already
        // hidden it by the next check.
        var t = img.SceneObject.AddComponent<Toggle>(x => x.Graphic = onMark);
        var heard = new List<bool>();
        t.OnValueChanged.AddListener(heard.Add);
        Assert.False(onMark.Enabled);

        f.Tap(f.ToScreen(50, 50));
        Assert.True(t.IsOn);
        Assert.True(onMark.Enabled);
        t.IsOn = true; // same value: no report
        // Setting without notice still updates the mark, as the last assertion shows, but adds
        // nothing to the reported values. Of the three changes or settings here, just the tap is
        // heard.
        t.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { true }, heard);
        Assert.False(onMark.Enabled);
    }

    [Fact]
    public void Slider_clamps_and_stretches_its_fill()
    {
        var f = new UiFixture();
        var bar = f.Box("bar", 0, 0, 400, 40);
        var fill = RectTransform.Create("fill", bar.Transform).Stretch();
        var s = bar.SceneObject.AddComponent<Slider>(x => x.FillRect = fill);
        float last = -1;
        s.OnValueChanged.AddListener(v => last = v);
        s.Value = 0.25f;
        // A quarter of the 400 wide bar is 100.
        Assert.Equal(new Rect(0, 0, 100, 40), fill.GetCanvasRect());
        // 7 is above the upper limit of 1, so both the stored value and the one reported to the
        // listener are 1.
        s.Value = 7f;
        Assert.Equal(1f, s.Value);
        Assert.Equal(1f, last);
        Assert.Equal(new Rect(0, 0, 400, 40), fill.GetCanvasRect());
        // NaN passes through ordinary comparisons as false, so a plain clamp could keep it; the
        // slider has to turn it into 0.
        s.Value = float.NaN;
        Assert.Equal(0f, s.Value);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_next_still_runs()
    {
        var (f, b, centre) = ButtonFixture();
        int second = 0;
        var errors = new List<string>();
        void OnLine(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Line += OnLine;
        try
        {
            // The failing listener is added first on purpose: if its exception ended the round,
            // the second one would not be counted.
            b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
            b.OnClick.AddListener(() => second++);
            f.Tap(centre);
        }
        finally { Log.Line -= OnLine; }
        Assert.Equal(1, second);
        Assert.Contains(errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_along_its_bar()
    {
        var f = new UiFixture();
        var bar = f.ImageBox("bar", 100, 100, 400, 40);
        var fill = RectTransform.Create("fill", bar.Transform).Stretch();
        var s = bar.SceneObject.AddComponent<Slider>(x => { x.FillRect = fill; x.MaxValue = 10; });
        f.Press(f.ToScreen(200, 120));
        // The bar runs from 100 to 500, so a press at 200 is a quarter of the way along: (200 -
        // 100) / 400 * 10 = 2.5. The press sets the value without any movement.
        Assert.Equal(2.5f, s.Value, 3);
        // The pointer is still held and now far past the right end at 500, so the value stops at
        // the maximum.
        f.Host.Input.SetPointer(f.ToScreen(900, 120), true);
        f.Host.Step();
        Assert.Equal(10f, s.Value, 3);
        f.Release(f.ToScreen(900, 120));
        s.Interactable = false;
        // A press at the left end would give 0 if the slider still answered; it must stay at 10.
        f.Press(f.ToScreen(100, 120));
        Assert.Equal(10f, s.Value, 3);
    }

    [Fact]
    public void Built_toggle_and_bar_work_as_their_parts_say()
    {
        var f = new UiFixture();
        var t = UIBuilder.Toggle(f.Canvas.Transform, "music", UIBuilder.BottomLeft, new Vector2(100, 100), new Vector2(120, 60), isOn: true);
        Assert.True(t.Graphic!.Enabled);
        Assert.False(t.OffGraphic!.Enabled);
        // The toggle's corner is at (100, 100) and its size 120 by 60, which puts its middle at
        // (160, 130). It starts on, so the tap turns it off and swaps the two graphics.
        f.Tap(f.ToScreen(160, 130));
        Assert.False(t.IsOn);
        Assert.True(t.OffGraphic.Enabled);
        Assert.False(t.Graphic.Enabled);

        var bar = UIBuilder.Bar(f.Canvas.Transform, "exp", UIBuilder.Top, new Vector2(0, -40), new Vector2(308, 48), Color.Black, Color.White);
        bar.Value = 0.5f;
        // On the 720 by 1280 canvas the centred bar starts at (720 - 308) / 2 = 206, and its lower
        // edge is at 1280 - 40 - 48 = 1192. The fill is set in by 4 on each side, giving (210,
        // 1196) and a full size of 300 by 40. Half the value leaves a width of 150.
        Assert.Equal(new Rect(210, 1196, 150, 40), bar.FillRect!.GetCanvasRect());
        int clicks = 0;
        var b = UIBuilder.Button(f.Canvas.Transform, "ok", UIBuilder.Center, Vector2.Zero, new Vector2(200, 80), caption: "OK");
        b.OnClick.AddListener(() => clicks++);
        // The button is centred, so the middle of the canvas, (360, 640), hits it.
        f.Tap(f.ToScreen(360, 640));
        Assert.Equal(1, clicks);
    }
}
