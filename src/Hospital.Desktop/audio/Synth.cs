namespace Hospital.Desktop.Audio;

/// <summary>Small building blocks for making sounds from code: tones with envelopes, bells, noise, mixing.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SampleRate))];

    /// <summary>Adds a sample; with <paramref name="wrap"/> a tail past the end comes round to the start (seamless loops).</summary>
    static void Add(float[] buf, int i, float v, bool wrap)
    {
        if (i < buf.Length) buf[i] += v;
        else if (wrap) buf[i % buf.Length] += v;
    }

    /// <summary>
    /// A tone at <paramref name="freq"/> gliding to <paramref name="freqEnd"/>, made of the first
    /// <paramref name="harmonics"/> partials falling off by <paramref name="rolloff"/>, with a quick attack
    /// and an exponential decay of time constant <paramref name="decay"/>, cut to <paramref name="length"/>.
    /// </summary>
    public static void Tone(float[] buf, float start, float length, float freq, float amp,
        float decay = 0.2f, float attack = 0.005f, int harmonics = 1, float rolloff = 0.5f,
        float freqEnd = 0f, float vibrato = 0f, bool wrap = false)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        int release = Math.Min(n, (int)(0.02f * SampleRate));
        if (freqEnd <= 0f) freqEnd = freq;
        double phase = 0;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)SampleRate;
            float f = freq + (freqEnd - freq) * (k / (float)n);
            if (vibrato > 0f) f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            phase += 2 * Math.PI * f / SampleRate;
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-t / MathF.Max(decay, 1e-4f));
            if (k > n - release) env *= (n - k) / (float)release;
            float v = 0f, a = 1f;
            for (int h = 1; h <= harmonics; h++)
            {
                v += a * (float)Math.Sin(phase * h);
                a *= rolloff;
            }
            Add(buf, s0 + k, v * env * amp, wrap);
        }
    }

    /// <summary>A bell or coin: frequency modulation whose brightness dies away faster than the sound.</summary>
    public static void Bell(float[] buf, float start, float length, float freq, float amp, float decay = 0.3f,
        float ratio = 3.5f, float index = 2.5f, bool wrap = false)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        int release = Math.Min(n, (int)(0.015f * SampleRate));
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)SampleRate;
            float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / decay);
            if (k > n - release) env *= (n - k) / (float)release;
            float mod = index * MathF.Exp(-t / (decay * 0.4f)) * MathF.Sin(2f * MathF.PI * freq * ratio * t);
            Add(buf, s0 + k, amp * env * MathF.Sin(2f * MathF.PI * freq * t + mod), wrap);
        }
    }

    /// <summary>Filtered noise burst: <paramref name="tone"/> 0 is dark, 1 is bright.</summary>
    public static void Noise(float[] buf, float start, float length, float amp, float decay, float tone, int seed, bool wrap = false)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        uint x = (uint)seed * 2654435761u | 1u;
        float low = 0f, prev = 0f;
        float a = Hospital.Platform.MathX.Clamp01(tone);
        for (int k = 0; k < n; k++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x >> 8) * (2f / 16777216f) - 1f;
            low += (white - low) * (0.05f + 0.9f * a);
            // Bright noise keeps the difference (a high pass), dark noise the smoothed signal.
            float v = a > 0.5f ? low - prev : low;
            prev = low;
            float t = k / (float)SampleRate;
            float env = MathF.Min(1f, t / 0.001f) * MathF.Exp(-t / decay);
            if (k > n - 64) env *= (n - k) / 64f;
            Add(buf, s0 + k, v * env * amp, wrap);
        }
    }

    /// <summary>Scales to the peak, rounds off the loudest parts and makes the very ends silent (no clicks).</summary>
    public static float[] Finish(float[] buf, float peak, bool fadeEnds = true)
    {
        float max = 0f;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        float g = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * g * 1.1f) / MathF.Tanh(1.1f);
        if (fadeEnds)
        {
            int f = Math.Min(buf.Length / 2, 128);
            for (int i = 0; i < f; i++)
            {
                float k = i / (float)f;
                buf[i] *= k;
                buf[buf.Length - 1 - i] *= k;
            }
        }
        return buf;
    }
}
