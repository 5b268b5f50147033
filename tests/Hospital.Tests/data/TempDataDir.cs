using Hospital.Platform;

namespace Hospital.Tests.Data;

/// <summary>A headless engine whose data directory is a fresh temporary folder, removed afterwards.</summary>
sealed class TempDataDir : IDisposable
{
    public TempDataDir()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hospital-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        Host = new HeadlessHost();
        Host.Engine.App.DataDirectory = Path;
    }

    public string Path { get; }
    public HeadlessHost Host { get; private set; }
    public Engine Engine => Host.Engine;

    /// <summary>The store of the current engine.</summary>
    public SettingsStore Store => SettingsStore.For(Engine);

    /// <summary>Simulates a restart: flushes the store and gives a new engine over the same folder.</summary>
    public void Restart()
    {
        SettingsStore.For(Engine).Dispose();
        Host = new HeadlessHost();
        Host.Engine.App.DataDirectory = Path;
    }

    public void Dispose()
    {
        try { SettingsStore.For(Engine).Dispose(); } catch (ObjectDisposedException) { }
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}

/// <summary>Collects log lines while alive.</summary>
sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel Level, string Text)> Lines = new();

    public LogCapture() => Log.Line += OnLine;

    void OnLine(LogLevel level, string text)
    {
        lock (Lines) Lines.Add((level, text));
    }

    /// <summary>The texts collected so far, of every level.</summary>
    public List<string> Texts
    {
        get
        {
            lock (Lines) return Lines.Select(l => l.Text).ToList();
        }
    }

    public List<string> Errors
    {
        get
        {
            lock (Lines) return Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        }
    }

    public void Dispose() => Log.Line -= OnLine;
}
