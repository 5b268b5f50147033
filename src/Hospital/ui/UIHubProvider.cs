using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.UI;

/// <summary>A hub template of the provider's panel: the hub class it builds and the template itself.</summary>
public sealed record HubTemplate(Type Kind, Template Template);

/// <summary>
/// The hub layer: owns every hub, keyed by the world transform that asked for it, and places each one
/// every late frame at the screen point above its sender, in units centred on the screen.
/// </summary>
public sealed partial class UIHubProvider : UIElement
{
    public const float REFERENCE_WIDTH = 720f;
    public const float REFERENCE_HEIGHT = 1280f;
    public const float RING_RADIUS = 360f;
    public const float RING_LIMIT_X = 300f;
    public const float RING_LIMIT_Y = 600f;

    public Platform.Camera? mainCamera;
    public Vector2 screenFactor;
    public Dictionary<Type, Template> templateMap = new();
    public Dictionary<Transform, UIHub> hubs = new();
    public RectTransform? zone;
    public List<HubTemplate> hubTemplates = new();

    public override bool ManualHide => true;
    public override bool DestroyOnHide => true;
    public override bool UseBehindPanel => false;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        mainCamera = Platform.Camera.Main;
        hubs = new Dictionary<Transform, UIHub>();
        templateMap = new Dictionary<Type, Template>();
        foreach (var t in hubTemplates) templateMap.TryAdd(t.Kind, t.Template);
        float aspect = mainCamera?.Aspect ?? AspectOf(SceneObject.Engine.App);
        screenFactor = ScreenFactor(aspect);
    }

    static float AspectOf(AppInfo app) => app.ScreenHeight > 0 ? app.ScreenWidth / (float)app.ScreenHeight : REFERENCE_WIDTH / REFERENCE_HEIGHT;

    /// <summary>Hub space for a screen: 1280 units high, and at least 720 wide (narrow screens grow taller).</summary>
    public static Vector2 ScreenFactor(float aspect)
    {
        if (!(aspect > 0f) || float.IsInfinity(aspect)) aspect = REFERENCE_WIDTH / REFERENCE_HEIGHT;
        float height = REFERENCE_HEIGHT;
        float width = aspect * REFERENCE_HEIGHT;
        if (width < REFERENCE_WIDTH)
        {
            width = REFERENCE_WIDTH;
            height = REFERENCE_WIDTH / aspect;
        }
        return new Vector2(width, height);
    }

    /// <summary>A new hub of class T bound to <paramref name="sender"/>, or null when the sender already has one.</summary>
    public T? Submit<T>(Transform sender) where T : UIHub
    {
        ArgumentNullException.ThrowIfNull(sender);
        if (hubs.ContainsKey(sender)) return null;
        if (!templateMap.TryGetValue(typeof(T), out var template))
            throw new InvalidOperationException($"The hub layer has no template for {typeof(T).Name}.");
        var parent = holder.Alive() ? holder!.Transform : Transform;
        var o = TakeSpare(typeof(T));
        if (o == null)
        {
            o = SceneObject.Engine.Instantiate(template);
            o.Transform.SetParent(parent, true);
            Made(typeof(T));
        }
        else if (o.Transform.Parent != parent) o.Transform.SetParent(parent, true);
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalPosition = Vector3.Zero;
        var hub = o.GetComponent<T>() ?? throw new InvalidOperationException($"The hub template '{template.Name}' has no {typeof(T).Name}.");
        hubs[sender] = hub;
        return hub;
    }

    public void Unsubmit(Transform sender)
    {
        if (sender == null || !hubs.Remove(sender, out var hub)) return;
        if (!hub.Alive()) return;
        if (!KeepSpare(hub)) Drop(hub);
    }

    public void UnsubmitAll()
    {
        foreach (var hub in hubs.Values) if (hub.Alive()) Drop(hub);
        hubs.Clear();
    }

    void Drop(UIHub hub)
    {
        var kind = hub.GetType();
        if (made.TryGetValue(kind, out int n)) made[kind] = Math.Max(0, n - 1);
        hub.SceneObject.Destroy();
    }

    /// <summary>Hubs of a kind kept, switched off, for the next sender.</summary>
    public const int MAX_SPARE_HUBS = 32;

    // The drop areas' icons and the quests' item lists come and go all through play: given back they wait here
    // instead of being made again. Sliders stay with their kiosks for good and are not kept.
    readonly Dictionary<Type, Stack<UIHub>> spares = new();

    static bool Reusable(UIHub hub) => hub is UIHubImage or UIHubItems;

    // Hubs of a kind made so far (handed out or spare), and how many the areas made so far may want at once.
    readonly Dictionary<Type, int> made = new(), wanted = new();

    /// <summary>
    /// Makes spare hubs of class T, switched off, so that <paramref name="count"/> more senders can have one at the
    /// same time without a hub being made in the middle of play (areas ask when they are made, while the game loads).
    /// </summary>
    public void Reserve<T>(int count) where T : UIHub
    {
        var kind = typeof(T);
        if (count <= 0 || !templateMap.TryGetValue(kind, out var template)) return;
        int want = wanted.GetValueOrDefault(kind) + count;
        wanted[kind] = want;
        if (!spares.TryGetValue(kind, out var stack)) spares[kind] = stack = new Stack<UIHub>(MAX_SPARE_HUBS);
        var parent = holder.Alive() ? holder!.Transform : Transform;
        while (made.GetValueOrDefault(kind) < want && stack.Count < MAX_SPARE_HUBS)
        {
            var o = SceneObject.Engine.Instantiate(template);
            o.Transform.SetParent(parent, true);
            Made(kind);
            var hub = o.GetComponent<T>();
            if (hub is UIHubItems items) items.MakeRows(UIHubItems.ROWS_MADE_AHEAD);
            if (hub == null || !KeepSpare(hub))
            {
                o.Destroy();
                return;
            }
        }
    }

    void Made(Type kind) => made[kind] = made.GetValueOrDefault(kind) + 1;

    bool KeepSpare(UIHub hub)
    {
        if (!Reusable(hub)) return false;
        var kind = hub.GetType();
        if (!spares.TryGetValue(kind, out var stack)) spares[kind] = stack = new Stack<UIHub>(MAX_SPARE_HUBS);
        if (stack.Count >= MAX_SPARE_HUBS) return false;
        merged.Remove(hub);
        hub.Recycle();
        hub.SceneObject.SetActive(false);
        stack.Push(hub);
        return true;
    }

    SceneObject? TakeSpare(Type kind)
    {
        if (!spares.TryGetValue(kind, out var stack)) return null;
        while (stack.Count > 0)
        {
            var hub = stack.Pop();
            if (!hub.Alive()) continue;
            hub.SceneObject.SetActive(true);
            return hub.SceneObject;
        }
        return null;
    }

    /// <summary>The hub of a sender, when it has one.</summary>
    public UIHub? GetHub(Transform sender) => hubs.TryGetValue(sender, out var hub) ? hub : null;
}
