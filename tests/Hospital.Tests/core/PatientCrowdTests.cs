/*
 * Checks PatientCrowd, which fills a walkable floor with wandering patients, on a small scene
 * built by Floor. The navigation data is rebuilt there before a crowd is created, because crowd
 * creation fails where no floor is found. The tests look up the walkers among the engine's roots
 * by the name CrowdPatient, step the host and sample positions. They cover staying on the floor,
 * staying inside a given rectangle, refused input and the removal of walkers with their crowd.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Core;

public class PatientCrowdTests
{
    // A 20 x 20 m floor split by a wall with a gap at its north end, and a box to walk around.
    static HeadlessHost Floor()
    {
        var host = new HeadlessHost();
        var floor = new SceneObject("Floor");
        floor.AddComponent<NavFloor>(f => f.Size = new Vector2(20f, 20f));
        var wall = new SceneObject("Wall");
        // The wall is 16 m deep around z = -2, so it runs from -10 to 6 and leaves the gap between
        // 6 and 10.
        wall.Transform.Position = new Vector3(0f, 0f, -2f);
        wall.AddComponent<NavObstacle>(o => o.Size = new Vector3(0.4f, 2f, 16f));
        var box = new SceneObject("Box");
        box.Transform.Position = new Vector3(5f, 0f, 3f);
        box.AddComponent<NavObstacle>(o => o.Size = new Vector3(3f, 1f, 3f));
        // The rebuild comes last so that the floor and both obstacles are in place when walkable
        // cells are worked out.
        host.Engine.Navigation.Rebuild(host.Engine);
        return host;
    }

    [Fact]
    public void Walkers_keep_to_the_walkable_floor_and_keep_moving()
    {
        var host = Floor();
        var crowd = PatientCrowd.Spread(host.Engine, 40);
        var walkers = host.Engine.Roots.Where(r => r.Name == "CrowdPatient").Select(r => r.Transform).ToList();
        Assert.Equal(40, walkers.Count);
        Assert.All(walkers, w => Assert.NotNull(w.SceneObject.GetComponentInChildren<CharacterLook>()));
        var start = walkers.Select(w => w.Position).ToList();
        var nav = host.Engine.Navigation;
        for (int s = 0; s < 20; s++)
        {
            // Positions are sampled after each 30 frames, 20 times over, so 600 frames are walked
            // but only 20 moments are checked.
            host.Step(30);
            // Corners lie on walkable cells and the legs between them have clear sight, so a walker is never inside the wall.
            Assert.All(walkers, w => Assert.True(nav.SamplePosition(w.Position, 0.35f, out _), $"{w.Position} is off the floor"));
        }
        int moved = walkers.Where((w, i) => Vector3.Distance(w.Position, start[i]) > 0.5f).Count();
        // Only the distance between start and end counts, and a walker may happen to finish near
        // its start, so up to 4 of the 40 may fall short of half a metre.
        Assert.True(moved >= 36, $"only {moved} of 40 walkers moved");
        Assert.Equal(40, crowd.Count);
    }

    [Fact]
    public void A_crowd_in_view_stays_in_its_rectangle()
    {
        var host = Floor();
        var centre = new Vector3(-5f, 0f, 4f);
        // The rectangle spans x -8 to -2 and z 1 to 7, clear of the wall at x = 0 and of the box,
        // which begins at x = 3.5. The checks below allow 1 cm for rounding.
        PatientCrowd.Create(host.Engine, 30, new Vector2(-8f, 1f), new Vector2(-2f, 7f));
        var walkers = host.Engine.Roots.Where(r => r.Name == "CrowdPatient").Select(r => r.Transform).ToList();
        for (int s = 0; s < 10; s++)
        {
            host.Step(30);
            // Paths between points of a clear rectangle run straight, so nobody leaves it.
            Assert.All(walkers, w => Assert.InRange(w.Position.X, -8.01f, -1.99f));
            Assert.All(walkers, w => Assert.InRange(w.Position.Z, 0.99f, 7.01f));
        }
        Assert.True(Vector3.Distance(centre, walkers[0].Position) < 6f);
    }

    [Fact]
    public void No_floor_or_an_area_without_floor_is_refused()
    {
        var bare = new HeadlessHost();
        Assert.Throws<InvalidOperationException>(() => PatientCrowd.Spread(bare.Engine, 10));
        var host = Floor();
        // The floor reaches only 10 m from the origin, so the area from 50 to 60 holds no walkable
        // point.
        Assert.Throws<InvalidOperationException>(() => PatientCrowd.Create(host.Engine, 10, new Vector2(50f, 50f), new Vector2(60f, 60f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => PatientCrowd.Spread(host.Engine, -1));
    }

    [Fact]
    public void Destroying_the_crowd_takes_its_walkers_with_it()
    {
        var host = Floor();
        var crowd = PatientCrowd.Spread(host.Engine, 12);
        host.Step(5);
        crowd.SceneObject.Destroy();
        host.Step(2);
        // A root that is still listed but already marked destroyed counts as gone.
        Assert.DoesNotContain(host.Engine.Roots, r => r.Name == "CrowdPatient" && !r.IsDestroyed);
    }
}
