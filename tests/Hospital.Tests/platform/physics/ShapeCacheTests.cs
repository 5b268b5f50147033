/*
 * Tests that collider shapes kept by the physics world stay in line with transforms, settings,
 * parents and bodies. Most tests step the host first, so that the old state is taken up, then make
 * one change and check the next step, a query, or both. Trigger tests look for an "enter" line
 * from a Probe waiting where the shape should arrive. Blocking tests drive a Walker at 2 m/s, 0.04
 * m a step, and check where it stops. The last test compares kept shapes with freshly computed
 * ones.
 */
using System.Numerics;
using Hospital.Platform;
using static Hospital.Tests.Platform.Physics.PhysicsFixture;

namespace Hospital.Tests.Platform.Physics;

/// <summary>The world keeps collider shapes from step to step: each way a shape or its body can change must be seen.</summary>
public class ShapeCacheTests
{
    /// <summary>
    /// Looked up on each use, because each test's Host call brings its own engine.
    /// </summary>
    static PhysicsWorld World => Engine.Current.Physics;

    /// <summary>A small kinematic body standing at <paramref name="at"/>, so triggers report it.</summary>
    static SceneObject Probe(Vector3 at)
    {
        var o = new SceneObject("Probe") { Tag = "Player" };
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        o.AddComponent<SphereCollider>(c => c.Radius = 0.1f);
        return o;
    }

    /// <summary>
    /// Asks with a tiny sphere, so a hit means the collider is within 5 cm of the point. The query
    /// takes in triggers, which most callers here pass.
    /// </summary>
    static bool Touches(Collider c, Vector3 at)
    {
        var found = new List<Collider>();
        World.OverlapSphere(at, 0.05f, found);
        return found.Contains(c);
    }

    static BoxCollider TriggerBox(SceneObject o) => o.AddComponent<BoxCollider>(b => b.IsTrigger = true);

    /// <summary>
    /// Each move runs with and without a query between the move and the step. A query may refresh
    /// the kept shape, and the step must still notice that the collider moved.
    /// </summary>
    public static TheoryData<string, bool> AncestorMoves => new()
    {
        { "parent position", false }, { "parent position", true },
        { "grandparent position", false }, { "grandparent position", true },
        { "grandparent rotation", false }, { "grandparent rotation", true },
        { "parent scale", false }, { "parent scale", true },
    };

    [Theory]
    [MemberData(nameof(AncestorMoves))]
    public void A_moved_parent_carries_its_childs_collider(string move, bool queryFirst)
    {
        var host = Host();
        var grand = new SceneObject("Grand");
        var parent = new SceneObject("Parent", grand.Transform);
        var crate = new SceneObject("Crate", parent.Transform);
        crate.Transform.LocalPosition = new Vector3(3, 0, 0);
        var box = TriggerBox(crate);
        var log = crate.AddComponent<TriggerLog>();
        Vector3 expected = move switch
        {
            "grandparent rotation" => new Vector3(0, 0, -3), // 90 degrees about y turn +x into -z
            "parent scale" => new Vector3(6, 0, 0),
            _ => new Vector3(3, 0, 10),
        };
        // The probe waits at the destination before the move, so only the crate's arrival can
        // cause the report.
        Probe(expected);
        // These steps let the world take up the crate at its old place. Without them the move
        // would only test a first build.
        host.Step(2);
        Assert.Empty(log.Lines);
        Assert.True(Touches(box, new Vector3(3, 0, 0)));

        switch (move)
        {
            case "parent position": parent.Transform.Position = new Vector3(0, 0, 10); break;
            case "grandparent position": grand.Transform.Position = new Vector3(0, 0, 10); break;
            case "grandparent rotation": grand.Transform.Rotation = MathX.Euler(0, 90, 0); break;
            case "parent scale": parent.Transform.LocalScale = new Vector3(2, 2, 2); break;
        }
        if (queryFirst) Assert.True(Touches(box, expected));
        host.Step(1);
        // One step gives exactly one line: the enter, with no stay in the same step.
        Assert.Equal(new[] { "enter Probe" }, log.Lines);
        Assert.True(Touches(box, expected));
        // The old place must be free too. Even the box doubled by the parent's scale only spans x
        // = 5 to 7.
        Assert.False(Touches(box, new Vector3(3, 0, 0)));
    }

