/*
 * Draws every number from one System.Random that Seed replaces, so the same seed and the same
 * order of calls give the same results. The vector properties build on Range and Value, and
 * RandomX looks up the current engine on each call.
 */
using System.Numerics;

namespace Hospital.Platform;

/// <summary>The game's one seedable random source.</summary>
public sealed class GameRandom
{
    Random rng = new();

    public void Seed(int seed) => rng = new Random(seed);

    /// <summary>Integer in [min, max); min when max ≤ min.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : rng.Next(minInclusive, maxExclusive);

    /// <summary>Float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)rng.NextDouble() * (max - min);

    /// <summary>Float in [0, 1).</summary>
    public float Value => (float)rng.NextDouble();

    public Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            // The root spreads points evenly by area: a quarter of the disc lies within radius
            // 0.5, and sqrt(0.25) = 0.5.
            float r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            // Slices of equal height cover equal areas of a sphere, so a uniform z avoids crowding
            // at the poles.
            float z = Range(-1f, 1f);
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(1f - z * z);
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    /// <summary>
    /// Volume grows with the cube of the radius, hence the cube root.
    /// </summary>
    public Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);
}

/// <summary>Static view of the current engine's random source.</summary>
public static class RandomX
{
    public static GameRandom Source => Engine.Current.Random;
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
}
