using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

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
        Transform.Position = Item.Slerp(startPos, targetPos, a);
        if (a >= 1f)
        {
            Game.Update.RemoveTask(this);
            onMoveDone?.Invoke(this);
        }
    }
}
