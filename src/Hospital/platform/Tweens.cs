using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// Handle to a running tween, set up fluently:
/// <c>transform.TweenMove(to, 0.5f).SetEase(Ease.OutQuad).SetId("money").OnComplete(done)</c>.
/// Once the tween ended (completed or killed) the handle goes inactive and every call on it does nothing.
/// </summary>
public readonly struct Tween
{
    readonly TweenState? state;
    readonly int version;

    internal Tween(TweenState state)
    {
        this.state = state;
        version = state.Version;
    }

    TweenState? Live => state != null && state.Live && state.Version == version ? state : null;

    /// <summary>Still running or waiting for its delay.</summary>
    public bool IsActive => Live != null;
    public bool IsPlaying => Live is { } s && !s.Paused && s.DelayLeft <= 0f;
    public float Duration => Live?.Duration ?? 0f;
    /// <summary>Seconds into the current loop.</summary>
    public float Elapsed => Live?.Elapsed ?? 0f;
    public object? Id => Live?.Id;
    public object? Target => Live?.Target;

    public Tween SetEase(Ease ease) { if (Live is { } s) s.Ease = ease; return this; }
    public Tween SetId(object? id) { if (Live is { } s) s.Id = id; return this; }
    public Tween SetTarget(object? target) { if (Live is { } s) s.Target = target; return this; }
    public Tween SetDelay(float seconds) { if (Live is { } s && !s.Started) s.DelayLeft = MathF.Max(0f, seconds); return this; }
    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public Tween SetUnscaledTime(bool unscaled = true) { if (Live is { } s) s.Unscaled = unscaled; return this; }
    /// <summary>The end value is added to the value at the start.</summary>
    public Tween SetRelative(bool relative = true) { if (Live is { } s && !s.Started) s.RelativeEnd = relative; return this; }

    /// <summary>Plays <paramref name="loops"/> runs (-1 forever); completion follows the last.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Live is { } s) { s.Loops = loops == 0 ? 1 : loops < 0 ? -1 : loops; s.LoopType = type; }
        return this;
    }

    /// <summary>Runs once when the tween reaches its end (or is killed with completion); not when killed plainly or when its target is destroyed.</summary>
    public Tween OnComplete(Action? action) { if (Live is { } s) s.Complete = action; return this; }

    /// <summary>Completion with a state argument: a static lambda plus state allocates nothing per call.</summary>
    public Tween OnComplete(Action<object?>? action, object? argument)
    {
        if (Live is { } s) { s.CompleteWithState = action; s.CompleteState = argument; }
        return this;
    }

    /// <summary>Runs after every step that changed the value.</summary>
    public Tween OnUpdate(Action? action) { if (Live is { } s) s.Update = action; return this; }

    public Tween Pause() { if (Live is { } s) s.Paused = true; return this; }
    public Tween Play() { if (Live is { } s) s.Paused = false; return this; }

    public void Kill(bool complete = false)
    {
        if (Live is { } s) s.Owner!.Kill(s, complete);
    }

    /// <summary>Jumps to the end and runs the completion.</summary>
    public void Complete() => Kill(true);
}

/// <summary>Starting points for tweens that are not tied to a transform, and kill helpers.</summary>
public static class Tweens
{
    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="setter"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter)
    {
        var s = TweenSystem.Current.Rent(TweenKind.Float, null, duration);
        s.From = new Vector3(from, 0f, 0f);
        s.To = new Vector3(to, 0f, 0f);
        s.FloatSetter = setter;
        s.Started = true;
        return new Tween(s);
    }

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter)
    {
        var s = TweenSystem.Current.Rent(TweenKind.Vector, null, duration);
        s.From = from;
        s.To = to;
        s.VectorSetter = setter;
        s.Started = true;
        return new Tween(s);
    }

    public static Tween Value(Color from, Color to, float duration, Action<Color> setter)
    {
        var s = TweenSystem.Current.Rent(TweenKind.Colour, null, duration);
        s.CFrom = from;
        s.CTo = to;
        s.ColourSetter = setter;
        s.Started = true;
        return new Tween(s);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds.</summary>
    public static Tween DelayedCall(float delay, Action action)
    {
        var s = TweenSystem.Current.Rent(TweenKind.Delay, null, 0f);
        s.DelayLeft = MathF.Max(0f, delay);
        s.Complete = action;
        return new Tween(s);
    }

    public static int Kill(object id, bool complete = false) => TweenSystem.Current.Kill(id, complete);
    public static int KillTarget(object target, bool complete = false) => TweenSystem.Current.KillTarget(target, complete);
    public static void KillAll(bool complete = false) => TweenSystem.Current.KillAll(complete);
    public static bool IsTweening(object targetOrId) => TweenSystem.Current.IsTweening(targetOrId);
    public static int Count => TweenSystem.Current.Count;
}
