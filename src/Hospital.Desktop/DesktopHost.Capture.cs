using System.Globalization;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>
    /// The drawing library saves a capture of its own on F12 ("screenshotNNN.png"; a "screenrecNNN.gif" with
    /// Ctrl+F12) into the working directory it finds when the window opens. Make that the data folder, so
    /// nothing lands in whatever folder the game was started from.
    /// </summary>
    void AimLibraryCaptures()
    {
        try { Directory.SetCurrentDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Log.Warning($"Could not work in the data folder {dataDir}: {e.Message}");
        }
    }

    /// <summary>Removes the library's copies of F12 captures: the game writes its own, named by the time, without the overlay.</summary>
    void RemoveLibraryCaptures()
    {
        try
        {
            foreach (string file in Directory.EnumerateFiles(dataDir, "screenshot*.png"))
                if (IsLibraryCaptureName(Path.GetFileName(file))) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove the drawing library's own screenshot: {e.Message}");
        }
    }

    /// <summary>"screenshot000.png", "screenshot1234.png": the library's names, never the game's ("screenshot-&lt;time&gt;.png").</summary>
    internal static bool IsLibraryCaptureName(string name)
    {
        const string prefix = "screenshot", suffix = ".png";
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(suffix, StringComparison.Ordinal)) return false;
        int digits = name.Length - prefix.Length - suffix.Length;
        if (digits < 3) return false;
        for (int i = prefix.Length; i < prefix.Length + digits; i++) if (!char.IsAsciiDigit(name[i])) return false;
        return true;
    }

    /// <summary>Writes the frame drawn so far (before it is presented) as a PNG.</summary>
    static bool WriteScreenshot(string path)
    {
        string full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The screenshot folder cannot be created: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!ok) Console.Error.WriteLine($"The screenshot could not be written to {full}.");
        else Log.Info($"Screenshot written to {full}");
        return ok;
    }

    /// <summary>Frames at the start of a long benchmark that count as warming up.</summary>
    internal const int WarmFrames = 120;

    /// <summary>Frames after which the allocation counters start, for a benchmark of <paramref name="frames"/> frames.</summary>
    static int AllocationWarmFrames(int frames) => Math.Min(frames >= 600 ? WarmFrames : 10, frames);

    void PrintBench(double[] times)
    {
        // Read before anything here allocates (the sorted copies below, the process look-up): the report's own
        // garbage is not the frames'.
        long allocatedNow = GC.GetAllocatedBytesForCurrentThread();
        var cpuNow = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        // The first two seconds pay for start-up (the runtime compiles the hot code again, optimised, as it
        // finds it): they are reported on their own and left out of the steady figures when there are enough.
        int skip = times.Length >= 600 ? WarmFrames : times.Length > 40 ? 10 : 0;
        if (skip > 1)
        {
            var warm = times[1..skip];
            Array.Sort(warm);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_warmup_frame_median: {warm[warm.Length / 2]:0.###} ms"));
        }
        var sorted = times[skip..];
        Array.Sort(sorted);
        double median = sorted[sorted.Length / 2];
        double p95 = sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_frame_median: {median:0.###} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_frame_p95: {p95:0.###} ms"));
        int warmFrames = Math.Max(1, times.Length - AllocationWarmFrames(times.Length));
        double perFrame = (allocatedNow - allocatedAtWarm) / (double)warmFrames;
        double cpu = (cpuNow - cpuAtWarm).TotalMilliseconds / warmFrames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_cpu_per_frame: {cpu:0.###} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_alloc_per_frame: {perFrame:0} bytes"));
        phases?.Print(skip);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_mesh_draw_calls: {scene.MeshDrawCalls} calls"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_instances: {scene.Instances} instances"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_instances_culled: {scene.Culled} instances"));
    }
}
