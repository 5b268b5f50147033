using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Map;

/// <summary>
/// A numbered part of the map: locked (a sign, or the "NEW AREA" pad once the level allows) or open
/// (content shown, walls gone, room slots bound to their saved records, one room offering its upgrade).
/// </summary>
public sealed partial class Zone : Behaviour
{
    public const string UNLOCK_LABEL = "NEW AREA";

    /// <summary>The zone's number, from 1.</summary>
    public int idZone;
    MapManager? mapManager;
    ZoneData? zoneData;
    /// <summary>Everything inside the zone; active only while unlocked.</summary>
    public SceneObject? content;
    /// <summary>Walls that close the zone off while it is locked.</summary>
    public List<SceneObject> zoneWalls = new();
    /// <summary>The zone's room slots, in editor order.</summary>
    public List<Room> rooms = new();
    readonly List<Room> listRoomCanUpgrade = new();
    Room? upgradeRoom;

    public ZoneData? ZoneData
    {
        get => zoneData;
        set => zoneData = value;
    }

    public MapManager? MapManager => mapManager;
    public bool isUnlock => zoneData != null;
    public List<Room> Rooms => rooms;
    /// <summary>The room that currently offers its build, doctor or upgrade, or nothing.</summary>
    public Room? UpgradeRoom => upgradeRoom;

    /// <summary>Called once by the map with the zone's record, or nothing while locked.</summary>
    public void Initialize(ZoneData? zoneData, MapManager mapManager)
    {
        this.zoneData = zoneData;
        this.mapManager = mapManager;
        SetUnlockBorder(false);
        LoadZone();
    }

    void LoadZone()
    {
        content?.SetActive(zoneData != null);
        if (zoneData == null)
        {
            LoadLockedState();
            return;
        }
        BindRooms(zoneData);
        HideLockedMarkers();
        foreach (var wall in zoneWalls) wall?.SetActive(false);
        UpdateUpgradeRoom();
    }

    void BindRooms(ZoneData data)
    {
        if (idZone == 1)
        {
            // Zone 1's slots carry their location as the first digit of their name.
            for (int i = rooms.Count - 1; i >= 0; i--) BindRoom(rooms[i], LocationFromName(rooms[i]), data);
        }
        else
        {
            for (int i = 0; i < rooms.Count; i++) BindRoom(rooms[i], i + 1, data);
        }
    }

    static int LocationFromName(Room room)
    {
        string name = room.Name;
        if (name.Length == 0 || name[0] < '0' || name[0] > '9')
            throw new InvalidOperationException($"Zone 1 room '{name}' must begin with its location digit.");
        return name[0] - '0';
    }

    void BindRoom(Room room, int location, ZoneData data)
    {
        RoomData? record = null;
        foreach (var r in data.listRoom)
            if (r.location == location) { record = r; break; }
        if (record == null)
        {
            record = new RoomData(location, -1, -1);
            data.listRoom.Add(record);
        }
        room.Initialize(record, this);
    }

    /// <summary>The first room of that kind that is active in the scene and built, or nothing.</summary>
    public Room? FindRoomWithID(RoomType roomType)
    {
        foreach (var room in rooms)
            if (room.roomType == roomType && room.SceneObject.ActiveInHierarchy && room.roomData.level != -1) return room;
        return null;
    }

    /// <summary>Called by a room after it was built or upgraded: store the record, choose the next offer, rebuild the walkable floor.</summary>
    public void RoomUprage(RoomData roomData)
    {
        ArgumentNullException.ThrowIfNull(roomData);
        if (zoneData == null) return;
        int at = -1;
        for (int i = 0; i < zoneData.listRoom.Count; i++)
            if (zoneData.listRoom[i].location == roomData.location) { at = i; break; }
        if (at >= 0) zoneData.listRoom[at] = roomData;
        else if (roomData.level == 1) zoneData.listRoom.Add(roomData);

        UpdateUpgradeRoom();
        mapManager?.BuildNavigationMesh();

        var row = Game.Config.Load<RoomConfig>().GetRoomBase(CurrentMap, idZone, roomData.location, roomData.level);
        if (row != null) SendGameProcess(row.ID);
    }
}
