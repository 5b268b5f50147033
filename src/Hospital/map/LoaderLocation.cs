using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Map;

/// <summary>
/// The loader station: hires loaders by the staff table, sells its next level on a pad at the station, and hands the
/// drop areas that its rooms report empty to idle loaders, at most three per trip.
/// </summary>
public partial class LoaderLocation : Behaviour, IStation
{
    public const string NAME_STAFF = "Loader";
    /// <summary>Most drop areas one loader takes on a trip.</summary>
    public const int TRIP_SIZE = 3;

    public int level;
    /// <summary>Set once the map has finished loading; no work is handed out before.</summary>
    public bool readyToCheck { get; private set; }
    protected MapManager? mapManager;
    public UpgradeArea? upgradeArea;
    public StaffType staffType = StaffType.Loader;
    /// <summary>Radius of the spot around <see cref="spawnPoint"/> where new staff appear.</summary>
    public float spawnRadius;
    public Transform? spawnPoint;
    /// <summary>The supply points this station's staff use, one per item kind.</summary>
    public List<PickArea> pickAreas = new();
    /// <summary>The rooms whose supply needs this station serves.</summary>
    public List<Room> rooms = new();
    /// <summary>The hired staff, in hiring order.</summary>
    public List<Loader> listLoader = new();
    /// <summary>Drop areas reported empty and not yet handed to a loader, oldest first.</summary>
    public List<DropArea> listDropArea = new();
    protected StaffConfig? staffConfig;

    Action<DropArea> needFill = null!;
    Action<DropArea> refilled = null!;
    readonly List<Room> subscribed = new();

    public MapManager? MapManager => mapManager;

    protected internal override void OnCreate()
    {
        needFill = OnRoomNeedFill;
        refilled = OnRoomRefilled;
        saveRemainingCost = SaveRemainingCost;
        upgradeDone = OnUpgrade;
    }

    /// <summary>Names the staff template in the "Objects" group and labels the station's pad.</summary>
    public virtual string GetNameStaff() => NAME_STAFF;

    /// <summary>Starts the station at its saved level: its staff are hired and the next level is offered or awaited.</summary>
    public virtual void Initialize(int level, MapManager mapManager)
    {
        ArgumentNullException.ThrowIfNull(mapManager);
        this.level = level;
        this.mapManager = mapManager;
        listLoader = new List<Loader>();
        // Every kiosk of its rooms may ask at once (a room has three at most): sized now, not when they first do.
        listDropArea = new List<DropArea>(Math.Max(8, rooms.Count * 3));
        staffConfig = Game.Config.Load<StaffConfig>();

        Unsubscribe();
        foreach (var room in rooms)
        {
            if (room == null) continue;
            room.onRoomNeedFill.Add(needFill);
            room.onRoomRefilled.Add(refilled);
            subscribed.Add(room);
        }

        var staff = StaffRow(level);
        var next = StaffRow(level + 1);
        if (staff != null)
        {
            for (int i = 0; i < staff.Count; i++) CreateLoader(staff.Speed);
        }
        else if (level > 0) Log.Warning($"{GetNameStaff()} station: no staff row for map {CurrentMap}, level {level}; nobody is hired.");

        if (next == null) return;
        if (PlayerLevel >= next.RequireLevel) CreateUpgradeArea(next.Cost);
        else SubscribeLevelUp();
    }

    /// <summary>The map has loaded: work is handed out from now on.</summary>
    public void ReadyToCheck()
    {
        if (readyToCheck) return;
        readyToCheck = true;
        Check();
    }

    /// <summary>Hands waiting drop areas to idle staff in hiring order, each up to a full trip.</summary>
    public void Check()
    {
        if (listDropArea.Count == 0 || !readyToCheck) return;
        for (int i = 0; i < listLoader.Count; i++)
        {
            var loader = listLoader[i];
            if (loader.IsTranspoting) continue;
            while (!loader.IsFull() && listDropArea.Count > 0)
            {
                var area = listDropArea[0];
                listDropArea.RemoveAt(0);
                loader.AddDropArea(area);
            }
        }
    }

    /// <summary>A room reports a drop area that needs supplies; one already waiting is not listed again.</summary>
    public virtual void OnRoomNeedFill(DropArea dropArea)
    {
        if (dropArea == null || listDropArea.Contains(dropArea)) return;
        listDropArea.Add(dropArea);
        Check();
    }

    /// <summary>A room reports a drop area served: it no longer waits.</summary>
    public void OnRoomRefilled(DropArea dropArea) => listDropArea.Remove(dropArea);

    /// <summary>The first waiting drop area of the kind, or nothing.</summary>
    public DropArea? FindDropArea(Item.Type itemType)
    {
        for (int i = 0; i < listDropArea.Count; i++)
            if (listDropArea[i].itemType == itemType) return listDropArea[i];
        return null;
    }

    /// <summary>The station's supply point of the kind, or nothing.</summary>
    public PickArea? FindPickArea(Item.Type itemType)
    {
        for (int i = 0; i < pickAreas.Count; i++)
            if (pickAreas[i] != null && pickAreas[i].itemType == itemType) return pickAreas[i];
        return null;
    }

    protected int CurrentMap => GameManager.Instance.userData.currentMap;
    static int PlayerLevel => GameManager.Instance.MapLevel;

    protected StaffBase? StaffRow(int level) => (staffConfig ??= Game.Config.Load<StaffConfig>()).GetStaffBase(CurrentMap, level, staffType);

    void Unsubscribe()
    {
        foreach (var room in subscribed)
        {
            if (!room.Alive()) continue;
            room.onRoomNeedFill.Remove(needFill);
            room.onRoomRefilled.Remove(refilled);
        }
        subscribed.Clear();
    }

    protected internal override void OnDestroyed()
    {
        Unsubscribe();
        UnsubscribeLevelUp();
    }
}
