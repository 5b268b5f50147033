/*
 * Checks how the loader station sells its levels: the player stands on the pad, cash drains into
 * the price, and a completed payment raises the level and hires loaders. The unpaid rest is kept
 * in moneyUpgradeLoader, so a purchase survives a restart. The pad exists only while a next level
 * is on sale and the player's level allows it. Start sets up the saved levels and cash, and
 * StepUntil runs frames until the purchase shows its effect.
 */
using Hospital.Core;
using Hospital.Map;
using Hospital.Player;

namespace Hospital.Tests.Map.Stations;

/// <summary>The station's pad, bought by the player standing on it; loader rows of map 1: 500 at level 4, 5000 at 8, 25000 at 14.</summary>
public class StationUpgradeTests
{
    /// <summary>
    /// Frames counted as one second, so a wait of 10 * Seconds gives up after 600 frames.
    /// </summary>
    const int Seconds = 60;

    /// <summary>
    /// Returns the station's current pad after checking that it is visible and stands at the
    /// station. Fetch it again after a restart or a level change, since a reference from before may
    /// point to a pad that was put away.
    /// </summary>
    static UpgradeArea PadOf(StationScene s)
    {
        var pad = s.Station.upgradeArea;
        Assert.NotNull(pad);
        Assert.True(pad!.SceneObject.ActiveInHierarchy);
        Assert.Equal(s.Station.Transform.Position, pad.Transform.Position);
        return pad;
    }

    static void StandOn(StationScene s, UpgradeArea pad) => s.Scene.StandAt(pad.Transform.Position);

    [Fact]
    public void A_partly_paid_hire_resumes_at_its_remaining_cost_after_a_restart()
    {
        using var s = StationScene.Start(loaderLevel: 0, playerLevel: 4, cash: 200);
        var pad = PadOf(s);
        Assert.Equal("Loader", pad.nameLabel!.Text);
        Assert.Equal(LoaderLocation.UPGRADE_ICON, pad.upgradeIcon!.Sprite!.Name);
        Assert.Equal(500, pad.Remaining);

        StandOn(s, pad);
        Assert.True(s.StepUntil(() => s.Scene.Cash == 0, 10 * Seconds));
        // All 200 in cash went into the price of 500, which leaves 300 on the pad and in the save;
        // a part payment hires nobody.
        Assert.Equal(300, pad.Remaining);
        Assert.Equal(300, s.Scene.Manager.userData.mapData.moneyUpgradeLoader);
        Assert.Empty(s.Station.listLoader);

        s.Scene.Player.Transform.Position = s.Map.GetPlayerPosition();
        s.Restart();
        pad = PadOf(s);
        Assert.Equal(300, pad.Remaining);
        Assert.Equal("300", pad.costLabel!.Text);

        s.Scene.Manager.userData.playerCash = 400;
        StandOn(s, pad);
        Assert.True(s.StepUntil(() => s.Station.level == 1, 10 * Seconds), "the hire completes");
        // Only the remaining 300 is taken from the 400, not the full price of 500 again.
        Assert.Equal(100, s.Scene.Cash);
        Assert.Equal(1, s.Scene.Manager.userData.mapData.levelLoader);
        var loader = Assert.Single(s.Station.listLoader);
        Assert.True(loader.SceneObject.ActiveInHierarchy);
        // The next level needs player level 8: the pad is put away until then.
        Assert.Null(s.Station.upgradeArea);
        Assert.False(pad.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_pad_put_away_for_a_player_level_comes_back_at_that_level_with_the_next_price()
    {
        using var s = StationScene.Start(loaderLevel: 1, playerLevel: 7);
        Assert.Null(s.Station.upgradeArea);
        s.Scene.Manager.MapLevel = 8;
        var pad = PadOf(s);
        Assert.Equal(5000, pad.Remaining);
        // The full price is recorded as soon as the pad opens, before any payment.
        Assert.Equal(5000, s.Scene.Manager.userData.mapData.moneyUpgradeLoader);
    }

    [Fact]
    public void Buying_the_last_level_hires_the_missing_loaders_at_the_new_speed_and_leaves_no_pad()
    {
        using var s = StationScene.Start(loaderLevel: 2, playerLevel: 14, cash: 30000);
        Assert.Equal(2, s.Station.listLoader.Count);
        // The speed belongs to the station's level: the two loaders already hired go from 5 to 6
        // together with the new third one.
        Assert.All(s.Station.listLoader, l => Assert.Equal(5f, l.moveSpeed));
        var pad = PadOf(s);
        Assert.Equal(25000, pad.Remaining);

        StandOn(s, pad);
        Assert.True(s.StepUntil(() => s.Station.level == 3, 10 * Seconds), "the last level is bought");
        Assert.Equal(5000, s.Scene.Cash);
        Assert.Equal(3, s.Station.listLoader.Count);
        Assert.All(s.Station.listLoader, l => Assert.Equal(6f, l.moveSpeed));
        Assert.Equal(3, s.Scene.Manager.userData.mapData.levelLoader);

        Assert.Null(s.Station.upgradeArea);
        Assert.False(pad.SceneObject.ActiveInHierarchy);
        // The map's own list has to drop the pad too, not just the station's reference to it.
        Assert.DoesNotContain(pad, s.Map.upgradeAreas);
        // Further level-ups open nothing here either.
        s.Scene.Manager.MapLevel = 15;
        Assert.Null(s.Station.upgradeArea);

        // The restart shows that the last level also loads with all three loaders and no pad.
        s.Restart();
        Assert.Equal(3, s.Station.listLoader.Count);
        Assert.Null(s.Station.upgradeArea);
    }
}