    /// <summary>
    /// Each row gives a maker, a change and a point that the shape reaches only after the change. A
    /// box 4 m wide reaches x = 2 and so covers 1.8, where the unit box ended at 0.5; a capsule of
    /// height 5 reaches 2.5 along its axis, so turning it from y to x takes in (2, 0, 0).
    /// </summary>
    public static TheoryData<string, Func<SceneObject, Collider>, Action<Collider>, Vector3> SettingChanges => new()
    {
        { "box size", o => TriggerBox(o), c => ((BoxCollider)c).Size = new Vector3(4, 1, 1), new Vector3(1.8f, 0, 0) },
        { "box centre", o => TriggerBox(o), c => c.Center = new Vector3(2, 0, 0), new Vector3(2, 0, 0) },
        { "sphere radius", o => o.AddComponent<SphereCollider>(s => s.IsTrigger = true), c => ((SphereCollider)c).Radius = 2f, new Vector3(1.8f, 0, 0) },
        { "capsule height", o => o.AddComponent<CapsuleCollider>(s => { s.IsTrigger = true; s.Height = 1f; }), c => ((CapsuleCollider)c).Height = 5f, new Vector3(0, 2, 0) },
        { "capsule direction", o => o.AddComponent<CapsuleCollider>(s => { s.IsTrigger = true; s.Height = 5f; }), c => ((CapsuleCollider)c).Direction = 0, new Vector3(2, 0, 0) },
        { "capsule radius", o => o.AddComponent<CapsuleCollider>(s => s.IsTrigger = true), c => ((CapsuleCollider)c).Radius = 1f, new Vector3(0.9f, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(SettingChanges))]
    public void A_shape_setting_changed_in_place_is_seen_by_the_next_step_and_query(string what, Func<SceneObject, Collider> make,
        Action<Collider> change, Vector3 reached)
    {
        var host = Host();
        var area = new SceneObject("Area");
        var col = make(area);
        var log = area.AddComponent<TriggerLog>();
        Probe(reached);
        host.Step(2);
        Assert.True(log.Lines.Count == 0, what);
        Assert.False(Touches(col, reached), what);

        // Only the collider's own setting changes and its transform stays put, so watching
        // transforms alone would miss it.
        change(col);
        host.Step(1);
        Assert.Equal(new[] { "enter Probe" }, log.Lines);
        Assert.True(Touches(col, reached), what);
    }

    public static TheoryData<string> WallChanges => new() { "moved", "made thicker", "moved, then queried before the step" };

    /// <summary>
    /// In each case the wall ends with its face at x = 1, so the walker stops at 1 - 0.3 = 0.7. Had
    /// the world kept the old face at 4.9, it would walk freely to 105 * 0.04 = 4.2.
    /// </summary>
    [Theory]
    [MemberData(nameof(WallChanges))]
    public void A_wall_changed_between_steps_blocks_at_its_new_face(string how)
    {
        var host = Host();
        var wall = Wall("Wall", new Vector3(5, 1.5f, 0), new Vector3(0.2f, 3, 20)); // face at x = 4.9
        var hero = Walker("Hero", Vector3.Zero);
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(2, 0, 0));
        host.Step(5);

        if (how == "made thicker") wall.GetComponent<BoxCollider>()!.Size = new Vector3(8f, 3, 20); // face at x = 1
        else wall.Transform.Position = new Vector3(1.1f, 1.5f, 0);
        // The walker has only reached x = 0.5 with its front by now, so this sphere can touch
        // nothing but the moved wall. The query comes before the step to show that it doesn't hide
        // the change from it.
        if (how.EndsWith("before the step")) Assert.True(World.CheckSphere(new Vector3(1.1f, 1, 0), 0.05f));
        host.Step(100);
        Assert.InRange(hero.Transform.Position.X, 0.69f, 0.7001f);
    }

