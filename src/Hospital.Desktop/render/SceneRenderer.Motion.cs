using System.Numerics;
using Hospital.Platform;
using PColor = Hospital.Platform.Color;

namespace Hospital.Desktop.Render;

// Small motions the game does not make itself, drawn from what the renderer sees change: cash squashes
// as it lands, booth doors swing with an ease instead of at a steady rate, and a ring pops out on the
// floor wherever a purchase sets off its burst.
public sealed partial class SceneRenderer
{
    const float BounceSeconds = 0.32f, PopSeconds = 0.45f;
    static readonly PColor PopColour = PColor.FromHex(0xFFC22E);

    struct Fall { public MeshRenderer? Key; public float LastY; public bool Falling; public float LandedAt; }
    // A fixed table by identity hash rather than a dictionary: cash comes and goes all the time, and two
    // bundles sharing a slot only cost one of them its squash. Nothing is allocated once it exists.
    const int FallSlots = 2048;
    readonly Fall[] falls = new Fall[FallSlots];
    readonly Dictionary<ParticleSystem, float> bursts = new();
    readonly List<ParticleSystem> finishedBursts = new();
    Transform? easedHinge;

    /// <summary>Meshes that land with a squash: cash bundles and money bags.</summary>
    static bool Bounces(MeshRenderer m) => m.MeshName is { } n
        && (n == Hospital.Content.EconomyContent.CASH_MESH || n.StartsWith("MoneyBag/", StringComparison.Ordinal));

    /// <summary>
    /// A squash about the mesh's base for a moment after it stopped falling: it flattens and widens, then
    /// springs back. Identity when it is not landing.
    /// </summary>
    Matrix4x4 Landing(MeshRenderer m, in Matrix4x4 world)
    {
        float y = world.M42, now = Time.RealTime;
        ref var f = ref falls[(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m) & int.MaxValue) % FallSlots];
        if (!ReferenceEquals(f.Key, m)) f = new Fall { Key = m, LastY = y, LandedAt = -10f };
        else if (y < f.LastY - 0.002f) f.Falling = true;
        else if (f.Falling && MathF.Abs(y - f.LastY) < 0.0005f) { f.Falling = false; f.LandedAt = now; }
        f.LastY = y;
        return Squash(now - f.LandedAt, m.Center.Y - m.Size.Y * 0.5f);
    }

    /// <summary>The landing squash <paramref name="since"/> seconds after touching down, about the base at <paramref name="baseY"/>.</summary>
    internal static Matrix4x4 Squash(float since, float baseY)
    {
        if (since < 0f || since >= BounceSeconds) return Matrix4x4.Identity;
        float u = since / BounceSeconds;
        // One damped wobble: flat first, a little tall after, settled at the end.
        float w = MathF.Sin(u * MathF.PI * 2f) * (1f - u);
        float down = 0.28f * w;
        return Matrix4x4.CreateTranslation(0f, -baseY, 0f) * Matrix4x4.CreateScale(1f + down * 0.5f, 1f - down, 1f + down * 0.5f)
            * Matrix4x4.CreateTranslation(0f, baseY, 0f);
    }

    /// <summary>
    /// A booth door turns at a steady rate in the game; drawn through an ease on how far open it is, the same
    /// swing starts and stops softly.
    /// </summary>
    internal static Quaternion EasedSwing(Quaternion hinge, float openYawDegrees)
    {
        float yaw = 2f * MathF.Atan2(hinge.Y, hinge.W) * 180f / MathF.PI;
        if (yaw > 180f) yaw -= 360f;
        if (yaw < -180f) yaw += 360f;
        float open = Math.Clamp(yaw / openYawDegrees, 0f, 1f);
        float eased = open * open * (3f - 2f * open);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, eased * openYawDegrees * MathF.PI / 180f);
    }

    /// <summary>Notes a purchase's burst the first frame its particles show, and forgets it once it is over.</summary>
    void NoteBurst(ParticleSystem ps)
    {
        var name = ps.SceneObject.Name;
        if (name != Hospital.Content.EffectsContent.CONFETTI && name != Hospital.Content.EffectsContent.LEVEL_UP) return;
        if (ps.ParticleCount == 0) return;
        if (!bursts.ContainsKey(ps)) bursts[ps] = Time.RealTime;
    }

    /// <summary>The pops of the bursts still young: a bright ring running out over the floor and a flash.</summary>
    void AddPops()
    {
        float now = Time.RealTime;
        finishedBursts.Clear();
        foreach (var (ps, start) in bursts)
        {
            float u = (now - start) / PopSeconds;
            if (ps.IsDestroyed || (u >= 1f && ps.ParticleCount == 0)) { finishedBursts.Add(ps); continue; }
            if (u >= 1f || !ps.SceneObject.ActiveInHierarchy) continue;
            var at = ps.Transform.Position;
            float size = 1.2f + 4.5f * (1f - (1f - u) * (1f - u));
            var ring = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(at.X, 0.02f, at.Z);
            AddInstance(MeshLibrary.Primitive(PrimitiveShape.Ring), ring, PopColour.WithAlpha(0.85f * (1f - u)), unlit: true);
            var flash = Matrix4x4.CreateScale(1.6f * (0.6f + u), 1f, 1.6f * (0.6f + u)) * Matrix4x4.CreateTranslation(at.X, 0.025f, at.Z);
            AddInstance(meshes.SoftDisc, flash, PColor.White.WithAlpha(0.55f * (1f - u)), unlit: true);
        }
        // A pooled burst that fires again later is a new purchase.
        foreach (var ps in finishedBursts) bursts.Remove(ps);
    }
}
