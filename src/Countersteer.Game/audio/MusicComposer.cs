using Countersteer.Platform.Audio;

namespace Countersteer.Game.Audio;

/// <summary>
/// Writes the game's music and ambiance in code: eight-bar loops of drums, bass, a chord pad and an
/// arpeggiated lead, one style per world and one for the menu; and wind-and-hum beds for ambiance.
/// </summary>
public static class MusicComposer
{
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    private static readonly int[] Exotic = [0, 1, 4, 5, 7, 8, 10];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];

    public static readonly MusicStyle Menu = new(96, 110f, Dorian, [0, 3, 5, 4, 0, 3, 6, 4],
        "x.......x.......", "....x.......x...", "..x...x...x...x.", "x.....x.x.......", 0.10f, 101);

    public static readonly MusicStyle Russia = new(128, 82.41f, Minor, [0, 5, 2, 6, 0, 5, 3, 4],
        "x...x...x...x...", "....x.......x...", "x.x.x.x.x.x.x.x.", "x.x.x.x.x.x.x.x.", 0.14f, 102);

    public static readonly MusicStyle Usa = new(118, 98f, Mixolydian, [0, 6, 3, 0, 0, 6, 3, 4],
        "x.....x.x.......", "....x.......x...", "x.x.x.x.x.x.x.x.", "x..x..x.x..x....", 0.12f, 103);

    public static readonly MusicStyle Dubai = new(105, 92.5f, Exotic, [0, 1, 0, 6, 0, 1, 3, 1],
        "x.....x...x.....", "....x.......x.x.", "..x...x...x..xx.", "x..x..x...x.x...", 0.16f, 104);

    /// <summary>A looping track, made on first play.</summary>
    public static AudioClip Track(string name, MusicStyle style)
    {
        var seconds = 8 * 4 * 60f / style.Bpm;
        return new AudioClip(name, (int)(seconds * AudioSystem.SampleRate), () => Compose(style, seconds));
    }

    /// <summary>A looping bed of wind (noise around a frequency, swelling slowly) and an optional low hum of a far city.</summary>
    public static AudioClip Ambiance(string name, uint seed, float windHz, float hum, float level)
    {
        const float seconds = 12f;
        const float blend = 1f;
        return new AudioClip(name, (int)((seconds - blend) * AudioSystem.SampleRate), () =>
        {
            var b = ClipSynth.Buffer(seconds);
            var s = new ClipSynth(seed);
            s.Noise(b, 0, seconds, windHz, windHz * 1.3f, 0.6f, 1f, 0f);
            s.LowNoise(b, 0, seconds, 120, 0.6f, 0f);
            ClipSynth.Tremolo(b, 0.17f, 0.6f);
            if (hum > 0f)
            {
                ClipSynth.Tone(b, 0, seconds, 55f, hum, 0f, 0f, 0.3f);
                ClipSynth.Tone(b, 0, seconds, 110.5f, hum * 0.5f, 0f);
            }

            return ClipSynth.Peak(ClipSynth.Seamless(b, blend), level);
        });
    }

    private static float[] Compose(MusicStyle style, float seconds)
    {
        var b = ClipSynth.Buffer(seconds);
        var noise = new ClipSynth(style.Seed);
        var step = 60f / style.Bpm / 4f;
        var bar = step * 16;
        var leadSeed = style.Seed;
        for (var barIndex = 0; barIndex < 8; barIndex++)
        {
            var t0 = barIndex * bar;
            var degree = style.Chords[barIndex % style.Chords.Length];
            var root = Note(style, degree, 0);
            var third = Note(style, degree + 2, 0);
            var fifth = Note(style, degree + 4, 0);

            // Pad: the chord held through the bar, an octave up.
            foreach (var hz in (float[])[root * 2, third * 2, fifth * 2]) ClipSynth.Tone(b, t0, bar, hz, 0.06f, 0.25f, 0f, 0.35f);

            for (var i = 0; i < 16; i++)
            {
                var t = t0 + i * step;
                if (style.Kick[i] == 'x') ClipSynth.Sweep(b, t, 0.3f, 160, 42, 0.9f, 0.001f, 0.07f);
                if (style.Snare[i] == 'x')
                {
                    noise.LowNoise(b, t, 0.2f, 4500, 0.45f, 0.001f, 0.05f);
                    ClipSynth.Tone(b, t, 0.12f, 190, 0.25f, 0.001f, 0.03f);
                }

                if (style.Hat[i] == 'x') noise.Noise(b, t, 0.05f, 8500, 8500, 1f, 0.18f, 0.0005f, 0.012f);
                if (style.Bass[i] == 'x') ClipSynth.Tone(b, t, step * 1.8f, root / 2, 0.35f, 0.004f, 0.12f, 0.5f);

                // Lead: chord tones two octaves up, picked by a fixed sequence, on most sixteenths.
                leadSeed = leadSeed * 1664525u + 1013904223u;
                if (style.LeadLevel > 0f && (leadSeed >> 28) < 11)
                {
                    var pick = (int)(leadSeed >> 24) % 4;
                    var hz = pick switch { 0 => root, 1 => third, 2 => fifth, _ => root * 2 } * 4;
                    ClipSynth.Tone(b, t, step * 0.9f, hz, style.LeadLevel, 0.002f, 0.05f, 0.15f);
                }
            }
        }

        return ClipSynth.Peak(b, 0.7f);
    }

    // The frequency of a scale degree (0-based, may run past an octave) above the root.
    private static float Note(MusicStyle style, int degree, int octave)
    {
        var scale = style.Scale;
        var d = ((degree % scale.Length) + scale.Length) % scale.Length;
        var o = octave + (int)Math.Floor(degree / (double)scale.Length);
        return style.RootHz * MathF.Pow(2f, o + scale[d] / 12f);
    }
}
