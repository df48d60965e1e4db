/*
 * Decodes a PNG file into one flat RGBA byte array and offers colour measurements on it. Load is
 * the way in: it walks the file's chunks, takes size and format from IHDR, joins the IDAT data and
 * hands it to Decode, which inflates it and undoes the row filters, with Paeth for one of them.
 * The finished object does not change, so the indexer, Mean and DistinctColours can be called in
 * any order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// Reads the PNGs the app writes (8-bit RGB or RGBA, not interlaced) into RGBA pixels, so tests
/// can check what the window showed.
/// </summary>
public sealed class PngImage
{
    /// <summary>
    /// Four bytes a pixel in the order R, G, B, A, rows from top to bottom with no padding,
    /// whatever channel count the file had.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // In a picture 1280 wide, pixel (2, 1) starts at (1 * 1280 + 2) * 4 = 5128.
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    /// <summary>The mean colour of a box of pixels (clamped to the picture).</summary>
    public (double R, double G, double B) Mean(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        // Both corners are inclusive: the box 600, 380, 680, 420 covers 81 * 41 = 3321 pixels.
        for (var y = Math.Max(0, y0); y <= Math.Min(Height - 1, y1); y++)
        {
            for (var x = Math.Max(0, x0); x <= Math.Min(Width - 1, x1); x++)
            {
                var p = this[x, y];
                (r, g, b) = (r + p.R, g + p.G, b + p.B);
                n++;
            }
        }
        // A box wholly outside the picture counts no pixels and gives black instead of dividing by
        // zero.
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>The distance between two mean colours, in 8-bit channel units.</summary>
    public static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    /// <summary>How many different colours the picture holds (a blank or broken frame has very few).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        // Packs R, G and B into one int as the set's key; alpha is left out, so pixels that differ
        // only in alpha count as one colour.
        for (var i = 0; i < _rgba.Length; i += 4) seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }

    public static PngImage Load(string path)
    {
        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        for (var at = 8; at + 8 <= file.Length;)
        {
            // A chunk is a big-endian length, a four-letter type, the data and a CRC. The length
            // counts the data alone.
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bytes 10 and 11 of IHDR, the compression and filter methods, are passed over.
                var (depth, colour, interlace) = (data[8], data[9], data[12]);
                if (depth != 8 || interlace != 0) throw new InvalidDataException("only 8-bit, non-interlaced pictures are read");
                channels = colour switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"colour type {colour} is not read") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // Steps over the 4-byte length, 4-byte type and 4-byte CRC as well as the data.
            at += 12 + length;
        }
        // Inflating waits until the chunks are joined, because one zlib stream may be split across
        // several IDAT chunks at any byte.
        return new PngImage(width, height, Decode(idat.ToArray(), width, height, channels));
    }

    private static byte[] Decode(byte[] compressed, int width, int height, int channels)
    {
        using var z = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var stride = width * channels;
        // Each row has one filter byte ahead of its pixels: 1280 RGBA pixels take 5120 + 1 bytes.
        var raw = new byte[(stride + 1) * height];
        z.ReadExactly(raw);
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters take as the row above the first one.
        var previous = new byte[stride];
        var line = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            // Overwrites the whole buffer, which after the swap below still holds the row before
            // the previous one.
            Array.Copy(raw, y * (stride + 1) + 1, line, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are the same channel one pixel left (a), above (b) and above left
                // (c), with 0 beyond the left edge. The left value is already restored, so bytes
                // must be handled in rising order.
                int a = i >= channels ? line[i - channels] : 0, b = previous[i], c = i >= channels ? previous[i - channels] : 0;
                // The sum wraps at 256, as PNG filters require: 200 + 100 is stored as 44.
                line[i] = (byte)(line[i] + filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {filter}"),
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                rgba[o] = line[x * channels];
                rgba[o + 1] = line[x * channels + 1];
                rgba[o + 2] = line[x * channels + 2];
                rgba[o + 3] = channels == 4 ? line[x * channels + 3] : (byte)255;
            }
            (previous, line) = (line, previous);
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b, then c. With a = 12,
        // b = 6, c = 10 the estimate is 8 and the distances are 4, 2 and 2, so b wins. Another tie
        // order would corrupt this byte and those predicted from it.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
