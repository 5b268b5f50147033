using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Physics.PhysicsFixture;

namespace Hospital.Tests.Platform.Physics;

/// <summary>
/// The still colliders are kept in a grid that follows each change on its own. Whatever happens to them, the
/// pairs reported must be the ones a look at every collider finds.
/// </summary>
public class StillGridTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Triggers_moved_switched_and_replaced_at_random_report_exactly_where_they_overlap(int seed)
    {
        var host = Host();
        var rng = new Random(seed);
        Vector3 Anywhere() => new((float)rng.NextDouble() * 30f - 15f, 0f, (float)rng.NextDouble() * 30f - 15f);
        var holders = Enumerable.Range(0, 4).Select(i => new SceneObject("Holder" + i)).ToList();
        var areas = new List<SceneObject>();
        int made = 0;
        SceneObject NewArea()
        {
            var parent = rng.Next(3) == 0 ? holders[rng.Next(holders.Count)].Transform : null;
            var a = new SceneObject("Area" + made++, parent);
            a.Transform.Position = Anywhere();
            var size = new Vector3(0.5f + (float)rng.NextDouble() * 3f, 1f, 0.5f + (float)rng.NextDouble() * 3f);
            // Now and then a long one, binned in many cells or none at all.
            if (rng.Next(10) == 0) size.X = 40f;
            a.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; });
            return a;
        }
        for (int i = 0; i < 60; i++) areas.Add(NewArea());
        var walkers = Enumerable.Range(0, 3).Select(i => Walker("Walker" + i, Anywhere(), kinematic: true)).ToList();
        var logs = walkers.Select(w => w.AddComponent<TriggerLog>()).ToList();
        var inside = walkers.Select(_ => new HashSet<string>()).ToList();

        for (int step = 0; step < 300; step++)
        {
            for (int k = 0; k < 6; k++)
            {
                var a = areas[rng.Next(areas.Count)];
                switch (rng.Next(8))
                {
                    case 0: a.Transform.Position += new Vector3(0.05f, 0f, -0.05f); break; // settles in its cells
                    case 1: a.Transform.Position = Anywhere(); break;
                    case 2: a.Transform.Position = new Vector3(300f, 0f, -200f); break; // far out: past the binned area
                    case 3: a.SetActive(!a.ActiveSelf); break;
                    case 4: a.GetComponent<BoxCollider>()!.Enabled ^= true; break;
                    case 5: a.GetComponent<BoxCollider>()!.Size *= 1.3f; break;
                    case 6:
                        host.Engine.DestroyImmediate(a);
                        areas[areas.IndexOf(a)] = NewArea();
                        break;
                    case 7: holders[rng.Next(holders.Count)].Transform.Position = Anywhere() * 0.3f; break;
                }
            }
            foreach (var w in walkers) w.Transform.Position += new Vector3((float)rng.NextDouble() - 0.5f, 0f, (float)rng.NextDouble() - 0.5f) * 2f;
            foreach (var l in logs) l.Lines.Clear();
            host.Step(1);

            for (int w = 0; w < walkers.Count; w++)
            {
                foreach (var line in logs[w].Lines)
                {
                    if (line.StartsWith("enter ")) Assert.True(inside[w].Add(line[6..]), $"step {step}: a second enter for {line}");
                    else if (line.StartsWith("exit ")) Assert.True(inside[w].Remove(line[5..]), $"step {step}: an exit without an enter for {line}");
                }
                var body = walkers[w].GetComponent<CapsuleCollider>()!.ComputeShape();
                var expected = areas
                    .Where(a => !a.IsDestroyed && a.ActiveInHierarchy && a.GetComponent<BoxCollider>()!.Enabled)
                    .Where(a => ShapeMath.Overlap(body, a.GetComponent<BoxCollider>()!.ComputeShape()))
                    .Select(a => a.Name).ToHashSet();
                Assert.True(expected.SetEquals(inside[w]),
                    $"step {step}, walker {w}: expected [{string.Join(", ", expected.Order())}] but inside [{string.Join(", ", inside[w].Order())}]");
            }
        }
    }

    [Fact]
    public void A_wall_moved_one_at_a_time_among_hundreds_still_blocks_where_it_stands()
    {
        var host = Host();
        for (int i = 0; i < 300; i++) Wall("Post" + i, new Vector3(-30f + (i % 30) * 2f, 0f, 20f + i / 30 * 2f), new Vector3(0.3f, 2f, 0.3f));
        var wall = Wall("Wall", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 6f));
        var player = Walker("Hero", Vector3.Zero);
        player.AddComponent<Driver>(d => d.Velocity = new Vector3(4f, 0f, 0f));
        host.Step(50);
        Assert.InRange(player.Transform.Position.X, 2.3f, 2.5f); // stopped at the wall's face (2.75) less the radius

        // Moved within the binned area, then far beyond it: the body is stopped where the wall is now each time.
        foreach (var x in new[] { 6f, 60f })
        {
            player.Transform.Position = new Vector3(x - 3f, 0f, 0f);
            wall.Transform.Position = new Vector3(x, 1f, 0f);
            host.Step(60);
            Assert.InRange(player.Transform.Position.X, x - 0.7f, x - 0.5f);
        }
    }

    // Cells crowded by a pile (a cash stack's bundles) grow past their first size; emptied, they hand their room on to
    // the next pile. Wherever the pile stands, a body walking into it must meet every collider in it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pile_in_one_cell_moved_away_and_back_is_met_whole_each_time(bool reserved)
    {
        var host = Host();
        Wall("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var owner = new object();
        Vector3 here = new(5f, 1f, 5f), there = new(-10f, 1f, 5f);
        if (reserved) host.Engine.Physics.ReserveStillRoom(owner, here - Vector3.One, here + Vector3.One, 64);
        var pile = new List<SceneObject>();
        for (int i = 0; i < 40; i++) pile.Add(Area("Bundle" + i, there, new Vector3(0.4f)));
        var walker = Walker("Hero", new Vector3(20f, 0f, 20f));
        var log = walker.AddComponent<TriggerLog>();
        host.Step(2);

        int met = 0;
        foreach (var spot in new[] { there, here, there, here })
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var b in pile)
            {
                b.Transform.Position = spot;
                host.Step();
            }
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            // Room kept for the pile where it lands, the first time and after the cells were emptied: filling makes no garbage.
            if (reserved && spot == here) Assert.Equal(0, made);
            walker.Transform.Position = spot with { Y = 0f };
            host.Step(2);
            met += 40;
            Assert.Equal(met, log.Count("enter"));
            walker.Transform.Position = new Vector3(20f, 0f, 20f);
            host.Step(2);
            Assert.Equal(met, log.Count("exit"));
        }
    }
}
