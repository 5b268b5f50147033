using System.Globalization;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Services;

/// <summary>
/// The game's facade over the analytics and remote settings services. Events flow only once the analytics
/// service said it can run; the remote switches are read once the fetch has ended (local defaults when it failed).
/// </summary>
public sealed partial class MyAnalytics : Behaviour, IGameAnalytics
{
    public const string inter_ad_capping_time = "inter_ad_capping_time";
    public const string offline_play_on_off = "offline_play_on_off";
    public const string open_ad_capping_time = "open_ad_capping_time";
    public const string open_ad_on_off = "open_ad_on_off";
    /// <summary>Address of the connectivity watch's web check; with none the watch asks the system only.</summary>
    public const string internet_check_url = "internet_check_url";

    bool isReady;
    bool isReadyFail;
    Dictionary<string, object> defaults = new(StringComparer.Ordinal);
    bool isInited;

    public bool IsReady => isReady;
    public bool IsReadyFail => isReadyFail;
    public bool IsInited => isInited;

    /// <summary>The facade of the running holder, or nothing before the holder exists.</summary>
    public static MyAnalytics? Current => Monetize.HasInstance && Monetize.Instance.myAnalytics.Alive() ? Monetize.Instance.myAnalytics : null;

    // The four switches, in the order they are read, with what applies when the fetch fails.
    static readonly (string Key, object Local, bool IsSwitch)[] Keys =
    {
        (inter_ad_capping_time, 30, false),
        (offline_play_on_off, true, true),
        (open_ad_capping_time, 60, false),
        (open_ad_on_off, false, true),
    };

    protected internal override void OnStart()
    {
        defaults = new Dictionary<string, object>(StringComparer.Ordinal);
        var local = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var k in Keys) local[k.Key] = k.Local;
        // A service without a server (the desktop) then answers the local values.
        OutsideServices.RemoteSettings.SetDefaults(local);
        OutsideServices.Analytics.CheckDependencies(OnDependencies);
    }

    void OnDependencies(DependencyStatus status)
    {
        if (IsDestroyed) return;
        if (status != DependencyStatus.Available)
        {
            Log.Error($"Could not resolve all analytics dependencies: {status}");
            return;
        }
        isInited = true;
        FetchRemote();
    }

    void FetchRemote()
    {
        var remote = OutsideServices.RemoteSettings;
        remote.Fetch(TimeSpan.Zero, fetch =>
        {
            if (IsDestroyed) return;
            remote.Activate(activated =>
            {
                if (IsDestroyed) return;
                if (!activated)
                {
                    Log.Warning("remote settings: activation failed; the services that wait for them stay off.");
                    return;
                }
                FetchComplete(fetch);
            });
        });
    }

    void FetchComplete(FetchStatus fetch)
    {
        var remote = OutsideServices.RemoteSettings;
        if (fetch == FetchStatus.Completed)
        {
            foreach (var k in Keys)
                defaults[k.Key] = k.IsSwitch ? remote.GetSwitch(k.Key) : remote.GetNumber(k.Key);
            if (remote.GetText(internet_check_url) is { Length: > 0 } address) defaults[internet_check_url] = address;
            isReady = true;
        }
        else
        {
            foreach (var k in Keys) defaults[k.Key] = k.Local;
            isReadyFail = true;
        }
        var holder = GetComponent<Monetize>() ?? (Monetize.HasInstance ? Monetize.Instance : null);
        if (holder == null) return;
        if (holder.myAdsMediation.Alive()) holder.myAdsMediation!.Enabled = true;
        if (holder.checkInternet.Alive()) holder.checkInternet!.Enabled = true;
    }

    /// <summary>A remote switch; true when it is not known.</summary>
    public static bool GetBooleanValue(string key)
    {
        var a = Current;
        if (a == null || !a.defaults.TryGetValue(key, out var v)) return true;
        return v switch
        {
            bool b => b,
            _ => RemoteValue.ToSwitch(v),
        };
    }

    /// <summary>A remote number rounded to an integer (halves to even); 0 when it is not known.</summary>
    public static int GetIntValue(string key)
    {
        var a = Current;
        if (a == null || !a.defaults.TryGetValue(key, out var v)) return 0;
        return v switch
        {
            int i => i,
            double d => (int)Math.Round(d, MidpointRounding.ToEven),
            float f => (int)Math.Round(f, MidpointRounding.ToEven),
            _ => (int)Math.Round(RemoteValue.ToNumber(v), MidpointRounding.ToEven),
        };
    }

    /// <summary>A remote text; null when it is not known.</summary>
    public static string? GetTextValue(string key)
    {
        var a = Current;
        return a != null && a.defaults.TryGetValue(key, out var v) ? v as string : null;
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
