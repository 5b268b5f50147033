using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop.Audio;

/// <summary>Turns the scene's audio model into sound; silent with one log line where no device exists.</summary>
public sealed class AudioOutput
{
    // Overlapping one-shots of the same clip each need their own voice.
    const int VoicesPerClip = 4;

    sealed class ClipVoices
    {
        public Sound Sound;
        public readonly Sound[] Aliases = new Sound[VoicesPerClip];
        public int Next;
    }

    sealed class SourceVoice
    {
        public AudioSource Source = null!;
        public Sound Sound;
        public bool HasSound;
        public string? ClipName;
        public int Serial = -1;
        public bool Paused;
        public bool Seen;
    }

    readonly Dictionary<string, ClipVoices> clips = new(StringComparer.Ordinal);
    readonly List<SourceVoice> voices = new();
    readonly List<AudioOneShot> shots = new(64);
    Task<List<(string, byte[])>>? rendering;
    bool deviceOpen;
    bool ready;

    /// <summary>True once a device opened and the sounds were made.</summary>
    public bool IsReady => ready;
    /// <summary>A sound device was opened (the sounds may still be in the making).</summary>
    public bool DeviceOpen => deviceOpen;

    /// <summary>Writes every game sound as a WAV file into <paramref name="directory"/> (for checking them by ear or with sox).</summary>
    public static List<string> DumpSounds(string directory) => Wav.DumpCatalog(directory);

    public void Init()
    {
        if (!DeviceLikely())
        {
            Log.Info("Audio: no sound device; the game runs silent.");
            return;
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("Audio: no sound device; the game runs silent.");
            return;
        }
        deviceOpen = true;
        // Making the music takes a few hundred milliseconds: do it aside and load the sounds once they are made.
        rendering = Task.Run(static () =>
        {
            var list = new List<(string, byte[])>();
            foreach (var e in AudioCatalog.Entries) list.Add((e.Name, Wav.Encode(SoundBank.Render(e.Name, e.Length))));
            return list;
        });
    }

    /// <summary>
    /// On Linux a machine without sound cards or a sound server is known before opening the device,
    /// which spares the log the sound library's complaints.
    /// </summary>
    static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 }) return true;
        string? run = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (run != null && (File.Exists(Path.Combine(run, "pulse", "native")) || File.Exists(Path.Combine(run, "pipewire-0")))) return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return true; }
    }

    void FinishLoading()
    {
        if (rendering == null || !rendering.IsCompleted) return;
        var task = rendering;
        rendering = null;
        if (task.IsFaulted)
        {
            Log.Error($"Audio: making the sounds failed; the game runs silent. {task.Exception?.GetBaseException().Message}");
            return;
        }
        foreach (var (name, bytes) in task.Result) Load(name, bytes);
        ready = true;
    }

    void Load(string name, byte[] bytes)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
        if (!Raylib.IsWaveValid(wave)) { Log.Warning($"Audio: could not make the sound '{name}'."); return; }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) { Log.Warning($"Audio: could not load the sound '{name}'."); return; }
        var cv = new ClipVoices { Sound = sound };
        cv.Aliases[0] = sound;
        for (int i = 1; i < VoicesPerClip; i++) cv.Aliases[i] = Raylib.LoadSoundAlias(sound);
        clips[name] = cv;
    }

    /// <summary>Called once per frame after the engine stepped.</summary>
    public void Update(Engine engine)
    {
        var audio = engine.GetSystem<AudioSystem>();
        shots.Clear();
        audio.DrainOneShots(shots);
        if (!ready) FinishLoading();
        if (!ready) return;

        for (int i = 0; i < shots.Count; i++)
        {
            var s = shots[i];
            if (s.Gain <= 0f || !clips.TryGetValue(s.Clip.Name, out var cv)) continue;
            var alias = cv.Aliases[cv.Next];
            cv.Next = (cv.Next + 1) % VoicesPerClip;
            Raylib.StopSound(alias);
            Raylib.SetSoundVolume(alias, s.Gain);
            Raylib.PlaySound(alias);
        }

        for (int i = 0; i < voices.Count; i++) voices[i].Seen = false;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++) Drive(sources[i]);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].Seen) continue;
            Release(voices[i]);
            voices.RemoveAt(i);
        }
    }

    void Drive(AudioSource src)
    {
        var v = Find(src);
        v.Seen = true;
        var clip = src.Clip;
        if (!src.ClipStarted || clip == null)
        {
            if (v.HasSound && Raylib.IsSoundPlaying(v.Sound)) Raylib.StopSound(v.Sound);
            v.Serial = src.PlaySerial;
            return;
        }
        if (v.ClipName != clip.Name)
        {
            Release(v);
            if (clips.TryGetValue(clip.Name, out var cv))
            {
                // A source's own voice, so that pausing it leaves the one-shots alone.
                v.Sound = Raylib.LoadSoundAlias(cv.Sound);
                v.HasSound = true;
            }
            v.ClipName = clip.Name;
            v.Serial = -1;
        }
        if (!v.HasSound) return;
        Raylib.SetSoundVolume(v.Sound, src.EffectiveVolume);
        Raylib.SetSoundPitch(v.Sound, MathF.Max(0.01f, src.Pitch));
        if (v.Serial != src.PlaySerial)
        {
            v.Serial = src.PlaySerial;
            v.Paused = false;
            Raylib.StopSound(v.Sound);
            Raylib.PlaySound(v.Sound);
        }
        if (src.IsPaused != v.Paused)
        {
            v.Paused = src.IsPaused;
            if (v.Paused) Raylib.PauseSound(v.Sound); else Raylib.ResumeSound(v.Sound);
        }
        // Looping sources start over when the device reaches the end of the clip.
        if (src.Loop && !v.Paused && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
    }

    SourceVoice Find(AudioSource src)
    {
        for (int i = 0; i < voices.Count; i++) if (ReferenceEquals(voices[i].Source, src)) return voices[i];
        var v = new SourceVoice { Source = src };
        voices.Add(v);
        return v;
    }

    static void Release(SourceVoice v)
    {
        if (!v.HasSound) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
        v.HasSound = false;
        v.ClipName = null;
    }

    public void Shutdown()
    {
        if (!deviceOpen) return;
        rendering = null;
        foreach (var v in voices) Release(v);
        voices.Clear();
        foreach (var cv in clips.Values)
        {
            for (int i = 1; i < VoicesPerClip; i++) Raylib.UnloadSoundAlias(cv.Aliases[i]);
            Raylib.UnloadSound(cv.Sound);
        }
        clips.Clear();
        Raylib.CloseAudioDevice();
        deviceOpen = false;
        ready = false;
    }
}
