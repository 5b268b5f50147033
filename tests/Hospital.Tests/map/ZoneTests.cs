using Hospital.Data;
using Hospital.Map;
using Hospital.Rooms;

namespace Hospital.Tests.Map;

public class ZoneTests
{
    // Zone 9 of map 1 exists only here: five slots, every level needs player level 1 except where noted.
    const string Rooms =
        "901\t1\t9\t1\t1\t1\t100\t5\t5\t1\t50\t3\n902\t1\t9\t1\t1\t2\t200\t5\t5\t1\t0\t3\n" +
        "903\t1\t9\t1\t1\t3\t300\t5\t5\t1\t0\t3\n904\t1\t9\t1\t1\t4\t400\t5\t5\t1\t0\t3\n" +
        "905\t1\t9\t2\t4\t1\t110\t5\t5\t1\t0\t3\n906\t1\t9\t2\t4\t2\t210\t5\t5\t1\t0\t3\n907\t1\t9\t2\t4\t3\t310\t5\t5\t1\t0\t3\n" +
        "908\t1\t9\t3\t5\t1\t120\t5\t5\t1\t0\t3\n909\t1\t9\t3\t5\t2\t220\t5\t5\t1\t0\t3\n910\t1\t9\t3\t5\t3\t320\t5\t5\t1\t0\t3\n911\t1\t9\t3\t5\t4\t420\t5\t5\t1\t0\t3\n" +
        "912\t1\t9\t4\t9\t1\t130\t5\t5\t1\t0\t3\n913\t1\t9\t4\t9\t2\t230\t5\t5\t1\t0\t3\n914\t1\t9\t4\t9\t3\t330\t5\t5\t1\t0\t3\n" +
        "915\t1\t9\t5\t6\t1\t140\t5\t5\t3\t0\t3";

    readonly MapScene scene = new(new() { ["RoomConfig"] = Rooms });

    /// <summary>Zone 9 with rooms at the given levels (-1 = not built), bound through the zone as at load.</summary>
    Zone ZoneWithLevels(params int[] levels)
    {
        var zone = scene.AddZone(9);
        var kinds = new[] { RoomType.GPs, RoomType.Pharmacy, RoomType.Toilet, RoomType.Canteen, RoomType.XRay };
        var data = new ZoneData(9);
        for (int i = 0; i < levels.Length; i++)
        {
            scene.AddRoom(zone, kinds[i], i + 1, -1);
            if (levels[i] != -1) data.listRoom.Add(new RoomData(i + 1, levels[i], 0));
        }
        zone.Initialize(data, scene.Map);
        return zone;
    }

    [Theory]
    // levels in list order -> the index of the room that offers its upgrade
    [InlineData(new[] { 2, 1, 3, 2 }, 3)]   // the last room lower than the one before it
    [InlineData(new[] { 1, 2, 2 }, 0)]      // levels never drop: the first
    [InlineData(new[] { 3, 2, 1 }, 2)]
    [InlineData(new[] { 1, 1, 1, 1 }, 0)]
    public void AmongUpgradesTheLastRoomBelowItsPredecessorIsOffered(int[] levels, int chosen)
    {
        var zone = ZoneWithLevels(levels);
        Assert.Same(zone.rooms[chosen], zone.UpgradeRoom);
        // Only the chosen room shows a pad.
        for (int i = 0; i < zone.rooms.Count; i++)
            Assert.Equal(i == chosen, zone.rooms[i].upgradeArea != null);
    }

    [Fact]
    public void ABuildableRoomOutranksEveryUpgradeEvenOfRoomsBeforeIt()
    {
        var zone = ZoneWithLevels(1, 2, -1, 1);
        Assert.Same(zone.rooms[2], zone.UpgradeRoom);
        Assert.Equal(120, zone.rooms[2].upgradeArea!.Remaining);
    }

    [Fact]
    public void ARoomThePlayersLevelDoesNotAllowIsPassedOver()
    {
        // Slot 5 needs level 3 to be built; at level 1 the upgrades compete instead.
        var zone = ZoneWithLevels(2, 1, 3, 2, -1);
        Assert.Same(zone.rooms[3], zone.UpgradeRoom);
        scene.Manager.MapLevel = 3;
        scene.Map.Zones.ToList().ForEach(z => z.UpdateUpgradeRoom());
        Assert.Same(zone.rooms[4], zone.UpgradeRoom);
        Assert.Null(zone.rooms[3].upgradeArea);
    }

    [Fact]
    public void RoomsAtTheirLastLevelOfferNothing()
    {
        var zone = ZoneWithLevels(4, 3);
        Assert.Null(zone.UpgradeRoom);
        Assert.All(zone.rooms, r => Assert.Null(r.upgradeArea));
    }

    [Fact]
    public void ARecordedUpgradeReplacesTheSlotsRecordAndALevelTwoWithoutOneIsNotStored()
    {
        var zone = ZoneWithLevels(1, -1);
        var data = zone.ZoneData!;
        zone.RoomUprage(new RoomData(1, 2, 1));
        Assert.Equal((2, 1), (data.listRoom.Single(r => r.location == 1).level, data.listRoom.Single(r => r.location == 1).indexTheme));
        int count = data.listRoom.Count;
        zone.RoomUprage(new RoomData(7, 2, 0));
        Assert.Equal(count, data.listRoom.Count);
        zone.RoomUprage(new RoomData(8, 1, 0));
        Assert.Equal(count + 1, data.listRoom.Count);
    }

    [Fact]
    public void APartlyPaidUpgradeShowsWhatRemains()
    {
        var zone = scene.AddZone(9);
        scene.AddRoom(zone, RoomType.GPs, 1, -1);
        var data = new ZoneData(9);
        data.listRoom.Add(new RoomData(1, 1, 0) { currentUpradecash = 37 });
        zone.Initialize(data, scene.Map);
        Assert.Equal(37, zone.rooms[0].upgradeArea!.Remaining);
        // A fresh offer remembers its full price at once, so a payment has something to count down.
        var fresh = ZoneWithLevels(-1);
        Assert.Equal(100, fresh.rooms[0].roomData.currentUpradecash);
    }

    [Fact]
    public void ALockedZoneWithoutItsTableRowStaysLockedWithAnError()
    {
        using var log = new Hospital.Tests.Data.LogCapture();
        var zone = scene.AddZone(8);
        var content = new Hospital.Platform.SceneObject("Content", zone.Transform);
        zone.content = content;
        zone.Initialize(null, scene.Map);
        Assert.False(zone.isUnlock);
        Assert.False(content.ActiveSelf);
        Assert.Contains(log.Errors, e => e.Contains("zone 8"));
        scene.Manager.MapLevel = 20;
        Assert.False(zone.isUnlock);
    }
}
