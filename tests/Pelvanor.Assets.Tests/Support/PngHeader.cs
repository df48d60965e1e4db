/*
 * Reads the fixed-size start of a PNG and rejects a file whose signature or first chunk is wrong,
 * without decoding pixels.
 */
using System.Buffers.Binary;

namespace Pelvanor.Assets.Tests.Support;

/// <summary>Width, height, bit depth and colour type read from a PNG's signature and IHDR chunk.</summary>
public readonly record struct PngHeader(int Width, int Height, int BitDepth, int ColorType)
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Types 4 and 6 are grey and true colour with an alpha channel; transparency given by a tRNS
    /// chunk does not count.
    /// </summary>
    public bool HasAlpha => ColorType is 4 or 6;

    public static PngHeader Read(string path)
    {
        // That is 8 signature bytes, 4 of length, 4 of chunk type, 13 of IHDR data and 4 of
        // checksum; a shorter file throws.
        var head = new byte[33];
        using (var stream = File.OpenRead(path))
            stream.ReadExactly(head);
        if (!head.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException($"{path} is not a PNG file.");
        if (!head.AsSpan(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException($"{path} does not start with IHDR.");
        return new PngHeader(
            BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16)),
            BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20)),
            head[24],
            head[25]);
    }
}
