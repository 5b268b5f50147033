using Hospital.Platform;
using Hospital.UI;

namespace Hospital.Player;

/// <summary>The quest areas' view of the hub layer: an item-list hub per drop point through the one provider.</summary>
public sealed class QuestHubLayer : IQuestHubs
{
    sealed class Items(UIHubItems hub) : IQuestHubItems
    {
        public IQuestHubItems SetOffset(float value)
        {
            if (hub.Alive()) hub.SetOffset(value);
            return this;
        }

        public void SetItems(IReadOnlyList<(Sprite? icon, int count)> items)
        {
            if (hub.Alive()) hub.Init(items);
        }
    }

    readonly System.Runtime.CompilerServices.ConditionalWeakTable<UIHubItems, Items> views = new();

    public IQuestHubItems? SubmitItems(Transform sender)
    {
        var hub = GameUI.Get<UIHubProvider>()?.Submit<UIHubItems>(sender);
        if (hub == null) return null;
        // The provider hands its pooled hubs out again; each keeps its one view.
        if (!views.TryGetValue(hub, out var view)) views.Add(hub, view = new Items(hub));
        return view;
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
