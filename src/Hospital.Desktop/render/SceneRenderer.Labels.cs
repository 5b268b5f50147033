/*
 * Sizes and places the billboard labels that Collect sorted far to near, so nearer text covers
 * farther; it runs after 3D mode has ended because it works in pixels.
 */
using System.Numerics;
using Hospital.Platform;

namespace Hospital.Desktop.Render;

public sealed partial class SceneRenderer
{
    /// <summary>Billboard labels are drawn as screen text at their projected point: crisp at any distance.</summary>
    void DrawScreenLabels(Hospital.Platform.Camera cam, int width, int height)
    {
        // At 1080 pixels high and a 60 degree field of view this is about 935, so a 0.2 m label 10
        // m away comes out near 19 pixels.
        float pixelsPerMetreAtOne = cam.Orthographic
            ? height / (2f * cam.OrthographicSize)
            : height / (2f * MathF.Tan(cam.FieldOfView * 0.5f * MathX.Deg2Rad));
        for (int i = 0; i < screenLabels.Count; i++)
        {
            var item = screenLabels[i];
            var label = (TextLabel)item.Renderer;
            if (item.Depth <= cam.NearClip || label.Text.Length == 0) continue;
            var v = cam.WorldToViewportPoint(item.World.Translation);
            float x = v.X * width, y = (1f - v.Y) * height;
            float scale = new Vector3(item.World.M21, item.World.M22, item.World.M23).Length();
            float px = label.Size * scale * (cam.Orthographic ? pixelsPerMetreAtOne : pixelsPerMetreAtOne / item.Depth);
            // The margin of a full screen on each side keeps long text whose centre is just
            // outside.
            if (px < 4f || x < -width || x > 2 * width || y < -height || y > 2 * height) continue;
            TextDraw.ScreenCentred(font, label.Text, new Vector2(x, y), px, ToRaylib(label.Color), ToRaylib(label.Outline));
        }
    }
}
