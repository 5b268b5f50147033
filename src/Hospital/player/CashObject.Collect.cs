using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

public sealed partial class CashObject
{
    public const string SFX_PICK = "sound_nhat_tien";

    // Cached so that paying in and collecting allocate no delegates.
    Action landed = null!;
    Action jumped = null!;
    Action arrived = null!;

    /// <summary>The landing of a flight into the stack (or to the player): collectable from now on.</summary>
    internal Action Landed => landed;

    void OnLanded()
    {
        canChasePlayer = true;
        // A full stack shows the bundle and drops it: its value is lost.
        if (indexInStack == MoneyReception.INDEX_FULL) ObjectPool.Return(SceneObject);
    }

    protected internal override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Constant.TAG_PLAYER) || !canChasePlayer || isFlyUp) return;
        var player = other.GetComponentInParent<Player>();
        StartCollect(player);
    }

    Player? collector;

    /// <summary>Starts the jump and chase towards <paramref name="player"/> (or the session's player).</summary>
    public void StartCollect(Player? player)
    {
        if (!canChasePlayer || isFlyUp) return;
        // The slot is free and saved while the bundle still counts, so a quit in flight loses nothing.
        m_MoneyReception?.ResetIndex(indexInStack);
        indexInStack = MoneyReception.INDEX_PLAYER;
        isFlyUp = true;
        collector = player;
        var p = motor!.Position;
        var u = RandomX.Source.OnUnitSphere;
        var up = new Vector3(p.X + u.X * moneyCashSphere, dirMoneyFly + u.Y * moneyCashSphere, p.Z + u.Z * moneyCashSphere);
        SetMoveToTarget(up, RandomSpin(), jumped, true);
        Economy.PlaySfx(SFX_PICK);
    }

    static Quaternion RandomSpin()
        => MathX.Euler(RandomX.Range(0f, 360f), RandomX.Range(0f, 360f), RandomX.Range(0f, 360f));

    void OnJumped()
    {
        var point = (collector ?? Economy.CurrentPlayer)?.GetCashPoint();
        if (point == null)
        {
            // No one to fly to: it waits up there, collectable again.
            isFlyUp = false;
            return;
        }
        SetFollowTarget(point, RandomSpin(), arrived);
    }

    void OnArrived()
    {
        collector = null;
        var stack = m_MoneyReception;
        Economy.AddCash(moneyCash);
        if (stack != null)
        {
            stack.ToPlayerDone(this);
            int rest = stack.MoneyOutOfStack;
            stack.MoneyOutOfStack = 0;
            Economy.AddCash(rest);
            if (!isOutOfStack) stack.totalMoneyValue -= moneyCash;
            stack.OnBundleCollected();
        }
        ObjectPool.Return(SceneObject);
    }
}
