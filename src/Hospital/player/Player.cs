using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>The carrier the user steers with one finger (or the keys); floor areas act on it once it stands still.</summary>
public sealed partial class Player : Staff, IGamePlayer
{
    public const float MOVE_SPEED = 6.5f;
    /// <summary>Seconds a player must stand still before floor areas act.</summary>
    public const float STATIONARY_TIME = 0.5f;
    public const float IDLE_SHOW_DELAY = 10f;
    public const string MODEL_PATH = "Char/{0}vip";

    public Vector3 moveDir;
    public Vector3 touchPos;
    public Animator? animator;
    public AnimatorController? swapAnimator;
    public Rigidbody? rigidBody;
    public bool pressed;
    public bool dragging;
    public bool isLocked;
    public float lastIdle;
    public float angleModifier;
    public float moveSpeed;
    public Transform? mesh;
    public Transform? cashPoint;
    public Transform? parentCharModel;

    public override int HandleOnCapacity => 3;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        rigidBody = GetComponent<Rigidbody>();
        animator = GetComponentInChildren<Animator>(true);
    }

    protected internal override void OnStart() => ChangePlayer(0);

    public Transform? GetCashPoint() => cashPoint;

    /// <summary>Stood still long enough for the floor areas: half a second since the last release and no direction.</summary>
    public bool IsStationary() => Time.GameTime - lastIdle >= STATIONARY_TIME && IsZero(moveDir);

    /// <summary>
    /// The bound is on the squared length, so 1e-10 means a length under 0.00001, matching the
    /// limit for a finger drag in OnFrame.
    /// </summary>
    static bool IsZero(Vector3 v) => v.LengthSquared() < 1e-10f;

    public void IsLocked(bool value)
    {
        isLocked = value;
        if (value) StopMovement();
    }

    bool IGamePlayer.IsLocked
    {
        get => isLocked;
        set => IsLocked(value);
    }

    public void StopMovement()
    {
        lastIdle = Time.GameTime;
        pressed = false;
        dragging = false;
        keySteering = false;
        // Keys still held now are ignored until SteerWithKeys sees them released; otherwise the
        // player would walk off as soon as a lock ends.
        keysBlocked = true;
        moveDir = Vector3.Zero;
        if (animator != null)
        {
            animator.Play("Idle", 0, 0f);
            animator.SetBool("Move", false);
        }
        if (rigidBody != null) rigidBody.Velocity = Vector3.Zero;
    }

    public void SetRotateModifier(float angle) => angleModifier = angle;

    protected internal override void OnFixedStep()
    {
        if (isLocked || rigidBody == null) return;
        var dir = new Vector3(moveDir.X, 0f, moveDir.Y);
        if (angleModifier != 0f) dir = Vector3.Transform(dir, MathX.Euler(0f, angleModifier, 0f));
        dir = CornerAssist(dir);
        var v = dir * (moveSpeed * Constant.PLAYER_SPEED_FACTOR * SpeedShare);
        v.Y = 0f;
        rigidBody.Velocity = v;
    }
}

public sealed partial class Player
{
    /// <summary>Where the carried stack is held, from the player's feet, in the camera's frame (−z is towards the camera).</summary>
    public static readonly Vector3 StackOffset = new(0.1f, 0.85f, -0.5f);

    // The stack stays on the camera's side of the body whichever way the player faces: walking away from
    // the camera (the commonest way) would otherwise hide it behind the back.
    protected internal override void OnLateFrame()
    {
        if (handOnPoint == null || m_char == null || handOnPoint != m_char.handOnPoint) return;
        var turn = MathX.Euler(0f, angleModifier, 0f);
        handOnPoint.SetPositionAndRotation(Transform.Position + Vector3.Transform(StackOffset, turn), turn);
    }
}
