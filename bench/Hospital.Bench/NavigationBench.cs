using System.Numerics;
using Hospital.Platform;

namespace Hospital.Bench;

/// <summary>
/// Rebuild and path-query cost of the walkable surface on a 60 x 60 m floor with 300 obstacles, and the
/// query cost on the game's own map with every zone open and every room built.
/// </summary>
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
            // Every fifth one a long thin wall; every third one turned, which makes ragged edges on the grid.
            if (obstacles.Count % 5 == 0) size = new Vector2(4f + (float)rng.NextDouble() * 6f, 0.2f);
            float yaw = obstacles.Count % 3 == 0 ? (float)rng.NextDouble() * 180f : 0f;
            var at = new Vector3(-28f + (float)rng.NextDouble() * 56f, 0f, -28f + (float)rng.NextDouble() * 56f);
            obstacles.Add(new NavRect(at, size, yaw));
        }

        var surface = new NavSurface();
        var rebuild = Measure.TimeMs(() => surface.Rebuild(floors, obstacles), 50, 5);
        Measure.Print("nav_rebuild_60m_300obstacles", Measure.Median(rebuild), "ms");

        // Walks from one side of the floor to the other (left to right or bottom to top), both ends connected.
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

        var times = TimeQueries(surface, pairs, path, 4000, 400, out var query);
        Measure.Print("nav_path_query_median", Measure.Median(times) * 1000.0, "us");
        Measure.Print("nav_path_query_p95", Measure.Percentile(times, 0.95) * 1000.0, "us");
        Measure.Print("nav_path_query_alloc", Measure.BytesPerCall(query, 4000), "bytes");
        MapQueries();
    }

    /// <summary>Walks between random points of the busy showcase's floor (pairs that connect), as its people walk.</summary>
    static void MapQueries()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hospital-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(1f / 60f, dir);
            Hospital.Core.Showcase.CreateGame(host.Engine, dir);
            var surface = host.Engine.Navigation;
            // The session loads on its first frames; then the map is laid out and its floor built.
            for (int i = 0; i < 3600 && !surface.IsBuilt; i++) host.Step();
            host.Step(120);
            if (!surface.TryGetBounds(out var min, out var max)) throw new InvalidOperationException("The showcase map has no walkable surface.");
            var rng = new Random(4321);
            var path = new NavPath();
            var pairs = new List<(Vector3 From, Vector3 To)>();
            Vector3 Point() => new(min.X + (float)rng.NextDouble() * (max.X - min.X), 0f, min.Y + (float)rng.NextDouble() * (max.Y - min.Y));
            while (pairs.Count < 1000)
            {
                var a = Point();
                var b = Point();
                if (!surface.IsWalkable(a) || !surface.IsWalkable(b)) continue;
                if (!surface.CalculatePath(a, b, path) || path.Status != NavPathStatus.Complete) continue;
                pairs.Add((a, b));
            }
            var times = TimeQueries(surface, pairs, path, 5000, 1000, out _);
            Measure.Print("nav_map_query_median", Measure.Median(times) * 1000.0, "us");
            Measure.Print("nav_map_query_p95", Measure.Percentile(times, 0.95) * 1000.0, "us");
            Measure.Print("nav_map_query_p99", Measure.Percentile(times, 0.99) * 1000.0, "us");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Times <paramref name="calls"/> queries going round <paramref name="pairs"/> after a warm-up long enough for the
    /// search code to reach its fully optimised form, as in a running game; <paramref name="query"/> runs the next one.
    /// </summary>
    static double[] TimeQueries(NavSurface surface, List<(Vector3 From, Vector3 To)> pairs, NavPath path, int calls, int warmupCalls, out Action query)
    {
        int next = 0;
        query = () =>
        {
            var (a, b) = pairs[next];
            next = (next + 1) % pairs.Count;
            surface.CalculatePath(a, b, path);
        };
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) query();
        return Measure.TimeMs(query, calls, warmupCalls);
    }
}
