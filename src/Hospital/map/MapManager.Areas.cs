using Hospital.Core;
using Hospital.Player;

namespace Hospital.Map;

public sealed partial class MapManager : IUpgradeAreaList
{
    /// <summary>Upgrade areas enabled in the scene, in order of enabling.</summary>
    public readonly List<UpgradeArea> upgradeAreas = new();

    public void AddUpgradeAreaToList(UpgradeArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        upgradeAreas.Add(area);
    }

    /// <summary>
    /// Lists the pads that opened while this map was not yet the session's map (a saved game builds its rooms and
    /// their pads while it loads), so a loaded game lists the same pads as a new one.
    /// </summary>
    void ListOpenPads()
    {
        foreach (var area in SceneObject.Engine.FindObjectsOfType<UpgradeArea>())
            if (area.IsActiveAndEnabled && !upgradeAreas.Contains(area)) upgradeAreas.Add(area);
    }

    public void RemoveUpgradeAreaOutOfList(UpgradeArea area) => upgradeAreas.Remove(area);

    /// <summary>The listed area with the smallest remaining cost; the earliest listed wins a tie.</summary>
    public UpgradeArea? GetUpgradeAreaHasSmallestCost()
    {
        UpgradeArea? best = null;
        float smallest = float.PositiveInfinity;
        foreach (var area in upgradeAreas)
        {
            float remaining = area.Remaining;
            if (remaining < smallest)
            {
                smallest = remaining;
                best = area;
            }
        }
        return best;
    }

    public IGameUpgradeArea? GetSmallestCostUpgradeArea() => GetUpgradeAreaHasSmallestCost();
}
