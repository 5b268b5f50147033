using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>Where a kiosk asks for one item of a kind; a player standing in it hands one over.</summary>
public sealed partial class DropArea : Area
{
    public const string ICON_FORMAT = "hub_icon_task_{0}";

    // Every kind's icon name, made once: areas ask for them each time an order or a demand is shown.
    static readonly string[] IconNames = MakeIconNames();

    static string[] MakeIconNames()
    {
        var names = new string[(int)Item.Type.Sandwich + 1];
        for (int i = 0; i < names.Length; i++) names[i] = GameHelper.CreateText(ICON_FORMAT, i);
        return names;
    }

    /// <summary>The task icon's name for <paramref name="type"/> ("hub_icon_task_4").</summary>
    public static string IconName(Item.Type type)
        => (uint)type < (uint)IconNames.Length ? IconNames[(int)type] : GameHelper.CreateText(ICON_FORMAT, (int)type);
    public const float HUB_OFFSET = 5f;

    /// <summary>Run once after an item has landed; cleared afterwards.</summary>
    public readonly List<Action> onDropDone = new(2);
    public Player? player;
    public bool isPulling;
    public Transform? dropPoint;
    public IAreaHubImage? hubImage;
    /// <summary>Icon drawn over the area by the scene itself while no hub layer is there.</summary>
    public SpriteRenderer? iconRenderer;

    Item.Type _itemType;
    public Item.Type itemType => _itemType;

    // Set when the item has landed; the area takes nothing more until it is initialised again.
    bool isDone;
    Item? pulled;
    readonly List<Action> running = new(2);
    Action watch = null!;
    Action landed = null!;

    /// <summary>True once the one item has landed.</summary>
    public bool IsDone => isDone;

    protected internal override void OnCreate()
    {
        watch = Watch;
        landed = OnLanded;
        // Its icon hub is made with it (pooled areas are made while the game loads), not when it first shows.
        if (Game.IsLaunched) Seams.Hubs?.Reserve();
    }

    /// <summary>Prepares the area for one drop of <paramref name="type"/> onto <paramref name="point"/>.</summary>
    public void Initialize(Item.Type type, Transform? point, Action? dropDone, bool noIcon)
    {
        _itemType = type;
        dropPoint = point;
        isDone = false;
        if (dropDone != null) onDropDone.Add(dropDone);
        HideOwnIcon();
        if (TutorialTakesIcon()) return;
        if (!noIcon) ShowIcon();
    }

    /// <summary>The icon step: the task icon of the kind over the area, through the hub layer when there is one.</summary>
    public void ShowIcon()
    {
        string name = IconName(_itemType);
        var sprite = Game.IsLaunched ? Game.Asset.Get<Sprite>("HubIcon", name) : null;
        sprite ??= new Sprite(name);
        var hubs = Seams.Hubs;
        if (hubs != null)
        {
            var hub = hubs.SubmitImage(Transform);
            if (hub == null) return; // the area already has one; it stays
            hubImage = hub;
            hub.SetOffset(HUB_OFFSET).SetIcon(sprite, true);
            return;
        }
        if (iconRenderer != null)
        {
            iconRenderer.Sprite = sprite;
            iconRenderer.Enabled = true;
        }
    }

    void HideOwnIcon()
    {
        if (iconRenderer != null) iconRenderer.Enabled = false;
    }

    public override void TriggerEnter(Collider other)
    {
        player = PlayerOf(other);
        if (player != null && !isDone) StartWatch(watch);
    }

    public override void TriggerExit(Collider other)
    {
        StopWatch(watch);
        player = null;
    }

    void Watch()
    {
        if (player == null || isPulling || !player.IsStationary()) return;
        PullItem(player);
    }

    /// <summary>Takes one item of the area's kind from <paramref name="staff"/> and flies it to the drop point.</summary>
    public void PullItem(Staff staff)
    {
        // One item per drop: a second carrier arriving meanwhile keeps its own.
        if (isDone || isPulling) return;
        var item = staff.Pull(_itemType);
        if (item == null) return;
        isPulling = true;
        pulled = item;
        item.Move(dropPoint ?? Transform, Vector3.Zero, landed);
    }

    void OnLanded()
    {
        isPulling = false;
        isDone = true;
        var item = pulled;
        pulled = null;
        ObjectPool.Return(item);
        Stop();
        running.Clear();
        running.AddRange(onDropDone);
        onDropDone.Clear();
        for (int i = 0; i < running.Count; i++) running[i]();
        running.Clear();
    }

    void Stop()
    {
        Seams.Hubs?.Unsubmit(Transform);
        HideOwnIcon();
        StopWatch(watch);
        player = null;
        hubImage = null;
    }

    // Back to the pool: nothing watched, nothing shown. An item still in flight goes back too, so its landing
    // cannot complete a later use of this area.
    protected internal override void OnDisable()
    {
        StopWatch(watch);
        player = null;
        if (isPulling)
        {
            isPulling = false;
            var item = pulled;
            pulled = null;
            ObjectPool.Return(item);
        }
        if (hubImage != null) Seams.Hubs?.Unsubmit(Transform);
        hubImage = null;
        HideOwnIcon();
    }
}
