using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.CrashRun;

/// <summary>What the player owns as one store holds it: a hash of those entries and a few sums to print.</summary>
sealed record StoredState(string Hash, bool HasRecord, int Cash, long Owed, int Bought, double PlaySeconds)
{
    public static readonly StoredState Nothing = new("none", false, 0, 0, 0, 0);

    public override string ToString() => HasRecord ? $"cash {Cash}, piles {Owed}, bought {Bought}, play {PlaySeconds:0.0} s" : "no saved game";

    static bool Owned(string key) => key == nameof(UserData) || MoneyReception.IsRecordKey(key);

    /// <summary>From the running game's store, as its last snapshot left it.</summary>
    public static StoredState Of(SettingsStore store)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
            if (Owned(key)) entries[key] = store.GetString(key);
        return Of(entries);
    }

    /// <summary>From the store file on disk, read without touching it; null when it cannot be read.</summary>
    public static StoredState? OfFile(string directory)
    {
        string path = Path.Combine(directory, SettingsStore.FileName);
        if (!File.Exists(path)) return Nothing;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
            var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                if (Owned(p.Name) && p.Value.TryGetProperty("s", out var s)) entries[p.Name] = s.GetString() ?? "";
            return Of(entries);
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    static StoredState Of(SortedDictionary<string, string> entries)
    {
        if (!entries.TryGetValue(nameof(UserData), out var text)) return Nothing with { Hash = HashOf(entries) };
        var user = (UserData)RecordSerializer.FromJson(text, typeof(UserData));
        long owed = 0;
        foreach (var (key, value) in entries)
        {
            if (key == nameof(UserData)) continue;
            var pile = (DataMoneyReception)RecordSerializer.FromJson(value, typeof(DataMoneyReception));
            owed += (long)pile.totalMoneyValue + pile.moneyOutOfStack;
        }
        return new StoredState(HashOf(entries), true, user.playerCash, owed, CountBought(user), PlayOf(user));
    }

    static string HashOf(SortedDictionary<string, string> entries)
    {
        var sb = new StringBuilder();
        foreach (var (k, v) in entries) sb.Append(k).Append('\n').Append(v).Append('\n');
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())))[..16];
    }

    /// <summary>Steps bought: zones, room levels, doctors, staff levels; a room paid and not applied yet counts as bought.</summary>
    public static int CountBought(UserData user)
    {
        int n = 0;
        foreach (var map in user.listMap)
        {
            n += map.levelLoader + map.levelStaffCanteen + map.levelReception + map.listZone.Count;
            foreach (var zone in map.listZone)
                foreach (var room in zone.listRoom)
                {
                    if (room.level > 0) n += room.level;
                    if (room.currentUpradecash == Rooms.Room.PAID_NOT_APPLIED) n++;
                    foreach (var k in room.kiots) if (k.hasDoctor) n++;
                }
        }
        return n;
    }

    /// <summary>Play time the record has counted, over all launches.</summary>
    public static double PlayOf(UserData user)
    {
        double minutes = 0;
        var sessions = user.dataTrackingAnalytics?.dataSessionS;
        if (sessions != null) foreach (var s in sessions) minutes += s.minutes;
        return minutes * 60.0;
    }
}
