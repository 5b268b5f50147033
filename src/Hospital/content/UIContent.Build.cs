using System.Numerics;
using Hospital.Platform;

namespace Hospital.Content;

// Small builders for panel templates, in canvas units of the 720 x 1280 reference.
public static partial class UIContent
{
    static readonly Vector2 Center = new(0.5f);
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A rectangle placed by an anchor point of its parent, with its pivot at the same point unless given.</summary>
    static RectTransform Box(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SceneObject.Layer = Layers.UI;
        rt.Place(anchor, pivot ?? anchor, position, size);
        return rt;
    }

    static RectTransform Fill(string name, Transform parent, float inset = 0f)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SceneObject.Layer = Layers.UI;
        rt.Stretch(inset);
        return rt;
    }

    /// <summary>A plain rounded rectangle of one colour (no picture).</summary>
    static Image Panel(RectTransform rt, Color color, float radius, bool raycast = false)
        => rt.SceneObject.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = radius; i.RaycastTarget = raycast; });

    static Image Picture(RectTransform rt, string? sprite, Color? color = null, bool raycast = false)
        => rt.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprite == null ? null : new Sprite(sprite);
            i.Color = color ?? Color.White;
            i.PreserveAspect = true;
            i.RaycastTarget = raycast;
        });

    /// <summary>Bold white text with a dark rim, the way numbers read over the game.</summary>
    static Label Text(RectTransform rt, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
        => rt.SceneObject.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.MinFontSize = size * 0.5f;
            l.Alignment = alignment;
            l.Bold = true;
            l.Color = color ?? Color.White;
            l.OutlineColor = Outline;
            l.OutlineWidth = MathF.Max(2f, size * 0.08f);
        });

    /// <summary>A rounded pill with a darker rim and a soft shadow below: the frame of every HUD element.</summary>
    static RectTransform Pill(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, float radius)
    {
        var root = Box(name, parent, anchor, position, size);
        var shadow = Fill("Shadow", root.Transform);
        shadow.Set(Vector2.Zero, Vector2.One, new Vector2(0f, -6f), new Vector2(0f, -6f));
        Panel(shadow, Shadow, radius);
        Panel(Fill("Rim", root.Transform), Outline, radius);
        Panel(Fill("Face", root.Transform, 4f), face, radius - 4f);
        return root;
    }
}
