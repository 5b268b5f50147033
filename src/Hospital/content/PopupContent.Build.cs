using System.Numerics;
using Hospital.Audio;
using Hospital.Platform;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

// Small builders for popup templates, in canvas units of the 720 x 1280 reference.
public static partial class PopupContent
{
    static readonly Color Ink = Color.FromHex(0x1F2947);
    static readonly Color ShadowColor = Color.FromHex(0x000000, 0.28f);
    static readonly Color Cream = Color.FromHex(0xFFF6E5);
    static readonly Color Card = Color.FromHex(0xFFFFFF);
    static readonly Color CardLine = Color.FromHex(0xE6D9BF);
    static readonly Color TextDark = Color.FromHex(0x44507A);
    static readonly Color Muted = Color.FromHex(0x8A93B0);
    static readonly Color Green = Color.FromHex(0x43C96B);
    static readonly Color Orange = Color.FromHex(0xFF9F1C);
    static readonly Color Blue = Color.FromHex(0x3A86FF);
    static readonly Color Pink = Color.FromHex(0xFF5A7A);
    static readonly Color Gold = Color.FromHex(0xFFC93C);
    static readonly Color Purple = Color.FromHex(0x8F5BE8);

    /// <summary>Bold text; light text gets a dark rim so it reads on any colour.</summary>
    static Label Text(RectTransform rt, string text, float size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool rim = true)
        => BoldText(rt, text, size, color ?? Color.White, alignment, rim ? Ink : Color.Clear);

    /// <summary>A rounded shape with a dark rim and a soft shadow below it.</summary>
    static RectTransform Rimmed(RectTransform rt, Color face, float radius, float rim = 5f, float shadow = 8f)
    {
        var s = Fill("Shadow", rt.Transform);
        s.Set(Vector2.Zero, Vector2.One, new Vector2(0f, -shadow), new Vector2(0f, -shadow));
        Plain(s, ShadowColor, radius);
        Plain(Fill("Rim", rt.Transform), Ink, radius);
        var f = Fill("Face", rt.Transform, rim);
        Plain(f, face, MathF.Max(0f, radius - rim));
        return f;
    }

    /// <summary>The popup's card with a coloured ribbon carrying its title across the top edge.</summary>
    static (RectTransform frame, Label title) Frame(Transform parent, Vector2 position, Vector2 size, string title, Color ribbon)
    {
        var frame = Box("Frame", parent, Center, position, size);
        Rimmed(frame, Cream, 36f);
        var ribbonBox = Box("Ribbon", frame.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 10f), new Vector2(MathF.Min(size.X - 60f, 480f), 96f), new Vector2(0.5f, 0.5f));
        var ribbonFace = Rimmed(ribbonBox, ribbon, 30f, 5f, 6f);
        var gloss = Box("Gloss", ribbonFace.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(0f, 20f));
        gloss.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(18f, -28f), new Vector2(-18f, -8f));
        Plain(gloss, Color.FromHex(0xFFFFFF, 0.3f), 10f);
        var label = Text(Fill("Title", ribbonFace.Transform, 8f), title, 54f);
        return (frame, label);
    }

    /// <summary>A rounded button with a glossy face, an optional icon and a caption; it clicks with the button sound.</summary>
    static (Button button, Label? caption) PillButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, string? caption, string? icon = null, float textSize = 44f)
    {
        var rt = Box(name, parent, anchor, position, size, new Vector2(0.5f));
        var f = Rimmed(rt, face, size.Y * 0.42f, 5f, 7f);
        var gloss = Box("Gloss", f.Transform, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero);
        gloss.Set(new Vector2(0f, 0.55f), new Vector2(1f, 1f), new Vector2(10f, 0f), new Vector2(-10f, -6f));
        Plain(gloss, Color.FromHex(0xFFFFFF, 0.22f), size.Y * 0.3f);
        Label? label = null;
        if (icon != null && caption != null)
        {
            Picture(Box("Icon", f.Transform, new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(size.Y - 22f, size.Y - 22f), new Vector2(0f, 0.5f)), icon);
            var t = Fill("Caption", f.Transform);
            t.Set(Vector2.Zero, Vector2.One, new Vector2(size.Y - 4f, 4f), new Vector2(-14f, -4f));
            label = Text(t, caption, textSize);
        }
        else if (icon != null) Picture(Fill("Icon", f.Transform, size.Y * 0.14f), icon);
        else if (caption != null) label = Text(Fill("Caption", f.Transform, 8f), caption, textSize);
        return (TapButton(rt), label);
    }

    /// <summary>Makes the whole rectangle a button that clicks with the button sound.</summary>
    static Button TapButton(RectTransform rt)
    {
        HitArea(rt);
        var button = rt.SceneObject.AddComponent<Button>();
        rt.SceneObject.AddComponent<ButtonAudio>();
        return button;
    }

    /// <summary>The round close button on a card's top-right corner.</summary>
    static Button CloseButton(Transform frame)
        => PillButton("ButtonClose", frame, new Vector2(1f, 1f), new Vector2(-14f, -14f), new Vector2(88f, 88f), Pink, null, "close").button;

    /// <summary>An icon and a bold number side by side, centred.</summary>
    static Label Amount(string name, Transform parent, Vector2 anchor, Vector2 position, string icon, string text, float size, Color color)
    {
        var rt = Box(name, parent, anchor, position, new Vector2(size * 5f, size * 1.4f), new Vector2(0.5f));
        Picture(Box("Icon", rt.Transform, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size * 1.35f, size * 1.35f), new Vector2(0f, 0.5f)), icon);
        var t = Fill("Label", rt.Transform);
        t.Set(Vector2.Zero, Vector2.One, new Vector2(size * 1.5f, 0f), Vector2.Zero);
        return Text(t, text, size, color, TextAnchor.MiddleLeft);
    }
}
