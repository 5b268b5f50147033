using System.Numerics;

namespace Hospital.Platform;

/// <summary>Base of the widgets that react to the pointer (the UI system calls the pointer hooks).</summary>
public abstract class Selectable : Behaviour
{
    public bool Interactable = true;

    /// <summary>The graphic dimmed while the widget is not interactable (optional).</summary>
    public Graphic? TargetGraphic;

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable, active and enabled, and no canvas group above switches interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled || IsDestroyed) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.SceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.Enabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerUp() { }
    protected internal virtual void OnPointerClick() { }
    /// <summary>The pointer moved while held after pressing this widget; the point is in canvas units.</summary>
    protected internal virtual void OnPointerDrag(Vector2 canvasPoint) { }

    protected internal override void OnDisable() => IsPressed = false;
}
