/*
 * Checks the GPs room from its supplies to its upgrades. A patient is queued, moves to the kiosk
 * when the room is ready, and costs one supply at checkout; the room is ready only with supplies
 * left and either an awake doctor or the player in the task area. The tests build rooms from a
 * KiotData holding supplies, doctor flag and doctor energy, then step the host's clock and read
 * the room's record. Timed checks look just before and just after the expected moment.
 */
using System.Numerics;
using Hospital.Data;
using Hospital.Rooms;

namespace Hospital.Tests.RoomKinds;

public class GpRoomTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no room, patient or clock
    /// carries over.
    /// </summary>
    readonly RoomsScene scene = new();

    [Fact]
    public void Twenty_supplies_serve_twenty_patients_then_a_drop_area_opens_and_a_refill_gives_fifteen()
    {
        var room = scene.AddRoom(Vector3.Zero, new KiotData(20, false, 10));
        var record = room.roomData.kiots[0];
        var patient = scene.SpawnPatient(new Vector3(0f, 0f, 8f));
        // There is no doctor in this room, so the player's presence is what makes it ready.
        RoomsScene.PlayerInTaskArea(room, true);

        for (int served = 1; served <= 20; served++)
        {
            Assert.True(room.IsReady());
            room.Checkin(patient);
            Assert.True(room.IsMe(patient));
            Assert.False(room.IsReady());
            room.Checkout(patient);
            Assert.Equal(20 - served, record.toolRemain);
            // The drop area must not appear early; it is created by the checkout that uses the
            // last supply.
            if (served < 20) Assert.Null(room.Kiot!.dropArea);
        }
        var drop = room.Kiot!.dropArea;
        Assert.NotNull(drop);
        Assert.Equal(Hospital.Player.Item.Type.Thermometer, drop!.itemType);
        Assert.False(room.IsReady());

        // The thermometer lands.
        foreach (var done in drop.onDropDone.ToArray()) done();
        // The count was 0, so the refill sets up 15 patients, fewer than the 20 of a new kiosk.
        Assert.Equal(15, record.toolRemain);
        Assert.False(drop.SceneObject.ActiveSelf);
        Assert.True(room.IsReady());

        for (int served = 1; served <= 15; served++)
        {
            room.Checkin(patient);
            room.Checkout(patient);
        }
        Assert.Equal(0, record.toolRemain);
        Assert.NotNull(room.Kiot.dropArea);
        // The area was switched off by the refill, so being present is not enough: it has to be
        // active again.
        Assert.True(room.Kiot.dropArea!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_doctor_the_consultation_runs_only_while_the_player_stands_in_the_task_area()
    {
        var room = scene.AddRoom(Vector3.Zero, new KiotData(20, false, 10));
        Assert.True(room.ShouldHireDoctor);
        Assert.False(room.IsReady());
        var patient = scene.SpawnPatient(new Vector3(0f, 0f, 8f));
        patient.SetPlan(new List<Room> { room });
        patient.StartPlan();
        // The room is not ready, so the patient waits at the head of the queue.
        Assert.Same(patient, room.queue!.Peek());

        RoomsScene.PlayerInTaskArea(room, true);
        Assert.Same(patient, room.Kiot!.patient);
        // The bar is of interest only once the patient sits, so the walk to the kiosk is stepped
        // through first.
        Assert.True(scene.Host.StepUntil(() => patient.animator!.CurrentState == "Sit_Base", 60 * 10));
        scene.Host.Step(20);
        RoomsScene.PlayerInTaskArea(room, false);
        float held = room.KioskBar!.Amount;
        // Twenty frames are a third of a second: the bar has started but is not full, which leaves
        // something to hold.
        Assert.InRange(held, 0.2f, 0.6f);
        scene.Host.StepSeconds(3f);
        // The bar must stand still exactly, neither running on nor falling back, and no supply is
        // used meanwhile.
        Assert.Equal(held, room.KioskBar.Amount);
        Assert.Equal(20, room.roomData.kiots[0].toolRemain);

        RoomsScene.PlayerInTaskArea(room, true);
        Assert.True(scene.Host.StepUntil(() => room.roomData.kiots[0].toolRemain == 19, 60));
        Assert.False(room.KioskBar.IsActive);
        Assert.Null(room.Kiot.patient);
    }

    [Fact]
    public void Each_patient_of_a_row_sits_through_the_whole_consultation()
    {
        var room = scene.AddRoom(Vector3.Zero, new KiotData(20, true, 10));
        var record = room.roomData.kiots[0];
        var patients = new List<Patient>();
        for (int i = 0; i < 3; i++)
        {
            var p = scene.SpawnPatient(new Vector3(-2f + 2f * i, 0f, 8f));
            p.SetPlan(new List<Room> { room });
            p.StartPlan();
            patients.Add(p);
        }
        var clock = scene.Host.Engine.Clock;
        // Holds the game time at which a patient was first seen sitting; -1 marks one who has not
        // sat yet.
        var sat = new float[3];
        var served = new List<float>();
        Array.Fill(sat, -1f);
        Assert.True(scene.Host.StepUntil(() =>
        {
            for (int i = 0; i < 3; i++)
                if (sat[i] < 0f && patients[i].animator!.CurrentState == room.PatientAction) sat[i] = clock.GameTime;
            // A drop in supplies marks a finished consultation. With 18 left and one time noted,
            // 20 - 18 = 2 exceeds 1, so the second time is added.
            if (20 - record.toolRemain > served.Count) served.Add(clock.GameTime);
            return served.Count == 3;
        }, 60 * 60));

        // The bodies of earlier consultations are used again; each starts its bar from empty.
        Array.Sort(sat);
        // Sorting pairs the first to sit with the first served, whatever order the patients
        // reached the kiosk in. A bar that kept progress from an earlier patient would make the
        // interval too short.
        for (int i = 0; i < 3; i++)
            Assert.InRange(served[i] - sat[i], Hospital.Core.Constant.UI_SPEED_HUB - 0.02f, Hospital.Core.Constant.UI_SPEED_HUB + 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_doctor_stored_without_energy_sleeps_until_the_player_comes_or_forty_seconds_pass(bool playerComes)
    {
        // Energy 0 in the stored record is enough to put the doctor to sleep when the room is
        // built.
        var room = scene.AddRoom(Vector3.Zero, new KiotData(20, true, 0));
        var doctor = room.Doctor!;
        Assert.NotNull(doctor);
        Assert.Equal(Doctor_GPs.STATE_SLEEP, doctor.animator!.GetInteger("state"));
        Assert.True(doctor.Emoji!.ActiveSelf);
        Assert.False(room.IsReady());

        var patient = scene.SpawnPatient(new Vector3(0f, 0f, 8f));
        patient.SetPlan(new List<Room> { room });
        patient.StartPlan();
        Assert.Same(patient, room.queue!.Peek());

        if (playerComes) RoomsScene.PlayerInTaskArea(room, true);
        else
        {
            // 39.5 s is just short of the forty, and the 0.6 s after it brings the total to 40.1
            // s.
            scene.Host.StepSeconds(39.5f);
            Assert.Equal(0, room.roomData.kiots[0].doctorMana);
            Assert.True(doctor.Emoji.ActiveSelf);
            scene.Host.StepSeconds(0.6f);
        }
        Assert.Equal(10, room.roomData.kiots[0].doctorMana);
        Assert.Equal(Doctor_GPs.STATE_WAKE, doctor.animator.GetInteger("state"));
        Assert.False(doctor.Emoji.ActiveSelf);
        // Either way of waking must end the timer, or it would fire again later.
        Assert.False(doctor.IsAutoWakeUpRunning);

        // Half a second after waking the queue moves (the doctor woke 40 s after the start, 0.1 s ago).
        scene.Host.StepSeconds(0.3f);
        // The doctor has been awake for 0.3 s if the player came and 0.4 s if he woke by himself,
        // both under the half second.
        Assert.Same(patient, room.queue.Peek());
        // Then the walk from the queue's head to the kiosk, about twelve frames.
        scene.Host.StepSeconds(0.35f);
        Assert.True(room.queue.IsEmpty());
        Assert.Same(patient, room.Kiot!.patient);
    }

    [Fact]
    public void A_doctor_woken_early_and_put_back_to_sleep_wakes_forty_seconds_after_the_second_sleep()
    {
        var room = scene.AddRoom(Vector3.Zero, new KiotData(20, true, 0));
        var doctor = room.Doctor!;
        var record = room.roomData.kiots[0];
        Assert.True(doctor.IsAutoWakeUpRunning);

        scene.Host.StepSeconds(20f);
        // Waking him by hand at 20 s has to cancel the timer that would have fired at 40 s.
        doctor.MakeDoctorWakeUp();
        Assert.False(doctor.IsAutoWakeUpRunning);
        Assert.Equal(Doctor_GPs.FULL_MANA, record.doctorMana);
        scene.Host.StepSeconds(10f);
        // Waking filled the energy, so it is emptied by hand before the second sleep, which starts
        // at 30 s.
        record.doctorMana = 0;
        doctor.MakeDoctorSleep();

        // The first sleep's forty seconds pass: he sleeps on.
        scene.Host.StepSeconds(15f);
        // Now at 45 s, past the first timer's end but only 15 s into the second sleep.
        Assert.Equal(0, record.doctorMana);
        Assert.Equal(Doctor_GPs.STATE_SLEEP, doctor.animator!.GetInteger("state"));
        Assert.True(doctor.IsAutoWakeUpRunning);
        scene.Host.StepSeconds(24.5f);
        // At 69.5 s the second sleep has lasted 39.5 s; one more second takes it past forty.
        Assert.Equal(0, record.doctorMana);
        scene.Host.StepSeconds(1f);
        Assert.Equal(Doctor_GPs.FULL_MANA, record.doctorMana);
        Assert.False(doctor.IsAutoWakeUpRunning);

        // Switched off while asleep, nothing wakes him.
        record.doctorMana = 0;
        doctor.MakeDoctorSleep();
        doctor.SceneObject.SetActive(false);
        Assert.False(doctor.IsAutoWakeUpRunning);
        // Switching him on again does not restart the timer, so even 45 s later his energy is
        // still 0.
        doctor.SceneObject.SetActive(true);
        scene.Host.StepSeconds(45f);
        Assert.Equal(0, record.doctorMana);
    }

    [Fact]
    public void After_a_consultation_the_doctor_shows_the_next_room_for_a_second()
    {
        var room = scene.AddRoom(Vector3.Zero, new KiotData(20, true, 10));
        // Despite the variable's name this is an XRay room. It is the second stop of the plan, and
        // so the one the doctor has to show.
        var pharmacyLike = scene.AddRoom(new Vector3(15f, 0f, 0f), new KiotData(20, false, 10), RoomType.XRay, 2);
        var doctor = room.Doctor!;
        var patient = scene.SpawnPatient(new Vector3(0f, 0f, 8f));
        patient.SetPlan(new List<Room> { room, pharmacyLike });
        patient.StartPlan();

        Assert.True(scene.Host.StepUntil(() => doctor.request!.ActiveSelf, 60 * 10));
        // The icon's name ends in the number of the room type, so reordering that enum changes
        // which sprite is asked for.
        Assert.Equal("icon_room_" + (int)RoomType.XRay, doctor.sprite!.SpriteName);
        Assert.Equal(Doctor_GPs.STATE_IDLE, doctor.animator!.GetInteger("state"));
        scene.Host.StepSeconds(1.1f);
        Assert.False(doctor.request!.ActiveSelf);
    }

    [Fact]
    public void Paid_pads_build_the_room_hire_its_doctor_and_raise_its_level_with_the_chosen_theme()
    {
        var ui = Hospital.UI.GameUI.Instance;
        scene.Zone.ZoneData = new ZoneData(1);
        // High enough for every level of the room.
        scene.Manager.MapLevel = 10;
        // Without kiosk data the room starts locked, and its pad offers the room itself.
        var room = scene.AddRoom(Vector3.Zero, null);
        Assert.False(room.isUnlock);
        scene.Zone.UpdateUpgradeRoom();
        Assert.Equal("GPs", room.UpgradeLabel());
        var pad = room.upgradeArea!;
        // The player is placed right on the pad with enough cash for all the steps below, so he
        // never has to move or earn.
        scene.AddPlayer(pad.Transform.Position, 100000);

        Assert.True(scene.Host.StepUntil(() => room.isUnlock, 60 * 20));
        Assert.Equal(1, room.roomData.level);
        var kiot = room.roomData.kiots.Single();
        // A newly bought room starts with 20 supplies, no doctor and an energy of 10 already
        // recorded for the one to come.
        Assert.Equal((20, false, 10), (kiot.toolRemain, kiot.hasDoctor, kiot.doctorMana));
        Assert.True(room.ShouldHireDoctor);
        Assert.Equal("GPs_Lv.1_Theme.0", room.RoomMesh!.Name);
        Assert.NotNull(room.TaskArea);
        // The zone's list must hold this same record, since that is where the room's state is
        // kept.
        Assert.Contains(room.roomData, scene.Zone.ZoneData.listRoom);

        // The zone offers the doctor next; the player is still on the pad.
        Assert.Equal("Doctor", room.UpgradeLabel());
        Assert.True(scene.Host.StepUntil(() => room.Doctor != null, 60 * 20));
        Assert.True(kiot.hasDoctor);
        Assert.True(room.autoRun);
        Assert.False(room.ShouldHireDoctor);

        // Level 2: the level rises at once, the theme popup waits for the player, and only the pick tells the zone.
        Assert.Equal("Lv.2", room.UpgradeLabel());
        Assert.True(scene.Host.StepUntil(() => room.roomData.level == 2, 60 * 20));
        var popup = Hospital.UI.GameUI.Get<Hospital.UI.UIRoomUpgradeFirst>()!;
        Assert.True(popup.IsShown);
        // Two seconds without a pick: the level is already 2, but the old mesh and theme stay and
        // the pad is not set up, so no cash can go into the next level.
        scene.Host.StepSeconds(2f);
        Assert.Equal(0, room.roomData.indexTheme);
        Assert.Equal("GPs_Lv.1_Theme.0", room.RoomMesh!.Name);
        Assert.False(room.upgradeArea!.isInitialized);

        // Picking theme 1 swaps the mesh, updates the bonus from the config and sets the pad up
        // again for level 3, all within this call.
        popup.ButtonUnlock(1);
        Assert.Equal(1, room.roomData.indexTheme);
        Assert.Equal("GPs_Lv.2_Theme.1", room.RoomMesh!.Name);
        Assert.Equal(Hospital.Core.Game.Config.Load<RoomConfig>().GetRoomBase(1, 1, 1, 2)!.Cash, room.bonusCash);
        Assert.True(room.upgradeArea!.isInitialized);
        Assert.Equal("Lv.3", room.UpgradeLabel());
    }
}
