using System.Globalization;
using System.Numerics;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// How wide the interface font draws a text, without a window: the glyphs the font cache would load
/// for the same files and characters, measured by raylib exactly as the drawn text is placed (the same
/// atlas size for a text size, the same spacing). The game measures with its loaded font instead
/// (the font cache); both give the same widths.
/// </summary>
public sealed unsafe class TextMetrics : ITextMeasure, IDisposable
{
    private readonly IReadOnlyList<(string Path, FontFace Face)> _faces;
    private readonly int[] _codepoints;
    private readonly Dictionary<int, Font> _bands = [];

    /// <param name="files">The font files, in order of preference (as the font cache takes them for a language).</param>
    /// <param name="codepoints">The characters beside the basic set, as the font cache is told them.</param>
    public TextMetrics(IReadOnlyList<string> files, IEnumerable<int> codepoints)
    {
        _codepoints = FontCache.WithBasicSet(codepoints);
        _faces = [.. files.Where(File.Exists).Select(f => (f, FontFace.Read(f, _codepoints)))];
        if (_faces.Count == 0) throw new FileNotFoundException("none of the font files is there", string.Join(", ", files));
    }

    /// <summary>The metrics of the font the game draws <paramref name="languageTag"/> with, carrying <paramref name="codepoints"/>.</summary>
    public static TextMetrics For(string assetsRoot, string languageTag, IEnumerable<int> codepoints) =>
        new(FontCache.FilesFor(assetsRoot, languageTag), codepoints);

    public float Width(string text, float pixelSize)
    {
        var band = FontCache.BandFor(pixelSize);
        if (!_bands.TryGetValue(band, out var font)) _bands[band] = font = Load(band);
        return FontCache.Measure(font, text, pixelSize).X;
    }

    /// <summary>The window sizes every text must fit at: the smallest window the game allows and the usual one.</summary>
    public static IReadOnlyList<Vector2> WindowSizes { get; } = [new(800, 500), new(1280, 800)];

    /// <summary>
    /// The texts of <paramref name="draws"/> that this font draws wider than their box, or that stand
    /// outside a window of <paramref name="screen"/>, each said as "text" and its width in its box.
    /// </summary>
    public IEnumerable<string> Overflowing(IEnumerable<UiDraw> draws, Vector2 screen)
    {
        foreach (var d in draws)
        {
            if (d.Kind != UiDrawKind.Text || string.IsNullOrEmpty(d.Text)) continue;
            var drawn = Width(d.Text, d.FontSize);
            if (drawn > d.Rect.Width + 0.5f) yield return string.Create(CultureInfo.InvariantCulture, $"\"{d.Text}\" {drawn:0} px in {d.Rect.Width:0}");
            if (d.Rect.X < -0.5f || d.Rect.X + d.Rect.Width > screen.X + 0.5f) yield return $"\"{d.Text}\" out of the window";
        }
    }

    /// <summary>The glyphs' metrics alone, as a font without an atlas: raylib measures text from them.</summary>
    private Font Load(int band)
    {
        var glyphs = GlyphSet.Load(_faces, _codepoints, band, out _);
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphs.Count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(glyphs.Count * sizeof(Rectangle)));
        for (var i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            // The atlas gives each glyph a rectangle of its picture's size, which is all of it raylib measures.
            recs[i] = new Rectangle(0, 0, glyph.Image.Width, glyph.Image.Height);
            Raylib.UnloadImage(glyph.Image);
            glyph.Image = default;
            all[i] = glyph;
        }
        return new Font { BaseSize = band, GlyphCount = glyphs.Count, GlyphPadding = 0, Glyphs = all, Recs = recs };
    }

    public void Dispose()
    {
        foreach (var font in _bands.Values)
        {
            Raylib.MemFree(font.Glyphs);
            Raylib.MemFree(font.Recs);
        }
        _bands.Clear();
    }
}
