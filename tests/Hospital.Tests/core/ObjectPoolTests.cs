/*
 * Tests the object pool, which hands out instances built from templates and takes them back for
 * reuse. Pools are static and found by template name, so they outlast a test object and are reset
 * before and after each test. An instance moves between a pool's Active and Inactive collections:
 * Get takes a waiting one or builds a new one, and Return switches it off and puts it under the
 * pool's holder. Later tests cover tags, releasing, component access, a change of engine and hooks
 * that call the pool while it is working.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Core;

public class ObjectPoolTests : IDisposable
{
    /// <summary>
    /// Counts the activity hooks, so a test can see that handing out and returning really switch
    /// the object on and off.
    /// </summary>
    sealed class Cash : Behaviour
    {
        public int Enables, Disables;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists by the time the
    /// pools are reset.
    /// </summary>
    readonly HeadlessHost host = new();
    /// <summary>
    /// The factory names its object "built" on purpose: the pool must rename the instance after the
    /// template, as the first test checks.
    /// </summary>
    readonly Template patient = new("Patient_S", () => new SceneObject("built"));
    readonly Template cash = new("Cash", () =>
    {
        var o = new SceneObject("built");
        o.AddComponent<Cash>();
        return o;
    });

    public ObjectPoolTests() => ObjectPool.Reset();
    public void Dispose() => ObjectPool.Reset();

    [Fact]
    public void Empty_pool_instantiates_and_a_returned_instance_comes_back_active_at_the_root_then_placed()
    {
        var parent = new SceneObject("room");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // The position is in world space. With the parent at x = 10 the instance gets a local x of
        // -9, so reading the world position back catches a mix-up of the two.
        var a = ObjectPool.Get(patient, new Vector3(1, 0, 2), Quaternion.Identity, parent.Transform);
        Assert.Equal("Patient_S", a.Name);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 2), a.Transform.Position); // world placement kept under the parent

        var pool = ObjectPool.Pools["Patient_S"];
        Assert.Equal("Patient_S_Holder", pool.Holder.Name);
        ObjectPool.Return(a);
        Assert.False(a.ActiveSelf);
        Assert.Same(pool.Holder, a.Transform.Parent);
        Assert.Empty(pool.Active);

        // No parent is given, so the reused instance must leave the holder; if it stayed under it,
        // it would not end up at the root as a new one does.
        var b = ObjectPool.Get(patient, new Vector3(3, 0, 3), MathX.Euler(0, 90, 0));
        Assert.Same(a, b);
        Assert.True(b.ActiveInHierarchy);
        Assert.Null(b.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 3), b.Transform.Position);
        Assert.Single(pool.Active);
    }

    [Fact]
    public void The_longest_waiting_instance_is_reused_first()
    {
        var a = ObjectPool.Get(patient);
        var b = ObjectPool.Get(patient);
        Assert.NotSame(a, b);
        // Returned in the opposite order to the one they were taken in, so the result shows a
        // queue by time of return, not by age or last in first out. The third Get finds nothing
        // waiting and builds.
        ObjectPool.Return(b);
        ObjectPool.Return(a);
        Assert.Same(b, ObjectPool.Get(patient));
        Assert.Same(a, ObjectPool.Get(patient));
        Assert.NotSame(a, ObjectPool.Get(patient));
    }

    [Fact]
    public void A_second_return_is_ignored_with_a_warning_so_the_object_is_not_handed_out_twice()
    {
        var warnings = new List<string>();
        void OnLine(LogLevel l, string m) { if (l == LogLevel.Warning) warnings.Add(m); }
        Log.Line += OnLine;
        try
        {
            var a = ObjectPool.Get(patient);
            ObjectPool.Return(a);
            // Without the check the object would wait twice, and the two Gets below would give the
            // same instance to two users.
            ObjectPool.Return(a);
            Assert.Single(warnings);
            Assert.Single(ObjectPool.Pools["Patient_S"].Inactive);
            var first = ObjectPool.Get(patient);
            var second = ObjectPool.Get(patient);
            Assert.Same(a, first);
            Assert.NotSame(first, second);
        }
        finally { Log.Line -= OnLine; }
    }

    [Fact]
    public void A_renamed_instance_still_finds_its_pool()
    {
        var a = ObjectPool.Get(patient);
        // Return must find the pool by what it remembers of the instance; going by the current
        // name would found a second pool called "Patient 7".
        a.Name = "Patient 7";
        ObjectPool.Return(a);
        Assert.False(ObjectPool.Pools.ContainsKey("Patient 7"));
        Assert.Same(a, ObjectPool.Get(patient));
    }

    [Fact]
    public void An_object_without_a_pool_founds_one_and_waits_in_it()
    {
        var loose = new SceneObject("Sparkles");
        // The pool takes the object's name as its key and has no template yet. A later Get with a
        // template of that name still finds the waiting object instead of building one.
        ObjectPool.Return(loose);
        var pool = ObjectPool.Pools["Sparkles"];
        Assert.Null(pool.Original);
        Assert.False(loose.ActiveSelf);
        Assert.Same(loose, ObjectPool.Get(new Template("Sparkles", () => new SceneObject("x"))));
    }

    [Fact]
    public void Return_all_by_tag_touches_only_pools_with_that_tag()
    {
        var tagged = ObjectPool.Get(patient, "Zone1");
        var untagged = ObjectPool.Get(cash);
        ObjectPool.ReturnAllTag("Nobody");
        // The cash pool has no tag, so this checks that an empty tag does not count as a match for
        // untagged pools.
        ObjectPool.ReturnAllTag("");
        Assert.True(tagged.ActiveSelf);
        Assert.True(untagged.ActiveSelf);

        ObjectPool.ReturnAllTag("Zone1");
        Assert.False(tagged.ActiveSelf);
        Assert.True(untagged.ActiveSelf);
        Assert.Equal("Zone1", ObjectPool.Pools["Patient_S"].Tag);
        ObjectPool.Get(patient, "  ");
        Assert.Equal("Zone1", ObjectPool.Pools["Patient_S"].Tag); // blank tags leave it
    }

    [Fact]
    public void Return_all_forms()
    {
        var p1 = ObjectPool.Get(patient);
        var p2 = ObjectPool.Get(patient);
        var c1 = ObjectPool.Get(cash);
        // One instance stands for its whole pool: p2 goes back too, while the other pool is
        // untouched until the call without arguments.
        ObjectPool.ReturnAll(p1);
        Assert.False(p1.ActiveSelf);
        Assert.False(p2.ActiveSelf);
        Assert.True(c1.ActiveSelf);
        ObjectPool.ReturnAll();
        Assert.False(c1.ActiveSelf);
        Assert.Equal(2, ObjectPool.Pools["Patient_S"].Inactive.Count);
    }

    [Fact]
    public void Release_destroys_every_instance_and_the_next_get_starts_a_fresh_pool()
    {
        var a = ObjectPool.Get(patient);
        var b = ObjectPool.Get(patient);
        ObjectPool.Return(b);
        var holder = ObjectPool.Pools["Patient_S"].Holder;
        // Given one live instance, this drops the whole pool, including b, which was waiting, and
        // the holder. The checks come after a frame, so they do not depend on when in the frame
        // destruction takes effect.
        ObjectPool.Release(a);
        host.Step();
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.True(holder.SceneObject.IsDestroyed);
        Assert.False(ObjectPool.Pools.ContainsKey("Patient_S"));

        var c = ObjectPool.Get(patient);
        Assert.NotSame(a, c);
        Assert.NotSame(holder, ObjectPool.Pools["Patient_S"].Holder);

        var stray = new SceneObject("stray");
        // An object that no pool knows is simply destroyed, so callers need not check first.
        ObjectPool.Release(stray);
        host.Step();
        Assert.True(stray.IsDestroyed);
    }

    [Fact]
    public void Component_forms_hand_out_the_component_and_hooks_follow_activity()
    {
        var c = ObjectPool.Get<Cash>(cash, new Vector3(0, 1, 0), Quaternion.Identity);
        Assert.Equal(1, c.Enables);
        ObjectPool.Return(c);
        Assert.Equal(1, c.Disables);
        Assert.Same(c, ObjectPool.Get<Cash>(cash));
        Assert.Equal(2, c.Enables);

        // The patient template has no Cash, which shows only once an instance has been taken. That
        // instance must return to the pool before the exception leaves.
        Assert.Throws<InvalidOperationException>(() => ObjectPool.Get<Cash>(patient));
        Assert.Single(ObjectPool.Pools["Patient_S"].Inactive); // the instance went back, not lost
    }

    [Fact]
    public void A_pool_left_from_an_earlier_engine_is_not_used()
    {
        var old = ObjectPool.Get(patient);
        ObjectPool.Return(old);
        // The new host becomes the current engine while the static pools still list the old one's
        // instance, which could not live in the new scene.
        _ = new HeadlessHost(); // a new session on this thread
        var fresh = ObjectPool.Get(patient);
        Assert.NotSame(old, fresh);
        Assert.Same(Engine.Current, fresh.Engine);
    }

    /// <summary>
    /// Calls back into the pool from OnDisable, which runs while the pool is in the middle of
    /// returning this very object.
    /// </summary>
    sealed class Carrier : Behaviour
    {
        public SceneObject? Partner;
        public Template? DropOnDisable;
        protected internal override void OnDisable()
        {
            if (Partner != null) ObjectPool.Return(Partner);
            if (DropOnDisable != null) ObjectPool.Get(DropOnDisable);
        }
    }

    [Fact]
    public void Returning_everything_survives_hooks_that_return_or_spawn_meanwhile()
    {
        var carrier = new Template("Carrier", () =>
        {
            var o = new SceneObject("x");
            o.AddComponent<Carrier>();
            return o;
        });
        var a = ObjectPool.Get<Carrier>(carrier);
        var b = ObjectPool.Get<Carrier>(carrier);
        var c = ObjectPool.Get<Carrier>(carrier);
        a.Partner = c.SceneObject; // gives c back while the pool is giving everything back
        // This changes the set of pools while ReturnAll is going through them; a plain foreach
        // over a dictionary would throw at that point.
        b.DropOnDisable = new Template("Leftover", () => new SceneObject("x")); // founds a pool meanwhile
        var warnings = new List<string>();
        void OnLine(LogLevel l, string m) { if (l == LogLevel.Warning) warnings.Add(m); }
        Log.Line += OnLine;
        try { ObjectPool.ReturnAll(); }
        finally { Log.Line -= OnLine; }

        var pool = ObjectPool.Pools["Carrier"];
        Assert.Empty(pool.Active);
        Assert.Equal(3, pool.Inactive.Count);
        // If c were returned both by a's hook and by the pool's own pass, it would be listed twice
        // or raise a warning. Three distinct entries and no warnings rule out both.
        Assert.Equal(3, pool.Inactive.Distinct().Count());
        Assert.Empty(warnings);
        Assert.True(ObjectPool.Pools.ContainsKey("Leftover"));
    }
}
