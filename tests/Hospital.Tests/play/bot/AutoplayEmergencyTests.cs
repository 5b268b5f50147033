using Hospital.Bot;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play.Bot;

/// <summary>The bot with zone 3 open and the cash for the emergency room: it builds it and heals its patients.</summary>
public class AutoplayEmergencyTests
{
    static void ReadyForTheEmergency(GameManager _)
    {
        var user = Game.Data.Load<UserData>();
        Showcase.Fill(user, 1, Game.Config.Load<RoomConfig>(), Game.Config.Load<StaffConfig>(), Game.Config.Load<LevelConfig>());
        var map = user.mapData;
        map.listZone.RemoveAll(z => z.idZone > 3);
        map.listZone.Single(z => z.idZone == 3).listRoom.RemoveAll(r => r.location >= 4);
        map.mapLevel = 8;
        map.mapExp = 0;
        user.playerCash = 8500;
        user.Save();
    }

    // Seeded, so that a run does not hang on how the patients and quests happen to be drawn.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Eight_minutes_of_play_build_the_emergency_room_open_the_lab_and_fulfil_quests(int seed)
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 30f, beforeStart: m =>
        {
            m.SceneObject.Engine.Random.Seed(seed);
            ReadyForTheEmergency(m);
        });
        var bot = new Autoplay(play.Engine);
        var log = new AutoplayLog();
        log.Start();
        for (int i = 0; i < 8 * 60 * 30; i++)
        {
            bot.Tick();
            play.Step();
            log.Sample();
        }
        string state = $"cash {play.Manager.PlayerCash}, quests {log.QuestsDone}, doing {bot.Doing}, gave up {bot.StuckCount} ({bot.LastGaveUp})";
        Assert.True(log.EmergencyBuiltAt >= 0f, "the emergency room was never built: " + state);
        Assert.True(log.LabBuiltAt >= log.EmergencyBuiltAt, "the lab did not open after the emergency room: " + state);
        // The introductory quest and at least one full quest of three medicine and three antibiotics.
        Assert.True(log.QuestsDone >= 2, "too few quests fulfilled: " + state);
        var room = (RoomEmergency)MapManager.Current!.Zones[2].rooms.Single(r => r is RoomEmergency);
        Assert.Equal(log.QuestsDone, room.QuestsDone);
    }
}
