using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Rooms;
using Hospital.UI;

namespace Hospital.Tests.Session;

/// <summary>
/// A paid level-up waits for the player's choice of look before it gives its experience. A quit or a crash while the
/// choice is open must bring the choice back, not leave a raised level that never gave what it gives.
/// </summary>
public class ThemeChoiceSaveTests
{
    public enum Stop { Quit, AutoSaveThenCrash }

    [Theory]
    [InlineData(Stop.Quit)]
    [InlineData(Stop.AutoSaveThenCrash)]
    public void Stopping_while_the_look_is_chosen_brings_the_choice_back_after_a_restart(Stop stop)
    {
        using var play = GamePlay.NewGame(beforeStart: _ => Prepare(Game.Data.Load<UserData>()));
        var room = GpRoom();
        var pad = room.upgradeArea!;
        Assert.NotNull(pad);
        int cashBefore = play.Manager.PlayerCash;
        int xpBefore = Experience(play);
        var player = (Hospital.Player.Player)play.Manager.player!;
        player.Transform.Position = pad.Transform.Position;
        Assert.True(play.StepUntil(ChoiceOpen, 60 * 20), "the level-up choice never opened");
        Assert.Equal(2, room.roomData.level);
        int cashPaid = play.Manager.PlayerCash;
        Assert.True(cashPaid < cashBefore);

        if (stop == Stop.Quit) play.Engine.SendAppQuit();
        else
        {
            play.Manager.saveGameTimer = GameManager.SaveGameInterval + 1f;
            play.Step();
        }

        using var again = play.Restart();
        room = GpRoom();
        // Paid, so it is not sold again: the step runs once more and asks for the look.
        Assert.True(again.StepUntil(ChoiceOpen, 60 * 5), "the choice did not come back");
        Assert.Equal(cashPaid, again.Manager.PlayerCash);
        Assert.Equal(2, room.roomData.level);
        GameUI.Get<UIRoomUpgradeFirst>()!.ButtonUnlock(0);
        again.StepSeconds(3f);
        Assert.Equal(2, room.roomData.level);
        Assert.False(room.IsPaidPending);
        // The level's experience came with the choice.
        Assert.True(Experience(again) > xpBefore, $"experience {Experience(again)}, was {xpBefore}");
    }

    static bool ChoiceOpen() => GameUI.HasInstance && GameUI.Instance.ActiveElements.Contains(GameUI.Get<UIRoomUpgradeFirst>()!);

    static int Experience(GamePlay play) => play.Manager.MapExp + play.Manager.ExpOnItsWay + 100_000 * play.Manager.MapLevel;

    static Room GpRoom() => MapManager.Current!.Zones.Single(z => z.idZone == 1).rooms.Single(r => r.location == 1);

    // Everything open and at its top, except the first zone's GP room: level 1 with its doctor, level 2 on sale.
    static void Prepare(UserData user)
    {
        Showcase.Fill(user, 1, Game.Config.Load<RoomConfig>(), Game.Config.Load<StaffConfig>(), Game.Config.Load<LevelConfig>());
        var rooms = user.listMap[0].listZone.Single(z => z.idZone == 1).listRoom;
        var room = new RoomData(1, 1, 0);
        room.kiots.Add(new KiotData(20, true, 10));
        rooms[rooms.FindIndex(r => r.location == 1)] = room;
    }
}
