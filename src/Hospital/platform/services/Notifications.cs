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

/// <summary>Desktop notifications: nothing pops up; each reminder is logged and kept in <see cref="Scheduled"/>.</summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    readonly List<ScheduledNotification> scheduled = new();
    int nextId = 1;

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;
    public IReadOnlyCollection<NotificationChannel> Channels => channels.Values;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        if (string.IsNullOrEmpty(channel.Id))
        {
            Log.Warning("Notification channel without an id refused.");
            return;
        }
        channels.TryAdd(channel.Id, channel);
    }

    public int Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (channelId == null || !channels.ContainsKey(channelId))
        {
            Log.Warning($"Notification refused: channel '{ServiceLines.Clean(channelId)}' is not registered.");
            return -1;
        }
        int id = nextId++;
        scheduled.Add(new ScheduledNotification(id, channelId, notification));
        Log.Info($"notification {id} would fire {notification.FireTime:yyyy-MM-dd HH:mm} on {channelId}: " +
                 $"\"{ServiceLines.Clean(notification.Title)}\" / \"{ServiceLines.Clean(notification.Text)}\"");
        return id;
    }

    public void CancelAll()
    {
        if (scheduled.Count > 0) Log.Info($"notifications: {scheduled.Count} cancelled.");
        scheduled.Clear();
    }
}
