using System.Numerics;
using Hospital.Desktop.Render;
using Hospital.Platform;

namespace Hospital.Desktop.Art;

/// <summary>
/// A ring on the floor that pulses under the pad the player stands on (any floor area: shelves, drops,
/// desks, upgrade pads), so the player sees which pad is working. The areas are looked up every
/// <see cref="RefreshFrames"/> frames into reused lists; nothing is allocated per frame once warm.
/// </summary>
public static class PadPulse
{
    const int RefreshFrames = 20;
    static readonly List<Hospital.Player.Area> areas = new();
    static readonly List<Hospital.Player.Area> scratch = new();
    static readonly List<BoxCollider> boxes = new();
    static Hospital.Player.Player? player;
    static Engine? seenEngine;
    /// <summary>
    /// Starts at the limit so that the first Add call refreshes at once instead of running 20 calls
    /// with no player or areas.
    /// </summary>
    static int sinceRefresh = RefreshFrames;
    static readonly Color Glow = Color.FromHex(0xFFE45C);

    public static void Add(SceneRenderer renderer, Engine engine)
    {
        if (!ReferenceEquals(engine, seenEngine)) { seenEngine = engine; player = null; areas.Clear(); sinceRefresh = RefreshFrames; }
        if (++sinceRefresh >= RefreshFrames) Refresh(engine);
        if (player == null || player.IsDestroyed || !player.SceneObject.ActiveInHierarchy) return;
        var at = player.Transform.Position;
        for (int i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.IsDestroyed || !area.SceneObject.ActiveInHierarchy) continue;
            boxes.Clear();
            area.SceneObject.GetComponents(boxes);
            for (int j = 0; j < boxes.Count; j++)
            {
                var box = boxes[j];
                if (!box.IsTrigger || !box.Enabled) continue;
                var b = box.Bounds;
                // Room-sized triggers are not pads.
                if (MathF.Max(b.Size.X, b.Size.Z) > 6f) continue;
                if (at.X < b.Min.X || at.X > b.Max.X || at.Z < b.Min.Z || at.Z > b.Max.Z)
                {
                    // Pads that sell something breathe softly while nobody stands on them, to invite a step.
                    if (area is Hospital.Player.UpgradeArea) { Breathe(renderer, b, i); break; }
                    continue;
                }
                Draw(renderer, b);
            }
        }
    }

    static void Breathe(SceneRenderer renderer, in Bounds b, int index)
    {
        float wave = 0.5f + 0.5f * MathF.Sin(Time.RealTime * 2.4f + index * 0.7f);
        float size = MathF.Max(b.Size.X, b.Size.Z) * (1.02f + 0.05f * wave);
        var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(b.Center.X, 0.013f, b.Center.Z);
        renderer.AddInstance(MeshLibrary.Primitive(PrimitiveShape.Ring), world, Glow.WithAlpha(0.18f + 0.22f * wave), unlit: true);
    }

    static void Draw(SceneRenderer renderer, in Bounds b)
    {
        float t = Time.RealTime;
        // Wave runs from 0 to 1, so a pad whose longer side is 2 gets a ring scaled between 2.16
        // and 2.36, with alpha between 0.45 and 0.85.
        float wave = 0.5f + 0.5f * MathF.Sin(t * 6f);
        float size = MathF.Max(b.Size.X, b.Size.Z) * (1.08f + 0.1f * wave);
        var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(b.Center.X, 0.015f, b.Center.Z);
        renderer.AddInstance(MeshLibrary.Primitive(PrimitiveShape.Ring), world, Glow.WithAlpha(0.45f + 0.4f * wave), unlit: true);
        // A second, fainter ring running outwards.
        float run = t * 1.2f % 1f;
        var outer = Matrix4x4.CreateScale(size * (1f + 0.35f * run), 1f, size * (1f + 0.35f * run)) * Matrix4x4.CreateTranslation(b.Center.X, 0.014f, b.Center.Z);
        renderer.AddInstance(MeshLibrary.Primitive(PrimitiveShape.Ring), outer, Glow.WithAlpha(0.5f * (1f - run)), unlit: true);
    }

    static void Refresh(Engine engine)
    {
        sinceRefresh = 0;
        areas.Clear();
        var roots = engine.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var o = roots[i];
            // Children are reached through their root's search; searching from them too would list
            // their areas twice.
            if (o.Transform.Parent != null || o.IsDestroyed) continue;
            scratch.Clear();
            o.GetComponentsInChildren(scratch, false);
            areas.AddRange(scratch);
            if (player == null || player.IsDestroyed)
                player = o.GetComponentInChildren<Hospital.Player.Player>();
        }
    }
}
