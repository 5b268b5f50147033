using Hospital.Platform;

namespace Hospital.Tests.Map.Stations;

/// <summary>Collects the lines of loaders that found no way to walk and were put in place instead.</summary>
sealed class UnreachableLog : IDisposable
{
    readonly List<string> lines = new();
    readonly Action<LogLevel, string> listen;

    public UnreachableLog()
    {
        listen = (_, line) =>
        {
            if (line.StartsWith("Loader '", StringComparison.Ordinal) && line.Contains("has no way", StringComparison.Ordinal))
                lock (lines) lines.Add(line);
        };
        Log.Line += listen;
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (lines) return lines.ToArray(); }
    }

    public void Dispose() => Log.Line -= listen;
}
