using System.Numerics;
using Hospital.Platform;

namespace Hospital.Core;

/// <summary>Walking base of every moving character: follows a navigation path and reports arrival once.</summary>
public abstract class Agent : Behaviour
{
    int currentNode;
    Action? onMoveDone;
    // Made with the agent (a pooled one is made while the game loads), with room for long paths, so walking never grows them.
    readonly List<Vector3> listNode = new(64);
    readonly NavPath navPath = new();
    protected Transform? moveMotor;
    protected Transform? turnMotor;
    readonly Action updateMoveTask; // one delegate per agent, so moves register without allocating

    protected Agent() => updateMoveTask = UpdateMove;

    public bool IsMove { get; protected set; }
    public virtual float SpeedModifier => 0f;
    protected bool IsInitialized { get; private set; }

    /// <summary>Index of the path corner being approached.</summary>
    public int CurrentNode => currentNode;
    /// <summary>Corners of the current path.</summary>
    public IReadOnlyList<Vector3> Nodes => listNode;

    protected void Setup(Transform? moveMotor, Transform? turnMotor)
    {
        if (IsInitialized) return;
        this.moveMotor = moveMotor;
        this.turnMotor = turnMotor;
        IsInitialized = true;
    }

    /// <summary>Walks the navigation path to <paramref name="targetPos"/>, then runs <paramref name="moveDone"/>; false when no walk started.</summary>
    public bool MoveToTarget(Vector3 targetPos, Action? moveDone)
    {
        if (!IsInitialized || moveMotor == null) return false;
        var path = navPath;
        SceneObject.Engine.Navigation.CalculatePath(moveMotor.Position, targetPos, path);
        // Anything short of a complete path leaves the agent as it is, running any earlier move.
        if (path.Status != NavPathStatus.Complete || path.Corners.Count < 1) return false;
        listNode.Clear();
        listNode.AddRange(path.Corners);
        StartMove(moveDone);
        return true;
    }

    /// <summary>Turns the turn motor about the vertical axis to face the horizontal part of the direction.</summary>
    public void Rotate(Vector3 direction)
    {
        if (turnMotor == null) return;
        // A zero direction (standing on the corner) has no heading: keep the current one.
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-10f) return;
        float yaw = 90f - MathF.Atan2(direction.Z, direction.X) * MathX.Rad2Deg;
        turnMotor.Rotation = MathX.Euler(0f, yaw, 0f);
    }

    protected virtual void StartMove(Action? moveDone)
    {
        onMoveDone = moveDone;
        currentNode = 0;
        Game.Update.AddTask(updateMoveTask);
        IsMove = true;
    }

    protected virtual void UpdateMove()
    {
        if (moveMotor == null || listNode.Count == 0) return;
        float step = Time.DeltaTime * SpeedModifier;
        Vector3 p = moveMotor.Position;
        Vector3 corner = listNode[currentNode];
        moveMotor.Position = MathX.MoveTowards(p, corner, step);
        if (turnMotor != null) Rotate(corner - p);
        if (Vector3.Distance(p, corner) <= step)
        {
            currentNode++;
            if (currentNode >= listNode.Count)
            {
                currentNode = listNode.Count - 1;
                moveMotor.Position = listNode[currentNode];
                EndMove();
            }
        }
    }

    protected virtual void EndMove()
    {
        if (Game.IsLaunched) Game.Update.RemoveTask(updateMoveTask);
        IsMove = false;
        var done = onMoveDone;
        onMoveDone = null;
        done?.Invoke();
    }
}
