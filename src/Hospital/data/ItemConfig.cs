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
    protected override void CheckRows(IReadOnlyList<ItemBase> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            var r = rows[i];
            Kind<Hospital.Player.Item.Type>(i, nameof(ItemBase.ID), r.ID);
            AtLeast(i, nameof(ItemBase.BaseExp), r.BaseExp, 0);
            Cash(i, nameof(ItemBase.BaseCash), r.BaseCash);
        }
    }
}
