/*
 * Holds the data of one tween and the maths that turns progress into a value on its target.
 * TweenSystem rents a state, calls Begin once the delay is over, Apply each frame, and Increment
 * between incremental loops. Kind selects which start, end and setter fields count. When the tween
 * ends, the system clears Live and raises Version, then resets the state and returns it to the
 * pool, so handles with the old version no longer match.
 */
using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// Restart repeats the same ends, Yoyo runs odd loops backwards in Apply, and Incremental shifts
/// both ends through Increment.
/// </summary>
public enum LoopType { Restart, Yoyo, Incremental }

/// <summary>How an Euler rotation tween turns: the short way, or through every angle given (a full spin with +360).</summary>
public enum RotateMode { Fast, FastBeyond360 }

enum TweenKind : byte
{
    Move, LocalMove, Scale, Rotate, LocalRotate, RotateEuler, LocalRotateEuler,
    /// <summary>
    /// Delay has no case in Begin or Apply: it drives no value, and only its completion matters.
    /// </summary>
    Jump, LocalJump, Float, Vector, Colour, Delay,
}

/// <summary>One pooled running tween; handed out as a <see cref="Tween"/> handle that outlives reuse safely.</summary>
sealed class TweenState
{
    /// <summary>
    /// Raised on retirement and deliberately left alone by Reset; setting it back would let an old
    /// handle match a later tween in the same object.
    /// </summary>
    internal int Version;
    internal bool Live;
    internal TweenSystem? Owner;
    internal TweenKind Kind;
    internal Transform? Transform;
    /// <summary>
    /// Starts equal to Transform, but SetTarget changes only this one. Kills by target match
    /// either.
    /// </summary>
    internal object? Target;
    internal object? Id;
    internal float Duration;
    internal float DelayLeft;
    /// <summary>
    /// Seconds into the current loop, not the whole tween; the system takes Duration off at each
    /// loop end.
    /// </summary>
    internal float Elapsed;
    internal Ease Ease;
    /// <summary>
    /// Total runs, with -1 for endless; LoopsDone counts the finished ones, so it is 0 during the
    /// first.
    /// </summary>
    internal int Loops;
    internal int LoopsDone;
    internal LoopType LoopType;
    /// <summary>
    /// Set at once for value tweens, whose start is given, so Begin is skipped. Once true, the
    /// handle ignores SetDelay and SetRelative.
    /// </summary>
    internal bool Started;
    internal bool Unscaled;
    internal bool Paused;
    internal RotateMode RotateMode;
    internal bool RelativeEnd;
    internal Vector3 From, To;
    internal Quaternion QFrom, QTo;
    internal Color CFrom, CTo;
    internal float JumpHeight;
    internal int JumpCount;
    internal Action<float>? FloatSetter;
    internal Action<Vector3>? VectorSetter;
    internal Action<Color>? ColourSetter;
    internal Action? Complete;
    internal Action<object?>? CompleteWithState;
    internal object? CompleteState;
    internal Action? Update;

    /// <summary>
    /// Runs when a state goes back to the pool and again when it is rented. Clearing the references
    /// keeps pooled states from holding scene objects and callbacks in memory.
    /// </summary>
    internal void Reset()
    {
        Live = false;
        Transform = null; Target = null; Id = null;
        Duration = DelayLeft = Elapsed = 0f;
        Ease = Ease.OutQuad;
        Loops = 1; LoopsDone = 0; LoopType = LoopType.Restart;
        Started = Unscaled = Paused = RelativeEnd = false;
        RotateMode = RotateMode.Fast;
        From = To = Vector3.Zero;
        QFrom = QTo = Quaternion.Identity;
        CFrom = CTo = default;
        JumpHeight = 0f; JumpCount = 1;
        FloatSetter = null; VectorSetter = null; ColourSetter = null;
        Complete = null; CompleteWithState = null; CompleteState = null; Update = null;
    }

    /// <summary>True when the thing the tween drives has been destroyed.</summary>
    internal bool TargetGone()
    {
        // Transform is checked apart from Target because SetTarget may have pointed Target
        // elsewhere. A target of any other type never counts as gone.
        if (Transform != null && Transform.SceneObject.IsDestroyed) return true;
        return Target switch
        {
            Component c => c.IsDestroyed || c.SceneObject.IsDestroyed,
            SceneObject o => o.IsDestroyed,
            Transform t => t.SceneObject.IsDestroyed,
            _ => false,
        };
    }

