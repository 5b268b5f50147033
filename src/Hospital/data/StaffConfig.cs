namespace Hospital.Data;

/// <summary>One row per map, staff kind and station level.</summary>
public sealed class StaffBase : Field
{
    public override int ID { get; set; }
    /// <summary>A <see cref="Data.StaffType"/> number.</summary>
    public int StaffType { get; set; }
    public int Map { get; set; }
    public int Level { get; set; }
    /// <summary>Staff members working at this level.</summary>
    public int Count { get; set; }
    public int RequireLevel { get; set; }
    public int Cost { get; set; }
    public int Speed { get; set; }
}

public sealed class StaffConfig : Table<StaffBase>
{
    public StaffBase? GetStaffBase(int map, int level, StaffType type)
    {
        foreach (var row in listData)
            if (row.Map == map && row.Level == level && row.StaffType == (int)type) return row;
        return null;
    }
}
