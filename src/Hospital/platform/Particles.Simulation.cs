/*
 * Advances a particle effect by one time step and works out how its particles look. Simulate emits
 * bursts and rate-based particles, then ages and moves the live ones, which occupy the first count
 * slots of the particles array, and last of all reports the end through OnStopped. Spawn builds a
 * particle from the configured ranges, while ColorOf and SizeOf derive the drawn values from age
 * without altering the particle.
 */
using System.Numerics;

namespace Hospital.Platform;

public sealed partial class ParticleSystem
{
    const float Gravity = 9.81f;

    // Effects draw from their own generator so that they never disturb the game's seeded random sequence.
    float Next01()
    {
        // A 32-bit xorshift step; the seed must not be zero, because zero would stay zero.
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed >> 8) * (1f / 16777216f);
    }

    float Range(float a, float b) => a + (b - a) * Next01();

    Particle Spawn(Vector3 origin, Quaternion rotation)
    {
        Vector3 dir = Vector3.Transform(Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY, rotation);
        dir = Spread(dir, SpreadAngle);
        Vector3 pos = origin;
        if (ShapeRadius > 0f) pos += InsideSphere() * ShapeRadius;
        // The initialisers draw random numbers in written order, so reordering them changes the
        // sequence. The minimum lifetime keeps the divisions in ColorOf and SizeOf away from zero.
        return new Particle
        {
            Position = pos,
            Velocity = dir * Range(StartSpeedMin, StartSpeedMax),
            Color = Color.Lerp(StartColor, StartColor2, Next01()),
            Size = Range(StartSizeMin, StartSizeMax),
            Age = 0f,
            Lifetime = MathF.Max(0.01f, Range(StartLifetimeMin, StartLifetimeMax)),
        };
    }

    Vector3 InsideSphere()
    {
        // Points in the cube are redrawn until one falls inside the ball, which happens about 52%
        // of the time. Eight misses in a row, about 0.3% of cases, yield the centre.
        for (int i = 0; i < 8; i++)
        {
            var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
        return Vector3.Zero;
    }

    /// <summary>A random direction within <paramref name="degrees"/> of <paramref name="axis"/>, uniform over the cap.</summary>
    Vector3 Spread(Vector3 axis, float degrees)
    {
        if (degrees <= 0f) return axis;
        float cosMax = MathF.Cos(MathX.Clamp(degrees, 0f, 180f) * MathX.Deg2Rad);
        // Uniform height means uniform area: 60 degrees draws z from 0.5 to 1, and 180 covers the
        // whole sphere.
        float z = Range(cosMax, 1f);
        float phi = Range(0f, MathF.PI * 2f);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        // Rotate the +z cap onto the axis.
        var q = MathX.LookRotation(axis, MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return Vector3.Transform(local, q);
    }

    internal void Simulate(float dt)
    {
        if (burstPending)
        {
            burstPending = false;
            Emit(BurstCount);
        }
        if (playing)
        {
            float before = playTime;
            playTime += dt;
            if (Looping && Duration > 0f && playTime >= Duration)
            {
                // Keeps the remainder so loops do not drift: 5.5 with a duration of 2 becomes 1.5.
                // One burst follows, however many loops the step spanned.
                playTime -= Duration * MathF.Floor(playTime / Duration);
                Emit(BurstCount);
            }
            float emitEnd = Looping ? float.PositiveInfinity : Duration;
            if (RateOverTime > 0f && before < emitEnd)
            {
                // Fractions carry over between steps: a rate of 30 at 1/60 s adds 0.5, so one
                // particle is due every second step. The minimum cuts off the part of a step
                // beyond the duration.
                emitDebt += RateOverTime * (MathF.Min(before + dt, emitEnd) - before);
                int n = (int)emitDebt;
                emitDebt -= n;
                Emit(n);
            }
        }

        var g = new Vector3(0f, -Gravity * GravityModifier, 0f);
        // Survivors slide down over dead entries in place and keep their order; w never passes i,
        // so nothing unread is overwritten.
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            if (w != i) particles[w] = p;
            w++;
        }
        count = w;

        // A non-looping effect is over once its time ran out and its last particle died.
        if (playing && !Looping && playTime >= Duration && count == 0) playing = false;

        if (notifyPending && !IsAlive(true))
        {
            // Cleared before the call, so a handler that sets it again is not undone.
            notifyPending = false;
            OnStopped?.Invoke(this);
        }
    }

    /// <summary>Colour of a particle as drawn, with the fade applied.</summary>
    public Color ColorOf(in Particle p)
    {
        if (!FadeOut) return p.Color;
        float life = MathX.Clamp01(p.Age / p.Lifetime);
        return p.Color.WithAlpha(p.Color.A * (1f - life));
    }

    /// <summary>Size of a particle as drawn, with the size-over-life factor applied.</summary>
    public float SizeOf(in Particle p)
    {
        float life = MathX.Clamp01(p.Age / p.Lifetime);
        // With an end factor of 2, a particle is 1.5 times its size at half life.
        return p.Size * (1f + (EndSizeFactor - 1f) * life);
    }
}
