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
}
