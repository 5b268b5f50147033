/*
 * Builds the item requests of emergency patients and the cash reward that goes with each. The
 * first quest is fixed; later ones take a reward range from the emergency table by MapLevel, draw
 * a reward, then spend it as a budget on randomly picked items. The lab level decides which items
 * may be picked. Both methods return a fresh list and hand the reward back through the out
 * parameter.
 */
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Core;

public sealed partial class GameManager
{
    public const int EmergencyQuestMaxPerItem = 3;

    /// <summary>The emergency room's first special patient asks for one antibiotic and pays 4.</summary>
    public List<(Item.Type type, int count)> GetFirstEmergencyQuest(out int reward)
    {
        reward = 4;
        return new List<(Item.Type, int)> { (Item.Type.Antibiotic, 1) };
    }

    /// <summary>
    /// A quest sized by the reward drawn for the player's level: items the lab can make,
    /// at most three of each, whose prices together stay within the reward.
    /// </summary>
    public List<(Item.Type type, int count)> GetRandomEmergencyQuest(int labLevel, out int reward)
    {
        var quest = new List<(Item.Type, int)>();
        reward = 0;
        // The clamp below takes its bounds from the first and last emergency rows in table order,
        // so those rows must be sorted by ascending level.
        EmergencyBase? first = null, last = null;
        foreach (var r in Game.Config.Load<EmergencyConfig>().listData)
        {
            if (r.RoomType != (int)RoomType.Emergency) continue;
            first ??= r;
            last = r;
        }
        if (first == null || last == null)
        {
            // Callers then get an empty quest with reward 0.
            Log.Error("The emergency table has no emergency rows.");
            return quest;
        }

        int level = MathX.Clamp(MapLevel, first.Level, last.Level);
        EmergencyBase? row = null;
        foreach (var r in Game.Config.Load<EmergencyConfig>().listData)
            if (r.RoomType == (int)RoomType.Emergency && r.Level == level) { row = r; break; }
        // A gap in the table's levels falls back to the lowest row.
        row ??= first;

        var random = SceneObject.Engine.Random;
        reward = random.Range(row.MinCash, row.MaxCash);

        var candidates = new List<Item.Type> { Item.Type.Medicine };
        if (labLevel >= 1) candidates.Add(Item.Type.Antibiotic);
        if (labLevel >= 2) candidates.Add(Item.Type.Infusion);
        if (labLevel >= 3) candidates.Add(Item.Type.Bandages);
        if (labLevel >= 4) candidates.Add(Item.Type.BloodBags);

        var items = Game.Config.Load<ItemConfig>();
        int total = 0;
        // Each pass either adds one item or drops a candidate, so the loop ends. With only
        // Medicine at price 4 and reward 10, two are added (total 8); a third would make 12, so
        // Medicine is dropped and the quest is two Medicine. The reward stays 10.
        while (total < reward && candidates.Count > 0)
        {
            int pick = random.Range(0, candidates.Count);
            var type = candidates[pick];
            // An item without a config row counts as price 0 and is dropped by the check below.
            int price = items.Item((int)type)?.BaseCash ?? 0;
            int at = IndexOf(quest, type);
            int count = at < 0 ? 0 : quest[at].Item2;
            if (price >= 1 && total + price <= reward && count < EmergencyQuestMaxPerItem)
            {
                if (at < 0) quest.Add((type, 1));
                else quest[at] = (type, count + 1);
                total += price;
            }
            else
            {
                candidates.RemoveAt(pick);
            }
        }
        return quest;
    }

    static int IndexOf(List<(Item.Type, int)> quest, Item.Type type)
    {
        for (int i = 0; i < quest.Count; i++) if (quest[i].Item1 == type) return i;
        return -1;
    }
}
