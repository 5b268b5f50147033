using Hospital.Data;
using Hospital.Platform;

namespace Hospital.Tests.Map;

/// <summary>Loads every shipped rule table and cross-checks them against each other and the game's rules.</summary>
public class MapTablesTests
{
    const int Map = 1;
    readonly GameConfig config;

    public MapTablesTests()
    {
        _ = new HeadlessHost();
        config = new GameConfig();
        config.LoadAll();
    }

    List<RoomBase> Rooms => config.Load<RoomConfig>().listData.Where(r => r.Map == Map).ToList();
    int MaxLevel => config.Load<LevelConfig>().GetMaxLevel(Map);

    // Room kinds whose rooms are built by something other than a pad: the lab by the emergency room's first patient.
    static bool BuiltByQuest(RoomBase r) => r.RoomType == (int)RoomType.Lab && r.Level == 1;

    [Fact]
    public void EveryRoomSlotHasGaplessLevelsOfOneKindAndSensibleCosts()
    {
        var slots = Rooms.GroupBy(r => (r.Zone, r.Location)).ToList();
        Assert.NotEmpty(slots);
        foreach (var slot in slots)
        {
            var rows = slot.ToList();
            Assert.Equal(Enumerable.Range(1, rows.Count), rows.Select(r => r.Level));
            Assert.Single(rows.Select(r => r.RoomType).Distinct());
            foreach (var r in rows)
            {
                if (BuiltByQuest(r)) { Assert.Equal(0, r.Cost); Assert.True(r.LevelRequire > MaxLevel, "the lab's first level is never offered on a pad"); continue; }
                Assert.True(r.Cost > 0, $"room row {r.ID} costs nothing: its pad would never set up");
                Assert.InRange(r.LevelRequire, 1, MaxLevel);
            }
            // Later levels never need a lower player level than earlier ones.
            var offered = rows.Where(r => !BuiltByQuest(r)).Select(r => r.LevelRequire).ToList();
            Assert.Equal(offered.OrderBy(x => x), offered);
        }
        // Zone locations run 1..n with no hole, so the zone's n-th slot has rows.
        foreach (var zone in slots.GroupBy(s => s.Key.Zone))
            Assert.Equal(Enumerable.Range(1, zone.Count()), zone.Select(s => s.Key.Location).OrderBy(x => x));
    }

    [Fact]
    public void RoomKindsFollowTheirUpgradeRules()
    {
        foreach (var slot in Rooms.GroupBy(r => (r.Zone, r.Location)))
        {
            var kind = (RoomType)slot.First().RoomType;
            int levels = slot.Count();
            // These kinds stop at level 1: a paid level 2 would change nothing.
            if (kind is RoomType.ENTOffice or RoomType.XRay or RoomType.Ultrasound or RoomType.Emergency or RoomType.Toilet)
                Assert.Equal(1, levels);
            bool hiresDoctor = kind is RoomType.GPs or RoomType.Laboratory or RoomType.Treatment or RoomType.ENTOffice or RoomType.XRay or RoomType.Ultrasound;
            var first = slot.First(r => r.Level == 1);
            if (hiresDoctor) Assert.True(first.DoctorCost > 0, $"{kind} in zone {slot.Key.Zone} needs a doctor price");
            else Assert.Equal(0, first.DoctorCost);
            if (kind == RoomType.Lab) Assert.InRange(levels, 1, 4); // one machine per level, four machine kinds
            // Rooms that serve patients from kiosks pay per patient.
            if (kind is not (RoomType.Canteen or RoomType.Emergency or RoomType.Lab)) Assert.All(slot, r => Assert.True(r.Cash > 0));
        }
    }

