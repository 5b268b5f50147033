/*
 * Checks the tween system by playing it frame by frame in a headless host and reading back
 * transforms, callback counters and tween handles. Each test starts tweens through the transform
 * extensions or the static Tweens calls, chains its settings, then calls host.Step, because tweens
 * advance only when frames run. Expected values come from frame arithmetic: a step is 0.1 s, so
 * five steps are half of a one-second tween. Tests that need exact sample values set a linear
 * ease, while those that look only at end states often leave the default. The easing tests call
 * Easing.Evaluate directly and need no frames.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Motion;

public class TweenTests
{
    const float Frame = 0.1f;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own host, made
    /// before the test body touches TweenSystem.Current.
    /// </summary>
    readonly HeadlessHost host = new(Frame);

    /// <summary>
    /// Compares by straight-line distance, not per axis, so one small tolerance covers rounding in
    /// all three coordinates together.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Move_reaches_the_end_on_time_and_completes_once()
    {
        var o = new SceneObject("box");
        int done = 0;
        o.Transform.TweenMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => done++);

        host.Step(5);
        Near(new Vector3(5, 0, 0), o.Transform.Position);
        Assert.Equal(0, done);

        host.Step(5);
        Assert.Equal(new Vector3(10, 0, 0), o.Transform.Position); // exactly, not within a rounding
        Assert.Equal(1, done);

        // Runs a further second past the end, which would expose a callback that fires again or a
        // finished tween still held in the system.
        host.Step(10);
        Assert.Equal(1, done);
        Assert.Equal(0, TweenSystem.Current.Count);
    }

    [Fact]
    public void A_new_engines_first_burst_of_tweens_starts_without_garbage()
    {
        var system = TweenSystem.Current;
        // The burst is exactly as large as SPARE_AT_START, so the promise of no garbage is checked
        // up to that number and not beyond it.
        var boxes = new SceneObject[TweenSystem.SPARE_AT_START];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = new SceneObject("box");
        int done = 0;
        // The delegate and its closure are allocated here, before the counter is read; a lambda
        // written inside the measured loop could add its own garbage to the result.
        Action count = () => done++;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < boxes.Length; i++) boxes[i].Transform.TweenLocalRotate(new Vector3(0f, 180f, 0f), 0f).OnComplete(count);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);
        // Even with a duration of zero the tweens are all still live here, since no frame has run
        // yet.
        Assert.Equal(boxes.Length, system.Count);
        host.Step(2);
        Assert.Equal(boxes.Length, done);
        Assert.Equal(0, system.Count);
    }

    [Fact]
    public void Start_values_are_read_after_the_delay()
    {
        var o = new SceneObject("box");
        // Five frames of delay and then four of movement, so the steps below add up to nine: 3 + 2
        // + 2 + 2.
        var tw = o.Transform.TweenLocalMove(new Vector3(0, 4, 0), 0.4f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Step(3); // still waiting
        // Moves the box during the wait. From y = 2 the half-way value is 3; a start value
        // captured at creation would give 2 there instead.
        o.Transform.LocalPosition = new Vector3(0, 2, 0);
        Assert.True(tw.IsActive);
        host.Step(2); // 0.5 s elapsed: the tween begins from y = 2
        Assert.Equal(2f, o.Transform.LocalPosition.Y, 3);
        host.Step(2);
        Assert.Equal(3f, o.Transform.LocalPosition.Y, 3);
        host.Step(2);
        Assert.Equal(4f, o.Transform.LocalPosition.Y, 3);
        Assert.False(tw.IsActive);
    }

    /// <summary>
    /// Reads the cases from the enum itself, so a newly added Ease is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var d = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // Continuous at the ends: no jump right after the start or right before the end.
        Assert.InRange(Easing.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The values follow from the curve formulas: OutQuad at 0.5 is 1 - 0.5² = 0.75, InOutQuad at
    /// 0.25 is 2 · 0.25² = 0.125, and OutCubic at 0.5 is 1 - 0.5³ = 0.875. InOutQuad at 0.5 checks
    /// the point where its two halves join.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Eases_have_their_shape(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot()
    {
        // The ends are pinned to 0 and 1 for every ease, so leaving that range can only be seen at
        // a point in between.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void Jump_peaks_half_way_and_lands_on_the_end()
    {
        var o = new SceneObject("cash");
        o.Transform.Position = new Vector3(0, 1, 0);
        // The height of 2 is added to the base line at y = 1, which puts the peak at y = 3.
        o.Transform.TweenJump(new Vector3(4, 1, 0), 2f, 1, 1f).SetEase(Ease.Linear);
        float top = float.MinValue;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            top = MathF.Max(top, o.Transform.Position.Y);
            // Index 4 is the fifth frame, 0.5 s in: half of the 4 m travelled and the top of the
            // arc.
            if (i == 4) Near(new Vector3(2, 3, 0), o.Transform.Position);
        }
        Assert.Equal(3f, top, 3);
        Near(new Vector3(4, 1, 0), o.Transform.Position);
    }

    [Fact]
    public void Two_jumps_touch_down_between_hops()
    {
        var o = new SceneObject("cash");
        o.Transform.TweenJump(new Vector3(4, 0, 0), 1f, 2, 1f).SetEase(Ease.Linear);
        host.Step(5); // half-way: between the two hops
        Near(new Vector3(2, 0, 0), o.Transform.Position);
        host.Step(2); // 0.7: three fifths into the second hop
        // Each hop lasts 0.5 s, so at 0.7 s the second is 0.2 / 0.5 = 0.4 through. The arc 4 · t ·
        // (1 - t) with height 1 then gives 0.96.
        Assert.Equal(4f * 0.4f * 0.6f, o.Transform.Position.Y, 3);
    }

    [Fact]
    public void Kill_by_id_stops_only_those_tweens_without_completing()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        int done = 0;
        a.Transform.TweenMove(Vector3.One * 10, 1f).SetId("money").OnComplete(() => done++);
        b.Transform.TweenMove(Vector3.One * 10, 1f).SetId("other").OnComplete(() => done++);
        host.Step(2);
        var stoppedAt = a.Transform.Position;

        // Kill returns how many tweens it stopped. The later count of one completion can therefore
        // only come from the tween with the other id.
        Assert.Equal(1, Tweens.Kill("money"));
        host.Step(20);
        Assert.Equal(stoppedAt, a.Transform.Position);
        Near(Vector3.One * 10, b.Transform.Position);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Kill_by_target_with_completion_jumps_to_the_end()
    {
        var o = new SceneObject("prop");
        int done = 0;
        o.Transform.TweenScale(0f, 3f).OnComplete(() => done++);
        o.Transform.TweenRotate(new Vector3(0, 90, 0), 1.5f);
        var other = new SceneObject("other");
        other.Transform.TweenScale(2f, 1f);
        host.Step();

        // Both tweens are unfinished after one frame, so two are counted and both must snap to
        // their end values. Only the scale tween has a callback, hence a single completion; the
        // second object shows that the kill is limited to its target.
        Assert.Equal(2, o.Transform.KillTweens(complete: true));
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        Assert.Equal(90f, o.Transform.EulerAngles.Y, 2);
        Assert.Equal(1, done);
        Assert.False(o.Transform.IsTweening());
        Assert.True(other.Transform.IsTweening());
    }

    [Fact]
    public void A_tween_of_a_destroyed_target_stops_silently()
    {
        var o = new SceneObject("item");
        int done = 0;
        var tw = o.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => done++);
        host.Step();
        o.Destroy();
        // Twenty frames are twice the duration, so a tween that outlived its target would have
        // completed and raised the counter by now.
        host.Step(20);
        Assert.False(tw.IsActive);
        Assert.Equal(0, done);
        Assert.Equal(0, TweenSystem.Current.Count);
    }

    [Fact]
    public void Value_tween_with_a_destroyed_component_target_stops()
    {
        var o = new SceneObject("label");
        var probe = o.AddComponent<Probe>();
        var seen = new List<float>();
        // A value tween has no transform of its own to follow; SetTarget ties its life to the
        // component.
        Tweens.Value(0f, 1f, 1f, v => seen.Add(v)).SetTarget(probe).SetEase(Ease.Linear);
        host.Step(2);
        Behaviour.Destroy(probe); // goes at the end of the next frame, which still sees the component
        host.Step(10);
        // Two values come before the destroy call and one from the frame in which the component is
        // still present: 0.1, 0.2 and 0.3.
        Assert.Equal(3, seen.Count);
        Assert.Equal(0.3f, seen[^1], 3);
    }

    /// <summary>
    /// An empty component that can be destroyed while its scene object lives on.
    /// </summary>
    sealed class Probe : Behaviour { }

    [Fact]
    public void A_stale_handle_cannot_touch_the_tween_that_reused_its_slot()
    {
        var o = new SceneObject("a");
        var first = o.Transform.TweenMove(Vector3.One, 0.1f);
        host.Step(2);
        Assert.False(first.IsActive);
        var second = o.Transform.TweenMove(new Vector3(5, 0, 0), 1f);
        // The old handle refers to a finished tween, so neither call may reach the new one; had
        // the kill landed, the box would not arrive at x = 5.
        first.Kill();
        first.SetEase(Ease.InBounce);
        Assert.True(second.IsActive);
        host.Step(10);
        Near(new Vector3(5, 0, 0), o.Transform.Position);
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_is_stopped()
    {
        var scaled = new SceneObject("scaled");
        var unscaled = new SceneObject("unscaled");
        scaled.Transform.TweenMove(Vector3.UnitX, 0.5f);
        unscaled.Transform.TweenMove(Vector3.UnitX, 0.5f).SetUnscaledTime();
        Time.TimeScale = 0f;
        // Ten frames are twice the tween's length, so the unscaled one has time to finish while
        // the scaled one must not move at all.
        host.Step(10);
        Assert.Equal(Vector3.Zero, scaled.Transform.Position);
        Near(Vector3.UnitX, unscaled.Transform.Position);
    }

    [Fact]
    public void Zero_duration_completes_on_the_next_frame_so_a_chained_callback_runs()
    {
        var o = new SceneObject("pharmacist");
        o.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        int state = -1;
        // OnComplete is attached after the tween has been created, so finishing inside the
        // creating call would come too early for the callback. Being relative, the turn ends at 30
        // + 180 = 210 degrees.
        o.Transform.TweenLocalRotate(new Vector3(0, 180, 0), 0f).SetRelative().OnComplete(() => state = 1);
        Assert.Equal(-1, state);
        host.Step();
        Assert.Equal(1, state);
        Assert.Equal(210f, o.Transform.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void An_endless_loop_shorter_than_a_rounding_ends_instead_of_holding_the_frame()
    {
        var o = new SceneObject("blink");
        int done = 0;
        // One 0.1 s frame would hold about 100,000 passes of this loop. The test expects it to
        // finish once, at its end value, within a single step.
        o.Transform.TweenMove(new Vector3(1, 0, 0), 1e-6f).SetLoops(-1).OnComplete(() => done++);
        host.Step();
        Assert.Equal(1, done);
        Assert.Equal(new Vector3(1, 0, 0), o.Transform.Position);
    }

    [Fact]
    public void Loops_and_yoyo_end_where_they_should()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        int done = 0;
        // Two yoyo passes go out and back, ending at 0 after 1 s. Three incremental passes each
        // start where the last one ended, reaching x = 3 after 1.5 s.
        a.Transform.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);
        b.Transform.TweenMove(new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        host.Step(5);
        Near(new Vector3(1, 0, 0), a.Transform.Position);
        Assert.Equal(0, done);
        host.Step(5);
        Near(Vector3.Zero, a.Transform.Position);
        Assert.Equal(1, done);
        host.Step(5);
        Near(new Vector3(3, 0, 0), b.Transform.Position);
    }

    [Fact]
    public void Callbacks_may_start_and_kill_tweens()
    {
        var o = new SceneObject("chain");
        Tween second = default;
        o.Transform.TweenMove(Vector3.UnitX, 0.2f).OnComplete(() =>
        {
            // Runs while the finishing tween is still being handled: the kill covers the same
            // target, and the tween started right after it must survive.
            Tweens.KillTarget(o.Transform);
            second = o.Transform.TweenMove(Vector3.UnitY, 0.2f).SetEase(Ease.Linear);
        });
        host.Step(2);
        Assert.True(second.IsActive);
        host.Step(3);
        Near(Vector3.UnitY, o.Transform.Position);
    }

    [Fact]
    public void A_prop_thrown_with_scale_jump_and_spin_stops_everything_when_the_jump_lands()
    {
        var prop = new SceneObject("money_prop");
        int scaleDone = 0, landed = 0;
        var target = new Vector3(3, 0, 2);
        // The three durations differ on purpose to the test: at 0.6 s the jump lands while scale
        // (3 s) and spin (1.4 s) are still under way.
        prop.Transform.TweenScale(0f, 3f).OnComplete(() => scaleDone++);
        prop.Transform.TweenJump(target, 1f, 1, 0.6f).SetEase(Ease.OutQuad).SetId("money").OnComplete(() =>
        {
            landed++;
            prop.SetActive(false); // back to the pool
            prop.Transform.KillTweens();
        });
        prop.Transform.TweenRotate(new Vector3(40, 200, 10), 1.4f).SetEase(Ease.OutQuad);

        host.Step(6);
        Assert.Equal(1, landed);
        Assert.Equal(target, prop.Transform.Position);
        var scaleAtLanding = prop.Transform.LocalScale;
        var turnAtLanding = prop.Transform.Rotation;
        // Four more seconds outlast both other tweens, so any change of scale or rotation would
        // show that one was still running.
        host.Step(40);
        Assert.Equal(scaleAtLanding, prop.Transform.LocalScale);
        Assert.Equal(turnAtLanding, prop.Transform.Rotation);
        Assert.Equal(0, scaleDone);
        Assert.Equal(0, TweenSystem.Current.Count);
    }

    [Fact]
    public void Delayed_call_runs_once_after_its_delay()
    {
        int calls = 0;
        // The delay falls between the third frame (0.3 s) and the fourth (0.4 s), so the call is
        // due on the fourth.
        Tweens.DelayedCall(0.35f, () => calls++);
        host.Step(3);
        Assert.Equal(0, calls);
        host.Step(1);
        Assert.Equal(1, calls);
        host.Step(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_rest_keep_running()
    {
        var errors = new List<string>();
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.Line += Listen;
        Log.ToStandardError = false;
        try
        {
            var a = new SceneObject("a");
            var b = new SceneObject("b");
            a.Transform.TweenMove(Vector3.UnitX, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
            // Needs two more frames after the one in which the other callback throws, so its
            // arrival proves that updates went on.
            b.Transform.TweenMove(Vector3.UnitX, 0.3f).SetEase(Ease.Linear);
            host.Step(3);
            Assert.Single(errors);
            Near(Vector3.UnitX, b.Transform.Position);
        }
        finally
        {
            // The log's event and switch are static and would carry over into other tests, so they
            // are put back even when an assertion fails.
            Log.Line -= Listen;
            Log.ToStandardError = true;
        }
    }
}
