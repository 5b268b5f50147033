using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Player;

/// <summary>The quest areas' view of the hub layer: an item-list hub per drop point through the one provider.</summary>
public sealed class QuestHubLayer : IQuestHubs
{
    public IQuestHubItems? SubmitItems(Transform sender)
    {
        return GameUI.Get<UIHubProvider>()?.Submit<UIHubItems>(sender);
    }

    public void Reserve()
    {
        if (GameUI.HasInstance) GameUI.Get<UIHubProvider>()?.Reserve<UIHubItems>(1);
    }

    public void Unsubmit(Transform sender)
    {
        // Unsubmitting must not load a provider that was never there.
        if (!GameUI.HasInstance) return;
        if (GameUI.Instance.Elements.TryGetValue(typeof(UIHubProvider), out var e) && e is UIHubProvider p) p.Unsubmit(sender);
    }
}
