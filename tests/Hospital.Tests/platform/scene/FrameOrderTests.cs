/*
 * Pins down the order in which the engine runs behaviour hooks, fixed steps and routines within a
 * frame, and how routines wait, nest and end. A HeadlessHost advances the engine by whole frames,
 * its argument being the frame length in seconds. Recorder and the routine probes append words to
 * a list as they are called, some with the frame number, and the tests compare that list or count
 * its entries. Code run between two Step calls already sees the number of the coming frame, which
 * explains the numbers in the expected lists.
 */
using System.Collections;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Scene;

public class FrameOrderTests
{
    sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public string Prefix = "";
        protected internal override void OnCreate() => Calls.Add(Prefix + "create");
        protected internal override void OnEnable() => Calls.Add(Prefix + "enable");
        protected internal override void OnStart() => Calls.Add(Prefix + "start");
        protected internal override void OnFixedStep() => Calls.Add(Prefix + "fixed");
        protected internal override void OnFrame() => Calls.Add(Prefix + "frame");
        protected internal override void OnLateFrame() => Calls.Add(Prefix + "late");
        protected internal override void OnDisable() => Calls.Add(Prefix + "disable");
        protected internal override void OnDestroyed() => Calls.Add(Prefix + "destroyed");
    }

    /// <summary>
    /// The late hook writes into the same list as the routines, so the position of a line shows
    /// whether a routine resumed before or after the late phase of that frame.
    /// </summary>
    sealed class RoutineProbe : Behaviour
    {
        public readonly List<string> Log = new();
        protected internal override void OnLateFrame() => Log.Add("late" + Time.FrameCount);

        public IEnumerator WaitZero()
        {
            Log.Add("begin" + Time.FrameCount);
            yield return new WaitSeconds(0f);
            Log.Add("after0s" + Time.FrameCount);
        }

        public IEnumerator EndOfFrame()
        {
            yield return WaitEndOfFrame.Instance;
            Log.Add("eof" + Time.FrameCount);
        }

        /// <summary>
        /// Has no end of its own, so once it stops ticking, something outside must have ended it.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Hooks_run_in_the_frame_order_with_start_before_the_first_frame()
    {
        var host = new HeadlessHost(0.02f);
        var o = new SceneObject("probe");
        var r = o.AddComponent<Recorder>();
        host.Step();
        o.Destroy();
        host.Step();
        // Start comes after the first fixed step, not before it. Destroy is called between the
        // frames, yet the second frame still runs in full, and disable and destroyed follow its
        // late hook.
        Assert.Equal(new[] { "create", "enable", "fixed", "start", "frame", "late", "fixed", "frame", "late", "disable", "destroyed" }, r.Calls);
    }

    [Fact]
    public void A_long_frame_runs_as_many_fixed_steps_as_it_needs()
    {
        var host = new HeadlessHost(0.1f);
        var r = new SceneObject("probe").AddComponent<Recorder>();
        host.Step();
        // 0.1 s divided into fixed steps of 0.02 s gives 5, all run within the one frame.
        Assert.Equal(5, r.Calls.Count(c => c == "fixed"));
    }

    [Fact]
    public void A_wait_of_zero_seconds_resumes_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var p = new SceneObject("p").AddComponent<RoutineProbe>();
        host.Step();
        // The body runs at once up to its first yield, so "begin1" is logged here, before the
        // second Step begins.
        p.StartRoutine(p.WaitZero());
        host.Step();
        host.Step();
        // Started between frames 0 and 1: resumes in frame 1's routine phase, before its late hooks.
        Assert.Equal(new[] { "late0", "begin1", "after0s1", "late1", "late2" }, p.Log);
    }

    [Fact]
    public void A_wait_of_zero_seconds_yielded_inside_a_frame_resumes_on_the_next_one()
    {
        var host = new HeadlessHost();
        var p = new SceneObject("p").AddComponent<StartsInFrame>();
        host.Step(3);
        // OnStart runs inside frame 0, so the wait must not be over in what is left of that frame.
        // The third frame shows that nothing is logged twice.
        Assert.Equal(new[] { "begin0", "after0s1" }, p.Log);
    }

    sealed class StartsInFrame : Behaviour
    {
        public readonly List<string> Log = new();
        protected internal override void OnStart() => StartRoutine(Body());
        System.Collections.IEnumerator Body()
        {
            Log.Add("begin" + Time.FrameCount);
            yield return new WaitSeconds(0f);
            Log.Add("after0s" + Time.FrameCount);
        }
    }

    [Fact]
    public void End_of_frame_waits_run_after_the_late_frame_hooks_of_the_same_frame()
    {
        var host = new HeadlessHost();
        var p = new SceneObject("p").AddComponent<RoutineProbe>();
        // Started before frame 0 has run, so the wait ends with that very frame, behind its late
        // hook.
        p.StartRoutine(p.EndOfFrame());
        host.Step();
        Assert.Equal(new[] { "late0", "eof0" }, p.Log);
    }

    [Fact]
    public void Game_time_follows_the_time_scale_and_real_time_does_not()
    {
        var host = new HeadlessHost(0.5f);
        Time.TimeScale = 0f;
        // Four frames of 0.5 s make 2 s of real time, while a scale of 0 holds game time at 0.
        host.Step(4);
        Assert.Equal(0f, Time.GameTime);
        Assert.Equal(2f, Time.RealTime, 3);
        Time.TimeScale = 2f;
        // Two more frames add 2 x 0.5 s x scale 2 = 2 s of game time, but only 1 s of real time,
        // which brings that to 3 s.
        host.Step(2);
        Assert.Equal(2f, Time.GameTime, 3);
        Assert.Equal(3f, Time.RealTime, 3);
    }

    [Fact]
    public void Game_seconds_wait_on_scaled_time_and_real_seconds_do_not()
    {
        var host = new HeadlessHost(0.25f);
        var p = new SceneObject("p").AddComponent<RoutineProbe>();
        bool game = false, real = false;
        IEnumerator Game() { yield return new WaitSeconds(1f); game = true; }
        IEnumerator Real() { yield return new WaitRealSeconds(1f); real = true; }
        Time.TimeScale = 0f;
        p.StartRoutine(Game());
        p.StartRoutine(Real());
        // Five frames of 0.25 s are 1.25 s, enough for the real wait of 1 s. Game time stands
        // still, so the other wait cannot end however many frames run.
        host.Step(5);
        Assert.True(real);
        Assert.False(game);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    public void A_stopped_destroyed_or_deactivated_owner_never_runs_its_routine_again(string how)
    {
        var host = new HeadlessHost();
        var p = new SceneObject("p").AddComponent<RoutineProbe>();
        var routine = p.StartRoutine(p.Forever());
        host.Step();
        // The ticks so far are the baseline; one more after the switch means that the routine was
        // resumed.
        int ticks = p.Log.Count(x => x == "tick");
        switch (how)
        {
            case "stop": p.StopRoutine(routine); break;
            case "destroy": p.SceneObject.Destroy(); break;
            default: p.SceneObject.SetActive(false); break;
        }
        host.Step(3);
        Assert.Equal(ticks, p.Log.Count(x => x == "tick"));
        // Deactivating ends the routine for good, as stopping and destroying do. It is not a
        // pause, so the handle must report it as no longer running.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        var host = new HeadlessHost(0.1f);
        var p = new SceneObject("p").AddComponent<RoutineProbe>();
        var order = new List<string>();
        IEnumerator Inner() { yield return new WaitSeconds(0.3f); order.Add("inner"); }
        // Yielding the handle of a started routine holds the outer one back until the inner has
        // finished.
        IEnumerator Outer() { yield return p.StartRoutine(Inner()); order.Add("outer"); }
        p.StartRoutine(Outer());
        // Six frames make 0.6 s: the inner wait needs 0.3 s, and the rest leaves the outer one
        // time to resume.
        host.Step(6);
        Assert.Equal(new[] { "inner", "outer" }, order);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)] // deeper than the first nesting buffer
    public void Nested_enumerators_run_inside_out_and_each_level_resumes_after_its_inner_one(int depth)
    {
        var host = new HeadlessHost(0.1f);
        var p = new SceneObject("p").AddComponent<RoutineProbe>();
        var order = new List<string>();
        // Yields the inner enumerator itself, without starting it as a routine, so all levels run
        // under the one handle. Each level also gives up a frame before it goes deeper.
        IEnumerator Level(int n)
        {
            order.Add("in" + n);
            yield return null;
            if (n < depth) yield return Level(n + 1);
            order.Add("out" + n);
        }
        var routine = p.StartRoutine(Level(1));
        // Allows two frames for each level and two to spare, so depth 7 gets 16 frames.
        host.Step(depth * 2 + 2);
        // For depth 2 this is in1, in2, out2, out1: going in counts up, coming out counts down.
        var expected = Enumerable.Range(1, depth).Select(n => "in" + n).Concat(Enumerable.Range(1, depth).Reverse().Select(n => "out" + n));
        Assert.Equal(expected, order);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_create()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        // The recorder sits on the child while only the parent is switched, so its enable and
        // disable calls must come down through the hierarchy.
        var r = child.AddComponent<Recorder>();
        host.Step();
        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();
        Assert.Equal(1, r.Calls.Count(c => c == "create"));
        Assert.Equal(1, r.Calls.Count(c => c == "start"));
        Assert.Equal(2, r.Calls.Count(c => c == "enable"));
        Assert.Equal(1, r.Calls.Count(c => c == "disable"));
        // Three frames ran, and the parent was inactive during the middle one.
        Assert.Equal(2, r.Calls.Count(c => c == "frame"));
    }

    [Fact]
    public void An_object_created_inactive_is_created_only_when_first_activated()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o");
        // Has to come before AddComponent: on an active object, create and enable would be called
        // without waiting for the later activation.
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Calls);
        o.SetActive(true);
        host.Step();
        // Fixed steps are left out because their number depends on the host's default frame
        // length, which is not the subject here.
        Assert.Equal(new[] { "create", "enable", "start", "frame", "late" }, r.Calls.Where(c => c != "fixed"));
    }
}
