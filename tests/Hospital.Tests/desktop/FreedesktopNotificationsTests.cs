using System.Diagnostics;
using Hospital.Desktop;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Services;
using Hospital.Tests.Data;
using Tmds.DBus.Protocol;

namespace Hospital.Tests.Desktop;

/// <summary>A test that runs its own message bus: skipped where the bus daemon is not installed.</summary>
public sealed class BusFactAttribute : FactAttribute
{
    public const string Daemon = "/usr/bin/dbus-daemon";

    /// <summary>
    /// xUnit skips a test whose Skip text is set, so a machine without the daemon reports a reason
    /// instead of a failure.
    /// </summary>
    public BusFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Daemon)) Skip = "needs " + Daemon + " (Debian: apt-get install dbus-daemon)";
    }
}

/// <summary>
/// xUnit makes a new instance for each test, so each one gets its own bus and no service name
/// carries over.
/// </summary>
public sealed class FreedesktopNotificationsTests : IDisposable
{
    readonly Process bus;
    readonly string address;
    readonly string config = "";

    // A session bus with no service folders: the machine's own notification daemon (installed as an
    // activatable service) must not be started on it, or "no service on the bus" cannot be tested.
    const string BusConfig = """
        <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN"
         "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
        <busconfig>
          <type>session</type>
          <listen>unix:tmpdir=/tmp</listen>
          <auth>EXTERNAL</auth>
          <policy context="default">
            <allow send_destination="*" eavesdrop="true"/>
            <allow eavesdrop="true"/>
            <allow own="*"/>
          </policy>
        </busconfig>
        """;

