namespace Hospital.Platform;

/// <summary>Advances every running animator once per frame.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    readonly List<Animator> running = new();
    readonly Dictionary<Animator, int> index = new(ReferenceEqualityComparer.Instance);

    public int Count => running.Count;

    internal void Add(Animator a)
    {
        if (index.ContainsKey(a)) return;
        index[a] = running.Count;
        running.Add(a);
    }

    internal void Remove(Animator a)
    {
        if (!index.Remove(a, out int i)) return;
        int last = running.Count - 1;
        if (i != last)
        {
            var moved = running[last];
            running[i] = moved;
            index[moved] = i;
        }
        running.RemoveAt(last);
    }

    public void Frame(Engine engine)
    {
        var c = engine.Clock;
        for (int i = 0; i < running.Count; i++)
        {
            var a = running[i];
            a.Advance(a.UnscaledTime ? c.UnscaledDeltaTime : c.DeltaTime);
        }
    }
}
