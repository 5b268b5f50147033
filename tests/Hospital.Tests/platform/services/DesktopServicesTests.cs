/*
 * Exercises the desktop forms of the outside services: analytics and attribution that write log
 * files, web requests, notifications, the social SDK, ad mediation, and the static registry that
 * hands them out. xUnit builds a new instance of the class per test case, so a case gets its own
 * temporary directory and its line counts cannot be disturbed by another case. Tests that listen
 * to the static Log.Line unsubscribe in a finally block. Dispose puts the shared registry back and
 * then deletes the directory.
 */
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Tests.Platform.Services;

public class DesktopServicesTests : IDisposable
{
    /// <summary>
    /// This makes up a path without creating the directory. The services must create it when they
    /// first write, and Dispose checks that it exists because cases such as the web requests leave
    /// nothing on disk.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "hospital-services-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The registry is static, so fakes left in it would be seen by tests that run later.
        OutsideServices.Reset();
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void Analytics_writes_one_line_per_event_to_the_data_directory()
    {
        var a = new DesktopAnalytics(dir);
        // The status starts as null so that the assertion also proves the callback ran before
        // CheckDependencies returned.
        DependencyStatus? status = null;
        a.CheckDependencies(s => status = s);
        Assert.Equal(DependencyStatus.Available, status);
        a.LogEvent("Game_Process", "index", "3");
        a.LogEvent("Patient_GP1");
        // Control characters would break the rule of one line per event. Each becomes one space,
        // so "k\r\n" turns into "k" with two spaces and the line ends in "k  =v".
        a.LogEvent("Evil\nName", "k\r\n", "v");
        // A blank name writes nothing, which is why four calls leave three lines.
        a.LogEvent("  ");
        var lines = File.ReadAllLines(Path.Combine(dir, "analytics.log"));
        Assert.Equal(3, lines.Length);
        Assert.EndsWith(" Game_Process index=3", lines[0]);
        Assert.EndsWith(" Patient_GP1", lines[1]);
        Assert.EndsWith(" Evil Name k  =v", lines[2]);
    }

    /// <summary>
    /// With a folder the events go to the file and stay out of the log; with a null folder they go
    /// to the log and no file appears.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Analytics_lines_go_to_their_file_or_else_to_the_log(bool withFolder)
    {
        var logged = new List<string>();
        void OnLine(LogLevel l, string m) => logged.Add(m);
        Log.Line += OnLine;
        try
        {
            var a = new DesktopAnalytics(withFolder ? dir : null);
            a.LogEvent("Patient_GP1");
            a.LogEvent("Game_Process", "index", "4");
        }
        finally { Log.Line -= OnLine; }
        string file = Path.Combine(dir, "analytics.log");
        if (withFolder)
        {
            Assert.DoesNotContain(logged, m => m.Contains("Patient_GP1"));
            Assert.Equal(2, File.ReadAllLines(file).Length);
        }
        else
        {
            Assert.Equal(new[] { "analytics: Patient_GP1", "analytics: Game_Process index=4" }, logged);
            Assert.False(File.Exists(file));
        }
    }

    [Fact]
    public void Attribution_starts_only_with_a_token_setting_and_never_writes_the_token()
    {
        var logged = new List<string>();
        void OnLine(LogLevel l, string m) => logged.Add(m);
        Log.Line += OnLine;
        try
        {
            var a = new DesktopAttribution(dir);
            a.Start(new AttributionConfig(""));
            Assert.False(a.IsStarted);
            a.TrackEvent(new AttributionEvent("abc123")); // dropped: not started
            // A token with path characters is refused just like an empty one, and IsStarted stays
            // false.
            a.Start(new AttributionConfig("app/../token"));
            Assert.False(a.IsStarted);

            a.Start(new AttributionConfig("q7w8e9r0t1y2"));
            Assert.True(a.IsStarted);
            a.TrackEvent(new AttributionEvent("abc123").AddPartnerParameter("times", "4"));
            // An event with an empty token is dropped even after the start. The count of three
            // lines below covers this call, and also shows that the event sent before the start
            // was not kept and written later.
            a.TrackEvent(new AttributionEvent(""));
            a.TrackAdRevenue(new AdRevenueInfo("mediation", 0.25, "USD", "net", "unit", "reward_room_vip"));

            string file = File.ReadAllText(Path.Combine(dir, "attribution.log"));
            Assert.DoesNotContain("q7w8e9r0t1y2", file);
            Assert.DoesNotContain(logged, m => m.Contains("q7w8e9r0t1y2"));
            Assert.Contains("event abc123 partner:times=4", file);
            Assert.Contains("ad_revenue mediation 0.25 USD", file);
            Assert.Equal(3, file.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length); // start, event, revenue
        }
        finally { Log.Line -= OnLine; }
    }

