using Hospital.Platform;

namespace Hospital.Audio;

// The settings popup's volume sliders and the quieter music while the window is in the background.
public sealed partial class AudioManager
{
    public const string PREF_MUSIC_LEVEL = "MUSIC_LEVEL";
    public const string PREF_SOUND_LEVEL = "SOUND_LEVEL";
    /// <summary>Share of the music kept while another window has the focus: the game goes on, quietly.</summary>
    public const float BACKGROUND_MUSIC_SHARE = 0.3f;

    static float musicLevel = -1f;
    static float soundLevel = -1f;
    static float musicDuck = 1f;

    /// <summary>The player's music level, 0 to 1 (the slider); the switch's volume is scaled by it.</summary>
    public static float MusicLevel
    {
        get
        {
            if (musicLevel < 0f) musicLevel = Math.Clamp(Stored(PREF_MUSIC_LEVEL, 1f), 0f, 1f);
            return musicLevel;
        }
        set
        {
            musicLevel = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            Store(PREF_MUSIC_LEVEL, musicLevel);
            if (MusicOn) BgmVolume = 0.5f * musicLevel;
        }
    }

    /// <summary>The player's sound level, 0 to 1 (the slider); it reaches the next effect.</summary>
    public static float SoundLevel
    {
        get
        {
            if (soundLevel < 0f) soundLevel = Math.Clamp(Stored(PREF_SOUND_LEVEL, 1f), 0f, 1f);
            return soundLevel;
        }
        set
        {
            soundLevel = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
            Store(PREF_SOUND_LEVEL, soundLevel);
            if (SoundOn) sfxVolume = soundLevel;
        }
    }

    /// <summary>True when the music plays in the background at a lowered volume.</summary>
    public static bool MusicDucked => musicDuck < 1f;

    static bool MusicOn => SavedUser()?.musicOn ?? true;
    static bool SoundOn => SavedUser()?.soundOn ?? true;

    static void Store(string key, float value)
    {
        // Written with the other settings at the next save (every 30 seconds, on pause and on quit).
        if (Engine.HasCurrent) SettingsStore.Current.SetFloat(key, value);
    }

    protected internal override void OnAppFocus(bool focused)
    {
        if (!ReferenceEquals(current, this)) return;
        musicDuck = focused ? 1f : BACKGROUND_MUSIC_SHARE;
        BgmVolume = BgmVolume; // the playing track picks the new share up at once
    }
}
