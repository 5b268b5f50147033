using Hospital.Platform;

namespace Hospital.Player;

/// <summary>Beside a cash stack: while the player stands still in it, new bundles skip the stack and fly to the player.</summary>
public sealed class AreaMoney : Area
{
    bool canGetMoneyDirectly;
    public Player? player;
    Action watch = null!;

    public bool CanGetMoneyDirectly => canGetMoneyDirectly;

    protected internal override void OnCreate() => watch = Watch;

    public override void TriggerEnter(Collider other)
    {
        player = PlayerOf(other);
        if (player != null) StartWatch(watch);
    }

    public override void TriggerExit(Collider other)
    {
        StopWatch(watch);
        canGetMoneyDirectly = false;
        player = null;
    }

    void Watch()
    {
        if (player == null || !player.IsStationary()) return;
        canGetMoneyDirectly = true;
        StopWatch(watch);
    }

    protected internal override void OnDisable()
    {
        StopWatch(watch);
        canGetMoneyDirectly = false;
        player = null;
    }
}
