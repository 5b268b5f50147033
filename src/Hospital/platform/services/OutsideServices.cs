namespace Hospital.Platform.Services;

/// <summary>
/// Where the game reaches the outside services. Each starts as its desktop form (log only);
/// the desktop host calls <see cref="UseDesktop"/> to add the local files, tests call <see cref="UseFakes"/>
/// or replace single services.
/// </summary>
public static class OutsideServices
{
    static IAnalyticsService? analytics;
    static IRemoteSettingsService? remoteSettings;
    static IAttributionService? attribution;
    static ISocialSdk? social;
    static IAdsMediation? adsMediation;
    static ILocalNotifications? notifications;
    static IReachability? reachability;
    static IWebRequests? web;
    static IClock? clock;

    public static IAnalyticsService Analytics { get => analytics ??= new DesktopAnalytics(); set => analytics = value; }
    public static IRemoteSettingsService RemoteSettings { get => remoteSettings ??= new DesktopRemoteSettings(); set => remoteSettings = value; }
    public static IAttributionService Attribution { get => attribution ??= new DesktopAttribution(); set => attribution = value; }
    public static ISocialSdk Social { get => social ??= new DesktopSocialSdk(); set => social = value; }
    public static IAdsMediation AdsMediation { get => adsMediation ??= new DesktopAdsMediation(); set => adsMediation = value; }
    public static ILocalNotifications Notifications { get => notifications ??= new DesktopNotifications(); set => notifications = value; }
    public static IReachability Reachability { get => reachability ??= new DesktopReachability(); set => reachability = value; }
    public static IWebRequests Web { get => web ??= new DesktopWebRequests(); set => web = value; }
    /// <summary>The local date and time reminders are counted from.</summary>
    public static IClock Clock { get => clock ??= new SystemClock(); set => clock = value; }

    /// <summary>Desktop forms; analytics and attribution also append to files in <paramref name="dataDirectory"/>.</summary>
    public static void UseDesktop(string? dataDirectory, INotificationSink? reminderSink = null)
    {
        analytics = new DesktopAnalytics(dataDirectory);
        remoteSettings = new DesktopRemoteSettings(dataDirectory);
        attribution = new DesktopAttribution(dataDirectory);
        social = new DesktopSocialSdk();
        adsMediation = new DesktopAdsMediation();
        (notifications as IDisposable)?.Dispose();
        clock = new SystemClock();
        notifications = new DesktopNotifications(reminderSink, clock);
        reachability = new DesktopReachability();
        web = new DesktopWebRequests();
    }

    /// <summary>Puts a recording double in every place and hands them back.</summary>
    public static FakeServices UseFakes()
    {
        var f = new FakeServices();
        analytics = f.Analytics;
        remoteSettings = f.RemoteSettings;
        attribution = f.Attribution;
        social = f.Social;
        adsMediation = f.AdsMediation;
        notifications = f.Notifications;
        reachability = f.Reachability;
        web = f.Web;
        clock = f.Clock;
        return f;
    }

    /// <summary>Forgets every service; the next use makes a fresh desktop form.</summary>
    public static void Reset()
    {
        analytics = null; remoteSettings = null; attribution = null; social = null;
        adsMediation = null; (notifications as IDisposable)?.Dispose(); notifications = null; reachability = null; web = null; clock = null;
    }
}

/// <summary>One recording double of each outside service.</summary>
public sealed class FakeServices
{
    public FakeAnalytics Analytics { get; } = new();
    public FakeRemoteSettings RemoteSettings { get; } = new();
    public FakeAttribution Attribution { get; } = new();
    public FakeSocialSdk Social { get; } = new();
    public FakeAdsMediation AdsMediation { get; } = new();
    public FakeNotifications Notifications { get; } = new();
    public FakeReachability Reachability { get; } = new();
    public FakeWebRequests Web { get; } = new();
    public FakeClock Clock { get; } = new(new DateTime(2027, 1, 4, 10, 0, 0));
}
