using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Bot;

// The emergency room's quests: bring what a patient lying there asks for, fetched from the lab's machines
// (or the medicine shelf), to its quest area.
public sealed partial class Autoplay
{
    readonly List<QuestArea> quests = new();
    readonly List<LabMachine> machines = new();
    // The shelf item last fetched for a quest: rooms asking for the same kind must not take it first.
    Item.Type questShelfKind = Item.Type.None;

    bool CarriesForQuest(Hospital.Player.Player player)
    {
        if (questShelfKind == Item.Type.None) return false;
        if (player.CountOf(questShelfKind) > 0) return true;
        questShelfKind = Item.Type.None;
        return false;
    }

    void ScanQuests()
    {
        engine.FindObjectsOfType(quests);
        engine.FindObjectsOfType(machines);
    }

    static bool OpenQuest(QuestArea q)
        => q.Alive() && q.SceneObject.ActiveInHierarchy && q.Order.Count > 0 && !q.ConvertQuestAreaToDropArea;

    static bool HoldsFor(Hospital.Player.Player player, QuestArea q)
    {
        for (int i = 0; i < q.Order.Count; i++)
            if (player.CountOf(q.Order[i]) > 0) return true;
        return false;
    }

    /// <summary>Items in hand that an open quest wants: the nearest such quest.</summary>
    bool ChooseQuestDelivery(Hospital.Player.Player player, float now)
    {
        // The quest closest to done, as fetching chooses: items taken for one quest must not be spread
        // over several, or none of them ever finishes. Of equals, the nearest.
        QuestArea? best = null;
        float bestDistance = float.MaxValue;
        int fewest = int.MaxValue;
        var at = player.Transform.Position;
        foreach (var q in quests)
        {
            if (!OpenQuest(q) || IsSkipped(q) || !HoldsFor(player, q)) continue;
            int left = 0;
            for (int i = 0; i < q.Order.Count; i++) left += q.requires[q.Order[i]];
            float d = Flat(at, q.Transform.Position);
            if (left > fewest || (left == fewest && d >= bestDistance)) continue;
            fewest = left;
            bestDistance = d;
            best = q;
        }
        if (best == null) return false;
        goal.Set(GoalKind.Quest, best, best.Transform.Position, 0.4f, now);
        return true;
    }

    /// <summary>
    /// With room in hand: fetch for the quest closest to done, from a machine holding its kind or a shelf; with
    /// <paramref name="fullMachinesOnly"/>, only from a machine that is full.
    /// </summary>
    bool ChooseQuestFetch(Hospital.Player.Player player, float now, bool fullMachinesOnly = false)
    {
        if (player.itemHandOn.Count >= player.HandleOnCapacity) return false;
        QuestArea? chosen = null;
        int fewest = int.MaxValue;
        foreach (var q in quests)
        {
            if (!OpenQuest(q) || IsSkipped(q)) continue;
            int left = 0;
            for (int i = 0; i < q.Order.Count; i++) left += q.requires[q.Order[i]];
            if (left < fewest) { fewest = left; chosen = q; }
        }
        if (chosen == null) return false;
        for (int i = 0; i < chosen.Order.Count; i++)
        {
            var kind = chosen.Order[i];
            int need = chosen.requires[kind] - player.CountOf(kind);
            if (need <= 0) continue;
            int want = Math.Min(Staff.MAX_OF_KIND, player.CountOf(kind) + need);
            var machine = MachineFor(kind);
            if (fullMachinesOnly && (machine == null || machine.items.Count < LabMachine.CAPACITY)) continue;
            if (machine != null)
            {
                goal.Set(GoalKind.Machine, machine, machine.Transform.TransformPoint(new System.Numerics.Vector3(0f, 0f, Content.EmergencyContent.MACHINE_PAD_Z)), 0.3f, now);
                goal.Item = kind;
                goal.Want = want;
                return true;
            }
            var shelf = NearestShelf(player, kind);
            if (shelf != null)
            {
                goal.Set(GoalKind.QuestShelf, shelf, shelf.Transform.Position, 0.4f, now);
                questShelfKind = kind;
                goal.Item = kind;
                goal.Want = want;
                return true;
            }
        }
        return false;
    }

    LabMachine? MachineFor(Item.Type kind)
    {
        foreach (var m in machines)
            if (m.itemType == kind && m.Alive() && m.SceneObject.ActiveInHierarchy && m.items.Count > 0 && !IsSkipped(m)) return m;
        return null;
    }

    bool QuestRethink() => goal.Kind switch
    {
        GoalKind.Quest => goal.Target is not QuestArea q || !OpenQuest(q) || Player is not { } p || !HoldsFor(p, q),
        GoalKind.Machine => !standing && (goal.Target is not LabMachine m || !m.Alive() || m.items.Count == 0),
        _ => false,
    };

    bool QuestStandDone(Hospital.Player.Player player, float stood) => goal.Kind switch
    {
        GoalKind.Quest => goal.Target is not QuestArea q || !OpenQuest(q) || !HoldsFor(player, q) || stood > 4f,
        GoalKind.Machine => goal.Target is not LabMachine m || player.CountOf(goal.Item) >= goal.Want
            || player.itemHandOn.Count >= player.HandleOnCapacity || m.items.Count == 0 && stood > 1f || stood > 4f,
        GoalKind.QuestShelf => player.CountOf(goal.Item) >= goal.Want || player.itemHandOn.Count >= player.HandleOnCapacity || stood > 4f,
        _ => true,
    };
}
