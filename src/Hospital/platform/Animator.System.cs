/*
 * Steps the enabled animators, which join in OnEnable and leave in OnDisable, so a disabled one
 * keeps its state time.
 */
namespace Hospital.Platform;

/// <summary>Advances every running animator once per frame.</summary>
public sealed class AnimatorSystem : IFrameSystem
{
    readonly SwapSet<Animator> running = new();

    public int Count => running.Count;

    internal void Add(Animator a) => running.Add(a);
    internal void Remove(Animator a) => running.Remove(a);

    public void Frame(Engine engine)
    {
        var c = engine.Clock;
        for (int i = 0; i < running.Count; i++)
        {
            var a = running[i];
            // With the time scale at 0, animators set to UnscaledTime still advance.
            a.Advance(a.UnscaledTime ? c.UnscaledDeltaTime : c.DeltaTime);
        }
    }
}
