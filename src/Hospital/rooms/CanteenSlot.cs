using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Rooms;

/// <summary>
/// One seat of the canteen: where a guest sits, where its order is shown and filled, and the seat's own cash stack.
/// While a guest sits here the seat also holds the guest's open order and its drop areas.
/// </summary>
public sealed class CanteenSlot : Behaviour
{
    /// <summary>Where the guest walks to, and is put when leaving.</summary>
    public Transform? targetPoint;
    /// <summary>Where the guest sits (position and facing).</summary>
    public Transform? handlePoint;
    /// <summary>Where ordered items fly to: the table.</summary>
    public Transform? dropPoint;
    /// <summary>Where the order and its drop areas lie.</summary>
    public Transform? dropAreaPoint;
    /// <summary>The seat's cash stack; without one the seat serves without paying.</summary>
    public MoneyReception? moneyReception;
    /// <summary>Where the guest holds what it eats or drinks.</summary>
    public Transform? handPoint;

    /// <summary>The seated guest, or nothing.</summary>
    public Patient? patient { get; set; }

    /// <summary>The guest's open order, or nothing.</summary>
    public QuestArea? order { get; internal set; }
    /// <summary>The drop areas of the open order not yet filled.</summary>
    internal readonly List<DropArea> drops = new(3);
    /// <summary>The guest is eating: its order is complete and paid.</summary>
    public bool IsEating { get; internal set; }
    /// <summary>What the guest holds while eating.</summary>
    internal Item? inHand;
    /// <summary>The open or eaten order has a coffee.</summary>
    internal bool withCoffee;

    // Made once per seat, so serving a guest makes no garbage.
    internal Action? itemArrived;
    internal Action? orderComplete;
    internal Action? doneEating;
    internal Action? startDrinking;

    public IReadOnlyList<DropArea> OpenDrops => drops;

    public bool IsReady() => patient == null;
}
