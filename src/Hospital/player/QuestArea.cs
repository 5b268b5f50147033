using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>
/// Demands a list of item counts, shows them as a hub of icons, and takes matching items from a standing player
/// (or, in drop-area mode, counts items delivered elsewhere) until the list is empty.
/// </summary>
public sealed class QuestArea : Area
{
    public const float HUB_OFFSET = 2.5f;

    /// <summary>Run once when every demand is met.</summary>
    public Action? onDone;
    public Player? player;
    public bool isPulling;
    public Transform? dropPoint;
    public IQuestHubItems? hubItems;
    /// <summary>Remaining count per kind; a kind leaves when its count reaches 0.</summary>
    public Dictionary<Item.Type, int> requires = new(KINDS);
    bool convertQuestAreaToDropArea;

    // The kinds in the order they were asked for; the map alone does not promise an order.
    // Room for every kind from the start: a pooled area's first long quest must not grow them in play.
    const int KINDS = (int)Item.Type.Sandwich + 1;
    readonly List<Item.Type> order = new(KINDS);
    readonly List<(Sprite? icon, int count)> hubList = new(KINDS);
    Item? pulled;
    Item.Type pulledKind;
    Action watch = null!;
    Action landed = null!;

    public bool ConvertQuestAreaToDropArea
    {
        get => convertQuestAreaToDropArea;
        set => convertQuestAreaToDropArea = value;
    }

    /// <summary>The kinds still demanded, in order.</summary>
    public IReadOnlyList<Item.Type> Order => order;

    protected internal override void OnCreate()
    {
        watch = Watch;
        landed = OnLanded;
        // Its list hub is made with it (pooled areas are made while the game loads), not when it first asks.
        if (Game.IsLaunched) EconomyLinks.Current.QuestHubs?.Reserve();
    }

    /// <summary>Sets the demands (each kind once, in order), the drop point and the completion.</summary>
    public void Init(IReadOnlyList<(Item.Type type, int count)> require, Transform? point, Action? done)
    {
        ArgumentNullException.ThrowIfNull(require);
        onDone = done;
        dropPoint = point;
        // The same map each order: a seat or a bed asks again and again.
        requires.Clear();
        order.Clear();
        for (int i = 0; i < require.Count; i++)
        {
            var (type, count) = require[i];
            if (count < 1) continue;
            if (requires.TryGetValue(type, out int had))
            {
                Log.Warning($"Quest area '{Name}' was asked for {type} twice; the counts are added.");
                requires[type] = had + count;
                continue;
            }
            requires[type] = count;
            order.Add(type);
        }
        var hubs = EconomyLinks.Current.QuestHubs;
        hubItems = point != null ? hubs?.SubmitItems(point) : null;
        hubItems?.SetOffset(HUB_OFFSET);
        RefreshHub();
    }

    /// <summary>The hub's contents: the task icon of each remaining kind with its count.</summary>
    public IReadOnlyList<(Sprite? icon, int count)> DictToList()
    {
        hubList.Clear();
        for (int i = 0; i < order.Count; i++)
        {
            var type = order[i];
            string name = DropArea.IconName(type);
            var sprite = Game.IsLaunched ? Game.Asset.Get<Sprite>("HubIcon", name) : null;
            hubList.Add((sprite, requires[type]));
        }
        return hubList;
    }

    void RefreshHub()
    {
        if (hubItems == null) return;
        hubItems.SetItems(DictToList());
    }

    public override void TriggerEnter(Collider other)
    {
        if (convertQuestAreaToDropArea) return;
        player = PlayerOf(other);
        if (player != null && order.Count > 0) StartWatch(watch);
    }

    public override void TriggerExit(Collider other)
    {
        if (convertQuestAreaToDropArea) return;
        StopWatch(watch);
        player = null;
    }

    void Watch()
    {
        if (player == null || isPulling || !player.IsStationary()) return;
        for (int i = 0; i < order.Count; i++)
        {
            var kind = order[i];
            var item = player.Pull(kind);
            if (item == null) continue;
            isPulling = true;
            pulled = item;
            pulledKind = kind;
            item.Move(dropPoint ?? Transform, Vector3.Zero, landed);
            return;
        }
    }

    void OnLanded()
    {
        var item = pulled;
        pulled = null;
        ObjectPool.Return(item);
        Count(pulledKind);
    }

    /// <summary>Counts one item of <paramref name="typeItem"/> as delivered by another route.</summary>
    public void DecreaseQuest(Item.Type typeItem) => Count(typeItem);

    void Count(Item.Type kind)
    {
        if (requires.TryGetValue(kind, out int left))
        {
            if (left <= 1)
            {
                requires.Remove(kind);
                order.Remove(kind);
            }
            else requires[kind] = left - 1;
        }
        if (order.Count > 0) RefreshHub();
        else Finish();
        isPulling = false;
    }

    void Finish()
    {
        if (dropPoint != null) EconomyLinks.Current.QuestHubs?.Unsubmit(dropPoint);
        StopWatch(watch);
        player = null;
        hubItems = null;
        var done = onDone;
        onDone = null;
        done?.Invoke();
    }

    protected internal override void OnDisable()
    {
        convertQuestAreaToDropArea = false;
        StopWatch(watch);
        player = null;
        if (pulled != null)
        {
            // The item in flight goes back with the area, so its landing cannot count for a later quest.
            var item = pulled;
            pulled = null;
            isPulling = false;
            ObjectPool.Return(item);
        }
    }
}
