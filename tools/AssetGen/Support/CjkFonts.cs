using SkiaSharp;

namespace Pelvanor.AssetGen.Support;

/// <summary>
/// The CJK typefaces the face atlases are drawn with. They are read from Debian's font packages
/// at build time only: the glyphs end up as pixels in the atlases and no CJK font is shipped.
/// </summary>
public sealed class CjkFonts
{
    /// <summary>Every ideograph a face can show; a font lacking one of them is not used.</summary>
    public const string RequiredGlyphs = "一二三四五六七八九萬東南西北中發梅蘭菊竹春夏秋冬";

    private static readonly string[] SerifCandidates =
    [
        "/usr/share/fonts/opentype/noto/NotoSerifCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    private static readonly string[] SansCandidates =
    [
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSerifCJK-Bold.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
    ];

    private CjkFonts(SKTypeface serif, SKTypeface sans, SKTypeface latinBold)
    {
        Serif = serif;
        Sans = sans;
        LatinBold = latinBold;
    }

    /// <summary>Brush-like face for the traditional themes.</summary>
    public SKTypeface Serif { get; }

    /// <summary>Plain heavy face for the high-contrast and large-print themes.</summary>
    public SKTypeface Sans { get; }

    /// <summary>Latin digits and letters of the corner indices (DejaVu Sans Bold).</summary>
    public SKTypeface LatinBold { get; }

    public static CjkFonts Locate()
    {
        var serif = FirstUsable(SerifCandidates);
        var sans = FirstUsable(SansCandidates);
        if (serif is null || sans is null)
        {
            throw new AssetGenerationException(
                "No CJK font with the tile glyphs was found. Install one from Debian's packages, e.g. " +
                "'apt-get install fonts-noto-cjk' (preferred) or 'apt-get install fonts-droid-fallback'. Looked for: " +
                string.Join(", ", SerifCandidates));
        }
        var latin = SKTypeface.FromFile(InterfaceFonts.BoldSource)
            ?? throw new AssetGenerationException($"DejaVu Sans Bold is missing ({InterfaceFonts.BoldSource}); install fonts-dejavu-core.");
        return new CjkFonts(serif, sans, latin);
    }

    private static SKTypeface? FirstUsable(string[] candidates)
    {
        foreach (string path in candidates)
        {
            if (!File.Exists(path)) continue;
            // A collection holds one face per region; the traditional-Chinese one draws 萬 and 發 in the classic form.
            SKTypeface? fallback = null;
            for (int index = 0; index < 16; index++)
            {
                var face = SKTypeface.FromFile(path, index);
                if (face is null) break;
                using (var probe = new SKFont(face)) { if (!probe.ContainsGlyphs(RequiredGlyphs)) continue; }
                if (face.FamilyName.EndsWith(" TC", StringComparison.Ordinal)) return face;
                fallback ??= face;
            }
            if (fallback is not null) return fallback;
        }
        return null;
    }
}
