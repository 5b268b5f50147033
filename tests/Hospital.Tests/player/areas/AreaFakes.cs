using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Players.Areas;

/// <summary>Records what the areas ask of the hub layer; answers nothing for a sender that has a hub.</summary>
sealed class FakeHubs : IAreaHubs
{
    public readonly Dictionary<Transform, FakeHub> Live = new();
    public int Submits, Unsubmits;

    public IAreaHubImage? SubmitImage(Transform sender)
    {
        Submits++;
        if (Live.ContainsKey(sender)) return null;
        var hub = new FakeHub();
        Live[sender] = hub;
        return hub;
    }

    public void Unsubmit(Transform sender)
    {
        Unsubmits++;
        Live.Remove(sender);
    }
}

sealed class FakeHub : IAreaHubImage
{
    public float Offset;
    public Sprite? Icon;
    public bool Underline;

    public IAreaHubImage SetOffset(float value) { Offset = value; return this; }
    public IAreaHubImage SetIcon(Sprite? sprite, bool underline) { Icon = sprite; Underline = underline; return this; }
}
