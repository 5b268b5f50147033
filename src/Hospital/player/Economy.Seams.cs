using System.Runtime.CompilerServices;
using Hospital.Platform;

namespace Hospital.Player;

/// <summary>The map's list of open upgrade areas (the map picks the cheapest from it).</summary>
public interface IUpgradeAreaList
{
    void AddUpgradeAreaToList(UpgradeArea area);
    void RemoveUpgradeAreaOutOfList(UpgradeArea area);
}

/// <summary>A hub of item icons with counts floating over a world point.</summary>
public interface IQuestHubItems
{
    IQuestHubItems SetOffset(float value);
    /// <summary>Replaces the shown icons; the list is reused by the caller, copy what you keep.</summary>
    void SetItems(IReadOnlyList<(Sprite? icon, int count)> items);
}

/// <summary>What the quest areas need of the hub layer.</summary>
public interface IQuestHubs
{
    /// <summary>A new item-list hub for <paramref name="sender"/>, or null when it already has one.</summary>
    IQuestHubItems? SubmitItems(Transform sender);
    void Unsubmit(Transform sender);
    /// <summary>One more quest may show its list: a layer that keeps spare hubs makes one ahead.</summary>
    void Reserve() { }
}

/// <summary>
/// Entry points the money flow calls in subsystems built elsewhere, kept per engine. Each is optional:
/// until its subsystem fills it, the money flow goes on without it.
/// </summary>
public sealed class EconomyLinks
{
    /// <summary>Free-offer spawner: a player left an upgrade area, maybe without cash (CreateItemFree.CreateItemOnMoneyEqual0).</summary>
    public Action? CreateItemOnMoneyEqual0;
    /// <summary>Hub layer for the quest areas' item lists.</summary>
    public IQuestHubs? QuestHubs;

    static readonly ConditionalWeakTable<Engine, EconomyLinks> links = new();

    public static EconomyLinks Current => links.GetValue(Engine.Current, static _ => new EconomyLinks());
}
