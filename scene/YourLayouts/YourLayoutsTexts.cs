using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>The texts of the "Your layouts" tab that are made from an entry, in the language in use.</summary>
public static class YourLayoutsTexts
{
    /// <summary>In place of the difficulty marks while the layout is being measured.</summary>
    public const string Measuring = "…";

    public static string Source(TextCatalogue texts, LayoutSource source) => texts[source switch
    {
        LayoutSource.KMahjongg => TextId.YourLayouts.FromKMahjongg,
        LayoutSource.GnomeMahjongg => TextId.YourLayouts.FromGnome,
        _ => TextId.YourLayouts.FromPlayer,
    }];

    /// <summary>
    /// Why a layout cannot be played, each kind of reason once, in the language in use. The readers'
    /// own messages (with the line and column of a damaged file) are English, for <c>inspect</c> and the log.
    /// </summary>
    public static string Refusal(TextCatalogue texts, ImportedLayout layout) =>
        string.Join("; ", layout.Problems.Select(p => p.Kind).Distinct().Select(kind => kind switch
        {
            LayoutProblemKind.Damaged => texts[TextId.YourLayouts.Damaged],
            LayoutProblemKind.NoTiles => texts[TextId.YourLayouts.NoTiles],
            LayoutProblemKind.TooManyTiles => texts.Format(TextId.YourLayouts.TooManyTiles, layout.Tiles),
            LayoutProblemKind.TooManyLayers => texts[TextId.YourLayouts.TooManyLayers],
            LayoutProblemKind.TooWide => texts[TextId.YourLayouts.TooWide],
            LayoutProblemKind.TooDeep => texts[TextId.YourLayouts.TooDeep],
            LayoutProblemKind.Overlapping => texts[TextId.YourLayouts.Overlapping],
            LayoutProblemKind.OddCount => texts.Format(TextId.YourLayouts.OddCount, layout.Tiles),
            _ => texts[TextId.YourLayouts.NoDeal],
        }));
}
