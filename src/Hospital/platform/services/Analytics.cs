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

/// <summary>Desktop analytics: every event is a log line and, with a data directory, a line of "analytics.log".</summary>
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
        string line = key == null
            ? ServiceLines.Clean(name)
            : $"{ServiceLines.Clean(name)} {ServiceLines.Clean(key)}={ServiceLines.Clean(value)}";
        Log.Info("analytics: " + line);
        lines.Write(line);
    }
}
