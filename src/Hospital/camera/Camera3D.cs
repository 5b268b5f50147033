using Hospital.Platform;

namespace Hospital.Camera;

/// <summary>The camera rig: runs its modules, one per class, every late frame after the characters moved.</summary>
public sealed class Camera3D : Behaviour
{
    readonly Dictionary<Type, CameraModule> modules = new();
    readonly List<CameraModule> order = new();
    readonly List<CameraModule> scratch = new();

    public T? GetModule<T>() where T : CameraModule
        => modules.TryGetValue(typeof(T), out var m) && !m.IsDestroyed ? (T)m : null;

    public T AddModule<T>() where T : CameraModule, new()
    {
        var existing = GetModule<T>();
        if (existing != null) return existing;
        var m = SceneObject.AddComponent<T>();
        Register(m);
        return m;
    }

    public void Remove<T>() where T : CameraModule
    {
        if (!modules.Remove(typeof(T), out var m)) return;
        order.Remove(m);
        Destroy(m);
    }

    protected internal override void OnCreate() => Collect();

    // Modules added by code after the rig came to life join before its first late frame.
    protected internal override void OnStart() => Collect();

    void Collect()
    {
        scratch.Clear();
        SceneObject.GetComponents(scratch);
        foreach (var m in scratch)
        {
            if (order.Contains(m)) continue;
            if (modules.TryGetValue(m.GetType(), out var first) && !first.IsDestroyed)
            {
                Destroy(m); // one module per class: later copies go
                continue;
            }
            Register(m);
        }
        scratch.Clear();
    }

    void Register(CameraModule m)
    {
        modules[m.GetType()] = m;
        order.Add(m);
        m.Setup();
    }

    protected internal override void OnLateFrame()
    {
        for (int i = 0; i < order.Count; i++)
        {
            var m = order[i];
            if (!m.IsDestroyed && m.Enabled) m.OnUpdate();
        }
    }
}