    [Fact]
    public void ZonesHaveRisingLevelsAndEachHasItsGpRoomAtLocationOne()
    {
        var zones = config.Load<ZoneConfig>().listData.Where(z => z.Map == Map).ToList();
        Assert.Equal(4, zones.Count);
        Assert.Equal(new[] { 1, 2, 3, 4 }, zones.Select(z => z.Zone));
        Assert.Equal((1, 0), (zones[0].RequireLevel, zones[0].Cost));
        for (int i = 1; i < zones.Count; i++)
        {
            Assert.True(zones[i].RequireLevel > zones[i - 1].RequireLevel);
            Assert.True(zones[i].Cost > zones[i - 1].Cost);
            Assert.True(zones[i].RequireLevel <= MaxLevel);
        }
        // The reception routes patients by each zone's GP room.
        foreach (var z in zones) Assert.Equal((int)RoomType.GPs, config.Load<RoomConfig>().GetRoomBase(Map, z.Zone, 1, 1)!.RoomType);
        Assert.Equal((int)RoomType.Pharmacy, config.Load<RoomConfig>().GetRoomBase(Map, 1, 2, 1)!.RoomType);
    }

    [Fact]
    public void EveryRoomKindOfTheGameHasASlot()
    {
        var kinds = Rooms.Select(r => (RoomType)r.RoomType).ToHashSet();
        foreach (var k in new[] { RoomType.GPs, RoomType.Pharmacy, RoomType.Toilet, RoomType.Canteen, RoomType.Emergency, RoomType.Lab,
                                  RoomType.Laboratory, RoomType.Treatment, RoomType.ENTOffice, RoomType.XRay, RoomType.Ultrasound })
            Assert.Contains(k, kinds);
        // The emergency room's first patient builds the lab: both stand in the same zone.
        var emergency = Rooms.Single(r => r.RoomType == (int)RoomType.Emergency);
        Assert.Contains(Rooms, r => r.RoomType == (int)RoomType.Lab && r.Zone == emergency.Zone);
    }

    [Fact]
    public void PlansNameOnlyRoomsOfTheirZoneAndStartAtItsGpRoom()
    {
        var plans = config.Load<PlanConfig>().listData.Where(p => p.Map == Map).ToList();
        foreach (var zone in config.Load<ZoneConfig>().listData.Where(z => z.Map == Map))
        {
            var rows = plans.Where(p => p.Zone == zone.Zone).ToList();
            var illnesses = rows.Select(p => p.IllnessesType).Distinct().ToList();
            Assert.True(illnesses.Count >= 3, $"zone {zone.Zone} has {illnesses.Count} illnesses");
            var kinds = Rooms.Where(r => r.Zone == zone.Zone).Select(r => r.RoomType).ToHashSet();
            foreach (var p in rows)
            {
                Assert.Contains(p.RoomType, kinds);
                Assert.InRange(p.IllnessesType, 1, 10);
            }
            // The reception may hold the zone's GP kiosk for the patient, so every plan begins there.
            foreach (int ill in illnesses)
            {
                var visits = rows.Where(p => p.IllnessesType == ill).Select(p => p.RoomType).ToList();
                Assert.Equal((int)RoomType.GPs, visits[0]);
                Assert.Equal(visits.Count, visits.Distinct().Count());
            }
        }
        // The tutorial's plan: the third illness of zone 1 sees the GP and then the pharmacy.
        var zone1 = plans.Where(p => p.Zone == 1).ToList();
        int third = zone1.Select(p => p.IllnessesType).Distinct().ElementAt(2);
        Assert.Equal(new[] { (int)RoomType.GPs, (int)RoomType.Pharmacy }, zone1.Where(p => p.IllnessesType == third).Select(p => p.RoomType));
    }

