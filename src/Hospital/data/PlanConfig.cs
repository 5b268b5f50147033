namespace Hospital.Data;

/// <summary>One room kind that patients of an illness visit; an illness's rows in table order are its visit order.</summary>
public sealed class PlanBase : Field
{
    public override int ID { get; set; }
    public int Map { get; set; }
    public int Zone { get; set; }
    /// <summary>An <see cref="Data.IllnessesType"/> number.</summary>
    public int IllnessesType { get; set; }
    /// <summary>A <see cref="Data.RoomType"/> number.</summary>
    public int RoomType { get; set; }
}

public sealed class PlanConfig : Table<PlanBase>
{
    protected override void CheckRows(IReadOnlyList<PlanBase> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            AtLeast(i, nameof(PlanBase.Map), r.Map, 1);
            AtLeast(i, nameof(PlanBase.Zone), r.Zone, 1);
            Kind<IllnessesType>(i, nameof(PlanBase.IllnessesType), r.IllnessesType);
            Kind<RoomType>(i, nameof(PlanBase.RoomType), r.RoomType);
        }
    }
}
