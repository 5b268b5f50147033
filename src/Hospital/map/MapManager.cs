using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Map;

/// <summary>
/// The map's root behaviour: binds the saved map record to the scene, starts stations, zones and the
/// reception in a fixed order, rebuilds the walkable floor, draws patient plans and keeps the list of
/// open upgrade areas.
/// </summary>
public sealed partial class MapManager : Behaviour, IGameMap
{
    MapData mapData = new();
    NavSurface? navigationSurface;
    readonly Dictionary<int, List<int>> planMap = new();
    /// <summary>Where the player is placed when the map loads.</summary>
    public Transform? playerPoint;
    public IStation? loaderPoint;
    public IStation? staffCanteenPoint;
    /// <summary>Element i is zone number i + 1.</summary>
    public List<Zone> zones = new();
    LevelUpListener? levelUpWatch;

    /// <summary>The map of the running session, or nothing.</summary>
    public static MapManager? Current => GameManager.HasInstance ? GameManager.Instance.currentMap as MapManager : null;

    public MapData MapData
    {
        get => mapData;
        set => mapData = value;
    }

    public IReadOnlyList<Zone> Zones => zones;

    /// <summary>Binds the record and starts the map; called once after the template is instantiated.</summary>
    public void Initialize(MapData mapData)
    {
        ArgumentNullException.ThrowIfNull(mapData);
        this.mapData = mapData;
        planMap.Clear();

        loaderPoint?.Initialize(mapData.levelLoader, this);
        staffCanteenPoint?.Initialize(mapData.levelStaffCanteen, this);

        int n = 1;
        foreach (var zone in zones)
        {
            zone.Initialize(FindZoneData(n), this);
            n++;
        }

        BuildNavigationMesh();

        if (loaderPoint != null && !loaderPoint.readyToCheck) loaderPoint.ReadyToCheck();
        if (staffCanteenPoint != null && !staffCanteenPoint.readyToCheck) staffCanteenPoint.ReadyToCheck();

        InitializeReception();
        ListOpenPads();

        levelUpWatch ??= new LevelUpListener(OnLevelUp);
        levelUpWatch.Subscribe();
    }

    ZoneData? FindZoneData(int idZone)
    {
        foreach (var z in mapData.listZone)
            if (z.idZone == idZone) return z;
        return null;
    }

    void OnLevelUp(int level)
    {
        foreach (var zone in zones) zone.UpdateUpgradeRoom();
    }

    public Vector3 GetPlayerPosition() => playerPoint != null ? playerPoint.Position : Transform.Position;

    /// <summary>A zone was unlocked: its record joins the saved map and the walkable floor is rebuilt.</summary>
    public void UnlockZone(ZoneData zoneData)
    {
        ArgumentNullException.ThrowIfNull(zoneData);
        mapData.listZone.Add(zoneData);
        BuildNavigationMesh();
    }

    /// <summary>True when no zone before this one is still locked.</summary>
    public bool IsFirstLockedZone(Zone zone)
    {
        foreach (var z in zones)
        {
            if (z == zone) return true;
            if (!z.isUnlock) return false;
        }
        return true;
    }

    /// <summary>After an unlock, the next locked zone may now offer its pad.</summary>
    internal void RecheckLockedZones()
    {
        foreach (var z in zones)
            if (!z.isUnlock) z.RecheckLock();
    }

    /// <summary>Raises one saved staff level: canteen staff, loaders or receptionists; other kinds change nothing.</summary>
    public void UpgradeStaff(StaffType staffType)
    {
        GameManager.Instance.Seams.Audio?.PlaySfx("level_up4", 1f, true);
        switch (staffType)
        {
            case StaffType.StaffCanteen: mapData.levelStaffCanteen += 1; break;
            case StaffType.Loader: mapData.levelLoader += 1; break;
            case StaffType.Receptionest: mapData.levelReception += 1; break;
        }
    }

    /// <summary>Rebuilds the walkable floor from the floors and obstacles now in the scene.</summary>
    public void BuildNavigationMesh()
    {
        navigationSurface ??= SceneObject.Engine.Navigation;
        navigationSurface.Rebuild();
    }

    protected internal override void OnDestroyed()
    {
        levelUpWatch?.Unsubscribe();
    }
}
