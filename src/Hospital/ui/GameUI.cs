using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>
/// Owner of every panel: loads each panel class on first use from "GameUI/" + its class name, keeps one
/// instance per class and the stack of shown panels, and keeps the input blocker and the dark backdrop
/// that sits behind the topmost panel wanting it. Its own object is the UI root canvas.
/// </summary>
public sealed partial class GameUI : Singleton<GameUI>
{
    public const string FOLDER_PATH = "GameUI/";
    public const string FRONT_PANEL = "FrontPanel";
    public const string BEHIND_PANEL = "BehindPanel";

    /// <summary>Canvas units per world unit of the root: the star burst, placed around the world origin, spreads about 150 units around the screen centre.</summary>
    public const float WORLD_UNITS_PER_CANVAS_UNIT = 0.01f;

    public List<UIElement> ActiveElements = new();
    public Dictionary<Type, UIElement> Elements = new();
    public RectTransform? FrontPanel;
    public RectTransform? BehindPanel;

    public string FolderPath => FOLDER_PATH;

    public int ActiveCount => ActiveElements.Count;

    public Canvas Canvas => GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();

    /// <summary>The panel of class T, loaded on first use; null when its template is missing. Never shows it.</summary>
    public static T? Get<T>() where T : UIElement => Instance.GetPanel<T>();

    protected internal override void OnCreate()
    {
        base.OnCreate();
        if (!IsRegistered) return;
        SceneObject.Layer = Layers.UI;
        _ = Canvas;
        // The root canvas sits at the world origin: that is the screen centre for anything placed in world space.
        Transform.Position = Vector3.Zero;
        Transform.LocalScale = new Vector3(WORLD_UNITS_PER_CANVAS_UNIT);
        ActiveElements = new List<UIElement>();
        Elements = new Dictionary<Type, UIElement>();
        FrontPanel = CreatePanel(FRONT_PANEL, new Color(1f, 1f, 1f, 0f));
        BehindPanel = CreateBehindPanel();
    }

    public T? GetPanel<T>() where T : UIElement
    {
        if (Elements.TryGetValue(typeof(T), out var found)) return found as T;
        var template = SceneObject.Engine.Resources.LoadTemplate(FolderPath + typeof(T).Name);
        if (template == null) return null;
        var o = SceneObject.Engine.Instantiate(template, Transform);
        PlaceUnderRoot(o.Transform);
        return o.GetComponent<T>();
    }

    public void Register(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Elements.TryAdd(element.GetType(), element);
    }

    public void Unregister(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        Elements.Remove(element.GetType());
    }

    public void Submit(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (ActiveElements.Contains(element)) return;
        ActiveElements.Add(element);
        element.Transform.SetAsLastSibling();
        UpdateBehindPanel();
    }

    /// <summary>Puts a shown panel back on top of the stack (and of the drawing), with the backdrop behind it.</summary>
    public void BringToFront(UIElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (!ActiveElements.Remove(element)) return;
        ActiveElements.Add(element);
        element.Transform.SetAsLastSibling();
        UpdateBehindPanel();
    }

    public void Unsubmit(UIElement element)
    {
        if (element == null || !ActiveElements.Remove(element)) return;
        UpdateBehindPanel();
    }

    // Escape (or the pad's B) is the desktop's back button: it closes the top popup as a click on the
    // backdrop would. Enter, Space or A press the top popup's main button; Start opens the settings.
    protected internal override void OnFrame()
    {
        var input = SceneObject.Engine.Input;
        if (ActiveElements.Count == 0) return;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadB)) HideOnTop();
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.PadA)) ActiveElements[^1].PressMain();
        else if (input.GetKeyDown(Key.PadStart)) ToggleSettings();
    }

    // Only over the game itself (the HUD on top): a popup keeps Start from opening another above it.
    void ToggleSettings()
    {
        var top = ActiveElements[^1];
        if (top is UISetting) top.Hide();
        else if (top is UIGamePlay) Get<UISetting>()?.Show();
    }

    /// <summary>Hides the top panel unless it is manual-hide.</summary>
    public void HideOnTop()
    {
        if (ActiveElements.Count == 0) return;
        var top = ActiveElements[^1];
        if (!top.ManualHide) top.Hide();
    }

    /// <summary>Hides every shown panel, from the first submitted to the last.</summary>
    public void HideAll()
    {
        var shown = ActiveElements.ToArray();
        foreach (var e in shown) if (e.Alive()) e.Hide();
    }

    /// <summary>On: the transparent blocker swallows all input above every panel. Off: input passes again.</summary>
    public void Block(bool value)
    {
        var front = FrontPanel;
        if (!front.Alive()) front = FrontPanel = CreatePanel(FRONT_PANEL, new Color(1f, 1f, 1f, 0f));
        front!.SceneObject.SetActive(value);
        if (value) front.Transform.SetAsLastSibling();
        else front.Transform.SetAsFirstSibling();
    }

    /// <summary>Drops a destroyed panel from the stack and the registry.</summary>
    internal void Forget(UIElement element)
    {
        if (Elements.TryGetValue(element.GetType(), out var e) && ReferenceEquals(e, element)) Elements.Remove(element.GetType());
        // Nothing is built while the interface is going down; a backdrop lost with the panel comes back on the next Submit.
        if (ActiveElements.Remove(element) && !SceneObject.IsDestroyed && BehindPanel.Alive()) UpdateBehindPanel();
    }

    void PlaceUnderRoot(Transform t)
    {
        t.LocalScale = Vector3.One;
        t.LocalPosition = Vector3.Zero;
    }
}
