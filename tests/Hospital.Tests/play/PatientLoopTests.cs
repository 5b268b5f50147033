/*
 * Plays the first zone from its first patient to a newly built room, with a restart in the middle
 * of the purchase. FirstZone walks the player between the reception desk and the GP desk, and
 * keeps a ledger of what patients have paid against what the player holds and the stacks owe. The
 * test serves patients until the next room is affordable, collects the cash, pays part of the
 * price, saves and restarts. The remaining price and the cash must survive, and the rest of the
 * payment must build the room.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Map;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play;

public class PatientLoopTests
{
    /// <summary>The first zone's reception and GP room, with the money every approval and consultation has paid.</summary>
    sealed class FirstZone
    {
        public readonly GamePlay Play;
        public readonly PlayWalker Walker;
        public readonly Reception Reception;
        public readonly RoomGPs Gp;
        public readonly int StartCash;
        /// <summary>
        /// Counted by the frame hook set in the constructor, so it only grows while frames are
        /// stepped and the hook is in place.
        /// </summary>
        int approvals;
        bool reviewing;

        public FirstZone(GamePlay play)
        {
            Play = play;
            Walker = new PlayWalker(play);
            Reception = play.Engine.FindObjectOfType<Reception>()!;
            Assert.NotNull(Reception);
            Gp = Reception.gpsRooms[0];
            StartCash = play.Manager.PlayerCash;
            // Every approval pays the fee: count them as their reviews end.
            play.Host.BeforeFrame = _ =>
            {
                bool now = Reception.ReviewQueue[0].Key.inReview;
                if (reviewing && !now) approvals++;
                reviewing = now;
            };
        }

        public int Approvals => approvals;
        /// <summary>
        /// Derived from the supplies used up, so it is right only while the kiosk is not refilled:
        /// a refill would lower the count.
        /// </summary>
        public int Served => RoomGPs.START_SUPPLIES - Gp.roomData.kiots[0].toolRemain;
        /// <summary>
        /// For example, two approvals and one served patient make 2 * FEE + bonusCash.
        /// </summary>
        public int Paid => approvals * Reception.FEE + Served * Gp.bonusCash;
        public int Owed => Reception.moneyReception!.OwedValue + Gp.moneyReception!.OwedValue;
        /// <summary>What the player holds and what waits in the stacks, against what patients paid.</summary>
        public bool Balanced => Play.Manager.PlayerCash + Owed == StartCash + Paid;

        /// <summary>One patient from the waiting line through the desk and the GP room; returns it.</summary>
        public Patient ServeOne()
        {
            var desk = Reception.ReviewQueue[0];
            Assert.True(Walker.WalkTo(Reception.TaskArea!.Transform.Position), "the player reaches the desk");
            Assert.True(Play.StepUntil(() => desk.Key.inReview, 60 * 15), "a review starts while the player stands at the desk");
            // The patient is taken from the queue while the review runs, since the approval sends
            // them on to the GP room.
            var patient = desk.Value.Peek()!;
            int started = Hospital.Platform.Time.FrameCount;
            int approved = approvals;
            Assert.True(Play.StepUntil(() => !desk.Key.inReview, 60 * 3));
            // A review takes about 60 frames, with two either way allowed for the frames on which
            // its start and end are noticed.
            Assert.InRange(Hospital.Platform.Time.FrameCount - started, 58, 62);
            Assert.Same(Gp, patient.CurrentRoom);
            Assert.True(Play.StepUntil(() => approvals > approved && Balanced, 60 * 3), "the fee lands in the reception's stack");

            // Noted before the walk, so a patient served as soon as the player arrives still
            // counts as new.
            int served = Served;
            Assert.True(Walker.WalkTo(Gp.TaskArea!.Transform.Position), "the player reaches the GP desk");
            Assert.True(Play.StepUntil(() => Served > served, 60 * 20), "the patient is served");
            Assert.True(Play.StepUntil(() => Balanced, 60 * 3), "the GP room is paid");
            return patient;
        }
    }

    /// <summary>
    /// Finds the pad by position: the nearest one to the room's upgrade point, which must be less
    /// than 0.5 away so that another room's pad is not taken for it.
    /// </summary>
    static UpgradeArea PadOf(GamePlay play, Room room)
    {
        UpgradeArea? best = null;
        float bestDistance = float.MaxValue;
        foreach (var area in play.Engine.FindObjectsOfType<UpgradeArea>())
        {
            float d = Vector3.Distance(area.Transform.Position, room.upgradePoint!.Position);
            if (d < bestDistance) { best = area; bestDistance = d; }
        }
        Assert.NotNull(best);
        Assert.True(bestDistance < 0.5f, $"no pad at the upgrade point of {room.Name}");
        return best!;
    }

    /// <summary>
    /// Reads the static current map, so after a restart it has to be called again to get the new
    /// game's room.
    /// </summary>
    static Room OfferedRoom()
    {
        var zone = MapManager.Current!.Zones[0];
        Assert.NotNull(zone.UpgradeRoom);
        return zone.UpgradeRoom!;
    }

    [Fact]
    public void Patients_are_reviewed_served_and_pay_and_their_cash_builds_the_next_room_across_a_restart()
    {
        using var play = GamePlay.NewGame();
        var h = new FirstZone(play);
        Assert.True(h.Reception.IsInitialized);
        Assert.Equal(0, h.Reception.reception);
        Assert.True(h.Gp.isUnlock);
        Assert.NotNull(h.Reception.moneyReception);
        Assert.NotNull(h.Gp.moneyReception);

        // Patients come into the waiting line; nobody is taken in while the player is away from the desk.
        Assert.True(play.StepUntil(() => h.Reception.WaitingQueue[0].Peek() is { IsMove: false }, 60 * 20));
        play.StepSeconds(2f);
        Assert.Equal(0, h.Reception.ReviewQueue[0].Value.Count);

        var offered = OfferedRoom();
        int price = offered.roomData.currentUpradecash;
        Assert.True(price > 0);

        var first = h.ServeOne();
        // The served patient walks out and goes back to the pool.
        Assert.True(play.StepUntil(() => !first.SceneObject.ActiveSelf, 60 * 30));
        while (play.Manager.PlayerCash + h.Owed < price + 10) h.ServeOne();

        // Away from both desks nothing more is paid once the last bills have landed.
        Assert.True(h.Walker.WalkTo(h.Reception.moneyReception!.Transform.Position + new Vector3(0f, 0f, 2.5f), 0.5f));
        play.StepSeconds(2f);
        Assert.False(h.Reception.ReviewQueue[0].Key.inReview);
        Assert.False(h.Gp.autoRun);
        Assert.True(h.Approvals >= 2);
        Assert.True(h.Balanced);

        // Collect both stacks by walking over their bundles.
        int total = h.StartCash + h.Paid;
        h.Walker.Sweep(h.Reception.moneyReception.Transform);
        h.Walker.Sweep(h.Gp.moneyReception!.Transform);
        Assert.True(play.StepUntil(() => play.Manager.PlayerCash == total, 60 * 5),
            $"collected {play.Manager.PlayerCash} of {total}; left {h.Reception.moneyReception.OwedValue} + {h.Gp.moneyReception.OwedValue}");
        Assert.Equal(0, h.Owed);
        // The count is no longer needed, as everything below compares against the fixed total.
        play.Host.BeforeFrame = null;

        // Start paying the offered room's pad and step off part way.
        var pad = PadOf(play, offered);
        Assert.Equal(price, pad.Remaining);
        Assert.True(h.Walker.WalkTo(pad.Transform.Position, 0.3f));
        // Integer arithmetic: a price of 50 gives 100 / 3 = 33, so the wait ends at 32 or less.
        Assert.True(play.StepUntil(() => pad.Remaining < price * 2 / 3, 60 * 10));
        h.Walker.WalkTo(pad.Transform.Position + new Vector3(0f, 0f, 3.5f), 0.5f);
        // Read after stepping off, because the pad may go on taking cash until the player has left
        // it. The range check then makes sure the purchase is started but not finished.
        int remaining = pad.Remaining;
        Assert.InRange(remaining, 1, price - 1);
        Assert.Equal(remaining, offered.roomData.currentUpradecash);
        int cashLeft = play.Manager.PlayerCash;
        // What the pad took must equal what the player lost, so no cash vanishes in a part
        // payment.
        Assert.Equal(total - (price - remaining), cashLeft);

        Game.Data.SaveAll();
        using var again = play.Restart();
        // Rooms, pads and the walker belong to one game, so they are looked up or made afresh
        // here. The old objects serve only for comparison.
        var room = OfferedRoom();
        Assert.Equal(offered.location, room.location);
        Assert.Equal(remaining, room.roomData.currentUpradecash);
        var pad2 = PadOf(again, room);
        Assert.Equal(remaining, pad2.Remaining);
        Assert.Equal(cashLeft, again.Manager.PlayerCash);

        // Paid in full, the room is built and recorded.
        Assert.True(new PlayWalker(again).WalkTo(pad2.Transform.Position, 0.3f));
        Assert.True(again.StepUntil(() => room.roomData.level == 1, 60 * 15));
        Assert.Equal(cashLeft - remaining, again.Manager.PlayerCash);
        Game.Data.SaveAll();
        // Read back from storage after the save, which shows that the new level was written and
        // not just set in the running game.
        var record = again.StoredRecord()!.listMap[0].listZone[0].listRoom.Single(r => r.location == room.location);
        Assert.Equal(1, record.level);
    }
}
