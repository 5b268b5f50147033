/*
 * Keeps one scene node's components and active flag, while parent and child links live in its
 * Transform. Creation, added components and changes of effective activity are all reported to the
 * Engine picked at construction, and destruction is handed to it too. An object counts as active
 * only when it and every ancestor have their own flag set, so a change is compared before and
 * after and reported only if that combined result flips. Component lookups walk the Transform
 * links up or down and skip destroyed components.
 */
namespace Hospital.Platform;

/// <summary>A node of the scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject
{
    /// <summary>
    /// Kept in the order added, which decides which match a lookup returns first. Destroyed
    /// components can still be in here until DropComponent takes them out, hence the IsDestroyed
    /// tests in the lookups.
    /// </summary>
    readonly List<Component> components = new();
    bool activeSelf = true;
    internal bool InScene;
    internal bool Persistent;

    /// <summary>Creates an object in the running scene (or inside the template being built).</summary>
    public SceneObject(string name = "SceneObject", Transform? parent = null)
    {
        Name = name;
        Engine = Engine.Current;
        Transform = new Transform(this);
        // Registered while still without a parent; the Transform must exist by then, and parenting
        // follows.
        Engine.Register(this);
        if (parent != null) Transform.SetParent(parent, false);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Name of the template this object was made from, or null (the pool keys on it).</summary>
    public string? TemplateName { get; internal set; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy
    {
        get
        {
            // Walks from this object to the root on each call, so the cost grows with depth.
            for (var t = Transform; t != null; t = t.Parent) if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        // Must be read before the flag changes. Under an inactive parent, both readings are false,
        // so the flag changes but the engine hears nothing.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now) Engine.OnActiveChanged(this, now);
    }

    /// <summary>
    /// The caller passes ActiveInHierarchy as it was before the move, since the old ancestors can
    /// no longer be reached here.
    /// </summary>
    internal void OnParentChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now) Engine.OnActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    /// <summary>Adds a component; <paramref name="setup"/> sets its fields before its creation hook runs.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        // Runs before the component is attached or listed, so setup should only touch the
        // component's own fields.
        setup(c);
        AddComponent(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        // Comes last so that whatever the engine runs in response already finds the component
        // attached and listed.
        Engine.OnComponentAdded(this, c);
        return c;
    }

    internal void RemoveComponent(Component c)
    {
        // A component of another object, or one already destroyed, is ignored. The list itself is
        // left alone here.
        if (!components.Contains(c) || c.IsDestroyed) return;
        Engine.DestroyComponent(c);
    }

    internal void DropComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Appends without clearing, so a reused list must be emptied by the caller.
        foreach (var c in components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tests the ancestors as well, so a search starting below an inactive parent finds nothing
        // unless inactive objects are included.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !child.activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Tests only the object's own flag, ignoring its ancestors; an inactive child is skipped
        // with its whole subtree.
        if (!includeInactive && !activeSelf) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at the object itself and ignores active flags.
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame; its routines stop now.</summary>
    public void Destroy() => Engine.Destroy(this);

    /// <summary>Keeps the object (a root) when the scene is cleared.</summary>
    public void KeepAcrossScenes()
    {
        // Marks the root even when called on a child.
        Transform.Root.SceneObject.Persistent = true;
    }

    public static SceneObject? Find(string name) => Engine.Current.Find(name);

    public override string ToString() => Name;
}
