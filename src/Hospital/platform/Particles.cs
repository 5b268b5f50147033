using System.Numerics;

namespace Hospital.Platform;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Age;
    public float Lifetime;
}

/// <summary>
/// An effect that emits particles: a burst when it starts and an optional steady rate, for
/// <see cref="Duration"/> seconds (or forever when looping). The platform simulates the particles;
/// the host draws <see cref="Particles"/>. <see cref="OnStopped"/> fires when the effect is over:
/// the last particle died after <see cref="Stop"/>, or a non-looping effect ran out.
/// </summary>
public sealed partial class ParticleSystem : Behaviour
{
    Particle[] particles = Array.Empty<Particle>();
    int count;
    float playTime;
    float emitDebt;
    bool playing;
    bool notifyPending;
    bool burstPending;
    uint seed;
    static uint seedCounter = 0x9E3779B9u;
    readonly List<ParticleSystem> children = new();

    // ---- settings (set on the template) ----
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles emitted at once when the effect starts (and at each loop).</summary>
    public int BurstCount { get; set; } = 10;
    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; }
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 2f;
    public float StartSpeedMax { get; set; } = 4f;
    public float StartSizeMin { get; set; } = 0.2f;
    public float StartSizeMax { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Second colour: each particle starts at a random mix of the two.</summary>
    public Color StartColor2 { get; set; } = Color.White;
    /// <summary>Multiplies the world's gravity (9.81 down).</summary>
    public float GravityModifier { get; set; }
    /// <summary>Main direction of emission (local to the emitter).</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;
    /// <summary>Half-angle in degrees of the cone around <see cref="Direction"/> (180 = every direction).</summary>
    public float SpreadAngle { get; set; } = 30f;
    /// <summary>Particles start anywhere inside this radius around the emitter.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Size at the end of life, as a factor of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Alpha fades to zero over each particle's life.</summary>
    public bool FadeOut { get; set; } = true;
    public int MaxParticles { get; set; } = 1000;
    /// <summary>Named sprite the host draws each particle with (null: a plain soft dot).</summary>
    public string? Sprite { get; set; }
    public bool UnscaledTime { get; set; }

    /// <summary>Fires once when the effect is over (not when its object is switched off).</summary>
    public event Action<ParticleSystem>? OnStopped;

    // ---- state ----
    public ReadOnlySpan<Particle> Particles => new(particles, 0, count);
    public int ParticleCount => count;
    /// <summary>Emitting (and, for a finished non-looping effect, not yet told to stop).</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => playing && (Looping || playTime < Duration);
    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (playing || count > 0 || burstPending) return true;
        if (!withChildren) return false;
        for (int i = 0; i < children.Count; i++) if (children[i].Alive() && children[i].IsAlive(true)) return true;
        return false;
    }
    public bool IsStopped => !IsAlive(false);
    /// <summary>Seconds since the effect (or its current loop) started.</summary>
    public float Time => playTime;

    /// <summary>Starts the effect from its beginning, with the effects on child objects.</summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) CollectChildren();
        if (!IsActiveAndEnabled) return;
        playing = true;
        playTime = 0f;
        emitDebt = 0f;
        notifyPending = true;
        // The burst leaves at the next step, from wherever the effect was placed by then.
        burstPending = true;
        if (withChildren) for (int i = 0; i < children.Count; i++) if (children[i].IsActiveAndEnabled) children[i].Play(false);
    }

    /// <summary>Stops emitting; live particles fade out on their own, or vanish with <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        playing = false;
        burstPending = false;
        if (clear) count = 0;
        if (withChildren) for (int i = 0; i < children.Count; i++) if (children[i].Alive()) children[i].Stop(false, clear);
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) for (int i = 0; i < children.Count; i++) if (children[i].Alive()) children[i].Clear(false);
    }

    /// <summary>Adds <paramref name="n"/> particles now (the effect need not be playing).</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        int max = Math.Max(0, MaxParticles);
        n = Math.Min(n, max - count);
        if (n <= 0) return;
        Reserve(count + n);
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        for (int i = 0; i < n; i++) particles[count++] = Spawn(origin, rot);
    }

    void CollectChildren()
    {
        children.Clear();
        SceneObject.GetComponentsInChildren(children, true);
        children.Remove(this);
    }

    void Reserve(int needed)
    {
        if (particles.Length >= needed) return;
        int size = Math.Max(16, particles.Length * 2);
        while (size < needed) size *= 2;
        Array.Resize(ref particles, Math.Min(size, Math.Max(needed, MaxParticles)));
    }

    protected internal override void OnEnable()
    {
        if (seed == 0) seed = NextSeed();
        SceneObject.Engine.GetSystem<ParticleSimulation>().Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        // Switched off (returned to a pool): everything ends without the stop event.
        playing = false;
        notifyPending = false;
        burstPending = false;
        count = 0;
        SceneObject.Engine.GetSystem<ParticleSimulation>().Remove(this);
    }

    static uint NextSeed()
    {
        seedCounter = seedCounter * 1664525u + 1013904223u;
        return seedCounter | 1u;
    }
}
