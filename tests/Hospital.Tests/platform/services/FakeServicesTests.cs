/*
 * Checks the fakes that replace the outside services in tests: they record calls for later
 * inspection and let the test decide when and how a callback is answered. With AutoComplete off, a
 * fake holds its callback until the matching completing method is called, so the waiting state can
 * be asserted first. A web request likewise stays open until the test completes it, unless the
 * fake was told to answer by itself.
 */
using Hospital.Platform.Services;

namespace Hospital.Tests.Platform.Services;

public class FakeServicesTests
{
    [Fact]
    public void Fake_analytics_records_events_in_order_and_can_hold_back_its_dependency_answer()
    {
        var a = new FakeAnalytics { AutoComplete = false, Status = DependencyStatus.UnavailableMissing };
        DependencyStatus? got = null;
        a.CheckDependencies(s => got = s);
        Assert.Null(got);
        a.CompleteDependencyCheck();
        Assert.Equal(DependencyStatus.UnavailableMissing, got);
        a.LogEvent("Ads", "ads_type", "reward");
        a.LogEvent("Patient_GP1");
        // The events are compared by value and in order, and one logged with a name alone must
        // equal an AnalyticsEvent built from that name alone.
        Assert.Equal(new[] { new AnalyticsEvent("Ads", "ads_type", "reward"), new AnalyticsEvent("Patient_GP1") }, a.Events);
        Assert.Equal(1, a.Count("Ads"));
    }

    [Theory]
    [InlineData(FetchStatus.Completed, true, false)]  // fetched value wins
    [InlineData(FetchStatus.Failed, true, true)]      // failed fetch: the default stays
    [InlineData(FetchStatus.Completed, false, true)]  // failed activation: the default stays
    public void Fake_remote_settings_activate_server_values_only_after_a_good_fetch(FetchStatus fetch, bool activate, bool expected)
    {
        var r = new FakeRemoteSettings { FetchResult = fetch, ActivateResult = activate, AutoComplete = false };
        // The server value is false and the default true, so GetSwitch shows which was used: a
        // completed fetch with a good activation gives false, and either failure leaves true.
        r.Values["offline_play_on_off"] = false;
        r.SetDefaults(new Dictionary<string, object> { ["offline_play_on_off"] = true });
        FetchStatus? f = null;
        bool? ok = null;
        // Activation is requested inside the fetch callback, as a caller would chain the two. The
        // single CompletePending below must therefore lead to both answers.
        r.Fetch(TimeSpan.Zero, s => { f = s; r.Activate(x => ok = x); });
        Assert.Null(f);
        r.CompletePending();
        Assert.Equal(fetch, f);
        Assert.Equal(activate, ok);
        Assert.Equal(expected, r.GetSwitch("offline_play_on_off"));
        Assert.Equal(TimeSpan.Zero, Assert.Single(r.Fetches));
        // The activation is counted even when the fetch failed or the activation is answered with
        // false.
        Assert.Equal(1, r.Activations);
    }

    [Fact]
    public void Fake_notifications_keep_what_a_device_would_still_hold()
    {
        var n = new FakeNotifications();
        var when = new DateTime(2026, 12, 23, 12, 0, 0);
        n.RegisterChannel(new NotificationChannel("example_chanel_id", "Default Channel", 4, "Helllo good morning"));
        n.Send(new LocalNotification("t", "x", when), "example_chanel_id");
        // Cancelling empties Pending but not Sent: "x" stays in the history of two, while only
        // "y", sent afterwards, is still pending.
        n.CancelAll();
        n.Send(new LocalNotification("t", "y", when.AddHours(16)), "example_chanel_id");
        Assert.Equal(2, n.Sent.Count);
        Assert.Equal("y", Assert.Single(n.Pending).Notification.Text);
        Assert.Equal(1, n.CancelAllCalls);
        Assert.Single(n.Registrations);
    }

    [Fact]
    public void Fake_web_requests_wait_for_the_test_unless_told_to_answer()
    {
        var w = new FakeWebRequests();
        var r = w.Get("https://example.org/");
        Assert.False(r.IsDone);
        r.Complete(200, "ok", null);
        r.Complete(500, null, "late"); // a request finishes once
        Assert.True(r.Succeeded);
        // Still 200 after the later 500, so code under test cannot see a finished request change.
        Assert.Equal(200, r.StatusCode);

        // Requests made from here on come back with this error without a Complete call. They are
        // recorded like the waiting one, which makes two.
        w.AutoError = "offline";
        Assert.Equal("offline", w.Get("https://example.org/").Error);
        Assert.Equal(2, w.Requests.Count);
    }

    [Fact]
    public void Fake_social_sdk_and_attribution_record_calls()
    {
        var s = new FakeSocialSdk { AutoComplete = false };
        // The fake's own ActivateApp is passed as the completion callback, so its call count shows
        // whether the callback was held back or ran.
        s.Initialize(s.ActivateApp);
        Assert.False(s.IsInitialized);
        Assert.Equal(0, s.ActivateAppCalls);
        s.CompleteInitialize();
        Assert.True(s.IsInitialized);
        Assert.Equal(1, s.ActivateAppCalls);

        var a = new FakeAttribution();
        a.Start(new AttributionConfig("tokenfromset", AttributionEnvironment.Production, AttributionLogLevel.Warn));
        // SetRevenue returns the event, so the revenue travels with the object that TrackEvent
        // records.
        a.TrackEvent(new AttributionEvent("abc123").SetRevenue(1.5, "USD"));
        Assert.True(a.IsStarted);
        Assert.Equal(AttributionLogLevel.Warn, Assert.Single(a.Starts).LogLevel);
        Assert.Equal(1.5, Assert.Single(a.Events).Revenue);
    }
}
