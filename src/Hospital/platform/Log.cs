namespace Hospital.Platform;

public enum LogLevel { Info, Warning, Error, Debug }

/// <summary>
/// The game's debug log: standard error, an optional file, and listeners (tests read them). Writing never
/// throws: a file that cannot be written (a full or read-only disk) costs one line on standard error and
/// the log goes on on the terminal.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static StreamWriter? file;
    static string? filePath;

    /// <summary>Called for every line; tests collect lines here.</summary>
    public static event Action<LogLevel, string>? Line;

    /// <summary>When false nothing is written to standard error (benchmarks, noisy tests).</summary>
    public static bool ToStandardError { get; set; } = true;

    /// <summary>The size at which the log file is moved aside for a new one; tests lower it.</summary>
    public static long RotateBytes { get; set; } = LogFiles.DefaultRotateBytes;

    /// <summary>The log file's path while one is open.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return file == null ? null : filePath; }
    }

    /// <summary>
    /// Appends the log to <paramref name="path"/>, first moving a file grown past <see cref="RotateBytes"/>
    /// aside as "<c>name.1</c>". False, with one line on standard error, when the file cannot be opened.
    /// </summary>
    public static bool OpenFile(string path)
    {
        lock (Gate)
        {
            CloseLocked();
            try
            {
                string full = Path.GetFullPath(path);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                LogFiles.RotateIfLarge(full, RotateBytes);
                file = Open(full);
                filePath = full;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                TellTerminal($"The log file {path} cannot be written ({e.Message}); the log goes to the terminal only.");
                return false;
            }
        }
    }

    static StreamWriter Open(string path)
    {
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        if (stream.CanSeek) stream.Seek(0, SeekOrigin.End);
        return new StreamWriter(stream) { AutoFlush = true };
    }

    public static void CloseFile()
    {
        lock (Gate) CloseLocked();
    }

    static void CloseLocked()
    {
        var f = file;
        file = null;
        filePath = null;
        try { f?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the last lines are lost with the disk */ }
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
            if (ToStandardError) TellTerminal(prefix + message);
            if (file != null) WriteFile(prefix + message);
        }
        Line?.Invoke(level, message);
    }

    static void WriteFile(string line)
    {
        try
        {
            file!.WriteLine(DateTime.UtcNow.ToString("HH:mm:ss.fff ") + line);
            if (file.BaseStream.CanSeek && file.BaseStream.Position >= RotateBytes)
            {
                // Keep one old file beside the new one: a long session never fills the disk with its log.
                string path = filePath!;
                file.Dispose();
                file = null;
                LogFiles.RotateIfLarge(path, RotateBytes);
                file = Open(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            string? path = filePath;
            CloseLocked();
            TellTerminal($"The log file {path} cannot be written ({e.Message}); the log goes to the terminal only.");
        }
    }

    static void TellTerminal(string line)
    {
        try { Console.Error.WriteLine(line); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { /* no terminal to tell */ }
    }
}

/// <summary>Size-capped log files: one current file and one old one.</summary>
public static class LogFiles
{
    /// <summary>A megabyte: weeks of a player's log, and small enough to attach to a report.</summary>
    public const long DefaultRotateBytes = 1 << 20;

    /// <summary>The name the old file keeps: "<c>hospital.log.1</c>".</summary>
    public static string OldFile(string path) => path + ".1";

    /// <summary>Moves <paramref name="path"/> over its old file when it has reached <paramref name="limit"/> bytes.</summary>
    public static void RotateIfLarge(string path, long limit)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length >= limit) File.Move(path, OldFile(path), overwrite: true);
    }
}
