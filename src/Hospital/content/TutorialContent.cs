using System.Numerics;
using Hospital.Platform;
using Hospital.Tutorial;
using static Hospital.Content.ContentParts;
using static Hospital.Content.UIParts;

namespace Hospital.Content;

/// <summary>
/// The tutorial object of the game scene, "Tutorial/Tutorials": the arrow with its trigger and mesh, the guide line
/// and the hand hint. The arrow points themselves are part of map 1 ("TutorialPoints").
/// </summary>
public static class TutorialContent
{
    public const string PATH = "Tutorial/Tutorials";
    public const string ARROW_MESH = "Tutorial/Arrow";
    public const string HAND_SPRITE = "hand";
    public const string HAND_TEXT = "Drag to move";
    /// <summary>Height of the arrow's middle over its point; it floats over the desks' and rooms' own markers and the ring on the floor marks the spot.</summary>
    public const float ARROW_HEIGHT = 4.0f;

    public static readonly Color ArrowColor = Color.FromHex(0xFFB300);
    public static readonly Color LineColor = Color.FromHex(0xFFC21A);

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        RegisterTemplate(resources, PATH, Build, nameof(Tutorials));
    }

    /// <summary>The game scene's tutorial object.</summary>
    public static Tutorials Create(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var template = engine.Resources.LoadTemplate(PATH) ?? throw new InvalidOperationException($"No template '{PATH}': the tutorial content is not registered.");
        var o = engine.Instantiate(template);
        return o.GetComponent<Tutorials>() ?? throw new InvalidOperationException($"The template '{PATH}' has no tutorial.");
    }

    static SceneObject Build()
    {
        var root = new SceneObject(nameof(Tutorials));
        var tutorials = root.AddComponent<Tutorials>();

        var arrow = Node(root.Transform, "Arrow", Vector3.Zero);
        arrow.AddComponent<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.9f; c.Center = new Vector3(0f, 0.5f, 0f); });
        var mesh = Node(arrow.Transform, "Mesh", new Vector3(0f, ARROW_HEIGHT, 0f));
        var renderer = mesh.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Cone;
            m.MeshName = ARROW_MESH;
            m.Size = new Vector3(1.5f, 1.8f, 1.5f);
            m.Color = ArrowColor;
            // Lit from inside, so it stays bright on any side; the mesh's own shades give it depth.
            m.Unlit = true;
        });
        // A ring on the floor marks the very spot; it breathes with the arrow.
        var ring = Node(arrow.Transform, "Ring", Vector3.Zero);
        ring.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Ring; m.Size = new Vector3(1.7f, 1f, 1.7f); m.Color = ArrowColor; m.Unlit = true; });
        arrow.AddComponent<TutorialArrow>(a => { a.tutorials = tutorials; a.mesh = mesh.Transform; a.ring = ring.Transform; a.baseHeight = ARROW_HEIGHT; });
        arrow.SetActive(false);

        var guide = Node(root.Transform, "GuideLine", Vector3.Zero);
        var line = guide.AddComponent<LineRenderer>(l =>
        {
            l.PositionCount = 2;
            l.Width = 0.6f;
            l.Style = LineStyle.FloorChevrons;
            l.DashSpacing = 0.9f;
            l.Color = LineColor;
        });
        guide.SetActive(false);

        var hand = BuildHandHint(root.Transform);

        tutorials.arrow = arrow.Transform;
        tutorials.meshRendererArrow = renderer;
        tutorials.lineRenderer = line;
        tutorials.ActiveTutorail = hand;
        return root;
    }

    /// <summary>A finger dragging over the lower screen with a short line of text: steer by dragging.</summary>
    static SceneObject BuildHandHint(Transform parent)
    {
        var o = new SceneObject("HandTutorial", parent) { Layer = Layers.UI };
        // Under the interface: the loading panel covers it while it is up.
        o.AddComponent<Canvas>(c => c.SortOrder = -1);
        o.AddComponent<RectTransform>().Stretch();
        var centre = new Vector2(0f, 330f);
        var label = Box("Text", o.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(520f, 70f));
        BoldText(label, HAND_TEXT, 46f, Color.White, TextAnchor.MiddleCenter, Color.FromHex(0x1F2947));
        var handRect = Box("Hand", o.Transform, new Vector2(0.5f, 0f), centre, new Vector2(150f, 150f));
        Picture(handRect, HAND_SPRITE);
        o.AddComponent<TutorialHand>(h => { h.hand = handRect; h.centre = centre; });
        o.SetActive(false);
        return o;
    }
}
