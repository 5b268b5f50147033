using Hospital.Platform;

namespace Hospital.Rooms;

/// <summary>
/// A progress bar floating over a world point (a desk's review, a kiosk's consultation). It keeps its own
/// state and passes it on to the hub layer's slider when the game has one.
/// </summary>
public sealed class RoomHubSlider
{
    public Transform Sender { get; }
    public float Offset { get; private set; }
    public float Amount { get; private set; }
    public bool IsActive { get; private set; } = true;
    /// <summary>The hub layer's slider drawn for this bar, when the game has a hub layer.</summary>
    public UI.UIHubSlider? Hub { get; }

    RoomHubSlider(Transform sender, float offset)
    {
        Sender = sender;
        Offset = offset;
        var provider = UI.GameUI.HasInstance ? UI.GameUI.Get<UI.UIHubProvider>() : null;
        if (provider == null) return;
        // A sender has one hub at a time: a second bar for it shares the first.
        Hub = provider.Submit<UI.UIHubSlider>(sender) ?? provider.GetHub(sender) as UI.UIHubSlider;
        Hub?.SetOffset(offset);
    }

    public static RoomHubSlider Submit(Transform sender, float offset)
    {
        ArgumentNullException.ThrowIfNull(sender);
        return new RoomHubSlider(sender, offset);
    }

    public RoomHubSlider Fill(float amount)
    {
        Amount = Math.Clamp(amount, 0f, 1f);
        if (Hub.Alive()) Hub!.Fill(Amount);
        return this;
    }

    public RoomHubSlider Active(bool value)
    {
        IsActive = value;
        if (Hub.Alive()) Hub!.Active(value);
        return this;
    }
}