    [Theory]
    [InlineData("http://example.org/")]
    [InlineData("ftp://example.org/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("example.org")]
    [InlineData("")]
    public void Web_requests_refuse_anything_but_https_without_going_out(string url)
    {
        var r = new DesktopWebRequests().Get(url);
        // The result is checked straight after Get, with no wait or frame step, so the refusal has
        // to be complete when the call returns.
        Assert.True(r.IsDone);
        Assert.False(r.Succeeded);
        Assert.Contains("https", r.Error);
    }

    [Fact]
    public void Notifications_need_a_registered_channel_and_cancel_all_clears_them()
    {
        var n = new DesktopNotifications();
        var reminder = new LocalNotification("", "Hey", new DateTime(2026, 12, 23, 12, 0, 0), "icon_1", true);
        // Sending to an unregistered channel answers -1 and schedules nothing; the count of two
        // further down would be three otherwise.
        Assert.Equal(-1, n.Send(reminder, "example_chanel_id"));
        n.RegisterChannel(new NotificationChannel("example_chanel_id", "Default Channel", 4, "first"));
        // Registering the same id again keeps the first channel, so its name is still "Default
        // Channel".
        n.RegisterChannel(new NotificationChannel("example_chanel_id", "Other", 1, "second"));
        Assert.Equal("Default Channel", Assert.Single(n.Channels).Name);
        Assert.True(n.Send(reminder, "example_chanel_id") > 0);
        Assert.True(n.Send(reminder with { Text = "Later" }, "example_chanel_id") > 0);
        Assert.Equal(2, n.Scheduled.Count);
        n.CancelAll();
        Assert.Empty(n.Scheduled);
    }

    [Fact]
    public void Social_sdk_and_mediation_complete_at_once()
    {
        var s = new DesktopSocialSdk();
        int done = 0;
        // The callback runs inside Initialize. A later callback would leave the counter at 0 when
        // it is checked.
        s.Initialize(() => done++);
        Assert.True(s.IsInitialized);
        Assert.Equal(1, done);
        var m = new DesktopAdsMediation();
        m.Initialize("", () => done++);
        Assert.True(m.IsInitialized);
        Assert.Equal(2, done);
    }

    [Fact]
    public void The_registry_starts_with_desktop_forms_and_takes_replacements()
    {
        // Start from the registry's own defaults, whatever was set in it before.
        OutsideServices.Reset();
        Assert.IsType<DesktopAnalytics>(OutsideServices.Analytics);
        Assert.IsType<DesktopWebRequests>(OutsideServices.Web);
        var fakes = OutsideServices.UseFakes();
        Assert.Same(fakes.Analytics, OutsideServices.Analytics);
        Assert.Same(fakes.Notifications, OutsideServices.Notifications);
        // One service can be replaced by itself after the whole set of fakes is in place.
        var single = new FakeReachability { Reachability = NetworkReachability.NotReachable };
        OutsideServices.Reachability = single;
        Assert.Same(single, OutsideServices.Reachability);
        // Switching to the desktop forms must displace the fakes: the event reaches a real file in
        // the given directory.
        OutsideServices.UseDesktop(dir);
        OutsideServices.Analytics.LogEvent("Loading_Pass_1", "status", "succeed");
        Assert.True(File.Exists(Path.Combine(dir, "analytics.log")));
    }
}