    public FreedesktopNotificationsTests()
    {
        // With no daemon the bus stays null, which Dispose takes as nothing to stop.
        if (!File.Exists(BusFactAttribute.Daemon)) { bus = null!; address = ""; return; }
        config = Path.Combine(Path.GetTempPath(), "hospital-test-bus-" + Guid.NewGuid().ToString("N") + ".conf");
        File.WriteAllText(config, BusConfig);
        // Without forking, the daemon stays the process started here, so Kill reaches it. The 1 is
        // the descriptor for standard output, where the address is printed.
        bus = Process.Start(new ProcessStartInfo(BusFactAttribute.Daemon, "--config-file=" + config + " --nofork --nopidfile --print-address=1")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        // Blocks until the daemon has printed its address; the tests need it before they can
        // connect.
        address = bus.StandardOutput.ReadLine()!.Trim();
    }

    public void Dispose()
    {
        if (bus == null) return;
        try { bus.Kill(); bus.WaitForExit(5000); } catch (InvalidOperationException) { }
        bus.Dispose();
        try { File.Delete(config); } catch (IOException) { }
    }

    /// <summary>A notification service of the freedesktop kind that keeps what it was asked to show.</summary>
    sealed class NotificationService : IPathMethodHandler
    {
        public readonly List<(string App, string Icon, string Summary, string Body, int Timeout)> Shown = new();
        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        /// <summary>
        /// Accepts only Notify with the exact argument signature and answers anything else as an
        /// unknown method, so a sink sending the wrong types fails the test.
        /// </summary>
        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.MemberAsString != "Notify" || request.SignatureAsString != "susssasa{sv}i")
            {
                context.ReplyUnknownMethodError();
                return ValueTask.CompletedTask;
            }
            var r = request.GetBodyReader();
            string app = r.ReadString();
            // The body is read in sequence, so values the test ignores (this number, the string
            // array and the dictionary) must still be consumed to reach the ones after them.
            r.ReadUInt32();
            string icon = r.ReadString(), summary = r.ReadString(), body = r.ReadString();
            r.ReadArrayOfString();
            r.ReadDictionaryOfStringToVariantValue();
            int timeout = r.ReadInt32();
            lock (Shown) Shown.Add((app, icon, summary, body, timeout));
            using var writer = context.CreateReplyWriter("u");
            // Replies with the count so far as the notification's id: 1 for the first, 2 for the
            // second.
            writer.WriteUInt32((uint)Shown.Count);
            context.Reply(writer.CreateMessage());
            return ValueTask.CompletedTask;
        }
    }

    (HeadlessHost host, FakeClock clock, DesktopNotifications desktop) Game(INotificationSink sink)
    {
        // The fakes go in first, then the sink under test and the clock replace two of them,
        // before Monetize is created and the engine takes a step. With watch off, the tests call
        // DeliverDue themselves. The clock starts at 10:00, so setting it to 12:00 moves it two
        // hours on.
        var clock = new FakeClock(new DateTime(2027, 1, 4, 10, 0, 0));
        var desktop = new DesktopNotifications(sink, clock, watch: false);
        var host = new HeadlessHost();
        OutsideServices.UseFakes();
        OutsideServices.Notifications = desktop;
        OutsideServices.Clock = clock;
        Monetize.Create();
        host.Step();
        return (host, clock, desktop);
    }

    [BusFact]
    public async Task A_minimised_games_first_reminder_reaches_the_notification_service_when_its_time_comes()
    {
        // Off the test's own context, as the service would run in a process of its own.
        var service = new NotificationService();
        using var server = await Task.Run(async () =>
        {
            // The handler is added before the name is requested, so a call sent to that name finds
            // it ready. The connection is returned and held by the test because the bus drops the
            // name once its owner disconnects.
            var c = new DBusConnection(address);
            await c.ConnectAsync();
            c.AddMethodHandler(service);
            await c.RequestNameAsync("org.freedesktop.Notifications", RequestNameOptions.Default);
            return c;
        });

        using var sink = new FreedesktopNotifications(address);
        var (host, clock, desktop) = Game(sink);
        using var _ = desktop;
        // Pausing stands for minimising the game; the reminders delivered below follow from it.
        host.Engine.SendAppPause(true);
        clock.Now = new DateTime(2027, 1, 4, 12, 0, 0);
        Assert.Equal(1, desktop.DeliverDue());
        var shown = Assert.Single(service.Shown);
        Assert.Equal(("Hospital", "icon_1", "Hey, you haven\u2019t played in a while, come back! ", "Emergency! patient need you now"),
            (shown.App, shown.Icon, shown.Summary, shown.Body));
        clock.Now = new DateTime(2027, 1, 5, 2, 0, 0);
        // Again exactly one: the first reminder is not repeated when the clock moves on to the
        // second.
        Assert.Equal(1, desktop.DeliverDue());
        Assert.Equal("Hey, you haven\u2019t played in a while, come back!", service.Shown[1].Body);
        OutsideServices.Reset();
    }

    /// <summary>
    /// The daemon runs but nobody owns the notification name, so the sink can connect and still has
    /// no service to call.
    /// </summary>
    [BusFact]
    public void Without_a_notification_service_on_the_bus_the_reminder_is_a_log_line()
    {
        using var sink = new FreedesktopNotifications(address);
        var (host, clock, desktop) = Game(sink);
        using var _ = desktop;
        List<string> lines;
        using (var log = new LogCapture())
        {
            host.Engine.SendAppPause(true);
            clock.Now = new DateTime(2027, 1, 4, 12, 0, 0);
            // A reminder that ends up in the log still counts as delivered.
            Assert.Equal(1, desktop.DeliverDue());
            lines = log.Texts;
        }
        // One line announces the fallback and one carries the reminder; Assert.Single also fails
        // if either is repeated.
        Assert.Single(lines, l => l.StartsWith("Reminders go to the log", StringComparison.Ordinal));
        Assert.Single(lines, l => l.StartsWith("reminder:", StringComparison.Ordinal) && l.Contains("Emergency! patient need you now"));
        // These services are static, so they are put back for tests that run later.
        OutsideServices.Reset();
    }
}
