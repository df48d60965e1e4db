/*
 * Compares two ways of measuring a text: TextMetrics, which needs no window, and FontCache.Measure
 * on a font assembled here by hand. The test loads the same glyph set at the size band for the
 * requested pixels, packs it into an atlas on the CPU and measures with the resulting rectangles.
 * The native memory behind that font belongs to the test and is released in the finally block.
 */
using Raylib_cs;

namespace Pelvanor.Render.Tests;

/// <summary>Widths measured without a window are those of the atlas the game draws from.</summary>
public sealed unsafe class TextMetricsTests
{
    private static readonly string Assets = Path.Combine(FontTests.RepoRoot(), "assets");

    [Theory]
    [InlineData("en", "Open in the store app", 17f)]
    [InlineData("fr", "Meilleur 12 345", 11f)]
    [InlineData("ru", "Звуковые эффекты", 27f)]
    [InlineData("ja", "効果音と音楽", 15f)]
    [InlineData("zh-Hans", "高对比度（Ctrl+Z）", 44f)]
    public void A_text_measures_as_wide_as_the_atlas_of_its_size_draws_it(string tag, string text, float pixels)
    {
        var codepoints = text.EnumerateRunes().Select(r => r.Value).ToList();
        using var metrics = TextMetrics.For(Assets, tag, codepoints);
        var all = FontCache.WithBasicSet(codepoints);
        var files = FontCache.FilesFor(Assets, tag);
        var faces = files.Select(f => (f, FontFace.Read(f, all))).ToList();
        var band = FontCache.BandFor(pixels);
        var glyphs = GlyphSet.Load(faces, all, band, out _);
        // Raylib takes the glyphs as a raw pointer, so the list is copied into memory from its own
        // allocator, which MemFree must later release.
        var array = (GlyphInfo*)Raylib.MemAlloc((uint)(glyphs.Count * sizeof(GlyphInfo)));
        for (var i = 0; i < glyphs.Count; i++) array[i] = glyphs[i];
        Rectangle* recs = null;
        // The atlas as the font cache packs it, on the CPU only: its rectangles are what the drawn text is measured by.
        var atlas = Raylib.GenImageFontAtlas(array, &recs, glyphs.Count, band, 4, 0);
        try
        {
            var font = new Font { BaseSize = band, GlyphCount = glyphs.Count, GlyphPadding = 4, Glyphs = array, Recs = recs };

            var drawn = FontCache.Measure(font, text, pixels).X;

            Assert.Equal(drawn, metrics.Width(text, pixels), 3);
            // Guards against both measures agreeing on a uselessly small width. "Meilleur 12 345"
            // has 15 characters, so at 11 px it must exceed 15 * 11 * 0.3 = 49.5 px.
            Assert.True(drawn > text.Length * pixels * 0.3f, $"{drawn} px is too narrow a measure for \"{text}\"");
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            for (var i = 0; i < glyphs.Count; i++) Raylib.UnloadImage(glyphs[i].Image);
            Raylib.MemFree(array);
            Raylib.MemFree(recs);
        }
    }
}
