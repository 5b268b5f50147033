/*
 * Tests path queries on a NavSurface built directly from rectangles, with no scene involved. A
 * test rebuilds the surface from floors and obstacles, asks for a path and reads the status and
 * corners that CalculatePath writes into the shared NavPath. Complete means the target was
 * reached, Partial that the path ends at the nearest reachable point, Invalid that there is no
 * path at all. Expected positions come from obstacle faces grown by the 0.3 agent radius, with
 * some slack for the grid's cells.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Navigation.NavFixture;

namespace Hospital.Tests.Platform.Navigation;

public class NavPathTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the surface starts unbuilt; the test
    /// without a Rebuild relies on that.
    /// </summary>
    readonly NavSurface surface = new();
    readonly NavPath path = new();

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(90f)]
    public void Path_goes_around_an_obstacle_and_keeps_clear_of_it(float yaw)
    {
        // The straight line between the two ends passes through the wall's centre, so it is
        // blocked whatever the yaw.
        var wall = Box(0f, 0f, 8f, 1f, yaw);
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], [wall]);
        var from = new Vector3(-3f, 0f, -4f);
        var to = new Vector3(3f, 0f, 4f);

        Assert.True(surface.CalculatePath(from, to, path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Two corners are just the ends; a detour needs at least one more.
        Assert.True(path.Corners.Count >= 3, $"only {path.Corners.Count} corners");
        Assert.True(Flat(path.Corners[0], from) < 0.01f);
        Assert.Equal(to, path.Corners[^1]);
        // The agent's radius is kept from the wall (a little less, for the grid's cells).
        Assert.Null(FirstPointInside(path, wall.Inflate(0.15f)));
    }

    [Fact]
    public void Smoothed_path_is_close_to_the_shortest_way_round()
    {
        var block = Box(0f, 0f, 4f, 4f);
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], [block]);
        var from = new Vector3(-6f, 0f, 0f);
        var to = new Vector3(6f, 0f, 0f);

        Assert.True(surface.CalculatePath(from, to, path));

        // The taut string over the grown block's corners (-2.3, 2.3) and (2.3, 2.3).
        float shortest = 2f * Vector2.Distance(new Vector2(-6f, 0f), new Vector2(-2.3f, 2.3f)) + 4.6f;
        float length = Length(path);
        // The shortest way is 2 * 4.36 + 4.6, about 13.31. The path may be up to 0.3 shorter, as
        // cells follow the grown edge only roughly, and 4 % longer.
        Assert.InRange(length, shortest - 0.3f, shortest * 1.04f);
        // The ideal has four corners: both ends and two turns.
        Assert.InRange(path.Corners.Count, 3, 5);
    }

    [Fact]
    public void Straight_walk_in_the_open_has_just_the_two_ends()
    {
        // The obstacle lies off the line, so it must not add a corner.
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], [Box(5f, 5f, 1f, 1f)]);
        Assert.True(surface.CalculatePath(new Vector3(-5f, 0f, -5f), new Vector3(4f, 0f, -2f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void Walled_off_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // The room's inside spans x from 3 to 7, and the target stands within it.
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], ClosedRoom(5f, 0f, 4f, 0.2f));
        var target = new Vector3(4f, 0f, 0.5f);

        Assert.True(surface.CalculatePath(new Vector3(-5f, 0f, 0f), target, path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path.Corners[^1];
        // Outside the west wall (x = 3 - 0.2 - 0.3, give or take half a cell), level with the target.
        Assert.InRange(end.X, 2.3f, 2.66f);
        // West is the nearest way out: 1.5 from the target to x = 2.5, against 2 to the closer of
        // the north and south sides. The path therefore ends at the target's own z.
        Assert.InRange(end.Z, 0.45f, 0.55f);
        Assert.True(surface.IsWalkable(end));
    }

    [Theory]
    [InlineData(1.2f, NavPathStatus.Complete)]
    [InlineData(1.0f, NavPathStatus.Complete)]
    [InlineData(0.5f, NavPathStatus.Partial)] // narrower than the agent
    public void Room_is_entered_through_its_door(float door, NavPathStatus expected)
    {
        // A 6 x 6 room north of the origin; its south wall (x from -3.2 to 3.2) has a door centred at x = 1.
        float wall = 0.2f, west = 4.2f - door * 0.5f, east = 2.2f - door * 0.5f;
        // The south wall is two pieces that leave the door open: with a door of 1 they run from
        // -3.2 to 0.5 and from 1.5 to 3.2. The agent is 0.6 wide, so a door of 0.5 lets nobody in.
        var walls = new[]
        {
            Box(0f, 6.1f, 6.4f, wall), Box(-3.1f, 3f, wall, 6.4f), Box(3.1f, 3f, wall, 6.4f),
            Box(-3.2f + west * 0.5f, -0.1f, west, wall), Box(3.2f - east * 0.5f, -0.1f, east, wall),
        };
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], walls);
        var inside = new Vector3(-1.5f, 0f, 4f);

        Assert.True(surface.CalculatePath(new Vector3(-4f, 0f, -4f), inside, path));

        Assert.Equal(expected, path.Status);
        // Holds for partial paths too: a path may stop short but may not cut through a wall.
        foreach (var w in walls) Assert.Null(FirstPointInside(path, w));
        if (expected == NavPathStatus.Complete) Assert.Equal(inside, path.Corners[^1]);
    }

    [Fact]
    public void Target_inside_a_solid_block_gives_a_partial_path_to_its_edge()
    {
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], [Box(4f, 0f, 4f, 4f)]);
        Assert.True(surface.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(3f, 0f, 0.5f), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The block's west face grown by the agent radius is the nearest edge.
        Assert.InRange(path.Corners[^1].X, 1.55f, 1.75f);
        // The block spans x from 2 to 6, so its grown west face is at 1.7, 1.3 from the target and
        // closer than the other sides.
        Assert.InRange(path.Corners[^1].Z, 0.45f, 0.55f);
    }

    [Fact]
    public void Target_touching_an_obstacle_counts_as_reached()
    {
        // A desk: standing at its front face is where agents are sent.
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], [Box(0f, 3f, 4.5f, 1f)]);
        // The desk's front face is at z = 2.5, so this point lies inside the 0.3 margin. It still
        // counts as reached, and the path ends at the exact point asked for.
        var front = new Vector3(0f, 0f, 2.5f);
        Assert.True(surface.CalculatePath(new Vector3(0f, 0f, -5f), front, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(front, path.Corners[^1]);
    }

    [Theory]
    [InlineData(40f, 0f)]   // far beyond the floor
    [InlineData(0f, 0f)]    // deep inside a large obstacle
    public void Start_off_the_surface_is_invalid(float x, float z)
    {
        // The grown obstacle reaches 3.3 from the origin, and x = 40 is 30 beyond the floor. Both
        // starts are too far off to be moved onto the surface.
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], [Box(0f, 0f, 6f, 6f)]);
        Assert.False(surface.CalculatePath(new Vector3(x, 0f, z), new Vector3(-8f, 0f, -8f), path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        // A failed query leaves no corners behind, so a caller cannot walk an old path.
        Assert.Empty(path.Corners);
    }

    [Fact]
    public void Start_just_inside_an_obstacle_margin_is_moved_onto_the_surface()
    {
        surface.Rebuild([Box(0f, 0f, 20f, 20f)], [Box(0f, 0f, 2f, 2f)]);
        var start = new Vector3(-1.1f, 0f, 0f); // touching the block, inside its grown margin
        Assert.True(surface.CalculatePath(start, new Vector3(-8f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(surface.IsWalkable(path.Corners[0]));
        // The grown edge is at x = -1.3, so the start moves by about 0.2.
        Assert.InRange(Flat(path.Corners[0], start), 0.05f, 0.3f);
    }

    [Fact]
    public void Nothing_built_means_every_query_is_invalid()
    {
        // Before the first Rebuild a query answers false and does not throw.
        Assert.False(surface.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.False(surface.SamplePosition(Vector3.Zero, 5f, out _));
    }

    [Fact]
    public void Floors_that_touch_join_without_a_seam()
    {
        // The floors meet at x = 0. Shrinking each by the agent radius on its own would open a gap
        // of 0.6 and give two regions.
        surface.Rebuild([Box(-5f, 0f, 10f, 4f), Box(5f, 0f, 10f, 4f)], []);
        Assert.True(surface.CalculatePath(new Vector3(-8f, 0f, 0f), new Vector3(8f, 0f, 0f), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(1, surface.RegionCount);
    }

    [Fact]
    public void Corners_take_the_height_of_their_floor()
    {
        surface.Rebuild([new NavRect(new Vector3(0f, 1.5f, 0f), new Vector2(10f, 10f))], []);
        // The query points are at y = 0, so 1.5 can come only from the floor.
        Assert.True(surface.CalculatePath(new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 2f), path));
        Assert.All(path.Corners, c => Assert.Equal(1.5f, c.Y));
    }
}
