using System.Numerics;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>A screen marker floating over a world object; the hub provider places it every late frame.</summary>
public abstract class UIHub : Behaviour
{
    bool insideScreen;
    float offset;

    protected RectTransform? layoutRect;

    /// <summary>The hub's visible part.</summary>
    protected internal SceneObject? content;

    public bool InsideScreen { get => insideScreen; protected set => insideScreen = value; }

    /// <summary>Height in world units above the sender at which the hub is anchored.</summary>
    public float Offset => offset;

    /// <summary>True when the hub stays visible (on the ring) while its anchor point is off screen.</summary>
    public abstract bool RenderOutsight { get; }

    public RectTransform? LayoutRect => layoutRect;

    protected internal override void OnCreate() => layoutRect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>dir points from the player to the sender on the ground: (z difference, x difference).</summary>
    public virtual void SetDirection(Vector2 dir) { }

    public virtual void OnExitScreen() => insideScreen = false;

    public virtual void OnEnterScreen() => insideScreen = true;

    public UIHub Active(bool value)
    {
        if (content.Alive()) content!.SetActive(value);
        return this;
    }

    /// <summary>Sets the anchored position in hub units (the provider overwrites it each late frame).</summary>
    public UIHub SetPos(Vector2 pos)
    {
        if (layoutRect != null) layoutRect.AnchoredPosition = pos;
        return this;
    }

    public UIHub SetOffset(float value)
    {
        offset = value;
        return this;
    }

    public Vector2 Position => layoutRect?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>Back to the state its template makes, so a hub given back can serve the next sender as a new one.</summary>
    protected internal virtual void Recycle()
    {
        offset = 0f;
        insideScreen = false;
        SetPos(Vector2.Zero);
        if (content.Alive()) content!.SetActive(true);
    }
}
