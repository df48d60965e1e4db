using System.Buffers.Binary;

namespace Pelvanor.Render;

/// <summary>
/// What a TrueType or OpenType file says about some characters: whether it has them, their advances,
/// and its vertical metrics. Read from the file's own tables (head, hhea, hmtx, cmap), because raylib
/// tells neither which characters a font lacks (it gives them an empty glyph) nor how wide a blank
/// other than the plain space is (it leaves every other blank, such as the no-break spaces that
/// French and Russian group digits with, zero wide).
/// </summary>
internal sealed class FontFace
{
    private readonly Dictionary<int, int> _advances;

    private FontFace(int unitsPerEm, int ascender, int descender, Dictionary<int, int> advances)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        _advances = advances;
    }

    public int UnitsPerEm { get; }

    /// <summary>hhea's ascender, in font units: raylib puts the baseline this far below a line's top.</summary>
    public int Ascender { get; }

    /// <summary>hhea's descender (negative), in font units.</summary>
    public int Descender { get; }

    /// <summary>raylib's font size is ascender − descender, not the em: a size in pixels is this many ems.</summary>
    public float EmsPerSize => UnitsPerEm / (float)(Ascender - Descender);

    public bool Has(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>The advance of a character this face has, in font units.</summary>
    public int Advance(int codepoint) => _advances[codepoint];

    /// <summary>Reads the face for <paramref name="codepoints"/> only, so a large font costs no more memory than the characters asked for.</summary>
    public static FontFace Read(string path, IEnumerable<int> codepoints)
    {
        // Only the four tables are read: the outlines, most of a CJK font, stay on the disk.
        using var file = File.OpenHandle(path);
        var tables = Tables(file);
        var head = Table(file, tables, "head");
        var hhea = Table(file, tables, "hhea");
        var hmtx = Table(file, tables, "hmtx");
        var cmap = Table(file, tables, "cmap");
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        int ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        int descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        var lookup = GlyphLookup(cmap);
        var advances = new Dictionary<int, int>();
        foreach (var codepoint in codepoints)
        {
            var glyph = lookup(codepoint);
            if (glyph == 0) continue;
            // Glyphs past the last full metric share its advance.
            var entry = Math.Min(glyph, metrics - 1);
            advances[codepoint] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(entry * 4)..]);
        }
        return new FontFace(unitsPerEm, ascender, descender, advances);
    }

    private static Dictionary<string, (int Offset, int Length)> Tables(Microsoft.Win32.SafeHandles.SafeFileHandle file)
    {
        var header = Read(file, 0, 12);
        var tag = BinaryPrimitives.ReadUInt32BigEndian(header);
        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565)) throw new InvalidDataException("not a TrueType or OpenType font");
        int count = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        var span = Read(file, 0, 12 + 16 * count).AsSpan();
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = span[(12 + 16 * i)..];
            var name = System.Text.Encoding.ASCII.GetString(record[..4]);
            tables[name] = ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        return tables;
    }

    private static ReadOnlySpan<byte> Table(Microsoft.Win32.SafeHandles.SafeFileHandle file, Dictionary<string, (int Offset, int Length)> tables, string name) =>
        tables.TryGetValue(name, out var t) ? Read(file, t.Offset, t.Length) : throw new InvalidDataException($"the font has no {name} table");

    private static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        if (RandomAccess.Read(file, bytes, offset) != length) throw new InvalidDataException("the font file ends inside a table");
        return bytes;
    }

    /// <summary>The character-to-glyph map: a Unicode subtable of format 12 (all planes) or 4 (the basic plane).</summary>
    private static Func<int, int> GlyphLookup(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap[(4 + 8 * i)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (platform is not (0 or 3) || (platform == 3 && encoding is not (1 or 10))) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            if ((format == 12 && bestFormat != 12) || (format == 4 && bestFormat == 0))
            {
                best = offset;
                bestFormat = format;
            }
        }
        if (best < 0) throw new InvalidDataException("the font has no Unicode character map");
        var table = cmap[best..].ToArray();
        return bestFormat == 12 ? cp => Format12(table, cp) : cp => Format4(table, cp);
    }

    private static int Format12(byte[] table, int codepoint)
    {
        var span = table.AsSpan();
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(span[12..]);
        for (var i = 0; i < groups; i++)
        {
            var group = span[(16 + 12 * i)..];
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (codepoint < start) return 0;
            if (codepoint <= end) return (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + codepoint - start;
        }
        return 0;
    }

    private static int Format4(byte[] table, int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var span = table.AsSpan();
        int segments = BinaryPrimitives.ReadUInt16BigEndian(span[6..]) / 2;
        const int Ends = 14;
        int starts = Ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(span[(Ends + 2 * i)..]);
            if (codepoint > end) continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(span[(starts + 2 * i)..]);
            if (codepoint < start) return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(span[(deltas + 2 * i)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(span[(ranges + 2 * i)..]);
            if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
            var at = ranges + 2 * i + rangeOffset + 2 * (codepoint - start);
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(span[at..]);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
