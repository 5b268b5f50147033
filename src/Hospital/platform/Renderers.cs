using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// Shapes the desktop host builds from primitives. Each fits a 1 m box centred on the object: the capsule
/// stands 1 m tall and 0.5 m wide, the plane lies flat at y = 0 (lit planes are floors: the host lays 2 m
/// tiles over them in world space), the ring 1 cm above it (so an outline on a
/// floor at the same height does not flicker), the torus lies flat.
/// </summary>
public enum PrimitiveShape { Cube, Sphere, Cylinder, Capsule, Plane, Cone, Torus, Ring }

/// <summary>How a flat picture or text faces the viewer.</summary>
public enum FacingMode
{
    /// <summary>Always turned to the camera.</summary>
    Billboard,
    /// <summary>Lying on the floor (the object's local xz plane, its top towards local +z).</summary>
    Floor,
    /// <summary>Standing in the object's local xy plane, seen from its -z side.</summary>
    Upright,
}

/// <summary>
/// Something the host draws for a scene object. The game only sets state here; the layer comes from the
/// scene object and is filtered by the main camera's culling mask.
/// </summary>
public abstract class Renderer : Component
{
    public bool Enabled { get; set; } = true;
    /// <summary>Tint; alpha below 1 draws see-through (fades).</summary>
    public Color Color = Color.White;

    public int Layer => SceneObject.Layer;

    /// <summary>True when the host should draw it this frame.</summary>
    public bool IsVisible => Enabled && !IsDestroyed && !SceneObject.IsDestroyed && SceneObject.ActiveInHierarchy && Color.A > 0.001f;
}

/// <summary>A primitive shape, or a procedural mesh the host builds by the game's resource name.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveShape Shape = PrimitiveShape.Cube;
    /// <summary>
    /// Name of a mesh the host builds by code ("RoomMesh/Map1/GPs_Lv.1_Theme.0", "Barrier"); it fits the same box as
    /// <see cref="Shape"/> and is scaled by <see cref="Size"/> the same way. Where the host has no mesh of that
    /// name, <see cref="Shape"/> is drawn.
    /// </summary>
    public string? MeshName;
    /// <summary>Local centre and size of the primitive, before the transform's scale.</summary>
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
    /// <summary>Drawn without light (floor markers, glowing signs).</summary>
    public bool Unlit;
    /// <summary>A soft dark disc on the ground under the object.</summary>
    public bool ShadowDisc;
    public float ShadowRadius = 0.5f;
}

/// <summary>A named picture drawn in the world (floor markers, bubbles, icons).</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    /// <summary>Size in metres before the transform's scale.</summary>
    public Vector2 Size = Vector2.One;
    public FacingMode Facing = FacingMode.Billboard;
    /// <summary>Later orders draw over earlier ones among flat pictures.</summary>
    public int SortingOrder;
    public bool FlipX;

    public string? SpriteName => Sprite?.Name;
}

/// <summary>World-space text: names and costs on floor markers, floating numbers.</summary>
public sealed class TextLabel : Renderer
{
    public string Text = "";
    /// <summary>Height of a line of text in metres before the transform's scale.</summary>
    public float Size = 0.5f;
    public FacingMode Facing = FacingMode.Billboard;
    /// <summary>Dark rim around the letters so they read on any floor.</summary>
    public Color Outline = new(0f, 0f, 0f, 0.6f);
    public int SortingOrder;
}

/// <summary>How a line is drawn along its points.</summary>
public enum LineStyle
{
    /// <summary>One unbroken strip turned to the camera.</summary>
    Solid,
    /// <summary>Chevrons lying flat (facing up), pointing from the first point towards the last, <see cref="LineRenderer.DashOffset"/> slides them along.</summary>
    FloorChevrons,
}

/// <summary>A flat strip through points (guide lines).</summary>
public sealed class LineRenderer : Renderer
{
    readonly List<Vector3> points = new();

    /// <summary>Width in metres.</summary>
    public float Width = 0.2f;
    /// <summary>Points are world positions; otherwise local to the object.</summary>
    public bool UseWorldSpace = true;
    public LineStyle Style = LineStyle.Solid;
    /// <summary>Distance in metres from one chevron to the next.</summary>
    public float DashSpacing = 0.8f;
    /// <summary>How far the chevrons have slid along the line, in metres; the game advances it to make them flow.</summary>
    public float DashOffset;

    public IReadOnlyList<Vector3> Points => points;

    public int PositionCount
    {
        get => points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points.");
            while (points.Count > value) points.RemoveAt(points.Count - 1);
            while (points.Count < value) points.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => points[index] = position;
    public Vector3 GetPosition(int index) => points[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        points.Clear();
        foreach (var p in positions) points.Add(p);
    }

    /// <summary>The point in world space, whichever space the line is kept in.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}

/// <summary>Who a character is; the host picks the outfit details from it.</summary>
public enum CharacterKind { Player, Patient, Doctor, Nurse, Receptionist, Carrier, CanteenStaff, Other }

/// <summary>
/// A character built by the host from primitives (body, head, arms, legs), standing on the object's
/// position and facing its forward. The pose follows an Animator on the same object or a parent: states
/// "Walk_*", "Pull_*", "Sit_*", "Lie_*", the bools "Move" and "Pickup", and the int "state" of doctors.
/// </summary>
public sealed class CharacterLook : Renderer
{
    public CharacterKind Kind = CharacterKind.Patient;
    public Color Skin = Color.FromHex(0xF2C9A0);
    public Color Body = Color.FromHex(0x4A90D9);
    public Color Legs = Color.FromHex(0x3B4A6B);
    public Color Hair = Color.FromHex(0x4A3020);
    /// <summary>Height in metres before the transform's scale.</summary>
    public float Height = 1.7f;
    public bool ShadowDisc = true;
    public float ShadowRadius = 0.4f;
    /// <summary>Arms held forward as when carrying a stack.</summary>
    public bool Carrying;

    // Every figure of an engine, made and not destroyed (switched off or not), so that a look round for figures
    // (the player's marker) need not walk the whole scene.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine, List<CharacterLook>> made = new();
    int madeAt = -1;

    /// <summary>The figures of <paramref name="engine"/> made so far and not destroyed, in no order; check each one's activity.</summary>
    public static IReadOnlyList<CharacterLook> Made(Engine engine) => made.GetValue(engine, static _ => new List<CharacterLook>());

    protected internal override void OnCreate()
    {
        var list = made.GetValue(SceneObject.Engine, static _ => new List<CharacterLook>());
        madeAt = list.Count;
        list.Add(this);
    }

    protected internal override void OnDestroyed()
    {
        if (madeAt < 0 || !made.TryGetValue(SceneObject.Engine, out var list)) return;
        // The last one takes the leaving one's place: removal costs the same however many there are.
        var last = list[^1];
        list[madeAt] = last;
        last.madeAt = madeAt;
        list.RemoveAt(list.Count - 1);
        madeAt = -1;
    }
}
