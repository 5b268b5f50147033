using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>One slot of a cash stack.</summary>
public sealed class DataStack
{
    public bool isAvailable;
    public Vector3 posTarget;
    /// <summary>Slot number from 0; <see cref="MoneyReception.INDEX_PLAYER"/> or <see cref="MoneyReception.INDEX_FULL"/> otherwise.</summary>
    public int index;

    public DataStack(bool isAvailable, Vector3 posTarget, int index)
    {
        this.isAvailable = isAvailable;
        this.posTarget = posTarget;
        this.index = index;
    }
}

/// <summary>
/// A room's cash stack: a grid of slots beside the room into which paid bundles fly and pile up, bottom layer
/// first. Remembers its uncollected value across restarts in its own settings record.
/// </summary>
public sealed partial class MoneyReception : Behaviour, Hospital.Data.ISnapshotPart
{
    /// <summary>A bundle sent straight to the player.</summary>
    public const int INDEX_PLAYER = -1;
    /// <summary>A bundle for a full stack: shown, then dropped.</summary>
    public const int INDEX_FULL = -2;
    public static readonly Vector3 FullStackPosition = new(-99f, -99f, -99f);

    /// <summary>The bundle taken from the pool.</summary>
    public Template? cashTemplate;
    public Transform? origin;
    public AreaMoney? areaMoney;
    public int height = 14;
    public int _long = 5;
    public int width = 3;
    public float offSetX = 1.0f, offSetY = 0.1f, offSetZ = 0.3f;
    public List<DataStack> currentTartgetBaseLST = new();
    int moneyOutOfStack;
    public int totalMoneyValue;
    public Transform? hitBox;
    public int id = 1;
    public Vector3 sizeMoney = new(1.046758f, 0.2553277f, 0.522446f);

    Action<int>? onTotalCashChanged;
    bool gridBuilt;
    bool restored;
    readonly DataStack toPlayer = new(false, Vector3.Zero, INDEX_PLAYER);
    readonly DataStack full = new(false, FullStackPosition, INDEX_FULL);

    public int MoneyOutOfStack
    {
        get => moneyOutOfStack;
        set => moneyOutOfStack = value;
    }

    int stackVersion;

    /// <summary>
    /// Moves whenever one of the stack's bundles takes off, lands or leaves: whoever builds something from the
    /// bundles lying still (a drawing of the whole stack) keeps it while this stays the same.
    /// </summary>
    public int StackVersion => stackVersion;

    internal void NoteBundleMoved() => stackVersion++;

    /// <summary>Number of slots of the grid.</summary>
    public int SlotCount => currentTartgetBaseLST.Count;

    /// <summary>Value owed to the player in this stack: the bundles lying in it plus what no bundle holds.</summary>
    public int OwedValue => totalMoneyValue + moneyOutOfStack;

    int toPlayerInFlight;

    /// <summary>
    /// Value of the bundles paid straight to the player that have not reached the player's cash yet. They never
    /// count in the stack, but the saved record holds them: a save during their flight would otherwise keep that
    /// money neither in the player's cash nor here.
    /// </summary>
    public int ToPlayerInFlight => toPlayerInFlight;

    void SendToPlayer(CashObject cash)
    {
        toPlayerInFlight = Core.GameManager.SaturatingAdd(toPlayerInFlight, cash.MoneyCash);
        cash.owedInFlight = true;
    }

    /// <summary>A bundle sent straight to the player reached the player's cash, or was taken away on its way.</summary>
    internal void ToPlayerDone(CashObject cash)
    {
        if (!cash.owedInFlight) return;
        cash.owedInFlight = false;
        toPlayerInFlight = Math.Max(0, toPlayerInFlight - cash.MoneyCash);
    }

    protected internal override void OnStart() => Init(null);