    /// <summary>
    /// The stop is the moved face less the 0.3 radius: a shift of 2 puts the face at 3 and the
    /// walker at 2.7. A value of 4.2 is the free walk, 105 steps of 0.04, for walls that no longer
    /// stand in its way.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.7f)]     // not moved: the face at x = 1
    [InlineData(0.1f, 0f, 0.8f)]   // a little, inside the same grid cells
    [InlineData(2f, 0f, 2.7f)]     // into the next cells
    [InlineData(0f, 10f, 4.2f)]    // lifted over the walker, still above the same cells: it walks on under it
    [InlineData(40f, 0f, 4.2f)]    // out past the posts: the binned area grows
    public void A_wall_moved_among_other_still_colliders_is_met_where_it_is_now(float dx, float dy, float stopsAt)
    {
        var host = Host();
        // Posts far out, so the wall is neither the first nor the last on the grid.
        Wall("Post", new Vector3(-20, 0.5f, -20), Vector3.One);
        Wall("Post", new Vector3(20, 0.5f, 20), Vector3.One);
        var wall = Wall("Wall", new Vector3(1.1f, 1.5f, 0), new Vector3(0.2f, 3, 4)); // face at x = 1
        var hero = Walker("Hero", Vector3.Zero);
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(2, 0, 0));
        host.Step(5);

