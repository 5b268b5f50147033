using Hospital.Platform;

namespace Hospital.Data;

/// <summary>
/// The settings-store keys the game reads. Anything else in the store is dropped when the game starts, so that a
/// store grown by something else is not held in memory and rewritten with every save.
/// </summary>
public static class StoreKeys
{
    static readonly HashSet<string> exact = new(StringComparer.Ordinal)
    {
        nameof(UserData), Audio.AudioManager.PREF_BGM_VOLUME, Audio.AudioManager.PREF_SFX_VOLUME, Audio.AudioManager.PREF_VOICE_VOLUME,
        Audio.AudioManager.PREF_MUSIC_LEVEL, Audio.AudioManager.PREF_SOUND_LEVEL,
    };

    // The saved record's and the cash stacks' records, with the copies of unreadable ones kept beside them.
    static readonly List<string> prefixes = new() { nameof(UserData) + ".", Player.MoneyReception.KEY_PREFIX };

    /// <summary>Keeps <paramref name="key"/> from now on (a part of the game that stores a key of its own).</summary>
    public static void Register(string key)
    {
        lock (exact) exact.Add(key);
    }

    public static bool IsKnown(string key)
    {
        lock (exact)
        {
            if (exact.Contains(key)) return true;
            foreach (var p in prefixes)
                if (key.StartsWith(p, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>Removes every key the game does not read, with one log line; returns how many went.</summary>
    public static int DropUnknown(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        int n = 0;
        foreach (var key in store.Keys)
        {
            if (IsKnown(key)) continue;
            store.DeleteKey(key);
            n++;
        }
        if (n == 0) return 0;
        Log.Warning($"Settings: {n} key(s) the game does not use were dropped from {store.FilePath}.");
        store.Save();
        return n;
    }
}
