using Hospital.Platform;

namespace Hospital.Core;

public static partial class ObjectPool
{
    /// <summary>Gives one instance back; an object without a pool founds one and waits in it.</summary>
    public static void Return(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return;
        string key = KeyOf(o);
        var pool = Find(key);
        if (pool == null)
        {
            pool = new Pool(key, null);
            Pools[key] = pool;
        }
        pool.Return(o);
    }

    public static void Return(Component? c)
    {
        if (c != null && !c.IsDestroyed) Return(c.SceneObject);
    }

    /// <summary>Gives back every handed-out instance of the object's pool, or just the object when it has none.</summary>
    public static void ReturnAll(SceneObject o)
    {
        var pool = Find(KeyOf(o));
        if (pool != null) pool.ReturnAll();
        else Return(o);
    }

    public static void ReturnAll()
    {
        // A snapshot: deactivation hooks may found pools while this runs.
        foreach (var pool in Pools.Values.ToArray())
            if (pool.Usable) pool.ReturnAll();
    }

    /// <summary>Gives back all instances of every pool carrying <paramref name="tag"/>; untagged pools never match.</summary>
    public static void ReturnAllTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return;
        foreach (var pool in Pools.Values.ToArray())
            if (pool.Usable && pool.Tag == tag) pool.ReturnAll();
    }

    /// <summary>Releases and forgets the object's pool; an object without one is destroyed.</summary>
    public static void Release(SceneObject o)
    {
        string key = KeyOf(o);
        var pool = Find(key);
        if (pool == null)
        {
            o.Destroy();
            return;
        }
        Pools.Remove(key);
        pool.Release();
    }

    public static void ReleaseAll()
    {
        var all = Pools.Values.ToArray();
        Pools.Clear();
        foreach (var pool in all)
            if (pool.Usable) pool.Release();
    }

    /// <summary>Forgets every pool without touching the scene (a new engine or session starts clean).</summary>
    public static void Reset() => Pools.Clear();
}
