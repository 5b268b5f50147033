namespace Hospital.Desktop.Audio;

/// <summary>
/// The background music: eight bars of a light tune over C – Am – F – G twice, with a bouncing bass,
/// off-beat chord plucks, a marimba-like melody and soft drums. Tails wrap round so the loop is seamless.
/// </summary>
static class BackgroundTune
{
    const int Bars = 8;
    const int BeatsPerBar = 4;

    // Chord of each bar (root note for the bass, triad for the plucks).
    static readonly int[] Roots = { 48, 45, 41, 43, 48, 45, 41, 43 };
    static readonly int[][] Triads =
    {
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
        new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 },
    };

    // Melody: (bar, beat in bar, length in beats, note).
    static readonly (int bar, float beat, float len, int note)[] Melody =
    {
        (0, 0, 1, 76), (0, 1, 1, 79), (0, 2, 1, 81), (0, 3, 1, 79),
        (1, 0, 2, 76), (1, 2, 1, 74), (1, 3, 1, 72),
        (2, 0, 1, 69), (2, 1, 1, 72), (2, 2, 1, 74), (2, 3, 1, 77),
        (3, 0, 1.5f, 76), (3, 1.5f, 0.5f, 74), (3, 2, 2, 74),
        (4, 0, 1, 79), (4, 1, 1, 76), (4, 2, 1, 79), (4, 3, 1, 84),
        (5, 0, 2, 81), (5, 2, 1, 79), (5, 3, 1, 76),
        (6, 0, 1, 77), (6, 1, 1, 76), (6, 2, 1, 74), (6, 3, 1, 72),
        (7, 0, 2, 74), (7, 2, 1, 71), (7, 3, 1, 67),
    };

    public static float[] Render(float length)
    {
        var b = Synth.Buffer(length);
        float beat = length / (Bars * BeatsPerBar);

        for (int bar = 0; bar < Bars; bar++)
        {
            float t0 = bar * BeatsPerBar * beat;
            int root = Roots[bar];

            // Bass: root, fifth, and an octave pickup.
            Synth.Tone(b, t0, beat * 0.9f, Synth.Midi(root), 0.5f, decay: 0.5f, attack: 0.01f, harmonics: 3, rolloff: 0.35f, wrap: true);
            Synth.Tone(b, t0 + 2 * beat, beat * 0.9f, Synth.Midi(root + 7), 0.45f, decay: 0.5f, attack: 0.01f, harmonics: 3, rolloff: 0.35f, wrap: true);
            Synth.Tone(b, t0 + 3.5f * beat, beat * 0.45f, Synth.Midi(root + 12), 0.35f, decay: 0.25f, attack: 0.01f, harmonics: 3, rolloff: 0.35f, wrap: true);

            // Off-beat chord plucks.
            for (int k = 0; k < BeatsPerBar; k++)
                foreach (var n in Triads[bar])
                    Synth.Tone(b, t0 + (k + 0.5f) * beat, beat * 0.4f, Synth.Midi(n), 0.12f, decay: 0.12f, attack: 0.004f, harmonics: 4, rolloff: 0.45f, wrap: true);

            // Drums: kick on 1 and 3, a soft clap on 2 and 4, quiet hats on the eighths.
            for (int k = 0; k < BeatsPerBar; k++)
            {
                float t = t0 + k * beat;
                if ((k & 1) == 0) Synth.Tone(b, t, 0.18f, 120f, 0.55f, decay: 0.06f, attack: 0.001f, freqEnd: 42f, wrap: true);
                else Synth.Noise(b, t, 0.12f, 0.18f, 0.04f, 0.6f, bar * 8 + k, wrap: true);
                Synth.Noise(b, t, 0.04f, 0.05f, 0.012f, 1f, 100 + bar * 8 + k, wrap: true);
                Synth.Noise(b, t + beat * 0.5f, 0.04f, 0.035f, 0.01f, 1f, 200 + bar * 8 + k, wrap: true);
            }
        }

        // Melody on a marimba-like voice (a fundamental with a quick fourth partial), doubled an octave up quietly.
        foreach (var (bar, at, len, note) in Melody)
        {
            float t = (bar * BeatsPerBar + at) * beat;
            float d = len * beat;
            Synth.Bell(b, t, d + 0.3f, Synth.Midi(note), 0.32f, decay: 0.18f + 0.12f * len, ratio: 4f, index: 0.9f, wrap: true);
            Synth.Tone(b, t, d, Synth.Midi(note + 12), 0.05f, decay: 0.2f, attack: 0.01f, wrap: true);
        }

        return Synth.Finish(b, 0.8f, fadeEnds: false);
    }
}
