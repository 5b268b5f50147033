/*
 * Takes particle effects from the object pool in a running game and follows them over simulated
 * time. One-shot effects must start near the requested point, switch themselves off and be handed
 * out again by the pool, while sparkles run until they are returned. Each test has its own game,
 * disposed at its end.
 */
using System.Numerics;
using Hospital.Content;
using Hospital.Core;
using Hospital.Platform;
using Hospital.Tests.Session;

namespace Hospital.Tests.Art;

public class EffectTests
{
    [Theory]
    [InlineData(EffectsContent.LEVEL_UP, 3)]
    [InlineData(EffectsContent.CONFETTI, 4)]
    public void One_shot_effects_burst_where_they_are_taken_and_go_back_to_their_pool(string name, int seconds)
    {
        using var play = GamePlay.NewGame();
        var template = Game.Asset.Get<Template>(EffectsContent.PARTICLES, name);
        Assert.NotNull(template);
        var at = new Vector3(3f, 0f, -2f);
        var effect = ObjectPool.Get(template!, at, Quaternion.Identity);
        play.Step(3);
        var systems = effect.GetComponentsInChildren<ParticleSystem>(false);
        int live = systems.Sum(s => s.ParticleCount);
        Assert.True(live >= 20, $"{name} shows {live} particles");
        // Height is dropped from the distance, so particles may rise or fall freely and only their
        // sideways spread is limited.
        foreach (var s in systems)
            foreach (var p in s.Particles.ToArray())
                Assert.True(Vector3.Distance(new Vector3(p.Position.X, 0f, p.Position.Z), at) < 2.5f, $"{name} left from {p.Position}");

        play.StepSeconds(seconds);
        Assert.False(effect.ActiveSelf, $"{name} is still out after {seconds} s");
        // Taken again it plays again.
        var again = ObjectPool.Get(template!, at, Quaternion.Identity);
        // Getting the same object back shows that it had returned to the pool and was not merely
        // hidden.
        Assert.Same(effect, again);
        play.Step(3);
        Assert.True(again.GetComponentsInChildren<ParticleSystem>(false).Sum(s => s.ParticleCount) > 0);
    }

    [Fact]
    public void Confetti_mixes_more_than_two_colours()
    {
        using var play = GamePlay.NewGame();
        var effect = ObjectPool.Get(Game.Asset.Get<Template>(EffectsContent.PARTICLES, EffectsContent.CONFETTI)!, Vector3.Zero, Quaternion.Identity);
        play.Step(3);
        // Compares the colour pairs set on the systems, not the colours of single particles.
        var colours = effect.GetComponentsInChildren<ParticleSystem>(false).Select(s => (s.StartColor, s.StartColor2)).Distinct().Count();
        Assert.True(colours >= 3);
    }

    [Fact]
    public void Sparkles_keep_glittering_until_they_are_given_back()
    {
        using var play = GamePlay.NewGame();
        var effect = ObjectPool.Get(Game.Asset.Get<Template>(EffectsContent.PARTICLES, EffectsContent.SPARKLES)!, Vector3.Zero, Quaternion.Identity);
        // Longer than the 3 and 4 seconds in which the one-shot effects must end.
        play.StepSeconds(5f);
        Assert.True(effect.ActiveSelf);
        Assert.True(effect.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        ObjectPool.Return(effect);
        play.Step(2);
        Assert.False(effect.ActiveSelf);
    }
}
