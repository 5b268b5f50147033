/*
 * Builds floors crowded with seeded random obstacles and two closed rooms, then asks the surface
 * for paths between random walkable points. Each answer is tested against itself: it must stay on
 * the surface, have the same status in both directions, and, when partial, end at a point that is
 * fully reachable. The map and the queries draw from one random sequence, so adding or reordering
 * a draw changes everything after it.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Navigation.NavFixture;

namespace Hospital.Tests.Platform.Navigation;

/// <summary>Cluttered seeded maps: every answer must be a walkable, self-consistent path.</summary>
public class NavRandomMapTests
{
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.3f)]
    [InlineData(3, 0.25f)]
    [InlineData(4, 0.5f)]
    public void Paths_on_cluttered_maps_stay_on_the_surface_and_agree_both_ways(int seed, float cellSize)
    {
        var rng = new Random(seed);
        var obstacles = new List<NavRect>();
        for (int i = 0; i < 35; i++)
        {
            // Every fourth obstacle is a thin wall 3 to 8 m long, the rest are boxes of 0.4 to 2.4
            // m; every third is also turned.
            var size = i % 4 == 0
                ? new Vector2(3f + (float)rng.NextDouble() * 5f, 0.2f)
                : new Vector2(0.4f + (float)rng.NextDouble() * 2f, 0.4f + (float)rng.NextDouble() * 2f);
            obstacles.Add(Box(-9f + (float)rng.NextDouble() * 18f, -9f + (float)rng.NextDouble() * 18f, size.X, size.Y,
                i % 3 == 0 ? (float)rng.NextDouble() * 180f : 0f));
        }
        // Two closed rooms, so that some targets can only be reached in part.
        obstacles.AddRange(ClosedRoom(-5f + (float)rng.NextDouble() * 2f, -5f, 4f, 0.2f));
        obstacles.AddRange(ClosedRoom(5f, 4f + (float)rng.NextDouble() * 2f, 5f, 0.2f));
        var surface = new NavSurface { CellSize = cellSize };
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], obstacles);
        // Both path objects are reused for all queries, so each calculation has to replace the
        // corners of the one before.
        var path = new NavPath();
        var back = new NavPath();
        int complete = 0, partial = 0;

        for (int q = 0; q < 300; q++)
        {
            var a = new Vector3(-9.5f + (float)rng.NextDouble() * 19f, 0f, -9.5f + (float)rng.NextDouble() * 19f);
            var b = new Vector3(-9.5f + (float)rng.NextDouble() * 19f, 0f, -9.5f + (float)rng.NextDouble() * 19f);
            // Pairs with an end inside an obstacle are skipped and count as neither complete nor
            // partial.
            if (!surface.IsWalkable(a) || !surface.IsWalkable(b)) continue;

            Assert.True(surface.CalculatePath(a, b, path), $"no path {a} -> {b}");
            Assert.True(path.Corners.Count >= 2);
            Assert.Equal(a, path.Corners[0]);
            AssertWalkable(surface, path);
            Assert.True(surface.CalculatePath(b, a, back));
            Assert.Equal(path.Status, back.Status);
            if (path.Status == NavPathStatus.Complete)
            {
                complete++;
                Assert.Equal(b, path.Corners[^1]);
            }
            else
            {
                partial++;
                Assert.Equal(NavPathStatus.Partial, path.Status);
                // The point a partial path ends at is itself completely reachable.
                Assert.True(surface.CalculatePath(a, path.Corners[^1], back));
                Assert.Equal(NavPathStatus.Complete, back.Status);
            }
        }
        // Keeps the test from passing on empty ground: both kinds of answer must really have
        // occurred among the 300 draws.
        Assert.True(complete > 30 && partial > 5, $"{complete} complete and {partial} partial paths");
    }
}
