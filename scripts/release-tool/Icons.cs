/*
 * Draws the application icon in memory and wraps it in the file formats that desktop systems read.
 * Paint produces RGBA bytes, top row first, Encode compresses them into a PNG, and the container
 * methods put headers in front of finished PNG bytes without decoding them. The pixel array
 * doesn't carry its dimensions, so Encode must get the same size that Paint was given. No state is
 * kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Hospital.ReleaseTool;

/// <summary>The icon: a rounded tile in the game's teal with a white disc and a green cross, softly shaded.</summary>
static class IconPicture
{
    public static byte[] Paint(int size)
    {
        var rgba = new byte[size * size * 4];
        float s = size;
        var teal = new Vector3(0.16f, 0.62f, 0.66f);
        var tealDark = new Vector3(0.09f, 0.42f, 0.47f);
        var white = new Vector3(0.98f, 0.98f, 0.96f);
        // Green, not red: a red cross on white is a protected emblem.
        var green = new Vector3(0.22f, 0.68f, 0.36f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Four samples a pixel keep the edges smooth.
                var colour = Vector3.Zero;
                float alpha = 0f;
                for (int k = 0; k < 4; k++)
                {
                    // Bit 0 of k picks the left or right sample and bit 1 the upper or lower, at a
                    // quarter and three quarters of the pixel. Dividing by the size gives 0 to 1
                    // coordinates, so every size shows the same picture.
                    float px = (x + 0.25f + 0.5f * (k & 1)) / s, py = (y + 0.25f + 0.5f * (k >> 1)) / s;
                    if (!InRoundedSquare(px, py, 0.06f, 0.2f)) continue;
                    alpha += 0.25f;
                    var c = Vector3.Lerp(teal, tealDark, py);
                    float dx = px - 0.5f, dy = py - 0.5f;
                    if (dx * dx + dy * dy < 0.33f * 0.33f)
                    {
                        c = white;
                        if ((MathF.Abs(dx) < 0.075f && MathF.Abs(dy) < 0.22f) || (MathF.Abs(dy) < 0.075f && MathF.Abs(dx) < 0.22f)) c = green;
                        // A little shade at the disc's lower edge, as the game's light falls.
                        c *= 1f - 0.12f * MathF.Max(0f, dy + 0.1f);
                    }
                    colour += c * 0.25f;
                }
                int i = (y * size + x) * 4;
                // The sum holds only covered samples, so dividing by the coverage gives their
                // average. With two of four inside, alpha is 0.5 and the colour keeps its full
                // strength; without this, edges would darken.
                if (alpha > 0) colour /= alpha;
                rgba[i] = (byte)(Math.Clamp(colour.X, 0f, 1f) * 255);
                rgba[i + 1] = (byte)(Math.Clamp(colour.Y, 0f, 1f) * 255);
                rgba[i + 2] = (byte)(Math.Clamp(colour.Z, 0f, 1f) * 255);
                rgba[i + 3] = (byte)(alpha * 255);
            }
        return rgba;
    }

    static bool InRoundedSquare(float x, float y, float margin, float radius)
    {
        // Measures the distance to an inner square shrunk by margin and radius. With 0.06 and 0.2
        // it spans 0.26 to 0.74: (0.07, 0.5) is 0.19 away and inside, (0.07, 0.07) about 0.27 away
        // and outside. Margin plus radius must not exceed 0.5, or Clamp throws.
        float lo = margin + radius, hi = 1f - margin - radius;
        float cx = Math.Clamp(x, lo, hi), cy = Math.Clamp(y, lo, hi);
        float dx = x - cx, dy = y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }
}

/// <summary>An 8-bit RGBA PNG, unfiltered rows.</summary>
static class Png
{
    public static byte[] Encode(byte[] rgba, int size)
    {
        using var raw = new MemoryStream();
        // Disposing the compressor writes its last block and checksum, so this must end before raw
        // is read.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
            for (int y = 0; y < size; y++)
            {
                // Each PNG row begins with its filter type; 0 means none.
                z.WriteByte(0);
                z.Write(rgba, y * size * 4, size * 4);
            }
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var word = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        // The checksum covers type and data but not the length, hence the joined array.
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        s.Write(word);
    }

    static uint Crc32(byte[] data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}

/// <summary>The systems' icon files, both able to hold PNG pictures as they are.</summary>
static class Containers
{
    /// <summary>
    /// The picture must be 256 pixels square, since the entry says so without checking.
    /// </summary>
    public static byte[] Ico(byte[] png256)
    {
        var ico = new byte[6 + 16 + png256.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(2), 1);   // an icon
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(4), 1);   // one picture
        // Width and height 0 mean 256.
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(10), 1);  // planes
        BinaryPrimitives.WriteUInt16LittleEndian(ico.AsSpan(12), 32); // bits per pixel
        BinaryPrimitives.WriteInt32LittleEndian(ico.AsSpan(14), png256.Length);
        // The picture starts after the 6-byte header and one 16-byte entry.
        BinaryPrimitives.WriteInt32LittleEndian(ico.AsSpan(18), 22);
        png256.CopyTo(ico, 22);
        return ico;
    }

    public static byte[] Icns(params (string Type, byte[] Png)[] pictures)
    {
        // Lengths include their own 8-byte headers: one 1000-byte picture makes a 1008-byte entry
        // and a 1016-byte file.
        int total = 8;
        foreach (var p in pictures) total += 8 + p.Png.Length;
        var icns = new byte[total];
        "icns"u8.CopyTo(icns);
        BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(4), total);
        int at = 8;
        foreach (var (type, png) in pictures)
        {
            for (int i = 0; i < 4; i++) icns[at + i] = (byte)type[i];
            BinaryPrimitives.WriteInt32BigEndian(icns.AsSpan(at + 4), 8 + png.Length);
            png.CopyTo(icns, at + 8);
            at += 8 + png.Length;
        }
        return icns;
    }
}
