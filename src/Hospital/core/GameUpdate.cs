using Hospital.Platform;

namespace Hospital.Core;

/// <summary>A per-frame step of a plain object; the object itself is the task's identity.</summary>
public interface IGameTask
{
    void OnGameUpdate();
}

/// <summary>
/// Runs short-lived per-frame steps (movers, flights, watching areas) so they need no frame hook of their own.
/// A task is identified by its target and operation: adding it twice has no effect, and a separately
/// created delegate for the same method removes it. Keep the delegate in a field when the task is added
/// often, so adding it does not allocate.
/// </summary>
public sealed class GameUpdate : Behaviour
{
    // Each entry is an Action or an IGameTask, in order of addition; a removed one leaves a hole (null) until the
    // next pass packs the list, so removing is a dictionary look-up instead of a search of the list.
    // Sized for a full hospital's walkers and flights at once, so that a busy moment does not grow them.
    const int TASKS_AT_START = 512;
    readonly List<object?> tasks = new(TASKS_AT_START);
    readonly Dictionary<object, int> members = new(TASKS_AT_START);
    int holes;
    object[] pass = new object[32];
    bool running;

    public int Count => members.Count;

    /// <summary>The tasks in order of addition (each an Action or an IGameTask).</summary>
    public IReadOnlyList<object> Tasks
    {
        get
        {
            Pack();
            return tasks!;
        }
    }

    public void AddTask(Action task) => Add(task ?? throw new ArgumentNullException(nameof(task)));
    public void AddTask(IGameTask task) => Add(task ?? throw new ArgumentNullException(nameof(task)));
    public void RemoveTask(Action? task) { if (task != null) Remove(task); }
    public void RemoveTask(IGameTask? task) { if (task != null) Remove(task); }

    public void RemoveAllTask()
    {
        tasks.Clear();
        members.Clear();
        holes = 0;
    }

    void Add(object task)
    {
        // Delegates compare by target and method, so a separately created equal one is the same task.
        if (!members.TryAdd(task, tasks.Count)) return;
        tasks.Add(task);
        // Many adds and removes between two passes must not grow the list without bound.
        if (holes > 64 && holes > members.Count) Pack();
    }

    void Remove(object task)
    {
        if (!members.Remove(task, out int i)) return;
        tasks[i] = null;
        holes++;
    }

    /// <summary>Closes the holes left by removals, keeping the order; each task's index moves with it.</summary>
    void Pack()
    {
        if (holes == 0) return;
        int w = 0;
        for (int r = 0; r < tasks.Count; r++)
        {
            var t = tasks[r];
            if (t == null) continue;
            if (w != r)
            {
                tasks[w] = t;
                members[t] = w;
            }
            w++;
        }
        tasks.RemoveRange(w, tasks.Count - w);
        holes = 0;
    }

    protected internal override void OnFrame() => RunTasks();

    /// <summary>
    /// Runs the tasks as they stood when the pass began: tasks added meanwhile wait for the next frame,
    /// tasks removed meanwhile still finish this pass.
    /// </summary>
    public void RunTasks()
    {
        if (running) return;
        // The pass runs from a copy, so packing here never disturbs a pass under way.
        Pack();
        int n = tasks.Count;
        if (n == 0) return;
        if (pass.Length < n) pass = new object[Math.Max(n, pass.Length * 2)];
        var buffer = pass;
        tasks.CopyTo(buffer);
        running = true;
        for (int i = 0; i < n; i++)
        {
            var t = buffer[i];
            buffer[i] = null!;
            try
            {
                if (t is Action a) a();
                else ((IGameTask)t).OnGameUpdate();
            }
            catch (Exception e)
            {
                // One failing task must not starve the rest of the pass.
                Log.Error($"Frame task {Describe(t)} failed: {e}");
            }
        }
        running = false;
    }

    static string Describe(object t) => t is Action a ? $"{a.Method.DeclaringType?.Name}.{a.Method.Name}" : t.GetType().Name;
}
