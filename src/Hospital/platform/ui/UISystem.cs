using System.Numerics;

namespace Hospital.Platform;

/// <summary>Receives every interface graphic in draw order with its matrix to canvas units and its faded alpha.</summary>
public interface IUIVisitor
{
    void Visit(Graphic graphic, in Matrix3x2 localToCanvas, float alpha);
}

/// <summary>
/// The interface's frame system (created by the first canvas): each frame, after the frame hooks, it lays out
/// the canvases and hands the pointer of Engine.Input to the buttons, toggles and sliders under it.
/// Draw order: canvases by sort order, then parents before children, children in sibling order.
/// </summary>
public sealed partial class UISystem : IFrameSystem
{
    readonly List<Canvas> canvases = new();
    Selectable? pressed;

    /// <summary>The interface system of the current engine.</summary>
    public static UISystem Current => Engine.Current.GetSystem<UISystem>();

    /// <summary>Root canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortCanvases(); return canvases; } }

    /// <summary>The widget the pointer went down on and is still held over, if any.</summary>
    public Selectable? PressedSelectable => pressed;

    /// <summary>True from a press that started on the interface until its release.</summary>
    public bool PressStartedOnUI { get; private set; }

    internal void AddCanvas(Canvas c) { if (!canvases.Contains(c)) canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    public void Frame(Engine engine)
    {
        Layout();
        DispatchPointer(engine.Input);
    }

    /// <summary>Brings every canvas's layout up to date (screen size, re-parented elements).</summary>
    public void Layout()
    {
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsDestroyed || !c.IsRoot) continue;
            if (!c.Refresh()) c.RectTransform.SyncTree();
        }
    }

    void SortCanvases()
    {
        // Insertion sort: stable (creation order breaks ties) and allocation-free.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    void DispatchPointer(InputState input)
    {
        if (pressed != null && (pressed.IsDestroyed || !pressed.IsActiveAndEnabled)) { pressed.IsPressed = false; pressed = null; }
        if (input.PointerPressed)
        {
            var hit = Raycast(input.PointerPosition);
            PressStartedOnUI = hit != null;
            var s = SelectableOf(hit);
            if (s != null && s.IsInteractable())
            {
                pressed = s;
                s.IsPressed = true;
                Engine.Guard(s, static x => x.OnPointerDown());
            }
        }
        if (pressed != null && input.PointerHeld && !input.PointerReleased)
        {
            var canvas = pressed.GetComponent<RectTransform>()?.Canvas;
            if (canvas != null)
            {
                var cp = canvas.ScreenToCanvas(input.PointerPosition);
                var p = pressed;
                try { p.OnPointerDrag(cp); }
                catch (Exception e) { Log.Error($"{p.GetType().Name} drag: {e}"); }
            }
        }
        if (input.PointerReleased)
        {
            var s = pressed;
            pressed = null;
            PressStartedOnUI = false;
            if (s != null)
            {
                s.IsPressed = false;
                Engine.Guard(s, static x => x.OnPointerUp());
                if (SelectableOf(Raycast(input.PointerPosition)) == s && s.IsInteractable()) Engine.Guard(s, static x => x.OnPointerClick());
            }
        }
    }

    /// <summary>The nearest enabled widget at or above the hit graphic, up to its canvas.</summary>
    public static Selectable? SelectableOf(Graphic? hit)
    {
        if (hit == null) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Selectable s && !s.IsDestroyed && s.Enabled) return s;
            if (t.SceneObject.GetComponent<Canvas>() is { } c && c.IsRoot) break;
        }
        return null;
    }
}
