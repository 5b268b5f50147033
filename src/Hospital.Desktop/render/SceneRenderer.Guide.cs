using System.Numerics;
using Hospital.Platform;
using Raylib_cs;

namespace Hospital.Desktop.Render;

// Guide lines: a soft dark track lying flat along the points with bright chevrons on it that slide towards the
// last point, so the eye reads both where the line goes and which way.
public sealed partial class SceneRenderer
{
    static readonly Raylib_cs.Color GuideTrack = new(20, 32, 70, 70);
    const float ChevronLength = 0.42f;
    const float ChevronThickness = 0.2f;
    // Left free at both ends: under the player's feet and under the arrow.
    const float GuideClearStart = 0.7f, GuideClearEnd = 0.6f;

    void DrawFloorChevrons(LineRenderer line)
    {
        float half = line.Width * 0.5f;
        float spacing = MathF.Max(0.2f, line.DashSpacing);
        var c = ToRaylib(line.Color);
        // Drawn in the flat pass, which already has face culling off for everything it batches.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Vector3 a = line.WorldPoint(0);
        float travelled = 0f;
        for (int i = 1; i < line.PositionCount; i++)
        {
            Vector3 b = line.WorldPoint(i);
            Vector3 along = b - a;
            along.Y = 0f;
            float length = along.Length();
            if (length < 1e-4f) { a = b; continue; }
            Vector3 dir = along / length;
            Vector3 side = new Vector3(dir.Z, 0f, -dir.X) * half;
            bool last = i == line.PositionCount - 1;
            float from = i == 1 ? GuideClearStart : 0f;
            float to = length - (last ? GuideClearEnd : 0f);
            if (to > from)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(GuideTrack.R, GuideTrack.G, GuideTrack.B, GuideTrack.A);
                Rlgl.Normal3f(0, 1, 0);
                Vector3 s0 = a + dir * from, s1 = a + dir * to;
                Vertex(0, 0, s0 + side * 0.8f);
                Vertex(0, 1, s0 - side * 0.8f);
                Vertex(1, 1, s1 - side * 0.8f);
                Vertex(1, 0, s1 + side * 0.8f);
                Rlgl.End();

                // The first chevron at or after the clear start, in step with the line's flow.
                float phase = (line.DashOffset - travelled) % spacing;
                if (phase < 0f) phase += spacing;
                float first = from + ((phase - from) % spacing + spacing) % spacing;
                int count = first + ChevronLength <= to ? (int)((to - ChevronLength - first) / spacing) + 1 : 0;
                if (count > 0)
                {
                    Rlgl.CheckRenderBatchLimit(count * 8);
                    Rlgl.Begin((int)DrawMode.Quads);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    Rlgl.Normal3f(0, 1, 0);
                    for (int k = 0; k < count; k++)
                    {
                        Vector3 tip = a + dir * (first + k * spacing + ChevronLength);
                        Vector3 back = tip - dir * ChevronLength;
                        Vector3 thick = dir * ChevronThickness;
                        // Two arms meeting at the tip, each a parallelogram.
                        Vertex(0, 0, tip);
                        Vertex(0, 1, back + side);
                        Vertex(1, 1, back + side - thick);
                        Vertex(1, 0, tip - thick);
                        Vertex(0, 0, tip);
                        Vertex(0, 1, tip - thick);
                        Vertex(1, 1, back - side - thick);
                        Vertex(1, 0, back - side);
                    }
                    Rlgl.End();
                }
            }
            travelled += length;
            a = b;
        }
        Rlgl.SetTexture(0);
    }
}
