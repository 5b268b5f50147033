using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// Collision and trigger world of the scene. Each fixed step moves the bodies, then reports trigger
/// enter / stay / exit to the behaviours of both objects; queries (rays, sphere overlaps) read the
/// transforms as they stand at the call.
/// </summary>
/// <remarks>
/// A pair reports when one side is a trigger and at least one side belongs to a body. The step an
/// overlap begins sends enter, each later step stay, the step it ends exit. A side switched off,
/// deactivated or destroyed ends its pairs at once; their exits go out with the next report, to the
/// behaviours still running.
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>Layers a query sees by default: all but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    readonly Engine engine;
    readonly List<Collider> colliders = new();
    readonly List<Rigidbody> bodies = new();
    int nextId = 1;
    int stepCount;
    // Moves whenever a body joins or leaves, so every collider looks up its body again.
    int bodyEpoch;

    internal PhysicsWorld(Engine engine) { this.engine = engine; }

    /// <summary>Colliders taking part in physics now (enabled, active, alive).</summary>
    public int ColliderCount => colliders.Count;
    public int BodyCount => bodies.Count;

    /// <summary>Adds every collider taking part now to <paramref name="into"/> (the walkable surface reads the obstacles here).</summary>
    public void GetColliders(List<Collider> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.AddRange(colliders);
    }

    internal void Step(float dt)
    {
        stepCount++;
        RefreshShapes();
        MoveBodies(dt);
        FindTriggerPairs();
        DispatchEvents();
    }

    // Behaviours switching on or off need no call here: trigger reports go to whichever behaviours are
    // running when they are sent.
    internal void OnComponentActiveChanged(Component c)
    {
        if (c is Collider col) Refresh(col);
        else if (c is Rigidbody rb) Refresh(rb);
    }

    internal void OnComponentDestroyed(Component c)
    {
        if (c is Collider col) Unregister(col);
        else if (c is Rigidbody rb)
        {
            // Even a body that never joined hid the bodies above it.
            bodyEpoch++;
            Unregister(rb);
        }
    }

    static bool Live(Component c) =>
        !c.IsDestroyed && c.SceneObject.InScene && !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    internal void Refresh(Collider c)
    {
        if (c.SceneObject.Engine != engine) return;
        if (Live(c) && c.Enabled) Register(c);
        else Unregister(c);
    }

    internal void Refresh(Rigidbody b)
    {
        if (b.SceneObject.Engine != engine) return;
        bodyEpoch++;
        if (Live(b))
        {
            if (b.Slot >= 0) return;
            b.Slot = bodies.Count;
            bodies.Add(b);
        }
        else Unregister(b);
    }

    void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        if (c.Id == 0) c.Id = nextId++;
        c.Slot = colliders.Count;
        colliders.Add(c);
        // Shape and body are built when first read.
        c.ShapeStamp = -1;
        c.BodyStamp = -1;
        c.BoxSlot = -1;
        OrderAdd(c.Slot);
        staticsDirty = true;
    }

    void Unregister(Collider c)
    {
        if (c.Slot < 0) return;
        int slot = c.Slot, last = colliders.Count - 1;
        if (slot != last)
        {
            var moved = colliders[last];
            colliders[slot] = moved;
            moved.Slot = slot;
            moved.BoxSlot = -1;
        }
        colliders.RemoveAt(last);
        c.Slot = -1;
        OrderRemove(slot, last);
        staticsDirty = true;
        if (c.PairCount > 0) EndPairsOf(c);
    }

    void Unregister(Rigidbody b)
    {
        if (b.Slot < 0) return;
        int slot = b.Slot, last = bodies.Count - 1;
        if (slot != last)
        {
            bodies[slot] = bodies[last];
            bodies[slot].Slot = slot;
        }
        bodies.RemoveAt(last);
        b.Slot = -1;
    }

    /// <summary>The nearest registered body on the object or its parents.</summary>
    static Rigidbody? BodyAbove(Transform t)
    {
        for (; t != null; t = t.Parent!)
        {
            var list = t.SceneObject.Components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && !rb.IsDestroyed) return rb.Slot >= 0 ? rb : null;
        }
        return null;
    }

    /// <summary>World shapes from the transforms, and which body each collider belongs to; only what changed is looked at again.</summary>
    void RefreshShapes()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].FirstCollider = -1;
            bodies[i].FirstContact = -1;
        }
        int epoch = bodyEpoch;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var body = c.Body;
            var t = c.Transform;
            long stamp = t.WorldStamp;
            if (stamp != c.BodyStamp || epoch != c.BodyEpoch)
            {
                body = BodyAbove(t);
                // The static grid follows colliders that changed side.
                if ((body == null) != (c.Body == null)) staticsDirty = true;
                c.Body = body;
                c.BodyStamp = stamp;
                c.BodyEpoch = epoch;
            }
            if (stamp != c.ShapeStamp) RebuildShape(c, stamp);
            c.NextInBody = -1;
            byte f = c.IsTrigger ? TriggerFlag : (byte)0;
            if (body != null)
            {
                c.NextInBody = body.FirstCollider;
                body.FirstCollider = i;
                f |= BodyFlag;
                if (!c.IsTrigger && !body.IsKinematic) f |= MovingSolidFlag;
                c.BoxSlot = -1; // the body passes fill its box
            }
            else
            {
                if (!c.IsTrigger) f |= StaticSolidFlag;
                // A still collider's sweep box is written once, not every step.
                if (c.BoxSlot != i)
                {
                    boxMin[i] = c.Shape.Min;
                    boxMax[i] = c.Shape.Max;
                    c.BoxSlot = i;
                }
            }
            flags[i] = f;
            bodyOf[i] = body?.Slot ?? -1;
        }
    }

    /// <summary>Rebuilds the collider's shape; the static grid follows static ones that moved.</summary>
    void RebuildShape(Collider c, long stamp)
    {
        Vector3 wasMin = c.Shape.Min, wasMax = c.Shape.Max;
        c.RebuildShape(stamp);
        c.BoxSlot = -1;
        if (c.Body == null && (wasMin != c.Shape.Min || wasMax != c.Shape.Max)) StaticMoved(wasMin, wasMax, c.Shape.Min, c.Shape.Max);
    }

    /// <summary>The collider's shape as its transform stands now (queries run between steps).</summary>
    ref readonly WorldShape CurrentShape(Collider c)
    {
        long stamp = c.Transform.WorldStamp;
        if (stamp != c.ShapeStamp) RebuildShape(c, stamp);
        return ref c.Shape;
    }
}
