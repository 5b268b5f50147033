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
    protected override void CheckRows(IReadOnlyList<RoomBase> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            AtLeast(i, nameof(RoomBase.Map), r.Map, 1);
            AtLeast(i, nameof(RoomBase.Zone), r.Zone, 1);
            AtLeast(i, nameof(RoomBase.Location), r.Location, 1);
            Kind<RoomType>(i, nameof(RoomBase.RoomType), r.RoomType);
            Cash(i, nameof(RoomBase.Cost), r.Cost);
            Within(i, nameof(RoomBase.UnlockedXp), r.UnlockedXp, 0, MaxCost);
            Cash(i, nameof(RoomBase.Cash), r.Cash);
            AtLeast(i, nameof(RoomBase.LevelRequire), r.LevelRequire, 0);
            Cash(i, nameof(RoomBase.DoctorCost), r.DoctorCost);
            AtLeast(i, nameof(RoomBase.NumMoney), r.NumMoney, 0);
        }
        LevelsRunFromOne(rows, r => (r.Map, r.Zone, r.Location), r => r.Level, nameof(RoomBase.Level),
            r => $"map {r.Map} zone {r.Zone} location {r.Location}");
        // A slot holds one room kind at every level: its upgrades rebuild the same room.
        var kindOfSlot = new Dictionary<(int, int, int), int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if (!kindOfSlot.TryAdd((r.Map, r.Zone, r.Location), r.RoomType) && kindOfSlot[(r.Map, r.Zone, r.Location)] != r.RoomType)
                Fail(i, nameof(RoomBase.RoomType), $"differs from the {kindOfSlot[(r.Map, r.Zone, r.Location)]} of the slot's level 1");
        }
    }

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
