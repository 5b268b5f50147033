using Hospital.Core;
using Hospital.Data;

namespace Hospital.Map;

public sealed partial class Zone
{
    LevelUpListener? levelUpWatch;

    /// <summary>The zone table's (required level, cost) for this zone on the current map.</summary>
    public (int required, int cost) UnlockRequirement()
    {
        int map = CurrentMap;
        foreach (var row in Game.Config.Load<ZoneConfig>().listData)
            if (row.Map == map && row.Zone == idZone) return (row.RequireLevel, row.Cost);
        // Without its row the zone cannot be priced: it stays locked rather than stopping the map.
        Hospital.Platform.Log.Error($"The zone table has no row for map {map}, zone {idZone}; the zone stays locked.");
        return (int.MaxValue, 0);
    }

    /// <summary>
    /// Whether the unlock can be paid now, with the pair to show (a started payment shows what remains).
    /// Only the lowest locked zone of the map offers its pad, because the map keeps one remaining cost.
    /// </summary>
    public bool CanUpgradeZone(out int required, out int cost)
    {
        int level = GameManager.Instance.MapLevel;
        (required, cost) = UnlockRequirement();
        bool open = level >= required && (mapManager == null || mapManager.IsFirstLockedZone(this));
        SetMarkers(open);
        var mapData = mapManager?.MapData;
        // The map keeps one remaining cost, that of its lowest locked zone: only that zone may hold it to its price.
        if (mapData != null && SavedGameCheck.AbovePrice(mapData.moneyUpgradeZone, cost) && (mapManager == null || mapManager.IsFirstLockedZone(this)))
            mapData.moneyUpgradeZone = SavedGameCheck.ToPrice(mapData.moneyUpgradeZone, cost, $"the unlock of zone {idZone}");
        if (mapData != null)
        {
            if (mapData.moneyUpgradeZone <= 0) mapData.moneyUpgradeZone = cost;
            else cost = mapData.moneyUpgradeZone;
        }
        return open;
    }

    void LoadLockedState()
    {
        bool open = CanUpgradeZone(out int required, out int cost);
        if (open)
        {
            OpenUnlockPad(cost);
            return;
        }
        ShowLockedSign(required);
        SubscribeLevelUp();
    }

    LevelUpListener LevelUpWatch => levelUpWatch ??= new LevelUpListener(OnLevelUp);

    void SubscribeLevelUp() => LevelUpWatch.Subscribe();

    void UnsubscribeLevelUp() => LevelUpWatch.Unsubscribe();

    void OnLevelUp(int level) => RecheckLock();

    /// <summary>A locked zone waiting for its level (or for the zone before it) looks again.</summary>
    internal void RecheckLock()
    {
        if (isUnlock || !LevelUpWatch.IsSubscribed) return;
        if (!CanUpgradeZone(out _, out int cost)) return;
        UnsubscribeLevelUp();
        OpenUnlockPad(cost);
    }

    /// <summary>Each payment keeps what remains, so a partly paid unlock survives a restart.</summary>
    void SaveRemainingCost(int remaining)
    {
        var mapData = mapManager?.MapData;
        if (mapData != null) mapData.moneyUpgradeZone = remaining;
    }

    internal void Unlock()
    {
        UnsubscribeLevelUp();
        SaveRemainingCost(0);
        zoneData = new ZoneData(idZone);
        mapManager?.UnlockZone(zoneData);
        LoadZone();
        // The walls are gone only now: the walkable floor is rebuilt once more so patients can enter.
        mapManager?.BuildNavigationMesh();
        mapManager?.RecheckLockedZones();
    }

    protected internal override void OnDestroyed() => UnsubscribeLevelUp();
}
