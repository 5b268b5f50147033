/*
 * Tests the desktop host in two ways. Three tests run the whole program through DesktopProcess.Run
 * and judge it from outside, by its exit code, its error text and the screenshot it leaves. The
 * others call DisplayCheck and HostOptions directly, so they need neither a process nor a display.
 * No state is shared between tests, and the only files written go into a temporary folder that its
 * test removes.
 */
namespace Hospital.Tests.Desktop;

public class WindowSmokeTests
{
    [WindowFact]
    public void The_window_draws_a_picture_that_is_not_blank()
    {
        // The GUID gives each run its own folder. Save data and screenshot both lie under it, so
        // the one recursive delete below clears everything, even after a failed assertion.
        string dir = Path.Combine(Path.GetTempPath(), "hospital-smoke-" + Guid.NewGuid().ToString("N"));
        string shot = Path.Combine(dir, "shot.png");
        try
        {
            var r = DesktopProcess.Run(["--data-dir", Path.Combine(dir, "data"), "--new-game", "--screenshot", shot, "--frames", "60"], TimeSpan.FromSeconds(90));
            // Checked before the file, so a host that crashed is reported with its own error text
            // and not just as a missing screenshot.
            Assert.True(r.ExitCode == 0, $"exit code {r.ExitCode}; errors:\n{r.Errors}");
            Assert.True(File.Exists(shot), "no screenshot was written");

            var png = PngPicture.Read(shot);
            Assert.Equal((540, 960), (png.Width, png.Height));
            Assert.Null(PictureCheck.Problem(png));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Without_a_display_the_host_says_so_and_fails()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return; // there is always a display there
        var r = DesktopProcess.Run(["--placeholder-scene"], TimeSpan.FromSeconds(60), env =>
        {
            // Both variables must go: with either one left, the host could still find an X11 or a
            // Wayland display.
            env.Remove("DISPLAY");
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("No display", r.Errors);
    }

    [Fact]
    public void A_display_nobody_answers_on_is_reported_too()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return;
        var r = DesktopProcess.Run(["--placeholder-scene"], TimeSpan.FromSeconds(60), env =>
        {
            // The value is well formed, so a check that the variable is merely set would pass; the
            // failure has to come from trying the display. Wayland is removed so that it cannot
            // step in.
            env["DISPLAY"] = ":4321";
            env.Remove("WAYLAND_DISPLAY");
        });
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("DISPLAY=:4321", r.Errors);
    }

    /// <summary>
    /// A screen suffix is dropped (":12.0" gives 12) and "unix" counts as local. "remotehost:1" has
    /// a number but names another machine, so it gives null, just like text that is no display
    /// name.
    /// </summary>
    [Theory]
    [InlineData(":0", 0)]
    [InlineData(":12.0", 12)]
    [InlineData("unix:3", 3)]
    [InlineData("remotehost:1", null)]
    [InlineData("garbage", null)]
    public void Local_display_numbers_are_read(string display, int? expected) =>
        Assert.Equal(expected, Hospital.Desktop.DisplayCheck.LocalDisplayNumber(display));

    /// <summary>
    /// The rows cover zero, negative, non-numeric and missing values, an option standing where a
    /// value belongs, and options that lack the mode they depend on.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--bench", "-5")]
    [InlineData("--screenshot")]
    [InlineData("--data-dir", "--new-game")]
    [InlineData("--fullscreen")]
    [InlineData("--frames", "30")]              // nothing to count frames for
    [InlineData("--crowd")]                     // only the test room has a crowd
    [InlineData("--crowd", "200")]              // walking patients go with the showcase
    [InlineData("--showcase", "--crowd", "0")]
    [InlineData("--showcase", "--crowd", "lots")]
    [InlineData("--showcase", "--spread")]      // nothing to spread
    [InlineData("--age", "600")]                // only the showcase ages
    [InlineData("--placeholder-scene", "--autoplay")] // the bot plays the game only
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => Hospital.Desktop.HostOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void Options_parse_into_their_fields()
    {
        var o = Hospital.Desktop.HostOptions.Parse(["--data-dir", "/tmp/x", "--new-game", "--screenshot", "a.png", "--frames", "120", "--bench", "30"]);
        Assert.Equal(("/tmp/x", true, "a.png", 120, 30), (o.DataDirectory, o.NewGame, o.ScreenshotPath, o.Frames, o.BenchFrames));
        var crowd = Hospital.Desktop.HostOptions.Parse(["--showcase", "--crowd", "2000", "--spread", "--age", "600", "--bench", "600"]);
        Assert.Equal((true, 2000, true, 600, 600), (crowd.Showcase, crowd.CrowdPatients, crowd.CrowdSpread, crowd.AgeSeconds, crowd.BenchFrames));
        // The number after --crowd is optional: here another option follows it, so Crowd is set
        // while CrowdPatients stays 0.
        var room = Hospital.Desktop.HostOptions.Parse(["--placeholder-scene", "--crowd", "--bench", "60"]);
        Assert.Equal((true, 0), (room.Crowd, room.CrowdPatients));
    }
}
