namespace Hospital.Platform;

/// <summary>Steps every running particle effect once per frame.</summary>
public sealed class ParticleSimulation : IFrameSystem
{
    readonly SwapSet<ParticleSystem> systems = new();
    readonly List<ParticleSystem> frame = new();

    public static ParticleSimulation Current => Engine.Current.GetSystem<ParticleSimulation>();

    /// <summary>Effects on active objects (the host draws their particles).</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems.Items;

    internal void Add(ParticleSystem p) => systems.Add(p);
    internal void Remove(ParticleSystem p) => systems.Remove(p);

    public void Frame(Engine engine)
    {
        var c = engine.Clock;
        // Stop events may switch effects off (back to their pool), which edits the list: step a copy.
        frame.Clear();
        frame.AddRange(systems.Items);
        for (int i = 0; i < frame.Count; i++)
        {
            var p = frame[i];
            if (!p.IsActiveAndEnabled) continue;
            try { p.Simulate(p.UnscaledTime ? c.UnscaledDeltaTime : c.DeltaTime); }
            catch (Exception e) { Log.Error($"ParticleSystem on '{p.Name}': {e}"); }
        }
    }
}
