/*
 * Tests the log file and the analytics lines against real files: a disk that refuses writes, a
 * path that cannot be opened, and rotation by size. Log is static, so its file, size limit and
 * terminal switch outlive a test and have to be put back afterwards. When the file fails, Log
 * drops it, complains once on standard error and goes on serving the terminal and its listeners.
 * Rotation moves the full file to the single name given by OldFile and starts an empty one.
 */
using Hospital.Platform;
using Hospital.Platform.Services;

namespace Hospital.Tests.Platform.Files;

/// <summary>The log file is process-wide: these tests open it one after the other, in one class.</summary>
public sealed class LogFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "hospital-log-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // The file is closed before its folder is deleted, because an open file can block the
        // deletion on some systems. The size limit is static and would otherwise carry over into
        // the next test.
        Log.CloseFile();
        Log.RotateBytes = LogFiles.DefaultRotateBytes;
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Returns what the action writes to standard error. The earlier writer is put back even when
    /// an assertion inside the action throws, so later output is not swallowed.
    /// </summary>
    static string CaptureStandardError(Action act)
    {
        var previous = Console.Error;
        var captured = new StringWriter();
        Console.SetError(TextWriter.Synchronized(captured));
        try { act(); }
        finally { Console.SetError(previous); }
        return captured.ToString();
    }

    [Fact]
    public void A_full_disk_costs_one_line_on_the_terminal_and_the_log_goes_on()
    {
        if (!File.Exists("/dev/full")) return; // a device that answers every write with "no space left"
        var lines = new List<string>();
        void Listen(LogLevel _, string text) { lock (lines) lines.Add(text); }
        Log.Line += Listen;
        string terminal;
        try
        {
            terminal = CaptureStandardError(() =>
            {
                // Opening succeeds because the device refuses only writes, so the failure first
                // shows while logging.
                Assert.True(Log.OpenFile("/dev/full"));
                for (int i = 0; i < 5; i++) Log.Info($"line {i} on a full disk");
                Log.Error("still logging");
            });
        }
        finally { Log.Line -= Listen; }
        int complaints = terminal.Split('\n').Count(l => l.Contains("/dev/full cannot be written", StringComparison.Ordinal));
        // Six lines are logged but one complaint appears, since the file is given up after the
        // failure; the null FilePath below shows the same.
        Assert.Equal(1, complaints);
        Assert.Contains("[error] still logging", terminal);
        Assert.Null(Log.FilePath);
        lock (lines) Assert.Contains("still logging", lines);
    }

    [Fact]
    public void A_log_that_cannot_be_opened_says_so_and_logging_still_works()
    {
        string blocked = Path.Combine(dir, "a-file");
        File.WriteAllText(blocked, "");
        // A folder where a file stands cannot be made: the same answer a read-only disk gives.
        string terminal = CaptureStandardError(() =>
        {
            Assert.False(Log.OpenFile(Path.Combine(blocked, "hospital.log")));
            Log.Info("after the failed open");
        });
        Assert.Contains("cannot be written", terminal);
        Assert.Contains("after the failed open", terminal);
        Assert.Null(Log.FilePath);
    }

    [Fact]
    public void The_log_is_rotated_at_its_size_keeping_one_old_file()
    {
        string path = Path.Combine(dir, "hospital.log");
        // An old file from an earlier run is planted to show that rotation replaces it and does
        // not add a third file.
        File.WriteAllText(LogFiles.OldFile(path), "oldest\n");
        Log.RotateBytes = 2000;
        bool toTerminal = Log.ToStandardError;
        // Keeps the hundred lines off the terminal; the earlier setting is restored in the finally
        // block.
        Log.ToStandardError = false;
        try
        {
            Assert.True(Log.OpenFile(path));
            // Each line has at least 49 characters, so a hundred make over 4900 and pass the limit
            // of 2000 at least twice.
            for (int i = 0; i < 100; i++) Log.Info($"line {i:000} " + new string('x', 40));
        }
        finally
        {
            Log.ToStandardError = toTerminal;
            Log.CloseFile();
        }
        Assert.InRange(new FileInfo(path).Length, 1, 2000 + 200);
        string old = File.ReadAllText(LogFiles.OldFile(path));
        Assert.DoesNotContain("oldest", old);
        // A file is moved only once it has reached the limit, so the old one holds 2000 or
        // slightly more. The extra 200 leaves room for the line that crossed it.
        Assert.InRange(old.Length, 2000, 2000 + 200);
        Assert.Contains("line 099", File.ReadAllText(path));
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_big_log_left_by_the_last_run_is_moved_aside_when_opened()
    {
        string path = Path.Combine(dir, "hospital.log");
        File.WriteAllText(path, new string('y', 3000));
        Log.RotateBytes = 2000;
        Assert.True(Log.OpenFile(path));
        // Nothing is logged between opening and closing, so the 3000 bytes must have been moved by
        // OpenFile itself and the new file stays empty.
        Log.CloseFile();
        Assert.Equal(3000, new FileInfo(LogFiles.OldFile(path)).Length);
        Assert.Equal(0, new FileInfo(path).Length);
    }

    [Fact]
    public void Analytics_lines_are_rotated_at_their_size_too()
    {
        var lines = new ServiceLines(dir, "analytics.log", rotateBytes: 1000);
        // Sixty lines of at least 39 characters come to more than 2300, enough to fill the limit
        // of 1000 twice.
        for (int i = 0; i < 60; i++) lines.Write($"event {i:00} " + new string('z', 30));
        string path = Path.Combine(dir, "analytics.log");
        Assert.InRange(new FileInfo(LogFiles.OldFile(path)).Length, 1000, 1100);
        Assert.InRange(new FileInfo(path).Length, 1, 1100);
        // Nothing lost in the newest file, nothing torn: every line whole.
        Assert.All(File.ReadAllLines(path).Concat(File.ReadAllLines(LogFiles.OldFile(path))), l => Assert.EndsWith(new string('z', 30), l));
        // The last event must be in the current file, not in the one moved aside.
        Assert.Contains("event 59", File.ReadAllText(path));
    }
}
