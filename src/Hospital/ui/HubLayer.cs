using Hospital.Platform;
using Hospital.Player;

namespace Hospital.UI;

/// <summary>The floor areas' view of the hub layer: icon hubs per sender through the one provider.</summary>
public sealed class HubLayer : IAreaHubs
{
    public IAreaHubImage? SubmitImage(Transform sender) => GameUI.Get<UIHubProvider>()?.Submit<UIHubImage>(sender);

    public void Reserve()
    {
        if (GameUI.HasInstance) GameUI.Get<UIHubProvider>()?.Reserve<UIHubImage>(1);
    }

    public void Unsubmit(Transform sender)
    {
        // Unsubmitting must not load a provider that was never there.
        if (!GameUI.HasInstance) return;
        if (GameUI.Instance.Elements.TryGetValue(typeof(UIHubProvider), out var e) && e is UIHubProvider p) p.Unsubmit(sender);
    }
}
