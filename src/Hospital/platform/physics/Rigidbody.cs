using System.Numerics;

namespace Hospital.Platform;

/// <summary>
/// A body: each fixed step a non-kinematic body moves by its velocity and slides along static colliders;
/// a kinematic one moves only when its transform is moved. Colliders on it or below it move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity;
    public bool IsKinematic;

    internal int Slot = -1;
    internal int FirstCollider = -1;
    internal int FirstContact = -1;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <summary>Puts the body at <paramref name="position"/> (kinematic bodies are moved this way).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    protected internal override void OnCreate() => SceneObject.Engine.Physics.Refresh(this);
}
