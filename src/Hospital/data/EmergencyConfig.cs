namespace Hospital.Data;

/// <summary>Reward ranges: emergency quests by player level (room kind 7), the canteen's (the first kind 9 row).</summary>
public sealed class EmergencyBase : Field
{
    public override int ID { get; set; }
    /// <summary>A <see cref="Data.RoomType"/> number.</summary>
    public int RoomType { get; set; }
    /// <summary>Lowest reward, inclusive.</summary>
    public int MinCash { get; set; }
    /// <summary>Highest reward, exclusive.</summary>
    public int MaxCash { get; set; }
    public int Level { get; set; }
}

public sealed class EmergencyConfig : Table<EmergencyBase>
{
    protected override void CheckRows(IReadOnlyList<EmergencyBase> rows)
    {
        int lastLevel = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            if (r.RoomType != (int)Data.RoomType.Emergency && r.RoomType != (int)Data.RoomType.Canteen)
                Fail(i, nameof(EmergencyBase.RoomType), "is neither 7 (Emergency) nor 9 (Canteen), the kinds whose rewards the table sets");
            Cash(i, nameof(EmergencyBase.MinCash), r.MinCash);
            Cash(i, nameof(EmergencyBase.MaxCash), r.MaxCash);
            if (r.MaxCash < r.MinCash) Fail(i, nameof(EmergencyBase.MaxCash), $"is below the row's MinCash {r.MinCash}");
            if (r.RoomType != (int)Data.RoomType.Emergency) continue;
            // Quests are sized by the row of the player's level, found in ascending order.
            AtLeast(i, nameof(EmergencyBase.Level), r.Level, 1);
            if (r.Level <= lastLevel)
                Fail(i, nameof(EmergencyBase.Level), $"is not above the {lastLevel} of the emergency row before: the rows go up in level");
            lastLevel = r.Level;
        }
    }
}
