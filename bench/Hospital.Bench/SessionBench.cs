/*
 * Boots a new game in a temporary data directory, adds walkers that circle between four corners,
 * and prints the cost of a full host step. Run replaces the navigation with a small test floor
 * before any walker begins. Each arrival calls back into the walker, which heads for the next
 * corner, so the load keeps itself up while Run only steps the host.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>The booted game with 200 walking agents: frame cost and bytes allocated per frame once warm.</summary>
public sealed class SessionBench : IBenchGroup
{
    public string Name => "session";
    public int Order => 40;

    const int Walkers = 200;

    sealed class Walker : Agent
    {
        static readonly Vector3[] Spots = { new(-8, 0, -8), new(8, 0, -8), new(8, 0, 8), new(-8, 0, 8) };
        int next;
        Action? arrived;

        public override float SpeedModifier => 3f;

        public void Begin(int first)
        {
            Setup(Transform, Transform);
            next = first;
            arrived = Arrived; // one delegate, reused for every leg
            Arrived();
        }

        void Arrived()
        {
            // Advances before moving, so Begin(3) wraps round and heads for spot 0 first.
            next = (next + 1) % Spots.Length;
            MoveToTarget(Spots[next], arrived);
        }
    }

    public void Run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost();
            Boot.CreateGame(host.Engine, new BootOptions { DataDirectory = dir, NewGame = true });
            host.Step();
            // The corners in Spots must stay on this floor and clear of both blocks, since Arrived
            // does not try another point. They sit at 8 on a floor reaching 12 from the centre.
            host.Engine.Navigation.Rebuild(
                new[] { new NavRect(Vector3.Zero, new Vector2(24, 24)) },
                new[] { new NavRect(new Vector3(0, 0, 0), new Vector2(6, 2)), new NavRect(new Vector3(-5, 0, 4), new Vector2(2, 5)) });
            var walkers = new Walker[Walkers];
            for (int i = 0; i < Walkers; i++)
            {
                var w = walkers[i] = new SceneObject("Walker" + i).AddComponent<Walker>();
                // Integer division makes rows of twenty: walker 45 starts at (-5, 0, -6). The
                // position is set before Begin, which already asks for the first path.
                w.Transform.Position = new Vector3(-10 + (i % 20), 0, -10 + i / 20 * 2f);
                w.Begin(i % 4);
            }
            host.Step(120); // warm: every walker has turned corners and re-targeted
            var frames = Measure.TimeMs(() => host.Step(), 600, 60);
            Measure.Print("session.frame_200_walkers.median", Measure.Median(frames), "ms");
            Measure.Print("session.frame_200_walkers.p99", Measure.Percentile(frames, 0.99), "ms");
            // Measured within one save interval: the timed save itself writes text.
            Measure.Print("session.frame_200_walkers.alloc", Measure.BytesPerCall(() => host.Step(), 300, 10), "bytes/frame");
            // A count below 200 means some walkers had stopped, so the figures above cover less
            // walking than their names say.
            int moving = 0;
            foreach (var w in walkers) if (w.IsMove) moving++;
            Measure.Print("session.walkers_moving", moving, "agents");
        }
        finally
        {
            // A directory that is missing or still in use raises an IOException; swallowing it
            // keeps cleanup from hiding an earlier error or ending the run.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
