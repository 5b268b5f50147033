using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// Short hands for panel templates built in code. Positions are offsets of the element's corner or centre
/// named by <c>anchor</c> from the same point of the parent (the pivot is put on the anchor), in canvas units.
/// </summary>
public static class UIBuilder
{
    public static readonly Vector2 TopLeft = new(0, 1), Top = new(0.5f, 1), TopRight = new(1, 1);
    public static readonly Vector2 Left = new(0, 0.5f), Center = new(0.5f, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 0), Bottom = new(0.5f, 0), BottomRight = new(1, 0);

    /// <summary>An empty element stretched over its parent (a holder or a panel root).</summary>
    public static RectTransform Panel(Transform? parent, string name, float inset = 0f) => RectTransform.Create(name, parent).Stretch(inset);

    /// <summary>An empty element of a size at an anchor point.</summary>
    public static RectTransform Rect(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        => RectTransform.Create(name, parent).Place(anchor, anchor, position, size);

    public static Image Image(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string? sprite = null, Color? color = null, float cornerRadius = 0f)
    {
        var img = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Image>();
        img.Sprite = sprite == null ? null : new Sprite(sprite);
        img.Color = color ?? Color.White;
        img.CornerRadius = cornerRadius;
        img.PreserveAspect = sprite != null;
        return img;
    }

    public static Label Label(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var l = Rect(parent, name, anchor, position, size).SceneObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color ?? Color.White;
        l.Alignment = alignment;
        return l;
    }

    /// <summary>A label stretched over its parent.</summary>
    public static Label FillLabel(Transform parent, string name, string text, float fontSize, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var l = Panel(parent, name).SceneObject.AddComponent<Label>();
        l.Text = text;
        l.FontSize = fontSize;
        l.Color = color ?? Color.White;
        l.Alignment = alignment;
        return l;
    }

    /// <summary>A rounded button: a plain (or sprite) image that takes the tap, with an optional caption.</summary>
    public static Button Button(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, string? sprite = null, string? caption = null, float fontSize = 40f)
    {
        var img = Image(parent, name, anchor, position, size, sprite, color, sprite == null ? MathF.Min(size.X, size.Y) * 0.3f : 0f);
        var b = img.SceneObject.AddComponent<Button>();
        b.TargetGraphic = img;
        if (caption != null)
        {
            var l = FillLabel(img.Transform, "Text", caption, fontSize);
            l.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        }
        return b;
    }

    /// <summary>An on / off switch drawn with the "toggle_on" and "toggle_off" pictures.</summary>
    public static Toggle Toggle(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool isOn)
    {
        var root = Rect(parent, name, anchor, position, size);
        var hit = root.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear; // takes the tap over the whole switch
        // The pictures are square with the switch across their middle: as wide as the switch.
        var picture = new Vector2(size.X, size.X);
        var on = Image(root.Transform, "On", Center, Vector2.Zero, picture, "toggle_on");
        var off = Image(root.Transform, "Off", Center, Vector2.Zero, picture, "toggle_off");
        on.RaycastTarget = off.RaycastTarget = false;
        var t = root.SceneObject.AddComponent<Toggle>();
        t.Graphic = on;
        t.OffGraphic = off;
        t.TargetGraphic = hit;
        t.SetIsOnWithoutNotify(isOn);
        return t;
    }

    /// <summary>A bar: a rounded track with a fill stretched to the value (0 to 1), not draggable.</summary>
    public static Slider Bar(Transform? parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color track, Color fill, float padding = 4f)
    {
        var bg = Image(parent, name, anchor, position, size, null, track, size.Y * 0.5f);
        var area = Panel(bg.Transform, "Fill Area", padding);
        var f = Panel(area.Transform, "Fill").SceneObject.AddComponent<Image>();
        f.Color = fill;
        f.CornerRadius = MathF.Max(0f, size.Y * 0.5f - padding);
        var s = bg.SceneObject.AddComponent<Slider>();
        s.FillRect = f.RectTransform;
        s.Interactable = false;
        s.SetValueWithoutNotify(0f);
        return s;
    }
}
