namespace Hospital.Platform;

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
