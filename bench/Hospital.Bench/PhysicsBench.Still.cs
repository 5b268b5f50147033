using System.Diagnostics;
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bench;

// The floors where almost nothing moves, the setters' cost of the world stamp, and the whole game.
public sealed partial class PhysicsBench
{
    /// <summary>Steps of a floor where almost nothing moves: the step's cost should follow the bodies, not the piles.</summary>
    static void RunStill()
    {
        var host = new HeadlessHost(0.02f);
        var engine = host.Engine;
        var walkers = new List<Walker>();
        int statics = BuildStill(walkers, 60);
        host.Step(100);
        Measure.Print("physics.still.colliders", engine.Physics.ColliderCount, "count");
        Measure.Print("physics.still.static_colliders", statics, "count");

        MeasureSteps(engine, walkers, "physics.step_3000_statics_60_bodies", "physics.step_3000_statics_60_bodies.bytes");

        var found = new List<Collider>();
        var ray = () => { engine.Physics.Raycast(new Vector3(-40, 0.5f, 0.3f), Vector3.UnitX, out _, 100f); };
        var overlap = () => { engine.Physics.OverlapSphere(new Vector3(0, 1, 0), 3f, found); };
        WarmUp(ray);
        WarmUp(overlap);
        Measure.Print("physics.still.raycast.median", Measure.Median(Measure.TimeMs(ray, 2000)) * 1000.0, "us");
        Measure.Print("physics.still.overlap_sphere.median", Measure.Median(Measure.TimeMs(overlap, 2000)) * 1000.0, "us");
    }

    /// <summary>15 stacks of 180 cash bundles (triggers under one parent each), walls and furniture: about 3,000 still colliders.</summary>
    static int BuildStill(List<Walker> walkers, int bodies)
    {
        var rng = new Random(11);
        int statics = 0;
        for (int k = 0; k < 15; k++)
        {
            var stack = new SceneObject("CashStack");
            stack.Transform.Position = new Vector3(-35f + k * 5f, 0f, -12f);
            for (int n = 0; n < 180; n++)
            {
                var cash = new SceneObject("CashObject", stack.Transform);
                cash.Transform.LocalPosition = new Vector3((n % 3 - 1) * 0.9f, 0.1f * (n / 3), 0f);
                cash.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.7f; });
                statics++;
            }
        }
        OuterWalls();
        statics += 4;
        // Desks, chairs and beds inside rooms, each room under one parent as the builder lays them.
        for (int r = 0; r < 24; r++)
        {
            var room = new SceneObject("Room");
            room.Transform.Position = new Vector3(-35f + (r % 12) * 6.4f, 0f, r < 12 ? 4f : 14f);
            for (int f = 0; f < 12; f++)
            {
                var piece = new SceneObject("Furniture", room.Transform);
                piece.Transform.LocalPosition = new Vector3(rng.NextSingle() * 4f - 2f, 0.5f, rng.NextSingle() * 4f - 2f);
                piece.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.8f, 1f, 0.6f));
                statics++;
            }
            var door = new SceneObject("Door", room.Transform);
            door.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(2f, 2f, 1f); });
            statics++;
        }
        AddWalkers(walkers, rng, bodies);
        return statics;
    }

    /// <summary>What the world stamp costs the transform setters.</summary>
    static void RunStamps()
    {
        _ = new HeadlessHost(0.02f);
        var leaf = new SceneObject("Leaf").Transform;
        var stack = new SceneObject("Stack").Transform;
        for (int n = 0; n < 200; n++) _ = new SceneObject("Bundle", stack);
        var child = stack.GetChild(0);
        const int Calls = 200_000;
        var p = Vector3.Zero;
        Measure.Print("transform.set_position_leaf", NsPerCall(Calls, () => { p.X += 1e-3f; leaf.Position = p; }), "ns");
        // Later sets between two reads stop at once: the subtree is marked already.
        Measure.Print("transform.set_position_200_children", NsPerCall(Calls, () => { p.X += 1e-3f; stack.Position = p; }), "ns");
        // A read between sets (a step after each move) has every set mark the subtree again.
        Measure.Print("transform.set_position_200_children_read_each", NsPerCall(Calls / 10, () => { p.X += 1e-3f; stack.Position = p; _ = child.WorldStamp; }), "ns");
    }

    static double NsPerCall(int calls, Action body)
    {
        for (int i = 0; i < calls / 10; i++) body();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < calls; i++) body();
        return sw.Elapsed.TotalMilliseconds * 1e6 / calls;
    }

    /// <summary>The whole game after five minutes of uncollected cash: the colliders it really has, and its step.</summary>
    static void RunGame()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(1f / 60f, dir);
            var engine = host.Engine;
            Showcase.CreateGame(engine, dir);
            Showcase.FillPatients(engine, Showcase.PATIENTS);
            host.Step(5 * 60 * 60);
            Measure.Print("physics.game_5min.colliders", engine.Physics.ColliderCount, "count");
            var frames = Measure.TimeMs(() => host.Step(), 600, 60);
            Measure.Print("physics.game_5min.frame.median", Measure.Median(frames), "ms");
            Measure.Print("physics.game_5min.frame.p99", Measure.Percentile(frames, 0.99), "ms");
            // One more step after each frame, timed alone: the game has moved what it moves in between.
            var steps = TimeBetween(() => host.Step(), () => engine.Physics.Step(engine.Clock.FixedDeltaTime), 600, 60);
            Measure.Print("physics.game_5min.step.median", Measure.Median(steps), "ms");
            Measure.Print("physics.game_5min.step.p99", Measure.Percentile(steps, 0.99), "ms");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
