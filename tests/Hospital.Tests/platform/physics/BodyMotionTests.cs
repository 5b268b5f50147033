/*
 * Drives capsule bodies against box walls and checks where they come to rest. A test builds host,
 * walls and walker, gives the walker a velocity and steps the physics 0.02 s at a time (50 steps
 * are 1 s). The capsule radius is 0.3, so a body stopped by a face at x = 1 has its centre at 0.7.
 * The ranges allow about a centimetre short of contact but almost nothing beyond it.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Physics.PhysicsFixture;

namespace Hospital.Tests.Platform.Physics;

public class BodyMotionTests
{
    // A wall whose near face is at x = 1.
    static SceneObject WallAtX1(float thickness) => Wall("Wall", new Vector3(1 + thickness / 2, 1.5f, 0), new Vector3(thickness, 3, 20));

    /// <summary>
    /// At 6.5 a step covers 0.13, at 20 it covers 0.4, both far more than the 0.02 wall. Looking
    /// only at the position after a step could find the body already past the wall.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 6.5f)]
    [InlineData(0.02f, 6.5f)]   // thinner than one step's travel
    [InlineData(0.02f, 20f)]
    public void A_body_pushed_into_a_wall_stops_at_its_face(float thickness, float speed)
    {
        var host = Host();
        WallAtX1(thickness);
        var hero = Walker("Hero", Vector3.Zero);
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(speed, 0, 0));

        host.Step(100);
        // The capsule's radius (0.3) keeps its centre 0.3 from the face.
        Assert.InRange(hero.Transform.Position.X, 0.69f, 0.7001f);
        // Being stopped must not lift the body or push it sideways.
        Assert.Equal(0f, hero.Transform.Position.Y, 4);
        Assert.Equal(0f, hero.Transform.Position.Z, 4);
    }

    [Fact]
    public void A_body_walking_diagonally_into_a_wall_slides_along_it()
    {
        var host = Host();
        WallAtX1(0.2f);
        var hero = Walker("Hero", Vector3.Zero);
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(4, 0, 4));

        host.Step(50); // 1 s
        var p = hero.Transform.Position;
        Assert.InRange(p.X, 0.69f, 0.7001f);
        // Along the wall it keeps its full speed component.
        Assert.Equal(4f, p.Z, 2);
        // The part of the velocity that runs into the wall is removed from the body, not just from
        // its movement.
        Assert.Equal(0f, hero.GetComponent<Rigidbody>()!.Velocity.X, 4);
    }

    [Fact]
    public void A_rotated_wall_blocks_along_its_own_normal()
    {
        var host = Host();
        // A wall turned 45 degrees about y (its thickness along (1, 0, -1)), its face through (2, 0, 0).
        var n = Vector3.Normalize(new Vector3(-1, 0, 1));
        // The box is placed by its centre, so it is set back half its thickness, 0.1, behind the
        // face.
        Wall("Wall", new Vector3(2, 1.5f, 0) - n * 0.1f, new Vector3(0.2f, 3, 20), yaw: 45f);
        var hero = Walker("Hero", Vector3.Zero);
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(6.5f, 0, 0));

        host.Step(100);
        var p = hero.Transform.Position;
        // Distance from the face along its normal; it should equal the radius.
        float distanceToFace = Vector3.Dot(p - new Vector3(2, 0, 0), n);
        Assert.InRange(distanceToFace, 0.29f, 0.31f);
        // Taking the normal part out of (6.5, 0, 0) leaves (3.25, 0, 3.25), so the body drifts
        // towards +z.
        Assert.True(p.Z > 1f, $"slid along the wall, at {p}");
    }

    [Fact]
    public void A_body_in_a_corner_stays_in_it()
    {
        var host = Host();
        Wall("East", new Vector3(1.1f, 1.5f, 0), new Vector3(0.2f, 3, 20));
        Wall("North", new Vector3(0, 1.5f, 1.1f), new Vector3(20, 3, 0.2f));
        var hero = Walker("Hero", Vector3.Zero);
        // Unequal speeds make the body meet the east wall first, after 0.14 s, and the north wall
        // at about 0.23 s while it slides. Being held by one wall must not press it into the
        // other.
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(5, 0, 3));

        host.Step(100);
        var p = hero.Transform.Position;
        Assert.InRange(p.X, 0.69f, 0.7001f);
        Assert.InRange(p.Z, 0.69f, 0.7001f);
    }

    [Fact]
    public void A_body_placed_inside_a_wall_is_pushed_out_the_near_side()
    {
        var host = Host();
        WallAtX1(1f); // x from 1 to 2
        var hero = Walker("Hero", new Vector3(1.2f, 0, 0));
        host.Step(1);
        // Leaving to the west takes 0.5, to the east 1.1. The shorter way wins and is done in a
        // single step: 1 - 0.3 = 0.7.
        Assert.Equal(0.7f, hero.Transform.Position.X, 3);
    }

    [Fact]
    public void Kinematic_bodies_ignore_velocity_and_walls_and_triggers_never_block()
    {
        var host = Host();
        WallAtX1(0.2f);
        Area("Area", new Vector3(0.5f, 0, 0), new Vector3(1, 1, 1));
        var ghost = Walker("Ghost", Vector3.Zero, kinematic: true);
        ghost.GetComponent<Rigidbody>()!.Velocity = new Vector3(5, 0, 0);
        var hero = Walker("Hero", new Vector3(0, 0, 5));
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(0, 0, -5));
        // 60 steps at speed 5 cover 6, from z = 5 to exactly -1. Any contact on the way would
        // leave the hero short.
        host.Step(60);
        Assert.Equal(Vector3.Zero, ghost.Transform.Position);
        Assert.Equal(-1f, hero.Transform.Position.Z, 3); // walked through the trigger box and the ghost
    }

    [Fact]
    public void Walls_that_move_appear_or_go_away_between_steps_are_met_where_they_are_now()
    {
        var host = Host();
        var wall = WallAtX1(0.2f);
        var hero = Walker("Hero", new Vector3(-3, 0, 0));
        var drive = hero.AddComponent<Driver>(d => d.Velocity = new Vector3(6.5f, 0, 0));
        // Brings the hero to about x = -2.35 and lets the physics run with the wall in its first
        // place before it moves.
        host.Step(5);

        wall.Transform.Position += new Vector3(-2, 0, 0); // near face now at x = -1
        host.Step(30);
        Assert.InRange(hero.Transform.Position.X, -1.31f, -1.2999f);

        wall.SetActive(false);
        // 2.6 of free travel from -1.3 ends near 1.3, beyond where the wall stood.
        host.Step(20);
        Assert.True(hero.Transform.Position.X > 1f);

        drive.Velocity = new Vector3(-6.5f, 0, 0);
        // Created while the simulation is running; the hero comes back from the right and rests at
        // 0.3.
        Wall("Other", new Vector3(-0.1f, 1.5f, 0), new Vector3(0.2f, 3, 20)); // face at x = 0
        host.Step(30);
        Assert.InRange(hero.Transform.Position.X, 0.2999f, 0.31f);
    }

    [Fact]
    public void A_velocity_that_is_not_a_number_stops_the_body_with_a_warning()
    {
        var host = Host();
        WallAtX1(0.2f);
        var hero = Walker("Hero", Vector3.Zero);
        var body = hero.GetComponent<Rigidbody>()!;
        // Only x is not a number, yet the valid z part is dropped too: the whole velocity becomes
        // zero and the body stays put.
        body.Velocity = new Vector3(float.NaN, 0, 1);
        var warnings = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        Log.Line += Collect;
        // Log.Line is static, so the collector is removed even if the step throws.
        try { host.Step(1); }
        finally { Log.Line -= Collect; }
        Assert.Equal(Vector3.Zero, hero.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Single(warnings);
        Assert.Contains("Hero", warnings[0]);

        // The body must work normally again after the bad value. No Driver is attached, so the
        // velocity set once has to carry it to the wall.
        body.Velocity = new Vector3(6.5f, 0, 0);
        host.Step(20);
        Assert.InRange(hero.Transform.Position.X, 0.69f, 0.7001f);
    }

    [Fact]
    public void A_body_with_a_parent_moves_in_world_space()
    {
        var host = Host();
        var frame = new SceneObject("Frame");
        frame.Transform.Position = new Vector3(10, 0, 0);
        frame.Transform.Rotation = MathX.Euler(0, 90, 0);
        // The parent moves, turns and scales the hero, so a velocity read in the parent's axes
        // would send it along z or at double speed.
        frame.Transform.LocalScale = new Vector3(2, 2, 2);
        Wall("Wall", new Vector3(12.1f, 1.5f, 0), new Vector3(0.2f, 3, 20));
        var hero = Walker("Hero", Vector3.Zero);
        hero.Transform.SetParent(frame.Transform, false);
        hero.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f); // world scale 1: radius 0.3
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(6.5f, 0, 0));
        host.Step(50);
        // The hero starts at world x = 10 and the wall's face is at 12, which puts the centre at
        // 12 - 0.3 = 11.7.
        Assert.Equal(11.7f, hero.Transform.Position.X, 2);
    }
}
