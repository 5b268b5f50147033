/*
 * Checks which remote settings take effect when they come from a file in the data directory, from
 * the copy shipped with the game, or from neither. Start writes the file, boots the services over
 * the desktop source and returns the warnings, after which tests read values through MyAnalytics.
 * Each test has its own directory, but OutsideServices is shared static state, so Dispose resets
 * it.
 */
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Services;
using Hospital.Tests.Data;

namespace Hospital.Tests.Services;

public class RemoteSettingsFileTests : IDisposable
{
    const string Shipped = """{ "inter_ad_capping_time": 30, "offline_play_on_off": false, "open_ad_capping_time": 60, "open_ad_on_off": false }""";
    /// <summary>
    /// The random name keeps tests from finding each other's settings file, since xUnit creates a
    /// new instance for each test case.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "hospital-remote-" + Guid.NewGuid().ToString("N"));

    public RemoteSettingsFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        OutsideServices.Reset();
        Directory.Delete(dir, true);
    }

    /// <summary>Boots the facade over the desktop file source; returns the warnings logged on the way.</summary>
    List<string> Start(string? ownFile, string? shipped = Shipped)
    {
        // The file has to be in place before the first step, by which time the settings have been
        // fetched.
        if (ownFile != null) File.WriteAllText(Path.Combine(dir, DesktopRemoteSettings.FILE_NAME), ownFile);
        using var log = new LogCapture();
        var host = new HeadlessHost();
        OutsideServices.UseFakes();
        // The shipped text comes through a delegate, so a test can replace it; null stands for a
        // missing copy.
        OutsideServices.RemoteSettings = new DesktopRemoteSettings(dir, () => shipped);
        Monetize.Create();
        host.Step();
        lock (log.Lines) return log.Lines.Where(l => l.Level is LogLevel.Warning or LogLevel.Error).Select(l => l.Text).ToList();
    }

    [Theory]
    // what the data directory holds -> the switch in effect, warnings
    [InlineData(null, false, 0)]                                        // the shipped copy
    [InlineData("""{ "offline_play_on_off": true }""", true, 0)]        // the player's file wins
    [InlineData("{ \"offline_play_on_off\": tru", false, 1)]            // broken: the shipped values, one line
    [InlineData("[true]", false, 1)]                                    // not an object: the same
    public void The_data_directory_file_wins_over_the_shipped_copy_unless_it_is_unreadable(string? ownFile, bool offlineBlocks, int warnings)
    {
        var lines = Start(ownFile);
        Assert.Equal(offlineBlocks, MyAnalytics.GetBooleanValue(MyAnalytics.offline_play_on_off));
        Assert.Equal(warnings, lines.Count);
        if (warnings > 0) Assert.Contains(DesktopRemoteSettings.FILE_NAME, lines[0]);
        Assert.True(Monetize.Instance.myAnalytics!.IsReady, "the fetch ends in success after reading");
        Assert.True(Monetize.Instance.checkInternet!.Enabled, "the watch starts when the fetch ends");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    public void A_missing_or_broken_shipped_copy_keeps_offline_play_open_with_one_line(string? shipped)
    {
        var lines = Start(null, shipped);
        // With neither source readable the switch ends up false, although a readable file that
        // merely lacks the key leaves it true, as the next test shows.
        Assert.False(MyAnalytics.GetBooleanValue(MyAnalytics.offline_play_on_off));
        // The shipped text was unreadable, so this 60 is the built-in default.
        Assert.Equal(60, MyAnalytics.GetIntValue(MyAnalytics.open_ad_capping_time));
        Assert.Contains("shipped copy", Assert.Single(lines));
    }

    [Fact]
    public void Keys_the_file_does_not_hold_keep_their_defaults()
    {
        Start("""{ "open_ad_capping_time": 75.5, "internet_check_url": "https://example.invalid/ping" }""");
        // The shipped copy says false here, yet the result is true: the player's file replaces
        // that copy as a whole, and keys it lacks fall back to the defaults, not to the shipped
        // values.
        Assert.True(MyAnalytics.GetBooleanValue(MyAnalytics.offline_play_on_off));
        Assert.Equal(30, MyAnalytics.GetIntValue(MyAnalytics.inter_ad_capping_time));
        // The fraction is rounded, not cut off: 75.5 becomes 76.
        Assert.Equal(76, MyAnalytics.GetIntValue(MyAnalytics.open_ad_capping_time));
        Assert.False(MyAnalytics.GetBooleanValue(MyAnalytics.open_ad_on_off));
        Assert.Equal("https://example.invalid/ping", MyAnalytics.GetTextValue(MyAnalytics.internet_check_url));
    }

    [Fact]
    public void The_copy_shipped_with_the_game_lets_an_offline_player_play()
    {
        // Without a delegate the source reads the game's real shipped copy, and the empty
        // directory offers no file to win over it.
        var shipped = new DesktopRemoteSettings(dir);
        shipped.Fetch(TimeSpan.Zero, _ => { });
        shipped.Activate(_ => { });
        Assert.True(shipped.HasValue(MyAnalytics.offline_play_on_off));
        // HasValue comes first because a false switch alone could also mean that the key is
        // absent.
        Assert.False(shipped.GetSwitch(MyAnalytics.offline_play_on_off));
        Assert.Null(shipped.GetText(MyAnalytics.internet_check_url));
    }
}
