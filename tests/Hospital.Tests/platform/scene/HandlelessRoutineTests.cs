using System.Collections;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Scene;

/// <summary>Routines started without a handle, whose bookkeeping the runner takes back and hands out again.</summary>
public class HandlelessRoutineTests
{
    sealed class Owner : Behaviour
    {
        public readonly List<string> Log = new();

        public IEnumerator Ticks(string name)
        {
            while (true)
            {
                Log.Add(name + Time.FrameCount);
                yield return null;
            }
        }

        public IEnumerator Timed(string name, float seconds)
        {
            Log.Add(name + " begin " + Time.FrameCount);
            yield return new WaitSeconds(seconds);
            Log.Add(name + " end " + Time.FrameCount);
        }

        /// <summary>
        /// Yields once first, so that the exception is thrown in the runner's pass and not inside
        /// the RunRoutine call.
        /// </summary>
        public IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken on purpose");
        }
    }

    [Theory]
    [InlineData("finish")]
    [InlineData("stop")]
    [InlineData("fail")]
    public void A_routine_started_after_one_has_ended_keeps_its_own_timing(string ending)
    {
        var host = new HeadlessHost(0.125f);
        var o = new SceneObject("o").AddComponent<Owner>();
        switch (ending)
        {
            case "finish": o.RunRoutine(o.Timed("first", 0.25f)); break;
            case "fail": o.RunRoutine(o.Failing()); break;
            default: o.RunRoutine(o.Ticks("first")); break;
        }
        // Four frames are 0.5 s, enough for the 0.25 s wait to end and for the failing routine to
        // throw.
        host.Step(4);
        if (ending == "stop")
        {
            // Ticks never ends by itself, so this case has to stop it. The extra step lets the
            // runner pass over the stopped routine before the next one starts.
            o.StopAllRoutines();
            host.Step();
        }
        o.Log.Clear();

        // Read between frames, this is the number of the next frame, and also the one that "second
        // begin" logs.
        int start = host.Engine.Clock.FrameCount;
        o.RunRoutine(o.Timed("second", 0.375f));
        // 0.375 s is three frames of 0.125 s: start, start + 1 and start + 2. These fractions are
        // exact in binary, so rounding cannot shift the end by a frame. Two further frames would
        // reveal a second end.
        host.Step(5);
        // Ends in the third frame of 0.125 s, whatever the routine before it left behind.
        Assert.Equal(new[] { "second begin " + start, "second end " + (start + 2) }, o.Log);
    }

    [Fact]
    public void A_routine_ended_and_replaced_before_the_runner_passes_is_taken_back_once()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o").AddComponent<Owner>();
        o.RunRoutine(o.Ticks("a"));
        host.Step(2);

        // The old one is still in the runner's list when the new one starts.
        o.SceneObject.SetActive(false);
        o.SceneObject.SetActive(true);
        o.RunRoutine(o.Ticks("b"));
        o.Log.Clear();
        int first = host.Engine.Clock.FrameCount;
        host.Step(3);
        // One "b" per frame and no "a": deactivating ended the old routine, and activating the
        // object did not bring it back.
        Assert.Equal(new[] { "b" + first, "b" + (first + 1), "b" + (first + 2) }, o.Log);

        // Ended again: two routines started next must not share what was taken back.
        o.StopAllRoutines();
        host.Step();
        o.RunRoutine(o.Ticks("c"));
        o.RunRoutine(o.Ticks("d"));
        o.Log.Clear();
        host.Step(3);
        // If the two shared one record, one of them would lose its ticks or the counts would
        // differ from one per frame.
        Assert.Equal(3, o.Log.Count(s => s.StartsWith('c')));
        Assert.Equal(3, o.Log.Count(s => s.StartsWith('d')));
        // Only "c" and "d" remain; the ended "a" and "b" must have left the runner's list.
        Assert.Equal(2, host.Engine.Routines.Count);
    }

    [Fact]
    public void Routines_started_one_inside_another_each_keep_running()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o").AddComponent<Owner>();
        // Each link starts its successor in its last moments, so the runner gains a routine while
        // it is working through its list and another is ending.
        IEnumerator Chain(int left)
        {
            o.Log.Add("link" + left);
            yield return null;
            // Started from inside the ending routine, in the runner's pass.
            if (left > 0) o.RunRoutine(Chain(left - 1));
        }
        o.RunRoutine(Chain(3));
        o.RunRoutine(o.Ticks("t"));
        host.Step(6);

        Assert.Equal(new[] { "link3", "link2", "link1", "link0" }, o.Log.Where(s => s.StartsWith("link", StringComparison.Ordinal)));
        // One tick inside RunRoutine plus one for each of the six frames. A pass disturbed by the
        // chain would skip or repeat some.
        Assert.Equal(7, o.Log.Count(s => s.StartsWith('t')));
    }

    [Fact]
    public void An_inactive_owner_runs_nothing_and_a_destroyed_one_stops_its_routines()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("o").AddComponent<Owner>();
        o.SceneObject.SetActive(false);
        // On an inactive owner not even the part before the first yield may run, so the log stays
        // empty.
        o.RunRoutine(o.Ticks("never"));
        host.Step(2);
        Assert.Empty(o.Log);

        o.SceneObject.SetActive(true);
        o.RunRoutine(o.Ticks("t"));
        host.Step(2);
        o.SceneObject.Destroy();
        // Destruction takes effect at the end of a frame, so this frame has to pass before the
        // ticks are counted.
        host.Step();
        int ticks = o.Log.Count;
        host.Step(3);
        Assert.Equal(ticks, o.Log.Count);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    // Each behaviour keeps its running routines linked through the routines themselves; a routine taken back and
    // handed to another behaviour must leave the first one's links, whatever ended it.
    [Theory]
    [InlineData("finish")]
    [InlineData("stop")]
    [InlineData("fail")]
    public void Stopping_a_behaviours_routines_stops_its_own_and_no_others(string ending)
    {
        var host = new HeadlessHost(0.125f);
        var a = new SceneObject("a").AddComponent<Owner>();
        var b = new SceneObject("b").AddComponent<Owner>();
        switch (ending)
        {
            case "finish": a.RunRoutine(a.Timed("a0", 0.125f)); break;
            case "fail": a.RunRoutine(a.Failing()); break;
            default: a.RunRoutine(a.Ticks("a0")); break;
        }
        var kept = a.StartRoutine(a.Ticks("a1"));
        a.RunRoutine(a.Ticks("a2"));
        host.Step(3);
        if (ending == "stop") a.StopRoutine(a.StartRoutine(a.Ticks("gone")));
        host.Step(2);
        // The runner hands the ended bodies out again: b's routines may be made of a's old ones.
        b.RunRoutine(b.Ticks("b0"));
        b.RunRoutine(b.Ticks("b1"));
        host.Step();

        a.StopAllRoutines();
        Assert.False(kept.IsRunning);
        a.Log.Clear();
        b.Log.Clear();
        int frame = host.Engine.Clock.FrameCount;
        host.Step(2);
        Assert.Empty(a.Log);
        Assert.Equal(new[] { "b0" + frame, "b1" + frame, "b0" + (frame + 1), "b1" + (frame + 1) }, b.Log);

        // And a's list is empty but usable.
        a.RunRoutine(a.Ticks("again"));
        host.Step();
        Assert.Equal(new[] { "again" + (frame + 2), "again" + (frame + 2) }, a.Log);
    }
}
