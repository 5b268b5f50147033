using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Navigation.NavFixture;

namespace Hospital.Tests.Platform.Navigation;

public class NavSampleTests
{
    readonly NavSurface surface = new();

    public NavSampleTests() => surface.Rebuild([Box(0f, 0f, 10f, 10f)], [Box(0f, 0f, 2f, 2f)]);

    [Theory]
    // point, max distance, found, expected x (when found)
    [InlineData(3f, 0f, 0.1f, true, 3f)]      // on the surface: itself
    [InlineData(0.5f, 0f, 2f, true, 1.3f)]    // inside the block: pushed out past its grown edge
    [InlineData(0.5f, 0f, 0.5f, false, 0f)]   // ... but not that far
    [InlineData(6f, 0f, 2f, true, 4.7f)]      // beyond the floor edge: back onto it, the radius in
    [InlineData(30f, 0f, 2f, false, 0f)]
    public void Nearest_point_of_the_surface(float x, float z, float maxDistance, bool found, float expectX)
    {
        Assert.Equal(found, surface.SamplePosition(new Vector3(x, 0f, z), maxDistance, out var nearest));
        if (!found) return;
        // Within half a cell of the exact edge.
        Assert.InRange(nearest.X, expectX - 0.16f, expectX + 0.16f);
        Assert.InRange(nearest.Z, z - 0.01f, z + 0.01f);
        Assert.True(surface.IsWalkable(nearest));
    }

    [Fact]
    public void Height_above_the_floor_counts_towards_the_distance()
    {
        Assert.True(surface.SamplePosition(new Vector3(3f, 0.5f, 0f), 1f, out var nearest));
        Assert.Equal(0f, nearest.Y);
        Assert.False(surface.SamplePosition(new Vector3(3f, 3f, 0f), 1f, out _));
    }

    [Fact]
    public void Bad_rectangles_are_refused_and_the_old_surface_kept()
    {
        var bad = new NavRect(new Vector3(float.NaN, 0f, 0f), new Vector2(1f, 1f));
        var ex = Assert.Throws<ArgumentException>(() => surface.Rebuild([Box(0f, 0f, 10f, 10f)], [bad]));
        Assert.Contains("Obstacle 0", ex.Message);
        Assert.False(surface.IsWalkable(Vector3.Zero));
        Assert.True(surface.IsWalkable(new Vector3(3f, 0f, 0f)));
    }

    [Fact]
    public void Huge_floor_gets_coarser_cells_instead_of_unbounded_memory()
    {
        var big = new NavSurface();
        big.Rebuild([Box(0f, 0f, 2000f, 2000f)], []);
        Assert.True(big.BuiltCellSize > big.CellSize);
        Assert.True(big.IsWalkable(new Vector3(900f, 0f, -900f)));
    }
}
