/*
 * Covers where the game keeps its data and how one running copy keeps others out of that folder.
 * The folder choice is tested as a plain function of system, environment and home, so every
 * system's rule runs on any host. The lock tests use a real temporary directory: TryAcquire yields
 * a holder or the reason for refusal, and disposing the holder frees the folder. One test has
 * another process hold the lock and be killed.
 */
using System.Diagnostics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Files;

public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so locks of tests running side by side
    /// cannot meet.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "hospital-lock-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // A folder that cannot be deleted is left in the temporary directory and does not fail the
        // test.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    // system, XDG_DATA_HOME, home, local application data -> folder
    [InlineData(HostSystem.Linux, null, "/home/ann", "", "/home/ann/.local/share/hospital-game")]
    [InlineData(HostSystem.Linux, "/data/xdg", "/home/ann", "", "/data/xdg/hospital-game")]
    [InlineData(HostSystem.Linux, "relative/xdg", "/home/ann", "", "/home/ann/.local/share/hospital-game")] // only absolute paths count
    [InlineData(HostSystem.MacOS, "/data/xdg", "/Users/ann", "", "/Users/ann/Library/Application Support/hospital-game")]
    [InlineData(HostSystem.Windows, "/data/xdg", "C:/Users/ann", "C:/Users/ann/AppData/Local", "C:/Users/ann/AppData/Local/hospital-game")]
    [InlineData(HostSystem.Windows, null, "C:/Users/ann", "", "C:/Users/ann/AppData/Local/hospital-game")]
    public void Each_system_keeps_the_data_where_it_keeps_an_applications_data(HostSystem system, string? xdg, string home, string local, string expected)
    {
        // The lookup answers for XDG_DATA_HOME alone, so the real environment of the host has no
        // influence. An empty local folder on Windows is rebuilt from home, as the last row shows.
        string folder = AppInfo.DefaultDataDirectory(system, name => name == "XDG_DATA_HOME" ? xdg : null, home, local);
        // Separators may follow the host that runs the test and not the system asked about, so
        // they are evened out first.
        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void A_second_holder_of_the_folder_is_refused_until_the_first_lets_go()
    {
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(dir, out var first, out _));
        Assert.Equal(DataFolderLock.Outcome.HeldByAnother, DataFolderLock.TryAcquire(dir, out var second, out string? why));
        Assert.Null(second);
        Assert.False(string.IsNullOrEmpty(why));
        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(dir, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_lock_file_left_behind_does_not_lock_the_folder()
    {
        // The file's presence and the number in it do not count as a lock; only a lock held on it
        // by a living process does.
        File.WriteAllText(Path.Combine(dir, DataFolderLock.FileName), "4242\n");
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(dir, out var held, out _));
        held!.Dispose();
    }

    [Fact]
    public void A_copy_killed_while_holding_the_folder_leaves_it_free()
    {
        // Another process holds the same kind of lock (flock) as a running copy does, and is then killed.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/flock")) return;
        string lockFile = Path.Combine(dir, DataFolderLock.FileName);
        var info = new ProcessStartInfo("/usr/bin/flock") { UseShellExecute = false };
        // It waits for the lock (no -n): the probes below hold it for a moment each and must not make it give up.
        foreach (var a in new[] { lockFile, "sleep", "60" }) info.ArgumentList.Add(a);
        using var holder = Process.Start(info)!;
        try
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            DataFolderLock.Outcome outcome;
            // Acquired means that flock has not taken the lock yet. The probe then lets go at once
            // and waits 20 ms, which gives flock its chance; the loop ends when the probe is
            // refused or after ten seconds.
            while ((outcome = DataFolderLock.TryAcquire(dir, out var early, out _)) == DataFolderLock.Outcome.Acquired && DateTime.UtcNow < deadline)
            {
                early!.Dispose();
                Thread.Sleep(20);
            }
            Assert.Equal(DataFolderLock.Outcome.HeldByAnother, outcome);
        }
        finally
        {
            // flock runs sleep as a child that inherits the open lock file, so killing flock alone
            // would leave the lock held for the rest of the 60 seconds.
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        // The killed tree's last process may take a moment to be gone; then the system has dropped its lock.
        var until = DateTime.UtcNow.AddSeconds(10);
        DataFolderLock? after;
        while (DataFolderLock.TryAcquire(dir, out after, out _) != DataFolderLock.Outcome.Acquired && DateTime.UtcNow < until) Thread.Sleep(20);
        // A refused attempt leaves null here, so this fails if the lock was still held when the
        // ten seconds ran out.
        Assert.NotNull(after);
        after.Dispose();
    }
}
