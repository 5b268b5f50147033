/*
 * Keeps each object's local pose and derives its world pose on demand by walking up the parent
 * chain, so no world value is cached here. World setters convert back into the parent's space and
 * store only local values. Pose writes end in PoseChanged, which marks the subtree so that
 * WorldStamp readers notice. SetParent keeps two links in step, the child's Parent and the
 * parent's ordered children list, and then tells the scene object.
 */
using System.Numerics;

namespace Hospital.Platform;

/// <summary>Position, rotation and scale of a scene object, relative to its parent; children are ordered.</summary>
public sealed partial class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        // A new transform counts as already marked at the current reading; having no children, it
        // meets the rule that a marked transform has a marked subtree.
        stamp = owner.Engine.PoseClock;
    }

    public SceneObject SceneObject { get; }
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public Transform? Parent { get; private set; }
    public int ChildCount => children.Count;

    /// <summary>Room for <paramref name="count"/> children without growing (a pool's holder, sized for its reserve).</summary>
    public void EnsureChildCapacity(int count) => children.EnsureCapacity(count);
    public Transform GetChild(int index) => children[index];
    /// <summary>
    /// This is the live list, not a copy: re-parenting or reordering children while enumerating it
    /// throws.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get { var t = this; while (t.Parent != null) t = t.Parent; return t; }
    }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; PoseChanged(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); PoseChanged(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; PoseChanged(); } }
    public Vector3 LocalEulerAngles { get => MathX.ToEuler(localRotation); set { localRotation = MathX.Euler(value); PoseChanged(); } }

    public Vector3 Position
    {
        get => Parent == null ? localPosition : Parent.TransformPoint(localPosition);
        set
        {
            localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
            PoseChanged();
        }
    }

    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set
        {
            // Solves parent * local = value for local, so the parent's inverse must stand on the
            // left.
            localRotation = Parent == null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
            PoseChanged();
        }
    }

    public Vector3 EulerAngles { get => MathX.ToEuler(Rotation); set => Rotation = MathX.Euler(value); }

    /// <summary>World scale, ignoring skew from rotated parents.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Vector3 Forward { get => Vector3.Transform(Vector3.UnitZ, Rotation); set => Rotation = MathX.LookRotation(value); }
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var t = this;
        Vector3 p = local;
        while (t != null)
        {
            // Scale, then rotate, then move, one level at a time up to the root. With scale 2, no
            // rotation and position x = 5, local x = 1 becomes 7.
            p = Vector3.Transform(p * t.localScale, t.localRotation) + t.localPosition;
            t = t.Parent;
        }
        return p;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Ancestors are undone first, from the root down, then this level in reverse order: x = 7
        // gives (7 - 5) / 2 = 1.
        Vector3 p = Parent == null ? world : Parent.InverseTransformPoint(world);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(SafeDiv(p.X, localScale.X), SafeDiv(p.Y, localScale.Y), SafeDiv(p.Z, localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Matrix from local space to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Matrix4x4 m = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
            return Parent == null ? m : m * Parent.LocalToWorld;
        }
    }

    /// <summary>
    /// An axis scaled to nothing has no inverse; it yields 0 instead of infinity or NaN.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    public void LookAt(Vector3 worldTarget)
    {
        Vector3 d = worldTarget - Position;
        if (d.LengthSquared() > MathX.Epsilon) Rotation = MathX.LookRotation(d);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the world pose stays, otherwise the local pose stays.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        // IsChildOf counts the transform itself, so this also rejects parenting to itself; a cycle
        // would make the walks up the chain endless.
        if (parent != null && parent.IsChildOf(this))
            throw new InvalidOperationException("A transform cannot become its own descendant.");
        // World pose and active state must be read before the links change, since both are worked
        // out through the old parent.
        Vector3 wp = Position; Quaternion wr = Rotation; Vector3 ws = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            Position = wp;
            Rotation = wr;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            // Written to the field directly; the PoseChanged below covers it. A world scale of 2
            // under a parent scale of 4 gives a local 0.5.
            localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        // The new parents' pose is not the old ones': the world stamp moves even when keepWorld held the pose.
        PoseChanged();
        SceneObject.OnParentChanged(wasActive);
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        // Clamped after the removal, so list.Count means the end: with three siblings, two remain
        // and any index from 2 up appends.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/'))
        {
            Transform? t = this;
            foreach (var part in name.Split('/'))
            {
                // A part holds no slash, so this call only searches direct children; "a/b" finds a
                // here, then b under a.
                t = t?.Find(part);
                if (t == null) return null;
            }
            return t;
        }
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>First descendant (depth first) with the name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.Parent) if (t == other) return true;
        return false;
    }

    internal void DetachChildrenList(List<Transform> into) => into.AddRange(children);
    /// <summary>
    /// Only the list entry goes: the child's Parent still points here, and no stamp or active state
    /// is updated.
    /// </summary>
    internal void RemoveChildQuiet(Transform child) => children.Remove(child);
}
