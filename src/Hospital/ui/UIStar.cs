using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>One flying star of the experience burst; it lands when its curve reaches 1.</summary>
public sealed class UIStar : Behaviour, IGameTask
{
    public float timer;
    public Vector3 startPos;
    public Vector3 targetPos;
    public Action<UIStar>? onMoveDone;
    public float moveDuration = 1.0f;
    public AnimationCurve moveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Starts a flight from where the star stands to <paramref name="position"/> (world).</summary>
    public void Init(Vector3 position, Action<UIStar>? moveDone)
    {
        timer = 0f;
        targetPos = position;
        onMoveDone = moveDone;
        startPos = Transform.Position;
        Game.Update.AddTask(this);
    }

    public void OnGameUpdate()
    {
        if (IsDestroyed || SceneObject.IsDestroyed)
        {
            Game.Update.RemoveTask(this);
            return;
        }
        timer += Time.DeltaTime;
        float t = moveDuration > 0f ? MathX.Clamp01(timer / moveDuration) : 1f;
        float a = moveCurve.Evaluate(t);
        Transform.Position = Slerp(startPos, targetPos, a);
        if (a >= 1f)
        {
            Game.Update.RemoveTask(this);
            onMoveDone?.Invoke(this);
        }
    }

    /// <summary>Turns the direction from that of a to that of b by the fraction t of their angle; the length moves linearly.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return Vector3.Lerp(a, b, t);
        Vector3 da = a / la, db = b / lb;
        float dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        float angle = MathF.Acos(dot);
        float length = la + (lb - la) * t;
        if (angle < 1e-5f) return da * length;
        Vector3 axis = Vector3.Cross(da, db);
        // Opposite directions: any axis at right angles will do.
        if (axis.LengthSquared() < 1e-10f) axis = MathF.Abs(da.Z) < 0.9f ? Vector3.Cross(da, Vector3.UnitZ) : Vector3.Cross(da, Vector3.UnitX);
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(da, q) * length;
    }
}
