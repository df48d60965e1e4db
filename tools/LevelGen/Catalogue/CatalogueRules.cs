namespace Pelvanor.LevelGen.Catalogue;

/// <summary>The fixed facts of the catalogue that the generated layouts must keep.</summary>
public static class CatalogueRules
{
    public const int Size = 564;

    // Tile counts by level index: (first index of a band, tiles per layout from there on).
    private static readonly (int From, int Tiles)[] CountBands =
    [
        (0, 48), (1, 44), (2, 56), (3, 60), (5, 64), (6, 68), (10, 76), (12, 80), (20, 84), (31, 88),
        (40, 92), (48, 96), (54, 100), (63, 104), (77, 108), (90, 112), (100, 116), (118, 120),
        (148, 124), (172, 128), (188, 132), (205, 136), (221, 140), (240, 144),
    ];

    /// <summary>Entries that hold the same layout as an earlier entry: (entry, the entry it repeats).</summary>
    public static IReadOnlyList<(int Entry, int Original)> Repeats { get; } = [(314, 313), (315, 313), (367, 366), (374, 373)];

    /// <summary>The only layouts with tiles that rest on nothing in the layer beneath.</summary>
    public static IReadOnlyList<int> FloatingLayouts { get; } = [42, 80, 134, 156, 176, 262, 308, 368, 448, 528];

    /// <summary>The layout built of alternating stacks and its number of such tiles.</summary>
    public const int AlternatingStacks = 368;
    public const int AlternatingStacksFloating = 72;

    /// <summary>The layouts on the ground layer alone.</summary>
    public static IReadOnlyList<int> SingleLayer { get; } = [114, 536];

    /// <summary>How many layouts use exactly 2, 3, 4 and 5 layers.</summary>
    public static IReadOnlyDictionary<int, int> LayerTotals { get; } = new Dictionary<int, int> { [1] = 2, [2] = 82, [3] = 144, [4] = 145, [5] = 191 };

    /// <summary>The layout with a tile on cell index 0.</summary>
    public const int CornerLayout = 63;

    public static int Tiles(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Size);
        return CountBands.Last(b => b.From <= index).Tiles;
    }
}
