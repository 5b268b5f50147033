using Hospital.Platform;

namespace Hospital.Core;

/// <summary>Instances of one template: handed out ones in <see cref="Active"/>, waiting ones under <see cref="Holder"/>.</summary>
public sealed class Pool
{
    readonly HashSet<SceneObject> waiting = new(ReferenceEqualityComparer.Instance);

    public Pool(string name, Template? original)
    {
        Name = name;
        Original = original;
        Holder = new SceneObject(name + "_Holder").Transform;
    }

    /// <summary>Template name this pool is keyed by.</summary>
    public string Name { get; }
    public Transform Holder { get; private set; }
    /// <summary>The template instances are made from; unknown for a pool founded by a return until a Get names it.</summary>
    public Template? Original { get; internal set; }
    public List<SceneObject> Active { get; } = new();
    public Queue<SceneObject> Inactive { get; } = new();
    /// <summary>Optional group label for returning several pools at once.</summary>
    public string? Tag { get; set; }
    /// <summary>Instances in all, handed out and waiting.</summary>
    public int Count => Active.Count + Inactive.Count;
    /// <summary>Instances the pool's users asked it to hold (<see cref="ObjectPool.Reserve"/>); made ahead of need.</summary>
    public int Reserved { get; internal set; }

    /// <summary>Makes up to <paramref name="max"/> waiting instances towards <see cref="Reserved"/>; the number still missing.</summary>
    internal int Grow(int max)
    {
        // The lists are sized for the reserve too: a pool handing out all it holds must not grow them in play.
        if (Active.Capacity < Reserved)
        {
            Active.Capacity = Reserved;
            Inactive.EnsureCapacity(Reserved);
            waiting.EnsureCapacity(Reserved);
            Holder.EnsureChildCapacity(Reserved);
        }
        for (int made = 0; made < max && Count < Reserved && Original != null; made++) Park(Make());
        return Math.Max(0, Reserved - Count);
    }

    /// <summary>False once the holder is gone (pool released, scene cleared, another engine).</summary>
    internal bool Usable => !Holder.SceneObject.IsDestroyed && Engine.HasCurrent && Holder.SceneObject.Engine == Engine.Current;

    public SceneObject Get()
    {
        SceneObject? o = null;
        while (Inactive.Count > 0)
        {
            var next = Inactive.Dequeue();
            waiting.Remove(next);
            if (next.IsDestroyed) continue; // destroyed behind the pool's back
            o = next;
            break;
        }
        if (o != null)
        {
            o.Transform.SetParent(null, true);
            o.SetActive(true);
        }
        else
        {
            if (Original == null)
                throw new InvalidOperationException($"Pool '{Name}' has no template to make a new instance from.");
            o = Make();
        }
        Active.Add(o);
        return o;
    }

    SceneObject Make()
    {
        var o = Engine.Current.Instantiate(Original!);
        o.Name = Original!.Name;
        o.TemplateName ??= Name;
        return o;
    }

    public void Return(SceneObject o)
    {
        if (waiting.Contains(o))
        {
            // A second return would queue it twice and hand the same object out twice later.
            Log.Warning($"'{o.Name}' was given back to its pool twice; the second return is ignored.");
            return;
        }
        Park(o);
        Active.Remove(o);
    }

    public void ReturnAll()
    {
        // Deactivation hooks may give back or take out other instances of this pool meanwhile.
        var handedOut = Active.ToArray();
        Active.Clear();
        foreach (var o in handedOut)
            if (!waiting.Contains(o)) Park(o);
    }

    /// <summary>Gives everything back, destroys the holder with every waiting instance, forgets the template.</summary>
    public void Release()
    {
        ReturnAll();
        if (!Holder.SceneObject.IsDestroyed) Holder.SceneObject.Destroy();
        Original = null;
        Inactive.Clear();
        waiting.Clear();
    }

    void Park(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.Transform.SetParent(Holder, true);
        o.SetActive(false);
        Inactive.Enqueue(o);
        waiting.Add(o);
    }
}
