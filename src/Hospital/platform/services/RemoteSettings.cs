using System.Globalization;

namespace Hospital.Platform.Services;

public enum FetchStatus { Completed, Failed, Cancelled }

/// <summary>Remote settings: fetch, activate, then read values as a number or a switch.</summary>
public interface IRemoteSettingsService
{
    /// <summary>Values used until fetched ones are activated (numbers, bools or texts).</summary>
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);
    /// <summary><paramref name="done"/> runs on the main thread, possibly before this returns.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<FetchStatus> done);
    /// <summary><paramref name="done"/> gets false when activation failed.</summary>
    void Activate(Action<bool> done);
    bool HasValue(string key);
    /// <summary>The value as a number; 0 when absent or not a number.</summary>
    double GetNumber(string key);
    /// <summary>The value as a switch; false when absent.</summary>
    bool GetSwitch(string key);
}

/// <summary>Desktop remote settings: no server; a fetch succeeds and yields the local defaults.</summary>
public sealed class DesktopRemoteSettings : IRemoteSettingsService
{
    readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> active = new(StringComparer.Ordinal);
    bool fetched;

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        foreach (var kv in values) defaults[kv.Key] = kv.Value;
    }

    public void Fetch(TimeSpan cacheExpiration, Action<FetchStatus> done)
    {
        fetched = true;
        Log.Info("remote settings: no remote service on the desktop; the local defaults apply.");
        done(FetchStatus.Completed);
    }

    public void Activate(Action<bool> done)
    {
        if (fetched)
        {
            active.Clear();
            foreach (var kv in defaults) active[kv.Key] = kv.Value;
        }
        done(true);
    }

    public bool HasValue(string key) => active.ContainsKey(key) || defaults.ContainsKey(key);
    public double GetNumber(string key) => RemoteValue.ToNumber(Lookup(key));
    public bool GetSwitch(string key) => RemoteValue.ToSwitch(Lookup(key));

    object? Lookup(string key) => active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : null;
}

/// <summary>Reads a stored remote value as a number or a switch, the way remote services convert them.</summary>
public static class RemoteValue
{
    public static double ToNumber(object? v) => v switch
    {
        null => 0,
        bool b => b ? 1 : 0,
        string s => double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : 0,
        IConvertible c => c.ToDouble(CultureInfo.InvariantCulture),
        _ => 0,
    };

    public static bool ToSwitch(object? v) => v switch
    {
        null => false,
        bool b => b,
        string s => s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1",
        IConvertible c => c.ToDouble(CultureInfo.InvariantCulture) != 0,
        _ => false,
    };
}
