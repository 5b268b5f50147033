using Hospital.Platform;

namespace Hospital.Audio;

public sealed partial class AudioManager
{
    static float Stored(string key, float fallback)
    {
        if (!Engine.HasCurrent) return fallback;
        var store = SettingsStore.Current;
        return store.HasKey(key) ? store.GetFloat(key, fallback) : fallback;
    }

    /// <summary>Music volume; writing it applies to the playing track at once.</summary>
    public static float BgmVolume
    {
        get
        {
            if (bgmVolume == -1f) bgmVolume = Stored(PREF_BGM_VOLUME, DefaultBgmVolume);
            return bgmVolume;
        }
        set
        {
            bgmVolume = value;
            var source = instance?.m_BgmSource;
            if (source.Alive()) source!.Volume = bgmVolumeScale * DefaultBgmVolumeScale * value * musicDuck;
        }
    }

    /// <summary>Effects volume; a change reaches the next effect.</summary>
    public static float SfxVolume
    {
        get
        {
            if (sfxVolume == -1f) sfxVolume = Stored(PREF_SFX_VOLUME, DefaultSfxVolume);
            return sfxVolume;
        }
        set => sfxVolume = value;
    }

    public static float VoiceVolume
    {
        get
        {
            if (voiceVolume == -1f) voiceVolume = Stored(PREF_VOICE_VOLUME, DefaultVoiceVolume);
            return voiceVolume;
        }
        set => voiceVolume = value;
    }

    /// <summary>Writes the three volumes to the settings store.</summary>
    public static void Save()
    {
        var store = SettingsStore.Current;
        store.SetFloat(PREF_BGM_VOLUME, BgmVolume);
        store.SetFloat(PREF_SFX_VOLUME, SfxVolume);
        store.SetFloat(PREF_VOICE_VOLUME, VoiceVolume);
        store.Save();
    }

    /// <summary>The music switch: half volume (times the player's music level) when on, silent when off.</summary>
    public static void ChangeBGSound(bool state) => BgmVolume = state ? 0.5f * MusicLevel : 0f;

    /// <summary>The sound switch: full volume (times the player's sound level) when on, silent when off.</summary>
    public static void ChangeSFXSound(bool state) => sfxVolume = state ? 1.0f * SoundLevel : 0f;
}
