using Hospital.Core;
using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Player;

/// <summary>A floor area that opens the money offer, without a bag, once the player stands still in it.</summary>
public sealed class PopupArea : Area
{
    public Player? player;
    Action watch = null!;

    protected internal override void OnCreate() => watch = Watch;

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
        StopWatch(watch);
        GameUI.Get<UIItemMoney>()?.Show();
    }

    protected internal override void OnDisable() => StopWatch(watch);
}
