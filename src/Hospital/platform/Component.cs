using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Hospital.Platform;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component
{
    SceneObject? owner;

    public SceneObject SceneObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public string Name { get => SceneObject.Name; set => SceneObject.Name = value; }
    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }
    public bool IsDestroyed { get; internal set; }
    internal bool Created { get; set; }

    internal void Attach(SceneObject o) => owner = o;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>Hook: the component came to life (on instantiate, or when first active).</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Hook: the component is about to go away (end of the frame it was destroyed in).</summary>
    protected internal virtual void OnDestroyed() { }
}

/// <summary>A component with an enabled flag and per-frame hooks.</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;
    internal bool Started;
    internal bool Running; // enabled and active in hierarchy, hooks registered
    // The running routines started on this behaviour, newest first, linked through the routines themselves:
    // a behaviour's first routine then needs no list of its own to be made.
    Routine? firstRoutine;

    internal void AddRoutine(Routine r)
    {
        if (r.OwnerLinked) return;
        r.OwnerLinked = true;
        r.PrevOwned = null;
        r.NextOwned = firstRoutine;
        if (firstRoutine != null) firstRoutine.PrevOwned = r;
        firstRoutine = r;
    }

    internal void RemoveRoutine(Routine r)
    {
        if (!r.OwnerLinked) return;
        if (r.PrevOwned != null) r.PrevOwned.NextOwned = r.NextOwned;
        else if (firstRoutine == r) firstRoutine = r.NextOwned;
        if (r.NextOwned != null) r.NextOwned.PrevOwned = r.PrevOwned;
        r.PrevOwned = r.NextOwned = null;
        r.OwnerLinked = false;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            Engine.Current.RefreshBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => Running;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppFocus(bool focused) { }
    protected internal virtual void OnAppQuit() { }

    /// <summary>Starts a timed routine owned by this behaviour; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => Engine.Current.Routines.Start(this, body);

    /// <summary>
    /// Starts a timed routine nobody needs to stop or wait for: without a handle its bookkeeping is reused, so
    /// starting one routine after another makes no garbage. It still ends with this behaviour like any other.
    /// </summary>
    public void RunRoutine(System.Collections.IEnumerator body) => Engine.Current.Routines.StartPooled(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        while (firstRoutine is { } r)
        {
            r.Stop();
            RemoveRoutine(r);
        }
    }

    /// <summary>Shortcuts for building and finding objects from behaviour code.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) => Engine.Current.Instantiate(template, parent);
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var o = Engine.Current.Instantiate(template, parent);
        o.Transform.SetPositionAndRotation(position, rotation);
        return o;
    }
    public static void Destroy(SceneObject? o) => o?.Destroy();
    public static void Destroy(Component? c) => c?.SceneObject.RemoveComponent(c);
}

public static class AliveExtensions
{
    /// <summary>True when the object exists and has not been destroyed.</summary>
    public static bool Alive([NotNullWhen(true)] this SceneObject? o) => o != null && !o.IsDestroyed;
    public static bool Alive([NotNullWhen(true)] this Component? c) => c != null && !c.IsDestroyed && !c.SceneObject.IsDestroyed;

    /// <summary>
    /// As <see cref="Alive(Component?)"/>, and it belongs to the engine of this thread: one left over from
    /// another engine (an earlier test, a closed game) does not count.
    /// </summary>
    public static bool AliveInCurrentEngine([NotNullWhen(true)] this Component? c)
        => c.Alive() && Engine.HasCurrent && c.SceneObject.Engine == Engine.Current;
}
