using Hospital.Platform;

namespace Hospital.Player;

/// <summary>What a character model offers its carrier: hand slots, the carrying anchor and its animator.</summary>
public sealed class Char : Component
{
    /// <summary>Local positions of the 1st, 2nd, 3rd held item.</summary>
    public List<Transform> handPoints = new();
    public Transform? handOnPoint;
    public Animator? animator;
    /// <summary>Controller of the idle show, or null for a model without one.</summary>
    public AnimatorController? animatorVip;
}
