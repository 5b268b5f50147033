namespace Hospital.Platform;

/// <summary>The scene's audio sources and the queue of one-shots the host has not taken yet.</summary>
public sealed class AudioSystem : IFrameSystem
{
    /// <summary>At most this many one-shots wait; older ones drop when nobody takes them (headless runs).</summary>
    public const int QueueLimit = 512;

    readonly List<AudioSource> sources = new();
    // Made at its bound, so a queue nobody drains (headless runs) never grows in the middle of play.
    readonly List<AudioOneShot> oneShots = new(QueueLimit);
    float masterVolume = 1f;

    public static AudioSystem Current => Engine.Current.GetSystem<AudioSystem>();

    public IReadOnlyList<AudioSource> Sources => sources;
    /// <summary>One-shots asked for since the host last drained the queue, oldest first.</summary>
    public IReadOnlyList<AudioOneShot> OneShots => oneShots;
    /// <summary>Every one-shot ever queued (also those dropped or drained).</summary>
    public int TotalOneShots { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    internal void Register(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Queue(AudioOneShot shot)
    {
        if (oneShots.Count >= QueueLimit) oneShots.RemoveRange(0, QueueLimit / 2);
        oneShots.Add(shot);
        TotalOneShots++;
    }

    /// <summary>Moves the waiting one-shots into <paramref name="into"/> and empties the queue.</summary>
    public void DrainOneShots(List<AudioOneShot> into)
    {
        into.AddRange(oneShots);
        oneShots.Clear();
    }

    public void ClearOneShots() => oneShots.Clear();

    public void Frame(Engine engine)
    {
        // Sound plays on in real time whatever the game's time scale.
        float dt = engine.Clock.UnscaledDeltaTime;
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt);
    }
}
