/*
 * Checks the helpers that run a task after a delay, Schedule and After, along with the cached wait
 * objects and the SetParent and SetActive shortcuts. Each test first makes a HeadlessHost, then
 * steps it by hand, and time moves only with those steps. Tests that need exact times use frames
 * of 0.125 s, which floats add up without rounding error.
 */
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Core;

public class GameExtensionTests
{
    /// <summary>
    /// An empty component: the helpers are called on a Behaviour, and its object's life and active
    /// state decide whether the task still runs.
    /// </summary>
    sealed class Host : Behaviour { }

    static Host MakeHost() => new SceneObject("host").AddComponent<Host>();

    [Fact]
    public void Zero_seconds_runs_on_the_next_frame_not_inside_the_call()
    {
        var h = new HeadlessHost();
        var host = MakeHost();
        int runs = 0;
        var r = host.Schedule(0f, () => runs++);
        Assert.Equal(0, runs);
        Assert.True(r.IsRunning);
        h.Step();
        Assert.Equal(1, runs);
        // Three more frames show that the task does not repeat.
        h.Step(3);
        Assert.Equal(1, runs);
        Assert.False(r.IsRunning);
    }

    [Theory]
    [InlineData(false, 0.4f, 0.5f, 30, false)] // half speed: 30 frames are 0.25 game seconds
    [InlineData(true, 0.4f, 0.5f, 30, true)]   // ... but 0.5 real seconds
    [InlineData(false, 0.4f, 0.5f, 60, true)]
    [InlineData(true, 0.4f, 0f, 30, true)]     // a paused game still runs real-time waits
    [InlineData(false, 0.4f, 0f, 120, false)]  // ... and never game-time ones
    public void Game_time_follows_the_scale_and_real_time_does_not(bool unscaled, float seconds, float timeScale, int frames, bool ran)
    {
        var h = new HeadlessHost();
        var host = MakeHost();
        Time.TimeScale = timeScale;
        bool done = false;
        host.Schedule(seconds, unscaled, () => done = true);
        h.Step(frames);
        Assert.Equal(ran, done);
    }

