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
}
