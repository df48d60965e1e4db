using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>
/// What a layout is, as 16 hex digits: the hash of its tiles moved to the grid's top-left corner.
/// A renamed or copied file, or the same tiles read from a board of another size (and so placed
/// half a tile elsewhere), keeps its fingerprint and so its best score; the rules do not depend on
/// where on the grid a layout stands.
/// </summary>
public static class LayoutFingerprint
{
    public static string Of(string level)
    {
        int top = Cell.Rows, left = Cell.Columns;
        for (int cell = 0; cell < Cell.Count; cell++)
        {
            if (level[cell] == '1')
            {
                top = Math.Min(top, Cell.Row(cell));
                left = Math.Min(left, Cell.Column(cell));
            }
        }

        if (top == Cell.Rows)
            return GameBoard.LevelHash(level[..Cell.Count]);
        int shift = top * Cell.Columns + left;
        return GameBoard.LevelHash(LevelString.FromCells(Enumerable.Range(0, Cell.Count).Where(c => level[c] == '1').Select(c => c - shift)));
    }
}
