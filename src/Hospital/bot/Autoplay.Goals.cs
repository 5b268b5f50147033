/*
 * Keeps the bot's one current goal and decides when it has been met, has lost its purpose or must
 * be abandoned. The choosing code fills the shared goal through Set; ShouldRethink and StandDone
 * then test it against the live state of its target, and NextLeg either moves a stack sweep on or
 * clears the goal. GiveUp also clears it, but first puts the target on the skip list that the
 * choosers consult through IsSkipped. The waiting counts serve twice: BestTask ranks counters by
 * them, and TaskUseful reads zero as no reason to stay.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Bot;

public sealed partial class Autoplay
{
    enum GoalKind { None, Pad, Drop, Shelf, Stack, Task, Wait, Quest, Machine, QuestShelf, Bin }

    sealed class Goal
    {
        public GoalKind Kind;
        public object? Target;
        public Vector3 Point;
        public float Near;
        public Item.Type Item;
        public int Want;
        public int Leg;
        public float StandStart;
        public float ProgressTime;
        public Vector3 ProgressAt;
        public int LastRemaining;
        public float LastPaidTime;

        /// <summary>
        /// Clears what the previous goal left behind, as one instance is reused. Item and Want are
        /// reset too, so a caller that needs them must assign them after this call.
        /// </summary>
        public void Set(GoalKind kind, object? target, Vector3 point, float near, float now)
        {
            Kind = kind;
            Target = target;
            Point = point;
            Near = near;
            Leg = 0;
            Want = 0;
            Item = Hospital.Player.Item.Type.None;
            ProgressTime = now;
            ProgressAt = new Vector3(float.MaxValue, 0f, 0f);
            // No pad has this much remaining, so the first standing check sees a change and
            // restarts the payment clock. Time spent walking to the pad therefore doesn't count
            // towards its limit.
            LastRemaining = int.MaxValue;
            LastPaidTime = now;
        }
    }

    readonly Goal goal = new();

    // Targets the player could not reach, skipped for a while.
    readonly List<(object Target, float Until)> skipped = new();
    const float SkipSeconds = 15f;

    /// <summary>
    /// StackPoint divides by this minus one, so it must stay at 2 or more.
    /// </summary>
    const int StackLegs = 3;
    const float StackLegSeconds = 0.5f;
    const float TaskMaxSeconds = 12f;

    /// <summary>
    /// Matches by reference and drops expired entries as it meets them. It runs backwards so that
    /// RemoveAt doesn't shift entries still to be visited.
    /// </summary>
    bool IsSkipped(object target)
    {
        float now = Time.GameTime;
        for (int i = skipped.Count - 1; i >= 0; i--)
        {
            if (skipped[i].Until <= now) { skipped.RemoveAt(i); continue; }
            if (ReferenceEquals(skipped[i].Target, target)) return true;
        }
        return false;
    }

    void GiveUp(float now)
    {
        StuckCount++;
        LastGaveUp = Doing;
        // A Wait goal has no target, so giving up on one skips nothing.
        if (goal.Target != null) skipped.Add((goal.Target, now + SkipSeconds));
        goal.Kind = GoalKind.None;
    }

    /// <summary>True when the current goal is gone or a waiting player should look again.</summary>
    bool ShouldRethink()
    {
        switch (goal.Kind)
        {
            case GoalKind.Wait: return true;
            case GoalKind.Pad:
                return goal.Target is not UpgradeArea pad || !Usable(pad);
            case GoalKind.Drop:
                return goal.Target is not DropArea drop || !Open(drop) || Player is not { } p || p.CountOf(drop.itemType) == 0;
            case GoalKind.Shelf:
                // Only a walk is called off when the need disappears; once the player stands at
                // the shelf, StandDone decides.
                return !standing && NeededDrops(goal.Item) == 0;
            case GoalKind.Task:
                return !standing && !TaskUseful(goal.Target);
            case GoalKind.Quest or GoalKind.Machine:
                return QuestRethink();
            default: return false;
        }
    }

    /// <summary>Whether the player has stood long enough for the current leg.</summary>
    bool StandDone(Hospital.Player.Player player, float stood)
    {
        switch (goal.Kind)
        {
            case GoalKind.Pad:
                {
                    if (goal.Target is not UpgradeArea pad || !Usable(pad)) return true;
                    // Each change in the remaining price restarts the clock, so a pad that keeps
                    // taking cash is never left for slowness; three seconds without a change end
                    // the stand.
                    if (pad.Remaining != goal.LastRemaining)
                    {
                        goal.LastRemaining = pad.Remaining;
                        goal.LastPaidTime = Time.GameTime;
                    }
                    // Out of cash, or the pad stopped taking it.
                    return GameManager.Instance.PlayerCash <= 0 || Time.GameTime - goal.LastPaidTime > 3f;
                }
            case GoalKind.Drop:
                return goal.Target is not DropArea drop || !Open(drop) || player.CountOf(drop.itemType) == 0 || stood > 3f;
            case GoalKind.Shelf:
                return player.CountOf(goal.Item) >= goal.Want || player.itemHandOn.Count >= player.HandleOnCapacity || stood > 4f;
            case GoalKind.Stack:
                return stood >= StackLegSeconds;
            case GoalKind.Task:
                // An idle counter is left after one second, a busy one after TaskMaxSeconds, which
                // lets other goals have a turn.
                return stood > 1f && !TaskUseful(goal.Target) || stood > TaskMaxSeconds;
            case GoalKind.Wait:
                return stood > 1f;
            case GoalKind.Quest or GoalKind.Machine or GoalKind.QuestShelf:
                return QuestStandDone(player, stood);
            case GoalKind.Bin:
                return BinStandDone(player, stood);
            default: return true;
        }
    }

    /// <summary>The next leg of a stack sweep, or the end of the goal.</summary>
    void NextLeg(float now)
    {
        standing = false;
        // Leg advances only for a stack goal, through 0, 1 and 2; reaching 3 ends the sweep, as
        // does a stack with no value left to pick up.
        if (goal.Kind == GoalKind.Stack && goal.Target is MoneyReception stack && ++goal.Leg < StackLegs && stack.totalMoneyValue > 0)
        {
            goal.Point = StackPoint(stack, goal.Leg);
            goal.Near = 0.25f;
            goal.ProgressTime = now;
            goal.ProgressAt = new Vector3(float.MaxValue, 0f, 0f);
            return;
        }
        goal.Kind = GoalKind.None;
        ErrandDone(now);
    }

    static bool Usable(UpgradeArea pad)
        => pad.Alive() && pad.isInitialized && pad.SceneObject.ActiveInHierarchy && pad.Remaining > 0;

    static bool Open(DropArea drop) => drop.Alive() && drop.SceneObject.ActiveInHierarchy && !drop.IsDone;

    // Over the stack's columns, one a leg, through the middle of the bottom layer: bundles fly to a player who walks over them.
    static Vector3 StackPoint(MoneyReception stack, int leg)
    {
        // Spreads the legs from first to last column: width 5 gives 0, 2 and 4, width 4 gives 0, 1
        // and 3. The clamp keeps the column at 0 when the width is 0.
        int column = Math.Clamp(leg * (stack.width - 1) / (StackLegs - 1), 0, Math.Max(0, stack.width - 1));
        // Whole rows come first, then the column: _long 5, width 4 and column 1 give 2 * 4 + 1 =
        // 9.
        int index = stack._long / 2 * stack.width + column;
        var p = stack.SlotPosition(index);
        return new Vector3(p.X, stack.Transform.Position.Y, p.Z);
    }

    bool TaskUseful(object? target) => target switch
    {
        Reception r => ReceptionWaiting(r) > 0,
        Room room => RoomWaiting(room) > 0,
        _ => false,
    };

    /// <summary>Patients the desk would review with the player there; 0 when staff does it or no room can take one.</summary>
    static int ReceptionWaiting(Reception r)
    {
        if (!r.IsInitialized || r.reception > 0 || r.TaskArea == null) return 0;
        // Tested before FindZone, so a review already under way counts even when no zone is found.
        for (int i = 0; i < r.ReviewQueue.Count; i++)
            if (r.ReviewQueue[i].Key.inReview || r.ReviewQueue[i].Value.Count > 0) return 1;
        if (r.FindZone() == 0) return 0;
        int n = 0;
        for (int i = 0; i < r.WaitingQueue.Count; i++) n += r.WaitingQueue[i].Count;
        // Capped at 1 however long the queue, so in BestTask the desk loses to a consultation room
        // with a single patient, which scores 2.
        return Math.Min(n, 1);
    }

    /// <summary>Patients a staffless room serves only while the player stands at its counter.</summary>
    static int RoomWaiting(Room room)
    {
        if (!room.isUnlock) return 0;
        int n = room.queue?.Count ?? 0;
        switch (room)
        {
            case RoomGPs gp:
                if (gp.TaskArea == null || gp.roomData.kiots.Count == 0 || gp.roomData.kiots[0].hasDoctor) return 0;
                // The patient at the counter counts along with the queue: two queued and one there
                // make 3, returned as 6.
                if (gp.Kiot?.patient != null) n++;
                // A consultation pays more than a review and frees the desk's way.
                return 2 * n;
            case RoomPharmacy pharmacy:
                if (pharmacy.TaskArea == null || !pharmacy.TaskArea.SceneObject.ActiveInHierarchy || !pharmacy.ShouldHireDoctor) return 0;
                for (int i = 0; i < pharmacy.Kiots.Count; i++)
                    if (pharmacy.Kiots[i].patient != null) n++;
                return n;
            default:
                return 0;
        }
    }

    /// <summary>
    /// Null for a counter without a task area or any other kind of target; Consider then passes it
    /// over.
    /// </summary>
    static Vector3? TaskPoint(object target) => target switch
    {
        Reception r => r.TaskArea?.Transform.Position,
        RoomGPs gp => gp.TaskArea?.Transform.Position,
        RoomPharmacy p => p.TaskArea?.Transform.Position,
        _ => null,
    };
}
