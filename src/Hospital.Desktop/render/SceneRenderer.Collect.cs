/*
 * Gathers a frame's draw work from the scene tree. Collect empties the lists, stores the camera
 * values, then sends the parentless objects through Visit, which composes matrices parent to child
 * and sorts renderers into mesh batches, figures, flat pictures, screen labels and lines. Items
 * measure depth against the stored camera, so it is set before the walk, and the sorting comes
 * after it. The view tests read the frustum that SetView fills, so SetView has to run first.
 */
using System.Numerics;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Desktop.Render;

public sealed partial class SceneRenderer
{
    struct FlatItem
    {
        public Renderer Renderer;
        public Matrix4x4 World;
        /// <summary>
        /// Distance along the camera's forward axis, not in a straight line: with the camera at the
        /// origin facing +z, an item at (3, 0, 4) has depth 4, not 5.
        /// </summary>
        public float Depth;
        public int Order;
    }

    readonly List<FlatItem> flats = new();
    readonly List<FlatItem> screenLabels = new();
    readonly List<LineRenderer> lines = new();
    Vector3 camPos, camForward;
    Matrix4x4 particleFacing;
    int cullingMask;

    void Collect(Engine engine, Hospital.Platform.Camera cam)
    {
        flats.Clear();
        screenLabels.Clear();
        lines.Clear();
        // Normally emptied as they are drawn; a frame that failed half-way must not leave them growing.
        for (int i = 0; i < batches.Count; i++) if (batches[i] is { } b) b.Count = 0;
        camPos = cam.Transform.Position;
        camForward = cam.Transform.Forward;
        // Particles lie in the view plane: the soft disc (normal +y) turned to face the camera.
        particleFacing = Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateFromQuaternion(cam.Transform.Rotation);
        cullingMask = cam.CullingMask;
        ForgetGonePiles();
        ForgetGonePileMeshes();
        figuresPerKind.AsSpan().Clear();
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            // A child is reached through its parent, with the parent's matrix; starting from it
            // here as well would add it twice, once in the wrong place.
            if (o.Transform.Parent != null || o.IsDestroyed) continue;
            Visit(o, Matrix4x4.Identity, true);
        }
        flats.Sort(FlatOrder);
        screenLabels.Sort(FarFirst);
        ReserveForFigures();
    }

    /// <summary>
    /// Lower order first, then farthest first: order 0 at depth 5, order 0 at depth 2, order 1 at
    /// depth 9. Full ties may land either way, as List.Sort is not stable.
    /// </summary>
    static readonly Comparison<FlatItem> FlatOrder = static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : b.Depth.CompareTo(a.Depth);
    static readonly Comparison<FlatItem> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    void Visit(SceneObject o, in Matrix4x4 parentWorld, bool isRoot)
    {
        // Leaving here drops the whole subtree, whereas the layer mask below hides only the
        // object's own renderers and still visits its children.
        if (!o.ActiveSelf) return;
        var t = o.Transform;
        // Built top-down so every object's matrix costs one multiply.
        Matrix4x4 local = Local(t);
        var list = o.Components;
        // One look through the components instead of two generic searches: this runs for thousands of objects.
        Animator? animator = null;
        bool hasLook = false, bubble = false;
        MoneyReception? pile = null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (c is Animator a) animator ??= a;
            else if (c is CharacterLook) hasLook = true;
            else if (c is Hospital.Rooms.ToiletDoor door) easedHinge = door.hinge;
            else if (c is Hospital.Rooms.PointBubbleChat) bubble = true;
            else if (c is MoneyReception m) pile = m;
        }
        if (ReferenceEquals(t, easedHinge))
        {
            local = Local(t, EasedSwing(t.LocalRotation, Hospital.Rooms.ToiletDoor.OPEN_YAW));
            easedHinge = null;
        }
        // The pop multiplies in front of the local matrix, so the object grows about its own
        // origin and its children with it. At 0.3 s of "FadeIn" the scale is about 1.09, a slight
        // overshoot. Figures hand their animator to the character painter instead.
        if (animator is { CurrentState: not null } && !hasLook) local = ObjectMotion.Apply(animator, local);
        Matrix4x4 world = isRoot ? local : local * parentWorld;
        if (bubble && !BubbleInView(world)) return;
        bool shown = (cullingMask & (1 << o.Layer)) != 0;
        if (shown)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is ParticleSystem ps) { AddParticles(ps); continue; }
                if (list[i] is not Renderer r || !r.Enabled || r.IsDestroyed || r.Color.A <= 0.001f) continue;
                switch (r)
                {
                    case MeshRenderer m: AddMesh(m, world); break;
                    case CharacterLook c:
                        // Counted before the view test, so figures outside the view are included.
                        CountFigure(c);
                        if (FigureInView(c, world)) characters.Add(this, c, world, animator);
                        break;
                    case SpriteRenderer s: if (SpriteInView(s, world)) AddFlat(s, world, s.SortingOrder); break;
                    case TextLabel l when l.Facing == FacingMode.Billboard: screenLabels.Add(Item(l, world, 0)); break;
                    case TextLabel l: AddFlat(l, world, l.SortingOrder); break;
                    case LineRenderer line: if (line.PositionCount >= 2) lines.Add(line); break;
                }
            }
        }
        // What a figure holds is drawn as enlarged as the figure, so the stack stays in its hands and reads.
        var childWorld = hasLook ? Matrix4x4.CreateScale(CharacterPainter.Enlarge) * world : world;
        if (pile != null) { VisitPile(pile, t, childWorld); return; }
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject, childWorld, false);
    }

    /// <summary>Scale, then rotation, then translation, written out rather than multiplied.</summary>
    internal static Matrix4x4 Local(Transform t) => Local(t, t.LocalRotation);

    /// <summary>
    /// Matrices here act on row vectors, so multiplying the rows by the scale equals scale times
    /// rotation. The rotation is a parameter so that a door's eased swing can replace the stored
    /// one.
    /// </summary>
    static Matrix4x4 Local(Transform t, Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var s = t.LocalScale;
        m.M11 *= s.X; m.M12 *= s.X; m.M13 *= s.X;
        m.M21 *= s.Y; m.M22 *= s.Y; m.M23 *= s.Y;
        m.M31 *= s.Z; m.M32 *= s.Z; m.M33 *= s.Z;
        m.Translation = t.LocalPosition;
        return m;
    }

    FlatItem Item(Renderer r, in Matrix4x4 world, int order) =>
        new() { Renderer = r, World = world, Depth = Vector3.Dot(world.Translation - camPos, camForward), Order = order };

    void AddFlat(Renderer r, in Matrix4x4 world, int order) => flats.Add(Item(r, world, order));

    void AddMesh(MeshRenderer m, in Matrix4x4 world)
    {
        int id = m.MeshName != null ? meshes.Named(m.MeshName, m.Shape) : MeshLibrary.Primitive(m.Shape);
        // A mesh with its own colours gets a white tint but keeps the renderer's alpha, so it can
        // still fade.
        var tint = meshes.KeepsOwnColours(id) ? Color.White.WithAlpha(m.Color.A) : m.Color;
        if (IsWall(m)) { AddWall(m, world, id, tint); return; }
        // Size, then centre, then world: with size (2, 1, 1) and centre (0, 0.5, 0) a unit cube's
        // base lies on the object's origin plane.
        var placed = Matrix4x4.CreateScale(m.Size) * Matrix4x4.CreateTranslation(m.Center) * world;
        if (Bounces(m)) placed = Matrix4x4.CreateScale(m.Size) * Matrix4x4.CreateTranslation(m.Center) * Landing(m, world) * world;
        AddInstance(id, placed, tint, m.Unlit);
        if (m.ShadowDisc)
        {
            // The middle of the box's underside, kept from sinking below y = 0. The radius follows
            // the length of the world x axis only.
            var p = Vector3.Transform(m.Center - new Vector3(0, m.Size.Y * 0.5f, 0), world);
            float scale = new Vector3(world.M11, world.M12, world.M13).Length();
            AddShadow(new Vector3(p.X, MathF.Max(0f, p.Y), p.Z), m.ShadowRadius * scale);
        }
        else AddFootShadow(m, world);
    }

    /// <summary>
    /// Takes no matrix: particle positions are used as world positions.
    /// </summary>
    void AddParticles(ParticleSystem ps)
    {
        if (ps.IsDestroyed || ps.ParticleCount == 0) return;
        NoteBurst(ps);
        var particles = ps.Particles;
        var batch = Batch(meshes.SoftDisc, PassUnlit | PassSeeThrough);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var c = ps.ColorOf(p);
            if (c.A <= 0.01f) continue;
            // The soft disc has radius 1, so this is the scale directly: size 0.5 gives a disc 0.3
            // in radius.
            float radius = ps.SizeOf(p) * 0.6f;
            var m = Matrix4x4.CreateScale(radius) * particleFacing * Matrix4x4.CreateTranslation(p.Position);
            if (!InView(meshes.SoftDisc, m)) continue;
            batch.Add(ViewMath.Instance(m, c));
        }
    }
}
