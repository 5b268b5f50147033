using System.Numerics;
using Hospital.Platform;

namespace Hospital.Content;

/// <summary>Small builders the panel and popup templates share, in canvas units of the 720 x 1280 reference.</summary>
static class UIParts
{
    public static readonly Vector2 Center = new(0.5f);

    /// <summary>A panel root spanning the UI root, with its content holder (saved switched off).</summary>
    public static (SceneObject root, RectTransform holder) PanelRoot(string name)
    {
        var root = new SceneObject(name) { Layer = Layers.UI };
        root.AddComponent<RectTransform>().Stretch();
        var holder = Fill("Holder", root.Transform);
        holder.SceneObject.SetActive(false);
        return (root, holder);
    }

    /// <summary>A rectangle placed by an anchor point of its parent, with its pivot at the same point unless given.</summary>
    public static RectTransform Box(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SceneObject.Layer = Layers.UI;
        rt.Place(anchor, pivot ?? anchor, position, size);
        return rt;
    }

    /// <summary>A rectangle covering its parent, <paramref name="inset"/> in from every edge.</summary>
    public static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SceneObject.Layer = Layers.UI;
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>A plain rounded rectangle of one colour (no picture).</summary>
    public static Image Plain(RectTransform rt, Color color, float radius, bool raycast = false)
        => rt.SceneObject.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = radius; i.RaycastTarget = raycast; });

    /// <summary>An invisible image that takes the taps on the rectangle.</summary>
    public static Image HitArea(RectTransform rt)
        => rt.SceneObject.AddComponent<Image>(i => { i.Color = Color.Clear; i.RaycastTarget = true; });

    public static Image Picture(RectTransform rt, string? sprite, Color? color = null, bool raycast = false)
        => rt.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite == null ? null : new Sprite(sprite);
            i.Color = color ?? Color.White;
            i.PreserveAspect = true;
            i.RaycastTarget = raycast;
        });

    /// <summary>Bold text that shrinks to fit, drawn with a rim of <paramref name="outline"/> (clear for none).</summary>
    public static Label BoldText(RectTransform rt, string text, float size, Color color, TextAnchor alignment, Color outline)
        => rt.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.MinFontSize = size * 0.5f;
            l.Alignment = alignment;
            l.Bold = true;
            l.Color = color;
            l.OutlineColor = outline;
            l.OutlineWidth = MathF.Max(2f, size * 0.08f);
        });
}
