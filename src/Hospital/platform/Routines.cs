using System.Collections;

namespace Hospital.Platform;

/// <summary>Waits for this many game (scaled) seconds; safe to cache and reuse.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds = seconds;
}

/// <summary>Waits for this many real seconds; safe to cache and reuse.</summary>
public sealed class WaitRealSeconds(float seconds)
{
    public float Seconds = seconds;
}

/// <summary>Resumes after the frame has been drawn.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

public sealed class WaitUntil(Func<bool> condition)
{
    public readonly Func<bool> Condition = condition;
}

public sealed class WaitWhile(Func<bool> condition)
{
    public readonly Func<bool> Condition = condition;
}

/// <summary>Handle of a running timed routine; yield it from another routine to wait for it.</summary>
public sealed class Routine
{
    // The body and the enumerators it yielded, innermost last; most routines never nest, so the first one
    // lives in a field and the array is made on the first nesting only.
    IEnumerator? bottom;
    IEnumerator[]? nested;
    internal int Depth;
    internal Routine? Awaited;
    internal double ResumeGameTime = -1d;
    internal double ResumeRealTime = -1d;
    internal Func<bool>? Until;
    internal bool UntilValue;
    internal bool EndOfFrame;
    internal int YieldFrame;
    // Started without a handle: nobody else can see it, so the runner takes it back once it has ended.
    internal bool Pooled;

    internal Routine(Behaviour owner) { Owner = owner; }

    internal void Push(IEnumerator e)
    {
        if (Depth == 0) bottom = e;
        else
        {
            nested ??= new IEnumerator[4];
            if (Depth - 1 >= nested.Length) Array.Resize(ref nested, nested.Length * 2);
            nested[Depth - 1] = e;
        }
        Depth++;
    }

    internal IEnumerator Peek() => Depth == 1 ? bottom! : nested![Depth - 2];

    internal void Pop()
    {
        Depth--;
        if (Depth == 0) bottom = null;
        else nested![Depth - 1] = null!;
    }

    void ClearStack()
    {
        bottom = null;
        if (nested != null) Array.Clear(nested);
        Depth = 0;
    }

    public Behaviour Owner { get; internal set; }
    internal Routine? NextOwned, PrevOwned;
    internal bool OwnerLinked;
    public bool IsRunning { get; internal set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        ClearStack();
        Owner.RemoveRoutine(this);
    }
}

/// <summary>Runs every routine of the scene in the frame order.</summary>
public sealed class RoutineRunner
{
    readonly Engine engine;
    // Room for a full hospital's routines at once, so that a busy moment does not grow the lists.
    readonly List<Routine> running = new(256);
    readonly List<Routine> added = new(64);
    // Ended handle-less routines, started again by the next handle-less start.
    readonly Stack<Routine> spare = new(2 * SPARE_AT_START);
    bool iterating;

    /// <summary>Handle-less routines made with the runner: a full hospital's patients, seats and timers at once.</summary>
    public const int SPARE_AT_START = 128;

    internal RoutineRunner(Engine engine)
    {
        this.engine = engine;
        for (int i = 0; i < SPARE_AT_START; i++) spare.Push(new Routine(null!) { Pooled = true, IsRunning = false });
    }

    public int Count => running.Count + added.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner);
        if (!CanStart(owner))
        {
            r.IsRunning = false;
            return r;
        }
        Begin(r, body);
        return r;
    }

    /// <summary>Starts a routine whose handle nobody gets: its bookkeeping is taken back when it ends and used again.</summary>
    internal void StartPooled(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner)) return;
        Routine r;
        if (spare.Count > 0)
        {
            r = spare.Pop();
            r.Owner = owner;
            r.IsRunning = true;
        }
        else r = new Routine(owner) { Pooled = true };
        Begin(r, body);
        // One still running was listed by Begin and goes back at the end of a runner's pass; one that ended
        // at once was never listed.
        if (!r.IsRunning) Recycle(r);
    }

    static bool CanStart(Behaviour owner)
    {
        if (!owner.IsDestroyed && owner.SceneObject.ActiveInHierarchy) return true;
        Log.Warning($"Routine not started: '{owner.SceneObject.Name}' is inactive.");
        return false;
    }

    void Begin(Routine r, IEnumerator body)
    {
        r.Push(body);
        r.Owner.AddRoutine(r);
        Advance(r);
        if (!r.IsRunning) return;
        if (iterating) added.Add(r); else running.Add(r);
    }

    void Recycle(Routine r)
    {
        // Stop cleared the stack; the waits are set afresh by every advance. The owner is let go.
        if (r.OwnerLinked) r.Owner.RemoveRoutine(r);
        r.Owner = null!;
        spare.Push(r);
    }

    /// <summary>Resumes the routines whose waits are over; end-of-frame ones only in that phase.</summary>
    internal void Run(bool endOfFrame)
    {
        iterating = true;
        var clock = engine.Clock;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            if (r.EndOfFrame != endOfFrame) continue;
            if (!endOfFrame && r.YieldFrame >= clock.FrameCount) continue;
            if (r.Awaited != null && r.Awaited.IsRunning) continue;
            if (r.ResumeGameTime >= 0d && clock.GameTimeAsDouble < r.ResumeGameTime) continue;
            if (r.ResumeRealTime >= 0d && clock.RealTimeAsDouble < r.ResumeRealTime) continue;
            if (r.Until != null && r.Until() != r.UntilValue) continue;
            Advance(r);
        }
        iterating = false;
        // Ended routines leave the list in place; handle-less ones go back to the spares.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (r.IsRunning) { running[kept++] = r; continue; }
            if (r.Pooled) Recycle(r);
        }
        running.RemoveRange(kept, running.Count - kept);
        if (added.Count > 0) { running.AddRange(added); added.Clear(); }
    }

    void Advance(Routine r)
    {
        var clock = engine.Clock;
        r.Awaited = null; r.ResumeGameTime = -1d; r.ResumeRealTime = -1d; r.Until = null; r.EndOfFrame = false;
        while (r.IsRunning && r.Depth > 0)
        {
            var top = r.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine on '{r.Owner.SceneObject.Name}' failed: {e}");
                r.Stop();
                break;
            }
            if (!r.IsRunning) break;
            if (!more) { r.Pop(); continue; }
            // Yields made between frames may resume in the coming frame.
            r.YieldFrame = engine.InFrame ? clock.FrameCount : clock.FrameCount - 1;
            switch (top.Current)
            {
                case null: return;
                case WaitSeconds w: r.ResumeGameTime = clock.GameTimeAsDouble + w.Seconds; return;
                case WaitRealSeconds w: r.ResumeRealTime = clock.RealTimeAsDouble + w.Seconds; return;
                case WaitEndOfFrame: r.EndOfFrame = true; return;
                case WaitUntil w: r.Until = w.Condition; r.UntilValue = true; return;
                case WaitWhile w: r.Until = w.Condition; r.UntilValue = false; return;
                case Routine other: r.Awaited = other; return;
                case IEnumerator nested: r.Push(nested); continue;
                default: return;
            }
        }
        if (r.Depth == 0) r.IsRunning = false;
        if (!r.IsRunning) r.Owner.RemoveRoutine(r);
    }
}
