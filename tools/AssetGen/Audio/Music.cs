using Pelvanor.AssetGen.Support;

namespace Pelvanor.AssetGen.Audio;

/// <summary>
/// The background loop: 72 s (24 bars of 4/4 at 80 bpm), D major pentatonic, a soft pad, a plucked
/// bass and a sparse koto-like melody, 22 050 Hz mono. Every note is added modulo the loop length,
/// so tails that run past the end sound over the start and the loop point is seamless.
/// </summary>
public static class Music
{
    public const int Rate = 22050;
    public const float Beat = 0.75f;
    public const int Bars = 24;
    public const float Seconds = Bars * 4 * Beat;

    // Chord of each bar as (root midi, chord tones for the pad).
    private static readonly (int Root, int[] Pad)[] Chords = BuildChords();

    // Pentatonic melody range, D4 to D6.
    private static readonly int[] Scale = [62, 64, 66, 69, 71, 74, 76, 78, 81, 83, 86];

    // Rhythms (onsets in beats) of one bar of melody; sparse on purpose.
    private static readonly float[][] Rhythms =
    [
        [0, 1, 1.5f, 2, 3],
        [0, 1.5f, 2, 3],
        [0, 0.5f, 1, 2],
        [0, 2, 3, 3.5f],
        [0, 3],
        [0, 1, 2],
    ];

    private static (int, int[])[] BuildChords()
    {
        var d = (50, new[] { 62, 66, 69 });
        var bm = (47, new[] { 59, 62, 66 });
        var g = (43, new[] { 59, 62, 67 });
        var a = (45, new[] { 57, 61, 64 });
        var em = (40, new[] { 59, 64, 67 });
        var dfs = (42, new[] { 62, 66, 69 });
        var asus = (45, new[] { 57, 62, 64 });
        return [d, bm, g, a, d, bm, em, a, g, dfs, em, bm, g, d, em, a, d, bm, g, a, bm, g, asus, d];
    }

    public static float[] Render()
    {
        int n = (int)(Seconds * Rate);
        var buf = new float[n];
        float bar = 4 * Beat;
        int pos = 7; // index into Scale: starts on D5
        for (int b = 0; b < Bars; b++)
        {
            var (root, pad) = Chords[b];
            float t0 = b * bar;
            foreach (int note in pad) Dsp.AddPad(buf, Rate, t0, bar - 0.2f, Dsp.Midi(note), 0.055f, wrap: true);
            Dsp.AddPluck(buf, Rate, t0, Dsp.Midi(root), 0.22f, 0.9f, wrap: true);
            Dsp.AddPluck(buf, Rate, t0 + 2 * Beat, Dsp.Midi(root + 7), 0.14f, 0.7f, wrap: true);

            // Bars 4k+3 rest the melody, so phrases breathe.
            if (b % 4 == 3 && b != Bars - 1) continue;
            var rhythm = Rhythms[Noise.Hash(b, 1, 2024) % Rhythms.Length];
            for (int k = 0; k < rhythm.Length; k++)
            {
                bool phraseEnd = k == rhythm.Length - 1 && b % 2 == 1;
                if (phraseEnd) pos = NearestChordTone(pos, pad, root);
                else
                {
                    // A random walk, pulled back towards the middle of the range so it never sinks or climbs for long.
                    int[] steps = pos <= 4 ? [0, 1, 1, 2] : pos >= 9 ? [-2, -1, -1, 0] : [-2, -1, -1, 0, 1, 1, 2];
                    pos = Math.Clamp(pos + steps[Noise.Hash(b, k, 77) % steps.Length], 2, Scale.Length - 1);
                }
                float at = t0 + rhythm[k] * Beat;
                float accent = k == 0 ? 1f : 0.8f;
                Dsp.AddPluck(buf, Rate, at, Dsp.Midi(Scale[pos]), 0.16f * accent, phraseEnd ? 1.1f : 0.6f, wrap: true);
            }
            // An occasional high chime, very soft.
            if (Noise.Hash(b, 9, 5) % 3 == 0)
                Dsp.AddBell(buf, Rate, t0 + 3.5f * Beat, Dsp.Midi(Scale[Math.Min(Scale.Length - 1, pos + 3)] + 12), 0.035f, 0.8f, [(1, 1f), (2.76f, 0.3f)], wrap: true);
        }
        var wet = Dsp.Reverb(buf, Rate, 0.45f, loop: true);
        Dsp.LowPass(wet, Rate, 4500, loop: true);
        float mean = wet.Average();
        for (int i = 0; i < wet.Length; i++) wet[i] -= mean;
        Dsp.Normalize(wet, 0.5f);
        return wet;
    }

    private static int NearestChordTone(int pos, int[] pad, int root)
    {
        var classes = pad.Select(p => p % 12).Append(root % 12).ToHashSet();
        for (int d = 0; d < Scale.Length; d++)
        {
            foreach (int c in new[] { pos - d, pos + d })
                if (c >= 2 && c < Scale.Length && classes.Contains(Scale[c] % 12)) return c;
        }
        return pos;
    }
}
