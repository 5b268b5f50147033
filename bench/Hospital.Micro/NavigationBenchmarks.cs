/*
 * Setup builds one surface and collects queries that succeed on it; PathAcross then cycles through
 * those, and Rebuild repeats the build from the same rectangles. The fixed seed gives the same
 * obstacles and candidate pairs on each run, so figures can be compared.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hospital.Platform;

namespace Hospital.Micro;

/// <summary>Path queries across a 60 x 60 m floor with 300 obstacles (walls and turned boxes), and its rebuild.</summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    readonly NavSurface surface = new();
    readonly NavPath path = new();
    readonly List<NavRect> floors = [new(Vector3.Zero, new Vector2(60f, 60f))];
    readonly List<NavRect> obstacles = [];
    readonly List<(Vector3 From, Vector3 To)> pairs = [];
    int next;

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(1234);
        while (obstacles.Count < 300)
        {
            var size = new Vector2(0.5f + (float)rng.NextDouble() * 2.5f, 0.5f + (float)rng.NextDouble() * 2.5f);
            // Obstacles 0, 5, 10 and so on become long thin walls; 15 is also a multiple of 3, so
            // that wall is turned too.
            if (obstacles.Count % 5 == 0) size = new Vector2(4f + (float)rng.NextDouble() * 6f, 0.2f);
            float yaw = obstacles.Count % 3 == 0 ? (float)rng.NextDouble() * 180f : 0f;
            obstacles.Add(new NavRect(new Vector3(-28f + (float)rng.NextDouble() * 56f, 0f, -28f + (float)rng.NextDouble() * 56f), size, yaw));
        }
        surface.Rebuild(floors, obstacles);
        while (pairs.Count < 400)
        {
            var a = new Vector3(-29f + (float)rng.NextDouble() * 8f, 0f, -29f + (float)rng.NextDouble() * 58f);
            var b = new Vector3(21f + (float)rng.NextDouble() * 8f, 0f, -29f + (float)rng.NextDouble() * 58f);
            // About half the pairs swap X and Z, so (-25, 0, 10) becomes (10, 0, -25) and the
            // query crosses along Z.
            if (rng.Next(2) == 0) (a, b) = (new Vector3(a.Z, 0f, a.X), new Vector3(b.Z, 0f, b.X));
            // Needs the surface built above; blocked or partial pairs are drawn again until 400
            // complete ones are held.
            if (surface.CalculatePath(a, b, path) && path.Status == NavPathStatus.Complete) pairs.Add((a, b));
        }
    }

    /// <summary>One query, from one side of the floor to the other; the pairs take turns.</summary>
    [Benchmark]
    public int PathAcross()
    {
        var (a, b) = pairs[next];
        next = (next + 1) % pairs.Count;
        surface.CalculatePath(a, b, path);
        return path.Corners.Count;
    }

    [Benchmark]
    public void Rebuild() => surface.Rebuild(floors, obstacles);
}
