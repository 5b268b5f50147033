/*
 * Plays an emergency room through one finished and one half-served quest, quits, then reopens the
 * game on the same data directory to see what the save kept. EmergencyScene opens the zone and
 * delivers items, while GamePlay steps the frames and restarts. Cash and debt noted before the
 * quit are compared with those of the reopened session.
 */
using Hospital.Data;
using Hospital.Map;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.RoomKinds.Emergency;

public class EmergencySaveTests
{
    [Fact]
    public void A_game_saved_mid_quest_comes_back_with_one_new_patient_on_a_random_quest_and_pays_nothing_twice()
    {
        using var play = GamePlay.NewGame();
        var scene = new EmergencyScene(play);
        scene.Room.Upgrade();
        var first = scene.WaitForQuest(0);
        EmergencyScene.Fulfil(first);
        var second = scene.WaitForQuest(0, 40f);
        var area = second.questArea!;
        var asked = EmergencyScene.Demands(area);
        // One delivery must leave this quest unfinished, so it has to ask for at least two items.
        Assert.True(asked.Sum(d => d.count) >= 2, "the random quest should ask for more than one item");
        area.DecreaseQuest(asked[0].type);
        int owed = scene.Room.moneyReception!.OwedValue;
        // A level reached on the way waits on its popup: its plain bonus is kept by the quit.
        var levelUp = Hospital.UI.GameUI.Get<Hospital.UI.UILevelUp>()!;
        int cash = play.Record.playerCash + (levelUp.IsShown ? levelUp.normalClaimValue : 0);
        // Only the finished first quest has paid; the open second one has added nothing yet.
        Assert.Equal(4, owed);

        play.Engine.SendAppQuit();
        using var again = play.Restart();
        // The rooms are looked up again because those held by the scene belong to the session that
        // quit.
        var zone = MapManager.Current!.Zones[2];
        var room = (RoomEmergency)zone.rooms.Single(r => r is RoomEmergency);
        var lab = (RoomLab)zone.rooms.Single(r => r is RoomLab);
        Assert.True(room.isUnlock);
        Assert.Equal(1, lab.roomData.level);
        Assert.Single(lab.Machines);
        // The half-served patient is not kept: the room starts again with one patient, on a quest of its own.
        Assert.Single(room.specialPatients);
        Assert.True(again.StepUntil(() => room.PatientOnBed(0)?.questArea != null, 20 * 60));
        var fresh = room.PatientOnBed(0)!;
        Assert.NotEqual(new[] { (Item.Type.Antibiotic, 1) }, EmergencyScene.Demands(fresh.questArea!));
        Assert.Equal(cash, again.Record.playerCash);
        Assert.Equal(owed, room.moneyReception!.OwedValue);

        // Idle time must not pay the old quest again; the debt grows only by the fresh patient's
        // bonus.
        again.StepSeconds(10f);
        Assert.Equal(owed, room.moneyReception.OwedValue);
        EmergencyScene.Fulfil(fresh);
        Assert.Equal(owed + fresh.BonusCash, room.moneyReception.OwedValue);
    }
}
