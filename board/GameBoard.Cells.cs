namespace Pelvanor.Board;

public sealed partial class GameBoard
{
    // Every write to f goes through these, so that any structure kept beside f stays in step.

    private void ClearAllCells() => Array.Clear(f);

    private void SetCell(int cell, int tileNumber) => f[cell] = tileNumber;
}
