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

/// <summary>A tap target: its listeners run once per click (press and release on it).</summary>
public class Button : Selectable
{
    public readonly UIEvent OnClick = new();

    /// <summary>Drawn scale of the button and its content while pressed; 1 turns the feedback off.</summary>
    public float PressScale = 0.93f;

    /// <summary>Clicks the button from code, as a tap would when it is interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) OnPointerClick();
    }

    protected internal override void OnPointerClick() => OnClick.Invoke();
}

/// <summary>An on / off switch; a click flips it and the listeners hear the new value.</summary>
public class Toggle : Selectable
{
    bool isOn;

    public readonly UIEvent<bool> OnValueChanged = new();

    /// <summary>Shown while on (for example a check mark or the "on" picture).</summary>
    public Graphic? Graphic;
    /// <summary>Shown while off.</summary>
    public Graphic? OffGraphic;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            UpdateGraphics();
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value) { isOn = value; UpdateGraphics(); }

    public void UpdateGraphics()
    {
        if (Graphic != null && !Graphic.IsDestroyed) Graphic.Enabled = isOn;
        if (OffGraphic != null && !OffGraphic.IsDestroyed) OffGraphic.Enabled = !isOn;
    }

    protected internal override void OnEnable() => UpdateGraphics();
    protected internal override void OnPointerClick() => IsOn = !IsOn;
}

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

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, true); }

    public float NormalizedValue
    {
        get => MathX.Approximately(minValue, maxValue) ? 0f : MathX.InverseLerp(minValue, maxValue, value);
        set => Value = MathX.LerpUnclamped(minValue, maxValue, MathX.Clamp01(value));
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = minValue;
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        v = MathX.Clamp(v, lo, hi);
        if (WholeNumbers) v = MathF.Round(v);
        bool changed = v != value;
        value = v;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (FillRect != null && !FillRect.IsDestroyed)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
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
        var area = (FillRect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>()) ?? GetComponent<RectTransform>();
        if (area == null || !area.CanvasToLocal(canvasPoint, out var local)) return;
        var r = area.Rect;
        bool vertical = Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        bool reverse = Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        float t = vertical ? (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f) : (r.Width > 0 ? (local.X - r.X) / r.Width : 0f);
        NormalizedValue = reverse ? 1f - t : t;
    }

    void DragTo(Vector2 screen)
    {
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (canvas != null) OnPointerDrag(canvas.ScreenToCanvas(screen));
    }
}
