/*
 * Controls the one music source: PlayBgm sets its volume and swaps tracks, StopBgm halts it, and
 * pauseBgm holds or resumes it.
 */
using Hospital.Platform;

namespace Hospital.Audio;

public sealed partial class AudioManager
{
    /// <summary>Plays a track from the music folder; the track already on the source is only resumed.</summary>
    public void PlayBgm(string audioName, float volumeScale = 1f)
    {
        bgmVolumeScale = volumeScale;
        var source = m_BgmSource;
        if (!source.Alive()) return;
        // Set before the track check, so a repeated call still updates the volume. With the slider
        // full, BgmVolume 0.5 and an unfocused share of 0.3 give 0.15 times the two scales.
        source!.Volume = volumeScale * BgmVolume * DefaultBgmVolumeScale * musicDuck;
        if (source.Clip != null)
        {
            if (source.Clip.Name == audioName)
            {
                if (!source.IsPlaying) source.Play();
                return;
            }
            StopBgm(true);
        }
        string path = m_BgmPath + "/" + audioName;
        var clip = SceneObject.Engine.Resources.LoadClip(path);
        // The old track is already gone here, so a missing clip leaves silence.
        if (clip == null)
        {
            Log.Error("audioclip not found " + path);
            return;
        }
        source.Clip = clip;
        source.Play();
    }

    public void StopBgm(bool clearClip)
    {
        var source = m_BgmSource;
        if (!source.Alive()) return;
        if (source!.IsPlaying) source.Stop();
        // A clip left in place lets PlayBgm restart the same track without loading.
        if (clearClip) source.Clip = null;
    }

    public bool pauseBgm
    {
        get => m_PauseBgm;
        set
        {
            // The flag is kept even when no source is alive.
            m_PauseBgm = value;
            if (!m_BgmSource.Alive()) return;
            if (value) m_BgmSource!.Pause();
            else m_BgmSource!.UnPause();
        }
    }

    /// <summary>Kept for callers of the fade; the music does not fade.</summary>
    public void Fadeout() { }
}
