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

    public void Drawn(long start, long sceneDone, long uiDone)
    {
        pendingScene += Stopwatch.GetElapsedTime(start, sceneDone).TotalMilliseconds;
        pendingUi += Stopwatch.GetElapsedTime(sceneDone, uiDone).TotalMilliseconds;
    }

    public void EndFrame(int index, double presentMs)
    {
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
    }

    static void Print(string name, double[] values, int skip)
    {
        var sorted = values[skip..];
        Array.Sort(sorted);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {sorted[sorted.Length / 2]:0.###} ms"));
    }
}
