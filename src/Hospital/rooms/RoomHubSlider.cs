using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Rooms;

/// <summary>
/// A progress bar floating over a world point (a desk's review, a kiosk's consultation). It keeps its own
/// state and passes it on to the hub layer's slider when the game has one.
/// </summary>
public sealed class RoomHubSlider
{
    UIHubSlider? view;

    public Transform Sender { get; }
    public float Offset { get; private set; }
    public float Amount { get; private set; }
    public bool IsActive { get; private set; } = true;
    /// <summary>The hub layer's slider shown for it, or nothing (no hub layer).</summary>
    public UIHubSlider? View => view;

    RoomHubSlider(Transform sender, float offset)
    {
        Sender = sender;
        Offset = offset;
    }

    public static RoomHubSlider Submit(Transform sender, float offset)
    {
        ArgumentNullException.ThrowIfNull(sender);
        var slider = new RoomHubSlider(sender, offset);
        slider.Bind();
        return slider;
    }

    // A sender that already has a slider (the kiosk submits its own) shares it.
    void Bind()
    {
        if (!GameUI.HasInstance) return;
        var provider = GameUI.Get<UIHubProvider>();
        if (provider == null) return;
        view = provider.Submit<UIHubSlider>(Sender) ?? provider.GetHub(Sender) as UIHubSlider;
        view?.SetOffset(Offset);
    }

    public RoomHubSlider Fill(float amount)
    {
        Amount = Math.Clamp(amount, 0f, 1f);
        view?.Fill(Amount);
        return this;
    }

    public RoomHubSlider Active(bool value)
    {
        IsActive = value;
        view?.Active(value);
        return this;
    }
}
