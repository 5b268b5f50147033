using System.Numerics;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>Rebuild and path-query cost of the walkable surface on a 60 x 60 m floor with 300 obstacles.</summary>
public sealed class NavigationBench : IBenchGroup
{
    public string Name => "navigation";

    public void Run()
    {
        var rng = new Random(1234);
        var floors = new List<NavRect> { new(Vector3.Zero, new Vector2(60f, 60f)) };
        var obstacles = new List<NavRect>();
        while (obstacles.Count < 300)
        {
            var size = new Vector2(0.5f + (float)rng.NextDouble() * 2.5f, 0.5f + (float)rng.NextDouble() * 2.5f);
            // Every fifth one a long thin wall, some of them turned: rooms are walled.
            if (obstacles.Count % 5 == 0) size = new Vector2(4f + (float)rng.NextDouble() * 6f, 0.2f);
            float yaw = obstacles.Count % 3 == 0 ? (float)rng.NextDouble() * 180f : 0f;
            var at = new Vector3(-28f + (float)rng.NextDouble() * 56f, 0f, -28f + (float)rng.NextDouble() * 56f);
            obstacles.Add(new NavRect(at, size, yaw));
        }

        var surface = new NavSurface();
        var rebuild = Measure.TimeMs(() => surface.Rebuild(floors, obstacles), 50, 5);
        Measure.Print("nav_rebuild_60m_300obstacles", Measure.Median(rebuild), "ms");

        // Pairs from one side of the floor to the other, both ends on the surface and connected.
        var path = new NavPath();
        var pairs = new List<(Vector3 From, Vector3 To)>();
        while (pairs.Count < 400)
        {
            var a = new Vector3(-29f + (float)rng.NextDouble() * 8f, 0f, -29f + (float)rng.NextDouble() * 58f);
            var b = new Vector3(21f + (float)rng.NextDouble() * 8f, 0f, -29f + (float)rng.NextDouble() * 58f);
            if (rng.Next(2) == 0) (a, b) = (new Vector3(a.Z, 0f, a.X), new Vector3(b.Z, 0f, b.X));
            if (!surface.IsWalkable(a) || !surface.IsWalkable(b)) continue;
            if (!surface.CalculatePath(a, b, path) || path.Status != NavPathStatus.Complete) continue;
            pairs.Add((a, b));
        }

        {
            var (a0, b0) = pairs[0];
            NavSurface.ProfExp = NavSurface.ProfN = 0;
            surface.CalculatePath(a0, b0, path);
            long e = NavSurface.ProfExp;
            var hot = Measure.TimeMs(() => surface.CalculatePath(a0, b0, path), 2000, 200);
            Console.WriteLine($"hot single: {Measure.Median(hot) * 1000:0.0} us exp {e}");
        }
        int next = 0;
        void Query()
        {
            var (a, b) = pairs[next];
            next = (next + 1) % pairs.Count;
            surface.CalculatePath(a, b, path);
        }
        foreach (var csz in new[] { 0.25f, 0.3f, 0.35f, 0.4f, 0.5f })
        foreach (var w in new[] { 1f, 1.1f })
        {
            surface.CellSize = csz; surface.Rebuild(floors, obstacles);
            NavSurface.SetW(w);
            var tt = Measure.TimeMs(Query, 4000, 400);
            NavSurface.ProfPush = NavSurface.ProfExp = NavSurface.ProfN = 0; float len = 0;
            for (int i = 0; i < pairs.Count; i++) { surface.CalculatePath(pairs[i].From, pairs[i].To, path); for (int k = 0; k + 1 < path.Corners.Count; k++) len += Vector3.Distance(path.Corners[k], path.Corners[k + 1]); }
            Console.WriteLine($"cs {csz} w {w}: median {Measure.Median(tt) * 1000:0.0} us exp {NavSurface.ProfExp / (double)NavSurface.ProfN:0} push {NavSurface.ProfPush / (double)NavSurface.ProfN:0} len {len / pairs.Count:0.000}");
        }
        NavSurface.SetW(1f); surface.CellSize = 0.25f; surface.Rebuild(floors, obstacles);
        var times = Measure.TimeMs(Query, 4000, 400);
        Measure.Print("nav_path_query_median", Measure.Median(times) * 1000.0, "us");
        Measure.Print("nav_path_query_p95", Measure.Percentile(times, 0.95) * 1000.0, "us");
        NavSurface.ProfExp = NavSurface.ProfSearch = NavSurface.ProfSmooth = NavSurface.ProfChain = NavSurface.ProfN = 0;
        for (int i = 0; i < 4000; i++) Query();
        Console.WriteLine($"search {NavSurface.ProfSearch * 1e6 / System.Diagnostics.Stopwatch.Frequency / NavSurface.ProfN:0.0} us smooth {NavSurface.ProfSmooth * 1e6 / System.Diagnostics.Stopwatch.Frequency / NavSurface.ProfN:0.0} us chain {NavSurface.ProfChain / (double)NavSurface.ProfN:0.0} n {NavSurface.ProfN} exp {NavSurface.ProfExp / (double)NavSurface.ProfN}");
        Measure.Print("nav_path_query_alloc", Measure.BytesPerCall(Query, 4000), "bytes");
    }
}
