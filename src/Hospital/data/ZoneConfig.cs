namespace Hospital.Data;

/// <summary>One row per zone: what unlocking it needs.</summary>
public sealed class ZoneBase : Field
{
    public override int ID { get; set; }
    public int Map { get; set; }
    public int Zone { get; set; }
    public int RequireLevel { get; set; }
    public int Cost { get; set; }
}

public sealed class ZoneConfig : Table<ZoneBase>
{
    protected override void CheckRows(IReadOnlyList<ZoneBase> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            AtLeast(i, nameof(ZoneBase.Map), r.Map, 1);
            AtLeast(i, nameof(ZoneBase.RequireLevel), r.RequireLevel, 0);
            Cash(i, nameof(ZoneBase.Cost), r.Cost);
        }
        // Zones open one after the other, the lowest locked one first: a gap would never open.
        LevelsRunFromOne(rows, r => r.Map, r => r.Zone, nameof(ZoneBase.Zone), r => $"map {r.Map}");
    }
}
