/*
 * Checks how floors and obstacles placed in a scene reach the engine's navigation surface.
 * AddFloor and AddObstacle create objects with the components, Rebuild gathers them, and path
 * queries then answer from that last build. Moving, adding or disabling something has no effect on
 * paths until the next rebuild.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Navigation.NavFixture;

namespace Hospital.Tests.Platform.Navigation;

public class NavSceneTests
{
    readonly HeadlessHost host = new();
    readonly NavPath path = new();
    NavSurface Surface => host.Engine.Navigation;

    /// <summary>
    /// The line between these points runs through the origin, where the tests put their obstacles.
    /// </summary>
    static readonly Vector3 From = new(-6f, 0f, 0f), To = new(6f, 0f, 0f);

    SceneObject AddFloor(Vector3 at, Vector2 size)
    {
        var o = new SceneObject("Floor");
        o.Transform.Position = at;
        o.AddComponent<NavFloor>(f => f.Size = size);
        return o;
    }

    SceneObject AddObstacle(Vector3 at, Vector3 size, float yaw = 0f, Transform? parent = null)
    {
        var o = new SceneObject("Obstacle", parent);
        // Position is set after the parent, so it is given in world space.
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        o.AddComponent<NavObstacle>(b => b.Size = size);
        return o;
    }

    [Fact]
    public void Rebuild_after_adding_an_obstacle_changes_the_path()
    {
        AddFloor(Vector3.Zero, new Vector2(20f, 20f));
        Surface.Rebuild();
        Assert.True(Surface.CalculatePath(From, To, path));
        Assert.Equal(2, path.Corners.Count);

        // The wall is 8 long across the line, so the straight path has to become a detour once it
        // is built in.
        var wall = AddObstacle(Vector3.Zero, new Vector3(1f, 2f, 8f));
        Assert.True(Surface.CalculatePath(From, To, path));
        Assert.Equal(2, path.Corners.Count); // not rebuilt yet: the old surface still answers

        Surface.Rebuild();
        Assert.True(Surface.CalculatePath(From, To, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.Corners.Count >= 3);
        Assert.Null(FirstPointInside(path, wall.GetComponent<NavObstacle>()!.Footprint));
    }

    [Fact]
    public void Surface_component_on_a_map_rebuilds_the_scene_surface()
    {
        var map = new SceneObject("Map");
        var surface = map.AddComponent<NavMeshSurface>();
        // With false the floor keeps its local values and takes on the map's placement.
        AddFloor(Vector3.Zero, new Vector2(20f, 20f)).Transform.SetParent(map.Transform, false);
        // The floor exists, but nothing has been built from it yet.
        Assert.False(Surface.CalculatePath(From, To, path));

        surface.BuildNavMesh();
        // The component has no surface of its own; it fills the one the engine uses.
        Assert.Same(Surface, surface.Surface);
        Assert.True(Surface.CalculatePath(From, To, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void Inactive_and_disabled_obstacles_are_left_out()
    {
        AddFloor(Vector3.Zero, new Vector2(20f, 20f));
        var holder = new SceneObject("Room");
        var wall = AddObstacle(Vector3.Zero, new Vector3(1f, 2f, 8f), parent: holder.Transform);

        // Switching off the parent has to leave out the obstacle below it, though the obstacle
        // itself was not touched.
        holder.SetActive(false);
        Surface.Rebuild();
        Assert.True(Surface.CalculatePath(From, To, path));
        Assert.Equal(2, path.Corners.Count);

        holder.SetActive(true);
        // The object is active again, so now only the component's own switch can keep the wall
        // out.
        wall.GetComponent<NavObstacle>()!.Enabled = false;
        Surface.Rebuild();
        Assert.True(Surface.CalculatePath(From, To, path));
        Assert.Equal(2, path.Corners.Count);
    }

    [Fact]
    public void Turned_and_scaled_obstacles_block_their_turned_footprint()
    {
        AddFloor(Vector3.Zero, new Vector2(20f, 20f));
        // A 1 x 4 box scaled to 1 x 8 and turned 90 degrees: a wall along x, between the two ends below.
        var wall = AddObstacle(Vector3.Zero, new Vector3(1f, 2f, 4f), yaw: 90f);
        // Scale applies along the box's own z, before the turn: 4 * 2 = 8, which the 90 degrees
        // then lay along x.
        wall.Transform.LocalScale = new Vector3(1f, 1f, 2f);
        Surface.Rebuild();

        Assert.True(Surface.CalculatePath(new Vector3(0f, 0f, -3f), new Vector3(0f, 0f, 3f), path));
        Assert.True(path.Corners.Count >= 3);
        Assert.Null(FirstPointInside(path, Box(0f, 0f, 8f, 1f)));
        // This point is blocked only if the wall was turned and scaled; the next one is free only
        // if it was turned.
        Assert.False(Surface.IsWalkable(new Vector3(3.5f, 0f, 0f)));
        Assert.True(Surface.IsWalkable(new Vector3(0f, 0f, 3.5f)));
    }

    [Fact]
    public void Floor_under_a_moved_parent_follows_it()
    {
        var map = new SceneObject("Map");
        map.Transform.Position = new Vector3(100f, 0f, 0f);
        var floor = AddFloor(Vector3.Zero, new Vector2(10f, 10f));
        floor.Transform.SetParent(map.Transform, false);
        Surface.Rebuild();
        // The floor's local position is zero, so it now covers x from 95 to 105 and leaves the
        // world origin bare.
        Assert.True(Surface.IsWalkable(new Vector3(100f, 0f, 0f)));
        Assert.False(Surface.IsWalkable(Vector3.Zero));
    }
}
