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
        foreach (var pool in Pools.Values)
            if (pool.Usable) pool.ReturnAll();
    }

    /// <summary>Gives back all instances of every pool carrying <paramref name="tag"/>; untagged pools never match.</summary>
    public static void ReturnAllTag(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return;
        foreach (var pool in Pools.Values)
            if (pool.Usable && !string.IsNullOrEmpty(pool.Tag) && pool.Tag == tag) pool.ReturnAll();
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
        pool.Release();
        Pools.Remove(key);
    }

    public static void ReleaseAll()
    {
        foreach (var pool in Pools.Values)
            if (pool.Usable) pool.Release();
        Pools.Clear();
    }

    /// <summary>Forgets every pool without touching the scene (a new engine or session starts clean).</summary>
    public static void Reset() => Pools.Clear();
}
