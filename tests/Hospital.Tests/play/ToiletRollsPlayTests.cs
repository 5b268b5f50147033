using System.Numerics;
using Hospital.Content;
using Hospital.Map;
using Hospital.Player;
using Hospital.Rooms;
using Hospital.Tests.Session;

namespace Hospital.Tests.Play;

/// <summary>The toilet's three empty booths after building, refilled by a player carrying three rolls.</summary>
public class ToiletRollsPlayTests
{
    static readonly Vector3 Shelf = new(Map1.SHELF_X + 1f, 0f, 8.5f);

    [Fact]
    public void Three_rolls_carried_in_one_trip_fill_the_three_empty_booths()
    {
        using var play = GamePlay.NewGame(frameTime: 1f / 30f);
        var toilet = MapManager.Current!.Zones[0].rooms.OfType<RoomToilet>().Single();
        toilet.Upgrade();
        play.StepSeconds(1f);
        var walker = new PlayWalker(play);
        walker.StandAt(Shelf, 2.5f);
        var player = (Hospital.Player.Player)play.Manager.player!;
        Assert.Equal(3, player.CountOf(Item.Type.ToiletPaper));
        Assert.All(toilet.Kiots, k => Assert.NotNull(k.dropArea));

        // One stand on the toilet's refill spot: every roll goes, one into each booth.
        Assert.True(walker.StandAt(toilet.Kiots[0].dropArea!.Transform.Position, 2f));
        Assert.Equal(0, player.CountOf(Item.Type.ToiletPaper));
        Assert.All(toilet.roomData.kiots, k => Assert.Equal(15, k.toolRemain));
        Assert.All(toilet.Kiots, k => Assert.Null(k.dropArea));
        // Only what was owed: a fourth roll stays in the hands.
        walker.StandAt(Shelf, 1f);
        Assert.True(walker.StandAt(toilet.Transform.Position + new Vector3(0f, 0f, 0.5f), 2f));
        Assert.True(player.CountOf(Item.Type.ToiletPaper) > 0);
    }
}
