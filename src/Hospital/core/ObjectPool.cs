/*
 * Hands out scene objects from pools kept in one static dictionary, one pool per template name.
 * The Get overloads all lead to the one taking position, rotation and parent, which finds or
 * founds a pool, takes an instance and places it; the generic ones then look up a component on the
 * result. A pool whose holder is destroyed or belongs to another engine counts as absent: a Get
 * replaces it, and Find drops it.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Core;

/// <summary>
/// The one pool of everything spawned at run time, keyed by template name. An instance finds its way
/// back by the template it was made from, so renaming it does not lose it.
/// </summary>
public static partial class ObjectPool
{
    /// <summary>
    /// May still list pools of an engine that is gone, so check Usable before trusting an entry
    /// read directly.
    /// </summary>
    public static readonly Dictionary<string, Pool> Pools = new(StringComparer.Ordinal);

    /// <summary>Key an instance goes back under: its template's name, or its own name when made by hand.</summary>
    public static string KeyOf(SceneObject o) => o.TemplateName ?? o.Name;

    public static SceneObject Get(Template original, Vector3 position, Quaternion rotation, Transform? parent, string? tag = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        var pool = PoolFor(original);
        var o = pool.Get();
        var t = o.Transform;
        t.Position = position;
        t.Rotation = rotation;
        // With no parent given, a reused instance stays detached, because Pool.Get has already
        // taken it off the holder.
        if (parent != null) t.SetParent(parent, true);
        // The tag labels the whole pool, not this instance; a blank one keeps the earlier label.
        if (!string.IsNullOrWhiteSpace(tag)) pool.Tag = tag;
        return o;
    }

    public static SceneObject Get(Template original, Vector3 position, Quaternion rotation, string? tag = null)
        => Get(original, position, rotation, (Transform?)null, tag);

    public static SceneObject Get(Template original, Transform? parent, string? tag = null)
        => Get(original, Vector3.Zero, Quaternion.Identity, parent, tag);

    public static SceneObject Get(Template original, string? tag = null)
        => Get(original, Vector3.Zero, Quaternion.Identity, (Transform?)null, tag);

    public static T Get<T>(Template original, Vector3 position, Quaternion rotation, Transform? parent, string? tag = null) where T : class
        => ComponentOf<T>(Get(original, position, rotation, parent, tag), original);

    public static T Get<T>(Template original, Vector3 position, Quaternion rotation, string? tag = null) where T : class
        => ComponentOf<T>(Get(original, position, rotation, (Transform?)null, tag), original);

    public static T Get<T>(Template original, Transform? parent, string? tag = null) where T : class
        => ComponentOf<T>(Get(original, Vector3.Zero, Quaternion.Identity, parent, tag), original);

    public static T Get<T>(Template original, string? tag = null) where T : class
        => ComponentOf<T>(Get(original, Vector3.Zero, Quaternion.Identity, (Transform?)null, tag), original);

    static T ComponentOf<T>(SceneObject o, Template original) where T : class
    {
        var c = o.GetComponent<T>();
        if (c != null) return c;
        // The instance already counts as handed out, so it goes back before the throw; otherwise
        // it would stay in Active with no owner.
        Return(o);
        throw new InvalidOperationException($"Template '{original.Name}' has no {typeof(T).Name} component.");
    }

    static Pool PoolFor(Template original)
    {
        if (Pools.TryGetValue(original.Name, out var pool) && pool.Usable)
        {
            // A pool founded by a return has no template until this point, and Pool.Get throws if
            // it must make an instance without one.
            pool.Original ??= original;
            return pool;
        }
        pool = new Pool(original.Name, original);
        Pools[original.Name] = pool;
        return pool;
    }

    /// <summary>The live pool under <paramref name="name"/>, or null.</summary>
    public static Pool? Find(string name)
    {
        if (!Pools.TryGetValue(name, out var pool)) return null;
        if (pool.Usable) return pool;
        Pools.Remove(name);
        return null;
    }
}
