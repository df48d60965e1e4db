using Pelvanor.Text;

namespace Pelvanor.Render.Tests;

/// <summary>The interface fonts carry every character of every shipped language, and the glyphs of several files fit together.</summary>
public sealed class FontTests
{
    private static readonly string Assets = Path.Combine(RepoRoot(), "assets");

    public static TheoryData<string> Languages() => [.. LanguageTable.Shipped()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_fonts_of_a_language_have_every_character_its_texts_and_the_language_names_use(string tag)
    {
        var needed = TextCatalogue.Open(tag).Codepoints().Where(c => c > ' ').ToList();
        var files = FontCache.FilesFor(Assets, tag);
        var faces = files.Select(f => FontFace.Read(f, needed)).ToList();

        var missing = needed.Where(c => !faces.Any(f => f.Has(c))).Select(c => $"U+{c:X4} {char.ConvertFromUtf32(c)}").ToList();

        Assert.True(missing.Count == 0, $"{tag}: no font has {string.Join(", ", missing)}; run `dotnet run --project tools/AssetGen -- --out assets --only fonts`");
        // Latin, Greek and Cyrillic come from DejaVu Sans, so the other files hold only what it lacks.
        Assert.EndsWith("DejaVuSans.ttf", files[0], StringComparison.Ordinal);
        Assert.Equal(tag == "ja" ? "NotoSansCJKjp-Subset.otf" : "NotoSansCJKsc-Subset.otf", Path.GetFileName(files[1]));
    }

    [Fact]
    public void Glyphs_from_two_files_share_the_em_and_every_blank_has_its_width()
    {
        int[] codepoints = ['M', ' ', '\u00A0', '\u202F', '日', '語', '。'];
        var files = FontCache.FilesFor(Assets, "ja");
        var faces = files.Select(f => (f, FontFace.Read(f, codepoints))).ToList();

        var glyphs = GlyphSet.Load(faces, codepoints, 48, out var missing).ToDictionary(g => g.Value);
        try
        {
            Assert.Empty(missing);
            var dejaVu = faces[0].Item2;
            var em = 48 * dejaVu.EmsPerSize;
            // A CJK ideograph is one em wide, drawn at the Latin font's em.
            Assert.InRange(glyphs['日'].AdvanceX, em - 1.5f, em + 1.5f);
            Assert.InRange(glyphs['。'].AdvanceX, em - 1.5f, em + 1.5f);
            // raylib leaves the no-break spaces zero wide; they get the widths the font gives them.
            Assert.Equal(glyphs[' '].AdvanceX, glyphs['\u00A0'].AdvanceX, 1f);
            Assert.InRange(glyphs['\u202F'].AdvanceX, 1, glyphs[' '].AdvanceX);
            // The ideograph's top sits near the capital's, not an em lower or higher.
            Assert.InRange(glyphs['日'].OffsetY - glyphs['M'].OffsetY, -6, 6);
        }
        finally
        {
            foreach (var g in glyphs.Values) Raylib_cs.Raylib.UnloadImage(g.Image);
        }
    }

    [Fact]
    public void A_file_that_is_no_font_or_is_cut_short_is_refused()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllBytes(path, [.. Enumerable.Repeat((byte)0x41, 64)]);
            Assert.Throws<InvalidDataException>(() => FontFace.Read(path, ['A']));
            File.WriteAllBytes(path, File.ReadAllBytes(FontCache.Locate(Assets)!)[..4096]);
            Assert.Throws<InvalidDataException>(() => FontFace.Read(path, ['A']));
        }
        finally
        {
            File.Delete(path);
        }
    }

    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the repository root (Pelvanor.slnx) is not above " + AppContext.BaseDirectory);
    }
}
