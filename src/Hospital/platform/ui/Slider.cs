/*
 * Keeps a number within two limits and mirrors it in the anchors of a fill and a handle rectangle.
 * Changes through the properties and SetValueWithoutNotify end in Set, which cleans the number,
 * stores it, redraws and then tells the listeners. A press or drag is turned into a 0 to 1 share
 * of the track and takes the same path through NormalizedValue.
 */
using System.Numerics;

namespace Hospital.Platform;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>A value between a minimum and a maximum, shown by stretching the fill rectangle over its parent.</summary>
public class Slider : Selectable
{
    float minValue, maxValue = 1f, value;

    public readonly UIEvent<float> OnValueChanged = new();

    /// <summary>Stretched from the start edge to the value's share of its parent.</summary>
    public RectTransform? FillRect;
    /// <summary>Placed at the value's share of its parent (optional).</summary>
    public RectTransform? HandleRect;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public bool WholeNumbers;

    /// <summary>
    /// Passing the current value through Set clamps it to the new limit: raising the minimum to 0.5
    /// while the value is 0.2 moves it to 0.5 and notifies.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        // Equal limits leave no span to divide by, so the share is 0.
        get => MathX.Approximately(minValue, maxValue) ? 0f : MathX.InverseLerp(minValue, maxValue, value);
        set => Value = MathX.LerpUnclamped(minValue, maxValue, MathX.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = MathX.Clamp(v, lo, hi);
        // Halves go to the even neighbour: 2.5 becomes 2, 3.5 becomes 4.
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        // Stored before the redraw and the event, because UpdateVisuals reads the field and
        // listeners may read Value.
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    /// <summary>
    /// Direction, FillRect and HandleRect are plain fields, so assigning them redraws nothing until
    /// this runs.
    /// </summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null && !FillRect.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            // With n = 0.25 a left-to-right fill spans 0 to 0.25 of its parent, a right-to-left
            // one 0.75 to 1.
            if (vertical) { if (reverse) min.Y = 1f - n; else max.Y = n; }
            else { if (reverse) min.X = 1f - n; else max.X = n; }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null && !HandleRect.IsDestroyed)
        {
            float p = reverse ? 1f - n : n;
            HandleRect.AnchorMin = vertical ? new Vector2(0f, p) : new Vector2(p, 0f);
            HandleRect.AnchorMax = vertical ? new Vector2(1f, p) : new Vector2(p, 1f);
        }
    }

    protected internal override void OnEnable() => UpdateVisuals();

    protected internal override void OnPointerDown() => DragTo(SceneObject.Engine.Input.PointerPosition);
    protected internal override void OnPointerDrag(Vector2 canvasPoint)
    {
        // The fill's parent is what the anchors divide up, so measuring there keeps the fill's
        // edge under the pointer, even when that parent is inset.
        var area = (FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()) ?? GetComponent<RectTransform>();
        if (area == null || !area.CanvasToLocal(canvasPoint, out var local)) return;
        var r = area.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        // Measured from the low edge, since local coordinates start at the pivot: an area from
        // -100 to 100 with the pointer at 50 gives 0.75, or 0.25 reversed. Points beyond the ends
        // are clamped by NormalizedValue.
        float t = vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0f);
        NormalizedValue = reverse ? 1f - t : t;
    }

    void DragTo(Vector2 screen)
    {
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (canvas != null) OnPointerDrag(canvas.ScreenToCanvas(screen));
    }
}