    [Fact]
    public void EveryLevelHasItsRowsAndEmergencyRow()
    {
        var levels = config.Load<LevelConfig>();
        Assert.InRange(MaxLevel, 18, 22);
        for (int l = 1; l <= MaxLevel; l++)
        {
            var row = levels.GetLevelBase(Map, l);
            Assert.NotNull(row);
            if (l > 1) Assert.True(row.Xp > 0 && row.BonusCash > 0);
        }
        var emergency = config.Load<EmergencyConfig>().listData.Where(r => r.RoomType == (int)RoomType.Emergency).ToList();
        Assert.Equal(Enumerable.Range(1, MaxLevel), emergency.Select(r => r.Level));
        Assert.All(emergency, r => Assert.True(r.MinCash >= 1 && r.MaxCash > r.MinCash));
        var canteen = config.Load<EmergencyConfig>().listData.First(r => r.RoomType == (int)RoomType.Canteen);
        Assert.True(canteen.MinCash >= 1 && canteen.MaxCash > canteen.MinCash);
        // Quest items the lab makes, and the shelf's medicine, have prices.
        foreach (var t in new[] { Hospital.Player.Item.Type.Medicine, Hospital.Player.Item.Type.Antibiotic, Hospital.Player.Item.Type.Infusion, Hospital.Player.Item.Type.Bandages, Hospital.Player.Item.Type.BloodBags })
            Assert.True(config.Load<ItemConfig>().Item((int)t)!.BaseCash >= 1);
    }

    [Fact]
    public void ExperienceOfferedAtEachLevelReachesTheNextOne()
    {
        // Experience only comes from rooms; at every level the rows already open must pay for the next level,
        // or the player would be stuck with nothing to buy that levels up.
        var levels = config.Load<LevelConfig>();
        var zones = config.Load<ZoneConfig>().listData.Where(z => z.Map == Map).ToDictionary(z => z.Zone, z => z.RequireLevel);
        var emergencyZone = Rooms.Single(r => r.RoomType == (int)RoomType.Emergency);
        int needed = 0;
        for (int l = 1; l < MaxLevel; l++)
        {
            needed += levels.GetLevelBase(Map, l + 1)!.Xp;
            int open = Rooms.Where(r => zones[r.Zone] <= l && (BuiltByQuest(r) ? emergencyZone.LevelRequire <= l : r.LevelRequire <= l)).Sum(r => r.UnlockedXp);
            Assert.True(open >= needed, $"at level {l} the open rooms give {open} experience, level {l + 1} needs {needed}");
        }
    }

    [Fact]
    public void StaffStationsHaveThreeLevelsWithRisingCountsAndCosts()
    {
        var staff = config.Load<StaffConfig>();
        foreach (var type in new[] { StaffType.Receptionest, StaffType.Loader, StaffType.StaffCanteen })
        {
            for (int l = 1; l <= 3; l++)
            {
                var row = staff.GetStaffBase(Map, l, type);
                Assert.NotNull(row);
                Assert.Equal(l, row.Count); // loading makes one desk per level; hiring tops desks up to Count
                Assert.True(row.Cost > 0 && row.Speed > 0);
                Assert.InRange(row.RequireLevel, 1, MaxLevel);
                if (l > 1) Assert.True(row.Cost > staff.GetStaffBase(Map, l - 1, type)!.Cost);
            }
            Assert.Null(staff.GetStaffBase(Map, 4, type));
        }
    }

    [Fact]
    public void FirstMinutesFollowThePacing()
    {
        var rooms = config.Load<RoomConfig>();
        int patientPays = 4 + rooms.GetRoomBase(Map, 1, 1, 1)!.Cash;
        Assert.InRange(rooms.GetRoomUpgradeCost(Map, 1, 2, 1), 5 * patientPays, 8 * patientPays);
        // Doctor hire comes next and costs about as much again.
        int doctor = rooms.GetRoomHireDoctorCost(Map, 1, 1, 1);
        Assert.InRange(doctor, 3 * patientPays, 10 * patientPays);
        // Level 2 is one pharmacy build plus one cheap upgrade of level-1 rooms away.
        int level2 = config.Load<LevelConfig>().GetExpLevel(Map, 2);
        int earlyXp = Rooms.Where(r => r.Zone == 1 && r.LevelRequire == 1).Sum(r => r.UnlockedXp);
        Assert.True(earlyXp >= level2);
    }
}
