using Hospital.Platform;

namespace Hospital.Desktop.Audio;

/// <summary>The recipe of every game sound, by name; each comes out exactly as long as the catalogue says.</summary>
public static class SoundBank
{
    /// <summary>Mono samples in [-1, 1] at <see cref="Synth.SampleRate"/>; an unknown name gives a soft beep so nothing is silent by mistake.</summary>
    public static float[] Render(string name, float length)
    {
        var b = Synth.Buffer(length);
        switch (name)
        {
            case "click_button":
                Synth.Tone(b, 0f, length, 1900f, 0.7f, decay: 0.012f, attack: 0.0008f, freqEnd: 1500f);
                Synth.Noise(b, 0f, 0.02f, 0.25f, 0.004f, 1f, 1);
                return Synth.Finish(b, 0.7f);

            case "be_do2":
                // Soft pop of an item set down.
                Synth.Tone(b, 0f, length, 620f, 0.8f, decay: 0.04f, attack: 0.002f, harmonics: 2, rolloff: 0.3f, freqEnd: 210f);
                Synth.Noise(b, 0f, 0.03f, 0.15f, 0.01f, 0.2f, 2);
                return Synth.Finish(b, 0.65f);

            case "sound_nhat_tien":
                // Coin clink: two bright inharmonic strikes.
                Synth.Bell(b, 0f, length, 2093f, 0.6f, decay: 0.08f, ratio: 2.76f, index: 1.8f);
                Synth.Bell(b, 0f, length, 2960f, 0.3f, decay: 0.06f, ratio: 1.41f, index: 1.2f);
                Synth.Bell(b, 0.055f, length - 0.055f, 3322f, 0.45f, decay: 0.07f, ratio: 2.76f, index: 1.5f);
                return Synth.Finish(b, 0.6f);

            case "sound_tha_tien":
                // Softer, lower coin drop for paying out.
                Synth.Bell(b, 0f, length, 1318f, 0.5f, decay: 0.07f, ratio: 2.76f, index: 1.2f);
                Synth.Bell(b, 0.04f, length - 0.04f, 1760f, 0.35f, decay: 0.06f, ratio: 2.1f, index: 1f);
                Synth.Tone(b, 0f, 0.12f, 190f, 0.3f, decay: 0.03f, freqEnd: 120f);
                return Synth.Finish(b, 0.45f);

            case "sound_star":
                {
                    // Sparkle: quick high bells climbing a pentatonic run.
                    int[] run = { 84, 88, 91, 96, 100, 103 };
                    for (int i = 0; i < run.Length; i++)
                    {
                        float t = i * 0.07f;
                        Synth.Bell(b, t, length - t, Synth.Midi(run[i]), 0.5f - i * 0.04f, decay: 0.14f, ratio: 4.01f, index: 1.2f);
                    }
                    Synth.Noise(b, 0f, length, 0.05f, 0.3f, 1f, 3);
                    return Synth.Finish(b, 0.55f);
                }

            case "level_up4":
                {
                    // Rising chime C5 E5 G5 C6, the last one ringing.
                    int[] notes = { 72, 76, 79, 84 };
                    for (int i = 0; i < notes.Length; i++)
                    {
                        float t = i * 0.12f;
                        float decay = i == notes.Length - 1 ? 0.4f : 0.25f;
                        Synth.Bell(b, t, length - t, Synth.Midi(notes[i]), 0.55f, decay: decay, ratio: 2f, index: 1.4f);
                        Synth.Tone(b, t, length - t, Synth.Midi(notes[i] - 12), 0.15f, decay: decay, attack: 0.01f, harmonics: 3, rolloff: 0.4f);
                    }
                    return Synth.Finish(b, 0.7f);
                }

            case "upgrade":
                {
                    // Bright arpeggio G5 B5 D6 G6 B6.
                    int[] notes = { 79, 83, 86, 91, 95 };
                    for (int i = 0; i < notes.Length; i++)
                    {
                        float t = i * 0.06f;
                        Synth.Tone(b, t, length - t, Synth.Midi(notes[i]), 0.45f, decay: 0.1f + i * 0.02f, attack: 0.002f, harmonics: 5, rolloff: 0.55f);
                    }
                    return Synth.Finish(b, 0.6f);
                }

            case "sound_nangcapxongphong":
                {
                    // Fanfare for a finished room: ta-ta-ta-taaa, then the major chord.
                    (float t, float len, int note)[] calls = { (0f, 0.12f, 67), (0.13f, 0.12f, 67), (0.26f, 0.12f, 67), (0.39f, 1.2f, 72) };
                    foreach (var (t, len, note) in calls)
                        Synth.Tone(b, t, MathF.Min(len, length - t), Synth.Midi(note), 0.5f, decay: len > 0.5f ? 0.9f : 0.2f, attack: 0.015f, harmonics: 6, rolloff: 0.6f, vibrato: len > 0.5f ? 0.006f : 0f);
                    foreach (var note in new[] { 76, 79, 84 })
                        Synth.Tone(b, 0.39f, length - 0.39f, Synth.Midi(note), 0.3f, decay: 0.8f, attack: 0.03f, harmonics: 4, rolloff: 0.5f, vibrato: 0.005f);
                    Synth.Bell(b, 0.39f, length - 0.39f, Synth.Midi(96), 0.2f, decay: 0.5f);
                    return Synth.Finish(b, 0.75f);
                }

            case "music_background_2":
                return BackgroundTune.Render(length);

            default:
                Log.Warning($"No recipe for the sound '{name}'; it plays as a plain beep.");
                Synth.Tone(b, 0f, length, 880f, 0.5f, decay: length / 3f);
                return Synth.Finish(b, 0.4f);
        }
    }
}
