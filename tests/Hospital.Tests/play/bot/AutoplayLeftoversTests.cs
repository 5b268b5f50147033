using System.Numerics;
using Hospital.Bot;
using Hospital.Content;
using Hospital.Core;
using Hospital.Player;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play.Bot;

/// <summary>
/// Hands full of things no area asks for (here toilet rolls before there is a toilet) fetch nothing: the bot
/// throws them in the bin and goes on playing instead of walking round with them for good.
/// </summary>
public class AutoplayLeftoversTests
{
    [Fact]
    public void Toilet_rolls_nobody_wants_go_in_the_bin_and_the_bot_serves_the_rooms()
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 30f, beforeStart: m => m.SceneObject.Engine.Random.Seed(3));
        new PlayWalker(play).StandAt(new Vector3(Map1.SHELF_X + 1f, 0f, 8.5f), 2.5f);
        var player = (Hospital.Player.Player)play.Manager.player!;
        Assert.Equal(player.HandleOnCapacity, player.CountOf(Item.Type.ToiletPaper));

        var bot = new Autoplay(play.Engine);
        var log = new AutoplayLog();
        log.Start();
        float binnedAt = -1f;
        for (int i = 0; i < 5 * 60 * 30; i++)
        {
            bot.Tick();
            play.Step();
            log.Sample();
            if (binnedAt < 0f && player.CountOf(Item.Type.ToiletPaper) == 0) binnedAt = log.Elapsed;
        }
        string state = $"level {log.Level}, earned {log.Earned}, doing {bot.Doing}, bin trips {bot.BinTrips}";
        Assert.True(binnedAt >= 0f && binnedAt < 90f, $"the toilet rolls were still carried after 90 s ({binnedAt}): " + state);
        Assert.True(bot.BinTrips >= 1, state);
        // The pharmacy's patients and the GP's doctor need items fetched: both happen once the hands are free.
        Assert.True(log.FirstBuildAt > 0f, "the pharmacy was never built: " + state);
        Assert.True(log.FirstDoctorAt > log.FirstBuildAt, "no doctor after the pharmacy: " + state);
    }
}
