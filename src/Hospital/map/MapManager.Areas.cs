using Hospital.Core;

namespace Hospital.Map;

public sealed partial class MapManager
{
    // Upgrade areas register here while enabled once the upgrade code is in the game.
    public IGameUpgradeArea? GetSmallestCostUpgradeArea() => null;
}