    /// <summary>Reads the start values from the target when the tween begins (after its delay).</summary>
    internal void Begin()
    {
        Started = true;
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                From = t!.Position;
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                From = t!.LocalPosition;
                break;
            case TweenKind.Scale:
                From = t!.LocalScale;
                break;
            case TweenKind.Rotate:
                QFrom = t!.Rotation;
                break;
            case TweenKind.LocalRotate:
                QFrom = t!.LocalRotation;
                break;
            case TweenKind.RotateEuler:
                BeginEuler(t!.Rotation);
                break;
            case TweenKind.LocalRotateEuler:
                BeginEuler(t!.LocalRotation);
                break;
        }
        // Euler kinds have already added their start in BeginEuler, and a second add would double
        // it. For a move, start 1 and relative end 2 give an end of 3.
        if (RelativeEnd && Kind is not (TweenKind.RotateEuler or TweenKind.LocalRotateEuler or TweenKind.Float or TweenKind.Vector or TweenKind.Colour))
            To += From;
    }

    void BeginEuler(Quaternion current)
    {
        if (RotateMode == RotateMode.FastBeyond360 || RelativeEnd)
        {
            // Spin through the angles as given (relative ends add to the current angles).
            From = MathX.ToEuler(current);
            if (RelativeEnd) To += From;
            QFrom = current;
            // For a 360 turn QTo is the same orientation as the unturned start, so a slerp would
            // show no spin; that is why From and To are kept as angles for EulerAt.
            QTo = MathX.Euler(To);
        }
        else
        {
            QFrom = current;
            QTo = MathX.Euler(To);
        }
    }

    /// <summary>Sets the target to the value at <paramref name="p"/> (0..1) of the current loop.</summary>
    internal void Apply(float p)
    {
        // The flip comes before easing, so the way back retraces the same curve. With two loops
        // the last has LoopsDone 1, and its final p of 1 becomes 0, the start value.
        if (LoopType == LoopType.Yoyo && (LoopsDone & 1) == 1) p = 1f - p;
        float e = Easing.Evaluate(Ease, p);
        var t = Transform;
        switch (Kind)
        {
            case TweenKind.Move: t!.Position = Lerp(From, To, e); break;
            case TweenKind.LocalMove: t!.LocalPosition = Lerp(From, To, e); break;
            case TweenKind.Scale: t!.LocalScale = Lerp(From, To, e); break;
            case TweenKind.Rotate: t!.Rotation = e == 1f ? QTo : Quaternion.Slerp(QFrom, QTo, e); break;
            case TweenKind.LocalRotate: t!.LocalRotation = e == 1f ? QTo : Quaternion.Slerp(QFrom, QTo, e); break;
            case TweenKind.RotateEuler: t!.Rotation = EulerAt(e); break;
            case TweenKind.LocalRotateEuler: t!.LocalRotation = EulerAt(e); break;
            case TweenKind.Jump: t!.Position = JumpAt(e); break;
            case TweenKind.LocalJump: t!.LocalPosition = JumpAt(e); break;
            case TweenKind.Float: FloatSetter?.Invoke(e == 1f ? To.X : From.X + (To.X - From.X) * e); break;
            case TweenKind.Vector: VectorSetter?.Invoke(Lerp(From, To, e)); break;
            case TweenKind.Colour:
                ColourSetter?.Invoke(e == 1f ? CTo : new Color(
                    CFrom.R + (CTo.R - CFrom.R) * e, CFrom.G + (CTo.G - CFrom.G) * e,
                    CFrom.B + (CTo.B - CFrom.B) * e, CFrom.A + (CTo.A - CFrom.A) * e));
                break;
        }
    }

    // The end is set exactly, not as a sum that may miss it by a rounding.
    static Vector3 Lerp(Vector3 a, Vector3 b, float e) => e == 1f ? b : Vector3.Lerp(a, b, e);

    Quaternion EulerAt(float e)
    {
        if (e == 1f) return QTo;
        // Interpolates angles, not orientations: from 0 to 360 at e 0.5 gives 180. The slerp below
        // takes the plain case.
        if (RotateMode == RotateMode.FastBeyond360 || RelativeEnd) return MathX.Euler(Vector3.Lerp(From, To, e));
        return Quaternion.Slerp(QFrom, QTo, e);
    }

    Vector3 JumpAt(float e)
    {
        Vector3 p = Lerp(From, To, e);
        // Each hop is a parabola that peaks at the jump height half-way through it.
        float u = e * JumpCount;
        // At or beyond either end no height is added, so the flight starts and lands exactly on
        // the line.
        if (u > 0f && u < JumpCount)
        {
            // f is the fraction of the current hop, and 4f(1-f) is 1 at its middle. With two hops
            // of height 3, e 0.25 gives f 0.5 and adds 3; e 0.5 gives f 0, a landing.
            float f = u - MathF.Floor(u);
            p.Y += JumpHeight * 4f * f * (1f - f);
        }
        return p;
    }

    /// <summary>Moves the ends on by one run (incremental loops).</summary>
    internal void Increment()
    {
        switch (Kind)
        {
            case TweenKind.Rotate:
            case TweenKind.LocalRotate:
                {
                    // step is the turn that takes QFrom to QTo, so it must be computed before
                    // QFrom is overwritten. A run from 0 to 90 degrees about one axis is followed
                    // by one from 90 to 180.
                    var step = QTo * Quaternion.Inverse(QFrom);
                    QFrom = QTo;
                    QTo = Quaternion.Normalize(step * QTo);
                    break;
                }
            // Colours keep their ends, so an incremental colour tween repeats like Restart.
            case TweenKind.Colour:
                break;
            default:
                {
                    // The difference is taken before From moves: a run from 2 to 5 is followed by
                    // one from 5 to 8.
                    var d = To - From;
                    From = To;
                    To += d;
                    // The quaternion ends must follow the shifted angles, because EulerAt returns
                    // QTo at the end and slerps between both in the plain case.
                    if (Kind is TweenKind.RotateEuler or TweenKind.LocalRotateEuler) { QFrom = QTo; QTo = MathX.Euler(To); }
                    break;
                }
        }
    }
}
