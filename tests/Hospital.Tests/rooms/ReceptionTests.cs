/*
 * Exercises the reception desk: choosing a GP room, hiring receptionists, reviewing patients and
 * feeding the tutorial script. The scene helper builds a reception on the new-game map record, and
 * the tests drive it by changing the map level, the player's cash and position, or by firing the
 * task area's enter and exit callbacks directly. Patients pass from a waiting line to a desk's
 * review queue and then to their first room. State that the reception reads at start, such as
 * saved money or the tutorial, is set before AddReception.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Rooms;

namespace Hospital.Tests.RoomKinds;

public class ReceptionTests
{
    readonly RoomsScene scene = new();

    /// <summary>
    /// The conditions a GP room can be in when the reception picks one; Room turns each into a real
    /// room.
    /// </summary>
    public enum Gp { Ready, Waiting, QueueFull, Locked, Inactive }

    /// <summary>
    /// Builds one GP room in the given state. Zones 1, 2 and 3 land at x = -8, 4 and 16, far enough
    /// apart not to overlap.
    /// </summary>
    RoomGPs Room(Gp state, int zone)
    {
        var at = new Vector3(-20f + zone * 12f, 0f, -15f);
        var room = scene.AddRoom(at, state == Gp.Locked ? null : new KiotData(20, true, 10), RoomType.GPs, zone);
        // With a doctor the room runs by itself; a sleeping doctor is the plain way to make it busy.
        if (state is Gp.Waiting or Gp.QueueFull) room.roomData.kiots[0].doctorMana = 0;
        // The doctor is already asleep for this state, so the three patients that fill the queue
        // are not called in.
        if (state == Gp.QueueFull)
            for (int i = 0; i < 3; i++) room.queue!.Push(scene.SpawnPatient(at + new Vector3(0f, 0f, 8f)), null);
        // Switched off last, after the room has been fully initialized, so being inactive is its
        // sole difference from a ready room.
        if (state == Gp.Inactive) room.SceneObject.SetActive(false);
        return room;
    }

    /// <summary>
    /// A busy room with space in its queue still counts, so Ready, Ready, Waiting gives 3. A full,
    /// locked or inactive room is passed over for the next lower zone, and 0 means that no zone can
    /// take the patient.
    /// </summary>
    [Theory]
    [InlineData(Gp.Ready, Gp.Ready, Gp.Ready, 3)]
    [InlineData(Gp.Ready, Gp.Ready, Gp.Waiting, 3)]
    [InlineData(Gp.Ready, Gp.Ready, Gp.QueueFull, 2)]
    [InlineData(Gp.Ready, Gp.Waiting, Gp.Locked, 2)]
    [InlineData(Gp.Ready, Gp.QueueFull, Gp.Inactive, 1)]
    [InlineData(Gp.QueueFull, Gp.Locked, Gp.Inactive, 0)]
    [InlineData(Gp.Locked, Gp.Locked, Gp.Locked, 0)]
    public void A_patient_goes_to_the_highest_zone_whose_gp_room_can_take_one(Gp zone1, Gp zone2, Gp zone3, int expected)
    {
        // FindZone is tested on a bare component: the rooms are assigned by hand and Initialize is
        // not called. The result is a zone number counted from 1, not an index into this array.
        var reception = new SceneObject("Reception").AddComponent<Reception>();
        reception.gpsRooms = new[] { Room(zone1, 1), Room(zone2, 2), Room(zone3, 3) };
        Assert.Equal(expected, reception.FindZone());
    }

    /// <summary>
    /// Reads the receptionist row from the game's config, so costs, counts and required levels in
    /// the tests follow the data instead of being copied.
    /// </summary>
    static StaffBase Row(int level) => Hospital.Core.Game.Config.Load<StaffConfig>().GetStaffBase(1, level, StaffType.Receptionest)!;

    [Fact]
    public void Hiring_at_level_0_staffs_the_players_desk_and_later_hires_top_the_desks_up_to_the_row_count()
    {
        var reception = scene.AddReception(0);
        var map = reception.mapManager!.MapData;
        Assert.NotNull(reception.TaskArea);
        Assert.Single(reception.Receptionests);
        Assert.False(reception.Receptionests[0].character!.ActiveSelf);
        Assert.False(reception.ReviewQueue[0].Key.autoReview);

        // The first hire waits for its level, then opens at the row's cost and remembers it.
        var first = Row(1);
        // A precondition for the next check: if the first hire needed no higher level, its upgrade
        // area could be open from the start.
        Assert.True(first.RequireLevel > 1);
        Assert.Null(reception.upgradeArea);
        // Raising the level opens the area at once, without a frame being stepped.
        scene.Manager.MapLevel = first.RequireLevel;
        Assert.NotNull(reception.upgradeArea);
        Assert.Equal(first.Cost, reception.upgradeArea!.Remaining);
        Assert.Equal(first.Cost, map.moneyUpgradeReception);

        // The player starts on the area holding exactly the price, so a finished hire must leave a
        // balance of zero.
        var player = scene.AddPlayer(reception.upgradeArea.Transform.Position, first.Cost);
        Assert.True(scene.Host.StepUntil(() => reception.reception == 1, 60 * 10));
        Assert.Equal(0, scene.Manager.PlayerCash);
        Assert.Equal(1, map.levelReception);
        Assert.True(reception.ReviewQueue[0].Key.autoReview);
        Assert.True(reception.Receptionests[0].character!.ActiveSelf);
        Assert.Null(reception.TaskArea);
        // The desk that was there at level 0 counts towards the row's total, so the number of
        // desks does not fall below one.
        Assert.Equal(Math.Max(1, first.Count), reception.Receptionests.Count);

        // The next one waits for its own level.
        var second = Row(2);
        // Two rows may share a required level, in which case the second area may open right after
        // the first hire and there is nothing to check.
        if (second.RequireLevel > first.RequireLevel) Assert.Null(reception.upgradeArea);
        scene.Manager.MapLevel = second.RequireLevel;
        Assert.Equal(second.Cost, reception.upgradeArea!.Remaining);
        Assert.Equal(second.Cost, map.moneyUpgradeReception);
        // The player steps 4 m away for five frames and receives the money there, so the second
        // payment begins with a new entry into the area.
        player.Transform.Position = reception.upgradeArea.Transform.Position + new Vector3(0f, 0f, 4f);
        scene.Host.Step(5);
        scene.Manager.PlayerCash = second.Cost;
        player.Transform.Position = reception.upgradeArea.Transform.Position;
        Assert.True(scene.Host.StepUntil(() => reception.reception == 2, 60 * 10));
        Assert.Equal(2, reception.reception);
        Assert.Equal(second.Count, reception.Receptionests.Count);
        Assert.Equal(second.Count, reception.WaitingQueue.Count);
        Assert.All(reception.ReviewQueue, d => Assert.True(d.Key.autoReview));
    }

    [Fact]
    public void A_saved_level_loads_one_staffed_desk_and_waiting_line_per_level()
    {
        var reception = scene.AddReception(2);
        Assert.Null(reception.TaskArea);
        Assert.Equal(2, reception.Receptionests.Count);
        Assert.Equal(2, reception.WaitingQueue.Count);
        Assert.All(reception.ReviewQueue, d => Assert.True(d.Key.autoReview));
        Assert.All(reception.Receptionests, r => Assert.True(r.character!.ActiveSelf));
        // Desk i stands at point i, so the second desk must be at the second point and not stacked
        // on the first.
        Assert.Equal(reception.receptionestPoint[1].Position, reception.Receptionests[1].Transform.Position);
    }

    [Fact]
    public void A_partly_paid_hire_shows_what_remains()
    {
        // The map record is shared with the reception that AddReception creates, so the remaining
        // 37 must be written before that call to be picked up.
        scene.Manager.userData.listMap[0].moneyUpgradeReception = 37;
        scene.Manager.MapLevel = Row(1).RequireLevel;
        var reception = scene.AddReception(0);
        Assert.Equal(37, reception.upgradeArea!.Remaining);
    }

    [Fact]
    public void The_players_desk_takes_patients_only_while_the_player_stands_there_and_reviews_them_in_one_second()
    {
        var gp = scene.AddRoom(new Vector3(0f, 0f, 12f), new KiotData(20, true, 10));
        var reception = scene.AddReception(0, gp);
        var waiting = reception.WaitingQueue[0];
        var desk = reception.ReviewQueue[0];
        // The pattern also fails on null, so stepping goes on while the line is empty and stops
        // once its first patient has arrived and stands still.
        Assert.True(scene.Host.StepUntil(() => waiting.Peek() is { IsMove: false }, 60 * 15));
        // Two seconds with a patient ready and no player at the desk: the review queue must stay
        // empty.
        scene.Host.StepSeconds(2f);
        Assert.Equal(0, desk.Value.Count);

        // Firing the callback stands in for the player walking into the area.
        reception.TaskArea!.onTriggerEnter!.Invoke();
        Assert.True(scene.Host.StepUntil(() => desk.Key.inReview, 60 * 10));
        var patient = desk.Value.Peek()!;
        // The GP room was ready at approval: its kiosk waits for this patient.
        Assert.True(gp.IsMe(patient));
        // The player leaves in mid-review. The review must still run to its end: it is active at
        // 0.95 s and over at 1.05 s.
        reception.TaskArea.onTriggerExit!.Invoke();
        scene.Host.StepSeconds(0.95f);
        Assert.True(desk.Key.inReview);
        scene.Host.StepSeconds(0.1f);
        Assert.False(desk.Key.inReview);
        Assert.Equal(0, desk.Value.Count);
        Assert.Same(gp, patient.CurrentRoom);
        // Index 0 shows that the plan has started and the patient is on its way to the first room.
        Assert.Equal(0, patient.indexRoom);

        // With the player gone nobody else is taken in.
        scene.Host.StepSeconds(3f);
        Assert.Equal(0, desk.Value.Count);
    }

    /// <summary>
    /// Records the script calls it receives, in order, so a test can compare the whole sequence and
    /// catch repeats. CheckTutorials and Script12 do nothing and leave no entry.
    /// </summary>
    sealed class FakeTutorial : Behaviour, Hospital.Core.IGameTutorials, IRoomsTutorial
    {
        public readonly List<string> Calls = new();
        public bool isTutorialRunning => true;
        public bool TutorialOnReachedWaitingPoint { get; set; }
        public void CheckTutorials() { }
        public void Script12() { }
        public void Script2() => Calls.Add("Script2");
        public void ChangeCameraOnApproved(Transform target, bool statePlayerLocked) => Calls.Add("Approved " + target.Name);
        public void TutorialUpgradeArea() => Calls.Add("TutorialUpgradeArea");
        public void ChangeCameraBackToPlayer() => Calls.Add("CameraBack");
        public void Script8WakeUpDoctor() => Calls.Add("Script8");
    }

    [Fact]
    public void While_the_tutorials_first_part_runs_one_patient_comes_and_it_moves_the_script_on()
    {
        var tutorial = new SceneObject("Tutorials").AddComponent<FakeTutorial>();
        // Put in place before the reception exists, so its first spawn already sees a running
        // tutorial.
        scene.Manager.Tutorials = tutorial;
        Assert.False(scene.Manager.userData.tutorials!.script2);
        // Without a doctor this room needs the player, which makes the patient wait in the queue
        // instead of being served on arrival.
        var gp = scene.AddRoom(new Vector3(0f, 0f, 12f), new KiotData(20, false, 10));
        var reception = scene.AddReception(0, gp);

        scene.Host.StepSeconds(5f);
        int spawned = 0;
        // Summed over all waiting lines, so a second patient sent to another line would be noticed
        // too.
        foreach (var q in reception.WaitingQueue) spawned += q.Count;
        Assert.Equal(1, spawned);
        var patient = reception.WaitingQueue[0].Peek()!;
        Assert.True(patient.IAmsBotTutorials);
        Assert.True(patient.pointBubbleChat!.emoji!.ActiveSelf);

        // Approved, it finds the GP room without the player and waits in its queue: the script hears of both once.
        reception.TaskArea!.onTriggerEnter!.Invoke();
        Assert.True(scene.Host.StepUntil(() => gp.queue!.Peek() == patient && !patient.IsMove, 60 * 20));
        // Comparing the full list also proves that each call came once and in this order.
        Assert.Equal(new[] { "Approved " + patient.Name, "Script2" }, tutorial.Calls);
        Assert.True(tutorial.TutorialOnReachedWaitingPoint);

        // Served while the first part runs, the GP room hands the script its next steps.
        RoomsScene.PlayerInTaskArea(gp, true);
        Assert.True(scene.Host.StepUntil(() => tutorial.Calls.Contains("CameraBack"), 60 * 10));
        Assert.Equal(new[] { "Approved " + patient.Name, "Script2", "TutorialUpgradeArea", "CameraBack" }, tutorial.Calls);

        // Once the part is done the reception spawns freely.
        scene.Manager.userData.tutorials!.script2 = true;
        // The fake still reports a running tutorial, so it is the script2 flag alone that lifts
        // the limit of one patient.
        scene.Host.StepSeconds(3f);
        Assert.True(reception.WaitingQueue[0].Count > 1);
    }
}
