/*
 * Takes attribution calls on the desktop and writes each accepted one as a line of text to the log
 * and through ServiceLines. Callers build an AttributionEvent by chaining its setters, then hand
 * it to an IAttributionService. Start has to succeed first: it checks the application token and
 * sets IsStarted, and until then tracked events and ad revenue are dropped silently, not queued.
 * After that, TrackEvent and TrackAdRevenue each format one line and pass it to Write.
 */
namespace Hospital.Platform.Services;

public enum AttributionEnvironment { Sandbox, Production }
public enum AttributionLogLevel { Verbose, Debug, Info, Warn, Error, Assert, Suppress }

/// <summary>How to start the attribution service; the application token comes from the game's settings, never from code.</summary>
public sealed record AttributionConfig(
    string AppToken,
    AttributionEnvironment Environment = AttributionEnvironment.Production,
    AttributionLogLevel LogLevel = AttributionLogLevel.Info,
    bool SendInBackground = true);

/// <summary>One attribution event, named by its account token, with optional revenue and parameters.</summary>
public sealed class AttributionEvent(string token)
{
    /// <summary>
    /// Not checked here; TrackEvent tests it and drops the event when it is empty or holds anything
    /// but ASCII letters and digits.
    /// </summary>
    public string Token { get; } = token;
    public double? Revenue { get; private set; }
    public string? Currency { get; private set; }
    /// <summary>
    /// A list, not a dictionary, so a key added twice is kept twice and written in the order added.
    /// </summary>
    public List<KeyValuePair<string, string>> CallbackParameters { get; } = new();
    public List<KeyValuePair<string, string>> PartnerParameters { get; } = new();

    /// <summary>
    /// Sets amount and currency together, so a revenue set here has its currency beside it; a
    /// second call replaces both.
    /// </summary>
    public AttributionEvent SetRevenue(double amount, string currency)
    {
        Revenue = amount;
        Currency = currency;
        return this;
    }

    public AttributionEvent AddCallbackParameter(string key, string value)
    {
        CallbackParameters.Add(new(key ?? "", value ?? ""));
        return this;
    }

    public AttributionEvent AddPartnerParameter(string key, string value)
    {
        PartnerParameters.Add(new(key ?? "", value ?? ""));
        return this;
    }
}

/// <summary>Revenue of one ad impression.</summary>
public sealed record AdRevenueInfo(string Source, double Revenue, string Currency, string? Network, string? AdUnit, string? Placement);

public interface IAttributionService
{
    bool IsStarted { get; }
    void Start(AttributionConfig config);
    void TrackEvent(AttributionEvent e);
    void TrackAdRevenue(AdRevenueInfo revenue);
}

/// <summary>Desktop attribution: events go to the log and, with a data directory, to "attribution.log". The token is never written out.</summary>
public sealed class DesktopAttribution(string? dataDirectory = null) : IAttributionService
{
    readonly ServiceLines lines = new(dataDirectory, "attribution.log");

    public bool IsStarted { get; private set; }

    public void Start(AttributionConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        // A refused token leaves IsStarted as it was, so a bad second start does not stop a
        // service already running.
        if (!IsValidToken(config.AppToken))
        {
            Log.Error("Attribution not started: the application token setting is empty or not made of letters and digits.");
            return;
        }
        IsStarted = true;
        // The token goes through Mask because this line reaches both the log and the file.
        string line = $"start {config.Environment} log={config.LogLevel} background={config.SendInBackground} token={ServiceLines.Mask(config.AppToken)}";
        Log.Debug("attribution: " + line);
        lines.Write(line);
    }

    public void TrackEvent(AttributionEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (!IsStarted) return;
        if (!IsValidToken(e.Token))
        {
            Log.Warning("Attribution event without a valid token dropped.");
            return;
        }
        // The token can go in without Clean, since the check above let through only letters and
        // digits. Token "abc123" with revenue 1.5 begins the line "event abc123 revenue=1.5 ",
        // followed by the currency.
        var text = new System.Text.StringBuilder("event ").Append(e.Token);
        // The invariant culture keeps the decimal point a dot whatever the device's language;
        // revenue never set is null and skips this part, while zero is written.
        if (e.Revenue is double r) text.Append(" revenue=").Append(r.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ').Append(ServiceLines.Clean(e.Currency));
        foreach (var kv in e.CallbackParameters) text.Append(" callback:").Append(ServiceLines.Clean(kv.Key)).Append('=').Append(ServiceLines.Clean(kv.Value));
        foreach (var kv in e.PartnerParameters) text.Append(" partner:").Append(ServiceLines.Clean(kv.Key)).Append('=').Append(ServiceLines.Clean(kv.Value));
        Write(text.ToString());
    }

    public void TrackAdRevenue(AdRevenueInfo revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        if (!IsStarted) return;
        Write($"ad_revenue {ServiceLines.Clean(revenue.Source)} {revenue.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture)} {ServiceLines.Clean(revenue.Currency)} " +
              $"network={ServiceLines.Clean(revenue.Network)} unit={ServiceLines.Clean(revenue.AdUnit)} placement={ServiceLines.Clean(revenue.Placement)}");
    }

    void Write(string line)
    {
        Log.Debug("attribution: " + line);
        lines.Write(line);
    }

    static bool IsValidToken(string? token)
    {
        if (string.IsNullOrEmpty(token)) return false;
        // ASCII only: "abc123" passes, while "ab-1" fails at the dash and an accented letter fails
        // too.
        foreach (char c in token) if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }
}
