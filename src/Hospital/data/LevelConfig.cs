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
    protected override void CheckRows(IReadOnlyList<LevelBase> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            AtLeast(i, nameof(LevelBase.Map), r.Map, 1);
            Cash(i, nameof(LevelBase.ReceptionCash), r.ReceptionCash);
            Cash(i, nameof(LevelBase.BonusCash), r.BonusCash);
            AtLeast(i, nameof(LevelBase.VehicleType), r.VehicleType, 0);
        }
        LevelsRunFromOne(rows, r => r.Map, r => r.Level, nameof(LevelBase.Level), r => $"map {r.Map}");
        // A zero step would level up for nothing, a falling one make a later level cheaper than the one before.
        var last = new Dictionary<int, int>();
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if (r.Level == 1) { AtLeast(i, nameof(LevelBase.Xp), r.Xp, 0); last[r.Map] = 0; continue; }
            if (r.Xp <= 0) Fail(i, nameof(LevelBase.Xp), "is not above 0: every level after the first needs experience");
            if (r.Xp < last.GetValueOrDefault(r.Map)) Fail(i, nameof(LevelBase.Xp), $"is below the {last[r.Map]} of the level before: the steps may not fall");
            if (r.Xp > Table<LevelBase>.MaxCost) Fail(i, nameof(LevelBase.Xp), $"is above {MaxCost}, the most a step may need");
            last[r.Map] = r.Xp;
        }
    }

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
