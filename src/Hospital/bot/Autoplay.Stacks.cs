using Hospital.Core;
using Hospital.Player;

namespace Hospital.Bot;

// A cash stack with no free slot drops every further payment into it. Late in the map a dozen stacks fill
// faster than purchases call for their cash, so the bot empties a full one before it fetches anything more.
public sealed partial class Autoplay
{
    /// <summary>Share of a stack's slots taken at which it counts as full.</summary>
    const float FullShare = 0.9f;

    static bool NearlyFull(MoneyReception s)
    {
        int slots = s.SlotCount;
        if (slots == 0) return false;
        int taken = 0;
        for (int i = 0; i < slots; i++)
            if (!s.currentTartgetBaseLST[i].isAvailable) taken++;
        return taken >= FullShare * slots;
    }

    /// <summary>The nearest stack that is (nearly) full.</summary>
    bool ChooseFullStack(Hospital.Player.Player player, float now)
    {
        MoneyReception? best = null;
        float bestDistance = float.MaxValue;
        var at = player.Transform.Position;
        foreach (var s in stacks)
        {
            if (IsSkipped(s) || s.totalMoneyValue <= 0 || !NearlyFull(s)) continue;
            float d = Flat(at, s.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = s; }
        }
        if (best == null) return false;
        SetStack(best, now);
        return true;
    }
}
