using Hospital.Platform;

namespace Hospital.Audio;

public sealed partial class AudioManager
{
    /// <summary>Loads a clip once; a missing one is logged the first time and remembered as empty.</summary>
    public void CacheClip(string path, string audioName)
    {
        if (m_AudioDict.ContainsKey(audioName)) return;
        string full = path + "/" + audioName;
        var clip = SceneObject.Engine.Resources.LoadClip(full);
        if (clip == null) Log.Error("audioclip not found " + full);
        m_AudioDict[audioName] = clip;
    }

    public void CacheClip(AudioClip? clip, string audioName)
    {
        if (m_AudioDict.ContainsKey(audioName)) return;
        m_AudioDict[audioName] = clip;
    }

    public void CacheSfx(IEnumerable<string> names)
    {
        foreach (var n in names) CacheClip(m_SfxPath, n);
    }

    public void CacheSfx(string audioName) => CacheClip(m_SfxPath, audioName);

    /// <summary>The cached clip's length; 0 when it is not cached.</summary>
    public float GetLength(string audioName) => m_AudioDict.TryGetValue(audioName, out var c) && c != null ? c.Length : 0f;

    // Clips are named records with nothing to free: forgetting them is the unload.
    public void ClearCacheClip(string audioName, bool unloadClip) => m_AudioDict.Remove(audioName);

    public void ClearCacheClip() => m_AudioDict.Clear();

    public bool IsCached(string audioName) => m_AudioDict.ContainsKey(audioName);
}
