/*
 * Sends a reminder over D-Bus and waits for the reply, so the caller learns from a bool whether it
 * went through. Show blocks on Notify, which gets a connection from Connect, writes the call and
 * reads the number in the reply. The connection is created on the first reminder and kept; a
 * failure drops it under the gate, so the next reminder starts with a new one.
 */
using Hospital.Platform;
using Hospital.Platform.Services;
using Tmds.DBus.Protocol;

namespace Hospital.Desktop;

/// <summary>
/// Shows reminders through the desktop's notification service (org.freedesktop.Notifications on the
/// session bus). Where there is no session bus or no such service it answers false, and the reminder
/// becomes a log line instead.
/// </summary>
public sealed class FreedesktopNotifications : INotificationSink, IDisposable
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    readonly string? address;
    readonly object gate = new();
    DBusConnection? connection;
    /// <summary>
    /// Stays set after the first failure, so one instance logs the reason once.
    /// </summary>
    bool warned;

    /// <param name="address">The bus to use; the session bus of the environment when null.</param>
    public FreedesktopNotifications(string? address = null) { this.address = address ?? DBusAddress.Session; }

    public bool Show(NotificationChannel channel, LocalNotification notification)
    {
        try
        {
            var call = Notify(notification);
            // The five seconds cover connecting and the reply together. A failed call surfaces
            // here as an AggregateException, hence the inner message below.
            if (!call.Wait(Timeout)) throw new TimeoutException("the notification service did not answer");
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            lock (gate)
            {
                connection?.Dispose();
                connection = null;
                if (!warned) Log.Info($"Reminders go to the log: no desktop notification service ({(e as AggregateException)?.InnerException?.Message ?? e.Message}).");
                warned = true;
            }
            return false;
        }
    }

    async Task<uint> Notify(LocalNotification n)
    {
        // Show blocks its thread meanwhile, so the continuations must not need it.
        var c = await Connect().ConfigureAwait(false);
        MessageBuffer message;
        using (var writer = c.GetMessageWriter())
        {
            // The writes below must follow this signature in order and type.
            writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
            writer.WriteString("Hospital");
            // Zero replaces no earlier notification.
            writer.WriteUInt32(0);
            writer.WriteString(n.SmallIcon ?? "");
            writer.WriteString(n.Title);
            writer.WriteString(n.Text);
            var actions = writer.WriteArrayStart(DBusType.String);
            writer.WriteArrayEnd(actions);
            var hints = writer.WriteDictionaryStart();
            writer.WriteDictionaryEnd(hints);
            // Minus one leaves the expiry time to the service.
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        return await c.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
    }

    async Task<DBusConnection> Connect()
    {
        DBusConnection c;
        lock (gate)
        {
            if (address == null) throw new InvalidOperationException("no session bus");
            c = connection ??= new DBusConnection(address);
        }
        // Awaited after the lock is released, as C# forbids await inside one.
        await c.ConnectAsync().ConfigureAwait(false);
        return c;
    }

    public void Dispose()
    {
        lock (gate)
        {
            connection?.Dispose();
            connection = null;
        }
    }
}
