using System.Diagnostics;
using System.Globalization;

namespace Hospital.Bench;

/// <summary>
/// Frame times of the window, measured by the desktop host itself (--bench) in a child process: the game's
/// scene and the renderer's crowd load (200 walking figures, 2,000 boxes). Needs a display and a built host.
/// </summary>
public sealed class DesktopBench : IBenchGroup
{
    public string Name => "desktop";
    public int Order => 900;

    public void Run()
    {
        string? host = HostToRun(Name);
        if (host == null) return;
        Figures(host, "desktop_game", "--new-game");
        Figures(host, "desktop_crowd", "--placeholder-scene", "--crowd");
    }

    /// <summary>The built host when there is a display to open its window on; otherwise says why the group is skipped.</summary>
    internal static string? HostToRun(string group)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine($"{group}: no display, skipped (run the benchmarks under xvfb-run -a for the window figures)");
            return null;
        }
        string? host = FindHost();
        if (host == null) Console.Error.WriteLine($"{group}: Hospital.Desktop is not built, skipped (dotnet build src/Hospital.Desktop -c Release)");
        return host;
    }

    internal static string? FindHost()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Hospital.slnx"))) continue;
            foreach (var config in new[] { "Release", "Debug" })
            {
                string dll = Path.Combine(dir.FullName, "src", "Hospital.Desktop", "bin", config, "net10.0", "Hospital.Desktop.dll");
                if (File.Exists(dll)) return dll;
            }
            return null;
        }
        return null;
    }

    static void Figures(string host, string prefix, params string[] extra)
    {
        // "desktop_frame_median: 4.2 ms" -> "<prefix>_frame_median: 4.2 ms"
        foreach (var (name, value, unit) in RunHost(prefix, host, 120_000, ["--bench", "600", .. extra]))
            Measure.Print(prefix + name["desktop".Length..], value, unit);
    }

    /// <summary>
    /// Runs the host with <paramref name="args"/> on a fresh data directory and returns the "desktop_…: value unit"
    /// lines it printed (names without the colon); nothing when it fails or outlasts <paramref name="timeoutMs"/>.
    /// </summary>
    internal static List<(string Name, double Value, string Unit)> RunHost(string group, string host, int timeoutMs, params string[] args)
    {
        var found = new List<(string, double, string)>();
        string data = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "exec", host, "--data-dir", data }) info.ArgumentList.Add(a);
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var errors = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(timeoutMs)) { p.Kill(true); Console.Error.WriteLine($"{group}: the host timed out ({string.Join(' ', args)})"); return found; }
            if (p.ExitCode != 0) { Console.Error.WriteLine($"{group}: the host failed ({p.ExitCode}): {errors.Result}"); return found; }
            foreach (var line in output.Split('\n'))
            {
                var parts = line.Trim().Split(' ');
                if (parts.Length < 2 || !parts[0].StartsWith("desktop_", StringComparison.Ordinal) || !parts[0].EndsWith(':')) continue;
                if (double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                    found.Add((parts[0][..^1], v, parts.Length > 2 ? parts[2] : ""));
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
        return found;
    }
}
