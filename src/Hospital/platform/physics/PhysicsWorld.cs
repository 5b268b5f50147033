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
    // Colliders to look at again in the next step (moved, re-shaped, just registered, or their body changed);
    // the still ones not in it keep what the last look found.
    readonly List<Collider> changed = new();
    // Colliders that belong to a body: looked at every step, since bodies move.
    readonly List<Collider> bodyColliders = new();
    readonly List<Collider> scratch = new();
    int nextId = 1;
    int stepCount;
    // Colliders made in this world and not destroyed, switched on or not: the slot arrays are kept this large,
    // so a pooled object coming out in the middle of play never grows them.
    int existing;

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
        if (c is Collider col)
        {
            Unregister(col);
            if (col.Counted && col.SceneObject.Engine == engine) existing--;
        }
        else if (c is Rigidbody rb)
        {
            Unregister(rb);
            // Even a body that never joined hid the bodies above it.
            BodyChanged(rb);
        }
    }

    static bool Live(Component c) =>
        !c.IsDestroyed && c.SceneObject.InScene && !c.SceneObject.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    internal void Refresh(Collider c)
    {
        if (c.SceneObject.Engine != engine) return;
        if (!c.Counted && !c.IsDestroyed)
        {
            c.Counted = true;
            existing++;
            ReserveSlots(existing);
        }
        if (Live(c) && c.Enabled) Register(c);
        else Unregister(c);
    }

    internal void Refresh(Rigidbody b)
    {
        if (b.SceneObject.Engine != engine) return;
        if (Live(b))
        {
            if (b.Slot >= 0) return;
            b.Slot = bodies.Count;
            bodies.Add(b);
        }
        else Unregister(b);
        BodyChanged(b);
    }

    /// <summary>A body joined or left: its own colliders and those below it look up their body again.</summary>
    void BodyChanged(Rigidbody b)
    {
        for (int i = 0; i < bodyColliders.Count; i++)
            if (bodyColliders[i].Body == b) Changed(bodyColliders[i]);
        if (b.SceneObject.IsDestroyed) return;
        scratch.Clear();
        b.SceneObject.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++) Changed(scratch[i]);
        scratch.Clear();
    }

    /// <summary>Puts a registered collider in the list of those to look at again next step.</summary>
    internal void Changed(Collider c)
    {
        if (c.Slot < 0 || c.Queued) return;
        c.Queued = true;
        changed.Add(c);
    }

    /// <summary>The pose of <paramref name="t"/> changed (its own or a parent's): its colliders are looked at again.</summary>
    internal void Moved(Transform t)
    {
        var list = t.SceneObject.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c) Changed(c);
    }

    void Register(Collider c)
    {
        if (c.Slot >= 0) return;
        if (c.Id == 0) c.Id = nextId++;
        c.Slot = colliders.Count;
        colliders.Add(c);
        c.Transform.Colliders++;
        // Shape and body are built when first read.
        c.ShapeStamp = -1;
        c.Body = null;
        c.BodyIndex = -1;
        OrderAdd(c.Slot);
        binned[c.Slot] = NotBinned;
        flags[c.Slot] = 0;
        bodyOf[c.Slot] = -1;
        Changed(c);
    }

    void Unregister(Collider c)
    {
        if (c.Slot < 0) return;
        int slot = c.Slot, last = colliders.Count - 1;
        Unbin(slot);
        if (c.BodyIndex >= 0) LeaveBody(c);
        if (slot != last)
        {
            // The last slot takes the freed one: its grid entries go, and come back under the new number next step.
            var moved = colliders[last];
            Unbin(last);
            colliders[slot] = moved;
            moved.Slot = slot;
            flags[slot] = flags[last];
            bodyOf[slot] = bodyOf[last];
            binned[slot] = NotBinned;
            if (moved.BodyIndex < 0) Changed(moved);
        }
        colliders.RemoveAt(last);
        // A queued one stays in the changed list, which skips colliders without a slot.
        c.Slot = -1;
        c.Transform.Colliders--;
        OrderRemove(slot, last);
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

    void JoinBody(Collider c)
    {
        c.BodyIndex = bodyColliders.Count;
        bodyColliders.Add(c);
    }

    void LeaveBody(Collider c)
    {
        int i = c.BodyIndex, last = bodyColliders.Count - 1;
        if (i != last)
        {
            var moved = bodyColliders[last];
            bodyColliders[i] = moved;
            moved.BodyIndex = i;
        }
        bodyColliders.RemoveAt(last);
        c.BodyIndex = -1;
    }

    /// <summary>
    /// World shapes from the transforms, and which body each collider belongs to. Only the colliders in the
    /// changed list and those of bodies are looked at; a still collider nobody moved costs nothing.
    /// </summary>
    void RefreshShapes()
    {
        for (int k = 0; k < changed.Count; k++)
        {
            var c = changed[k];
            c.Queued = false;
            if (c.Slot < 0) continue;
            var t = c.Transform;
            long stamp = t.WorldStamp;
            var body = BodyAbove(t);
            if (body != null && c.BodyIndex < 0)
            {
                Unbin(c.Slot);
                JoinBody(c);
            }
            else if (body == null && c.BodyIndex >= 0) LeaveBody(c);
            c.Body = body;
            if (stamp != c.ShapeStamp) c.RebuildShape(stamp);
            if (body == null) PlaceStill(c);
        }
        changed.Clear();

        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].FirstCollider = -1;
            bodies[i].FirstContact = -1;
        }
        for (int k = 0; k < bodyColliders.Count; k++)
        {
            var c = bodyColliders[k];
            var body = c.Body!;
            int i = c.Slot;
            long stamp = c.Transform.WorldStamp;
            if (stamp != c.ShapeStamp) c.RebuildShape(stamp);
            c.NextInBody = body.FirstCollider;
            body.FirstCollider = i;
            byte f = BodyFlag;
            if (c.IsTrigger) f |= TriggerFlag;
            else if (!body.IsKinematic) f |= MovingSolidFlag;
            flags[i] = f;
            bodyOf[i] = body.Slot;
        }
    }

    /// <summary>A still collider's flags and sweep box from its shape, and its place in the grid.</summary>
    void PlaceStill(Collider c)
    {
        int i = c.Slot;
        c.NextInBody = -1;
        flags[i] = c.IsTrigger ? TriggerFlag : StaticSolidFlag;
        bodyOf[i] = -1;
        boxMin[i] = c.Shape.Min;
        boxMax[i] = c.Shape.Max;
        Rebin(i);
    }

    void RebuildShape(Collider c, long stamp)
    {
        c.RebuildShape(stamp);
        // A still collider's grid cells follow its new box at the next step.
        if (c.BodyIndex < 0) Changed(c);
    }

    /// <summary>The collider's shape as its transform stands now (queries run between steps).</summary>
    ref readonly WorldShape CurrentShape(Collider c)
    {
        long stamp = c.Transform.WorldStamp;
        if (stamp != c.ShapeStamp) RebuildShape(c, stamp);
        return ref c.Shape;
    }
}
