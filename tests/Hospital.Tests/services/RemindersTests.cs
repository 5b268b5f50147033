/*
 * Checks the reminders scheduled when the app is paused and cancelled when it regains focus. Start
 * boots the services on a fake clock fixed at ten in the morning, so each fire time can be
 * computed exactly. The first tests read the fake notification list; the last puts the desktop
 * notifier in its place and moves the clock by hand to make reminders due.
 */
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.Services;
using Hospital.Tests.Data;

namespace Hospital.Tests.Services;

public class RemindersTests
{
    const string Back = "Hey, you haven\u2019t played in a while, come back!";

    /// <summary>
    /// The clock is set before Monetize is created and stepped, so nothing started there sees
    /// another time.
    /// </summary>
    static (HeadlessHost host, FakeServices fakes) Start()
    {
        var host = new HeadlessHost();
        var fakes = OutsideServices.UseFakes();
        fakes.Clock.Now = new DateTime(2027, 1, 4, 10, 0, 0);
        Monetize.Create();
        host.Step();
        return (host, fakes);
    }

    [Fact]
    public void A_pause_at_ten_schedules_noon_then_two_the_next_morning_and_every_eight_hours_to_eighty()
    {
        var (host, fakes) = Start();
        host.Engine.SendAppPause(true);

        var pending = fakes.Notifications.Pending;
        // Hours after the pause at 10:00: 2 gives 12:00, 16 gives 02:00 the next day, then every 8
        // hours up to 80.
        var expected = new[] { 2, 16, 24, 32, 40, 48, 56, 64, 72, 80 }.Select(h => new DateTime(2027, 1, 4, 10, 0, 0).AddHours(h)).ToArray();
        Assert.Equal(expected, pending.Select(p => p.Notification.FireTime));
        Assert.Equal(new DateTime(2027, 1, 4, 12, 0, 0), pending[0].Notification.FireTime);
        Assert.Equal(new DateTime(2027, 1, 5, 2, 0, 0), pending[1].Notification.FireTime);
        // This title ends in a space that Back lacks, so the constant cannot stand in for it.
        Assert.Equal(("Hey, you haven\u2019t played in a while, come back! ", "Emergency! patient need you now"), (pending[0].Notification.Title, pending[0].Notification.Text));
        Assert.All(pending.Skip(1), p => Assert.Equal(("", Back), (p.Notification.Title, p.Notification.Text)));
        Assert.All(pending, p => Assert.Equal(("example_chanel_id", "icon_1", true), (p.ChannelId, p.Notification.SmallIcon, p.Notification.ShowTimestamp)));
        Assert.All(fakes.Notifications.Registrations, c => Assert.Equal(new NotificationChannel("example_chanel_id", "Default Channel", 4, "Helllo good morning"), c));

        host.Engine.SendAppFocus(true);
        Assert.Empty(fakes.Notifications.Pending);
    }

    [Fact]
    public void Two_pauses_without_focus_between_schedule_twenty_and_focus_cancels_them_all()
    {
        var (host, fakes) = Start();
        host.Engine.SendAppPause(true);
        fakes.Clock.Advance(TimeSpan.FromMinutes(30));
        host.Engine.SendAppPause(false);
        host.Engine.SendAppPause(true);
        Assert.Equal(20, fakes.Notifications.Pending.Count);
        // Resuming cancels nothing, so the second pause at 10:30 adds ten more after the first
        // ten. Index 10 is the first of that batch: 10:30 plus 2 hours is 12:30.
        Assert.Equal(new DateTime(2027, 1, 4, 12, 30, 0), fakes.Notifications.Pending[10].Notification.FireTime);
        host.Engine.SendAppFocus(true);
        Assert.Empty(fakes.Notifications.Pending);
    }

    /// <summary>
    /// Records each notification even when it reports failure, so a test can see that the attempt
    /// was made.
    /// </summary>
    sealed class RecordingSink(bool works) : INotificationSink
    {
        public readonly List<LocalNotification> Shown = new();

        public bool Show(NotificationChannel channel, LocalNotification notification)
        {
            Shown.Add(notification);
            return works;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_desktop_shows_each_reminder_when_its_time_comes_else_a_log_line(bool serviceWorks)
    {
        var clock = new FakeClock(new DateTime(2027, 1, 4, 10, 0, 0));
        var sink = new RecordingSink(serviceWorks);
        using var desktop = new DesktopNotifications(sink, clock, watch: false);
        var host = new HeadlessHost();
        OutsideServices.UseFakes();
        // These replacements must follow UseFakes, which installs its own services, and precede
        // Monetize.Create. The notifier and the game share one clock, so schedule and delivery
        // agree on the time.
        OutsideServices.Notifications = desktop;
        OutsideServices.Clock = clock;
        Monetize.Create();
        host.Step();
        List<string> logged;
        using (var log = new LogCapture())
        {
            host.Engine.SendAppPause(true);
            clock.Now = new DateTime(2027, 1, 4, 11, 59, 0);
            // One minute early delivers nothing, noon delivers one, and a repeat at the same time
            // delivers none, because a delivered reminder leaves the schedule.
            Assert.Equal(0, desktop.DeliverDue());
            clock.Now = new DateTime(2027, 1, 4, 12, 0, 0);
            Assert.Equal(1, desktop.DeliverDue());
            Assert.Equal(0, desktop.DeliverDue());
            logged = log.Texts;
        }
        Assert.Equal("Emergency! patient need you now", Assert.Single(sink.Shown).Text);
        Assert.Equal(serviceWorks ? 0 : 1, logged.Count(l => l.StartsWith("reminder:") && l.Contains("Emergency! patient need you now")));
        // Nine of the ten remain whether or not the sink worked: a failed display is logged and
        // not kept for another try.
        Assert.Equal(9, desktop.Scheduled.Count);
        host.Engine.SendAppFocus(true);
        Assert.Empty(desktop.Scheduled);
    }
}
