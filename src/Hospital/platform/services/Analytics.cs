namespace Hospital.Platform.Services;

public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

/// <summary>Analytics: named events, each without parameters or with one text parameter.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks whether the service can run; <paramref name="done"/> runs on the main thread, possibly before this returns.</summary>
    void CheckDependencies(Action<DependencyStatus> done);
    void LogEvent(string name);
    void LogEvent(string name, string parameterName, string parameterValue);
}

/// <summary>
/// Desktop analytics: with a data directory every event is a line of "analytics.log", written without
/// garbage since events come in the middle of play; without one, a line of the log.
/// </summary>
public sealed class DesktopAnalytics(string? dataDirectory = null) : IAnalyticsService
{
    readonly ServiceLines lines = new(dataDirectory, "analytics.log");

    public void CheckDependencies(Action<DependencyStatus> done) => done(DependencyStatus.Available);

    public void LogEvent(string name) => Write(name, null, null);

    public void LogEvent(string name, string parameterName, string parameterValue) => Write(name, parameterName ?? "", parameterValue ?? "");

    void Write(string name, string? key, string? value)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning("Analytics event without a name dropped.");
            return;
        }
        if (!lines.BeginLine())
        {
            Log.Info(key == null
                ? "analytics: " + ServiceLines.Clean(name)
                : $"analytics: {ServiceLines.Clean(name)} {ServiceLines.Clean(key)}={ServiceLines.Clean(value)}");
            return;
        }
        lines.Append(name);
        if (key != null)
        {
            lines.Append(' ');
            lines.Append(key);
            lines.Append('=');
            lines.Append(value);
        }
        lines.EndLine();
    }
}
