using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>
/// On a stack's hit box: a player anywhere on the pile collects every bundle lying in it, not only the few
/// bundles within reach of the player's feet.
/// </summary>
public sealed class CashPileTouch : Behaviour
{
    public MoneyReception? stack;

    readonly List<CashObject> bundles = new();

    protected internal override void OnTriggerStay(Collider other)
    {
        if (stack == null || !other.CompareTag(Constant.TAG_PLAYER)) return;
        var player = other.GetComponentInParent<Player>();
        bundles.Clear();
        stack.SceneObject.GetComponentsInChildren(bundles);
        for (int i = 0; i < bundles.Count; i++) bundles[i].StartCollect(player);
        bundles.Clear();
    }
}
