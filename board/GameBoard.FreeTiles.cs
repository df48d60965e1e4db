namespace Pelvanor.Board;

public sealed partial class GameBoard
{
    /// <summary>
    /// Recomputes the free list, the free flags, the hint pair and <see cref="freepairs"/>; raises
    /// <see cref="DeadEnd"/> when tiles remain without a free pair, then <see cref="FreeTilesComputed"/>
    /// and <see cref="CountsChanged"/>.
    /// </summary>
    public void tocables()
    {
        int n = RowPlanes.CollectFree(_rows, _freeCells);
        tocarray.Clear();
        for (int p = 0; p < n; p++)
            tocarray.Add(f[_freeCells[p]] - 1);

        foreach (var tile in fichas)
            tile.clicable = false;
        foreach (int slot in tocarray)
            fichas[slot].clicable = true;

        if (PairSearch.TryFind(tocarray, fichas, out int j, out int k))
        {
            hints[0] = fichas[tocarray[j]];
            hints[1] = fichas[tocarray[k]];
        }
        else if (ntiles >= 1)
        {
            trancado2 = true;
            _listener.OnDeadEnd(default);
        }

        freepairs = tocarray.Count;
        _listener.OnFreeTilesComputed(new FreeTilesComputed(tocarray, freepairs));
        _listener.OnCountsChanged(default);
    }

    /// <summary>The free-tile refresh: <c>enciende</c> (tocables, then <see cref="HighlightAsked"/> for the repaint) when <see cref="luz"/> is on, else tocables alone.</summary>
    private void RefreshFreeTiles()
    {
        tocables();
        if (luz)
            _listener.OnHighlightAsked(default);
    }
}
