namespace Hospital.Data;

/// <summary>Progress on one map. Every <c>money…</c> field is the remaining cost of a started purchase; 0 or less = none.</summary>
public sealed class MapData
{
    public int idMap;
    public int mapExp;
    public int mapLevel = 1;
    public int levelLoader;
    public int levelStaffCanteen;
    public int levelReception;
    public int moneyUpgradeLoader;
    public int moneyUpgradeStaffCanteen;
    public int moneyUpgradeReception;
    public int moneyUpgradeZone;
    /// <summary>The unlocked zones, in unlock order.</summary>
    public List<ZoneData> listZone = new();
    public float timeIncrementalProgressGame;

    public MapData() { }

    public MapData(int idMap) => this.idMap = idMap;

    /// <summary>The most recently unlocked zone's number.</summary>
    public int GetZoneID() => listZone[^1].idZone;
}

/// <summary>An unlocked zone; a zone without one is locked.</summary>
public sealed class ZoneData
{
    public int idZone;
    public List<RoomData> listRoom = new();

    public ZoneData() { }

    public ZoneData(int idZone) => this.idZone = idZone;
}

/// <summary>A room slot of a zone; level −1 = not built.</summary>
public sealed class RoomData
{
    public int location;
    public int level;
    /// <summary>Remaining cost of the room's pending upgrade; 0 or less = none started.</summary>
    public int currentUpradecash;
    public int indexTheme;
    public List<KiotData> kiots = new();

    public RoomData() : this(0, -1, -1) { }

    public RoomData(int location, int level, int indexTheme)
    {
        this.location = location;
        this.level = level;
        this.indexTheme = indexTheme;
    }
}

/// <summary>A room's service point (kiosk).</summary>
public sealed class KiotData
{
    public int toolRemain;
    public bool hasDoctor;
    public int doctorMana = 10;

    public KiotData() { }

    public KiotData(int tool, bool doctor, int mana = 10)
    {
        toolRemain = tool;
        hasDoctor = doctor;
        doctorMana = mana;
    }
}
