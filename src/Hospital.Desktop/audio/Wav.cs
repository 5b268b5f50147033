/*
 * Turns float samples into a complete WAV file in memory. AudioOutput loads the encoded bytes into
 * the device, while DumpCatalog writes them to disk; both render through SoundBank, so a dumped
 * file matches what the game loads.
 */
using System.Buffers.Binary;
using Hospital.Platform;

namespace Hospital.Desktop.Audio;

/// <summary>16-bit mono PCM WAV encoding, for loading into the device and for writing sounds out to check them.</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples, int sampleRate = Synth.SampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes: two samples make 4 data bytes, a 48-byte
        // file and 40 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Math.Clamp lets NaN through, so NaN becomes silence first. Scaling by 32767 keeps +1
            // within a short; -1 becomes -32767.
            float v = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
        return bytes;
    }

    /// <summary>Writes every catalogued sound to <paramref name="directory"/> as "name.wav"; returns the files written.</summary>
    public static List<string> DumpCatalog(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var e in AudioCatalog.Entries)
        {
            string path = Path.Combine(directory, e.Name + ".wav");
            // Written aside and then moved, so a failed write leaves no half-made .wav under the
            // final name.
            string tmp = path + ".tmp";
            File.WriteAllBytes(tmp, Encode(SoundBank.Render(e.Name, e.Length)));
            File.Move(tmp, path, overwrite: true);
            written.Add(path);
        }
        return written;
    }
}
