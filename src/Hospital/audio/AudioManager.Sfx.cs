using System.Collections;
using Hospital.Platform;

namespace Hospital.Audio;

public sealed partial class AudioManager
{
    /// <summary>
    /// The game's effect call. Refused within half a second of the same name; otherwise played after
    /// <paramref name="delay"/> seconds of game time. <paramref name="actionMoveCam"/> runs only for "upgrade".
    /// </summary>
    public void PlaySfx(string audioName, float volumeScale = 1f, bool oneShot = true, bool isLoop = false, float delay = 0f, Action? actionMoveCam = null)
    {
        if (string.IsNullOrEmpty(audioName) || !CanPlaySound(audioName)) return;
        // A payment done and a level reached are where a phone would buzz: on the desktop, the pad rumbles.
        if (audioName is upgrade_sucess or level_Up) Buzz();
        if (delay > 0f) StartRoutine(PlaySfxRoutine(audioName, volumeScale, oneShot, isLoop, delay, actionMoveCam));
        else PlaySfxNow(audioName, volumeScale, oneShot, isLoop, actionMoveCam);
    }

    public const float RUMBLE_SECONDS = 0.25f;

    void Buzz()
    {
        if (SavedUser()?.vibrateOn == true) SceneObject.Engine.App.Rumble(RUMBLE_SECONDS);
    }

    public void ClickButton() => PlaySfx("click_button", 1f, true, false, 0f, null);

    public void PlayButtonTapSfx() => PlaySfx(m_ButtonTapSfx, 1f, true, false, 0f, null);

    public void PlaySfx(IReadOnlyList<string> names, float volumeScale = 1f)
    {
        if (names == null || names.Count == 0) return;
        PlaySfx(names[RandomX.Range(0, names.Count)], volumeScale, true, false, 0f, null);
    }

    public void PlaySfx(IReadOnlyList<AudioClip> clips, float volumeScale = 1f)
    {
        if (clips == null || clips.Count == 0) return;
        PlaySfx(clips[RandomX.Range(0, clips.Count)], volumeScale);
    }

    /// <summary>Plays the clip once, with no rate limit and no cache.</summary>
    public void PlaySfx(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !m_SfxSource.Alive()) return;
        m_SfxSource!.PlayOneShot(clip, SfxVolume * DefaultSfxVolumeScale * volumeScale);
    }

    public void StopSfx()
    {
        if (m_SfxSource.Alive()) m_SfxSource!.Stop();
    }

    /// <summary>Allows an effect at most once every half second of game time, per name.</summary>
    public bool CanPlaySound(string audioName)
    {
        float now = Time.GameTime;
        if (soundFxLimit.TryGetValue(audioName, out float last) && now - last < SOUND_FX_LIMIT) return false;
        soundFxLimit[audioName] = now;
        return true;
    }

    IEnumerator PlaySfxRoutine(string audioName, float volumeScale, bool oneShot, bool isLoop, float delay, Action? actionMoveCam)
    {
        if (!BeginUpgrade(audioName, actionMoveCam)) yield break;
        yield return new WaitSeconds(delay);
        Sound(audioName, volumeScale, oneShot, isLoop);
    }

    void PlaySfxNow(string audioName, float volumeScale, bool oneShot, bool isLoop, Action? actionMoveCam)
    {
        if (!BeginUpgrade(audioName, actionMoveCam)) return;
        Sound(audioName, volumeScale, oneShot, isLoop);
    }

    // "upgrade" keeps out a second one while the first waits; the camera move runs either way.
    bool BeginUpgrade(string audioName, Action? actionMoveCam)
    {
        if (audioName != upgrade) return true;
        if (isPlayingUpgrade)
        {
            actionMoveCam?.Invoke();
            return false;
        }
        isPlayingUpgrade = true;
        actionMoveCam?.Invoke();
        return true;
    }

    void Sound(string audioName, float volumeScale, bool oneShot, bool isLoop)
    {
        CacheClip(m_SfxPath, audioName);
        var source = m_SfxSource;
        if (source.Alive())
        {
            m_AudioDict.TryGetValue(audioName, out var clip);
            float volume = volumeScale * SfxVolume * DefaultSfxVolumeScale;
            source!.Volume = volume;
            if (oneShot) source.PlayOneShot(clip, volume);
            if (isLoop && clip != null)
            {
                source.Loop = true;
                source.Clip = clip;
                source.Play();
            }
        }
        if (audioName == upgrade) isPlayingUpgrade = false;
    }
}
