/*
 * Fills a bare headless engine with scenery, trigger volumes and walking agents, then prints what
 * one host step costs in time and bytes. Run sets up navigation before it creates walkers, because
 * a walker asks for a path as soon as it begins. After that the walkers keep themselves going:
 * reaching a target calls Arrived, which starts the next leg. Leg and trigger counts run from the
 * start, so Run notes both after the warm-up and prints the differences, as evidence that the
 * measured frames had work in them.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>
/// The engine on its own: 2,000 scene objects, 200 agents walking a 60 x 60 m floor between obstacles,
/// each a body that crosses 200 trigger volumes. Frame cost and bytes per frame once warm.
/// </summary>
public sealed class SceneBench : IBenchGroup
{
    public string Name => "scene";
    public int Order => 5;

    const int Objects = 2000, Walkers = 200, Triggers = 200, Obstacles = 120;

    sealed class Walker : Agent
    {
        Action? arrived;
        int leg;
        /// <summary>
        /// Goes up with each call of Arrived, so the call made by Begin is counted too.
        /// </summary>
        public int Legs;
        public override float SpeedModifier => 3.5f;

        public void Begin(int seed)
        {
            Setup(Transform, Transform);
            leg = seed;
            arrived = Arrived; // one delegate, reused for every leg
            Arrived();
        }

        void Arrived()
        {
            Legs++;
            // Walk to the next point of a fixed lattice; retry a few points when one lies in an obstacle.
            for (int tries = 0; tries < 8; tries++)
            {
                // Picks one of 841 = 29 x 29 points, 2 m apart from -28 to 28 on both axes. From
                // leg 5: 39608 % 841 = 81, which is column 23 and row 2, so the target is (18, 0,
                // -24).
                leg = (leg * 7919 + 13) % 841;
                var target = new Vector3(-28f + leg % 29 * 2f, 0f, -28f + leg / 29 * 2f);
                MoveToTarget(target, arrived);
                // IsMove tells whether the walk was taken up. After eight failed tries the loop
                // ends with the walker standing, which lowers the agents_moving figure.
                if (IsMove) return;
            }
        }
    }

    sealed class TriggerCounter : Behaviour
    {
        public static int Enters;
        protected internal override void OnTriggerEnter(Collider other) => Enters++;
    }

    public void Run()
    {
        var host = new HeadlessHost();
        Game.Launch();
        var rng = new Random(7);

        var floors = new[] { new NavRect(Vector3.Zero, new Vector2(60, 60)) };
        var obstacles = new NavRect[Obstacles];
        // Twelve columns 4.8 m apart and ten rows 5.6 m apart; i = 13 lands at (-21, 0, -19.9).
        for (int i = 0; i < Obstacles; i++)
            obstacles[i] = new NavRect(new Vector3(-27f + (i % 12) * 4.8f + 1.2f, 0f, -27f + (i / 12) * 5.6f + 1.5f), new Vector2(1.2f, 1.2f));
        host.Engine.Navigation.Rebuild(floors, obstacles);

        // Static scenery: rooms of parts, each a parent with children carrying renderers.
        int made = 0;
        // Rooms and parts both count towards made, so the 1,600 objects come out as 160 rooms with
        // nine parts each. The inner loop repeats the limit so that a last, partly filled room
        // cannot overshoot it.
        while (made < Objects - Walkers - Triggers)
        {
            var room = new SceneObject("Room" + made);
            room.Transform.Position = new Vector3(rng.Next(-28, 28), 0f, rng.Next(-28, 28));
            made++;
            for (int c = 0; c < 9 && made < Objects - Walkers - Triggers; c++, made++)
                new SceneObject("Part" + c, room.Transform).AddComponent<MeshRenderer>(m => m.Shape = PrimitiveShape.Cube);
        }

        for (int i = 0; i < Triggers; i++)
        {
            var t = new SceneObject("Trigger" + i);
            t.Transform.Position = new Vector3(-29f + (i % 20) * 3f, 0f, -29f + (i / 20) * 6f);
            t.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2f, 1f, 2f); });
            t.AddComponent<TriggerCounter>();
        }

        var walkers = new Walker[Walkers];
        for (int i = 0; i < Walkers; i++)
        {
            var o = new SceneObject("Walker" + i) { Tag = "Player" };
            o.Transform.Position = new Vector3(-28f + (i % 29) * 2f, 0f, -28f + (i / 29) * 2f + 1f);
            o.AddComponent<SphereCollider>(s => s.Radius = 0.3f);
            o.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            walkers[i] = o.AddComponent<Walker>();
            walkers[i].Begin(i * 31 + 5);
        }

        host.Step(600); // warm: walkers have turned corners, re-targeted and crossed triggers
        int legsBefore = 0;
        foreach (var w in walkers) legsBefore += w.Legs;
        int entersBefore = TriggerCounter.Enters;
        var frames = Measure.TimeMs(() => host.Step(), 900, 60);
        Measure.Print("scene.frame_2000_objects_200_agents_200_triggers.median", Measure.Median(frames), "ms");
        Measure.Print("scene.frame_2000_objects_200_agents_200_triggers.p99", Measure.Percentile(frames, 0.99), "ms");
        Measure.Print("scene.frame_alloc", Measure.BytesPerCall(() => host.Step(), 600, 10), "bytes/frame");
        // The leg and trigger differences span the timing and the allocation run together, warm-up
        // steps included.
        int moving = 0, legs = 0;
        foreach (var w in walkers) { if (w.IsMove) moving++; legs += w.Legs; }
        Measure.Print("scene.agents_moving", moving, "agents");
        Measure.Print("scene.legs_walked_while_measured", legs - legsBefore, "legs");
        Measure.Print("scene.trigger_enters_while_measured", TriggerCounter.Enters - entersBefore, "enters");
        Measure.Print("scene.objects", CountObjects(host.Engine), "objects");
    }

    static int CountObjects(Engine engine)
    {
        var roots = new List<SceneObject>();
        engine.GetRootObjects(roots);
        int n = 0;
        foreach (var r in roots) n += Count(r.Transform);
        return n;
    }

    /// <summary>
    /// Counts the transform itself plus everything below it: 1 for a leaf, 10 for a room with nine
    /// parts.
    /// </summary>
    static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }
}
