using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Services;

/// <summary>The holder through which the game reaches its service facades; kept across scene changes.</summary>
public sealed class Monetize : Singleton<Monetize>
{
    public const string NAME = "Monetize";

    public MyAdsMediation? myAdsMediation;
    public MyAnalytics? myAnalytics;
    public AttributionManager? attributionManager;
    /// <summary>The connectivity watch; switched on when the remote settings are in place.</summary>
    public CheckInternet? checkInternet;
    /// <summary>The reminders scheduled while the game is in the background.</summary>
    public CustomAndroidNotificantion? notifications;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegistered) return;
        SceneObject.KeepAcrossScenes();
        Log.Debug("Services are local: analytics and attribution go to files in the data directory; ads, attribution's server and the social service send nothing.");
        // The facades wait, switched off, for the remote settings (see MyAnalytics).
        myAdsMediation ??= SceneObject.AddComponent<MyAdsMediation>();
        myAdsMediation.Enabled = false;
        myAnalytics ??= SceneObject.AddComponent<MyAnalytics>();
        attributionManager ??= SceneObject.AddComponent<AttributionManager>();
        if (!checkInternet.Alive())
            checkInternet = new SceneObject(CheckInternet.NAME).AddComponent<CheckInternet>(c => c.manuallyTestInternet = true);
        checkInternet!.Enabled = false;
        if (!notifications.Alive()) notifications = CustomAndroidNotificantion.Create();
    }

    /// <summary>Creates the holder with its facades, or hands back the one already there.</summary>
    public static Monetize Create()
    {
        if (HasInstance) return Instance;
        return new SceneObject(NAME).AddComponent<Monetize>();
    }
}
