using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Services;

/// <summary>A reminder's title and text.</summary>
public sealed class ContentNoti(string title, string text)
{
    public string m_title = title;
    public string m_text = text;

    public string Title => m_title;
    public string Text => m_text;
}

/// <summary>
/// Reminders: each trip to the background schedules ten of them (after 2 hours, then every 8 hours from
/// 16 to 80 hours); coming back cancels every one the game has waiting.
/// </summary>
public sealed class CustomAndroidNotificantion : Behaviour
{
    public const string NAME = "CustomAndroidNotificantion";
    public const string CHANNEL_ID = "example_chanel_id";
    public static readonly NotificationChannel Channel = new(CHANNEL_ID, "Default Channel", 4, "Helllo good morning");

    public ContentNoti[] contentNoti =
    {
        new("Hey, you haven\u2019t played in a while, come back! ", "Emergency! patient need you now"),
        new("", "Hey, you haven\u2019t played in a while, come back!"),
        new("", "Your money is full, come and collect"),
        new("", "Vediro Dozovor come back. Do want meet him?"),
    };

    protected internal override void OnAppPause(bool paused)
    {
        if (paused) Schedule(OutsideServices.Clock.Now);
    }

    protected internal override void OnAppFocus(bool focused)
    {
        if (focused) OutsideServices.Notifications.CancelAll();
    }

    /// <summary>Schedules the ten reminders of one trip to the background, counted from <paramref name="now"/>.</summary>
    public void Schedule(DateTime now)
    {
        var service = OutsideServices.Notifications;
        for (int i = 0; i < 10; i++)
        {
            service.RegisterChannel(Channel);
            var entry = contentNoti[i == 0 ? 0 : 1];
            var fireTime = now.AddHours(i == 0 ? 2 : 8 + 8 * i);
            service.Send(new LocalNotification(entry.Title, entry.Text, fireTime, "icon_1", ShowTimestamp: true), CHANNEL_ID);
        }
        Log.Info($"Reminders: ten scheduled, the first for {now.AddHours(2):yyyy-MM-dd HH:mm} (shown only while the game runs).");
    }

    /// <summary>Puts the reminders into the game scene.</summary>
    public static CustomAndroidNotificantion Create() => new SceneObject(NAME).AddComponent<CustomAndroidNotificantion>();
}
