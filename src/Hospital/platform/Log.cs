namespace Hospital.Platform;

public enum LogLevel { Info, Warning, Error, Debug }

/// <summary>The game's debug log: standard error, an optional file, and listeners (tests read them).</summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;

    /// <summary>Called for every line; tests collect lines here.</summary>
    public static event Action<LogLevel, string>? Line;

    /// <summary>When false nothing is written to standard error (benchmarks, noisy tests).</summary>
    public static bool ToStandardError { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Developers' lines: written out only with HOSPITAL_DEBUG=1 in the environment; listeners always get them.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static bool DebugEnabled { get; set; } = Environment.GetEnvironmentVariable("HOSPITAL_DEBUG") == "1";

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !DebugEnabled)
        {
            Line?.Invoke(level, message);
            return;
        }
        string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", LogLevel.Debug => "[debug] ", _ => "[info] " };
        lock (Gate)
        {
            if (ToStandardError) Console.Error.WriteLine(prefix + message);
            file?.WriteLine(DateTime.UtcNow.ToString("HH:mm:ss.fff ") + prefix + message);
        }
        Line?.Invoke(level, message);
    }
}
