using Pelvanor.Board;

namespace Pelvanor.Board.Tests;

public class GridTests
{
    [Fact]
    public void GridHasFiveLayersOf680Cells() => Assert.Equal(5 * 680, Grid.Cells);
}
