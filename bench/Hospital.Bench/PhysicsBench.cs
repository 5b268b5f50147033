using System.Diagnostics;
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>
/// Fixed steps of a busy floor: 200 trigger areas, 200 walking bodies, walls around and between; then a floor
/// of 3,000 colliders that stand still (cash piled on stacks, walls, furniture) with 60 walking bodies; what the
/// transforms' world stamp costs their setters; and the whole game after five minutes of uncollected cash.
/// </summary>
public sealed partial class PhysicsBench : IBenchGroup
{
    public string Name => "physics";

    sealed class Walker : Behaviour
    {
        public Vector3 Direction;
        public Rigidbody? Body;
        protected internal override void OnFixedStep() => Steer();

        // Turn back at the edges of the floor, as players wander between rooms.
        public void Steer()
        {
            var p = Transform.Position;
            if (p.X < -38f && Direction.X < 0f || p.X > 38f && Direction.X > 0f) Direction.X = -Direction.X;
            if (p.Z < -18f && Direction.Z < 0f || p.Z > 18f && Direction.Z > 0f) Direction.Z = -Direction.Z;
            Body!.Velocity = Direction * 6.5f;
        }
    }

    sealed class AreaCounter : Behaviour
    {
        public int Enters, Exits;
        protected internal override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player")) Enters++; }
        protected internal override void OnTriggerExit(Collider other) { if (other.CompareTag("Player")) Exits++; }
    }

    public void Run()
    {
        var host = new HeadlessHost(0.02f);
        var engine = host.Engine;
        var counters = new List<AreaCounter>();
        var walkers = new List<Walker>();
        Build(counters, walkers);
        host.Step(100);

        // Whole frames of one fixed step each: the walkers' hooks, the physics step, its reports.
        var frame = () => engine.Step(0.02f);
        WarmUp(frame);
        var times = Measure.TimeMs(frame, 3000, warmup: 200);
        Measure.Print("physics.frame_200_triggers_200_bodies.median", Measure.Median(times), "ms");
        Measure.Print("physics.frame_200_triggers_200_bodies.p99", Measure.Percentile(times, 0.99), "ms");
        Measure.Print("physics.frame_bytes", Measure.BytesPerCall(frame, 2000), "bytes");

        // The physics step alone; the walkers steer between the timed steps.
        MeasureSteps(engine, walkers, "physics.step", "physics.step_bytes");

        int enters = 0, exits = 0;
        foreach (var c in counters) { enters += c.Enters; exits += c.Exits; }
        Measure.Print("physics.trigger_enters_seen", enters, "count");
        Measure.Print("physics.trigger_exits_seen", exits, "count");

        var found = new List<Collider>();
        int areaMask = Layers.GetMask("Area");
        var ray = () => { engine.Physics.Raycast(new Vector3(-40, 1, 0.3f), Vector3.UnitX, out _, 100f); };
        var overlap = () => { engine.Physics.OverlapSphere(Vector3.Zero, 3f, found, areaMask); };
        WarmUp(ray);
        WarmUp(overlap);
        Measure.Print("physics.raycast.median", Measure.Median(Measure.TimeMs(ray, 2000)) * 1000.0, "us");
        Measure.Print("physics.overlap_sphere.median", Measure.Median(Measure.TimeMs(overlap, 2000)) * 1000.0, "us");
        Measure.Print("physics.query_bytes", Measure.BytesPerCall(() => { ray(); overlap(); }, 1000), "bytes");

        RunStill();
        RunStamps();
        RunGame();
    }

    static void Build(List<AreaCounter> counters, List<Walker> walkers)
    {
        var rng = new Random(7);
        for (int i = 0; i < 20; i++)
            for (int j = 0; j < 10; j++)
            {
                var area = new SceneObject("Area") { Layer = Layers.NameToLayer("Area") };
                area.Transform.Position = new Vector3(-38f + i * 4f, 0f, -18f + j * 4f);
                area.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 0.5f, 2f); });
                counters.Add(area.AddComponent<AreaCounter>());
            }
        // Outer walls and a row of room walls with doorways.
        OuterWalls();
        for (int k = 0; k < 16; k++) Wall(new Vector3(-37f + k * 5f, 1.5f, 1f), new Vector3(3f, 3f, 0.2f));
        AddWalkers(walkers, rng, 200);
    }

    /// <summary>Player-tagged capsule bodies spread over the floor, each walking off in a direction of its own.</summary>
    static void AddWalkers(List<Walker> walkers, Random rng, int count)
    {
        for (int b = 0; b < count; b++)
        {
            var o = new SceneObject("Walker") { Tag = "Player", Layer = Layers.NameToLayer("Player") };
            o.Transform.Position = new Vector3(rng.NextSingle() * 76f - 38f, 0f, rng.NextSingle() * 36f - 18f);
            var body = o.AddComponent<Rigidbody>();
            o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 2f; c.Center = new Vector3(0, 1, 0); });
            float a = rng.NextSingle() * MathF.PI * 2f;
            walkers.Add(o.AddComponent<Walker>(w => { w.Direction = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)); w.Body = body; }));
        }
    }

    /// <summary>
    /// Times the physics step alone, the walkers steering between the timed steps; then its bytes per step.
    /// Prints <c>name.median</c>, <c>name.p99</c> and <paramref name="bytesName"/>.
    /// </summary>
    static void MeasureSteps(Engine engine, List<Walker> walkers, string name, string bytesName)
    {
        var steps = TimeBetween(() => { foreach (var w in walkers) w.Steer(); }, () => engine.Physics.Step(0.02f), 3000, 500);
        Measure.Print(name + ".median", Measure.Median(steps), "ms");
        Measure.Print(name + ".p99", Measure.Percentile(steps, 0.99), "ms");
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2000; i++)
        {
            foreach (var w in walkers) w.Steer();
            engine.Physics.Step(0.02f);
        }
        Measure.Print(bytesName, (GC.GetAllocatedBytesForCurrentThread() - before) / 2000.0, "bytes");
    }

    /// <summary>
    /// Per-run milliseconds of <paramref name="timed"/> alone, sorted, with <paramref name="between"/> run untimed
    /// before each; the first <paramref name="warmup"/> runs are not kept.
    /// </summary>
    static double[] TimeBetween(Action between, Action timed, int samples, int warmup)
    {
        var sw = new Stopwatch();
        var times = new double[samples];
        for (int i = -warmup; i < samples; i++)
        {
            between();
            sw.Restart();
            timed();
            if (i >= 0) times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    static void OuterWalls()
    {
        Wall(new Vector3(0, 1.5f, -21), new Vector3(84, 3, 0.2f));
        Wall(new Vector3(0, 1.5f, 21), new Vector3(84, 3, 0.2f));
        Wall(new Vector3(-41, 1.5f, 0), new Vector3(0.2f, 3, 42));
        Wall(new Vector3(41, 1.5f, 0), new Vector3(0.2f, 3, 42));
    }

    /// <summary>Runs the body for half a second so the measured code is fully compiled.</summary>
    static void WarmUp(Action body)
    {
        var sw = Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 500) body();
    }

    static void Wall(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("Wall") { Layer = Layers.NameToLayer("Wall") };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
