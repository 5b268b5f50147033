using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// The root of an interface drawn over the screen. Its size in canvas units keeps the 720 x 1280 reference
/// on the axis that fits (a portrait window narrower than 9:16 keeps 720 units of width and grows taller,
/// a wider one keeps 1280 units of height). Screen and canvas points both start at the bottom-left, y up.
/// The canvas object's own transform only places the canvas in the world: world position = canvas centre,
/// its scale = world units per canvas unit.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    int screenWidth = -1, screenHeight = -1;
    float scale = 1f;
    Vector2 size = new(ReferenceWidth, ReferenceHeight);
    RectTransform? rect;

    /// <summary>Canvases with a higher order draw above and take the pointer first.</summary>
    public int SortOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get { Refresh(); return scale; } }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size { get { Refresh(); return size; } }

    public RectTransform RectTransform => rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>True when no canvas lies above this one; nested canvases are drawn as plain elements of their root.</summary>
    public bool IsRoot => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>Scale (screen pixels per canvas unit) and canvas size for a screen.</summary>
    public static (float Scale, Vector2 Size) Fit(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (1f, new Vector2(ReferenceWidth, ReferenceHeight));
        float s = MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        return (s, new Vector2(screenWidth / s, screenHeight / s));
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>World point of a canvas point (through the canvas object's placement).</summary>
    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        var c = canvas - Size * 0.5f;
        return Transform.TransformPoint(new Vector3(c.X, c.Y, 0f));
    }

    public Vector2 WorldToCanvas(Vector3 world)
    {
        var l = Transform.InverseTransformPoint(world);
        return new Vector2(l.X, l.Y) + Size * 0.5f;
    }

    public Vector3 ScreenToWorld(Vector2 screen) => CanvasToWorld(ScreenToCanvas(screen));
    public Vector2 WorldToScreen(Vector3 world) => CanvasToScreen(WorldToCanvas(world));

    /// <summary>Picks up a new screen size; the layout of the canvas follows.</summary>
    internal bool Refresh()
    {
        if (IsDestroyed) return false;
        var app = SceneObject.Engine.App;
        if (app.ScreenWidth == screenWidth && app.ScreenHeight == screenHeight) return false;
        screenWidth = app.ScreenWidth;
        screenHeight = app.ScreenHeight;
        (scale, size) = Fit(screenWidth, screenHeight);
        RectTransform.SyncTree();
        return true;
    }

    protected internal override void OnCreate() => _ = RectTransform;
    protected internal override void OnEnable() => SceneObject.Engine.GetSystem<UISystem>().AddCanvas(this);
    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<UISystem>().RemoveCanvas(this);
}
