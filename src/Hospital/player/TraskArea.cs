/*
 * Takes items from a standing player into the bin. Entering starts the watch, which pulls an item
 * and flies it to the drop point; landing returns it to the pool and allows the next pull. Walking
 * out stops the watch, not an item already in flight.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>The bin: a player standing in it throws away matching items one at a time (any kind for None).</summary>
public sealed class TraskArea : Area
{
    public Player? player;
    public bool isPulling;
    public Transform? dropPoint;
    public Item.Type itemType;

    Item? pulled;
    Action watch = null!;
    Action landed = null!;

    protected internal override void OnCreate()
    {
        watch = Watch;
        landed = OnLanded;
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
        // isPulling holds back the next pull until the landing, because pulled has room for only
        // one item.
        if (player == null || isPulling || !player.IsStationary()) return;
        var item = player.Pull(itemType);
        if (item == null) return;
        isPulling = true;
        pulled = item;
        item.Move(dropPoint ?? Transform, Vector3.Zero, landed);
    }

    void OnLanded()
    {
        isPulling = false;
        var item = pulled;
        pulled = null;
        ObjectPool.Return(item);
    }

    protected internal override void OnDisable()
    {
        StopWatch(watch);
        player = null;
    }
}
