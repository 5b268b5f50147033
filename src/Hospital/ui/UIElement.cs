using Hospital.Platform;

namespace Hospital.UI;

/// <summary>
/// Base of every screen panel. The panel's root object stays active (so the creation hook registers it);
/// what the player sees is switched through <see cref="holder"/>.
/// </summary>
public abstract class UIElement : Behaviour
{
    /// <summary>Called when the panel is hidden; set only by <see cref="Show(Action?)"/>.</summary>
    public Action? onHidden;

    /// <summary>The panel's visible content; may be empty.</summary>
    protected internal SceneObject? holder;

    /// <summary>True when tapping the backdrop must not close the panel.</summary>
    public abstract bool ManualHide { get; }

    /// <summary>True when the panel is destroyed (and unregistered) on hide; false when it is kept for reuse.</summary>
    public abstract bool DestroyOnHide { get; }

    /// <summary>True when the dark backdrop is shown behind the panel.</summary>
    public abstract bool UseBehindPanel { get; }

    /// <summary>The button Enter, Space or the pad's A presses; none by default.</summary>
    public virtual Button? MainButton => null;

    /// <summary>Presses the main button as a click would; false when the panel has none that can be pressed.</summary>
    public virtual bool PressMain()
    {
        var b = MainButton;
        if (b == null || !b.IsInteractable()) return false;
        b.Click();
        return true;
    }

    bool wired;

    /// <summary>Adds the panel's listeners once, whichever comes first: its start or its first show.</summary>
    protected void Wire()
    {
        if (wired) return;
        wired = true;
        AddListeners();
    }

    /// <summary>Hooks the panel's buttons and switches up; called once, through <see cref="Wire"/>.</summary>
    protected virtual void AddListeners() { }

    public virtual void Show(Action? hidden)
    {
        onHidden = hidden;
        Show();
    }

    public virtual void Show()
    {
        GameUI.Instance.Submit(this);
        if (holder.Alive()) holder!.SetActive(true);
    }

    public virtual void Hide()
    {
        var ui = GameUI.Instance;
        ui.Unsubmit(this);
        onHidden?.Invoke();
        if (DestroyOnHide)
        {
            ui.Unregister(this);
            SceneObject.Destroy();
        }
        else if (holder.Alive()) holder!.SetActive(false);
    }

    /// <summary>Visible to the player: on the shown stack with its content on.</summary>
    public bool IsShown => GameUI.HasInstance && GameUI.Instance.ActiveElements.Contains(this) && (holder == null || holder.ActiveInHierarchy);

    protected internal override void OnCreate() => GameUI.Instance.Register(this);

    // A panel destroyed some other way (its scene closing) must not stay on the stack or in the registry.
    protected internal override void OnDestroyed()
    {
        if (GameUI.HasInstance) GameUI.Instance.Forget(this);
    }
}
