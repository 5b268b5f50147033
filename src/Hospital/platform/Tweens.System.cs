namespace Hospital.Platform;

/// <summary>Runs every tween of an engine once per frame; tween objects are pooled so starting one allocates nothing once warm.</summary>
public sealed class TweenSystem : IFrameSystem
{
    /// <summary>Tweens made with the system: a busy hospital's turns and pops start from the pool, not from new.</summary>
    public const int SPARE_AT_START = 64;

    readonly List<TweenState> active = new(SPARE_AT_START);
    readonly Stack<TweenState> pool = new(SPARE_AT_START);

    public TweenSystem() => Warm(SPARE_AT_START);
    bool running;
    int dead;
    // Frame times summed in floats miss exact ends by a few ulps; this much early counts as on time.
    const float Slack = 1e-5f;

    /// <summary>The tween system of the running engine.</summary>
    public static TweenSystem Current => Engine.Current.GetSystem<TweenSystem>();

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int Count => active.Count - dead;

    internal TweenState Rent(TweenKind kind, Transform? transform, float duration)
    {
        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Reset();
        s.Owner = this;
        s.Live = true;
        s.Kind = kind;
        s.Transform = transform;
        s.Target = transform;
        s.Duration = duration < 0f || float.IsNaN(duration) ? 0f : duration;
        active.Add(s);
        return s;
    }

    public void Frame(Engine engine)
    {
        var clock = engine.Clock;
        running = true;
        int n = active.Count; // tweens started by callbacks begin next frame
        try
        {
            for (int i = 0; i < n; i++)
            {
                var s = active[i];
                if (!s.Live || s.Paused) continue;
                Advance(s, s.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
        }
        finally
        {
            running = false;
            if (dead > 0) Compact();
        }
    }

    void Advance(TweenState s, float dt)
    {
        if (s.TargetGone()) { Retire(s); return; }
        if (s.DelayLeft > 0f)
        {
            s.DelayLeft -= dt;
            if (s.DelayLeft > Slack) return;
            dt = -s.DelayLeft;
            s.DelayLeft = 0f;
        }
        if (!s.Started) s.Begin();
        s.Elapsed += dt;
        // A tween no longer than the slack cannot loop: every loop would end at once and it would never leave this frame.
        if (s.Duration <= Slack && s.Loops != 1) s.Loops = 1;
        while (s.Elapsed >= s.Duration - Slack)
        {
            if (s.Loops >= 0 && s.LoopsDone + 1 >= s.Loops)
            {
                Finish(s);
                return;
            }
            s.Elapsed = MathF.Max(0f, s.Elapsed - s.Duration);
            s.LoopsDone++;
            if (s.LoopType == LoopType.Incremental) s.Increment();
        }
        Guard(s, static x => x.Apply(x.Duration <= 0f ? 1f : x.Elapsed / x.Duration));
        if (s.Live && s.Update != null) Guard(s, static x => x.Update!());
    }

    /// <summary>Puts the tween at its end and runs its completion once.</summary>
    void Finish(TweenState s)
    {
        Guard(s, static x => x.Apply(1f));
        if (s.Live && s.Update != null) Guard(s, static x => x.Update!());
        var done = s.Complete;
        var doneWith = s.CompleteWithState;
        var state = s.CompleteState;
        Retire(s);
        try
        {
            done?.Invoke();
            doneWith?.Invoke(state);
        }
        catch (Exception e) { Log.Error($"Tween completion: {e}"); }
    }

    static void Guard(TweenState s, Action<TweenState> step)
    {
        try { step(s); }
        catch (Exception e) { Log.Error($"Tween {s.Kind} on '{s.Transform?.Name ?? s.Id?.ToString()}': {e}"); }
    }

    void Retire(TweenState s)
    {
        if (!s.Live) return;
        s.Live = false;
        s.Version++;
        dead++;
        if (!running) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < active.Count; r++)
        {
            var s = active[r];
            if (s.Live) { active[w++] = s; continue; }
            s.Reset();
            pool.Push(s);
        }
        active.RemoveRange(w, active.Count - w);
        dead = 0;
    }

    internal void Kill(TweenState s, bool complete)
    {
        if (!s.Live) return;
        if (complete && !s.TargetGone())
        {
            if (!s.Started) s.Begin();
            if (s.LoopType == LoopType.Yoyo && s.Loops > 0) s.LoopsDone = s.Loops - 1;
            Finish(s);
        }
        else Retire(s);
    }

    /// <summary>Stops every tween with the id; with <paramref name="complete"/> they jump to their end and run their completion.</summary>
    public int Kill(object id, bool complete = false)
    {
        int count = 0;
        bool was = running;
        running = true;
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.Live && s.Id != null && s.Id.Equals(id)) { Kill(s, complete); count++; }
        }
        EndBatch(was);
        return count;
    }

    /// <summary>Stops every tween whose target is <paramref name="target"/> (a transform, component or any object given as target).</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int count = 0;
        bool was = running;
        running = true;
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (s.Live && (ReferenceEquals(s.Target, target) || ReferenceEquals(s.Transform, target))) { Kill(s, complete); count++; }
        }
        EndBatch(was);
        return count;
    }

    public void KillAll(bool complete = false)
    {
        bool was = running;
        running = true;
        for (int i = 0; i < active.Count; i++) if (active[i].Live) Kill(active[i], complete);
        EndBatch(was);
    }

    // Kills inside a loop over the list wait with the compaction until the loop is done.
    void EndBatch(bool wasRunning)
    {
        running = wasRunning;
        if (!running && dead > 0) Compact();
    }

    public bool IsTweening(object targetOrId)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var s = active[i];
            if (!s.Live) continue;
            if (ReferenceEquals(s.Target, targetOrId) || ReferenceEquals(s.Transform, targetOrId) || (s.Id != null && s.Id.Equals(targetOrId))) return true;
        }
        return false;
    }

    /// <summary>Pre-fills the pool so the first burst allocates nothing.</summary>
    public void Warm(int count)
    {
        for (int i = pool.Count; i < count; i++) pool.Push(new TweenState());
        if (active.Capacity < count) active.Capacity = count;
    }
}
