using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>Something carried by hand; flies to a slot in a carrier's hands or onto a drop point.</summary>
public partial class Item : Behaviour, IGameTask
{
    public Vector3 targetPos;
    Action? onMoveDone;
    /// <summary>One-shot hook run when the next flight starts, then cleared.</summary>
    public Action? onStartMove;
    public float movementSpeed = 10f;

    /// <summary>True while the flight step is registered.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>Flies to <paramref name="targetPos"/> in <paramref name="parent"/>'s space, keeping the world pose meanwhile.</summary>
    public void Move(Transform? parent, Vector3 targetPos, Action? moveDone)
    {
        Transform.SetParent(parent, true);
        Transform.LocalRotation = Quaternion.Identity;
        this.targetPos = targetPos;
        onMoveDone = moveDone;
        Game.Update.AddTask(this);
        IsMoving = true;
        var start = onStartMove;
        onStartMove = null;
        start?.Invoke();
    }

    void IGameTask.OnGameUpdate()
    {
        float d = Time.DeltaTime * movementSpeed;
        var t = Transform;
        var p = Slerp(t.LocalPosition, targetPos, d);
        t.LocalPosition = p;
        if (Vector3.DistanceSquared(p, targetPos) > d * d) return;
        t.LocalPosition = targetPos;
        EndFlight();
        var done = onMoveDone;
        onMoveDone = null;
        done?.Invoke();
    }

    void EndFlight()
    {
        if (IsMoving && Game.IsLaunched) Game.Update.RemoveTask(this);
        IsMoving = false;
    }

    // A pooled item comes back without a flight or callbacks of its last use.
    protected internal override void OnDisable()
    {
        EndFlight();
        onMoveDone = null;
        onStartMove = null;
    }

    /// <summary>Vector slerp: the direction turns by angle and the length moves linearly, both by <paramref name="t"/> (clamped to 0..1).</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        if (t >= 1f) return b;
        if (t <= 0f) return a;
        float la = a.Length(), lb = b.Length();
        // With either end at the origin there is no direction to turn: move straight.
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 na = a / la, nb = b / lb;
        float dot = MathX.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float length = la + (lb - la) * t;
        if (dot > 0.9999f) return Vector3.Normalize(Vector3.Lerp(na, nb, t)) * length;
        float theta = MathF.Acos(dot) * t;
        Vector3 rel = nb - na * dot;
        if (rel.LengthSquared() < 1e-12f)
        {
            // Opposite directions: turn about any axis square to the start.
            rel = MathF.Abs(na.X) < 0.9f ? Vector3.Cross(na, Vector3.UnitX) : Vector3.Cross(na, Vector3.UnitY);
        }
        rel = Vector3.Normalize(rel);
        return (na * MathF.Cos(theta) + rel * MathF.Sin(theta)) * length;
    }
}
