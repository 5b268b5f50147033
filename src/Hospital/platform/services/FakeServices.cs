namespace Hospital.Platform.Services;

/// <summary>Test double: records starts, events and ad revenue.</summary>
public sealed class FakeAttribution : IAttributionService
{
    public bool IsStarted => Starts.Count > 0;
    public List<AttributionConfig> Starts { get; } = new();
    public List<AttributionEvent> Events { get; } = new();
    public List<AdRevenueInfo> AdRevenues { get; } = new();

    public void Start(AttributionConfig config) => Starts.Add(config);
    public void TrackEvent(AttributionEvent e) => Events.Add(e);
    public void TrackAdRevenue(AdRevenueInfo revenue) => AdRevenues.Add(revenue);
}

/// <summary>Test double: counts calls; initialisation completes at once or when the test says.</summary>
public sealed class FakeSocialSdk : ISocialSdk
{
    readonly List<Action?> pending = new();

    public bool IsInitialized { get; set; }
    public bool AutoComplete { get; set; } = true;
    public int InitializeCalls { get; private set; }
    public int ActivateAppCalls { get; private set; }

    public void Initialize(Action? onInitialized)
    {
        InitializeCalls++;
        if (AutoComplete) { IsInitialized = true; onInitialized?.Invoke(); }
        else pending.Add(onInitialized);
    }

    public void CompleteInitialize()
    {
        IsInitialized = true;
        var calls = pending.ToArray();
        pending.Clear();
        foreach (var c in calls) c?.Invoke();
    }

    public void ActivateApp() => ActivateAppCalls++;
}

/// <summary>Test double: records the keys it was initialised with.</summary>
public sealed class FakeAdsMediation : IAdsMediation
{
    public bool IsInitialized => Keys.Count > 0;
    public List<string> Keys { get; } = new();

    public void Initialize(string sdkKey, Action? onInitialized = null)
    {
        Keys.Add(sdkKey);
        onInitialized?.Invoke();
    }
}

/// <summary>Test double: records channel registrations, sends and cancels; <see cref="Pending"/> is what a device would still hold.</summary>
public sealed class FakeNotifications : ILocalNotifications
{
    int nextId = 1;

    public List<NotificationChannel> Registrations { get; } = new();
    public List<ScheduledNotification> Sent { get; } = new();
    public List<ScheduledNotification> Pending { get; } = new();
    public int CancelAllCalls { get; private set; }

    public void RegisterChannel(NotificationChannel channel) => Registrations.Add(channel);

    public int Send(LocalNotification notification, string channelId)
    {
        var s = new ScheduledNotification(nextId++, channelId, notification);
        Sent.Add(s);
        Pending.Add(s);
        return s.Id;
    }

    public void CancelAll()
    {
        CancelAllCalls++;
        Pending.Clear();
    }
}

/// <summary>Test double: the test sets what the network looks like.</summary>
public sealed class FakeReachability : IReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}

/// <summary>Test double: records requests; with <see cref="AutoError"/> set or <see cref="AutoSucceed"/> on, answers at once, otherwise the test completes them.</summary>
public sealed class FakeWebRequests : IWebRequests
{
    public List<WebRequest> Requests { get; } = new();
    public bool AutoSucceed { get; set; }
    public string? AutoError { get; set; }

    public WebRequest Get(string url)
    {
        var r = new WebRequest(url);
        Requests.Add(r);
        if (AutoError != null) r.Complete(0, null, AutoError);
        else if (AutoSucceed) r.Complete(200, "", null);
        return r;
    }
}
