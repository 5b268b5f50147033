using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hospital.Platform;

namespace Hospital.Micro;

/// <summary>
/// A fixed step of the collision world as the busy game has it: 3,000 still colliders (walls, desks, cash on
/// its stacks), 60 walking bodies and 200 trigger areas, with one still collider moved per step or none.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    HeadlessHost host = null!;
    readonly List<Transform> movers = [];
    readonly List<Transform> still = [];
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(0.02f);
        var rng = new Random(5);
        for (int i = 0; i < 3000; i++)
        {
            var o = new SceneObject("Still" + i);
            o.Transform.Position = new Vector3(-40f + (float)rng.NextDouble() * 80f, 0.5f, -40f + (float)rng.NextDouble() * 80f);
            if (i % 3 == 0) o.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.7f; });
            else o.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f + (float)rng.NextDouble(), 1f, 0.4f + (float)rng.NextDouble()));
            still.Add(o.Transform);
        }
        for (int i = 0; i < 60; i++)
        {
            var o = new SceneObject("Walker" + i) { Tag = "Player" };
            o.Transform.Position = new Vector3(-30f + i, 0f, 0f);
            o.AddComponent<Rigidbody>(r => r.Velocity = new Vector3(0f, 0f, (i & 1) == 0 ? 1.5f : -1.5f));
            o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 1.8f; c.Center = new Vector3(0f, 0.9f, 0f); });
            movers.Add(o.Transform);
        }
        host.Step(10);
    }

    [Benchmark(Baseline = true)]
    public void Step() => host.Step();

    /// <summary>A step after one still collider moved within its cells (cash settling), as most frames of play.</summary>
    [Benchmark]
    public void StepWithOneStillMoved()
    {
        var t = still[frame++ % still.Count];
        t.Position += new Vector3(0f, (frame & 1) == 0 ? 0.01f : -0.01f, 0f);
        host.Step();
    }

    [Benchmark]
    public bool Raycast() => host.Engine.Physics.Raycast(new Vector3(-40f, 0.5f, 3f), Vector3.UnitX, out _, 80f);
}
