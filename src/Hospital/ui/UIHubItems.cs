using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>One row of an item list: the item's icon and how many are still wanted.</summary>
public sealed class UIHubItem : Behaviour
{
    public Image? icon;
    public Label? quantity;

    public void SetIcon(Sprite? sprite)
    {
        if (icon != null) icon.Sprite = sprite;
    }

    public void SetQuantity(int count)
    {
        if (quantity != null) quantity.Text = QuantityText(count);
    }

    // The counts a list shows are small; their texts are made with the first row (while the game loads),
    // not the first time a count is shown in play.
    static readonly string[] QuantityTexts;

    static UIHubItem()
    {
        QuantityTexts = new string[100];
        for (int i = 0; i < QuantityTexts.Length; i++) QuantityTexts[i] = GameHelper.CreateText("x{0}", i);
    }

    static string QuantityText(int count)
    {
        if ((uint)count >= (uint)QuantityTexts.Length) return GameHelper.CreateText("x{0}", count);
        return QuantityTexts[count];
    }
}

/// <summary>The column of items a quest still wants; rows are reused between calls.</summary>
public sealed class UIHubItems : UIHub, Hospital.Player.IQuestHubItems
{
    // The quest areas hold the hub itself: no wrapper is made per submit. A hub already gone is left alone.
    Hospital.Player.IQuestHubItems Hospital.Player.IQuestHubItems.SetOffset(float value)
    {
        if (this.Alive()) SetOffset(value);
        return this;
    }

    void Hospital.Player.IQuestHubItems.SetItems(IReadOnlyList<(Sprite? icon, int count)> items)
    {
        if (this.Alive()) Init(items);
    }

    public List<UIHubItem> listItems = new();
    /// <summary>A row like the first one, for lists longer than the rows at hand.</summary>
    public Template? rowTemplate;
    /// <summary>Distance between rows in hub units.</summary>
    public float rowSpacing = 60f;

    public override bool RenderOutsight => false;

    public void Init(IReadOnlyList<(Sprite? sprite, int count)> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        for (int i = 0; i < listItems.Count; i++)
            if (listItems[i].Alive()) listItems[i].SceneObject.SetActive(false);
        for (int i = 0; i < items.Count; i++)
        {
            var row = GetHubItem();
            if (row == null)
            {
                Log.Warning($"Item hub '{Name}' has no row template; {items.Count - i} of {items.Count} items are not shown.");
                return;
            }
            row.SetIcon(items[i].sprite);
            row.SetQuantity(items[i].count);
        }
        LiftColumn(items.Count);
    }

    /// <summary>Scale of a list of five rows and more; shorter lists shrink less, one or two rows not at all.</summary>
    public float compactScale = 0.62f;

    Vector3? contentHome;

    /// <summary>The list's scale for <paramref name="rows"/> rows: long quests stay small enough to leave their patients in view.</summary>
    public float ScaleFor(int rows) => rows <= 2 ? 1f : MathF.Max(compactScale, 1f - (rows - 2) * (1f - compactScale) / 3f);

    // The column ends at the anchor and grows upwards, so a long list stands above what it is about instead of
    // covering it (a patient on a bed, a seat), and still reads from the top.
    void LiftColumn(int rows)
    {
        if (!content.Alive()) return;
        var t = content!.Transform;
        contentHome ??= t.LocalPosition;
        float scale = ScaleFor(rows);
        t.LocalScale = new Vector3(scale, scale, 1f);
        t.LocalPosition = contentHome.Value + new Vector3(0f, rowSpacing * scale * Math.Max(0, rows - 1), 0f);
    }

    /// <summary>Rows a list hub made ahead of play has: more than any order of the canteen asks for.</summary>
    public const int ROWS_MADE_AHEAD = 3;

    /// <summary>Makes rows, switched off, until the hub has <paramref name="rows"/> of them.</summary>
    public void MakeRows(int rows)
    {
        while (listItems.Count < rows)
        {
            var row = MakeRow();
            if (row == null) return;
            row.SceneObject.SetActive(false);
        }
    }

    UIHubItem? GetHubItem()
    {
        for (int i = 0; i < listItems.Count; i++)
        {
            var row = listItems[i];
            if (row.Alive() && !row.SceneObject.ActiveSelf)
            {
                row.SceneObject.SetActive(true);
                return row;
            }
        }
        return MakeRow();
    }

    UIHubItem? MakeRow()
    {
        if (rowTemplate == null || listItems.Count == 0 || !listItems[0].Alive()) return null;
        var o = SceneObject.Engine.Instantiate(rowTemplate);
        var parent = content.Alive() ? content!.Transform : Transform;
        o.Transform.SetParent(parent, true);
        o.Transform.LocalScale = Vector3.One;
        // Rows stack downwards from the first one.
        var first = listItems[0].Transform.LocalPosition;
        o.Transform.LocalPosition = first - new Vector3(0f, rowSpacing * listItems.Count, 0f);
        var copy = o.GetComponent<UIHubItem>();
        if (copy == null) { o.Destroy(); return null; }
        listItems.Add(copy);
        return copy;
    }
}
