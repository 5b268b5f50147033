using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>
/// A bundle of cash: flies into its stack's slot (or to the player), and once landed jumps up, chases the
/// player and pays its value when the player touches it.
/// </summary>
public sealed partial class CashObject : Behaviour, IGameTask
{
    public Transform? motor;
    public Transform? target;
    public Vector3 targetPos;
    public Quaternion rotation = Quaternion.Identity;
    Action? onMoveDone;
    public float moveSpeed = 5f;
    public float followSpeed = 8f;
    public float rotateSpeed = 0.5f;
    public int moneyCash = 2;
    public float moneyCashSphere = 2f;
    public float dirMoneyFly = 8f;
    public int indexInStack;
    public bool isOutOfStack;
    public MoneyReception? m_MoneyReception;
    bool isFlyUp;
    bool canChasePlayer;
    /// <summary>Paid straight to the player and not in the player's cash yet (the stack's record holds it meanwhile).</summary>
    internal bool owedInFlight;

    // The spin of the current flight in degrees per axis, kept beside the quaternion so a step needs no conversion.
    Vector3 spin;
    bool hasRotation;
    bool chasing;
    bool registered;

    public int MoneyCash => moneyCash;

    public bool CanChasePlayer
    {
        get => canChasePlayer;
        set => canChasePlayer = value;
    }

    /// <summary>True once collection has started.</summary>
    public bool IsFlyUp => isFlyUp;

    /// <summary>True while a flight or chase is registered.</summary>
    public bool IsMoving => registered;

    protected internal override void OnCreate()
    {
        motor ??= Transform;
        landed = OnLanded;
        jumped = OnJumped;
        arrived = OnArrived;
    }

    /// <summary>Binds the bundle to its stack and value; a bundle bound for a slot counts in the stack's total.</summary>
    public void SetUp(MoneyReception moneyReception, int value, bool hasPlusTotalValue)
    {
        m_MoneyReception = moneyReception;
        moneyCash = value;
        if (hasPlusTotalValue)
        {
            moneyReception.totalMoneyValue = Core.GameManager.SaturatingAdd(moneyReception.totalMoneyValue, value);
            isOutOfStack = false;
        }
        else isOutOfStack = true;
    }

    /// <summary>Flies to a fixed world position, with spin when <paramref name="hasRotation"/>.</summary>
    public void SetMoveToTarget(Vector3 position, Quaternion rotation, Action? moveDone, bool hasRotation)
    {
        targetPos = position;
        SetSpin(rotation);
        this.hasRotation = hasRotation;
        onMoveDone = moveDone;
        target = null;
        chasing = false;
        Register();
    }

    /// <summary>Chases <paramref name="target"/>'s current position, spinning by <paramref name="rotation"/> per second.</summary>
    public void SetFollowTarget(Transform target, Quaternion rotation, Action? moveDone)
    {
        this.target = target;
        SetSpin(rotation);
        hasRotation = true;
        onMoveDone = moveDone;
        chasing = true;
        Register();
    }

    void SetSpin(Quaternion q)
    {
        rotation = q;
        var e = MathX.ToEuler(q);
        spin = new Vector3(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));
    }

    static float Wrap(float degrees) => MathX.Repeat(degrees, 360f);

    void Register()
    {
        if (registered) return;
        registered = true;
        m_MoneyReception?.NoteBundleMoved();
        Game.Update.AddTask(this);
    }

    void Unregister()
    {
        if (!registered) return;
        registered = false;
        m_MoneyReception?.NoteBundleMoved();
        if (Game.IsLaunched) Game.Update.RemoveTask(this);
    }

    void IGameTask.OnGameUpdate()
    {
        if (chasing) Chase();
        else Fly();
    }

    void Fly()
    {
        float dt = Time.DeltaTime;
        float d = dt * moveSpeed;
        var t = motor!;
        var p = Vector3.Lerp(t.Position, targetPos, MathX.Clamp01(d));
        t.Position = p;
        if (hasRotation) t.LocalRotation *= MathX.Euler(spin * (dt * rotateSpeed));
        if (Vector3.Distance(p, targetPos) > d) return;
        t.Position = targetPos;
        targetPos = Vector3.Zero;
        Finish();
    }

    void Chase()
    {
        if (target == null || !target.SceneObject.Alive())
        {
            // What it chased is gone: it waits where it is, collectable again.
            Unregister();
            target = null;
            chasing = false;
            isFlyUp = false;
            canChasePlayer = true;
            return;
        }
        float dt = Time.DeltaTime;
        float step = dt * followSpeed;
        var t = motor!;
        var goal = target!.Position;
        var p = MathX.MoveTowards(t.Position, goal, step);
        t.Position = p;
        t.LocalRotation *= MathX.Euler(spin * dt);
        if (Vector3.Distance(p, goal) > step) return;
        target = null;
        chasing = false;
        Finish();
    }

    void Finish()
    {
        Unregister();
        var done = onMoveDone;
        onMoveDone = null;
        done?.Invoke();
    }

    // Leaving the pool's active set: no flight, no collection state of the last use.
    protected internal override void OnDisable()
    {
        // Gone from its stack, moving or not.
        m_MoneyReception?.NoteBundleMoved();
        // Taken away before it reached the player: its stack no longer owes it.
        if (owedInFlight) m_MoneyReception?.ToPlayerDone(this);
        owedInFlight = false;
        Unregister();
        onMoveDone = null;
        target = null;
        chasing = false;
        isFlyUp = false;
        canChasePlayer = false;
    }
}
