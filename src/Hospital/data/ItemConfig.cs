namespace Hospital.Data;

/// <summary>One row per carried item kind; <c>ID</c> is the item kind's number.</summary>
public sealed class ItemBase : Field
{
    public override int ID { get; set; }
    public int BaseExp { get; set; }
    /// <summary>The item's price when emergency quests are sized.</summary>
    public int BaseCash { get; set; }
}

public sealed class ItemConfig : Table<ItemBase>
{
}
