using System.Diagnostics;

namespace Hospital.Bench;

/// <summary>Timing and allocation helpers shared by the benchmark groups.</summary>
public static class Measure
{
    public static void Print(string name, double value, string unit) =>
        Console.WriteLine($"{name}: {value.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)} {unit}");

    /// <summary>Runs <paramref name="body"/> <paramref name="samples"/> times after a warm-up; returns per-run milliseconds, sorted.</summary>
    public static double[] TimeMs(Action body, int samples, int warmup = 20)
    {
        for (int i = 0; i < warmup; i++) body();
        var times = new double[samples];
        var sw = new Stopwatch();
        for (int i = 0; i < samples; i++)
        {
            sw.Restart();
            body();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    public static double Median(double[] sorted) => sorted[sorted.Length / 2];
    public static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * p))];

    /// <summary>Bytes allocated on this thread per call of <paramref name="body"/>, after a warm-up.</summary>
    public static double BytesPerCall(Action body, int calls, int warmup = 50)
        => BytesPerCall(body, calls, warmup, out _);

    /// <summary>
    /// As <see cref="BytesPerCall(Action, int, int)"/>; <paramref name="allThreads"/> also counts what other threads
    /// allocated meanwhile (the save writer writing the file a frame handed it).
    /// </summary>
    public static double BytesPerCall(Action body, int calls, int warmup, out double allThreads)
    {
        for (int i = 0; i < warmup; i++) body();
        long all = GC.GetTotalAllocatedBytes(precise: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++) body();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        allThreads = (GC.GetTotalAllocatedBytes(precise: true) - all) / (double)calls;
        return made / (double)calls;
    }

    /// <summary>Frames in one timed-save interval (30 s at 60 frames a second): a window this long holds one timed save.</summary>
    public const int SAVE_INTERVAL_FRAMES = 1800;
}
