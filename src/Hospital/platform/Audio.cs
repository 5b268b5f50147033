namespace Hospital.Platform;

/// <summary>A one-shot sound asked for this run: the host plays it at <see cref="Gain"/>, tests read it.</summary>
public readonly record struct AudioOneShot(AudioSource Source, AudioClip Clip, float Gain, int Frame);

/// <summary>
/// A sound channel: one clip played (looping or not) at a volume, plus overlapping one-shots.
/// Headless, time runs on the clip lengths, so <see cref="IsPlaying"/> ends when the sound would.
/// </summary>
public sealed class AudioSource : Behaviour
{
    float volume = 1f;
    float pitch = 1f;
    float time;
    bool playing;
    bool paused;
    // Remaining seconds of each one-shot still sounding.
    readonly List<float> oneShotsLeft = new(4);

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Starts the clip when the source becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => time;
        set => time = Clip == null ? 0f : Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, Clip.Length);
    }

    /// <summary>The clip or a one-shot is sounding (a paused clip is not).</summary>
    public bool IsPlaying => (playing && !paused) || oneShotsLeft.Count > 0;
    public bool IsPaused => playing && paused;
    /// <summary>The source's own clip is started (playing or paused); one-shots aside.</summary>
    public bool ClipStarted => playing;
    /// <summary>Goes up by one every time <see cref="Play"/> (re)starts the clip; the host restarts its sound on a change.</summary>
    public int PlaySerial { get; private set; }
    /// <summary>Volume the host applies: zero when muted.</summary>
    public float EffectiveVolume => Mute ? 0f : volume * AudioSystemOf().MasterVolume;

    // A switched-off source plays nothing, as a switched-off speaker would.
    bool Silenced => !Enabled || !SceneObject.ActiveInHierarchy || SceneObject.IsDestroyed;

    AudioSystem AudioSystemOf() => SceneObject.Engine.GetSystem<AudioSystem>();

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        if (Clip == null || Silenced) return;
        playing = true;
        paused = false;
        time = 0f;
        PlaySerial++;
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        time = 0f;
        oneShotsLeft.Clear();
    }

    public void Pause() { if (playing) paused = true; }
    public void UnPause() { paused = false; }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || Silenced) return;
        if (float.IsNaN(volumeScale) || volumeScale < 0f) volumeScale = 0f;
        var sys = AudioSystemOf();
        float gain = Mute ? 0f : volume * volumeScale * sys.MasterVolume;
        if (oneShotsLeft.Count < 32) oneShotsLeft.Add(clip.Length);
        sys.Queue(new AudioOneShot(this, clip, gain, SceneObject.Engine.Clock.FrameCount));
    }

    protected internal override void OnCreate() => AudioSystemOf().Register(this);
    protected internal override void OnDestroyed() => AudioSystemOf().Unregister(this);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal void Advance(float dt)
    {
        float d = dt * pitch;
        for (int i = oneShotsLeft.Count - 1; i >= 0; i--)
        {
            float left = oneShotsLeft[i] - d;
            if (left <= 0f) oneShotsLeft.RemoveAt(i);
            else oneShotsLeft[i] = left;
        }
        if (!playing || paused || Clip == null) return;
        time += d;
        float len = Clip.Length;
        if (time < len) return;
        if (Loop && len > 0f) time %= len;
        else { playing = false; time = 0f; }
    }
}
