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
        var o = SceneObject.Engine.Instantiate(template);
        var parent = holder.Alive() ? holder!.Transform : Transform;
        o.Transform.SetParent(parent, true);
        o.Transform.LocalScale = Vector3.One;
        o.Transform.LocalPosition = Vector3.Zero;
        var hub = o.GetComponent<T>() ?? throw new InvalidOperationException($"The hub template '{template.Name}' has no {typeof(T).Name}.");
        hubs[sender] = hub;
        return hub;
    }

    public void Unsubmit(Transform sender)
    {
        if (sender == null || !hubs.Remove(sender, out var hub)) return;
        if (hub.Alive()) hub.SceneObject.Destroy();
    }

    public void UnsubmitAll()
    {
        foreach (var hub in hubs.Values) if (hub.Alive()) hub.SceneObject.Destroy();
        hubs.Clear();
    }

    /// <summary>The hub of a sender, when it has one.</summary>
    public UIHub? GetHub(Transform sender) => hubs.TryGetValue(sender, out var hub) ? hub : null;
}
