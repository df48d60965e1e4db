/*
 * Synthesises the effects from sines, seeded noise and the Dsp building blocks, so each call gives
 * the same samples. Each method fills a fixed-length buffer, then sets the peak with Normalize and
 * lastly fades the ends. That order matters: filtering and reverb change the level, while a fade
 * can only lower it.
 */
namespace Pelvanor.AssetGen.Audio;

/// <summary>The four short sounds, 44.1 kHz mono.</summary>
public static class SoundEffects
{
    public const int Rate = 44100;

    /// <summary>Two ivory blocks knocking: a damped woody resonance over a very short noise tick.</summary>
    public static float[] TileClick()
    {
        var buf = new float[(int)(0.12f * Rate)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // The noise dies in a few milliseconds and leaves the three slower sines, of which the
            // lowest rings longest.
            float tick = Dsp.Noise(i, 3) * MathF.Exp(-t / 0.0025f) * 0.6f;
            float body = MathF.Sin(2 * MathF.PI * 1850 * t) * MathF.Exp(-t / 0.012f) * 0.8f
                       + MathF.Sin(2 * MathF.PI * 3120 * t) * MathF.Exp(-t / 0.007f) * 0.45f
                       + MathF.Sin(2 * MathF.PI * 920 * t) * MathF.Exp(-t / 0.02f) * 0.35f;
            buf[i] = tick + body;
        }
        Dsp.LowPass(buf, Rate, 7000);
        Dsp.Normalize(buf, 0.5f);
        Dsp.Fade(buf, Rate, 0.0005f, 0.02f);
        return buf;
    }

    /// <summary>A soft, rounded UI tick.</summary>
    public static float[] ButtonClick()
    {
        var buf = new float[(int)(0.07f * Rate)];
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            // f falls linearly from 1400 to 900 over the first 20 ms and then holds. By that time
            // the sine's envelope is down to about 11 %.
            float f = 1400 - 500 * MathF.Min(1, t / 0.02f);
            buf[i] = MathF.Sin(2 * MathF.PI * f * t) * MathF.Exp(-t / 0.009f) + Dsp.Noise(i, 9) * MathF.Exp(-t / 0.0015f) * 0.25f;
        }
        Dsp.LowPass(buf, Rate, 6000);
        Dsp.Normalize(buf, 0.4f);
        Dsp.Fade(buf, Rate, 0.0005f, 0.01f);
        return buf;
    }

    /// <summary>
    /// Pairs of frequency ratio and gain. AddBell shortens the decay by the square root of the
    /// ratio, so the 4.17 partial fades about twice as fast as the fundamental.
    /// </summary>
    private static readonly (float, float)[] Glass = [(1, 1f), (2.0f, 0.35f), (3.01f, 0.12f), (4.17f, 0.06f)];

    /// <summary>The pair-removed chime: two bright bell notes a fifth apart.</summary>
    public static float[] PairChime()
    {
        // The bells would ring for six decay times, 2.1 s for the first, but AddBell stops at the
        // buffer end. The 0.15 s fade hides that cut.
        var buf = new float[(int)(1.3f * Rate)];
        Dsp.AddBell(buf, Rate, 0.0f, Dsp.Midi(88), 0.5f, 0.35f, Glass);   // E6
        Dsp.AddBell(buf, Rate, 0.07f, Dsp.Midi(95), 0.42f, 0.4f, Glass);  // B6
        Dsp.AddBell(buf, Rate, 0.07f, Dsp.Midi(83), 0.18f, 0.5f, Glass);  // B5 underneath
        Dsp.Normalize(buf, 0.6f);
        Dsp.Fade(buf, Rate, 0.001f, 0.15f);
        return buf;
    }

    /// <summary>The win fanfare: a rising pentatonic run into a held major chord.</summary>
    public static float[] WinFanfare()
    {
        var buf = new float[(int)(2.6f * Rate)];
        float[] run = [72, 74, 76, 79, 81, 84];
        for (int k = 0; k < run.Length; k++)
        {
            Dsp.AddPluck(buf, Rate, k * 0.11f, Dsp.Midi(run[k]), 0.4f, 0.35f);
            Dsp.AddBell(buf, Rate, k * 0.11f, Dsp.Midi(run[k] + 12), 0.12f, 0.25f, Glass);
        }
        // Six steps of 0.11 s plus a 0.05 s gap put the chord at 0.71 s, 0.16 s after the last run
        // note starts.
        float chordAt = run.Length * 0.11f + 0.05f;
        foreach (float note in new float[] { 60, 67, 72, 76, 79, 84 })
        {
            Dsp.AddPluck(buf, Rate, chordAt, Dsp.Midi(note), 0.28f, 0.9f);
            Dsp.AddBell(buf, Rate, chordAt + 0.02f, Dsp.Midi(note + 12), 0.06f, 0.7f, Glass);
        }
        Dsp.AddPad(buf, Rate, chordAt, 0.9f, Dsp.Midi(48), 0.25f);
        // Reverb returns a new array of the same length, so the later steps must work on wet, not
        // buf.
        var wet = Dsp.Reverb(buf, Rate, 0.35f, loop: false);
        Dsp.Normalize(wet, 0.7f);
        Dsp.Fade(wet, Rate, 0.001f, 0.4f);
        return wet;
    }
}
