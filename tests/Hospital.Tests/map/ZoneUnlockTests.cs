/*
 * Plays a new game on map 1 and follows its second zone from locked, through payable, to open.
 * Raising MapLevel makes a zone swap its locked sign for an upgrade pad, but only once the zone
 * before it is open. Unlock then opens content, walls and navigation, records the zone in the save
 * and lets the next zone show its pad. The tests share the play field, which a restart replaces,
 * so Map and West look their objects up anew at each use.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Data;
using Hospital.Map;
using Hospital.Platform;
using Hospital.Tests.Session;

namespace Hospital.Tests.Map;

/// <summary>Zone unlocks on map 1 as the real game runs them.</summary>
public sealed class ZoneUnlockTests : IDisposable
{
    GamePlay play = GamePlay.NewGame();
    MapManager Map => Assert.IsType<MapManager>(play.Manager.currentMap);
    /// <summary>
    /// The list counts from 0 and zone ids from 1, so index 1 is the zone saved as idZone 2 and
    /// priced by UnlockCost(2).
    /// </summary>
    Zone West => Map.Zones[1];

    public void Dispose() => play.Dispose();

    static int UnlockCost(int zone) => Game.Config.Load<ZoneConfig>().listData.Single(z => z.Map == 1 && z.Zone == zone).Cost;

    /// <summary>
    /// ActiveInHierarchy also counts a pad as hidden when only a parent of it is switched off.
    /// </summary>
    bool PadShown(Zone z) => z.upgradeArea!.SceneObject.ActiveInHierarchy;
    bool SignShown(Zone z) => z.lockedArea!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void ALevelUpShortOfTheZonesLevelChangesNothingAndTheOneThatReachesItOpensThePad()
    {
        Assert.True(SignShown(West));
        Assert.False(PadShown(West));
        play.Manager.MapLevel = 2;
        Assert.True(SignShown(West));
        Assert.False(PadShown(West));

        play.Manager.MapLevel = 3;
        Assert.False(SignShown(West));
        Assert.True(PadShown(West));
        Assert.Equal("NEW AREA", West.upgradeArea!.nameLabel!.Text);
        Assert.Equal(UnlockCost(2), West.upgradeArea.Remaining);
        // The zone beyond waits for this one even when its own level comes.
        play.Manager.MapLevel = 7;
        Assert.True(SignShown(Map.Zones[2]));
        Assert.False(PadShown(Map.Zones[2]));
    }

    [Fact]
    public void APartlyPaidUnlockShowsWhatRemainsAfterARestart()
    {
        play.Manager.MapLevel = 3;
        int left = West.UnlockRequirement().cost - 50; // what the pad's payments leave behind
        play.Record.listMap[0].moneyUpgradeZone = left;
        // The amount must be saved before Restart, which opens the game from the saved record. The
        // old game is disposed and the field reassigned, so that Dispose later closes the new one.
        Game.Data.SaveAll();
        var again = play.Restart();
        play.Dispose();
        play = again;
        Assert.True(PadShown(West));
        Assert.Equal(left, West.upgradeArea!.Remaining);
    }

    [Fact]
    public void UnlockingOpensTheZoneItsWallsAndItsFloorAndHandsThePadToTheNextZone()
    {
        // Level 7 is enough for the zone beyond as well, so only the locked west zone still holds
        // back that pad.
        play.Manager.MapLevel = 7;
        var corridor = new Vector3(-30f, 0f, -12f);
        var path = new NavPath();
        Engine.Current.Navigation.CalculatePath(Map1.SpawnPoint, corridor, path);
        // The corridor must be out of reach beforehand, or the complete path found after Unlock
        // would prove nothing.
        Assert.NotEqual(NavPathStatus.Complete, path.Status);

        West.Unlock();
        Assert.True(West.isUnlock);
        Assert.True(West.content!.ActiveSelf);
        Assert.All(West.zoneWalls, w => Assert.False(w.ActiveSelf));
        Assert.False(PadShown(West));
        Assert.Contains(play.Record.listMap[0].listZone, z => z.idZone == 2);
        Assert.Equal(4, play.Record.listMap[0].listZone.Single(z => z.idZone == 2).listRoom.Count);
        Engine.Current.Navigation.CalculatePath(Map1.SpawnPoint, corridor, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Its GP room is the one it offers first; the east wing now offers its pad at its own price.
        Assert.Equal(RoomType.GPs, West.UpgradeRoom?.roomType);
        Assert.True(PadShown(Map.Zones[2]));
        Assert.Equal(UnlockCost(3), Map.Zones[2].upgradeArea!.Remaining);
    }
}
