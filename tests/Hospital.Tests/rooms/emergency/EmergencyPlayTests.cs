using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Play;
using Hospital.Tests.Session;
using Hospital.Tutorial;

namespace Hospital.Tests.RoomKinds.Emergency;

/// <summary>The real game, played by walking: a player who has reached zone 3 builds the emergency room and heals its first patient.</summary>
public class EmergencyPlayTests
{
    const int ZONE = 3;

    /// <summary>A record of a player at level 8 with zones 1 to 3 built up to the emergency room and the tutorial's emergency part still to come.</summary>
    static void ReachedZoneThree(GameManager _)
    {
        var user = Game.Data.Load<UserData>();
        Showcase.Fill(user, 1, Game.Config.Load<RoomConfig>(), Game.Config.Load<StaffConfig>(), Game.Config.Load<LevelConfig>());
        var map = user.mapData;
        map.listZone.RemoveAll(z => z.idZone > ZONE);
        map.listZone.Single(z => z.idZone == ZONE).listRoom.RemoveAll(r => r.location >= 4);
        map.mapLevel = 8;
        map.mapExp = 0;
        user.playerCash = 9000;
        user.tutorials!.script5 = false;
        user.tutorials.script6 = false;
        user.Save();
    }

    [Fact]
    public void Building_the_emergency_room_then_taking_the_antibiotic_to_the_first_patient_pays_the_reward_and_ends_the_tutorial()
    {
        using var play = GamePlay.NewGame(beforeStart: ReachedZoneThree);
        var walker = new PlayWalker(play);
        var zone = MapManager.Current!.Zones[ZONE - 1];
        var room = (RoomEmergency)zone.rooms.Single(r => r is RoomEmergency);
        var lab = (RoomLab)zone.rooms.Single(r => r is RoomLab);
        Assert.NotNull(play.Manager.Tutorials);
        Assert.Same(room, zone.UpgradeRoom);

        Assert.True(walker.WalkTo(room.upgradePoint!.Position, 0.3f));
        Assert.True(play.StepUntil(() => room.isUnlock, 20 * 60), "the emergency pad never finished");
        Assert.Equal(1000, play.Record.playerCash);

        // The bed is wheeled in while the camera follows it, then the tutorial shows the two stops and lets go.
        Assert.True(play.StepUntil(() => room.PatientOnBed(0)?.questArea != null, 30 * 60));
        var patient = room.PatientOnBed(0)!;
        Assert.True(lab.isUnlock);
        Assert.True(play.StepUntil(() => play.Record.tutorials!.script6 && !play.Manager.player!.IsLocked, 20 * 60), "the emergency script never ended");
        var tutorials = (Tutorials)play.Manager.Tutorials!;
        Assert.Equal(3, tutorials.m_index);

        // The two rooms' experience raised the level: the player puts the popup away.
        Assert.True(play.StepUntil(() => Hospital.UI.GameUI.Get<Hospital.UI.UILevelUp>()!.IsShown, 5 * 60));
        Hospital.UI.GameUI.Get<Hospital.UI.UILevelUp>()!.Hide();
        play.Step(30);
        var player = (Hospital.Player.Player)play.Manager.player!;
        Assert.True(walker.StandAt(tutorials.Vector3sArrow[3].Position, 1.5f, 0.3f), $"player at {player.Transform.Position}");
        Assert.Equal(1, player.CountOf(Item.Type.Antibiotic));
        // Reaching the machine moved the arrow on to the patient.
        Assert.Equal(13, tutorials.m_index);

        var stack = room.moneyReception!;
        int owed = stack.OwedValue;
        Assert.True(walker.StandAt(tutorials.Vector3sArrow[13].Position, 2f, 0.3f));
        Assert.Equal(0, player.CountOf(Item.Type.Antibiotic));
        Assert.Null(patient.questArea);
        Assert.Null(room.PatientOnBed(0));
        Assert.Equal(owed + 4, stack.OwedValue);

        int cash = play.Record.playerCash;
        walker.Sweep(stack.Transform);
        play.StepSeconds(2f);
        Assert.Equal(cash + 4 + owed, play.Record.playerCash);
        Assert.Null(play.Manager.Tutorials);
        play.Step(90);
        Assert.False(tutorials.Alive());
    }
}
