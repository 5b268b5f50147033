using System.Numerics;
using Hospital.Platform;
using Hospital.Player;

namespace Hospital.Desktop.Render;

/// <summary>
/// Whole things left out before any work is spent on them: a figure before it is posed, a cash pile's landed
/// bundles before their matrices are built, an emoji bubble and a flat picture before they are placed.
/// Each test is a bounding sphere against the view, large enough for every pose the thing can take.
/// </summary>
public sealed partial class SceneRenderer
{
    // A figure's parts reach at most this far (in heights) from the middle of its height, lying down included
    // (figures are drawn a little larger than their height; see CharacterPainter.Enlarge).
    const float FigureReach = 1.0f;
    const float BubbleRadius = 0.7f;

    // A figure farther than the player from the game's camera (above the player on screen, where figures shrink
    // to some thirty pixels) is drawn with its far parts: the sides they lack are narrower than a pixel there.
    // The measure is the figure's height over its distance, in pixels, before the camera's tilt shortens it.
    internal const float FarFigurePixels = 75f;
    float pixelsPerMetre;
    bool orthographic;

    /// <summary>True when a figure of <paramref name="height"/> metres at <paramref name="feet"/> comes out too small for its near parts.</summary>
    internal bool IsFarFigure(Vector3 feet, float height)
    {
        float size = height * pixelsPerMetre;
        if (!orthographic) size /= MathF.Max(Vector3.Distance(feet, camPos), 0.1f);
        return size < FarFigurePixels;
    }

    readonly Dictionary<MoneyReception, Vector4> pileBounds = new(ReferenceEqualityComparer.Instance);

    /// <summary>The frame's view: what the culling tests and the figures' level of detail measure against.</summary>
    internal void SetView(Hospital.Platform.Camera cam, in Matrix4x4 projection, in Matrix4x4 view, int height)
    {
        ViewMath.FrustumPlanes(Matrix4x4.Multiply(projection, view), frustum);
        camPos = cam.Transform.Position;
        // Pixels a metre covers at one metre from the camera, to tell how big a figure comes out on screen.
        orthographic = cam.Orthographic;
        pixelsPerMetre = cam.Orthographic
            ? height / (2f * MathF.Max(cam.OrthographicSize, 1e-3f))
            : height / (2f * MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad));
    }

    /// <summary>True when the sphere touches the view; counted as culled otherwise.</summary>
    bool SphereInView(Vector3 centre, float radius)
    {
        for (int i = 0; i < 6; i++)
        {
            var p = frustum[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) { culled++; return false; }
        }
        return true;
    }

    static float LargestScale(in Matrix4x4 world) => MathF.Sqrt(MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
        MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared())));

    internal bool FigureInView(CharacterLook look, in Matrix4x4 world)
    {
        float radius = look.Height * LargestScale(world) * FigureReach;
        var centre = world.Translation + new Vector3(world.M21, world.M22, world.M23) * (look.Height * 0.5f);
        figureInside = true;
        for (int i = 0; i < 6; i++)
        {
            var p = frustum[i];
            float d = p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W;
            if (d < -radius) { culled++; return false; }
            if (d < radius) figureInside = false;
        }
        return true;
    }

    // Set by FigureInView: the whole figure is inside the view, so its parts need no test of their own.
    bool figureInside;

    /// <summary>Adds one part of the figure last found in view by <see cref="FigureInView"/>.</summary>
    internal void AddFigurePart(int meshId, in Matrix4x4 world, Color tint)
    {
        if (!figureInside && !InView(meshId, world)) return;
        Batch(meshId, tint.A < 0.99f ? PassSeeThrough : 0).Add(ViewMath.Instance(world, tint));
    }

    bool BubbleInView(in Matrix4x4 world) => SphereInView(world.Translation, BubbleRadius * LargestScale(world));

    bool SpriteInView(SpriteRenderer s, in Matrix4x4 world) =>
        SphereInView(world.Translation, 0.75f * MathF.Max(s.Size.X, s.Size.Y) * LargestScale(world));

    /// <summary>
    /// True when the pile's slots are out of view: its landed bundles can be skipped. Bundles in flight or chasing
    /// the player are drawn wherever they are.
    /// </summary>
    internal bool PileHidden(MoneyReception pile)
    {
        int slots = pile.SlotCount;
        if (slots == 0) return false;
        if (!pileBounds.TryGetValue(pile, out var b) || float.IsNaN(b.W))
        {
            var list = pile.currentTartgetBaseLST;
            Vector3 min = list[0].posTarget, max = min;
            for (int i = 1; i < list.Count; i++)
            {
                min = Vector3.Min(min, list[i].posTarget);
                max = Vector3.Max(max, list[i].posTarget);
            }
            float reach = pile.sizeMoney.Length();
            b = new Vector4((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f + reach);
            pileBounds[pile] = b;
        }
        for (int i = 0; i < 6; i++)
        {
            var p = frustum[i];
            if (p.X * b.X + p.Y * b.Y + p.Z * b.Z + p.W < -b.W) return true;
        }
        return false;
    }

    /// <summary>Forgets piles that are gone, so the table does not hold them (called now and then).</summary>
    void ForgetGonePiles()
    {
        if (pileBounds.Count == 0) return;
        List<MoneyReception>? gone = null;
        foreach (var pile in pileBounds.Keys)
            if (pile.IsDestroyed) (gone ??= new()).Add(pile);
        if (gone != null) foreach (var pile in gone) pileBounds.Remove(pile);
    }
}