    /// <summary>Builds the grid and restores the saved record, once; the callback is only kept.</summary>
    public void Init(Action<int>? OnTotalCashChanged)
    {
        onTotalCashChanged = OnTotalCashChanged ?? onTotalCashChanged;
        BuildGrid();
        if (restored) return;
        restored = true;
        Restore();
        ReserveBundles();
    }

    /// <summary>Bundles in flight beyond the slots: payments on their way, and those shown into a full stack.</summary>
    public const int FLIGHT_HEADROOM = 12;

    // A stack holds at most its slots' bundles plus a few in flight: the pool makes them while the game starts,
    // so a filling stack never builds a bundle in the middle of play.
    void ReserveBundles()
    {
        if (cashTemplate == null && Game.IsLaunched) cashTemplate = Game.Asset.Get<Template>("Objects", CASH_TEMPLATE);
        if (cashTemplate == null) return;
        reservedBundles = currentTartgetBaseLST.Count + FLIGHT_HEADROOM;
        ObjectPool.Reserve(cashTemplate, reservedBundles);
        // The landed bundles are its children, and still colliders over its slots.
        Transform.EnsureChildCapacity(reservedBundles);
        ReservePileRoom();
    }

    int reservedBundles;

    // A stack taken away no longer needs its bundles made (a stack built later reserves its own).
    protected internal override void OnDestroyed()
    {
        LeaveSnapshot();
        SceneObject.Engine.Physics.ReleaseStillRoom(this);
        if (cashTemplate != null && reservedBundles > 0 && Engine.HasCurrent) ObjectPool.Unreserve(cashTemplate, reservedBundles);
        reservedBundles = 0;
    }

    void BuildGrid()
    {
        if (gridBuilt) return;
        gridBuilt = true;
        var box = hitBox?.SceneObject.GetComponent<BoxCollider>();
        if (box != null) box.Size = new Vector3(sizeMoney.X * width, height, sizeMoney.Z * _long);
        // Columns and rows run along the stack's own axes, so a stack turned with its room keeps its bundles on its floor.
        var p = Transform.Position;
        var turn = Transform.Rotation;
        var o = new Vector3(-offSetX * (width - 1) / 2f, offSetY / 2f, -offSetZ * (_long - 1) / 2f);
        currentTartgetBaseLST.Clear();
        for (int r = 0; r < height; r++)
            for (int d = 0; d < _long; d++)
                for (int c = 0; c < width; c++)
                    currentTartgetBaseLST.Add(new DataStack(true, p + Vector3.Transform(o + new Vector3(offSetX * c, offSetY * r, offSetZ * d), turn), (r * _long + d) * width + c));
    }

    /// <summary>Where the next bundle goes: the player standing in the direct area, the lowest free slot, or nowhere (full).</summary>
    public DataStack GetTartgetPlaceHolderMoney()
    {
        BuildGrid();
        if (areaMoney != null && areaMoney.CanGetMoneyDirectly)
        {
            var point = (areaMoney.player ?? Economy.CurrentPlayer)?.GetCashPoint();
            toPlayer.posTarget = point?.Position ?? Transform.Position;
            return toPlayer;
        }
        for (int i = 0; i < currentTartgetBaseLST.Count; i++)
        {
            var slot = currentTartgetBaseLST[i];
            if (!slot.isAvailable) continue;
            slot.isAvailable = false;
            return slot;
        }
        return full;
    }

    /// <summary>Frees slot <paramref name="index"/> (when it is one) and saves.</summary>
    public void ResetIndex(int index)
    {
        if (index >= 0 && index < currentTartgetBaseLST.Count) currentTartgetBaseLST[index].isAvailable = true;
        Save();
    }

    /// <summary>Slot <paramref name="index"/>'s world position (slot 0 for anything that is not a slot).</summary>
    public Vector3 SlotPosition(int index)
    {
        BuildGrid();
        if (currentTartgetBaseLST.Count == 0) return Transform.Position;
        if (index < 0 || index >= currentTartgetBaseLST.Count) index = 0;
        return currentTartgetBaseLST[index].posTarget;
    }
}
