using System.Collections;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Platform.Services;
using Hospital.UI;

namespace Hospital.Services;

/// <summary>
/// The connectivity watch: while the remote switch "offline_play_on_off" is on and the system reports no
/// network, the no-internet notice stays on screen. Switched off until the remote settings are in place.
/// </summary>
public sealed class CheckInternet : Singleton<CheckInternet>
{
    public const string NAME = "CheckInternet";

    /// <summary>Must be on for the web check to report a connection.</summary>
    public bool manuallyTestInternet;
    bool hasInternet;
    public Routine? loopCheckRoutine;
    Routine? reachabilityRoutine;
    readonly WaitSeconds halfSecond = new(0.5f);
    readonly WaitSeconds oneSecond = new(1f);

    public bool HasInternet { get => hasInternet; set => hasInternet = value; }

    public bool IsNoInternet() => OutsideServices.Reachability.Reachability == NetworkReachability.NotReachable;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (IsRegistered) SceneObject.KeepAcrossScenes();
    }

    protected internal override void OnStart() => reachabilityRoutine = StartRoutine(ReachabilityLoop());

    IEnumerator ReachabilityLoop()
    {
        while (true)
        {
            // The system is asked only while the switch is on: with it off the watch does nothing.
            if (Monetize.HasInstance && MyAnalytics.GetBooleanValue(MyAnalytics.offline_play_on_off))
            {
                if (IsNoInternet()) ShowNotice();
                else HideNotice();
            }
            yield return halfSecond;
        }
    }

    public void StartLoopCheck()
    {
        if (loopCheckRoutine is { IsRunning: true }) return;
        loopCheckRoutine = StartRoutine(WebCheckLoop());
    }

    public void StopLoopCheck()
    {
        if (loopCheckRoutine is { IsRunning: true }) StopRoutine(loopCheckRoutine);
        loopCheckRoutine = null;
        StopRoutine(reachabilityRoutine);
        reachabilityRoutine = StartRoutine(ReachabilityLoop());
    }

    IEnumerator WebCheckLoop()
    {
        while (true)
        {
            RunRoutine(WebCheck());
            yield return oneSecond;
        }
    }

    IEnumerator WebCheck()
    {
        // Nothing goes out unless the remote settings name an address; then the system's word is the check.
        string? address = MyAnalytics.GetTextValue(MyAnalytics.internet_check_url);
        bool connected;
        if (string.IsNullOrWhiteSpace(address)) connected = !IsNoInternet();
        else
        {
            var request = OutsideServices.Web.Get(address);
            yield return request.Wait();
            connected = request.Succeeded;
        }
        OnResult(connected && manuallyTestInternet);
    }

    void OnResult(bool connected)
    {
        hasInternet = connected;
        if (connected) HideNotice();
        else ShowNotice();
    }

    static void ShowNotice()
    {
        var notice = GameUI.Get<UICheckNoInternet>();
        if (notice == null) return;
        if (!notice.IsShown) notice.Show();
        // Panels shown after it (the HUD when the loading ends, a level-up) would cover it: it blocks play, so it stays on top.
        else if (GameUI.Instance.ActiveElements[^1] != notice) GameUI.Instance.BringToFront(notice);
    }

    // Only a notice that is there is hidden: loading one to destroy it again at once would show nothing anyway.
    static void HideNotice()
    {
        if (!GameUI.HasInstance) return;
        if (GameUI.Instance.Elements.TryGetValue(typeof(UICheckNoInternet), out var notice) && notice.Alive()) notice.Hide();
    }
}
