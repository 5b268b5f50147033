namespace Hospital.Platform;

/// <summary>
/// Makes its object's graphic a mask: graphics below it are clipped to its rectangle, and images marked
/// Cutout are drawn everywhere except its shape (an ellipse when its image is round, else its rectangle).
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>When false the mask's own graphic is not drawn; it only shapes what lies below.</summary>
    public bool ShowMaskGraphic = true;

    /// <summary>The nearest enabled mask strictly above the graphic, up to its canvas.</summary>
    public static Mask? Above(Graphic g)
    {
        for (var t = g.Transform.Parent; t != null; t = t.Parent)
        {
            var m = t.SceneObject.GetComponent<Mask>();
            if (m != null && m.Enabled && !m.IsDestroyed) return m;
            var c = t.SceneObject.GetComponent<Canvas>();
            if (c != null && c.IsRoot) break;
        }
        return null;
    }

    /// <summary>True when the mask's shape is round: a circle or ring sprite, or corners rounded to half the short side.</summary>
    public bool IsRound()
    {
        var img = GetComponent<Image>();
        if (img == null) return false;
        var name = img.SpriteName;
        if (name != null && (name.Contains("circle", StringComparison.OrdinalIgnoreCase) || name.Contains("ring", StringComparison.OrdinalIgnoreCase))) return true;
        var r = img.RectTransform.Rect;
        return img.CornerRadius > 0f && img.CornerRadius * 2f >= MathF.Min(r.Width, r.Height) - 0.01f;
    }
}
