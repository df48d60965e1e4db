namespace Pelvanor.AssetGen.Audio;

/// <summary>Small building blocks of the synthesiser. All deterministic: noise comes from a seeded hash.</summary>
public static class Dsp
{
    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>Deterministic white noise in [-1, 1].</summary>
    public static float Noise(int i, int seed) => Support.Noise.Unit(i, seed, 1234) * 2 - 1;

    /// <summary>A struck bar or bell: inharmonic partials, the higher ones dying faster.</summary>
    public static void AddBell(float[] buf, int rate, float start, float freq, float amp, float decay, (float Ratio, float Gain)[] partials, bool wrap = false)
    {
        int s0 = (int)(start * rate);
        int len = (int)(decay * 6 * rate);
        for (int i = 0; i < len; i++)
        {
            int at = s0 + i;
            if (!wrap && at >= buf.Length) break;
            float t = i / (float)rate;
            float attack = MathF.Min(1, t / 0.002f);
            float v = 0;
            foreach (var (ratio, gain) in partials)
                v += gain * MathF.Sin(2 * MathF.PI * freq * ratio * t) * MathF.Exp(-t / (decay / MathF.Sqrt(ratio)));
            buf[wrap ? at % buf.Length : at] += amp * attack * v;
        }
    }

    /// <summary>A soft plucked string (koto-like): a few harmonics, quick attack, exponential fade.</summary>
    public static void AddPluck(float[] buf, int rate, float start, float freq, float amp, float decay, bool wrap = false) =>
        AddBell(buf, rate, start, freq, amp, decay, [(1, 1f), (2, 0.45f), (3, 0.18f), (4, 0.08f), (5.02f, 0.04f)], wrap);

    /// <summary>A sustained pad note: two slightly detuned sines with a slow swell and release.</summary>
    public static void AddPad(float[] buf, int rate, float start, float length, float freq, float amp, bool wrap = false)
    {
        int s0 = (int)(start * rate);
        float release = 1.2f;
        int len = (int)((length + release) * rate);
        for (int i = 0; i < len; i++)
        {
            int at = s0 + i;
            if (!wrap && at >= buf.Length) break;
            float t = i / (float)rate;
            float env = MathF.Min(1, t / 0.9f);
            if (t > length) env *= MathF.Exp(-(t - length) / (release / 3));
            float v = MathF.Sin(2 * MathF.PI * freq * t) + MathF.Sin(2 * MathF.PI * freq * 1.003f * t) * 0.8f + MathF.Sin(2 * MathF.PI * freq * 2.001f * t) * 0.15f;
            buf[wrap ? at % buf.Length : at] += amp * env * v / 1.95f;
        }
    }

    /// <summary>One-pole low-pass in place. For a loop, the filter first runs once over the whole buffer
    /// so that its state at the start is the one the end leaves behind.</summary>
    public static void LowPass(float[] buf, int rate, float cutoff, bool loop = false)
    {
        float a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / rate);
        float y = 0;
        if (loop)
        {
            foreach (float x in buf) y += a * (x - y);
        }
        for (int i = 0; i < buf.Length; i++) buf[i] = y += a * (buf[i] - y);
    }

    /// <summary>Scales to the given peak (linear, e.g. 0.5 = −6 dBFS).</summary>
    public static void Normalize(float[] buf, float peak)
    {
        float max = buf.Max(MathF.Abs);
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
    }

    /// <summary>Short fades at both ends, so a clip never starts or stops with a click.</summary>
    public static void Fade(float[] buf, int rate, float inSeconds, float outSeconds)
    {
        int fi = (int)(inSeconds * rate), fo = (int)(outSeconds * rate);
        for (int i = 0; i < fi && i < buf.Length; i++) buf[i] *= i / (float)fi;
        for (int i = 0; i < fo && i < buf.Length; i++) buf[buf.Length - 1 - i] *= i / (float)fo;
    }

    /// <summary>
    /// A light room of four feedback combs. For a loop the signal runs through three times and the
    /// last copy is kept: that is the steady state, so the echo of the end continues over the start.
    /// </summary>
    public static float[] Reverb(float[] dry, int rate, float wet, bool loop)
    {
        int passes = loop ? 3 : 1;
        int n = dry.Length;
        var outBuf = new float[n];
        foreach (var (ms, fb) in new[] { (53.1f, 0.72f), (61.7f, 0.70f), (71.3f, 0.68f), (83.9f, 0.66f) })
        {
            int d = (int)(ms / 1000 * rate);
            var line = new float[d];
            int p = 0;
            float lp = 0;
            for (int pass = 0; pass < passes; pass++)
            {
                for (int i = 0; i < n; i++)
                {
                    float y = line[p];
                    lp += 0.35f * (y - lp);
                    line[p] = dry[i] + lp * fb;
                    p = (p + 1) % d;
                    if (pass == passes - 1) outBuf[i] += y * 0.25f;
                }
            }
        }
        var mix = new float[n];
        for (int i = 0; i < n; i++) mix[i] = dry[i] + outBuf[i] * wet;
        return mix;
    }
}
