using System.Numerics;
using Hospital.Core;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Bot;

public sealed partial class Autoplay
{
    // Scans of the scene, refilled at each decision (a few times a second, not every frame).
    readonly List<DropArea> drops = new();
    readonly List<PickArea> shelves = new();
    readonly List<MoneyReception> stacks = new();
    Reception? reception;

    /// <summary>Stacks worth a detour even when no purchase waits on them.</summary>
    const int StackWorthCollecting = 60;

    /// <summary>Greedy, as a diligent player: deliver what is carried, buy what is affordable, fetch what rooms ask for,
    /// collect cash when it buys something, serve where patients wait, otherwise collect or wait at the desk.</summary>
    void Choose(Hospital.Player.Player player)
    {
        float now = Time.GameTime;
        standing = false;
        Scan();
        NoteWanted(now);
        int cash = GameManager.Instance.PlayerCash;

        // 1. Items in hand go to an area that asks for them; what was fetched for a quest goes to the quest.
        if (CarriesForQuest(player) && ChooseQuestDelivery(player, now)) return;
        var drop = NearestDrop(player, true);
        if (drop != null)
        {
            goal.Set(GoalKind.Drop, drop, drop.Transform.Position, 0.4f, now);
            return;
        }
        if (ChooseQuestDelivery(player, now)) return;

        // 2. The cheapest pad the cash covers.
        var pad = CheapestPad(cash, out var cheapestAny);
        if (pad != null)
        {
            goal.Set(GoalKind.Pad, pad, pad.Transform.Position, 0.4f, now);
            return;
        }

        // 2a. A full stack loses what is paid into it.
        if (ChooseFullStack(player, now)) return;

        // 2b. Hands full of leftovers fetch nothing: empty them first.
        if (ChooseBin(player, now)) return;

        // 3a. A full lab machine makes nothing more until emptied: its items go to the quest first.
        if (ChooseQuestFetch(player, now, fullMachinesOnly: true)) return;

        // 3. A shelf for an item a room waits for.
        drop = NearestDrop(player, false);
        if (drop != null && player.itemHandOn.Count < player.HandleOnCapacity)
        {
            var shelf = NearestShelf(player, drop.itemType);
            if (shelf != null)
            {
                goal.Set(GoalKind.Shelf, shelf, shelf.Transform.Position, 0.4f, now);
                goal.Item = drop.itemType;
                goal.Want = Math.Min(Staff.MAX_OF_KIND, player.CountOf(drop.itemType) + NeededDrops(drop.itemType));
                return;
            }
        }

        // 3b. What an emergency patient asks for.
        if (ChooseQuestFetch(player, now)) return;

        // 4. Cash waiting in the stacks, when it completes a purchase or is worth the walk.
        int owed = 0;
        MoneyReception? richest = null;
        foreach (var s in stacks)
        {
            if (IsSkipped(s)) continue;
            // Only bundles can be picked up; a remainder rides along with the next one.
            if (s.totalMoneyValue <= 0) continue;
            owed += s.OwedValue;
            if (richest == null || s.totalMoneyValue > richest.totalMoneyValue) richest = s;
        }
        if (richest != null && (cheapestAny != null && cash + owed >= cheapestAny.Remaining || richest.totalMoneyValue >= StackWorthCollecting))
        {
            SetStack(richest, now);
            return;
        }

        // 5. A counter where patients wait for the player.
        object? task = BestTask(player);
        if (task != null && TaskPoint(task) is { } at)
        {
            goal.Set(GoalKind.Task, task, at, 0.4f, now);
            return;
        }

        // 6. Whatever cash there is, else wait at the desk (patients arrive there first).
        if (richest != null)
        {
            SetStack(richest, now);
            return;
        }
        var wait = reception?.TaskArea?.Transform.Position ?? player.Transform.Position;
        goal.Set(GoalKind.Wait, null, wait, 0.4f, now);
    }

    void SetStack(MoneyReception stack, float now)
    {
        goal.Set(GoalKind.Stack, stack, StackPoint(stack, 0), 0.25f, now);
    }

    void Scan()
    {
        engine.FindObjectsOfType(drops);
        engine.FindObjectsOfType(shelves);
        engine.FindObjectsOfType(stacks);
        if (!reception.Alive()) reception = engine.FindObjectOfType<Reception>();
        ScanQuests();
    }

    int NeededDrops(Item.Type type)
    {
        int n = 0;
        foreach (var d in drops)
            if (d.itemType == type && Open(d) && !IsSkipped(d)) n++;
        return n;
    }

    DropArea? NearestDrop(Hospital.Player.Player player, bool held)
    {
        DropArea? best = null;
        float bestDistance = float.MaxValue;
        var at = player.Transform.Position;
        foreach (var d in drops)
        {
            if (!Open(d) || IsSkipped(d)) continue;
            bool has = player.CountOf(d.itemType) > 0;
            if (has != held) continue;
            if (!held && NearestShelf(player, d.itemType) == null) continue;
            float dist = Flat(at, d.Transform.Position);
            if (dist < bestDistance) { bestDistance = dist; best = d; }
        }
        return best;
    }

    PickArea? NearestShelf(Hospital.Player.Player player, Item.Type type)
    {
        PickArea? best = null;
        float bestDistance = float.MaxValue;
        var at = player.Transform.Position;
        foreach (var s in shelves)
        {
            if (s.itemType != type || !s.SceneObject.ActiveInHierarchy || IsSkipped(s)) continue;
            float dist = Flat(at, s.Transform.Position);
            if (dist < bestDistance) { bestDistance = dist; best = s; }
        }
        return best;
    }

    /// <summary>The cheapest open pad the cash pays in full; <paramref name="cheapestAny"/> is the cheapest open pad at all.</summary>
    UpgradeArea? CheapestPad(int cash, out UpgradeArea? cheapestAny)
    {
        cheapestAny = null;
        UpgradeArea? best = null;
        var map = MapManager.Current;
        if (map == null) return null;
        foreach (var pad in map.upgradeAreas)
        {
            if (!Usable(pad) || IsSkipped(pad)) continue;
            if (cheapestAny == null || pad.Remaining < cheapestAny.Remaining) cheapestAny = pad;
            if (pad.Remaining <= cash && (best == null || pad.Remaining < best.Remaining)) best = pad;
        }
        return best;
    }

    /// <summary>The counter with the most patients waiting for the player, the nearest on a tie.</summary>
    object? BestTask(Hospital.Player.Player player)
    {
        object? best = null;
        int most = 0;
        float bestDistance = float.MaxValue;
        var at = player.Transform.Position;
        if (reception != null && !IsSkipped(reception))
            Consider(reception, ReceptionWaiting(reception), ref best, ref most, ref bestDistance, at);
        var map = MapManager.Current;
        if (map != null)
        {
            foreach (var zone in map.Zones)
            {
                if (!zone.isUnlock) continue;
                foreach (var room in zone.rooms)
                    if (!IsSkipped(room)) Consider(room, RoomWaiting(room), ref best, ref most, ref bestDistance, at);
            }
        }
        return best;
    }

    static void Consider(object target, int waiting, ref object? best, ref int most, ref float bestDistance, Vector3 at)
    {
        if (waiting <= 0 || TaskPoint(target) is not { } p) return;
        float dist = Flat(at, p);
        if (waiting > most || waiting == most && dist < bestDistance)
        {
            best = target;
            most = waiting;
            bestDistance = dist;
        }
    }
}
