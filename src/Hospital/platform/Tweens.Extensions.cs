using System.Numerics;

namespace Hospital.Platform;

/// <summary>Transform tweens. Start values are read when the tween begins (after its delay); the default ease is out-quad.</summary>
public static class TweenExtensions
{
    static TweenState Rent(Transform t, TweenKind kind, float duration) => TweenSystem.Current.Rent(kind, t, duration);

    static Tween Start(Transform t, TweenKind kind, Vector3 to, float duration)
    {
        var s = Rent(t, kind, duration);
        s.To = to;
        return new Tween(s);
    }

    static Tween Start(Transform t, TweenKind kind, Quaternion to, float duration)
    {
        var s = Rent(t, kind, duration);
        s.QTo = to;
        return new Tween(s);
    }

    static Tween StartEuler(Transform t, TweenKind kind, Vector3 euler, float duration, RotateMode mode)
    {
        var s = Rent(t, kind, duration);
        s.To = euler;
        s.RotateMode = mode;
        return new Tween(s);
    }

    static Tween StartJump(Transform t, TweenKind kind, Vector3 end, float height, int jumps, float duration)
    {
        var s = Rent(t, kind, duration);
        s.To = end;
        s.JumpHeight = height;
        s.JumpCount = Math.Max(1, jumps);
        return new Tween(s);
    }

    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) => Start(t, TweenKind.Move, to, duration);
    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) => Start(t, TweenKind.LocalMove, to, duration);

    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this Transform t, Vector3 to, float duration) => Start(t, TweenKind.Scale, to, duration);
    public static Tween TweenScale(this Transform t, float to, float duration) => Start(t, TweenKind.Scale, new Vector3(to), duration);

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => StartEuler(t, TweenKind.RotateEuler, euler, duration, mode);

    public static Tween TweenRotate(this Transform t, Quaternion to, float duration) => Start(t, TweenKind.Rotate, to, duration);

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => StartEuler(t, TweenKind.LocalRotateEuler, euler, duration, mode);

    public static Tween TweenLocalRotate(this Transform t, Quaternion to, float duration) => Start(t, TweenKind.LocalRotate, to, duration);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops of
    /// <paramref name="height"/> above the straight line; the ease shapes the whole flight.
    /// </summary>
    public static Tween TweenJump(this Transform t, Vector3 end, float height, int jumps, float duration)
        => StartJump(t, TweenKind.Jump, end, height, jumps, duration);

    public static Tween TweenLocalJump(this Transform t, Vector3 end, float height, int jumps, float duration)
        => StartJump(t, TweenKind.LocalJump, end, height, jumps, duration);

    /// <summary>Stops the tweens of this transform; with <paramref name="complete"/> they end in place and run their completion.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => TweenSystem.Current.KillTarget(t, complete);

    public static bool IsTweening(this Transform t) => TweenSystem.Current.IsTweening(t);
}
