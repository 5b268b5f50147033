using System.Numerics;
using Hospital.Core;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Player;

/// <summary>The trigger of a free money bag: a player standing still on it is offered the bag's cash.</summary>
public sealed class PopupMoneyArea : Area
{
    public Player? player;
    public Transform? cirlce;
    public int index;
    Action watch = null!;

    public int Index { get => index; set => index = value; }

    protected internal override void OnCreate() => watch = Watch;

    protected internal override void OnEnable()
    {
        if (cirlce == null) return;
        // The ring lies on the floor under the bag, wherever the bag was put.
        var origin = Transform.Position;
        cirlce.Position = new Vector3(origin.X, 0f, origin.Z);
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
        if (CreateItemFree.HasInstance && CreateItemFree.Instance.IsShowPopupGetMoney) return;
        var popup = GameUI.Get<UIItemMoney>();
        if (popup == null) return;
        // Once per visit: the player walks off and on again to see it again.
        StopWatch(watch);
        var bag = GetComponentInParent<ItemMoney>();
        popup.ShowItem(new DataPopup(bag != null ? bag.SceneObject : SceneObject, index));
    }

    protected internal override void OnDisable() => StopWatch(watch);
}
