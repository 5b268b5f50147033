using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Audio;

/// <summary>
/// Music, sound effects and voice on three sources. Clips load by name from their folders and stay cached;
/// effects are rate-limited per name, and "upgrade" never overlaps itself.
/// </summary>
public sealed partial class AudioManager : Behaviour, IGameAudio
{
    public const string NAME = "AudioManager";
    public const string upgrade = "upgrade";
    public const string upgrade_sucess = "sound_nangcapxongphong";
    public const string level_Up = "level_up4";
    public const string MUSIC_BACKGROUND = "music_background_2";
    public const float MUSIC_VOLUME_SCALE = 0.3f;
    /// <summary>An effect of the same name is refused within this many seconds of game time.</summary>
    public const float SOUND_FX_LIMIT = 0.5f;

    public static float DefaultBgmVolume = 1.0f;
    public static float DefaultSfxVolume = 1.0f;
    public static float DefaultVoiceVolume = 1.0f;
    public static float DefaultBgmVolumeScale = 1.0f;
    public static float DefaultSfxVolumeScale = 1.0f;
    public static float DefaultVoiceVolumeScale = 1.0f;
    public static string PREF_SFX_VOLUME = "SFX_VOLUME";
    public static string PREF_BGM_VOLUME = "BGM_VOLUME";
    public static string PREF_VOICE_VOLUME = "VOICE_VOLUME";

    static AudioManager? current;
    static float bgmVolume = -1f;
    static float sfxVolume = -1f;
    static float voiceVolume = -1f;
    static float bgmVolumeScale = 1f;

    public string m_BgmPath = "Sounds/Bgm";
    public string m_SfxPath = "Sounds/Sfx";
    public string m_VoicePath = "Sounds/Voice";
    public string m_ButtonTapSfx = "sfx_button_tap";
    public AudioSource? m_BgmSource;
    public AudioSource? m_SfxSource;
    public AudioSource? m_VoiceSource;
    readonly Dictionary<string, float> soundFxLimit = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip?> m_AudioDict = new(StringComparer.Ordinal);
    bool m_PauseBgm;
    bool isPlayingUpgrade;

    /// <summary>The one manager of the running engine, or nothing.</summary>
    public static AudioManager? instance => current.AliveInCurrentEngine() ? current : null;

    public string sfxPath => m_SfxPath;
    public string bgmPath => m_BgmPath;
    public string voicePath => m_VoicePath;
    public AudioSource? voiceSource => m_VoiceSource;
    /// <summary>True while an "upgrade" effect waits for its delay.</summary>
    public bool IsPlayingUpgrade => isPlayingUpgrade;

    /// <summary>Builds the manager with its three sources (music loops), kept across scene changes.</summary>
    public static AudioManager Create()
    {
        if (instance != null) return instance;
        var root = new SceneObject(NAME);
        var bgm = new SceneObject("Bgm", root.Transform).AddComponent<AudioSource>(s => s.Loop = true);
        var sfx = new SceneObject("Sfx", root.Transform).AddComponent<AudioSource>();
        var voice = new SceneObject("Voice", root.Transform).AddComponent<AudioSource>();
        return root.AddComponent<AudioManager>(a =>
        {
            a.m_BgmSource = bgm;
            a.m_SfxSource = sfx;
            a.m_VoiceSource = voice;
        });
    }

    protected internal override void OnCreate()
    {
        if (current.AliveInCurrentEngine() && !ReferenceEquals(current, this))
        {
            SceneObject.Destroy();
            return;
        }
        SceneObject.KeepAcrossScenes();
        current = this;
        // The class-wide volumes belong to this run: read them afresh from this engine's store.
        bgmVolume = sfxVolume = voiceVolume = -1f;
        musicLevel = soundLevel = -1f;
        musicDuck = 1f;
        bgmVolumeScale = 1f;
    }

    protected internal override void OnDestroyed()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    protected internal override void OnStart()
    {
        if (!ReferenceEquals(current, this)) return;
        PlayBgm(MUSIC_BACKGROUND, MUSIC_VOLUME_SCALE);
        var user = SavedUser();
        ChangeBGSound(user?.musicOn ?? true);
        ChangeSFXSound(user?.soundOn ?? true);
    }

    static UserData? SavedUser()
    {
        if (GameManager.HasInstance && GameManager.Instance.HasUserData) return GameManager.Instance.userData;
        return Game.IsLaunched ? Game.Data.Load<UserData>() : null;
    }

    void IGameAudio.PlaySfx(string name, float volumeScale, bool oneShot) => PlaySfx(name, volumeScale, oneShot, false, 0f, null);
}
