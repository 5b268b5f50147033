/*
 * Builds the scenes that physics tests run on and records what the world reports back. A test
 * calls Host first, because the queries go through Engine.Current, then adds walkers, walls and
 * areas and steps the host. Driver feeds a walker's body its velocity, and TriggerLog turns
 * trigger callbacks into text lines such as "enter Probe" that tests compare in order.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Physics;

/// <summary>Counts trigger reports, optionally only from colliders carrying one tag (as the game's areas do).</summary>
public sealed class TriggerLog : Behaviour
{
    public string? OnlyTag;
    public readonly List<string> Lines = new();

    /// <summary>
    /// The added space makes the whole first word match, since lines are "kind name".
    /// </summary>
    public int Count(string kind) => Lines.Count(l => l.StartsWith(kind + " "));

    bool Wanted(Collider other) => OnlyTag == null || other.CompareTag(OnlyTag);

    protected internal override void OnTriggerEnter(Collider other) { if (Wanted(other)) Lines.Add("enter " + other.Name); }
    protected internal override void OnTriggerStay(Collider other) { if (Wanted(other)) Lines.Add("stay " + other.Name); }
    protected internal override void OnTriggerExit(Collider other) { if (Wanted(other)) Lines.Add("exit " + other.Name); }
}

/// <summary>Sets the body's velocity every fixed step, as the player's joystick does.</summary>
public sealed class Driver : Behaviour
{
    public Vector3 Velocity;
    /// <summary>
    /// Needs a Rigidbody on the same object, or the step throws.
    /// </summary>
    protected internal override void OnFixedStep() => GetComponent<Rigidbody>()!.Velocity = Velocity;
}

public static class PhysicsFixture
{
    /// <summary>A host whose every frame is exactly one fixed step.</summary>
    public static HeadlessHost Host() => new(0.02f);

    /// <summary>
    /// The capsule's centre is 1 m up, so the position given is at the feet: it spans y 0 to 2, and
    /// against a face at x = 1 the walker stops at x = 0.7.
    /// </summary>
    public static SceneObject Walker(string name, Vector3 at, string tag = "Player", bool kinematic = false)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<Rigidbody>(r => r.IsKinematic = kinematic);
        o.AddComponent<CapsuleCollider>(c => { c.Radius = 0.3f; c.Height = 2f; c.Center = new Vector3(0, 1, 0); });
        return o;
    }

    public static SceneObject Area(string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; });
        return o;
    }

    public static SceneObject Wall(string name, Vector3 at, Vector3 size, float yaw = 0f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Transform.Rotation = MathX.Euler(0, yaw, 0);
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }
}
