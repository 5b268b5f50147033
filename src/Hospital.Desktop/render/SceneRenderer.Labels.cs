using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop.Render;

public sealed partial class SceneRenderer
{
    readonly List<RaycastHit> labelHits = new();
    readonly List<Rect> hudBlocks = new();

    /// <summary>Billboard labels are drawn as screen text at their projected point: crisp at any distance.</summary>
    void DrawScreenLabels(Engine engine, Hospital.Platform.Camera cam, int width, int height)
    {
        float pixelsPerMetreAtOne = cam.Orthographic
            ? height / (2f * cam.OrthographicSize)
            : height / (2f * MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad));
        CollectHudBlocks(width, height);
        var eye = cam.Transform.Position;
        for (int i = 0; i < screenLabels.Count; i++)
        {
            var item = screenLabels[i];
            var label = (TextLabel)item.Renderer;
            if (item.Depth <= cam.NearClip || label.Text.Length == 0) continue;
            var v = cam.WorldToViewportPoint(item.World.Translation);
            float x = v.X * width, y = (1f - v.Y) * height;
            float scale = new Vector3(item.World.M21, item.World.M22, item.World.M23).Length();
            float px = label.Size * scale * (cam.Orthographic ? pixelsPerMetreAtOne : pixelsPerMetreAtOne / item.Depth);
            if (px < 4f || x < -width || x > 2 * width || y < -height || y > 2 * height) continue;
            // Under the HUD's bar or buttons a label is only clutter; behind a wall it tells of a room not in view.
            if (UnderHud(x, height - y, px * 0.3f * label.Text.Length, px * 0.6f)) continue;
            if (!cam.Orthographic && BehindWall(engine, eye, item.World.Translation)) continue;
            TextDraw.ScreenCentred(font, label.Text, new Vector2(x, y), px, ToRaylib(label.Color), ToRaylib(label.Outline));
        }
    }

    void CollectHudBlocks(int width, int height)
    {
        hudBlocks.Clear();
        // In pixels centred on the screen, y up.
        Hospital.UI.UIGamePlay.Shown()?.CollectCovered(hudBlocks, new Vector2(width, height));
        for (int i = 0; i < hudBlocks.Count; i++)
        {
            var r = hudBlocks[i];
            hudBlocks[i] = new Rect(r.X + width * 0.5f, r.Y + height * 0.5f, r.Width, r.Height);
        }
    }

    /// <summary>Whether a label centred at (x, y) pixels from the bottom-left, half as wide and high as given, meets the HUD.</summary>
    bool UnderHud(float x, float y, float halfWidth, float halfHeight)
    {
        for (int i = 0; i < hudBlocks.Count; i++)
        {
            var r = hudBlocks[i];
            if (x + halfWidth > r.X && x - halfWidth < r.XMax && y + halfHeight > r.Y && y - halfHeight < r.YMax) return true;
        }
        return false;
    }

    /// <summary>A solid, unmoving collider (a wall) between the eye and the label's point.</summary>
    bool BehindWall(Engine engine, Vector3 eye, Vector3 at)
    {
        var d = at - eye;
        float length = d.Length();
        if (length < 0.5f) return false;
        int n = engine.Physics.RaycastAll(eye, d / length, labelHits, length - 0.3f, PhysicsWorld.DefaultRaycastLayers, QueryTriggers.Ignore);
        for (int i = 0; i < n; i++)
            if (labelHits[i].Rigidbody == null) { labelHits.Clear(); return true; }
        labelHits.Clear();
        return false;
    }
}
