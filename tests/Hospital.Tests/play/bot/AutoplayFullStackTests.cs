using Hospital.Bot;
using Hospital.Core;
using Hospital.Player;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play.Bot;

/// <summary>
/// A full cash stack drops every further payment into it: the bot empties it before it fetches more for the
/// rooms, or most of a late game's income is lost while it runs errands.
/// </summary>
public class AutoplayFullStackTests
{
    [Fact]
    public void A_full_stack_is_emptied_before_the_next_errand_for_the_rooms()
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 30f, beforeStart: m => m.SceneObject.Engine.Random.Seed(5));
        var bot = new Autoplay(play.Engine);
        var log = new AutoplayLog();
        log.Start();
        void Play(float seconds)
        {
            for (int i = 0; i < seconds * 30; i++)
            {
                bot.Tick();
                play.Step();
                log.Sample();
            }
        }
        // Three minutes in, the pharmacy's patients keep the bot fetching medicine.
        Play(180f);
        var player = (Hospital.Player.Player)play.Manager.player!;
        var stack = play.Engine.FindObjectsOfType<MoneyReception>()
            .Where(s => s.SceneObject.ActiveInHierarchy && s.SlotCount > 0)
            .OrderByDescending(s => System.Numerics.Vector3.Distance(s.Transform.Position, player.Transform.Position))
            .First();
        // Paid in until no slot is free.
        while (stack.currentTartgetBaseLST.Exists(slot => slot.isAvailable))
            stack.CreateMoneyWithValueDevidedByNum(stack.Transform.Position, 30, 3);
        play.StepSeconds(1f);
        int held = stack.totalMoneyValue;
        Assert.True(held > 0);

        // Deliveries of what is in hand and affordable purchases still come first; the next fetch or wait does not.
        string current = bot.GoalName, next = "";
        long before = log.Earned;
        for (int i = 0; i < 30 * 30; i++)
        {
            bot.Tick();
            play.Step();
            log.Sample();
            string name = bot.GoalName;
            if (name != current && next.Length == 0 && name is not ("Drop" or "Pad" or "None")) next = name;
            current = name;
        }
        Assert.Equal("Stack", next);
        string state = $"stack {stack.Name} holds {stack.totalMoneyValue} of {held}, earned {log.Earned - before}, doing {bot.Doing}";
        Assert.True(stack.totalMoneyValue < held / 2, "the full stack was left standing: " + state);
        Assert.True(log.Earned - before >= held / 2, state);
    }
}