    [Fact]
    public void A_stopped_handle_or_a_gone_host_never_runs_the_task()
    {
        var h = new HeadlessHost();
        var a = MakeHost();
        var b = MakeHost();
        var c = MakeHost();
        int runs = 0;
        // Three ways to lose a task before its 0.1 s are over: the handle is stopped, the host is
        // destroyed, the host is switched off.
        a.Schedule(0.1f, () => runs++).Stop();
        b.Schedule(0.1f, () => runs++);
        b.SceneObject.Destroy();
        c.Schedule(0.1f, () => runs++);
        c.SceneObject.SetActive(false);
        h.StepSeconds(0.5f);
        // Switching the host on again and waiting longer shows that the pending task was dropped,
        // not merely paused.
        c.SceneObject.SetActive(true);
        h.StepSeconds(0.5f);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void Schedules_made_one_after_another_each_run_their_own_task_once_after_their_own_wait()
    {
        var h = new HeadlessHost(0.125f);
        var host = MakeHost();
        var log = new List<string>();
        void Note(string name) => log.Add(name + "@" + h.Engine.Clock.GameTime.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The second is made inside the first's task, the third after both ended, the fourth is stopped.
        host.Schedule(0.25f, () =>
        {
            Note("a");
            host.Schedule(0.5f, () => Note("b"));
        });
        h.Step(8);
        host.Schedule(0.125f, () => Note("c")).Stop();
        host.Schedule(0.375f, () => Note("d"));
        h.Step(8);
        // "a" ends at 0.25 and starts "b", due 0.5 later at 0.75. Eight frames bring the clock to
        // 1, so "d" ends at 1 + 0.375 = 1.375; "c" was stopped and leaves no entry.
        Assert.Equal(new[] { "a@0.25", "b@0.75", "d@1.375" }, log);
    }

    [Fact]
    public void After_runs_its_task_once_after_the_wait_and_never_on_a_host_switched_off_meanwhile()
    {
        var h = new HeadlessHost(0.125f);
        var a = MakeHost();
        var b = MakeHost();
        int ranA = 0, ranB = 0;
        // The 0.25 s wait takes two frames: nothing has run after the first step of a round, and
        // the task has run after the second.
        for (int round = 1; round <= 3; round++)
        {
            a.After(0.25f, () => ranA++);
            b.After(0.25f, () => ranB++);
            h.Step();
            Assert.Equal(round - 1, ranA);
            if (round == 2) b.SceneObject.SetActive(false);
            h.Step();
            Assert.Equal(round, ranA);
            // Switched on again for the next round. If round 2's delay had only been paused it
            // would run now, and ranB would end at 3 instead of 2.
            b.SceneObject.SetActive(true);
        }
        Assert.Equal(2, ranB);
    }

    // Each delay keeps its own wait: delays of many lengths at once each end on time, and doing it all again makes no
    // garbage (no wait per new length, no body or routine per delay).
    [Fact]
    public void Delays_of_many_lengths_at_once_each_end_on_time_and_again_without_garbage()
    {
        var h = new HeadlessHost(0.125f);
        var host = MakeHost();
        var ended = new float[20];
        var tasks = new Action[20];
        // The tasks are made before measuring, so their own allocations stay out of the count.
        for (int i = 0; i < tasks.Length; i++)
        {
            // A copy per pass: the lambdas would otherwise share i, which is 20 once the loop ends
            // and lies outside the array.
            int k = i;
            tasks[i] = () => ended[k] = h.Engine.Clock.GameTime;
        }
        for (int round = 0; round < 2; round++)
        {
            float start = h.Engine.Clock.GameTime;
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Round 0 waits from 0.125 to 2.5 s and round 1 from 3.125 to 5.5 s, so no length is
            // used twice and a cache keyed by length would have to allocate again.
            for (int i = 0; i < tasks.Length; i++) host.After(0.125f * (i + 1) + round * 3.0f, tasks[i]);
            // 22 frames, then 46: the longest waits need 20 and 44, which leaves two to spare.
            h.Step(20 + 24 * round + 2);
            // Read before the asserts, whose own allocations would otherwise be counted. Only
            // round 1 must be zero; round 0 may still set up what is reused.
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            for (int i = 0; i < tasks.Length; i++) Assert.Equal(start + 0.125f * (i + 1) + round * 3.0f, ended[i], 3);
            if (round == 1) Assert.Equal(0, made);
        }
    }

    [Fact]
    public void A_schedule_without_task_just_waits_and_waits_are_cached_by_duration()
    {
        var h = new HeadlessHost();
        var r = MakeHost().Schedule(0.05f, null);
        h.StepSeconds(0.1f);
        Assert.False(r.IsRunning);
        // The same duration gives back the same object, so callers share it; the real-time waits
        // are cached as well.
        Assert.Same(GameExtension.GetWaitForSeconds(1.5f), GameExtension.GetWaitForSeconds(1.5f));
        Assert.NotSame(GameExtension.GetWaitForSeconds(1.5f), GameExtension.GetWaitForSeconds(2f));
        Assert.Same(GameExtension.GetWaitForSecondsRealtime(1.5f), GameExtension.GetWaitForSecondsRealtime(1.5f));
    }

    [Fact]
    public void SetParent_puts_the_object_at_the_parent_origin_with_unit_scale()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        // The parent is moved and scaled so that a kept world pose would show: the child at (-3,
        // 1, 0) would get local position (-4, 0.5, -1) and scale 0.5 instead of zero and one.
        parent.Transform.Position = new System.Numerics.Vector3(5, 0, 2);
        parent.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        var child = MakeHost();
        child.Transform.Position = new System.Numerics.Vector3(-3, 1, 0);
        child.SetParent(parent.Transform);
        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, child.Transform.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, child.Transform.LocalScale);
        child.SetActive(false);
        Assert.False(child.SceneObject.ActiveSelf);
    }
}
