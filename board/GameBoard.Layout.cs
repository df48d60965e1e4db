namespace Pelvanor.Board;

public sealed partial class GameBoard
{
    /// <summary>
    /// Builds the layout in <see cref="s"/> for the level index in <see cref="current_level"/>:
    /// resets the per-layout state, places the tiles, centres the board, fills and mixes the face
    /// pool and deals. A string that is not a layout (shorter than 3400 characters, or more tiles
    /// than the pool holds) is refused with an error line and the board is left exactly as it was.
    /// </summary>
    public void armado()
    {
        string? problem = LevelString.Problem(s);
        if (problem is not null)
        {
            _log.Error($"armado: {problem}; the board is left as it was");
            return;
        }

        ResetForNewBoard();
        int k = PlaceTiles();
        posz = (float)(-0.5f * (float)(maxz + minz));
        posx = (float)(-0.5f * (float)(maxx + minx));

        ntiles = k;
        if (k % 2 != 0)
            _log.Line("MALOOOO");

        _dealRandom = _newDealRandom?.Invoke() ?? _random;
        FillAndMixFacePool();

        _listener.OnLayoutBuilt(new LayoutBuilt(
            _positions.AsMemory(0, k),
            new System.Numerics.Vector3(posx, 0, posz),
            k,
            new BoardExtents(minx, maxx, minz, maxz)));

        shuffle();
        _listener.OnBoardEaseAsked(default);
        _listener.OnBoardSettled(default);
    }

    /// <summary>
    /// What every new board starts from, a build's or a restored game's: the ad break asked for, the
    /// bonus and score reset, the selection steps of the board before made harmless, the best score
    /// read and the level stored, the undo and redo lists and the selection emptied, no prompt up.
    /// </summary>
    private void ResetForNewBoard()
    {
        // Every layout but the catalogue's first asks for the break, a player's own as well.
        if (current_level >= 1 || PlayerLayout is not null)
            _listener.OnAdBreakAsked(default);

        fin = true;
        StopBonusTimer();
        bono = 1000;
        score = 0;
        // From here on, selection steps still waiting from the previous layout act on nothing. The
        // pause of a pair matched there belonged to that board: the new one takes taps at once.
        _layoutEpoch++;
        _winStarted = false;
        _unsettled.Clear();
        _pendingRemoval?.Cancel();
        _pendingRemoval = null;
        bloquea = false;

        hscore = _preferences.Get(Layout.BestScoreKey);
        _listener.OnCountsChanged(default);
        _preferences.Set(PreferenceKeys.current_level, current_level);

        nllevo = 0;
        _redoPairs = 0;
        f_click[0] = null;
        f_click[1] = null;
        num_clicks = 0;

        trancado = false;
        trancado2 = false;
        cuentashuf = 0;
    }

    // Tiles placed by the last build, removed ones included.
    private int _tileCount;

    /// <summary>The placement scan: tile numbers 1, 2, ... in ascending cell order; extents widened from 0.</summary>
    private int PlaceTiles()
    {
        ClearAllCells();
        maxz = maxx = minz = minx = 0;
        int k = 0;
        for (int cell = 0; cell < Cell.Count; cell++)
        {
            if (s[cell] != '1')
                continue;
            var p = TilePosition.Of(cell);
            _positions[k] = p;
            if (p.X < minx)
                minx = p.X;
            if (p.Z < minz)
                minz = p.Z;
            if (p.X > maxx)
                maxx = p.X;
            if (p.Z > maxz)
                maxz = p.Z;
            k++;
            SetCell(cell, k);
            w[k] = cell;
        }
        _tileCount = k;
        return k;
    }
}
