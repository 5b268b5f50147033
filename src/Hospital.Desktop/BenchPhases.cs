using System.Diagnostics;
using System.Globalization;

namespace Hospital.Desktop;

/// <summary>
/// Splits each benchmarked frame into the scene submission, the interface and the present, so a slow
/// frame says where it went; the rest of the frame is the simulation and input.
/// </summary>
sealed class BenchPhases(int frames)
{
    readonly double[] scene = new double[frames], ui = new double[frames], present = new double[frames];
    double pendingScene, pendingUi;
    long sceneBytes, uiBytes;
    int warmFrames;

    public void Drawn(long start, long sceneDone, long uiDone)
    {
        pendingScene += Stopwatch.GetElapsedTime(start, sceneDone).TotalMilliseconds;
        pendingUi += Stopwatch.GetElapsedTime(sceneDone, uiDone).TotalMilliseconds;
    }

    /// <summary>Bytes the scene and the interface allocated while drawing this frame.</summary>
    public void Allocated(long scene, long ui)
    {
        sceneBytes += scene;
        uiBytes += ui;
    }

    /// <summary>Starts counting allocations once the first frames are past.</summary>
    public void Warm()
    {
        sceneBytes = uiBytes = 0;
        warmFrames = 0;
    }

    public void EndFrame(int index, double presentMs)
    {
        warmFrames++;
        if (index < 0 || index >= present.Length) return;
        scene[index] = pendingScene;
        ui[index] = pendingUi;
        present[index] = presentMs;
        pendingScene = pendingUi = 0;
    }

    public void Print(int skip)
    {
        Print("desktop_scene_submit_median", scene, skip);
        Print("desktop_ui_submit_median", ui, skip);
        Print("desktop_present_median", present, skip);
        int n = Math.Max(1, warmFrames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_scene_alloc_per_frame: {sceneBytes / (double)n:0} bytes"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"desktop_ui_alloc_per_frame: {uiBytes / (double)n:0} bytes"));
    }

    static void Print(string name, double[] values, int skip)
    {
        var sorted = values[skip..];
        Array.Sort(sorted);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {sorted[sorted.Length / 2]:0.###} ms"));
    }
}
