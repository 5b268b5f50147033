namespace Hospital.Data;

/// <summary>One row per map and player level.</summary>
public sealed class LevelBase : Field
{
    public override int ID { get; set; }
    public int Map { get; set; }
    public int Level { get; set; }
    /// <summary>Experience needed to reach this level from the level below.</summary>
    public int Xp { get; set; }
    public int ReceptionCash { get; set; }
    /// <summary>Cash reward offered by the level-up popup.</summary>
    public int BonusCash { get; set; }
    /// <summary>Non-zero when this level presents a new vehicle.</summary>
    public int VehicleType { get; set; }
}

public sealed class LevelConfig : Table<LevelBase>
{
    /// <summary>The number of level rows of the map (its levels are numbered 1 to that count).</summary>
    public int GetMaxLevel(int map)
    {
        int count = 0;
        foreach (var row in listData) if (row.Map == map) count++;
        return count;
    }

    public LevelBase? GetLevelBase(int map, int level)
    {
        foreach (var row in listData) if (row.Map == map && row.Level == level) return row;
        return null;
    }

    /// <summary><c>Xp</c> of the level's row; beyond the table, that of the map's last level.</summary>
    public int GetExpLevel(int map, int level)
        => (GetLevelBase(map, level) ?? GetLevelBase(map, GetMaxLevel(map)))?.Xp ?? 0;

    public int GetReceptionCash(int map, int level) => GetLevelBase(map, level)?.ReceptionCash ?? 0;
}
