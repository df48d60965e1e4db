/*
 * Walks the chunks of a RIFF file, takes the format fields from "fmt " and the samples from
 * "data", and skips the rest. Read does not judge the format; callers compare the fields
 * themselves.
 */
using System.Buffers.Binary;

namespace Pelvanor.Assets.Tests.Support;

/// <summary>The fields of a PCM WAVE file that the game relies on, and its 16-bit samples.</summary>
public sealed record WavFile(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    /// <summary>
    /// Samples holds the values of all channels in turn, hence the division by the channel count;
    /// the cast keeps fractions of a second.
    /// </summary>
    public double Seconds => Samples.Length / (double)Channels / SampleRate;

    public static WavFile Read(string path)
    {
        byte[] b = File.ReadAllBytes(path);
        if (!b.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !b.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{path} is not a RIFF/WAVE file.");
        int format = 0, channels = 0, rate = 0, bits = 0;
        short[]? samples = null;
        for (int pos = 12; pos + 8 <= b.Length;)
        {
            var id = b.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            // The stated size is cut to the bytes that remain, so a truncated last chunk yields
            // fewer samples instead of an exception.
            var body = b.AsSpan(pos + 8, Math.Min(size, b.Length - pos - 8));
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = new short[body.Length / 2];
                for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
            }
            // RIFF chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14
            // bytes.
            pos += 8 + size + (size & 1);
        }
        // A file without a "fmt " chunk returns zeros in those fields, while one without "data"
        // throws.
        return new WavFile(format, channels, rate, bits, samples ?? throw new InvalidDataException($"{path} has no data chunk."));
    }
}
