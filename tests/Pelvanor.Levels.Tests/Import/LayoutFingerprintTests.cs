/*
 * Checks that LayoutFingerprint.Of depends on how the tiles lie to one another and on their
 * layers, but not on where the group stands on the grid.
 */
using Pelvanor.Board;

namespace Pelvanor.Levels.Tests.Import;

public sealed class LayoutFingerprintTests
{
    [Fact]
    public void TheSameTilesAnywhereOnTheGridHaveOneFingerprintAndOtherTilesAnother()
    {
        var here = LevelString.FromCells([Cell.Index(0, 2, 3), Cell.Index(0, 2, 5), Cell.Index(1, 3, 4)]);
        // Each tile of the first layout moved by 5 rows and 7 columns, so (0, 2, 3) becomes (0, 7,
        // 10).
        var moved = LevelString.FromCells([Cell.Index(0, 7, 10), Cell.Index(0, 7, 12), Cell.Index(1, 8, 11)]);
        var other = LevelString.FromCells([Cell.Index(0, 2, 3), Cell.Index(0, 2, 5), Cell.Index(1, 2, 4)]);
        // The first layout lifted by one layer. Unlike a move across the grid, this must change
        // the fingerprint.
        var higher = LevelString.FromCells([Cell.Index(1, 2, 3), Cell.Index(1, 2, 5), Cell.Index(2, 3, 4)]);

        Assert.Equal(LayoutFingerprint.Of(here), LayoutFingerprint.Of(moved));
        Assert.NotEqual(LayoutFingerprint.Of(here), LayoutFingerprint.Of(other));
        Assert.NotEqual(LayoutFingerprint.Of(here), LayoutFingerprint.Of(higher));
        Assert.Matches("^[0-9a-f]{16}$", LayoutFingerprint.Of(here));
    }
}
