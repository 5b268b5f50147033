/*
 * Tests building pool instances ahead of need. A reserve is a target that counts instances both
 * waiting and handed out; with the game launched it is filled by a per-frame task on Game.Update,
 * otherwise at once. The template's factory counts its runs, so the tests can tell building from
 * reuse, and the task count shows whether the warm-up has ended.
 */
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Tests.Core;

public class PoolReserveTests : IDisposable
{
    int built;
    readonly HeadlessHost host = new();
    readonly Template bundle;

    public PoolReserveTests()
    {
        ObjectPool.Reset();
        bundle = new Template("Bundle", () =>
        {
            built++;
            return new SceneObject("built");
        });
    }

    public void Dispose() => ObjectPool.Reset();

    [Fact]
    public void A_reserve_is_made_a_few_per_frame_while_the_game_runs_and_later_gets_make_nothing()
    {
        Game.Launch();
        // Taken before reserving, since a launched game may already have tasks; the warm-up is
        // over when the count is back to this number.
        int tasks = Game.Update.Count;
        ObjectPool.Reserve(bundle, 30);
        // Reserves for the same template add up, so two users asking for 30 and 20 get 50.
        ObjectPool.Reserve(bundle, 20);
        var pool = ObjectPool.Find("Bundle")!;
        Assert.Equal(50, pool.Reserved);
        Assert.Equal(0, built);

        host.Step();
        Assert.Equal(ObjectPool.WARM_PER_FRAME, built);
        // Together with the first frame this makes eleven, which is enough only while
        // WARM_PER_FRAME is at least 5, as 11 × 4 is 44.
        host.Step(10);
        Assert.Equal(50, built);
        Assert.Equal(50, pool.Inactive.Count);
        Assert.All(pool.Inactive, o => Assert.False(o.ActiveSelf));
        // Done: the warm-up left the frame list.
        Assert.Equal(tasks, Game.Update.Count);

        var out1 = new List<SceneObject>();
        for (int i = 0; i < 50; i++) out1.Add(ObjectPool.Get(bundle));
        Assert.Equal(50, built);
        Assert.Equal(50, out1.Distinct().Count());
        // Past the reserve the pool still grows as it always did.
        ObjectPool.Get(bundle);
        Assert.Equal(51, built);
    }

    [Fact]
    public void Instances_handed_out_meanwhile_count_towards_the_reserve()
    {
        Game.Launch();
        // This one is built on demand, so the reserve of 10 needs nine more and the total stays at
        // 10, not 11.
        var first = ObjectPool.Get(bundle);
        ObjectPool.Reserve(bundle, 10);
        host.Step(3);
        Assert.Equal(10, built);
        Assert.Single(ObjectPool.Find("Bundle")!.Active);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void Without_a_launched_game_the_reserve_is_made_at_once()
    {
        // No frame is stepped here, so all seven must exist when the call returns.
        ObjectPool.Reserve(bundle, 7);
        Assert.Equal(7, built);
        Assert.Equal(7, ObjectPool.Find("Bundle")!.Inactive.Count);
        Assert.Throws<ArgumentOutOfRangeException>(() => ObjectPool.Reserve(bundle, -1));
    }

    [Fact]
    public void A_reserve_taken_back_before_it_is_made_makes_no_more_and_never_goes_below_nothing()
    {
        Game.Launch();
        ObjectPool.Reserve(bundle, 100);
        host.Step();
        // Lowers the target to 30 while the warm-up is under way. The final 30 also needs the
        // first frame to have built no more than that.
        ObjectPool.Unreserve(bundle, 70);
        host.Step(10);
        Assert.Equal(30, built);
        // Taking back more than is left stops at zero rather than going negative, and the 30
        // instances already made stay in the pool.
        ObjectPool.Unreserve(bundle, 500);
        Assert.Equal(0, ObjectPool.Find("Bundle")!.Reserved);
        Assert.Equal(30, ObjectPool.Find("Bundle")!.Inactive.Count);
    }

    [Fact]
    public void A_pool_released_while_it_warms_is_dropped_and_the_warm_up_ends()
    {
        Game.Launch();
        int tasks = Game.Update.Count;
        // Large enough that one frame cannot finish it, so the release hits a warm-up still in
        // progress. The two later frames must build nothing and end its task.
        ObjectPool.Reserve(bundle, 500);
        host.Step();
        ObjectPool.ReleaseAll();
        host.Step(2);
        Assert.Equal(ObjectPool.WARM_PER_FRAME, built);
        Assert.Equal(tasks, Game.Update.Count);
    }
}
