using System.Numerics;
using Hospital.Desktop;

namespace Hospital.Tests.Desktop;

public class DisplayMathTests
{
    [Theory]
    // monitor pixels, pixels per point -> the first window in points (portrait 9:16, about 90 % of the height)
    [InlineData(1366, 768, 1f, 389, 691)]     // the laptop where 540 x 960 did not fit
    [InlineData(1920, 1080, 1f, 547, 972)]
    [InlineData(1920, 1080, 1.5f, 364, 648)]  // Windows at 150 %: the same share of the screen, in points
    [InlineData(2880, 1800, 2f, 456, 810)]    // a Retina panel
    [InlineData(1080, 1920, 1f, 972, 1728)]   // a portrait monitor: the height binds just
    [InlineData(600, 1920, 1f, 540, 960)]     // a narrow one: the width binds
    [InlineData(320, 400, 1f, 270, 480)]      // never below the smallest playable window
    public void The_first_window_is_the_largest_portrait_one_that_fits(int mw, int mh, float dpi, int w, int h)
        => Assert.Equal((w, h), DisplayMath.FirstWindow(mw, mh, dpi));

    static readonly ScreenArea[] TwoMonitors = { new(0, 0, 1920, 1080), new(1920, -200, 1080, 1920) };

    public static TheoryData<WindowState, float, (int, int, int, int)> Places => new()
    {
        { new WindowState(540, 960, 100, 50, false), 1f, (100, 50, 540, 960) },       // as stored
        { new WindowState(540, 960, 2200, 0, false), 1f, (2200, 0, 540, 960) },       // on the second monitor
        { new WindowState(540, 960, 5000, 300, false), 1f, (690, 60, 540, 960) },     // off every screen: centred on the main one
        { new WindowState(540, 960, -900, -900, false), 1f, (690, 60, 540, 960) },
        { new WindowState(540, 1200, 10, 0, false), 1f, (686, 54, 547, 972) },        // taller than its screen: first size
        { new WindowState(540, 960, 100, 50, false), 1.5f, (687, 54, 364, 648) },     // 810 x 1440 pixels does not fit 1080 ...
        { new WindowState(400, 700, 100, 50, false), 1.5f, (100, 50, 400, 700) },     // ... 600 x 1050 does
        { new WindowState(540, 960, null, null, false), 1f, (690, 60, 540, 960) },    // never placed
    };

    [Theory, MemberData(nameof(Places))]
    public void A_window_off_every_screen_or_larger_than_its_screen_comes_back_within_the_main_one(WindowState stored, float dpi, (int, int, int, int) expected)
        => Assert.Equal(expected, DisplayMath.Place(stored, TwoMonitors, 0, dpi));

    [Theory]
    // screen points, render pixels, cursor in pixels -> mouse scale; then a click at the window's bottom-right pixel
    [InlineData(540, 960, 540, 960, true, 1f, 1f)]       // an unscaled display
    [InlineData(540, 960, 810, 1440, true, 0.6666667f, 0.6666667f)] // Windows at 150 %
    [InlineData(540, 960, 1080, 1920, true, 0.5f, 0.5f)]
    [InlineData(540, 960, 1080, 1920, false, 1f, 1f)]    // macOS reports the cursor in points itself
    public void The_pointer_lands_on_what_is_drawn_under_it(int sw, int sh, int rw, int rh, bool cursorInPixels, float sx, float sy)
    {
        var scale = DisplayMath.MouseScale(sw, sh, rw, rh, cursorInPixels);
        Assert.Equal(sx, scale.X, 5);
        Assert.Equal(sy, scale.Y, 5);
        var cursor = cursorInPixels ? new Vector2(rw, rh) : new Vector2(sw, sh);
        var inPoints = cursor * scale;
        Assert.Equal(new Vector2(sw, sh), inPoints);
        // The engine's pointer counts from the bottom-left: the bottom-right corner is (width, 0).
        Assert.Equal(new Vector2(sw, 0f), DisplayMath.PointerToEngine(inPoints, sh));
        Assert.Equal((rw, rh), DisplayMath.RenderPixels(sw, sh, rw / (float)sw));
    }

    [Theory]
    [InlineData("540 960", 540, 960, null, null, false)]                   // a file from before places were kept
    [InlineData("600 1000 -20 35 1\n", 600, 1000, -20, 35, true)]
    [InlineData("600 1000 20 35 2", 0, 0, null, null, false)]              // full screen is 0 or 1
    [InlineData("600 1000 20", 0, 0, null, null, false)]
    [InlineData("100 100 0 0 0", 0, 0, null, null, false)]                 // too small to play in
    public void The_window_file_keeps_size_place_and_full_screen(string text, int w, int h, int? x, int? y, bool full)
    {
        var s = WindowState.Parse(text);
        if (w == 0) { Assert.Null(s); return; }
        Assert.Equal(new WindowState(w, h, x, y, full), s);
        Assert.Equal(s, WindowState.Parse(s!.Value.Format()));
    }
}
