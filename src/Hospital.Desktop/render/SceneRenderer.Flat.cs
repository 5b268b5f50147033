/*
 * Draws lines, sprites and non-billboard text as quads lying in the 3D scene, after the mesh
 * passes. DrawFlat reads the lists that Collect filled and sorted, lines first so that pictures
 * and text paint over them. Basis turns an item's facing mode into a centre and two scaled
 * directions, from which DrawSprite and DrawWorldText place their corners. Draw must have switched
 * back-face culling off, because mirrored sprites and camera-facing strips do not keep one
 * winding.
 */
using System.Numerics;
using Hospital.Desktop.UI;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop.Render;

public sealed partial class SceneRenderer
{
    void DrawFlat(Hospital.Platform.Camera cam)
    {
        var camRight = cam.Transform.Right;
        var camUp = cam.Transform.Up;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < lines.Count; i++) DrawLine(lines[i]);
        for (int i = 0; i < flats.Count; i++)
        {
            var item = flats[i];
            Basis(item.Renderer, item.World, camRight, camUp, out var centre, out var right, out var up);
            if (item.Renderer is SpriteRenderer s) DrawSprite(s, centre, right, up);
            else if (item.Renderer is TextLabel l) DrawWorldText(l, centre, right, up);
        }
        // Quads wait in the batch and are drawn with the state at flush time, so this must come
        // before depth writes return.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    void DrawWorldText(TextLabel l, Vector3 centre, Vector3 right, Vector3 up)
    {
        if (l.Text.Length == 0) return;
        // Taken before right is normalised, since its length carries the object's x scale.
        float size = l.Size * right.Length();
        Vector3 r = Vector3.Normalize(right), u = Vector3.Normalize(up);
        // A soft drop shadow keeps light letters readable on light floors.
        if (l.Outline.A > 0)
            TextDraw.World(font, l.Text, centre + (r - u) * (size * 0.05f), r, u, size, ToRaylib(l.Outline.WithAlpha(l.Outline.A * 0.6f)));
        TextDraw.World(font, l.Text, centre, r, u, size, ToRaylib(l.Color));
    }

    /// <summary>Centre and the scaled right / up directions of a flat picture.</summary>
    static void Basis(Renderer r, in Matrix4x4 world, Vector3 camRight, Vector3 camUp, out Vector3 centre, out Vector3 right, out Vector3 up)
    {
        centre = world.Translation;
        var facing = r is SpriteRenderer s ? s.Facing : ((TextLabel)r).Facing;
        var wx = new Vector3(world.M11, world.M12, world.M13);
        var wy = new Vector3(world.M21, world.M22, world.M23);
        var wz = new Vector3(world.M31, world.M32, world.M33);
        switch (facing)
        {
            case FacingMode.Floor:
                right = wx; up = wz;
                centre += Vector3.UnitY * 0.02f; // above the floor it lies on
                break;
            case FacingMode.Upright:
                right = wx; up = wy;
                break;
            default:
                // Takes only the scale from the object; its rotation is dropped in favour of the
                // camera's.
                right = camRight * wx.Length(); up = camUp * wy.Length();
                break;
        }
    }

    void DrawSprite(SpriteRenderer s, Vector3 centre, Vector3 right, Vector3 up)
    {
        var half = s.Size * 0.5f;
        // A negative r swaps the left and right corners, which mirrors the picture and reverses
        // its winding.
        Vector3 r = right * half.X * (s.FlipX ? -1f : 1f), u = up * half.Y;
        // The default texture is plain white, so a sprite without a picture shows as a rectangle
        // in its own colour.
        uint tex = Rlgl.GetTextureIdDefault();
        if (s.SpriteName != null && Icons.Get(s.SpriteName) is Texture2D t) tex = t.Id;
        var c = ToRaylib(s.Color);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(tex);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0, 1, 0);
        Vertex(0, 0, centre - r + u);
        Vertex(0, 1, centre - r - u);
        Vertex(1, 1, centre + r - u);
        Vertex(1, 0, centre + r + u);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(float u, float v, Vector3 p)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>A strip through the points, turned to face the camera along each segment.</summary>
    void DrawLine(LineRenderer line)
    {
        if (line.Style == LineStyle.FloorChevrons) { DrawFloorChevrons(line); return; }
        var c = ToRaylib(line.Color);
        float half = line.Width * 0.5f;
        // An upper bound: 5 points reserve 20 vertices, though their 4 segments use at most 16.
        Rlgl.CheckRenderBatchLimit(line.PositionCount * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vector3 a = line.WorldPoint(0);
        for (int i = 1; i < line.PositionCount; i++)
        {
            Vector3 b = line.WorldPoint(i);
            Vector3 along = b - a;
            // Leaves a where it is, so steps under 0.1 mm add up until the distance from a is long
            // enough to draw.
            if (along.LengthSquared() < 1e-8f) continue;
            Vector3 side = Vector3.Cross(along, camPos - (a + b) * 0.5f);
            // A segment pointing straight at the camera has no sideways direction of its own, so
            // world up supplies one.
            if (side.LengthSquared() < 1e-8f) side = Vector3.Cross(along, Vector3.UnitY);
            side = Vector3.Normalize(side) * half;
            Vertex(0, 0, a + side);
            Vertex(0, 1, a - side);
            Vertex(1, 1, b - side);
            Vertex(1, 0, b + side);
            a = b;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
