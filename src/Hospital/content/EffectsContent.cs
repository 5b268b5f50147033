using System.Numerics;
using Hospital.Core;
using Hospital.Platform;

namespace Hospital.Content;

/// <summary>
/// The "Particles" collection: "LevelUp" (a gold fountain where something was built or hired), "Confetti"
/// (a coloured burst when a room opens) and "Sparkles" (a gentle glitter over an item waiting on a shelf).
/// One-shot effects go back to their pool when their last particle is gone.
/// </summary>
public static class EffectsContent
{
    public const string PARTICLES = "Particles";
    public const string LEVEL_UP = "LevelUp", CONFETTI = "Confetti", SPARKLES = "Sparkles";

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var particles = PlayerContent.Collection(resources, PARTICLES);
        if (particles.Get<Template>(LEVEL_UP) == null) particles.Add(new Template(LEVEL_UP, BuildLevelUp));
        if (particles.Get<Template>(CONFETTI) == null) particles.Add(new Template(CONFETTI, BuildConfetti));
        if (particles.Get<Template>(SPARKLES) == null) particles.Add(new Template(SPARKLES, BuildSparkles));
    }

    static SceneObject BuildLevelUp()
    {
        var root = new SceneObject(LEVEL_UP);
        var main = root.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0.6f;
            p.BurstCount = 28;
            p.RateOverTime = 20f;
            p.StartLifetimeMin = 0.8f; p.StartLifetimeMax = 1.2f;
            p.StartSpeedMin = 3f; p.StartSpeedMax = 5.5f;
            p.StartSizeMin = 0.22f; p.StartSizeMax = 0.38f;
            p.StartColor = Color.FromHex(0xFFD54F); p.StartColor2 = Color.FromHex(0xFFF8E1);
            p.GravityModifier = 0.35f;
            p.SpreadAngle = 22f;
            p.ShapeRadius = 0.6f;
            p.EndSizeFactor = 0.2f;
        });
        // A ring of green glints spreading over the floor under the fountain.
        var ring = new SceneObject("Ring", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        ring.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0.2f;
            p.BurstCount = 24;
            p.StartLifetimeMin = 0.5f; p.StartLifetimeMax = 0.7f;
            p.StartSpeedMin = 3.5f; p.StartSpeedMax = 4f;
            p.StartSizeMin = 0.18f; p.StartSizeMax = 0.24f;
            p.StartColor = Color.FromHex(0x69F0AE); p.StartColor2 = Color.FromHex(0xFFFFFF);
            p.Direction = Vector3.UnitX;
            p.SpreadAngle = 180f;
            p.EndSizeFactor = 0.4f;
        });
        ReturnWhenDone(main);
        return root;
    }

    static SceneObject BuildConfetti()
    {
        var root = new SceneObject(CONFETTI);
        ParticleSystem? main = null;
        (uint a, uint b)[] colours = { (0xFF5252, 0xFFD740), (0x40C4FF, 0x69F0AE), (0xE040FB, 0xFF80AB) };
        for (int i = 0; i < colours.Length; i++)
        {
            var (a, b) = colours[i];
            // One emitter per colour pair: a particle mixes only the two colours of its emitter.
            var holder = i == 0 ? root : new SceneObject("Confetti_" + i, root.Transform);
            var ps = holder.AddComponent<ParticleSystem>(p =>
            {
                p.Duration = 0.3f;
                p.BurstCount = 30;
                p.StartLifetimeMin = 1.4f; p.StartLifetimeMax = 2.2f;
                p.StartSpeedMin = 5f; p.StartSpeedMax = 9f;
                p.StartSizeMin = 0.12f; p.StartSizeMax = 0.2f;
                p.StartColor = Color.FromHex(a); p.StartColor2 = Color.FromHex(b);
                p.GravityModifier = 0.9f;
                p.SpreadAngle = 40f;
                p.ShapeRadius = 1.2f;
                p.EndSizeFactor = 0.7f;
            });
            if (i == 0) main = ps;
        }
        ReturnWhenDone(main!);
        return root;
    }

    static SceneObject BuildSparkles()
    {
        var root = new SceneObject(SPARKLES);
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.Duration = 1f;
            p.BurstCount = 3;
            p.RateOverTime = 7f;
            p.StartLifetimeMin = 0.6f; p.StartLifetimeMax = 1.0f;
            p.StartSpeedMin = 0.3f; p.StartSpeedMax = 0.8f;
            p.StartSizeMin = 0.08f; p.StartSizeMax = 0.15f;
            p.StartColor = Color.FromHex(0xFFFFFF); p.StartColor2 = Color.FromHex(0xFFF59D);
            p.SpreadAngle = 35f;
            p.ShapeRadius = 0.35f;
            p.EndSizeFactor = 0f;
            p.MaxParticles = 40;
        });
        return root;
    }

    /// <summary>Gives the effect back to its pool once it and its children are over.</summary>
    static void ReturnWhenDone(ParticleSystem effect) => effect.OnStopped += p => ObjectPool.Return(p.SceneObject);
}
