using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>A supply point: a player standing in it receives one item every half second until the hands are full.</summary>
public sealed class PickArea : Area
{
    public const float PUSH_INTERVAL = 0.5f;

    public Player? player;
    public float lastPushTime;
    public Item.Type itemType;
    public Template? itemTemplate;
    public Transform? pickPoint;

    Action watch = null!;

    /// <summary>Items of the kind a supply keeps ready in its pool: a player's full hands and one on its way.</summary>
    public const int CARRIED_RESERVE = 4;

    protected internal override void OnCreate()
    {
        watch = Watch;
        // Made while the game loads, so that the first trips of the day make no items in the middle of play.
        if (Game.IsLaunched && itemTemplate != null)
        {
            ObjectPool.Reserve(itemTemplate, CARRIED_RESERVE);
            reserved = itemTemplate;
        }
    }

    Template? reserved;

    protected internal override void OnDestroyed()
    {
        if (reserved != null && Engine.HasCurrent) ObjectPool.Unreserve(reserved, CARRIED_RESERVE);
        reserved = null;
    }

    public override void TriggerEnter(Collider other)
    {
        player = PlayerOf(other);
        if (player != null) StartWatch(watch);
    }

    public override void TriggerExit(Collider other)
    {
        StopWatch(watch);
        player = null;
    }

    void Watch()
    {
        if (player == null || !player.IsStationary()) return;
        if (!player.CanPush(itemType))
        {
            // Full hands: silent until the player walks out and in again; the count over the stack says why.
            player.GetComponent<CarryLabel>()?.ShowRefused();
            StopWatch(watch);
            player = null;
            return;
        }
        if (Time.GameTime - lastPushTime < PUSH_INTERVAL) return;
        PushItem(player);
        lastPushTime = Time.GameTime;
    }

    /// <summary>Makes one item at the pick point and hands it to <paramref name="staff"/>.</summary>
    public void PushItem(Staff staff)
    {
        if (itemTemplate == null)
        {
            Log.Error($"Supply '{Name}' has no item template for {itemType}.");
            return;
        }
        var at = (pickPoint ?? Transform).Position;
        var item = ObjectPool.Get<Item>(itemTemplate, at, System.Numerics.Quaternion.Identity);
        staff.Push(item, itemType);
    }

    protected internal override void OnDisable()
    {
        StopWatch(watch);
        player = null;
    }
}
