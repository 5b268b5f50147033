using Hospital.Bot;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play.Bot;

/// <summary>
/// The bot plays the first five minutes of a new game through the joystick and the popups' buttons. The
/// economy promises the pharmacy within 5 to 8 patients, the GP's doctor soon after and level 2 after 2 to 3
/// minutes of good play: a broken table, a stuck loop or an area that stops acting fails here.
/// </summary>
public class AutoplayTests
{
    [Fact]
    public void Five_minutes_of_diligent_play_build_the_pharmacy_hire_the_doctor_and_reach_level_2()
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 30f);
        var bot = new Autoplay(play.Engine);
        var log = new AutoplayLog();
        log.Start();
        int startCash = play.Manager.PlayerCash;
        int frames = 5 * 60 * 30;
        for (int i = 0; i < frames; i++)
        {
            bot.Tick();
            play.Step();
            log.Sample();
        }
        string state = $"level {log.Level}, earned {log.Earned}, cash {play.Manager.PlayerCash}, doing {bot.Doing}";

        Assert.True(log.FirstBuildAt > 0f, "the pharmacy was never built: " + state);
        Assert.True(log.FirstDoctorAt > log.FirstBuildAt, "no doctor after the pharmacy: " + state);
        Assert.True(log.LevelAt[2] > 0f && log.LevelAt[2] <= 4 * 60f, "level 2 not within four minutes: " + state);
        // Level-up popups were tapped like a player does, not clicked from code.
        Assert.Equal(0, bot.ClickFallbacks);

        // What the log saw is what the record holds: the bot bought through the pads only.
        var zone1 = MapManager.Current!.Zones[0];
        var pharmacy = zone1.rooms.Single(r => r.roomType == RoomType.Pharmacy);
        Assert.True(pharmacy.roomData.level >= 1);
        Assert.Equal(startCash + log.Earned - log.Spent, play.Manager.PlayerCash);
        var table = Game.Config.Load<RoomConfig>();
        var gp = zone1.rooms.First(r => r.roomType == RoomType.GPs);
        int bought = table.GetRoomBase(1, 1, pharmacy.location, 1)!.Cost + table.GetRoomBase(1, 1, gp.location, 1)!.DoctorCost;
        Assert.True(log.Spent >= bought, $"spent {log.Spent}: less than the pharmacy and the doctor cost ({bought})");
    }
}
