namespace Hospital.Data;

/// <summary>One row per room slot and room level.</summary>
public sealed class RoomBase : Field
{
    public override int ID { get; set; }
    public int Map { get; set; }
    public int Zone { get; set; }
    public int Location { get; set; }
    /// <summary>The slot's room kind (a <see cref="Data.RoomType"/> number).</summary>
    public int RoomType { get; set; }
    /// <summary>Room level the row describes (1 = built).</summary>
    public int Level { get; set; }
    /// <summary>Cash to build (level 1) or upgrade to this level.</summary>
    public int Cost { get; set; }
    /// <summary>Experience granted when the room reaches this level.</summary>
    public int UnlockedXp { get; set; }
    /// <summary>Cash the room puts out per patient served at this level.</summary>
    public int Cash { get; set; }
    public int LevelRequire { get; set; }
    public int DoctorCost { get; set; }
    public int NumMoney { get; set; }
}

public sealed class RoomConfig : Table<RoomBase>
{
    public RoomBase? GetRoomBase(int map, int zone, int location, int level)
    {
        foreach (var row in listData)
            if (row.Map == map && row.Zone == zone && row.Location == location && row.Level == level) return row;
        return null;
    }

    public int GetRoomUpgradeCost(int map, int zone, int location, int level)
        => GetRoomBase(map, zone, location, level)?.Cost ?? 0;

    public int GetRoomHireDoctorCost(int map, int zone, int location, int level)
        => GetRoomBase(map, zone, location, level)?.DoctorCost ?? 0;
}
