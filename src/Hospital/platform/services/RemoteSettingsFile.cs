using System.Globalization;
using System.Text.Json;

namespace Hospital.Platform.Services;

/// <summary>
/// Desktop remote settings: the "remote" values are a JSON file, "remote-settings.json", in the data
/// directory when the player (or a tester) put one there, else the copy shipped with the game's content.
/// A fetch reads the file and always ends in success; keys the file does not hold keep their defaults.
/// </summary>
public sealed class DesktopRemoteSettings : IRemoteSettingsService
{
    public const string FILE_NAME = "remote-settings.json";

    readonly string? dataDirectory;
    readonly Func<string?> shipped;
    readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> active = new(StringComparer.Ordinal);
    Dictionary<string, object>? fetched;

    /// <param name="shipped">Reads the shipped copy's text; null when the game has none.</param>
    public DesktopRemoteSettings(string? dataDirectory = null, Func<string?>? shipped = null)
    {
        this.dataDirectory = dataDirectory;
        this.shipped = shipped ?? ShippedFromContent;
    }

    static string? ShippedFromContent()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "content", FILE_NAME);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        foreach (var kv in values) defaults[kv.Key] = kv.Value;
    }

    public void Fetch(TimeSpan cacheExpiration, Action<FetchStatus> done)
    {
        fetched = Read();
        done(FetchStatus.Completed);
    }

    /// <summary>The player's file when it is there and readable, else the shipped copy, else nothing.</summary>
    Dictionary<string, object> Read()
    {
        string? own = dataDirectory == null ? null : Path.Combine(dataDirectory, FILE_NAME);
        if (own != null && File.Exists(own))
        {
            try
            {
                var values = Parse(File.ReadAllText(own));
                Log.Info($"Remote settings from {own}.");
                return values;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
            {
                Log.Warning($"remote settings: {own} is unreadable ({e.Message}); the shipped values apply.");
            }
        }
        try
        {
            string? text = shipped();
            if (text != null) return Parse(text);
            Log.Warning("remote settings: the shipped copy is missing; offline play stays open, the other defaults apply.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Warning($"remote settings: the shipped copy is unreadable ({e.Message}); offline play stays open, the other defaults apply.");
        }
        // A damaged install must not lock an offline player out: the game needs no network.
        return new Dictionary<string, object>(StringComparer.Ordinal) { [OFFLINE_PLAY] = false };
    }

    const string OFFLINE_PLAY = "offline_play_on_off";

    /// <summary>One JSON object of numbers, switches and texts; other kinds of value are left out.</summary>
    public static Dictionary<string, object> Parse(string text)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not one JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.True: values[p.Name] = true; break;
                    case JsonValueKind.False: values[p.Name] = false; break;
                    case JsonValueKind.Number: values[p.Name] = p.Value.GetDouble(); break;
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString() ?? ""; break;
                }
            }
        }
        catch (JsonException e)
        {
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: not JSON"), e);
        }
        return values;
    }

    public void Activate(Action<bool> done)
    {
        if (fetched != null)
        {
            active.Clear();
            foreach (var kv in fetched) active[kv.Key] = kv.Value;
        }
        done(true);
    }

    public bool HasValue(string key) => active.ContainsKey(key) || defaults.ContainsKey(key);
    public double GetNumber(string key) => RemoteValue.ToNumber(Lookup(key));
    public bool GetSwitch(string key) => RemoteValue.ToSwitch(Lookup(key));
    public string? GetText(string key) => Lookup(key) as string;

    object? Lookup(string key) => active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : null;
}
