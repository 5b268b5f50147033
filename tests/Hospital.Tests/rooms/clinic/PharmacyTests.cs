/*
 * Tests the pharmacy, a room with several kiosks that each hold their own patient, medicine count
 * and pharmacist. Patients sent to the room wait in its queue until a kiosk with medicine can take
 * them, and a checkout uses up one medicine at the kiosk the patient held. Some tests let the
 * scene run in simulated time, while others call Checkin and Checkout directly to examine one step
 * without walking or waiting. The remaining ones follow the room through building, hiring and
 * levelling up, comparing the saved records with the kiosks in the scene.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Player;
using Hospital.Rooms;

namespace Hospital.Tests.RoomKinds.Clinic;

public class PharmacyTests
{
    readonly ClinicScene scene = new();

    /// <summary>
    /// Builds a pharmacy whose level equals the number of supplies given, with a pharmacist at each
    /// kiosk. Pharmacy(1, 20) is a level 2 room with one medicine at kiosk 0 and twenty at kiosk 1.
    /// </summary>
    RoomPharmacy Pharmacy(params int[] supplies)
    {
        var records = new KiotData[supplies.Length];
        for (int i = 0; i < supplies.Length; i++) records[i] = new KiotData(supplies[i], true, 10);
        return scene.AddRoom<RoomPharmacy>(RoomType.Pharmacy, Vector3.Zero, ClinicScene.Built(supplies.Length, records));
    }

    [Fact]
    public void Three_kiosks_serve_three_patients_at_the_same_time_with_each_pharmacist_turning_away_and_back()
    {
        var room = Pharmacy(20, 20, 20);
        Assert.Equal(3, room.Pharmacists.Count);
        // Starting angles are kept per kiosk, since the check at the end is that each pharmacist
        // returns to his own.
        var yaw0 = new float[3];
        for (int i = 0; i < 3; i++) yaw0[i] = room.PharmacistOf(room.Kiots[i])!.Transform.LocalEulerAngles.Y;
        var turned = new bool[3];

        var patients = scene.SendPatients(room, 3);
        bool allAtOnce = false;
        // The condition doubles as a probe: besides deciding when to stop, it records states that
        // are over by the time the wait ends.
        Assert.True(scene.StepUntil(() =>
        {
            // Counted afresh at each poll, so allAtOnce needs three running bars at the same
            // moment, not three services one after another.
            int serving = 0;
            for (int i = 0; i < 3; i++)
            {
                var kiot = room.Kiots[i];
                if (kiot.patient != null && kiot.hubSlider!.IsActive) serving++;
                // Latched, because the turned state is passing and the final state is facing
                // again.
                if (room.PharmacistOf(kiot)!.animator!.GetInteger("state") == Doctor_Pharmacy.STATE_TURNED) turned[i] = true;
            }
            if (serving == 3) allAtOnce = true;
            // Each kiosk goes from 20 to 19, which means that each one has served exactly one
            // patient.
            return room.roomData.kiots.TrueForAll(k => k.toolRemain == 19);
        }, 20f));

        Assert.True(allAtOnce);
        for (int i = 0; i < 3; i++)
        {
            var pharmacist = room.PharmacistOf(room.Kiots[i])!;
            Assert.True(turned[i]);
            Assert.Equal(Doctor_Pharmacy.STATE_FACING, pharmacist.animator!.GetInteger("state"));
            Assert.Equal(yaw0[i], pharmacist.Transform.LocalEulerAngles.Y, 2);
            Assert.Null(room.Kiots[i].patient);
            Assert.False(room.Kiots[i].hubSlider!.IsActive);
        }
        // Each patient was served at a kiosk of its own and has gone on.
        Assert.All(patients, p => Assert.Equal(1, p.indexRoom));
    }

    [Fact]
    public void A_pharmacist_turns_half_round_and_back_even_when_both_turns_come_in_one_frame()
    {
        var room = Pharmacy(20);
        var pharmacist = room.PharmacistOf(room.Kiots[0])!;
        float facing = pharmacist.Transform.LocalEulerAngles.Y;

        pharmacist.Rotate(true);
        scene.Host.Step();
        // The remainder keeps the expected angle below 360: a pharmacist facing 270 should end at
        // 90, not 450.
        Assert.Equal((facing + 180f) % 360f, pharmacist.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(Doctor_Pharmacy.STATE_TURNED, pharmacist.animator!.GetInteger("state"));

        pharmacist.Rotate(false);
        scene.Host.Step();
        Assert.Equal(facing, pharmacist.Transform.LocalEulerAngles.Y, 2);

        // Away and back before the turn tween has run: he must end facing the counter.
        pharmacist.Rotate(true);
        // No step may come between these two calls, or the first turn would get its frame and the
        // case would no longer be tested.
        pharmacist.Rotate(false);
        scene.Host.Step();
        Assert.Equal(facing, pharmacist.Transform.LocalEulerAngles.Y, 2);
        Assert.Equal(Doctor_Pharmacy.STATE_FACING, pharmacist.animator.GetInteger("state"));
    }

    [Fact]
    public void Each_checkout_lets_at_most_one_patient_in_from_the_queue_even_with_kiosks_free()
    {
        // No pharmacists: the queue only moves when the player steps to the counter and at checkouts.
        var data = ClinicScene.Built(3, new KiotData(1, false, 10), new KiotData(20, false, 10), new KiotData(20, false, 10));
        var room = scene.AddRoom<RoomPharmacy>(RoomType.Pharmacy, Vector3.Zero, data);
        var waiting = scene.SendPatients(room, 3);
        Assert.Equal(3, room.queue!.Count);

        // Invoking the trigger by hand stands in for the player's arrival. It admits one patient
        // although three kiosks have medicine, so the queue goes from 3 to 2.
        room.TaskArea!.onTriggerEnter!.Invoke();
        Assert.Equal(2, room.queue.Count);
        Assert.Same(waiting[0], room.Kiots[0].patient);

        // Kiosk 0 used its last medicine: nobody comes in, its refill area opens instead.
        room.Checkout(waiting[0]);
        Assert.Equal(2, room.queue.Count);
        Assert.Null(room.Kiots[0].patient);
        Assert.Equal(Item.Type.Medicine, room.Kiots[0].dropArea!.itemType);

        // A direct check-in bypasses the queue. Kiosk 0 is empty, so the patient gets kiosk 1, the
        // first one with medicine.
        room.Checkin(waiting[0]);
        Assert.Same(room.Kiots[1], room.KiotOf(waiting[0]));
        room.Checkout(waiting[0]);
        // Two kiosks stand free, yet one patient comes in.
        Assert.Equal(1, room.queue.Count);
        // Kiosk 1 still has 19 after this checkout, so it can take the next patient itself, and
        // kiosk 2 stays unused.
        Assert.Same(waiting[1], room.Kiots[1].patient);
        Assert.Null(room.Kiots[2].patient);
    }

    [Fact]
    public void A_kiosk_that_runs_out_leaves_the_room_ready_and_the_status_marker_follows_the_last_event()
    {
        // Kiosk 0 runs dry after one patient while kiosk 1 keeps the room ready, which separates
        // the state of a kiosk from that of the room.
        var room = Pharmacy(1, 20);
        var status = room.GetComponentInChildren<StatusObjectTool>(true)!.SceneObject;
        Assert.True(status.ActiveSelf);
        var patient = scene.SpawnPatient(new Vector3(0f, 0f, 8f));

        room.Checkin(patient);
        Assert.Same(room.Kiots[0], room.KiotOf(patient));
        room.Checkout(patient);
        Assert.Equal(0, room.roomData.kiots[0].toolRemain);
        Assert.NotNull(room.Kiots[0].dropArea);
        // The marker goes off when kiosk 0 empties even though kiosk 1 still has 20, so it must
        // not be read as a sign that the room is ready.
        Assert.False(status.ActiveSelf);
        Assert.True(room.IsReady());

        // The next patient goes to the kiosk that still has medicine.
        room.Checkin(patient);
        Assert.Same(room.Kiots[1], room.KiotOf(patient));
        // The walking target belongs to the kiosk the patient holds, so it has to be asked for
        // after the check-in.
        Assert.Equal(room.Kiots[1].targetPoint!.Position, room.GetTargetPos(patient));
        room.Checkout(patient);
        Assert.Equal(19, room.roomData.kiots[1].toolRemain);

        ClinicScene.Deliver(room.Kiots[0]);
        // A delivery to an empty kiosk brings 15 uses, not the 20 that a newly opened kiosk starts
        // with.
        Assert.Equal(15, room.roomData.kiots[0].toolRemain);
        Assert.Null(room.Kiots[0].dropArea);
        Assert.True(status.ActiveSelf);
    }

    [Fact]
    public void A_patient_checked_in_while_no_kiosk_is_ready_holds_none_and_stays_where_it_is()
    {
        // The pharmacist is present, so the missing medicine alone keeps the room from being
        // ready.
        var room = Pharmacy(0);
        var patient = scene.SpawnPatient(new Vector3(2f, 0f, 8f));
        Assert.False(room.IsReady());
        room.Checkin(patient);
        Assert.False(room.IsMe(patient));
        // Holding no kiosk, the patient gets its own position as target and so has nowhere to
        // walk.
        Assert.Equal(patient.Transform.Position, room.GetTargetPos(patient));
        room.Checkout(patient);
        // Checking out a patient without a kiosk takes nothing, so the count stays at 0 instead of
        // dropping to -1.
        Assert.Equal(0, room.roomData.kiots[0].toolRemain);
    }

    /// <summary>
    /// Zone 1 starts with 0 medicine and needs a delivery first; zone 2 starts with 20 and can
    /// serve at once.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 20)]
    public void Building_gives_one_kiosk_with_a_pharmacist_and_the_first_zone_starts_without_medicine(int zone, int supplies)
    {
        var room = scene.AddRoom<RoomPharmacy>(RoomType.Pharmacy, Vector3.Zero, zone: zone);
        Assert.Empty(room.Kiots);
        room.Upgrade();
        scene.StepSeconds(0.4f);
        // Upgrade does not take effect at once: the level is still -1 after 0.4 seconds and has
        // become 1 by 0.6. Tests elsewhere that upgrade a room step 0.6 seconds before looking at
        // it.
        Assert.Equal(-1, room.roomData.level);
        scene.StepSeconds(0.2f);

        Assert.Equal(1, room.roomData.level);
        var record = Assert.Single(room.roomData.kiots);
        Assert.Equal(supplies, record.toolRemain);
        Assert.True(record.hasDoctor);
        Assert.True(room.autoRun);
        Assert.False(room.ShouldHireDoctor);
        Assert.Null(room.TaskArea);
        Assert.NotNull(room.PharmacistOf(room.Kiots[0]));
        // Only the first kiosk is in service; the others wait for their level.
        Assert.Null(room.Kiots[1].kiotData);
        Assert.Equal(supplies > 0, room.IsReady());
        Assert.Equal(supplies == 0, room.Kiots[0].dropArea != null);

        var patient = scene.SendPatients(room, 1)[0];
        if (supplies == 0)
        {
            // Patients queue until the player brings medicine.
            Assert.Same(patient, room.queue!.Peek());
            // No step follows the delivery: refilling and letting the patient in both happen
            // within this call.
            ClinicScene.Deliver(room.Kiots[0]);
            Assert.Equal(15, record.toolRemain);
            // The pharmacist is there, so the refill lets the queue in.
            Assert.True(room.queue.IsEmpty());
        }
        Assert.Same(patient, room.Kiots[0].patient);
    }

    [Fact]
    public void Each_level_opens_the_next_kiosk_with_twenty_uses_and_its_pharmacist()
    {
        // The first kiosk starts with 5 so that it can be told apart from a new one with 20. The
        // later check for 5 shows that levelling up does not refill the older kiosk.
        var room = Pharmacy(5);
        room.Upgrade();
        scene.StepSeconds(0.6f);
        Assert.Equal(2, room.roomData.level);
        Assert.Equal(2, room.roomData.kiots.Count);
        // Kiosk and saved record must share one object, so that a use counted at the kiosk also
        // reaches the saved data.
        Assert.Same(room.roomData.kiots[1], room.Kiots[1].kiotData);
        Assert.Equal(20, room.roomData.kiots[1].toolRemain);
        Assert.NotNull(room.PharmacistOf(room.Kiots[1]));
        Assert.Equal(5, room.roomData.kiots[0].toolRemain);

        room.Upgrade();
        scene.StepSeconds(0.6f);
        Assert.Equal(3, room.roomData.level);
        Assert.Equal(3, room.Pharmacists.Count);

        // A level past the kiosks laid out in the room keeps the record without a kiosk to give it to.
        room.Upgrade();
        scene.StepSeconds(0.6f);
        Assert.Equal(4, room.roomData.level);
        Assert.Equal(4, room.roomData.kiots.Count);
        // Level and record count have both reached 4, so neither may be used as an index into the
        // three kiosks without a check.
        Assert.Equal(3, room.Pharmacists.Count);
    }

    [Fact]
    public void A_record_without_pharmacist_runs_only_while_the_player_is_at_the_counter_until_one_is_hired()
    {
        var data = ClinicScene.Built(1, new KiotData(20, false, 10));
        var room = scene.AddRoom<RoomPharmacy>(RoomType.Pharmacy, Vector3.Zero, data);
        Assert.True(room.ShouldHireDoctor);
        Assert.False(room.IsReady());
        var patient = scene.SendPatients(room, 1)[0];
        Assert.Same(patient, room.queue!.Peek());

        room.TaskArea!.onTriggerEnter!.Invoke();
        Assert.Same(patient, room.Kiots[0].patient);
        // Leaving the counter makes the room unready again, though the patient admitted a moment
        // ago still holds the kiosk.
        room.TaskArea.onTriggerExit!.Invoke();
        Assert.False(room.IsReady());

        // With a pharmacist missing, the payment goes to hiring: hasDoctor becomes true and the
        // level stays 1 rather than rising to 2.
        room.Upgrade();
        scene.StepSeconds(0.6f);
        Assert.Equal(1, room.roomData.level);
        Assert.True(room.roomData.kiots[0].hasDoctor);
        Assert.True(room.autoRun);
        Assert.Null(room.TaskArea);
        Assert.NotNull(room.PharmacistOf(room.Kiots[0]));
        // The patient let in before the hiring is the one served here, taking the count from 20 to
        // 19.
        Assert.True(scene.StepUntil(() => room.roomData.kiots[0].toolRemain == 19, 10f));
    }
}
