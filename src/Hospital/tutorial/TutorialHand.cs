using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tutorial;

/// <summary>The hand hint: a finger that drags in a slow figure of eight, the way the player steers.</summary>
public sealed class TutorialHand : Behaviour
{
    public RectTransform? hand;
    public Vector2 centre;
    /// <summary>Half the width and height of the figure, in canvas units.</summary>
    public Vector2 reach = new(120f, 60f);
    /// <summary>Figures a second.</summary>
    public float speed = 0.45f;

    float phase;

    protected internal override void OnFrame()
    {
        if (hand == null) return;
        phase += Time.UnscaledDeltaTime * speed * MathF.Tau;
        hand.AnchoredPosition = centre + new Vector2(MathF.Sin(phase) * reach.X, MathF.Sin(phase * 2f) * reach.Y);
    }
}
