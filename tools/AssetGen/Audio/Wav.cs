/*
 * Builds the whole file in memory: a 44-byte header, then two bytes per sample, little-endian as
 * BinaryWriter writes them. Samples outside the range are clamped, not wrapped.
 */
namespace Pelvanor.AssetGen.Audio;

/// <summary>Encodes mono samples in [-1, 1] as a 16-bit PCM RIFF/WAVE file.</summary>
public static class Wav
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        using var ms = new MemoryStream(44 + dataBytes);
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(sampleRate);
        // Bytes per second, followed by bytes per frame and bits per sample; all three assume
        // 16-bit mono.
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
            w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768, 32767));
        w.Flush();
        return ms.ToArray();
    }
}
