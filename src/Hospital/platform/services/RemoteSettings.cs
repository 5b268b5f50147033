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
    /// <summary>The value as text (an address, say); null when absent or not text.</summary>
    string? GetText(string key);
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
