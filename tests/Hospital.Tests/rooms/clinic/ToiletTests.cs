/*
 * Tests the toilet, whose three booths have paper and a door each but no attendant. A newly built
 * room has no paper, so patients wait in the queue until a delivery to a booth lets them in. From
 * there a visit runs on simulated time: the door opens, the patient sits behind the closed door,
 * walks back out and checks out, which uses one paper. The tests poll this sequence frame by frame
 * and compare door states, positions and times, and one test drives a door without a patient.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Tests.RoomKinds.Clinic;

public class ToiletTests
{
    readonly ClinicScene scene = new();

    /// <summary>
    /// Goes through the paid build instead of ready-made data, so the booths start with 0 paper.
    /// Tests that want a visit must deliver first.
    /// </summary>
    RoomToilet BuiltToilet()
    {
        var room = scene.AddRoom<RoomToilet>(RoomType.Toilet, Vector3.Zero, location: 3);
        room.Upgrade();
        scene.StepSeconds(0.6f);
        return room;
    }

    /// <summary>
    /// One delivery takes an empty booth from 0 to 15 uses.
    /// </summary>
    static void Refill(RoomToilet room)
    {
        foreach (var booth in room.Kiots) ClinicScene.Deliver(booth);
    }

    [Fact]
    public void After_building_the_three_booths_are_empty_so_patients_queue_and_later_ones_skip_the_toilet()
    {
        var room = BuiltToilet();
        Assert.Equal(1, room.roomData.level);
        Assert.Equal(3, room.roomData.kiots.Count);
        Assert.Equal(3, room.Kiots.Count);
        Assert.Equal(3, room.ToiletAnimators.Count);
        Assert.All(room.roomData.kiots, k => Assert.Equal(0, k.toolRemain));
        Assert.All(room.Kiots, k => Assert.Equal(Item.Type.ToiletPaper, k.dropArea!.itemType));
        Assert.False(room.IsReady());
        Assert.False(room.ShouldHireDoctor);

        // Four patients against a queue that holds three, so that exactly one is turned away.
        var patients = scene.SendPatients(room, 4);
        Assert.Equal(3, room.queue!.Count);
        // The fourth found the queue full and went on past the end of its plan.
        Assert.Equal(1, patients[3].indexRoom);

        // A roll of paper lets the head of the queue in, whatever the hour: toilets have no attendant.
        ClinicScene.Deliver(room.Kiots[1]);
        Assert.Equal(15, room.roomData.kiots[1].toolRemain);
        Assert.Same(patients[0], room.Kiots[1].patient);
        Assert.Equal(2, room.queue.Count);
    }

    [Fact]
    public void A_patient_uses_only_its_own_booth_and_checks_out_once_back_at_the_door_after_three_seconds()
    {
        var room = BuiltToilet();
        // Stocking booth 2 alone forces the patient there, and the doors of booths 0 and 1 must
        // then stay shut.
        ClinicScene.Deliver(room.Kiots[2]);
        var patient = scene.SendPatients(room, 1)[0];
        var booth = room.Kiots[2];
        Assert.Same(patient, booth.patient);

        var seat = booth.handlePoint!.Position;
        float seatedAt = -1f, checkoutAt = -1f;
        Vector3 checkoutPosition = default;
        var doorStates = new List<string>();
        var now = scene.Host.Engine.Clock;
        Assert.True(scene.StepUntil(() =>
        {
            string state = room.DoorOf(2)!.CurrentState!;
            // A state is logged only when it differs from the last one, so the list holds the
            // door's changes rather than one entry per frame.
            if (doorStates.Count == 0 || doorStates[^1] != state) doorStates.Add(state);
            // Asserting inside the polled condition checks these doors during the whole visit, not
            // just at its end.
            Assert.Equal(RoomToilet.DOOR_CLOSE, room.DoorOf(0)!.CurrentState);
            Assert.Equal(RoomToilet.DOOR_CLOSE, room.DoorOf(1)!.CurrentState);
            if (seatedAt < 0f && patient.animator!.CurrentState == RoomToilet.ANIM_SIT)
            {
                seatedAt = now.GameTime;
                // The patient's height is compared with the seat point read before the visit, plus
                // SEAT_RAISE.
                Assert.Equal(seat.Y + RoomToilet.SEAT_RAISE, patient.Transform.Position.Y, 3);
                Assert.Null(patient.CurrentRoom);
            }
            // The drop from 15 to 14 marks the checkout, so time and position are taken at the
            // first poll that sees it.
            if (checkoutAt < 0f && room.roomData.kiots[2].toolRemain == 14)
            {
                checkoutAt = now.GameTime;
                checkoutPosition = patient.Transform.Position;
            }
            // The patient still walks away after checking out, so the wait goes on until it stands
            // still.
            return checkoutAt >= 0f && !patient.IsMove;
        }, 20f));

        Assert.True(seatedAt > 0f);
        // Only a lower limit, because the walk from the seat back to the door also falls between
        // these two moments.
        Assert.True(checkoutAt - seatedAt >= RoomToilet.SIT_SECONDS);
        // X and Z give the place on the floor; height is left out of the comparison.
        Assert.Equal(booth.targetPoint!.Position.X, checkoutPosition.X, 2);
        Assert.Equal(booth.targetPoint.Position.Z, checkoutPosition.Z, 2);
        Assert.Null(booth.patient);
        // Shut at first, open to let the patient in, shut while it sits, open to let it out, then
        // shut again.
        Assert.Equal(new[] { "Close", "Open", "Close", "Open", "Close" }, doorStates);
    }

    [Fact]
    public void Three_patients_use_the_three_booths_at_once_each_door_opening_and_closing_for_its_own_patient()
    {
        var room = BuiltToilet();
        Refill(room);
        var patients = scene.SendPatients(room, 3);
        // The queue fills the booths in order, so patient i and booth i belong together for the
        // rest of the test.
        for (int i = 0; i < 3; i++) Assert.Same(patients[i], room.Kiots[i].patient);

        var doorStates = new List<string>[3];
        for (int i = 0; i < 3; i++) doorStates[i] = new List<string>();
        bool allSeated = false;
        Assert.True(scene.StepUntil(() =>
        {
            int seated = 0;
            for (int i = 0; i < 3; i++)
            {
                string state = room.DoorOf(i)!.CurrentState!;
                var log = doorStates[i];
                if (log.Count == 0 || log[^1] != state) log.Add(state);
                // A door stands open only while its own patient is walking in or out.
                if (state == RoomToilet.DOOR_OPEN) Assert.True(patients[i].IsMove || room.Kiots[i].patient == patients[i]);
                if (patients[i].animator!.CurrentState == RoomToilet.ANIM_SIT) seated++;
            }
            // Needs three seated patients in one poll; visits that merely follow each other would
            // never set it.
            if (seated == 3) allSeated = true;
            return room.roomData.kiots.TrueForAll(k => k.toolRemain == 14) && patients.TrueForAll(p => !p.IsMove);
        }, 30f));

        Assert.True(allSeated);
        for (int i = 0; i < 3; i++) Assert.Equal(new[] { "Close", "Open", "Close", "Open", "Close" }, doorStates[i]);
        // Walking out of the visit is the plain walk: the plan is over.
        Assert.All(patients, p => Assert.Equal(1, p.indexRoom));
    }

    [Fact]
    public void A_door_leaf_swings_open_and_shut_with_its_animator()
    {
        var room = BuiltToilet();
        var door = room.DoorOf(0)!.GetComponent<ToiletDoor>()!;
        var hinge = door.hinge!;
        // DeltaAngle gives the shortest signed difference, so a leaf at 359.99 degrees counts as
        // 0.01 away from shut.
        Assert.Equal(0f, MathF.Abs(Hospital.Platform.MathX.DeltaAngle(0f, hinge.LocalEulerAngles.Y)), 2);

        door.animator!.Play(RoomToilet.DOOR_OPEN);
        scene.StepSeconds(0.5f);
        Assert.Equal(ToiletDoor.OPEN_YAW, Hospital.Platform.MathX.DeltaAngle(0f, hinge.LocalEulerAngles.Y), 1);
        // Booth 1's leaf must not have moved: each animator drives its own hinge.
        Assert.Equal(0f, MathF.Abs(Hospital.Platform.MathX.DeltaAngle(0f, room.DoorOf(1)!.GetComponent<ToiletDoor>()!.hinge!.LocalEulerAngles.Y)), 2);

        door.animator.Play(RoomToilet.DOOR_CLOSE);
        scene.StepSeconds(0.5f);
        Assert.Equal(0f, MathF.Abs(Hospital.Platform.MathX.DeltaAngle(0f, hinge.LocalEulerAngles.Y)), 2);
    }
}
