/*
 * Compares the surface's paths with the shortest cell path found by NavReference on the same
 * seeded floor. Random obstacles are built into a surface first, then the reference reads its
 * cells, and random pairs of walkable points are put to both. The two must agree on whether the
 * points are joined, and a complete path may exceed the cell path only by a small slack.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Navigation.NavFixture;

namespace Hospital.Tests.Platform.Navigation;

/// <summary>Seeded cluttered floors: every path is checked against a plain cell-by-cell search.</summary>
public class NavReferenceTests
{
    [Theory]
    // seed, floor side, obstacles, cell size
    [InlineData(11, 20f, 40, 0.3f)]
    [InlineData(12, 20f, 70, 0.3f)]
    [InlineData(13, 24f, 60, 0.25f)]
    [InlineData(14, 20f, 50, 0.5f)]
    [InlineData(15, 40f, 160, 0.3f)]
    public void Paths_are_never_longer_than_the_shortest_cell_path(int seed, float side, int count, float cellSize)
    {
        var rng = new Random(seed);
        float half = side * 0.5f;
        var obstacles = new List<NavRect>();
        for (int i = 0; i < count; i++)
        {
            // Thin walls, boxes and turned boxes: turned edges make ragged steps on the grid.
            var size = i % 5 == 0
                ? new Vector2(2f + (float)rng.NextDouble() * side * 0.3f, 0.2f)
                : new Vector2(0.3f + (float)rng.NextDouble() * 2f, 0.3f + (float)rng.NextDouble() * 2f);
            float yaw = i % 3 == 0 ? (float)rng.NextDouble() * 180f : 0f;
            // Centres are spread over the whole floor, from -half to half, so obstacles may
            // overlap each other and stick out past the edge.
            obstacles.Add(Box((float)(rng.NextDouble() * 2 - 1) * half, (float)(rng.NextDouble() * 2 - 1) * half, size.X, size.Y, yaw));
        }
        // A sealed room guarantees walls with no way through, which the partial cases depend on.
        obstacles.AddRange(ClosedRoom(-half * 0.5f, half * 0.4f, 3f, 0.2f));
        var surface = new NavSurface { CellSize = cellSize };
        surface.Rebuild([Box(0f, 0f, side, side)], obstacles);
        // The reference copies the walkable cells in its constructor, so it has to be made after
        // Rebuild.
        var reference = new NavReference(surface);
        var path = new NavPath();
        // The path runs from the exact start to the exact target, the cell path between cell centres.
        float slack = cellSize * 1.5f + 1e-3f;
        int complete = 0, partial = 0;

        // Ends at 60 complete paths; the limit on tries stops a floor that yields too few from
        // looping on.
        for (int tries = 0; tries < 3000 && complete < 60; tries++)
        {
            var a = new Vector3((float)(rng.NextDouble() * 2 - 1) * half, 0f, (float)(rng.NextDouble() * 2 - 1) * half);
            var b = new Vector3((float)(rng.NextDouble() * 2 - 1) * half, 0f, (float)(rng.NextDouble() * 2 - 1) * half);
            if (!surface.IsWalkable(a) || !surface.IsWalkable(b)) continue;

            Assert.True(surface.CalculatePath(a, b, path), $"no path {a} -> {b}");
            double? shortest = reference.ShortestCellPath(a, b);
            if (shortest is null)
            {
                partial++;
                Assert.Equal(NavPathStatus.Partial, path.Status);
                continue;
            }
            complete++;
            Assert.Equal(NavPathStatus.Complete, path.Status);
            Assert.Equal(a, path.Corners[0]);
            Assert.Equal(b, path.Corners[^1]);
            AssertWalkable(surface, path);
            float length = Length(path);
            // Checked one way only, since a path free of the eight directions may be shorter: two
            // cells across and one up cost 2.414 cells by steps but 2.236 in a straight line. With
            // 0.3 m cells the slack is 0.451 m.
            Assert.True(length <= shortest.Value + slack, $"{a} -> {b}: {length:0.###} m, the cell path {shortest.Value:0.###} m");
        }
        // Running out of tries before 60 complete paths fails here, as does never meeting a
        // separated pair.
        Assert.True(complete == 60 && partial > 0, $"{complete} complete and {partial} partial paths");
    }
}
