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
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("desktop: no display, skipped (run the benchmarks under xvfb-run -a for the window figures)");
            return;
        }
        string? host = FindHost();
        if (host == null)
        {
            Console.Error.WriteLine("desktop: Hospital.Desktop is not built, skipped (dotnet build src/Hospital.Desktop -c Release)");
            return;
        }
        Figures(host, "desktop_game", "--new-game");
        Figures(host, "desktop_crowd", "--placeholder-scene", "--crowd");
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
        string data = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "exec", host, "--bench", "600", "--data-dir", data }) info.ArgumentList.Add(a);
            foreach (var a in extra) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            var errors = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(120_000)) { p.Kill(true); Console.Error.WriteLine($"{prefix}: timed out"); return; }
            if (p.ExitCode != 0) { Console.Error.WriteLine($"{prefix}: the host failed ({p.ExitCode}): {errors.Result}"); return; }
            foreach (var line in output.Split('\n'))
            {
                // "desktop_frame_median: 4.2 ms" -> "<prefix>_frame_median: 4.2 ms"
                var parts = line.Trim().Split(' ');
                if (parts.Length < 2 || !parts[0].StartsWith("desktop_", StringComparison.Ordinal) || !parts[0].EndsWith(':')) continue;
                if (!double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) continue;
                Measure.Print(prefix + parts[0]["desktop".Length..^1], v, parts.Length > 2 ? parts[2] : "");
            }
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }
}
