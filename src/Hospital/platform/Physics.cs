/*
 * Describes collision shapes and bodies as plain settings on components, with sizes and centres in
 * public fields that other code reads and writes directly. A shape holds no reference to its body
 * and finds it through the scene hierarchy.
 */
using System.Numerics;

namespace Hospital.Platform;

/// <summary>Base of the collision shapes.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
    public Vector3 Center;
    public bool Enabled { get; set; } = true;
    /// <summary>
    /// Searched again at each read, so it follows changes of parent; keep the result in a local for
    /// repeated use. Null means no body was found.
    /// </summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();
}

public sealed class BoxCollider : Collider { public Vector3 Size = Vector3.One; }
public sealed class SphereCollider : Collider { public float Radius = 0.5f; }
public sealed class CapsuleCollider : Collider { public float Radius = 0.5f; public float Height = 2f; }

/// <summary>A body moved by its velocity in fixed steps.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity;
    public bool IsKinematic;
}

/// <summary>Collision and trigger world of the scene.</summary>
public sealed class PhysicsWorld
{
    readonly Engine engine;
    internal PhysicsWorld(Engine engine) { this.engine = engine; }
    internal void Step(float dt) { _ = engine; _ = dt; }
    internal void OnBehaviourStateChanged(Behaviour b) { }
    internal void OnComponentActiveChanged(Component c, bool active) { }
    internal void OnComponentDestroyed(Component c) { }
}
