/*
 * Checks the synthesized sounds and the ways they leave the program. AudioCatalog lists names and
 * lengths, SoundBank.Render turns an entry into float samples, Wav.Encode packs samples into a
 * file, and AudioOutput either dumps the whole catalog or feeds a device. Most tests walk the
 * catalog itself, so a new entry is checked without changing them.
 */
using System.Buffers.Binary;
using Hospital.Desktop.Audio;
using Hospital.Platform;

namespace Hospital.Tests.Platform.Motion;

public class SoundBankTests
{
    /// <summary>
    /// Supplies one theory case per catalog entry, so a failure names its sound.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var d = new TheoryData<string>();
        foreach (var e in AudioCatalog.Entries) d.Add(e.Name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_made_as_long_as_its_clip_audible_and_in_range(string name)
    {
        var entry = AudioCatalog.Find(name)!;
        var samples = SoundBank.Render(name, entry.Length);
        // The product is cut down to a whole number of samples; the file size in the dump test
        // relies on the same rounding.
        Assert.Equal((int)(entry.Length * Synth.SampleRate), samples.Length);

        float peak = 0f;
        double energy = 0;
        foreach (var v in samples)
        {
            Assert.False(float.IsNaN(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.3f, 1f);
        // Root mean square over the whole clip. A single loud sample could satisfy the peak check,
        // but not this one.
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.05, "the sound is too quiet to hear");
    }

    [Fact]
    public void Effects_start_and_end_silent_so_they_do_not_click()
    {
        foreach (var e in AudioCatalog.Entries)
        {
            // Music is left out because it is repeated: its two ends have to meet each other
            // rather than be silent.
            if (e.Folder == AudioCatalog.BgmFolder) continue;
            var s = SoundBank.Render(e.Name, e.Length);
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, e.Name);
        }
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var e = AudioCatalog.Find("music_background_2")!;
        var s = SoundBank.Render(e.Name, e.Length);
        // Across the loop point the wave moves no more than it does inside the tune.
        float seam = MathF.Abs(s[0] - s[^1]);
        float typical = 0f;
        // Takes the largest step between neighbouring samples, not an average, as the bound for
        // the jump from the last sample back to the first.
        for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= typical, $"seam {seam} against largest step {typical}");
    }

    [Fact]
    public void Wav_files_are_16_bit_mono_pcm_with_the_samples()
    {
        // Covers the limits: 2 is held to full scale and NaN becomes 0. Full scale is 32767 both
        // ways, so -1 gives -32767, and 0.5 gives 16383.5, rounded to 16384.
        var bytes = Wav.Encode(new[] { 0f, 1f, -1f, 0.5f, 2f, float.NaN });
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // Fields of the 44-byte header: channels at 22, sample rate at 24, bits per sample at 34,
        // data size at 40. Six samples of two bytes make 12, and the samples follow from 44.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(Synth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short[] expected = { 0, 32767, -32767, 16384, 32767, 0 };
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2)));
    }

    [Fact]
    public void Dumping_writes_one_wav_per_sound()
    {
        // A fresh name for each run, so files from another run cannot be mistaken for these and
        // the clean-up deletes nothing else.
        string dir = Path.Combine(Path.GetTempPath(), "hospital-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = AudioOutput.DumpSounds(dir);
            Assert.Equal(AudioCatalog.Entries.Count, files.Count);
            foreach (var e in AudioCatalog.Entries)
            {
                var f = new FileInfo(Path.Combine(dir, e.Name + ".wav"));
                Assert.True(f.Exists, e.Name);
                // The header's 44 bytes plus two for each sample.
                Assert.Equal(44 + 2 * (int)(e.Length * Synth.SampleRate), f.Length);
            }
        }
        finally
        {
            // The folder may be missing if the dump failed before creating it; deleting it unasked
            // would then hide the first error.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Without_a_device_the_output_runs_silent_and_still_takes_the_one_shots()
    {
        var host = new HeadlessHost();
        var lines = new List<string>();
        void Listen(LogLevel l, string m) => lines.Add(m);
        Log.Line += Listen;
        Log.ToStandardError = false;
        var output = new AudioOutput();
        try
        {
            output.Init();
            // Returning here still runs the finally block, so the device is shut down and logging
            // restored.
            if (output.DeviceOpen) return; // a machine with sound: nothing to check here
            var src = new SceneObject("sfx").AddComponent<AudioSource>();
            src.PlayOneShot(new AudioClip("click_button", 0.08f));
            // The queue must be emptied even with no device to play it.
            output.Update(host.Engine);
            Assert.Empty(AudioSystem.Current.OneShots);
            Assert.Single(lines, l => l.Contains("silent"));
        }
        finally
        {
            output.Shutdown();
            Log.Line -= Listen;
            Log.ToStandardError = true;
        }
    }
}
