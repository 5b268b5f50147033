/*
 * Checks how the emergency room brings in patients, chooses their quests, pays for them and frees
 * beds, inside a full new game. Tests reach a working room in two ways: Upgrade builds it as a
 * player would, while Initialize with a level 1 record stands for loading a save. The lab's state
 * then matters: a linked lab that is still locked leads to the introductory quest, an open or
 * missing one to random quests. Each test waits for a quest on a given bed before reading its
 * demands or fulfilling it.
 */
using Hospital.Core;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds.Emergency;

public class EmergencyRoomTests
{
    [Fact]
    public void The_first_patient_after_building_brings_the_introductory_quest_and_opens_the_lab_the_next_a_random_one()
    {
        using var play = GamePlay.NewGame();
        var scene = new EmergencyScene(play);
        Assert.False(scene.Lab.isUnlock);
        // Upgrading the locked room takes it to level 1, brings the first patient at once and
        // writes the level into the zone's saved record.
        scene.Room.Upgrade();
        Assert.Equal(1, scene.Room.roomData.level);
        Assert.Single(scene.Room.specialPatients);
        Assert.Contains(scene.Zone.ZoneData!.listRoom, r => r.location == scene.Room.location && r.level == 1);

        var first = scene.WaitForQuest(0);
        Assert.Equal(new[] { (Item.Type.Antibiotic, 1) }, EmergencyScene.Demands(first.questArea!));
        Assert.Equal(4, first.BonusCash);
        Assert.True(scene.Lab.isUnlock);
        Assert.Single(scene.Lab.Machines);
        Assert.Contains(scene.Zone.ZoneData!.listRoom, r => r.location == scene.Lab.location && r.level == 1);

        // The next patient comes with a 30 s tick, so the wait is extended to 40 s. Its quest must
        // differ from the single antibiotic and pay at least 40 rather than 4.
        var second = scene.WaitForQuest(1, 40f);
        Assert.False(scene.Room.firstQuest);
        Assert.NotEqual(new[] { (Item.Type.Antibiotic, 1) }, EmergencyScene.Demands(second.questArea!));
        Assert.True(second.BonusCash >= 40);
        // Still one machine: only the first patient opens the lab.
        Assert.Single(scene.Lab.Machines);
    }

    [Fact]
    public void A_loaded_room_starts_with_a_random_quest_and_brings_one_more_patient_per_thirty_second_tick_up_to_three()
    {
        using var play = GamePlay.NewGame();
        var scene = new EmergencyScene(play);
        // The lab is opened before the room is loaded; with the lab still locked, the first quest
        // would be the introductory one.
        scene.Lab.Initialize(new RoomData(scene.Lab.location, 1, 0), scene.Zone);
        scene.Room.Initialize(new RoomData(scene.Room.location, 1, 0), scene.Zone);
        // Taken right after loading, since the sample times below count from here and include the
        // time spent waiting for the first quest.
        float loaded = Time.GameTime;
        Assert.Single(scene.Room.specialPatients);
        var first = scene.WaitForQuest(0);
        Assert.NotEqual(new[] { (Item.Type.Antibiotic, 1) }, EmergencyScene.Demands(first.questArea!));

        // (seconds after loading, patients in the room): the ticks fall at 1, 31, 61, 91 ... seconds.
        var expected = new (float at, int count)[] { (30.8f, 1), (31.2f, 2), (60.8f, 2), (61.2f, 3), (91.2f, 3), (125f, 3) };
        // Samples sit 0.2 s either side of a tick: one patient at 30.8 s, two at 31.2 s. The tick
        // at 1 s adds nobody, and the one at 91 s finds the room already at three.
        foreach (var (at, count) in expected)
        {
            play.StepUntil(() => Time.GameTime - loaded >= at, 200 * EmergencyScene.FPS);
            Assert.True(count == scene.Room.specialPatients.Count, $"{scene.Room.specialPatients.Count} patients at {at} s, expected {count}");
        }
        Assert.All(scene.Room.bedToPatient, b => Assert.NotNull(b.Value));
    }

    [Fact]
    public void A_fulfilled_quest_frees_its_bed_at_once_pays_into_the_cash_stack_and_the_patient_walks_out()
    {
        using var play = GamePlay.NewGame();
        var scene = new EmergencyScene(play);
        scene.Room.Upgrade();
        var patient = scene.WaitForQuest(0);
        var stack = scene.Room.moneyReception!;
        int before = stack.OwedValue;

        EmergencyScene.Fulfil(patient);
        // The bed and the patient list are cleared while the patient is still active and walking
        // out, so occupancy must not be read from which patients are visible.
        Assert.Null(scene.Room.PatientOnBed(0));
        Assert.Empty(scene.Room.specialPatients);
        Assert.True(patient.SceneObject.ActiveSelf);
        Assert.True(patient.IsWalkingOut);
        Assert.Null(patient.questArea);
        Assert.Equal(before + 4, stack.OwedValue);

        Assert.True(play.StepUntil(() => !patient.SceneObject.ActiveSelf, 30 * EmergencyScene.FPS), "the healed patient never left");
        Assert.Equal(before + 4, stack.OwedValue);
    }

    [Fact]
    public void While_the_lab_cannot_be_reached_random_quests_ask_only_for_what_a_level_one_lab_makes()
    {
        using var play = GamePlay.NewGame();
        var scene = new EmergencyScene(play);
        // The link is removed before Initialize, so the room has no lab to consult when it picks
        // its first quest.
        scene.Room.roomLab = null;
        scene.Room.Initialize(new RoomData(scene.Room.location, 1, 0), scene.Zone);
        var seen = new HashSet<Item.Type>();
        // Fulfilling each quest frees bed 0 for the next patient, so all six quests are read from
        // the same bed, each within 40 s.
        for (int i = 0; i < 6; i++)
        {
            var patient = scene.WaitForQuest(0, 40f);
            foreach (var (type, _) in EmergencyScene.Demands(patient.questArea!)) seen.Add(type);
            EmergencyScene.Fulfil(patient);
        }
        Assert.Subset(new HashSet<Item.Type> { Item.Type.Medicine, Item.Type.Antibiotic }, seen);
        Assert.Contains(Item.Type.Antibiotic, seen);
    }

    /// <summary>
    /// The room gets the same level 1 record as in the loaded-room test; only the lab, left locked
    /// here, differs. The saved level alone therefore does not decide which quest comes first.
    /// </summary>
    [Fact]
    public void A_room_saved_before_its_first_patient_reached_a_bed_brings_the_introductory_quest_again()
    {
        using var play = GamePlay.NewGame();
        var scene = new EmergencyScene(play);
        // Built, but the game ended while the first bed was still on its way: the lab never opened.
        scene.Room.Initialize(new RoomData(scene.Room.location, 1, 0), scene.Zone);
        var patient = scene.WaitForQuest(0);
        Assert.Equal(new[] { (Item.Type.Antibiotic, 1) }, EmergencyScene.Demands(patient.questArea!));
        Assert.True(scene.Lab.isUnlock);
    }
}
