using System.Numerics;
using Hospital.Data;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play.Qa;

/// <summary>Cash the player collected is on disk in one place only: in the player's cash, not still in the stack.</summary>
public class CollectedCashSaveTests
{
    [Fact]
    public void After_a_collection_the_file_holds_the_cash_with_the_player_and_not_in_the_stack()
    {
        using var play = GamePlay.NewGame();
        var gp = play.Engine.FindObjectOfType<Reception>()!.gpsRooms[0];
        var stack = gp.moneyReception!;
        stack.CreateMoneyWithValueDevidedByNum(stack.Transform.Position + new Vector3(0f, 1.5f, 0f), 6, 3);
        play.StepSeconds(2f);
        int cashBefore = play.Manager.PlayerCash;

        new PlayWalker(play).Sweep(stack.Transform);
        Assert.True(play.StepUntil(() => stack.OwedValue == 0, 60 * 10), "the stack was not collected");
        play.Step(2);

        // No full save has run yet on the 30-second timer; what is on disk must still add up.
        play.Flush();
        using var disk = new SettingsStore(play.DataDirectory);
        var user = (UserData)RecordSerializer.FromJson(disk.GetString(nameof(UserData)), typeof(UserData));
        var saved = (DataMoneyReception)RecordSerializer.FromJson(disk.GetString(stack.SaveKey), typeof(DataMoneyReception));
        Assert.Equal(cashBefore + 6, play.Manager.PlayerCash);
        Assert.Equal(play.Manager.PlayerCash, user.playerCash);
        Assert.Equal(0, saved.totalMoneyValue + saved.moneyOutOfStack);
    }
}
