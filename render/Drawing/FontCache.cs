using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The UI font at a few atlas sizes: text drawn far below its atlas size turns soft, so each text
/// size uses the smallest atlas at least as large. Loaded on first use.
/// </summary>
internal sealed unsafe class FontCache(string? path, Action<string> log) : IDisposable
{
    private static readonly int[] Bands = [16, 24, 32, 48, 72, 96];

    // ASCII, Latin-1 and the punctuation the texts use.
    private static readonly string Glyphs = new string([.. Enumerable.Range(32, 95).Select(i => (char)i)])
        + new string([.. Enumerable.Range(160, 96).Select(i => (char)i)]) + "€–—‘’“”…•×←→↑↓";

    private readonly Dictionary<int, Font> _fonts = [];
    private bool _reported;

    public int Count => _fonts.Count;

    public Font For(float pixelSize)
    {
        var band = Bands.FirstOrDefault(b => b >= pixelSize * 0.95f, Bands[^1]);
        if (_fonts.TryGetValue(band, out var font)) return font;
        if (path is null)
        {
            if (!_reported) log("no TTF font found; text uses raylib's built-in font");
            _reported = true;
            return Raylib.GetFontDefault();
        }
        var count = 0;
        var codepoints = Raylib.LoadCodepoints(Glyphs, ref count);
        font = Raylib.LoadFontEx(path, band, codepoints, count);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // raylib keeps every glyph's picture on the CPU beside the atlas; drawing needs only the atlas.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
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

    public void Dispose()
    {
        foreach (var f in _fonts.Values) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
