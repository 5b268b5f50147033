using System.Numerics;
using System.Text;
using Hospital.Core;
using Raylib_cs;

namespace Hospital.Desktop;

/// <summary>
/// The F3 overlay: frame time, the renderer's draw calls, patients and pooled objects. Its text is
/// refreshed a few times a second into reused buffers, so showing it allocates next to nothing.
/// </summary>
public sealed class Overlay
{
    const double RefreshSeconds = 0.25;
    const float FontSize = 18f, Margin = 8f, LineGap = 4f;

    public bool Visible;
    readonly StringBuilder text = new(256);
    readonly byte[][] lines = { new byte[128], new byte[128], new byte[128], new byte[128] };
    double sinceRefresh = RefreshSeconds;
    double frameSum, workSum, worstFrame;
    int samples;

    /// <summary>Patients out in the scene and objects held by the pools (live and waiting).</summary>
    public static (int Patients, int Pooled) Counts()
    {
        int pooled = 0;
        foreach (var pool in ObjectPool.Pools.Values) pooled += pool.Active.Count + pool.Inactive.Count;
        return (Showcase.CountPatients(), pooled);
    }

    public void Draw(Font font, double frameMs, double workMs, int meshCalls, int instances, int culled, int width, int height)
    {
        frameSum += frameMs;
        workSum += workMs;
        worstFrame = Math.Max(worstFrame, frameMs);
        samples++;
        sinceRefresh += frameMs / 1000.0;
        if (sinceRefresh >= RefreshSeconds) Refresh(meshCalls, instances, culled);

        float scale = Math.Clamp(width / 540f, 0.75f, 2f);
        float size = FontSize * scale, lineHeight = size + LineGap * scale;
        float boxWidth = 350f * scale, boxHeight = lines.Length * lineHeight + Margin;
        // Bottom-left: the interface keeps its corners at the top.
        float top = MathF.Max(Margin, height - boxHeight - Margin);
        Raylib.DrawRectangleRec(new Rectangle(Margin, top, boxWidth, boxHeight), new Color(0, 0, 0, 170));
        for (int i = 0; i < lines.Length; i++)
            DrawLine(font, lines[i], new Vector2(Margin * 2f, top + Margin * 0.5f + i * lineHeight), size);
    }

    void Refresh(int meshCalls, int instances, int culled)
    {
        var (patients, pooled) = Counts();
        double frame = samples > 0 ? frameSum / samples : 0, work = samples > 0 ? workSum / samples : 0;
        double fps = frame > 0 ? 1000.0 / frame : 0;
        Write(0, text.Clear().Append("frame ").AppendFixed(frame, 1).Append(" ms  ").AppendFixed(fps, 0).Append(" fps"));
        Write(1, text.Clear().Append("work ").AppendFixed(work, 2).Append(" ms  worst ").AppendFixed(worstFrame, 1).Append(" ms"));
        Write(2, text.Clear().Append("mesh calls ").Append(meshCalls).Append("  inst ").Append(instances).Append("  culled ").Append(culled));
        Write(3, text.Clear().Append("patients ").Append(patients).Append("  pooled ").Append(pooled));
        frameSum = workSum = worstFrame = 0;
        samples = 0;
        sinceRefresh = 0;
    }

    void Write(int line, StringBuilder sb)
    {
        var buffer = lines[line];
        int n = 0;
        // The overlay's text is ASCII; one byte per character, zero-terminated.
        for (int i = 0; i < sb.Length && n < buffer.Length - 1; i++) buffer[n++] = (byte)(sb[i] < 128 ? sb[i] : '?');
        buffer[n] = 0;
    }

    static unsafe void DrawLine(Font font, byte[] line, Vector2 at, float size)
    {
        fixed (byte* p = line) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 1f, Color.White);
    }
}

static class OverlayFormat
{
    /// <summary>Appends <paramref name="value"/> with <paramref name="decimals"/> decimals, without a string.</summary>
    public static StringBuilder AppendFixed(this StringBuilder sb, double value, int decimals)
    {
        Span<char> buffer = stackalloc char[32];
        var format = decimals switch { 0 => "0", 1 => "0.0", _ => "0.00" };
        return value.TryFormat(buffer, out int written, format, System.Globalization.CultureInfo.InvariantCulture)
            ? sb.Append(buffer[..written]) : sb.Append('?');
    }
}