        wall.Transform.Position += new Vector3(dx, dy, 0);
        host.Step(100);
        // The room below the stop allows for a walker resting up to about a centimetre short of
        // the face; above it there is only rounding, so sinking into the wall fails.
        Assert.InRange(hero.Transform.Position.X, stopsAt - 0.011f, stopsAt + 0.0001f);
    }

    /// <summary>
    /// After the middle steps the world holds one still wall, and one again after the swap, so a
    /// count of still colliders would not show that a different wall now stands there.
    /// </summary>
    [Fact]
    public void A_wall_back_on_in_the_place_another_wall_held_meanwhile_blocks_where_it_stands()
    {
        var host = Host();
        var hero = Walker("Hero", Vector3.Zero);
        var driver = hero.AddComponent<Driver>();
        var wall = Wall("Wall", new Vector3(1.1f, 1.5f, 0), new Vector3(0.2f, 3, 20)); // face at x = 1
        // The driver's velocity is still zero, so the hero waits at the origin while the walls are
        // swapped.
        host.Step(2);

        // Off, another wall comes and goes in its turn, then the first is back on.
        wall.SetActive(false);
        var other = Wall("Other", new Vector3(20, 1.5f, 0), new Vector3(0.2f, 3, 20));
        host.Step(2);
        // Both switches fall between the same two steps, so the next step sees one wall gone and
        // the other back together.
        other.SetActive(false);
        wall.SetActive(true);
        driver.Velocity = new Vector3(2, 0, 0);
        host.Step(100);
        Assert.InRange(hero.Transform.Position.X, 0.69f, 0.7001f);
    }

    [Fact]
    public void A_still_crate_put_under_a_walking_body_stops_blocking_it_and_rides_along()
    {
        var host = Host();
        var crate = Wall("Crate", new Vector3(1.5f, 1, 0), new Vector3(1, 2, 1)); // face at x = 1
        var hero = Walker("Hero", Vector3.Zero);
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(2, 0, 0));
        host.Step(10); // 0.4 m: not touching yet

        // Parenting keeps the crate's place in the world, 1.1 m ahead of the hero, and makes its
        // collider part of the hero's body, which it must no longer block.
        crate.Transform.SetParent(hero.Transform);
        host.Step(50);
        // The hero walks unhindered, 0.4 + 50 * 0.04 = 2.4, and the crate keeps its lead: 2.4 +
        // 1.1 = 3.5.
        Assert.Equal(2.4f, hero.Transform.Position.X, 3);
        Assert.Equal(3.5f, crate.Transform.Position.X, 3);
        Assert.True(Touches(crate.GetComponent<BoxCollider>()!, new Vector3(3.5f, 1, 0)));
    }

    [Fact]
    public void A_crate_taken_off_a_body_stands_still_and_blocks_it()
    {
        var host = Host();
        var hero = Walker("Hero", Vector3.Zero);
        var driver = hero.AddComponent<Driver>();
        var crate = Wall("Crate", new Vector3(-1.5f, 1, 0), new Vector3(0.5f, 2, 0.5f));
        crate.Transform.SetParent(hero.Transform);
        // Steps with the crate as part of the hero's body, so that taking it off is a real change
        // of owner.
        host.Step(2);

        crate.Transform.SetParent(null);
        crate.Transform.Position = new Vector3(1.5f, 1, 0); // face at x = 1.25
        driver.Velocity = new Vector3(2, 0, 0);
        host.Step(100);
        // The face at 1.25 less the radius of 0.3 gives 0.95.
        Assert.InRange(hero.Transform.Position.X, 0.94f, 0.9501f);
        // Once taken off, the crate must neither follow the hero nor be pushed by it.
        Assert.Equal(1.5f, crate.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(false)] // a body is added to the crate's holder: the crate is the holder's now and lets the walker through
    [InlineData(true)]  // the holder's body is destroyed: the crate stands still again and blocks
    public void A_body_added_to_or_removed_from_a_parent_changes_what_its_colliders_belong_to(bool holderStartsWithBody)
    {
        var host = Host();
        var holder = new SceneObject("Holder");
        if (holderStartsWithBody) holder.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var crate = Wall("Crate", new Vector3(1.5f, 1, 0), new Vector3(1, 2, 1));
        crate.Transform.SetParent(holder.Transform);
        var hero = Walker("Hero", Vector3.Zero);
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(2, 0, 0));
        // Ten steps bring the walker to 0.4, still 0.3 m short of touching the crate, so the
        // change of owner happens before any contact.
        host.Step(10);

        // Neither the crate nor its collider is touched here: the world has to notice a change on
        // the parent alone.
        if (holderStartsWithBody) Behaviour.Destroy(holder.GetComponent<Rigidbody>());
        else holder.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        host.Step(50);
        // Blocked at the face at x = 1, the walker stands at 0.7; let through, it goes on to 0.4 +
        // 50 * 0.04 = 2.4.
        if (holderStartsWithBody) Assert.InRange(hero.Transform.Position.X, 0.69f, 0.7001f);
        else Assert.Equal(2.4f, hero.Transform.Position.X, 3);
    }

    /// <summary>
    /// The crate is switched off either itself or through its holder, and the holder moves
    /// meanwhile, so the shape kept from before is out of date when the collider returns.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_moved_while_switched_off_is_found_at_its_new_place_when_back_on(bool deactivateParent)
    {
        var host = Host();
        var holder = new SceneObject("Holder");
        var crate = new SceneObject("Crate", holder.Transform);
        var box = TriggerBox(crate);
        var log = crate.AddComponent<TriggerLog>();
        Probe(new Vector3(0, 0, 6));
        host.Step(2);

        var off = deactivateParent ? holder : crate;
        off.SetActive(false);
        // A step while it is off lets the world drop the collider before the move.
        host.Step(1);
        holder.Transform.Position = new Vector3(0, 0, 6);
        Assert.False(Touches(box, new Vector3(0, 0, 6)));
        off.SetActive(true);
        // No step comes between switching on and this query, so the query itself must see both the
        // return and the new place.
        Assert.True(Touches(box, new Vector3(0, 0, 6)));
        Assert.False(Touches(box, Vector3.Zero));
        host.Step(1);
        Assert.Equal(new[] { "enter Probe" }, log.Lines);
    }

    /// <summary>Makes a trigger box at <see cref="At"/> from the hook named by <see cref="When"/>, once.</summary>
    sealed class Spawner : Behaviour
    {
        public string When = "";
        public Vector3 At;
        public TriggerLog? Log;
        public bool SeenAtOnce, SeenAtOrigin;

        protected internal override void OnFixedStep() { if (When is "fixed step" or "added then moved at once") Spawn(); }
        protected internal override void OnFrame() { if (When == "frame") Spawn(); }
        protected internal override void OnTriggerEnter(Collider other) { if (When == "trigger report") Spawn(); }

        void Spawn()
        {
            // Log doubles as the mark that the box was made, since the hooks run again on later
            // frames.
            if (Log != null) return;
            var o = new SceneObject("Late");
            if (When != "added then moved at once") o.Transform.Position = At;
            var box = o.AddComponent<BoxCollider>(b => b.IsTrigger = true);
            Log = o.AddComponent<TriggerLog>();
            // Moved after the collider joined at the origin, with no step between, so a shape
            // built on joining would be in the wrong place.
            if (When == "added then moved at once") o.Transform.Position = At;
            SeenAtOnce = Touches(box, At);
            // Looks for a shape left behind at the origin. The test is skipped when the box
            // belongs there.
            SeenAtOrigin = At != Vector3.Zero && Touches(box, Vector3.Zero);
        }
    }

    [Theory]
    [InlineData("fixed step", 1)]              // before the step of the same frame
    [InlineData("added then moved at once", 1)]
    [InlineData("trigger report", 2)]          // after the step: the next one takes it up
    [InlineData("frame", 2)]
    public void A_collider_added_mid_frame_is_queried_at_once_and_stepped_from_the_next_step(string when, int enterFrame)
    {
        var host = Host();
        var at = new Vector3(0, 0, 4);
        var probe = Probe(at);
        var spawner = probe.AddComponent<Spawner>(s => { s.When = when; s.At = at; });
        // Overlaps the probe from the start, giving it the trigger report that the "trigger
        // report" case spawns from.
        Area("Entry", at, Vector3.One);
        for (int frame = 1; frame <= 3; frame++)
        {
            host.Step(1);
            // Log is null until the box is made, which counts as no enters.
            int enters = spawner.Log?.Count("enter") ?? 0;
            Assert.True(enters == (frame >= enterFrame ? 1 : 0), $"frame {frame}: {enters} enters");
        }
        Assert.True(spawner.SeenAtOnce);
        Assert.False(spawner.SeenAtOrigin);
        // One stay comes for each of the three frames after the enter: two when it enters on frame
        // 1, one when it enters on frame 2, which the added 1 evens out.
        Assert.Equal(2, spawner.Log!.Count("stay") + (enterFrame == 2 ? 1 : 0));
    }

    /// <summary>
    /// Moves its object round a circle of radius 3 while turning it, by its transform alone and
    /// without a body, so colliders below it change place and direction on each fixed step.
    /// </summary>
    sealed class Pacer : Behaviour
    {
        float t;
        protected internal override void OnFixedStep()
        {
            t += 0.02f;
            Transform.Position = new Vector3(MathF.Sin(t) * 3f, 0, MathF.Cos(t) * 3f);
            Transform.Rotation = MathX.Euler(0, t * 40f, 0);
        }
    }

    /// <summary>
    /// Puts several kinds of movement in one scene: a still wall, a driven walker pushed by it, a
    /// trigger under a moving parent, a kinematic body moved by hand, and a box resized halfway.
    /// </summary>
    [Fact]
    public void Kept_shapes_always_equal_shapes_built_afresh_from_the_transforms()
    {
        var host = Host();
        Wall("Slope", new Vector3(3, 1.5f, 0), new Vector3(0.2f, 3, 20), yaw: 30f);
        var hero = Walker("Hero", new Vector3(0, 0, -4));
        hero.AddComponent<Driver>(d => d.Velocity = new Vector3(5, 0, 3));
        var carrier = new SceneObject("Carrier");
        carrier.AddComponent<Pacer>();
        var load = new SceneObject("Load", carrier.Transform);
        load.Transform.LocalPosition = new Vector3(0, 1, 1);
        load.AddComponent<CapsuleCollider>(c => { c.IsTrigger = true; c.Direction = 2; });
        var ghost = Walker("Ghost", new Vector3(-3, 0, 0), kinematic: true);
        var still = new SceneObject("Still");
        var stillBox = still.AddComponent<BoxCollider>(b => b.Center = new Vector3(0, 0.5f, 0));

        var all = new List<Collider>();
        var found = new List<Collider>();
        for (int frame = 0; frame < 120; frame++)
        {
            ghost.Transform.Position += new Vector3(0.05f, 0, 0);
            if (frame == 60) stillBox.Size = new Vector3(2, 1, 2);
            host.Step(1);
            // Large enough to take in the whole scene, so its count must match the list of
            // registered colliders; a collider lost from the query's side would show here.
            World.OverlapSphere(Vector3.Zero, 1000f, found);
            all.Clear();
            World.GetColliders(all);
            Assert.Equal(all.Count, found.Count);
            foreach (var c in all)
            {
                // Compared exactly, without a tolerance: the same transforms must give the same
                // numbers, so any difference means that a kept shape is stale.
                var fresh = c.ComputeShape();
                Assert.True(fresh.Min == c.Shape.Min && fresh.Max == c.Shape.Max && fresh.A == c.Shape.A && fresh.B == c.Shape.B
                    && fresh.Center == c.Shape.Center && fresh.Half == c.Shape.Half, $"frame {frame}: {c.Name} kept {c.Shape.Min}..{c.Shape.Max}, fresh {fresh.Min}..{fresh.Max}");
            }
        }
        // The walker met the slope and was pushed off its free path (which ends at x = 12), so the kept shapes went through pushes too.
        Assert.True(hero.Transform.Position.X < 11f, $"hero at {hero.Transform.Position}");
    }
}
