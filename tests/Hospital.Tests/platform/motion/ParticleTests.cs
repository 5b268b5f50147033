/*
 * Checks the life of a particle effect: its start, emission, motion, end and stop event. Effect
 * builds one on a new scene object, and the headless host advances it 0.1 s a step, so durations
 * and lifetimes translate into step counts. An effect has finished when it no longer emits and its
 * last particle, including those of its child effects, is gone; OnStopped is raised then, and the
 * tests count its calls.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Motion;

public class ParticleTests
{
    readonly HeadlessHost host = new(0.1f);

    /// <summary>
    /// Settings go in through the AddComponent callback because the effect plays on awake and is
    /// already running when this returns.
    /// </summary>
    static ParticleSystem Effect(Action<ParticleSystem> setup, string name = "fx")
    {
        var o = new SceneObject(name);
        return o.AddComponent(setup);
    }

    [Fact]
    public void A_burst_plays_on_awake_ends_and_raises_the_stop_event_once()
    {
        int stopped = 0;
        var fx = Effect(p => { p.BurstCount = 20; p.Duration = 0.5f; p.StartLifetimeMin = 0.8f; p.StartLifetimeMax = 0.8f; });
        fx.OnStopped += _ => stopped++;
        Assert.True(fx.IsPlaying);
        // The burst is emitted by the first step, not when the effect is created.
        host.Step();
        Assert.Equal(20, fx.ParticleCount);

        // At 0.7 s the 0.5 s duration is over, but the particles live 0.8 s, so the event has to
        // wait. Two more steps take them past their end.
        host.Step(6);
        Assert.Equal(20, fx.ParticleCount);
        Assert.Equal(0, stopped);
        host.Step(2);
        Assert.Equal(0, fx.ParticleCount);
        Assert.False(fx.IsPlaying);
        Assert.Equal(1, stopped);
        host.Step(10);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Particles_move_by_speed_and_fall_with_gravity()
    {
        var fx = Effect(p =>
        {
            // With no spread, the particles leave straight up at speed 2 and would rise 1 in half
            // a second, which is why a height below 1 shows gravity at work.
            p.BurstCount = 5; p.StartSpeedMin = p.StartSpeedMax = 2f; p.SpreadAngle = 0f;
            p.GravityModifier = 1f; p.StartLifetimeMin = p.StartLifetimeMax = 5f;
        });
        fx.Transform.Position = new Vector3(1, 0, 0);
        host.Step(5);
        foreach (var part in fx.Particles)
        {
            Assert.Equal(1f, part.Position.X, 3);
            Assert.True(part.Position.Y < 1f, "gravity pulls the particle below the straight rise");
            Assert.True(part.Velocity.Y < 2f);
        }
    }

    [Fact]
    public void A_looping_effect_keeps_going_until_stopped_then_drains()
    {
        int stopped = 0;
        var fx = Effect(p => { p.Looping = true; p.Duration = 0.3f; p.BurstCount = 3; p.RateOverTime = 10f; p.StartLifetimeMin = p.StartLifetimeMax = 0.5f; });
        fx.OnStopped += _ => stopped++;
        host.Step(50);
        Assert.True(fx.IsPlaying);
        Assert.True(fx.ParticleCount > 0);
        Assert.Equal(0, stopped);

        // A plain Stop ends emission only. The effect is no longer playing but still alive, and
        // six steps outlast the 0.5 s lifetime of the last particles.
        fx.Stop();
        Assert.False(fx.IsPlaying);
        Assert.True(fx.IsAlive());
        host.Step(6);
        Assert.Equal(0, fx.ParticleCount);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Stop_with_clear_ends_at_once()
    {
        int stopped = 0;
        var fx = Effect(p => { p.Looping = true; p.BurstCount = 10; });
        fx.OnStopped += _ => stopped++;
        host.Step();
        Assert.Equal(10, fx.ParticleCount);
        // Clearing removes the particles inside the call; the stop event has been raised once the
        // next step is over.
        fx.Stop(clear: true);
        Assert.Equal(0, fx.ParticleCount);
        host.Step();
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Switching_off_clears_without_the_stop_event_and_switching_on_plays_again()
    {
        int stopped = 0;
        var fx = Effect(p => { p.BurstCount = 8; p.Duration = 1f; });
        fx.OnStopped += _ => stopped++;
        host.Step(2);
        fx.SceneObject.SetActive(false);
        Assert.Equal(0, fx.ParticleCount);
        // Three seconds, far beyond the effect's own length, so a stop event that was merely late
        // would show up here.
        host.Step(30);
        Assert.Equal(0, stopped);
        fx.SceneObject.SetActive(true);
        Assert.True(fx.IsPlaying);
        host.Step();
        Assert.Equal(8, fx.ParticleCount);
    }

    [Fact]
    public void The_stop_event_waits_for_child_effects()
    {
        var root = Effect(p => { p.BurstCount = 1; p.Duration = 0.1f; p.StartLifetimeMin = p.StartLifetimeMax = 0.2f; }, "LevelUp");
        // Lives 1 s against the root's 0.2 s, so there is a stretch in which only the child has
        // particles left.
        var child = new SceneObject("glow", root.Transform).AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 1; p.Duration = 0.1f; p.StartLifetimeMin = p.StartLifetimeMax = 1f;
        });
        int stopped = 0;
        root.OnStopped += _ => stopped++;
        root.Play(); // picks up its child
        host.Step(5);
        Assert.Equal(0, root.ParticleCount);
        Assert.True(child.ParticleCount > 0);
        Assert.Equal(0, stopped);
        // Twelve steps in all, 1.2 s, which is past the child's last particle.
        host.Step(7);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void Particles_never_exceed_the_maximum()
    {
        // Both the burst of 500 and the rate, 100 a step, press against the limit, and a 10 s
        // lifetime keeps particles from expiring during the run.
        var fx = Effect(p => { p.BurstCount = 500; p.MaxParticles = 100; p.Looping = true; p.RateOverTime = 1000f; p.StartLifetimeMin = p.StartLifetimeMax = 10f; });
        host.Step(10);
        Assert.Equal(100, fx.ParticleCount);
    }

    [Fact]
    public void Effects_do_not_draw_from_the_game_random_sequence()
    {
        // Notes the first value after seeding, then seeds again. If the effect drew from this
        // sequence for its spread or radius, the next value would be a later one.
        host.Engine.Random.Seed(7);
        float expected = host.Engine.Random.Value;
        host.Engine.Random.Seed(7);
        Effect(p => { p.BurstCount = 50; p.ShapeRadius = 1f; p.SpreadAngle = 90f; });
        host.Step(3);
        Assert.Equal(expected, host.Engine.Random.Value);
    }
}
