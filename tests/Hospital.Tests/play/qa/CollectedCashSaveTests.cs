using System.Numerics;
using Hospital.Core;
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
        play.StepSeconds(1.1f);

        // No full save has run yet on the 30-second timer; within a second of the collection the disk has it.
        play.Flush();
        using var disk = new SettingsStore(play.DataDirectory);
        var user = (UserData)RecordSerializer.FromJson(disk.GetString(nameof(UserData)), typeof(UserData));
        var saved = (DataMoneyReception)RecordSerializer.FromJson(disk.GetString(stack.SaveKey), typeof(DataMoneyReception));
        Assert.Equal(cashBefore + 6, play.Manager.PlayerCash);
        Assert.Equal(play.Manager.PlayerCash, user.playerCash);
        Assert.Equal(0, saved.totalMoneyValue + saved.moneyOutOfStack);
    }

    [Fact]
    public void An_auto_save_in_any_frame_of_a_collection_holds_the_money_once()
    {
        using var play = GamePlay.NewGame();
        var gp = play.Engine.FindObjectOfType<Reception>()!.gpsRooms[0];
        var stack = gp.moneyReception!;
        stack.CreateMoneyWithValueDevidedByNum(stack.Transform.Position + new Vector3(0f, 1.5f, 0f), 6, 3);
        play.StepSeconds(2f);
        int total = play.Manager.PlayerCash + stack.OwedValue;

        var player = (Hospital.Player.Player)play.Manager.player!;
        for (int frame = 0; frame < 60 * 10 && stack.OwedValue > 0; frame++)
        {
            // Beside one slot after the other, a second each.
            player.Transform.Position = stack.SlotPosition(frame / 60 % 3) + new Vector3(0f, -0.05f, -0.3f);
            // The 30-second save falls due in every frame, the frames where bundles join the cash included.
            play.Manager.saveGameTimer = GameManager.SaveGameInterval + 1f;
            play.Step();
            var (cash, owed) = OnDisk(play, stack);
            Assert.Equal(total, cash + owed);
        }
        Assert.Equal(0, stack.OwedValue);
        Assert.Equal((total, 0), OnDisk(play, stack));
    }

    static (int Cash, int Owed) OnDisk(GamePlay play, MoneyReception stack)
    {
        play.Flush();
        using var disk = new SettingsStore(play.DataDirectory);
        var user = (UserData)RecordSerializer.FromJson(disk.GetString(nameof(UserData)), typeof(UserData));
        var saved = (DataMoneyReception)RecordSerializer.FromJson(disk.GetString(stack.SaveKey), typeof(DataMoneyReception));
        return (user.playerCash, saved.totalMoneyValue + saved.moneyOutOfStack);
    }
}
