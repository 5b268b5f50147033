using Hospital.Core;
using Hospital.Player;

namespace Hospital.Map;

public sealed partial class MapManager : IUpgradeAreaList
{
    /// <summary>Upgrade areas enabled in the scene, in order of enabling.</summary>
    public readonly List<UpgradeArea> upgradeAreas = new();

    /// <summary>An area enabled twice is listed twice.</summary>
    public void AddUpgradeAreaToList(UpgradeArea area) => upgradeAreas.Add(area);

    public void RemoveUpgradeAreaOutOfList(UpgradeArea area) => upgradeAreas.Remove(area);

    /// <summary>The listed area with the smallest remaining cost; on ties the earliest listed.</summary>
    public UpgradeArea? GetUpgradeAreaHasSmallestCost()
    {
        UpgradeArea? best = null;
        float cost = float.PositiveInfinity;
        for (int i = 0; i < upgradeAreas.Count; i++)
        {
            var a = upgradeAreas[i];
            if (a.Remaining < cost)
            {
                cost = a.Remaining;
                best = a;
            }
        }
        return best;
    }

    public IGameUpgradeArea? GetSmallestCostUpgradeArea() => GetUpgradeAreaHasSmallestCost();
}
