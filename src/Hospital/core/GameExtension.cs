using System.Collections;
using Hospital.Platform;

namespace Hospital.Core;

/// <summary>Delayed one-shot actions, cached wait objects and small scene-object shortcuts.</summary>
public static class GameExtension
{
    /// <summary>Cached game-time waits by duration in seconds.</summary>
    public static readonly Dictionary<float, WaitSeconds> Yields = new();

    /// <summary>Cached real-time waits by duration in seconds.</summary>
    public static readonly Dictionary<float, WaitRealSeconds> CustomYields = new();

    /// <summary>Runs <paramref name="task"/> once after <paramref name="seconds"/> of game time, on the host's clock.</summary>
    public static Routine Schedule(this Behaviour host, float seconds, Action? task) => Schedule(host, seconds, false, task);

    /// <summary>
    /// Runs <paramref name="task"/> once after <paramref name="seconds"/> (real time when <paramref name="unscaledTime"/>).
    /// Stopping the handle, or the host going inactive or away, means the task never runs.
    /// Even 0 seconds waits for the next frame, never runs inside this call.
    /// </summary>
    public static Routine Schedule(this Behaviour host, float seconds, bool unscaledTime, Action? task)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.StartRoutine(Delay.Of(seconds, unscaledTime, task));
    }

    /// <summary>
    /// As <see cref="Schedule(Behaviour, float, Action?)"/> for callers that never stop it: without a handle the
    /// routine and its body are reused, so a delay started again and again makes no garbage.
    /// </summary>
    public static void After(this Behaviour host, float seconds, Action task)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(task);
        host.RunRoutine(Delay.Of(seconds, false, task));
    }

    /// <summary>The body of a scheduled action: one wait, then the action. Ended bodies are used again.</summary>
    sealed class Delay : IEnumerator
    {
        // Per thread, like the engine: each test host runs on its own.
        [ThreadStatic] static Stack<Delay>? spare;

        // Its own waits, set afresh each time: a shared one per length would make one for every new length.
        readonly WaitSeconds gameWait = new(0f);
        readonly WaitRealSeconds realWait = new(0f);
        object? wait;
        Action? task;
        bool waited;

        /// <summary>Bodies made when a thread first schedules: a busy hour's timers at once.</summary>
        const int SPARE_AT_START = 32;

        public static Delay Of(float seconds, bool unscaledTime, Action? task)
        {
            var pool = spare ??= MakeSpare();
            var d = pool.Count > 0 ? pool.Pop() : new Delay();
            if (unscaledTime)
            {
                d.realWait.Seconds = seconds;
                d.wait = d.realWait;
            }
            else
            {
                d.gameWait.Seconds = seconds;
                d.wait = d.gameWait;
            }
            d.task = task;
            d.waited = false;
            return d;
        }

        static Stack<Delay> MakeSpare()
        {
            var s = new Stack<Delay>(2 * SPARE_AT_START);
            for (int i = 0; i < SPARE_AT_START; i++) s.Push(new Delay());
            return s;
        }

        public object? Current => wait;

        public bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                return true;
            }
            var t = task;
            wait = null;
            task = null;
            t?.Invoke();
            // Taken back after the action: a schedule made inside it gets another body. A stopped one is just dropped.
            (spare ??= MakeSpare()).Push(this);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    public static WaitSeconds GetWaitForSeconds(float seconds)
    {
        if (!Yields.TryGetValue(seconds, out var w))
        {
            w = new WaitSeconds(seconds);
            Yields[seconds] = w;
        }
        return w;
    }

    public static WaitRealSeconds GetWaitForSecondsRealtime(float seconds)
    {
        if (!CustomYields.TryGetValue(seconds, out var w))
        {
            w = new WaitRealSeconds(seconds);
            CustomYields[seconds] = w;
        }
        return w;
    }

    public static void SetActive(this Component component, bool value) => component.SceneObject.SetActive(value);

    /// <summary>Attaches the component's object to <paramref name="parent"/> at its origin with unit scale.</summary>
    public static void SetParent(this Component component, Transform? parent)
    {
        var t = component.Transform;
        t.SetParent(parent, true);
        t.LocalScale = System.Numerics.Vector3.One;
        t.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
