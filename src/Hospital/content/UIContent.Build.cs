using System.Numerics;
using Hospital.Platform;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

// Small builders for panel templates, in canvas units of the 720 x 1280 reference.
public static partial class UIContent
{
    static readonly Vector2 TopLeft = new(0f, 1f);
    static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Bold white text with a dark rim, the way numbers read over the game.</summary>
    static Label Text(RectTransform rt, string text, float size, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
        => BoldText(rt, text, size, color ?? Color.White, alignment, Outline);

    /// <summary>A rounded pill with a darker rim and a soft shadow below: the frame of every HUD element.</summary>
    static RectTransform Pill(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, float radius)
    {
        var root = Box(name, parent, anchor, position, size);
        var shadow = Fill("Shadow", root.Transform);
        shadow.Set(Vector2.Zero, Vector2.One, new Vector2(0f, -6f), new Vector2(0f, -6f));
        Plain(shadow, Shadow, radius);
        Plain(Fill("Rim", root.Transform), Outline, radius);
        Plain(Fill("Face", root.Transform, 4f), face, radius - 4f);
        return root;
    }
}
