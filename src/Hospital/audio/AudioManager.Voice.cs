/*
 * Plays voices on the voice source, from a clip in hand or by a name that is first loaded into the
 * shared clip cache. Volume is worked out at the moment of playing, so a new VoiceVolume reaches
 * only the next call.
 */
using Hospital.Platform;

namespace Hospital.Audio;

public sealed partial class AudioManager
{
    /// <summary>Plays a voice clip once and answers its length in seconds.</summary>
    public float PlayVoice(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !m_VoiceSource.Alive()) return 0f;
        float volume = VoiceVolume * DefaultVoiceVolume * volumeScale;
        m_VoiceSource!.Volume = volume;
        m_VoiceSource.PlayOneShot(clip, volume);
        return clip.Length;
    }

    public void PlayVoice(string audioName, float volumeScale = 1f, bool playOneShot = true)
    {
        if (!m_VoiceSource.Alive()) return;
        CacheClip(m_VoicePath, audioName);
        m_AudioDict.TryGetValue(audioName, out var clip);
        // Null covers both a name without an entry and an entry cached as null.
        if (clip == null) return;
        float volume = VoiceVolume * DefaultVoiceVolume * volumeScale;
        m_VoiceSource!.Volume = volume;
        if (playOneShot) m_VoiceSource.PlayOneShot(clip, volume);
        else
        {
            m_VoiceSource.Clip = clip;
            m_VoiceSource.Play();
        }
    }

    public void SetVoicePitch(float pitch)
    {
        if (m_VoiceSource.Alive()) m_VoiceSource!.Pitch = pitch;
    }
}
