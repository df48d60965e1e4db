using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The UI font at a few atlas sizes: text drawn far below its atlas size turns soft, so each text
/// size uses the smallest atlas at least as large. Loaded on first use, with the characters it was
/// told to carry (<see cref="Use"/>: the language's own, beside a basic set) and no others, each from
/// the first font file that has it: Latin, Greek and Cyrillic from DejaVu Sans, Chinese and Japanese
/// from the CJK subsets, drawn at the same em and on the same baseline.
/// </summary>
internal sealed unsafe class FontCache : ITextMeasure, IDisposable
{
    private static readonly int[] Bands = [16, 24, 32, 48, 72, 96];

    /// <summary>raylib's own padding around each glyph in the atlas.</summary>
    private const int GlyphPadding = 4;

    // ASCII, Latin-1 and the punctuation the texts use: numbers, key names and any text not from the catalogue.
    private static readonly string Basic = new string([.. Enumerable.Range(32, 95).Select(i => (char)i)])
        + new string([.. Enumerable.Range(160, 96).Select(i => (char)i)]) + "€–—‘’“”…•×←→↑↓";

    private readonly Dictionary<int, Font> _fonts = [];
    private readonly Action<string> _log;
    private IReadOnlyList<string> _files;
    private int[] _codepoints = [.. Basic.EnumerateRunes().Select(r => r.Value)];
    private IReadOnlyList<(string Path, FontFace Face)>? _faces;
    private bool _reported;

    public FontCache(string? path, Action<string> log)
    {
        _log = log;
        _files = path is null ? [] : [path];
    }

    public int Count => _fonts.Count;

    /// <summary>
    /// From now on the font carries <paramref name="codepoints"/> (beside the basic set), each from the
    /// first of <paramref name="files"/> that has it. The atlases loaded so far are dropped; each size
    /// loads again when next drawn.
    /// </summary>
    public void Use(IReadOnlyList<string> files, IEnumerable<int> codepoints)
    {
        _files = [.. files.Where(File.Exists)];
        _codepoints = WithBasicSet(codepoints);
        _faces = null;
        _reported = false;
        Unload();
    }

    /// <summary>The basic set and <paramref name="codepoints"/>, each once, in order.</summary>
    internal static int[] WithBasicSet(IEnumerable<int> codepoints) => [.. Basic.EnumerateRunes().Select(r => r.Value).Concat(codepoints).Distinct().Order()];

    /// <summary>The atlas size a text of <paramref name="pixelSize"/> is drawn from.</summary>
    internal static int BandFor(float pixelSize) => Bands.FirstOrDefault(b => b >= pixelSize * 0.95f, Bands[^1]);

    /// <summary>The size of <paramref name="text"/> drawn from <paramref name="font"/> at <paramref name="pixelSize"/>, with the interface's letter spacing.</summary>
    internal static System.Numerics.Vector2 Measure(Font font, string text, float pixelSize) => Raylib.MeasureTextEx(font, text, pixelSize, Spacing(pixelSize));

    /// <summary>The letter spacing of interface text: a 24th of its size.</summary>
    internal static float Spacing(float pixelSize) => pixelSize / 24f;

    public float Width(string text, float pixelSize) => Measure(For(pixelSize), text, pixelSize).X;

    public Font For(float pixelSize)
    {
        var band = BandFor(pixelSize);
        if (_fonts.TryGetValue(band, out var font)) return font;
        if (_files.Count == 0)
        {
            if (!_reported) _log("no TTF font found; text uses raylib's built-in font");
            _reported = true;
            return Raylib.GetFontDefault();
        }
        font = Load(band);
        _fonts[band] = font;
        return font;
    }

    /// <summary>The game's own font if the assets have it, else DejaVu Sans from the system.</summary>
    public static string? Locate(string assetsRoot)
    {
        string[] candidates =
        [
            Path.Combine(assetsRoot, "fonts", "DejaVuSans.ttf"),
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        ];
        return candidates.FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// The font files for a language, in order of preference: DejaVu Sans, then the CJK subset that
    /// draws the language's characters as its readers expect (Japanese forms for Japanese, simplified
    /// Chinese ones otherwise), then the other (every language shows every language's name).
    /// </summary>
    public static IReadOnlyList<string> FilesFor(string assetsRoot, string languageTag)
    {
        var fonts = Path.Combine(assetsRoot, "fonts");
        string japanese = Path.Combine(fonts, "NotoSansCJKjp-Subset.otf"), chinese = Path.Combine(fonts, "NotoSansCJKsc-Subset.otf");
        var cjk = languageTag.StartsWith("ja", StringComparison.OrdinalIgnoreCase) ? new[] { japanese, chinese } : [chinese, japanese];
        return [.. new[] { Locate(assetsRoot) }.OfType<string>(), .. cjk.Where(File.Exists)];
    }

    private Font Load(int band)
    {
        _faces ??= [.. _files.Select(Read).OfType<(string, FontFace)>()];
        if (_faces.Count == 0) return Raylib.GetFontDefault();
        var glyphs = GlyphSet.Load(_faces, _codepoints, band, out var missing);
        if (missing.Count > 0 && !_reported)
        {
            _reported = true;
            _log($"font: no font file has {missing.Count} characters, e.g. U+{missing[0]:X4}");
        }
        var count = glyphs.Count;
        if (count == 0) return Raylib.GetFontDefault();
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++) all[i] = glyphs[i];
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(all, &recs, count, band, GlyphPadding, 0);
        var font = new Font
        {
            BaseSize = band,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = all,
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // raylib keeps every glyph's picture on the CPU beside the atlas; drawing needs only the atlas.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        return font;
    }

    /// <summary>A file that cannot be read is left out (once, with a line): the other files still draw.</summary>
    private (string, FontFace)? Read(string path)
    {
        try
        {
            return (path, FontFace.Read(path, _codepoints));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            _log($"font: {path} cannot be read ({e.Message}); its characters are left out");
            return null;
        }
    }

    private void Unload()
    {
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
    }

    public void Dispose() => Unload();
}
