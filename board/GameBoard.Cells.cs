namespace Pelvanor.Board;

public sealed partial class GameBoard
{
    // The occupancy of f as row planes, kept in step with it: every write to f goes through here.
    private readonly ulong[] _rows = new ulong[RowPlanes.Count];

    private void ClearAllCells()
    {
        Array.Clear(f);
        Array.Clear(_rows);
    }

    private void SetCell(int cell, int tileNumber)
    {
        f[cell] = tileNumber;
        if (tileNumber != 0)
            RowPlanes.Set(_rows, cell);
        else
            RowPlanes.Clear(_rows, cell);
    }
}
