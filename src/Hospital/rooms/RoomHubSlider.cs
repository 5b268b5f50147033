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

    RoomHubSlider(Transform sender, float offset)
    {
        Sender = sender;
        Offset = offset;
    }

    public static RoomHubSlider Submit(Transform sender, float offset)
    {
        ArgumentNullException.ThrowIfNull(sender);
        return new RoomHubSlider(sender, offset);
    }

    public RoomHubSlider Fill(float amount)
    {
        Amount = Math.Clamp(amount, 0f, 1f);
        return this;
    }

    public RoomHubSlider Active(bool value)
    {
        IsActive = value;
        return this;
    }
}
