/*
 * Exercises GameUpdate, the per-frame runner of delegates and IGameTask objects, through a
 * HeadlessHost whose Step advances frames by hand. A test gets a host and a runner from Launch,
 * adds or removes tasks, steps the host, then reads counters or an ordered list to see which tasks
 * ran and in what order. Together the tests fix the contract: a task is held once, tasks run in
 * order of addition, and changes made during a pass take effect from the next frame.
 */
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Core;

public class GameUpdateTests
{
    /// <summary>
    /// OnUpdate matches IGameTask in shape only, so a Mover can take part just as a delegate, while
    /// Counter goes in through the interface overload.
    /// </summary>
    sealed class Mover
    {
        public int Steps;
        public void OnUpdate() => Steps++;
    }

    sealed class Counter : IGameTask
    {
        public int Steps;
        public void OnGameUpdate() => Steps++;
    }

    /// <summary>
    /// Callers need both halves: the host to advance frames, the runner to change its tasks. The
    /// host is created before the scene object that carries the runner.
    /// </summary>
    static (HeadlessHost host, GameUpdate update) Launch()
    {
        var host = new HeadlessHost();
        var update = new SceneObject("GameLauncher").AddComponent<GameUpdate>();
        return (host, update);
    }

    [Fact]
    public void Same_object_and_operation_is_one_task_even_as_separate_delegates()
    {
        var (host, update) = Launch();
        var m = new Mover();
        update.AddTask(m.OnUpdate);
        // This second `m.OnUpdate` can be a new delegate object, yet it equals the first because
        // target and method match. The runner must therefore compare by equality, not by
        // reference: three adds leave a count of 2.
        update.AddTask(m.OnUpdate);
        var other = new Mover();
        update.AddTask(other.OnUpdate);
        Assert.Equal(2, update.Count);

        host.Step();
        Assert.Equal(1, m.Steps);

        update.RemoveTask(m.OnUpdate);
        host.Step();
        Assert.Equal(1, m.Steps);
        Assert.Equal(2, other.Steps);
    }

    [Fact]
    public void Removing_a_task_never_added_changes_nothing()
    {
        var (host, update) = Launch();
        var kept = new Mover();
        update.AddTask(kept.OnUpdate);
        update.RemoveTask(new Mover().OnUpdate);
        update.RemoveTask(new Counter());
        // The cast picks the delegate overload, since a bare null would fit the interface overload
        // as well. Removing null must pass without an exception.
        update.RemoveTask((Action?)null);
        host.Step();
        Assert.Equal(1, update.Count);
        Assert.Equal(1, kept.Steps);
    }

    [Fact]
    public void Tasks_run_in_order_of_addition_and_interface_tasks_take_part()
    {
        var (host, update) = Launch();
        var order = new List<string>();
        var c = new Counter();
        update.AddTask(() => order.Add("a"));
        update.AddTask(c);
        // Adding the same object again is ignored: three frames give c.Steps 3, where a second
        // copy would give 6.
        update.AddTask(c);
        update.AddTask(() => order.Add("b"));
        host.Step(3);
        Assert.Equal(new[] { "a", "b", "a", "b", "a", "b" }, order);
        Assert.Equal(3, c.Steps);
    }

    [Fact]
    public void Additions_during_a_pass_wait_for_the_next_frame_and_removals_still_finish_this_one()
    {
        var (host, update) = Launch();
        var late = new Mover();
        var victim = new Mover();
        bool once = false;
        update.AddTask(() =>
        {
            // The delegate runs in both frames, so the flag limits the add and the removal to the
            // first one.
            if (once) return;
            once = true;
            update.AddTask(late.OnUpdate);
            // The victim stands later in the running pass, so it still gets its step in this frame
            // and none in the next.
            update.RemoveTask(victim.OnUpdate);
        });
        update.AddTask(victim.OnUpdate);

        host.Step();
        Assert.Equal(0, late.Steps);
        Assert.Equal(1, victim.Steps);

        host.Step();
        Assert.Equal(1, late.Steps);
        Assert.Equal(1, victim.Steps);
    }

    [Fact]
    public void A_failing_task_is_logged_and_the_pass_goes_on()
    {
        var (host, update) = Launch();
        var errors = new List<string>();
        void OnLine(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        // Log.Line is static and would outlive the test, which is why the handler is taken off
        // again in the finally block even when an assertion fails.
        Log.Line += OnLine;
        try
        {
            var after = new Mover();
            update.AddTask(() => throw new InvalidOperationException("boom"));
            update.AddTask(after.OnUpdate);
            host.Step();
            Assert.Equal(1, after.Steps);
            Assert.Single(errors);
            Assert.Contains("boom", errors[0]);
        }
        finally { Log.Line -= OnLine; }
    }

    [Fact]
    public void Remove_all_empties_the_runner()
    {
        var (host, update) = Launch();
        var m = new Mover();
        update.AddTask(m.OnUpdate);
        update.AddTask(new Counter());
        update.RemoveAllTask();
        host.Step();
        Assert.Equal(0, update.Count);
        Assert.Equal(0, m.Steps);
        // Emptying the runner must not close it: a task removed that way can be added again and
        // runs in the next frame.
        update.AddTask(m.OnUpdate);
        host.Step();
        Assert.Equal(1, m.Steps);
    }

    [Fact]
    public void Removals_keep_the_order_of_the_rest_and_a_task_added_again_goes_last()
    {
        var (host, update) = Launch();
        var order = new List<int>();
        var steps = new Action[200];
        for (int i = 0; i < steps.Length; i++)
        {
            // A for loop has one shared variable, so the closures need their own copy. Capturing i
            // would make them all append 200.
            int k = i;
            steps[i] = () => order.Add(k);
            update.AddTask(steps[i]);
        }
        // Far more removals than the list keeps holes for between passes, then some back in.
        for (int i = 0; i < steps.Length; i++) if (i % 3 != 0) update.RemoveTask(steps[i]);
        // Index 1 was removed above because 1 % 3 is not 0, so this is a real addition and takes
        // the last place, not its old one.
        update.AddTask(steps[1]);
        update.AddTask(steps[0]); // still there: no second copy
        host.Step();
        // The survivors are 0, 3, ... 198, which is 67 values, and the re-added 1 makes 68.
        var expected = Enumerable.Range(0, 200).Where(i => i % 3 == 0).Append(1).ToList();
        Assert.Equal(expected, order);
        Assert.Equal(expected.Count, update.Count);
        Assert.Equal(expected.Count, update.Tasks.Count);

        order.Clear();
        update.RemoveTask(steps[1]);
        update.RemoveTask(steps[3]);
        host.Step();
        Assert.Equal(expected.Where(i => i != 1 && i != 3), order);
    }
}
