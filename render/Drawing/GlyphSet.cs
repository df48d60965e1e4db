using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The glyphs of one atlas size, taken from several font files: each character from the first file
/// that has it, every file drawn at the first one's em and on its baseline, and the blanks raylib
/// leaves zero wide given their width. Needs no window (raylib rasterises on the CPU), so the glyphs'
/// sizes can be measured in tests.
/// </summary>
internal static unsafe class GlyphSet
{
    /// <summary>
    /// The glyphs for <paramref name="codepoints"/> at atlas size <paramref name="band"/>, with their
    /// pictures (the caller owns them); <paramref name="missing"/> lists the characters no file has.
    /// </summary>
    public static List<GlyphInfo> Load(IReadOnlyList<(string Path, FontFace Face)> faces, IReadOnlyCollection<int> codepoints, int band, out List<int> missing)
    {
        var glyphs = new List<GlyphInfo>(codepoints.Count);
        var left = new HashSet<int>(codepoints);
        var first = faces[0].Face;
        // raylib sizes a font by ascender − descender; the em of the first file at this size is the em of all.
        var em = band * first.EmsPerSize;
        var baseline = band * first.Ascender / (float)(first.Ascender - first.Descender);
        foreach (var (path, face) in faces)
        {
            var mine = codepoints.Where(c => left.Contains(c) && face.Has(c)).ToArray();
            if (mine.Length == 0) continue;
            left.ExceptWith(mine);
            var size = Math.Max(1, (int)MathF.Round(em / face.EmsPerSize));
            var shift = (int)MathF.Round(baseline - size * face.Ascender / (float)(face.Ascender - face.Descender));
            var scale = size / (float)(face.Ascender - face.Descender);
            var length = 0;
            var data = Raylib.LoadFileData(path, ref length);
            if (data is null) continue;
            GlyphInfo* loaded;
            fixed (int* wanted = mine) loaded = Raylib.LoadFontData(data, length, size, wanted, mine.Length, FontType.Default);
            Raylib.UnloadFileData(data);
            if (loaded is null) continue;
            for (var i = 0; i < mine.Length; i++)
            {
                var glyph = loaded[i];
                glyph.OffsetY += shift;
                if (glyph.Image.Data is null && glyph.Value != ' ') glyph.AdvanceX = (int)MathF.Round(face.Advance(glyph.Value) * scale);
                glyphs.Add(glyph);
            }
            // The array only: its pictures now belong to the list.
            Raylib.MemFree(loaded);
        }
        missing = [.. left.Order()];
        return glyphs;
    }
}
