namespace Hospital.Platform;

/// <summary>Steps every running particle effect once per frame.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    readonly List<ParticleSystem> systems = new();
    readonly Dictionary<ParticleSystem, int> index = new(ReferenceEqualityComparer.Instance);
    readonly List<ParticleSystem> frame = new();

    public static ParticleSimulation Current => Engine.Current.GetSystem<ParticleSimulation>();

    /// <summary>Effects on active objects (the host draws their particles).</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    internal void Add(ParticleSystem p)
    {
        if (index.ContainsKey(p)) return;
        index[p] = systems.Count;
        systems.Add(p);
    }

    internal void Remove(ParticleSystem p)
    {
        if (!index.Remove(p, out int i)) return;
        int last = systems.Count - 1;
        if (i != last)
        {
            var moved = systems[last];
            systems[i] = moved;
            index[moved] = i;
        }
        systems.RemoveAt(last);
    }

    public void Frame(Engine engine)
    {
        var c = engine.Clock;
        // Stop events may switch effects off (back to their pool), which edits the list: step a copy.
        frame.Clear();
        frame.AddRange(systems);
        for (int i = 0; i < frame.Count; i++)
        {
            var p = frame[i];
            if (!p.IsActiveAndEnabled) continue;
            try { p.Simulate(p.UnscaledTime ? c.UnscaledDeltaTime : c.DeltaTime); }
            catch (Exception e) { Log.Error($"ParticleSystem on '{p.Name}': {e}"); }
        }
    }
}
