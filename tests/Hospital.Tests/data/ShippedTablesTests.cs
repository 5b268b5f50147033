/*
 * Loads the real rule tables through GameConfig and checks relations between rows that the game
 * depends on: unbroken level sequences, rooms and plans for each zone, and prices in proportion to
 * income. Expectations are mostly ranges and orderings rather than exact values, so tables can be
 * rebalanced within those bounds. The constructor loads all tables, and xUnit runs it anew for
 * each test.
 */
using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Data;

/// <summary>Cross-checks the shipped rule tables against what the game's rules expect of them.</summary>
public class ShippedTablesTests
{
    readonly GameConfig config;

    public ShippedTablesTests()
    {
        // Creating the host sets up the engine whose resources GameConfig reads, so it must come
        // before the load; the reference itself is not needed.
        _ = new HeadlessHost();
        config = new GameConfig();
        config.LoadAll();
    }

    [Fact]
    public void EveryTableLoadsWithRows()
    {
        Assert.NotEmpty(config.Load<LevelConfig>().listData);
        Assert.NotEmpty(config.Load<RoomConfig>().listData);
        Assert.NotEmpty(config.Load<StaffConfig>().listData);
        Assert.NotEmpty(config.Load<ZoneConfig>().listData);
        Assert.NotEmpty(config.Load<ItemConfig>().listData);
        Assert.NotEmpty(config.Load<PlanConfig>().listData);
        Assert.NotEmpty(config.Load<EmergencyConfig>().listData);
    }

    [Fact]
    public void MapOneHasLevelsZonesAndRoomsForEachOfThem()
    {
        var levels = config.Load<LevelConfig>();
        Assert.True(levels.GetMaxLevel(1) >= 10);
        // GetMaxLevel counts rows, so finding each level up to it proves there is no gap. Levels
        // 1, 2, 3, 5 would give 4, and the lookup of level 4 would fail.
        for (int l = 1; l <= levels.GetMaxLevel(1); l++) Assert.NotNull(levels.GetLevelBase(1, l));

        var rooms = config.Load<RoomConfig>();
        var zones = config.Load<ZoneConfig>().listData.Where(z => z.Map == 1).ToList();
        Assert.True(zones.Count >= 3);
        // Sequences are compared in order, so zone rows must also stand in the table as 1, 2, 3
        // and so on.
        Assert.Equal(Enumerable.Range(1, zones.Count), zones.Select(z => z.Zone));
        foreach (var zone in zones)
        {
            var slots = rooms.listData.Where(r => r.Map == 1 && r.Zone == zone.Zone).Select(r => r.Location).Distinct().ToList();
            Assert.NotEmpty(slots);
            foreach (int loc in slots)
            {
                // Levels of a slot run 1, 2, ... without gaps, and keep the slot's room kind.
                var rows = rooms.listData.Where(r => r.Map == 1 && r.Zone == zone.Zone && r.Location == loc).ToList();
                Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Level));
                Assert.Single(rows.Select(r => r.RoomType).Distinct());
                Assert.InRange(rows[0].RoomType, 1, 14);
            }
            // Every zone's patients have plans, naming only room kinds that the map has.
            var plans = config.Load<PlanConfig>().listData.Where(p => p.Map == 1 && p.Zone == zone.Zone).ToList();
            Assert.NotEmpty(plans);
            // The match is on map and room kind only, so a plan may name a kind that is built in
            // another zone.
            foreach (var p in plans) Assert.Contains(rooms.listData, r => r.Map == 1 && r.RoomType == p.RoomType);
        }
        // The tutorial plays the third illness of zone 1: it needs at least three.
        Assert.True(config.Load<PlanConfig>().listData.Where(p => p.Map == 1 && p.Zone == 1).Select(p => p.IllnessesType).Distinct().Count() >= 3);
    }

    [Fact]
    public void TheNewGameRoomAndTheFirstBuildFitTheStartingEconomy()
    {
        var rooms = config.Load<RoomConfig>();
        var start = rooms.GetRoomBase(1, 1, 1, 1);
        Assert.NotNull(start);
        Assert.Equal((int)RoomType.GPs, start.RoomType);
        int patientPays = 4 + start.Cash; // the reception fee and the first room
        int firstBuild = rooms.GetRoomUpgradeCost(1, 1, 2, 1);
        // The first build must cost what five to eight patients pay. If the first room paid 6, a
        // patient would bring 10 and the build would have to cost 50 to 80.
        Assert.InRange(firstBuild, 5 * patientPays, 8 * patientPays);
        Assert.True(rooms.GetRoomHireDoctorCost(1, 1, 1, 1) > 0);
    }

    [Fact]
    public void EmergencyRowsCoverEveryLevelInOrderAndQuestItemsHavePrices()
    {
        var rows = config.Load<EmergencyConfig>().listData.Where(r => r.RoomType == (int)RoomType.Emergency).ToList();
        Assert.NotEmpty(rows);
        // The run may start at any level but must then rise by one per row: 3, 4, 5 passes, 3, 5
        // does not.
        Assert.Equal(Enumerable.Range(rows[0].Level, rows.Count), rows.Select(r => r.Level));
        Assert.All(rows, r => Assert.True(r.MaxCash > r.MinCash && r.MinCash >= 1));
        Assert.Contains(config.Load<EmergencyConfig>().listData, r => r.RoomType == (int)RoomType.Canteen);
        var items = config.Load<ItemConfig>();
        // An item missing from the table fails here too, since reading BaseCash of null throws.
        foreach (int quest in new[] { 4, 6, 7, 8, 9 }) Assert.True(items.Item(quest)!.BaseCash >= 1);
    }

    [Fact]
    public void StaffStationsHaveRowsFromLevelOne()
    {
        var staff = config.Load<StaffConfig>();
        foreach (var type in new[] { StaffType.Receptionest, StaffType.Loader, StaffType.StaffCanteen })
        {
            var first = staff.GetStaffBase(1, 1, type);
            Assert.NotNull(first);
            Assert.True(first.Count >= 1 && first.Cost > 0 && first.Speed > 0);
        }
    }
}
