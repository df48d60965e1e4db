using System.Globalization;

namespace Pelvanor.Board;

public sealed partial class GameBoard
{
    /// <summary>
    /// A fingerprint of a level string, so a saved game is never put on a layout that has changed:
    /// the 64-bit FNV-1a hash of its characters, in hex. Nobody picks a layout to collide, so no
    /// cryptographic hash is needed, and the system's SHA-256 kept OpenSSL resident (about 5 MB).
    /// </summary>
    public static string LevelHash(string level)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in level)
            hash = (hash ^ c) * 1099511628211UL;
        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Whether a saved fingerprint is that of <paramref name="level"/>. Earlier builds saved the
    /// SHA-256 of the level's UTF-8 bytes (64 hex digits); such a save is still checked that way, so
    /// a game left on the table before an update resumes. Only then is the system's hashing loaded.
    /// </summary>
    public static bool FingerprintMatches(string saved, string level) =>
        saved.Length == 64
            ? saved == Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(level)))
            : saved == LevelHash(level);

    /// <summary>
    /// The game on the table as data. A pair still in its pauses counts as off the table and is credited
    /// as its settling would credit it: the first the bonus of now, each later one a full bonus (the
    /// settling before it started the bonus again), and the bonus is then full again.
    /// </summary>
    public BoardSnapshot Capture()
    {
        int k = _tileCount;
        var off = new List<int>();
        for (int slot = 0; slot < k; slot++)
        {
            if (f[w[slot + 1]] == 0)
                off.Add(slot);
        }
        var redo = new int[2 * _redoPairs];
        for (int p = 0; p < _redoPairs; p++)
        {
            redo[2 * p] = _redoTiles[2 * p];
            redo[2 * p + 1] = _redoTiles[2 * p + 1];
        }
        var credits = _credits[..(nllevo / 2)];
        int credited = score, running = bono;
        foreach (int id in _unsettled)
        {
            int entry = StackEntryOf(id);
            if (entry < 0)
                continue;
            credits[entry] = running;
            credited += running;
            running = 1000;
        }
        return new BoardSnapshot
        {
            Level = current_level,
            PlayerLevel = PlayerLayout is null ? null : s,
            LevelHash = LevelHash(s),
            Faces = [.. fichas.Take(k).Select(t => t.num)],
            Off = [.. off],
            Undo = undof[..nllevo],
            UndoCredits = credits,
            Redo = redo,
            RedoCredits = _redoCredits[.._redoPairs],
            Score = credited,
            Bono = running,
            Pool = [.. tiles],
            DealOrder = _dealtSlots[..(2 * _dealtPairs)],
        };
    }

    /// <summary>
    /// Puts a saved game on the table in place of a deal, for the layout in <see cref="s"/> and
    /// <see cref="current_level"/> (or <see cref="PlayerLayout"/>): the build's reset and placement, then the saved faces, the tiles
    /// off the table, the undo and redo lists, score and bonus. As after a deal, the bonus waits for
    /// the first tap and nothing is selected. Returns null when it did, else why the save does not fit
    /// (then the board is left exactly as it was).
    /// </summary>
    public string? Restore(BoardSnapshot saved)
    {
        if (LevelString.Problem(s) is { } levelProblem)
            return levelProblem;
        // A player's layout is known by its level string alone, whatever the catalogue index was then.
        if ((saved.PlayerLevel is null) != (PlayerLayout is null) || (PlayerLayout is null && saved.Level != current_level))
            return "it belongs to another layout";
        if (!FingerprintMatches(saved.LevelHash, s))
            return "the layout has changed since it was saved";
        var cells = new List<int>(PoolSize);
        for (int cell = 0; cell < Cell.Count; cell++)
        {
            if (s[cell] == '1')
                cells.Add(cell);
        }
        if (SnapshotProblem(saved, cells) is { } problem)
            return problem;

        ResetForNewBoard();
        int k = PlaceTiles();
        posz = (float)(-0.5f * (float)(maxz + minz));
        posx = (float)(-0.5f * (float)(maxx + minx));
        ntiles = k - saved.Off.Length;
        saved.Pool.CopyTo(tiles, 0);
        for (int slot = 0; slot < k; slot++)
            fichas[slot].num = saved.Faces[slot];

        _listener.OnLayoutBuilt(new LayoutBuilt(
            _positions.AsMemory(0, k),
            new System.Numerics.Vector3(posx, 0, posz),
            k,
            new BoardExtents(minx, maxx, minz, maxz)));
        RaiseSavedFaces(saved, k);

        nllevo = 0;
        for (int i = 0; i < saved.Undo.Length; i++)
        {
            if (i % 2 == 0)
            {
                _credits[i / 2] = saved.UndoCredits[i / 2];
                _pairIds[i / 2] = ++_nextPairId;
            }
            int tile = saved.Undo[i];
            undof[nllevo] = tile;
            undoh[nllevo] = w[tile];
            ClearCell(w[tile]);
            nllevo++;
        }
        _redoPairs = saved.Redo.Length / 2;
        for (int i = 0; i < saved.Redo.Length; i++)
        {
            _redoTiles[i] = saved.Redo[i];
            _redoCells[i] = w[saved.Redo[i]];
            if (i % 2 == 0)
            {
                _redoCredits[i / 2] = saved.RedoCredits[i / 2];
                _redoIds[i / 2] = ++_nextPairId;
            }
        }
        _dealtPairs = saved.DealOrder.Length / 2;
        saved.DealOrder.CopyTo(_dealtSlots, 0);
        score = saved.Score;
        bono = saved.Bono;

        _listener.OnBoardRestored(new BoardRestored(saved.Off));
        RefreshFreeTiles();
        _listener.OnBoardEaseAsked(default);
        return null;
    }

    /// <summary>Faces go to the scene a pair at a time: the last deal's pairs in their order, then the pairs it did not cover.</summary>
    private void RaiseSavedFaces(BoardSnapshot saved, int k)
    {
        var told = new bool[k];
        for (int i = 0; i + 1 < saved.DealOrder.Length; i += 2)
            Tell(saved.DealOrder[i], saved.DealOrder[i + 1]);
        for (int i = 0; i + 1 < saved.Undo.Length; i += 2)
            Tell(saved.Undo[i] - 1, saved.Undo[i + 1] - 1);
        for (int i = 0; i + 1 < saved.Redo.Length; i += 2)
            Tell(saved.Redo[i] - 1, saved.Redo[i + 1] - 1);
        // Anything left (tiles whose partners were taken with tiles of other dealt pairs) goes in slot order, by face.
        for (int a = 0; a < k; a++)
        {
            if (told[a])
                continue;
            for (int b = a + 1; b < k; b++)
            {
                if (!told[b] && fichas[b].num == fichas[a].num)
                {
                    Tell(a, b);
                    break;
                }
            }
        }

        void Tell(int a, int b)
        {
            // The deal order only guides scripts: a pair of it whose faces differ is left to the loop by face.
            if (told[a] || told[b] || fichas[a].num != fichas[b].num)
                return;
            told[a] = told[b] = true;
            _listener.OnFacesDealt(new FacesDealt(a, b, fichas[a].num));
        }
    }

    /// <summary>Why a save cannot be the game on this layout (whose origin cells are <paramref name="cells"/>), or null.</summary>
    private static string? SnapshotProblem(BoardSnapshot saved, List<int> cells)
    {
        int k = cells.Count;
        if (saved.Faces is null || saved.Off is null || saved.Undo is null || saved.UndoCredits is null
            || saved.Redo is null || saved.RedoCredits is null || saved.Pool is null || saved.DealOrder is null)
            return "a part of it is missing";
        if (saved.Faces.Length != k)
            return $"it has {saved.Faces.Length} faces for {k} tiles";
        if (saved.Faces.Any(face => face is < 1 or > FacePool.Faces) || saved.Pool.Length != FacePool.Entries
            || saved.Pool.Any(face => face is < 1 or > FacePool.Faces))
            return "a face is out of range";
        if (saved.Undo.Length % 2 != 0 || saved.Redo.Length % 2 != 0 || saved.DealOrder.Length % 2 != 0)
            return "a list of pairs has an odd length";
        if (saved.UndoCredits.Length != saved.Undo.Length / 2 || saved.RedoCredits.Length != saved.Redo.Length / 2)
            return "the credits do not match the pairs";
        if (saved.UndoCredits.Concat(saved.RedoCredits).Any(c => c is < 0 or > 1000) || saved.Bono is < 0 or > 1000)
            return "a bonus is out of range";
        // The score is what the pairs off the table earned, never more.
        if (saved.Score != saved.UndoCredits.Sum())
            return "the score is not what its pairs earned";

        var seen = new bool[k + 1];
        foreach (int tile in saved.Undo.Concat(saved.Redo))
        {
            if (tile < 1 || tile > k || seen[tile])
                return "a tile is named twice or does not exist";
            seen[tile] = true;
        }
        var off = saved.Undo.Select(tile => tile - 1).Order().ToArray();
        if (!off.SequenceEqual(saved.Off))
            return "the tiles off the table are not the undo list's";
        var dealt = new bool[k];
        foreach (int slot in saved.DealOrder)
        {
            if (slot < 0 || slot >= k || dealt[slot])
                return "the deal order names a tile twice or one that does not exist";
            dealt[slot] = true;
        }

        // Every pair must have been free when it was taken: off the full board in undo order, then
        // the pairs to redo, the next one first.
        var rows = new ulong[RowPlanes.Count];
        foreach (int cell in cells)
            RowPlanes.Set(rows, cell);
        var free = new int[PoolSize];
        var pairs = Pairs(saved.Undo).Concat(Pairs(saved.Redo).Reverse());
        foreach (var (a, b) in pairs)
        {
            if (saved.Faces[a - 1] != saved.Faces[b - 1])
                return "a pair off the table has two faces";
            int n = RowPlanes.CollectFree(rows, free);
            var freeCells = free.AsSpan(0, n);
            if (!freeCells.Contains(cells[a - 1]) || !freeCells.Contains(cells[b - 1]))
                return "a pair off the table could not have been taken";
            RowPlanes.Clear(rows, cells[a - 1]);
            RowPlanes.Clear(rows, cells[b - 1]);
        }
        return null;
    }

    private static IEnumerable<(int A, int B)> Pairs(int[] tiles)
    {
        for (int i = 0; i < tiles.Length; i += 2)
            yield return (tiles[i], tiles[i + 1]);
    }
}
