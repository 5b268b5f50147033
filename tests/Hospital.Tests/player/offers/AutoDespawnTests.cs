/*
 * Plays one pooled particle effect twice and checks that AutoDespawn hands it back to its pool
 * after each play, on a bare headless host stepped by hand.
 */
using Hospital.Core;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Tests.Players;

public class AutoDespawnTests
{
    [Fact]
    public void A_pooled_effect_goes_back_to_its_pool_when_it_stops_each_time_it_is_used()
    {
        ObjectPool.Reset();
        var host = new HeadlessHost(0.1f);
        Game.Launch();
        var template = new Template("Puff", () =>
        {
            var o = new SceneObject("Puff");
            o.AddComponent<ParticleSystem>(p => { p.BurstCount = 5; p.Duration = 0.3f; p.StartLifetimeMin = 0.4f; p.StartLifetimeMax = 0.4f; });
            o.AddComponent<AutoDespawn>();
            return o;
        });
        SceneObject? first = null;
        for (int use = 0; use < 2; use++)
        {
            var fx = ObjectPool.Get(template);
            // The second pass must get the instance returned by the first, which shows that
            // AutoDespawn works again on a reused object.
            if (use == 1) Assert.Same(first, fx);
            host.Step(2);
            Assert.True(fx.ActiveSelf, "still playing");
            // The burst is over after about 0.7 s (0.3 s duration, 0.4 s lifetime), so 0.2 s is
            // still playing and 1.7 s is past the end.
            host.StepSeconds(1.5f);
            Assert.False(fx.ActiveSelf);
            Assert.Contains(fx, ObjectPool.Pools["Puff"].Inactive);
            if (use == 0) first = fx;
        }
    }
}
