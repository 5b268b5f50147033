using Hospital.Data;
using Hospital.Rooms;

namespace Hospital.Tests.Map;

public class PlanDrawTests
{
    // Map 5 exists only here. Zone 1 lists four illnesses; the third (first seen third) is Pharmacy then GPs.
    const string Plans =
        "901\t5\t1\t1\t1\n" +      // CommonCold: GPs, Toilet (toilet not built)
        "902\t5\t1\t1\t5\n" +
        "903\t5\t1\t2\t1\n" +      // SkinRash: GPs
        "904\t5\t1\t5\t4\n" +      // Flu: Pharmacy, GPs
        "905\t5\t1\t5\t1\n" +
        "906\t5\t1\t2\t4\n" +      // a later row of SkinRash: GPs, Pharmacy
        "907\t5\t2\t3\t1\n" +      // zone 2, Anemia: GPs, Pharmacy (only zone 1 has one, not shared), Canteen (zone 1's, shared)
        "908\t5\t2\t3\t4\n" +
        "909\t5\t2\t3\t9";

    readonly MapScene scene = new(new() { ["PlanConfig"] = Plans });
    readonly Room gp1, pharmacy, canteen, gp2;

    public PlanDrawTests()
    {
        scene.Map.MapData = new MapData(5);
        var zone1 = scene.AddZone(1);
        var zone2 = scene.AddZone(2);
        gp1 = scene.AddRoom(zone1, RoomType.GPs, 1, 1);
        pharmacy = scene.AddRoom(zone1, RoomType.Pharmacy, 2, 1);
        scene.AddRoom(zone1, RoomType.Toilet, 3, -1);
        canteen = scene.AddRoom(zone1, RoomType.Canteen, 4, 1, shared: true);
        gp2 = scene.AddRoom(zone2, RoomType.GPs, 1, 1);
        Tutorial(done: true);
    }

    void Tutorial(bool done) => scene.Manager.userData.tutorials!.script2 = done;

    /// <summary>Plans of many draws of zone 1 (whose rows name no canteen) with the canteen visit taken off, and how often it came.</summary>
    (List<List<Room>> plans, int canteens) Draw(int zone, int count, int seed, bool stripCanteen = true)
    {
        scene.Host.Engine.Random.Seed(seed);
        var plans = new List<List<Room>>();
        int canteens = 0;
        for (int i = 0; i < count; i++)
        {
            var plan = scene.Map.GetRandomPlan(zone);
            if (stripCanteen && plan.Count > 0 && plan[^1] == canteen)
            {
                canteens++;
                plan.RemoveAt(plan.Count - 1);
            }
            plans.Add(plan);
        }
        return (plans, canteens);
    }

    [Fact]
    public void IllnessesKeepTheirRoomsInTableOrderAndUnbuiltRoomsAreLeftOut()
    {
        var (plans, _) = Draw(1, 600, 7);
        var seen = plans.Select(p => string.Join(",", p.Select(r => r.roomType))).Distinct().OrderBy(s => s).ToList();
        // CommonCold's toilet is not built; SkinRash's later row joins its list; Flu visits the pharmacy first.
        Assert.Equal(new[] { "GPs", "GPs,Pharmacy", "Pharmacy,GPs" }, seen);
        Assert.Equal(new[] { (int)RoomType.Pharmacy, (int)RoomType.GPs }, scene.Map.PlanMap[(int)IllnessesType.Flu].Where(k => k != 9));
    }

    [Fact]
    public void DuringTheTutorialEveryPatientGetsTheThirdIllnessWhateverIsDrawn()
    {
        Tutorial(done: false);
        var (plans, _) = Draw(1, 200, 11);
        Assert.All(plans, p => Assert.Equal(new[] { pharmacy, gp1 }, p));
    }

    [Fact]
    public void OtherZonesUseSharedRoomsOnlyAndTheirOwnFirst()
    {
        var (plans, _) = Draw(2, 200, 3, stripCanteen: false);
        // Zone 2's own GP room, the shared canteen of zone 1; zone 1's pharmacy is not shared and is left out.
        Assert.All(plans, p => Assert.Equal(new[] { gp2, canteen }, p.Take(2)));
        Assert.DoesNotContain(plans, p => p.Contains(pharmacy));
    }

    [Fact]
    public void ACanteenVisitIsAppendedToAboutThreeInTenPlans()
    {
        const int count = 4000;
        var (_, canteens) = Draw(1, count, 42);
        Assert.InRange(canteens, (int)(count * 0.27), (int)(count * 0.33));
        // The same seed draws the same plans.
        var (_, again) = Draw(1, count, 42);
        Assert.Equal(canteens, again);
    }

    [Fact]
    public void APlanOfUnbuiltRoomsIsEmptyUnlessTheCanteenComes()
    {
        Tutorial(done: false);
        gp1.SceneObject.SetActive(false); // inactive rooms count as missing
        pharmacy.SceneObject.SetActive(false);
        var (plans, canteens) = Draw(1, 300, 5);
        Assert.All(plans, p => Assert.Empty(p));
        Assert.InRange(canteens, 60, 120);
    }

    [Fact]
    public void AZoneWithoutPlanRowsGetsAnEmptyPlan()
    {
        Assert.Empty(scene.Map.GetRandomPlan(3));
    }

    [Fact]
    public void A_draw_into_a_reused_list_replaces_its_rooms_and_matches_a_fresh_draw_of_the_same_seed()
    {
        var (fresh, _) = Draw(1, 40, 11, stripCanteen: false);
        scene.Host.Engine.Random.Seed(11);
        var reused = new List<Room> { gp2, gp2, gp2, gp2, gp2, gp2 };
        foreach (var expected in fresh)
        {
            var plan = scene.Map.GetRandomPlan(1, reused);
            Assert.Same(reused, plan);
            Assert.Equal(expected, plan);
        }
    }
}
