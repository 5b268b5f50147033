namespace Hospital.Platform.Services;

public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);

/// <summary>One local reminder; <see cref="FireTime"/> is the device's local date and time.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, string? SmallIcon = null, bool ShowTimestamp = false);

/// <summary>A reminder waiting in the scheduler.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, LocalNotification Notification);

/// <summary>Local notifications: register a channel, schedule on it, cancel all.</summary>
public interface ILocalNotifications
{
    /// <summary>Registering an existing channel again changes nothing.</summary>
    void RegisterChannel(NotificationChannel channel);
    /// <summary>Schedules the notification; returns its id, or -1 when refused.</summary>
    int Send(LocalNotification notification, string channelId);
    void CancelAll();
}

/// <summary>Where a desktop reminder goes when its time comes: the desktop's notification service, or the log.</summary>
public interface INotificationSink
{
    /// <summary>Shows the reminder now; false when it could not be shown.</summary>
    bool Show(NotificationChannel channel, LocalNotification notification);
}

/// <summary>The fallback without a notification service: one log line at the reminder's time.</summary>
public sealed class LogNotificationSink : INotificationSink
{
    public bool Show(NotificationChannel channel, LocalNotification notification)
    {
        Log.Info($"reminder: \"{ServiceLines.Clean(notification.Title)}\" / \"{ServiceLines.Clean(notification.Text)}\"");
        return true;
    }
}

/// <summary>
/// Desktop notifications: the scheduler is the game itself, so reminders fire only while it runs (in the
/// background too); at its time each one is handed to the sink, falling back to the log when the sink fails.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications, IDisposable
{
    readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    readonly List<ScheduledNotification> scheduled = new();
    readonly object gate = new();
    readonly IClock clock;
    readonly INotificationSink sink;
    readonly LogNotificationSink fallback = new();
    Timer? timer;
    int nextId = 1;

    /// <param name="sink">Where due reminders go; the log when none is given.</param>
    /// <param name="clock">The local clock; the system's when none is given.</param>
    /// <param name="watch">False for callers (tests) that deliver through <see cref="DeliverDue"/> themselves.</param>
    public DesktopNotifications(INotificationSink? sink = null, IClock? clock = null, bool watch = true)
    {
        this.sink = sink ?? fallback;
        this.clock = clock ?? new SystemClock();
        if (watch) timer = new Timer(_ => DeliverDue(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    public IReadOnlyList<ScheduledNotification> Scheduled
    {
        get { lock (gate) return scheduled.ToArray(); }
    }

    public IReadOnlyCollection<NotificationChannel> Channels
    {
        get { lock (gate) return channels.Values.ToArray(); }
    }

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (string.IsNullOrEmpty(channel.Id))
        {
            Log.Warning("Notification channel without an id refused.");
            return;
        }
        lock (gate) channels.TryAdd(channel.Id, channel);
    }

    public int Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        lock (gate)
        {
            if (channelId == null || !channels.ContainsKey(channelId))
            {
                Log.Warning($"Notification refused: channel '{ServiceLines.Clean(channelId)}' is not registered.");
                return -1;
            }
            int id = nextId++;
            scheduled.Add(new ScheduledNotification(id, channelId, notification));
            return id;
        }
    }

    public void CancelAll()
    {
        lock (gate) scheduled.Clear();
    }

    /// <summary>Hands every reminder whose time has come to the sink, in the order of their times; returns how many.</summary>
    public int DeliverDue()
    {
        List<(NotificationChannel, LocalNotification)>? due = null;
        lock (gate)
        {
            var now = clock.Now;
            for (int i = 0; i < scheduled.Count; i++)
            {
                var s = scheduled[i];
                if (s.Notification.FireTime > now) continue;
                (due ??= new()).Add((channels[s.ChannelId], s.Notification));
                scheduled.RemoveAt(i--);
            }
        }
        if (due == null) return 0;
        due.Sort((a, b) => a.Item2.FireTime.CompareTo(b.Item2.FireTime));
        foreach (var (channel, n) in due)
        {
            bool shown;
            try { shown = sink.Show(channel, n); }
            catch (Exception e)
            {
                Log.Warning($"A reminder could not be shown: {e.Message}");
                shown = false;
            }
            if (!shown && !ReferenceEquals(sink, fallback)) fallback.Show(channel, n);
        }
        return due.Count;
    }

    public void Dispose()
    {
        timer?.Dispose();
        timer = null;
    }
}
