/*
 * Tests two duties of MapManager on a small hand-made scene: raising staff levels, and keeping the
 * list of upgrade pads from which the cheapest is picked. Pad takes real pads from the object
 * pool, and the tests add and remove them by hand to control their order.
 */
using System.Numerics;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Player;
using Hospital.Tests.Session;

namespace Hospital.Tests.Map;

public class MapManagerTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no levels or listed pads carry over in
    /// this scene.
    /// </summary>
    readonly MapScene scene = new();

    [Theory]
    [InlineData(StaffType.Receptionest, 1, 0, 0)]
    [InlineData(StaffType.Loader, 0, 1, 0)]
    [InlineData(StaffType.StaffCanteen, 0, 0, 1)]
    [InlineData(StaffType.Doctor, 0, 0, 0)]
    public void UpgradingStaffPlaysTheSoundAndRaisesOnlyItsOwnLevel(StaffType type, int reception, int loader, int canteen)
    {
        // The fake has to be in place before the upgrade, as it records the sounds played.
        var audio = new FakeGameAudio();
        scene.Manager.Seams.Audio = audio;
        scene.Map.MapData = new MapData(1);
        scene.Map.UpgradeStaff(type);
        Assert.Equal(new[] { "level_up4" }, audio.Played);
        var d = scene.Map.MapData;
        Assert.Equal((reception, loader, canteen), (d.levelReception, d.levelLoader, d.levelStaffCanteen));
    }

    UpgradeArea Pad(int cost, string name)
    {
        var template = Game.Asset.Get<Template>("Objects", "UpgradeArea")!;
        var pad = ObjectPool.Get<UpgradeArea>(template, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        pad.Name = name;
        pad.Initialize(null, name, cost, null);
        return pad;
    }

    [Fact]
    public void TheCheapestListedPadIsFoundAndATieGoesToTheOneEnabledFirst()
    {
        Assert.Null(scene.Map.GetUpgradeAreaHasSmallestCost());
        var a = Pad(300, "a");
        var b = Pad(200, "b");
        var c = Pad(200, "c");
        foreach (var p in new[] { a, b, c }) scene.Map.AddUpgradeAreaToList(p);
        // Pads b and c both cost 200, and b was listed first; once b is removed, c is next.
        Assert.Same(b, scene.Map.GetUpgradeAreaHasSmallestCost());
        scene.Map.RemoveUpgradeAreaOutOfList(b);
        Assert.Same(c, scene.Map.GetUpgradeAreaHasSmallestCost());
        // An area enabled twice is listed twice; removing takes out one of them.
        scene.Map.AddUpgradeAreaToList(a);
        scene.Map.RemoveUpgradeAreaOutOfList(a);
        Assert.Contains(a, scene.Map.upgradeAreas);
    }
}
