using Hospital.Camera;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Player;
using Hospital.UI;

namespace Hospital.Tests.Session;

/// <summary>After a restart the open pads are in the map's list, so the HUD's up-arrow button finds the cheapest.</summary>
public class RestartPadsTests
{
    static void Prepare(UserData user)
    {
        Showcase.Fill(user, 1, Game.Config.Load<RoomConfig>(), Game.Config.Load<StaffConfig>(), Game.Config.Load<LevelConfig>());
        user.playerCash = 50;
        // Three rooms to build, each in its own zone, so three pads are open at three prices.
        foreach (var (zone, location) in new[] { (1, 3), (2, 2), (3, 2) })
        {
            var rooms = user.listMap[0].listZone.Single(z => z.idZone == zone).listRoom;
            rooms[rooms.FindIndex(r => r.location == location)] = new RoomData(location, -1, -1);
        }
    }

    static List<UpgradeArea> OpenPads(GamePlay play)
        => play.Engine.FindObjectsOfType<UpgradeArea>().Where(a => a.SceneObject.ActiveInHierarchy && a.isInitialized).ToList();

    [Fact]
    public void After_a_restart_the_open_pads_are_listed_and_the_hud_button_shows_the_cheapest()
    {
        using var first = GamePlay.NewGame(beforeStart: _ => Prepare(Game.Data.Load<UserData>()));
        var before = OpenPads(first);
        Assert.True(before.Count >= 3, $"{before.Count} pads open");
        Assert.Equal(before.ToHashSet(), MapManager.Current!.upgradeAreas.Where(a => a.isInitialized).ToHashSet());
        first.StepSeconds(1f);
        Game.Data.SaveAll();

        using var again = first.Restart();
        again.StepSeconds(3f);
        var pads = OpenPads(again);
        Assert.Equal(before.Count, pads.Count);
        var listed = MapManager.Current!.upgradeAreas;
        Assert.All(pads, p => Assert.Contains(p, listed));

        // The camera tour of the start is over; the button sends the camera to the cheapest pad.
        var cheapest = pads.OrderBy(p => p.Remaining).First();
        var follow = again.Engine.FindObjectOfType<Camera3D>()!.GetModule<CameraFollow>()!;
        Assert.True(again.StepUntil(() => follow.Target == again.Manager.player!.Transform, 60 * 30), "the start-up tour never ended");
        var hud = GameUI.Get<UIGamePlay>()!;
        hud.holder!.Transform.FindDeep("ButtonDirectUpgrade")!.SceneObject.GetComponent<UIButton>()!.Click();
        Assert.True(again.StepUntil(() => follow.Target == cheapest.Transform, 120), "the camera did not go to the cheapest pad");
    }
}
