/*
 * Renders each sound in memory, encodes it and reports its length and loudness. Write receives the
 * rate along with the samples because the music uses a different one from the effects, and a wrong
 * pairing would change both pitch and duration.
 */
using Pelvanor.AssetGen.Support;

namespace Pelvanor.AssetGen.Audio;

/// <summary>Writes audio/click.wav, click2.wav, tlin.wav, win.wav and music.wav and prints their levels.</summary>
public static class AudioGenerator
{
    public static void WriteAll(AssetOutput output)
    {
        Write(output, "audio/click.wav", SoundEffects.TileClick(), SoundEffects.Rate);
        Write(output, "audio/click2.wav", SoundEffects.ButtonClick(), SoundEffects.Rate);
        Write(output, "audio/tlin.wav", SoundEffects.PairChime(), SoundEffects.Rate);
        Write(output, "audio/win.wav", SoundEffects.WinFanfare(), SoundEffects.Rate);
        Write(output, "audio/music.wav", Music.Render(), Music.Rate);
    }

    private static void Write(AssetOutput output, string path, float[] samples, int rate)
    {
        output.WriteBytes(path, Wav.Encode(samples, rate));
        double peak = samples.Max(MathF.Abs);
        // Squares are summed as double to limit rounding over long clips.
        double rms = Math.Sqrt(samples.Sum(s => (double)s * s) / samples.Length);
        // Levels are relative to full scale 1.0, so an amplitude of 0.5 prints as -6.0 dBFS.
        Console.WriteLine($"{path}: {samples.Length / (double)rate:0.000} s, peak {20 * Math.Log10(peak):0.0} dBFS, rms {20 * Math.Log10(rms):0.0} dBFS");
    }
}
