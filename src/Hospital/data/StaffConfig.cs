/*
 * Models the staff rule table: the inherited Load parses the rows and passes them to CheckRows
 * before publishing them in listData, which GetStaffBase and the saved-game check then scan by
 * map, kind and level.
 */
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
    /// <summary>
    /// Price of reaching this level, so a station at level 2 pays the Cost of the level 3 row.
    /// </summary>
    public int Cost { get; set; }
    public int Speed { get; set; }
}

public sealed class StaffConfig : Table<StaffBase>
{
    protected override void CheckRows(IReadOnlyList<StaffBase> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Kind<StaffType>(i, nameof(StaffBase.StaffType), r.StaffType);
            AtLeast(i, nameof(StaffBase.Map), r.Map, 1);
            AtLeast(i, nameof(StaffBase.Count), r.Count, 1);
            AtLeast(i, nameof(StaffBase.RequireLevel), r.RequireLevel, 0);
            Cash(i, nameof(StaffBase.Cost), r.Cost);
            AtLeast(i, nameof(StaffBase.Speed), r.Speed, 1);
        }
        // Also covers Level's lower bound, and leaves at most one row for GetStaffBase to match.
        LevelsRunFromOne(rows, r => (r.StaffType, r.Map), r => r.Level, nameof(StaffBase.Level),
            r => $"staff kind {r.StaffType} on map {r.Map}");
    }

    public StaffBase? GetStaffBase(int map, int level, StaffType type)
    {
        // Level 0 and levels past the last row match nothing, so callers must handle null.
        foreach (var row in listData)
            if (row.Map == map && row.Level == level && row.StaffType == (int)type) return row;
        return null;
    }
}
