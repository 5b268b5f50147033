using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hospital.Platform;

namespace Hospital.Micro;

/// <summary>300 cash bundles and items flying at once: one frame of the tween system, and starting the flights.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    const int Count = 300;
    HeadlessHost host = null!;
    Transform[] objects = [];
    TweenSystem tweens = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(1f / 60f);
        host.Step();
        objects = new Transform[Count];
        for (int i = 0; i < Count; i++) objects[i] = new SceneObject("cash" + i).Transform;
        tweens = TweenSystem.Current;
        tweens.Warm(Count * 2);
        // Looping for ever: the runner calls a benchmark millions of times, and finished flights would measure nothing.
        StartAll(2f, loops: -1);
    }

    void StartAll(float seconds, int loops = 1)
    {
        for (int i = 0; i < Count; i++)
        {
            var t = objects[i];
            t.Position = new Vector3(i * 0.01f, 0f, 0f);
            if ((i & 1) == 0) t.TweenJump(new Vector3(3f, 0f, i * 0.01f), 1f, 1, seconds).SetEase(Ease.OutQuad).SetId("money").SetLoops(loops);
            else t.TweenMove(new Vector3(0f, 2f, i * 0.01f), seconds).SetEase(Ease.InOutSine).SetId("item").SetLoops(loops);
        }
    }

    [Benchmark]
    public void Frame300() => tweens.Frame(host.Engine);

    /// <summary>Start 300, finish them all, run the frame that clears them: a second's worth of churn.</summary>
    [Benchmark]
    public void StartAndFinish300()
    {
        tweens.KillAll();
        StartAll(1000f);
        tweens.KillAll(complete: true);
        tweens.Frame(host.Engine);
    }

    [GlobalCleanup]
    public void Cleanup() => tweens.KillAll();
}
