namespace Hospital.Platform;

/// <summary>Something drawn on a canvas inside its layout rectangle; disabled graphics neither draw nor take the pointer.</summary>
public abstract class Graphic : Behaviour
{
    RectTransform? rect;

    public Color Color = Color.White;

    /// <summary>When true the graphic takes the pointer (and blocks what lies below it), even when fully transparent.</summary>
    public bool RaycastTarget = true;

    /// <summary>Clipped to the rectangle of the nearest Mask above it.</summary>
    public bool Maskable = true;

    public RectTransform RectTransform => rect != null && !rect.IsDestroyed ? rect : rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void OnCreate() => _ = RectTransform;
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A sprite (or a plain rounded rectangle when there is none) tinted by its colour, optionally partly filled.</summary>
public class Image : Graphic
{
    float fillAmount = 1f;

    /// <summary>The picture by name; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite;

    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int FillOrigin;

    /// <summary>Radial fills run clockwise from the origin when true.</summary>
    public bool FillClockwise = true;

    /// <summary>Share of the image shown, 0 to 1; 1 shows all of it.</summary>
    public float FillAmount { get => fillAmount; set => fillAmount = MathX.Clamp01(float.IsNaN(value) ? 0f : value); }

    /// <summary>Corner radius in canvas units of a plain (sprite-less) rectangle.</summary>
    public float CornerRadius;

    /// <summary>Fits the sprite inside the rectangle keeping its width : height.</summary>
    public bool PreserveAspect;

    /// <summary>Drawn only outside the shape of the nearest Mask above it: a hole of that shape is cut out (a highlight).</summary>
    public bool Cutout;

    public string? SpriteName => Sprite?.Name;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A line (or lines) of text inside its rectangle.</summary>
public class Label : Graphic
{
    public Label() { RaycastTarget = false; }

    public string Text = "";

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize = 36f;

    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>Heavier strokes than the (already bold) game font, for titles and numbers.</summary>
    public bool Bold;

    /// <summary>A dark rim around the glyphs, or none when the alpha is 0.</summary>
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth = 2f;

    /// <summary>Shrinks the size (down to MinFontSize) until the text fits its rectangle.</summary>
    public bool AutoShrink = true;
    public float MinFontSize = 12f;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap;

    public float LineSpacing = 1f;
}
