using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Bot;

// Items nobody asks for any more: canteen carriers often fill an order the bot fetched for first, and a toilet
// stays stocked for long stretches. Held for good, they leave one free hand for the lab machines and the quests,
// so the bot throws them in the bin before it fetches again, as a player whose hands are full of leftovers does.
public sealed partial class Autoplay
{
    /// <summary>Seconds with no open area asking for a kind before a carried item of it counts as a leftover.</summary>
    const float LeftoverSeconds = 30f;
    const float BinMaxSeconds = 6f;

    /// <summary>Walks to the bin with leftovers, for the pacing notes.</summary>
    public int BinTrips { get; private set; }

    readonly float[] wantedAt = new float[64];
    readonly List<TraskArea> bins = new();

    /// <summary>Notes the kinds open areas and quests ask for now; call after <see cref="Scan"/>.</summary>
    void NoteWanted(float now)
    {
        foreach (var d in drops)
            if (Open(d)) Want(d.itemType, now);
        foreach (var q in quests)
            if (OpenQuest(q))
                for (int i = 0; i < q.Order.Count; i++) Want(q.Order[i], now);
    }

    void Want(Item.Type kind, float now)
    {
        int k = (int)kind;
        if (k >= 0 && k < wantedAt.Length) wantedAt[k] = now;
    }

    bool Leftover(Item.Type kind, float now)
    {
        int k = (int)kind;
        return k < 0 || k >= wantedAt.Length || now - wantedAt[k] > LeftoverSeconds;
    }

    /// <summary>Something is carried and every carried item is a leftover.</summary>
    bool HandsHoldLeftovers(Hospital.Player.Player player, float now)
    {
        if (player.itemHandOn.Count == 0) return false;
        for (int i = 0; i < player.itemHandOn.Count; i++)
            if (!Leftover(player.itemHandOn[i].type, now)) return false;
        return true;
    }

    /// <summary>Some area or quest waits for an item the bot could fetch.</summary>
    bool FetchWaits()
    {
        foreach (var d in drops)
            if (Open(d) && !IsSkipped(d)) return true;
        foreach (var q in quests)
            if (OpenQuest(q) && !IsSkipped(q)) return true;
        return false;
    }

    /// <summary>With only leftovers in hand while something waits to be fetched: the nearest bin.</summary>
    bool ChooseBin(Hospital.Player.Player player, float now)
    {
        if (!HandsHoldLeftovers(player, now) || !FetchWaits()) return false;
        engine.FindObjectsOfType(bins);
        TraskArea? best = null;
        float bestDistance = float.MaxValue;
        var at = player.Transform.Position;
        foreach (var b in bins)
        {
            if (!b.Alive() || !b.SceneObject.ActiveInHierarchy || b.itemType != Item.Type.None || IsSkipped(b)) continue;
            float d = Flat(at, b.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = b; }
        }
        if (best == null) return false;
        goal.Set(GoalKind.Bin, best, best.Transform.Position, 0.4f, now);
        BinTrips++;
        return true;
    }

    static bool BinStandDone(Hospital.Player.Player player, float stood)
        => player.itemHandOn.Count == 0 || stood > BinMaxSeconds;
}
