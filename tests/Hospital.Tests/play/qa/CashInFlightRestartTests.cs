using System.Numerics;
using Hospital.Core;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play.Qa;

/// <summary>
/// Cash on its way between a stack and the player is in exactly one place whenever the game stops: a quit, an
/// auto-save followed by a crash, or a crash with nothing saved since. Reopened, the game holds the same money.
/// </summary>
public class CashInFlightRestartTests
{
    public enum Route { FromThePile, StraightToThePlayer }

    public enum Stop { Quit, AutoSaveThenCrash, Crash }

    public enum When { BundlesFlyingUp, FirstBundleArrived, FrameAfterLastArrived, SecondAfterLastArrived }

    public static TheoryData<Route, When, Stop> Moments()
    {
        var rows = new TheoryData<Route, When, Stop>();
        foreach (Route route in Enum.GetValues<Route>())
            foreach (When when in Enum.GetValues<When>())
                foreach (Stop stop in Enum.GetValues<Stop>())
                    rows.Add(route, when, stop);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_restart_at_any_moment_of_a_collection_holds_the_money_once(Route route, When when, Stop stop)
    {
        using var play = GamePlay.NewGame();
        var stack = play.Engine.FindObjectOfType<Reception>()!.gpsRooms[0].moneyReception!;
        var player = (Hospital.Player.Player)play.Manager.player!;
        var from = stack.Transform.Position + new Vector3(0f, 1.5f, 0f);
        int cashAtStart = play.Manager.PlayerCash;

        if (route == Route.StraightToThePlayer)
        {
            player.Transform.Position = stack.areaMoney!.Transform.Position;
            Assert.True(play.StepUntil(() => stack.areaMoney.CanGetMoneyDirectly, 120), "the player never stood in the cash area");
            stack.CreateMoneyWithValueDevidedByNum(from, 6, 3);
            // A save while they fly: they are in no one's cash yet, and must be on disk all the same.
            Game.Data.SaveAll();
        }
        else
        {
            stack.CreateMoneyWithValueDevidedByNum(from, 6, 3);
            play.StepSeconds(2f);
            // A save now puts the landed pile on disk: from here on a crash must find 6 somewhere.
            Game.Data.SaveAll();
            player.Transform.Position = stack.SlotPosition(1) + new Vector3(0f, -0.05f, -0.3f);
        }
        int total = cashAtStart + 6;
        Assert.Equal(total, play.Manager.PlayerCash + stack.OwedValue + stack.ToPlayerInFlight);

        Func<bool> reached = when switch
        {
            When.BundlesFlyingUp => () => Bundles(play).Count > 0 && Bundles(play).TrueForAll(b => b.IsMoving) && play.Manager.PlayerCash == cashAtStart,
            When.FirstBundleArrived => () => play.Manager.PlayerCash > cashAtStart,
            _ => () => play.Manager.PlayerCash == total,
        };
        Assert.True(play.StepUntil(reached, 60 * 10), $"never reached {when}");
        if (when == When.FrameAfterLastArrived) play.Step();
        if (when == When.SecondAfterLastArrived) play.StepSeconds(1.2f);
        Assert.Equal(total, play.Manager.PlayerCash + stack.OwedValue + stack.ToPlayerInFlight);

        switch (stop)
        {
            case Stop.Quit:
                play.Engine.SendAppQuit();
                break;
            case Stop.AutoSaveThenCrash:
                play.Manager.saveGameTimer = GameManager.SaveGameInterval + 1f;
                play.Step();
                // The frame went on after the save: money that moved in it is not on disk, and need not be.
                total = play.Manager.PlayerCash + stack.OwedValue + stack.ToPlayerInFlight;
                break;
        }

        // Whatever is on disk now is what the next start finds.
        using var again = play.Restart();
        var restored = again.Engine.FindObjectsOfType<MoneyReception>().Single(s => s.id == stack.id);
        Assert.Equal(total, again.Manager.PlayerCash + restored.OwedValue + restored.ToPlayerInFlight);
    }

    static List<CashObject> Bundles(GamePlay play)
    {
        var list = new List<CashObject>();
        var pool = ObjectPool.Find(Hospital.Content.EconomyContent.CASH_OBJECT);
        if (pool == null) return list;
        foreach (var o in pool.Active) list.Add(o.GetComponent<CashObject>()!);
        return list;
    }
}
