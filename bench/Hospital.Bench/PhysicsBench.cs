using System.Numerics;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>Fixed steps of a busy floor: 200 trigger areas, 200 walking bodies, walls around and between.</summary>
public sealed class PhysicsBench : IBenchGroup
{
    public string Name => "physics";

    sealed class Walker : Behaviour
    {
        public Vector3 Direction;
        protected internal override void OnFixedStep()
        {
            var p = Transform.Position;
            // Turn back at the edges of the floor, as players wander between rooms.
            if (p.X < -38f && Direction.X < 0f || p.X > 38f && Direction.X > 0f) Direction.X = -Direction.X;
            if (p.Z < -18f && Direction.Z < 0f || p.Z > 18f && Direction.Z > 0f) Direction.Z = -Direction.Z;
            GetComponent<Rigidbody>()!.Velocity = Direction * 6.5f;
        }
    }

    sealed class AreaCounter : Behaviour
    {
        public int Enters, Stays, Exits;
        protected internal override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player")) Enters++; }
        protected internal override void OnTriggerStay(Collider other) { if (other.CompareTag("Player")) Stays++; }
        protected internal override void OnTriggerExit(Collider other) { if (other.CompareTag("Player")) Exits++; }
    }

    public void Run()
    {
        var host = new HeadlessHost(0.02f);
        var rng = new Random(7);
        var counters = new List<AreaCounter>();
        for (int i = 0; i < 20; i++)
            for (int j = 0; j < 10; j++)
            {
                var area = new SceneObject("Area") { Layer = Layers.NameToLayer("Area") };
                area.Transform.Position = new Vector3(-38f + i * 4f, 0f, -18f + j * 4f);
                area.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 0.5f, 2f); });
                counters.Add(area.AddComponent<AreaCounter>());
            }
        // Outer walls and a row of room walls with doorways.
        Wall(new Vector3(0, 1.5f, -21), new Vector3(84, 3, 0.2f));
        Wall(new Vector3(0, 1.5f, 21), new Vector3(84, 3, 0.2f));
        Wall(new Vector3(-41, 1.5f, 0), new Vector3(0.2f, 3, 42));
        Wall(new Vector3(41, 1.5f, 0), new Vector3(0.2f, 3, 42));
        for (int k = 0; k < 16; k++) Wall(new Vector3(-37f + k * 5f, 1.5f, 1f), new Vector3(3f, 3f, 0.2f));
        for (int b = 0; b < 200; b++)
        {
            var o = new SceneObject("Walker") { Tag = "Player", Layer = Layers.NameToLayer("Player") };
            o.Transform.Position = new Vector3(rng.NextSingle() * 76f - 38f, 0f, rng.NextSingle() * 36f - 18f);
            o.AddComponent<Rigidbody>();
            o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 2f; c.Center = new Vector3(0, 1, 0); });
            float a = rng.NextSingle() * MathF.PI * 2f;
            o.AddComponent<Walker>(w => w.Direction = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)));
        }
        host.Step(100);

        var engine = host.Engine;
        var step = () => engine.Step(0.02f);
        WarmUp(step);
        var times = Measure.TimeMs(step, 3000, warmup: 200);
        Measure.Print("physics.step_400_colliders_200_bodies.median", Measure.Median(times), "ms");
        Measure.Print("physics.step_400_colliders_200_bodies.p99", Measure.Percentile(times, 0.99), "ms");
        Measure.Print("physics.step_bytes", Measure.BytesPerCall(step, 2000), "bytes");

        // The physics part alone, without the frame loop and the walkers' hooks.
        var physicsOnly = () => engine.Physics.Step(0.02f);
        WarmUp(physicsOnly);
        var ptimes = Measure.TimeMs(physicsOnly, 3000, warmup: 200);
        Measure.Print("physics.world_step.median", Measure.Median(ptimes), "ms");
        Measure.Print("physics.world_step_bytes", Measure.BytesPerCall(physicsOnly, 2000), "bytes");

        int enters = 0, exits = 0;
        foreach (var c in counters) { enters += c.Enters; exits += c.Exits; }
        Measure.Print("physics.trigger_enters_seen", enters, "count");
        Measure.Print("physics.trigger_exits_seen", exits, "count");

        var found = new List<Collider>();
        int areaMask = Layers.GetMask("Area");
        var ray = () => engine.Physics.Raycast(new Vector3(-40, 1, 0.3f), Vector3.UnitX, out _, 100f);
        WarmUp(() => ray());
        Measure.Print("physics.raycast.median", Measure.Median(Measure.TimeMs(() => ray(), 2000)) * 1000.0, "us");
        var overlap = () => engine.Physics.OverlapSphere(Vector3.Zero, 3f, found, areaMask);
        WarmUp(() => overlap());
        Measure.Print("physics.overlap_sphere.median", Measure.Median(Measure.TimeMs(() => overlap(), 2000)) * 1000.0, "us");
        Measure.Print("physics.query_bytes", Measure.BytesPerCall(() => { ray(); overlap(); }, 1000), "bytes");
    }

    /// <summary>Runs the body for half a second so the measured code is fully compiled.</summary>
    static void WarmUp(Action body)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < 500) body();
    }

    static void Wall(Vector3 at, Vector3 size)
    {
        var o = new SceneObject("Wall") { Layer = Layers.NameToLayer("Wall") };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
