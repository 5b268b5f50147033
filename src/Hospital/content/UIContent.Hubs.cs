/*
 * Builds the hub layer's panel and the templates of its markers: a progress ring, an icon with a
 * direction arrow, and a column of item rows. BuildHubProvider, registered under HubProviderPath,
 * gives UIHubProvider a list that pairs each hub class with its template. The hub templates share
 * one pattern: HubRoot makes the rectangle, the visible parts go under a "Content" child, and the
 * hub component is added last with references to them.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.UI;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

public static partial class UIContent
{
    public const string RING_SPRITE = "ring";
    public const string CIRCLE_SPRITE = "circle";
    public const string ARROW_SPRITE = "arrow";

    static readonly Color SliderFill = Color.FromHex(0x5BE37D);

    static SceneObject BuildHubProvider()
    {
        var (root, holder) = PanelRoot(nameof(UIHubProvider));
        var zone = Fill("Zone", root.Transform);
        // Each entry's type is the component its template adds to its root, so the two must change
        // together; a new kind of hub needs its own entry here.
        root.AddComponent<UIHubProvider>(p =>
        {
            p.holder = holder.SceneObject;
            p.zone = zone;
            p.hubTemplates = new List<HubTemplate>
            {
                new(typeof(UIHubImage), HubImageTemplate),
                new(typeof(UIHubItems), HubItemsTemplate),
                new(typeof(UIHubSlider), HubSliderTemplate),
            };
        });
        return root;
    }

    static RectTransform HubRoot(string name, Vector2 size)
    {
        var o = new SceneObject(name) { Layer = Layers.UI };
        var rt = o.AddComponent<RectTransform>();
        // Anchor and pivot are both the centre, so a hub's position is the offset of its middle
        // from the middle of its parent.
        rt.Place(Center, Center, Vector2.Zero, size);
        return rt;
    }

    /// <summary>A progress ring: a light disc, a dark track and the green fill running clockwise from the top.</summary>
    public static readonly Template HubSliderTemplate = new(nameof(UIHubSlider), () =>
    {
        var rt = HubRoot(nameof(UIHubSlider), new Vector2(92f, 92f));
        var content = Fill("Content", rt.Transform);
        Picture(Fill("Disc", content.Transform, 8f), CIRCLE_SPRITE, Color.FromHex(0xFFFFFF, 0.85f));
        Picture(Fill("Track", content.Transform), RING_SPRITE, Color.FromHex(0x1F2947, 0.55f));
        // Uses the same sprite and rectangle as the track, so the green covers it exactly; made
        // last, it lies on top, and at amount 0 only the track shows.
        var fill = Picture(Fill("Fill", content.Transform), RING_SPRITE, SliderFill);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.FillClockwise = true;
        fill.FillAmount = 0f;
        rt.SceneObject.AddComponent<UIHubSlider>(h => { h.content = content.SceneObject; h.fill = fill; });
        return rt.SceneObject;
    });

    /// <summary>An icon with a bar under it; off screen the bar goes and an arrow circles the icon towards the spot.</summary>
    public static readonly Template HubImageTemplate = new(nameof(UIHubImage), () =>
    {
        var rt = HubRoot(nameof(UIHubImage), new Vector2(112f, 112f));
        var content = Fill("Content", rt.Transform);
        // A point without size at the icon's centre. The arrow sits 84 to its right, so turning
        // the pivot swings the arrow round a circle of that radius, still facing outwards. At zero
        // turn its inner edge is at 84 - 26 = 58, clear of the icon's edge at 52.
        var pivot = Box("Pivot", content.Transform, Center, Vector2.Zero, new Vector2(0f, 0f));
        Picture(Box("Arrow", pivot.Transform, Center, new Vector2(84f, 0f), new Vector2(52f, 52f)), ARROW_SPRITE, Color.FromHex(0xFFD23F));
        pivot.SceneObject.SetActive(false);
        var under = Box("Underline", content.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -6f), new Vector2(64f, 12f));
        var underline = Plain(under, Color.FromHex(0xFFFFFF, 0.95f), 6f);
        var icon = Picture(Fill("Icon", content.Transform, 4f), null);
        rt.SceneObject.AddComponent<UIHubImage>(h =>
        {
            h.content = content.SceneObject;
            h.icon = icon;
            h.underline = underline;
            h.pivot = pivot;
        });
        return rt.SceneObject;
    });

    /// <summary>
    /// Rows are 56 high, so a step of 62 from one to the next leaves a gap of 6.
    /// </summary>
    public const float HUB_ROW_SPACING = 62f;

    /// <summary>One row of a quest's list: a pill with the item's icon and the count still wanted.</summary>
    public static readonly Template HubItemRowTemplate = new(nameof(UIHubItem), () => BuildHubItemRow(null).SceneObject);

    static RectTransform BuildHubItemRow(Transform? parent)
    {
        var row = Pill(nameof(UIHubItem), parent, Center, Vector2.Zero, new Vector2(140f, 56f), Navy, 28f);
        // At 60 the icon stands 2 proud of the 56 high pill above and below.
        var icon = Picture(Box("Icon", row.Transform, new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(60f, 60f)), null);
        var count = Text(Box("Quantity", row.Transform, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(70f, 44f)), "x0", 34f, TextAnchor.MiddleRight);
        row.SceneObject.AddComponent<UIHubItem>(r => { r.icon = icon; r.quantity = count; });
        return row;
    }

    /// <summary>A column of item rows, the first row at the top.</summary>
    public static readonly Template HubItemsTemplate = new(nameof(UIHubItems), () =>
    {
        var rt = HubRoot(nameof(UIHubItems), new Vector2(140f, 56f));
        var content = Fill("Content", rt.Transform);
        // The root is exactly one row in size, so this centred row fills it. It comes from the
        // same builder as the row template, so rows made from either look alike.
        var first = BuildHubItemRow(content.Transform);
        rt.SceneObject.AddComponent<UIHubItems>(h =>
        {
            h.content = content.SceneObject;
            h.listItems = new List<UIHubItem> { first.SceneObject.GetComponent<UIHubItem>()! };
            h.rowTemplate = HubItemRowTemplate;
            h.rowSpacing = HUB_ROW_SPACING;
        });
        return rt.SceneObject;
    });
}
