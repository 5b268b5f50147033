/*
 * Starts the desktop game as a child process through DesktopProcess.Run in surroundings that fail
 * it, then judges the run by its exit code and error text. An unusable display must end in status
 * 3 and a data folder already in use in status 7, while unwritable files must still let the run
 * finish with 0. The last test starts no process and checks only how capture file names are told
 * apart. xUnit builds a new instance for each case, so each has its own folder, removed by
 * Dispose.
 */
using Hospital.Platform;

namespace Hospital.Tests.Desktop;

/// <summary>Environments the host cannot run in end with one line and a status, never a crash.</summary>
public sealed class HostFaultTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "hospital-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that never created the folder ends here quietly too, because
        // DirectoryNotFoundException is an IOException.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    // DISPLAY, WAYLAND_DISPLAY -> what the one line says
    [InlineData("garbage", null, "no X server accepts a connection on DISPLAY=garbage")]
    [InlineData("nosuchhost.invalid:0", null, "no X server accepts a connection on DISPLAY=nosuchhost.invalid:0")]
    [InlineData(null, "wayland-0", "needs an X server: this session has only Wayland (WAYLAND_DISPLAY=wayland-0")]
    public void A_display_the_window_cannot_open_on_ends_with_status_3_and_one_line(string? display, string? wayland, string said)
    {
        // Returning early counts as a pass, not as a skip, on other systems.
        if (!OperatingSystem.IsLinux()) return;
        var r = DesktopProcess.Run(["--data-dir", dir, "--new-game"], TimeSpan.FromSeconds(60), env =>
        {
            // Null removes the variable instead of leaving it alone, so a display of the session
            // running the tests cannot leak into the child.
            if (display == null) env.Remove("DISPLAY"); else env["DISPLAY"] = display;
            if (wayland == null) env.Remove("WAYLAND_DISPLAY"); else env["WAYLAND_DISPLAY"] = wayland;
        });
        Assert.True(r.ExitCode == 3, $"exit {r.ExitCode}: {r.Errors}");
        // Trimming matters for the stack trace check below: trace lines are indented, and
        // StartsWith("at ") would miss them otherwise.
        var lines = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Single(lines, l => l.Contains(said, StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("at ", StringComparison.Ordinal) || l.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_it_alone()
    {
        Directory.CreateDirectory(dir);
        // The test process itself plays the first copy, so it must take the lock before the child
        // starts and hold it until the folder has been listed.
        Assert.Equal(DataFolderLock.Outcome.Acquired, DataFolderLock.TryAcquire(dir, out var running, out _));
        try
        {
            var r = DesktopProcess.Run(["--data-dir", dir, "--new-game"], TimeSpan.FromSeconds(60));
            Assert.True(r.ExitCode == 7, $"exit {r.ExitCode}: {r.Errors}");
            Assert.Contains("Another copy of the game is already running on the data folder", r.Errors);
            // It wrote nothing there: no log of its own, no save.
            Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        }
        finally { running!.Dispose(); }
    }

    [WindowFact]
    public void A_full_data_disk_does_not_stop_the_game()
    {
        // Passes without testing anything where the device is missing.
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        // Every file the game writes in its folder answers "no space left on device".
        Directory.CreateDirectory(dir);
        // (Not the lock file: an exclusive lock on the shared device would shut every other writer out of it.)
        foreach (var name in new[] { "hospital.log", "analytics.log", "attribution.log", "settings.json.tmp", "window.txt.tmp" })
            File.CreateSymbolicLink(Path.Combine(dir, name), "/dev/full");
        // Lies outside dir, so Dispose does not reach it and the finally block has to delete it.
        string shot = Path.Combine(Path.GetTempPath(), "hospital-full-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            var r = DesktopProcess.Run(["--data-dir", dir, "--new-game", "--screenshot", shot, "--frames", "240"], TimeSpan.FromSeconds(90));
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
            Assert.True(File.Exists(shot), "the game drew no picture");
            // Carrying on is not enough: the failed log must also be reported.
            Assert.Contains("hospital.log cannot be written", r.Errors);
            Assert.DoesNotContain("Unhandled exception", r.Errors);
        }
        finally { File.Delete(shot); }
    }

    /// <summary>
    /// Three or four digits straight after "screenshot" are accepted; two digits, a time stamp or
    /// anything after ".png" is refused.
    /// </summary>
    [Theory]
    [InlineData("screenshot000.png", true)]
    [InlineData("screenshot1234.png", true)]
    [InlineData("screenshot-20270104T134704.014Z.png", false)]   // the game's own
    [InlineData("screenshot01.png", false)]
    [InlineData("screenshot000.png.bak", false)]
    public void Only_the_drawing_librarys_own_capture_names_are_taken_for_its_copies(string name, bool library) =>
        Assert.Equal(library, Hospital.Desktop.DesktopHost.IsLibraryCaptureName(name));
}
