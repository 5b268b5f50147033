/*
 * Checks that a hired loader keeps the GP room's kiosk supplied while the player stays out of it.
 * RestartWithLoader plays a new game until it is playable, edits its saved record and boots a
 * second game from that save, so the loader is there from the start. Each test then finds the
 * station, loader and kiosk in the second game and steps frames until the expected state appears
 * or a frame limit runs out. The player gets no input in either test.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play;

/// <summary>The loader station of map 1 at work in the booted game.</summary>
public class LoaderPlayTests
{
    /// <summary>
    /// Plays <paramref name="first"/> until playable, hires the loader and applies <paramref name="edit"/> to the saved
    /// map (with its GP room's record), then boots the game again from that save.
    /// </summary>
    static GamePlay RestartWithLoader(GamePlay first, Action<MapData, RoomData> edit)
    {
        // The record is edited only once the first game is playable, and saved before the restart,
        // because the second game reads its state from the save.
        Assert.True(first.StepUntil(() => first.Manager.IsPlayable, 600));
        var saved = first.Record.mapData;
        saved.levelLoader = 1;
        // Single throws unless exactly one room record of the first zone has location 1, so an
        // edit cannot silently miss its room.
        edit(saved, saved.listZone[0].listRoom.Single(r => r.location == 1));
        Game.Data.SaveAll();

        var play = first.Restart();
        Assert.True(play.StepUntil(() => play.Manager.IsPlayable, 600));
        return play;
    }

    [Fact]
    public void With_a_loader_hired_the_gp_rooms_empty_thermometer_supply_is_refilled_without_the_player()
    {
        // Declared before the games, so it is disposed after both of them and covers their whole
        // run.
        using var stuck = new Hospital.Tests.Map.Stations.UnreachableLog();
        using var first = GamePlay.NewGame();
        using var play = RestartWithLoader(first, (saved, gpData) => gpData.kiots[0].toolRemain = 0);
        var map = (MapManager)play.Manager.currentMap!;
        var station = (LoaderLocation)map.loaderPoint!;
        var loader = Assert.Single(station.listLoader);
        var room = map.zones[0].rooms.OfType<RoomGPs>().Single();
        var kiot = room.Kiot!;
        // The supply was saved as 0, so the kiosk must already have its drop area open when the
        // game becomes playable.
        var drop = kiot.dropArea;
        Assert.NotNull(drop);
        Assert.Equal(Item.Type.Thermometer, drop!.itemType);
        Assert.Equal(0, kiot.kiotData!.toolRemain);

        var player = (Hospital.Player.Player)play.Manager.player!;
        var playerAt = player.Transform.Position;
        bool carried = false;
        Assert.True(play.StepUntil(() =>
        {
            // The flag is latched on every polled frame, because the loader's hands can be empty
            // again once the supply rises. It needs one thermometer in hand and the loader under
            // way in the same frame.
            carried |= loader.itemHandOn.Count == 1 && loader.itemHandOn[0].type == Item.Type.Thermometer && loader.IsTranspoting;
            return kiot.kiotData.toolRemain > 0;
        }, 60 * 60), $"the loader did not refill the kiosk (loader at {loader.Transform.Position})");
        Assert.True(carried, "the loader walked the thermometer over in its hands");
        Assert.Equal(Kiot.REFILL_AMOUNT, kiot.kiotData.toolRemain);
        // A refilled kiosk must withdraw its request both at the kiosk and in the station's list,
        // or the loader would still have a delivery to make.
        Assert.Null(kiot.dropArea);
        Assert.Empty(station.listDropArea);

        Assert.True(play.StepUntil(() => !loader.IsTranspoting, 60 * 30), "the loader walks home");
        // The position is compared exactly, so the loader has to end on its starting point and not
        // just near it.
        Assert.Equal(loader.startingPos, loader.Transform.Position);
        Assert.Empty(loader.itemHandOn);
        // The player never moved or held anything.
        Assert.Equal(playerAt, player.Transform.Position);
        Assert.Empty(player.itemHandOn);
        Assert.Empty(stuck.Lines);
    }

    [Fact]
    public void With_a_receptionist_a_doctor_and_a_loader_the_gp_room_keeps_serving_past_its_last_thermometer()
    {
        using var stuck = new Hospital.Tests.Map.Stations.UnreachableLog();
        using var first = GamePlay.NewGame();
        using var play = RestartWithLoader(first, (saved, gpData) =>
        {
            // With the reception staffed, patients get through to the GP room without the player
            // at the desk.
            saved.levelReception = 1;
            gpData.kiots[0] = new KiotData(1, true, 10);
        });
        var map = (MapManager)play.Manager.currentMap!;
        var station = (LoaderLocation)map.loaderPoint!;
        var loader = Assert.Single(station.listLoader);
        var kiot = map.zones[0].rooms.OfType<RoomGPs>().Single().Kiot!;

        // The last thermometer goes to the first patient; the kiosk asks for more and the loader brings it.
        Assert.True(play.StepUntil(() => kiot.dropArea != null, 60 * 120), "the first patient uses the last thermometer");
        Assert.True(play.StepUntil(() => loader.IsTranspoting, 60 * 60), "the loader sets out with a thermometer");
        Assert.True(play.StepUntil(() => kiot.kiotData!.toolRemain == Kiot.REFILL_AMOUNT, 60 * 60), "the loader refills the kiosk");
        // And the room goes on serving from the new supply.
        Assert.True(play.StepUntil(() => kiot.kiotData!.toolRemain < Kiot.REFILL_AMOUNT, 60 * 120), "the next patient is served");
        Assert.Empty(((Hospital.Player.Player)play.Manager.player!).itemHandOn);
        Assert.Empty(stuck.Lines);
    }
}
