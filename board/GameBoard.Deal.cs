namespace Pelvanor.Board;

public sealed partial class GameBoard
{
    /// <summary>
    /// Deal attempts per call of <see cref="distribuye"/> before it gives up. Attempts that fail after
    /// dealing a pair reset the count of failed attempts, so without a bound a board on which every
    /// attempt fails late would be retried for ever. Built-in layouts fail about one attempt in six
    /// (none more than two in three), so a thousand failures in a row does not happen to them.
    /// </summary>
    public const int MaxDealAttempts = 1000;

    // The working copy is a copy of the row planes: a removal clears two bits, and f still names
    // the tile of every cell the copy keeps. (Reads of the planes never leave the board, so the copy
    // needs no empty margin past the last cell.)
    private readonly ulong[] _workRows = new ulong[RowPlanes.Count];
    private readonly int[] _freeCells = new int[PoolSize];

    // The pairs of the last complete deal in the order they were dealt (slot, slot, ...), kept so a
    // saved game can hand them to the scene again in the same order.
    private readonly int[] _dealtSlots = new int[PoolSize];
    private int _dealtPairs;

    /// <summary>How many attempts of the last <see cref="distribuye"/> failed, the one that gave up included.</summary>
    public int FailedDealAttempts { get; private set; }

    /// <summary>Fills the face pool with its 76 faces and mixes it with 1000 swaps.</summary>
    public void FillAndMixFacePool()
    {
        FacePool.Fill(tiles);
        FacePool.Mix(tiles, 1000, _dealRandom);
    }

    /// <summary>Deals, then runs the free-tile refresh unless the restart or reshuffle prompt is up.</summary>
    public void shuffle()
    {
        distribuye();
        if (trancado || trancado2)
            return;
        RefreshFreeTiles();
    }

    /// <summary>
    /// Deals the tiles on the board by playing it backwards on a working copy, attempt after
    /// attempt until one completes, 11 attempts in a row fail at their first step, or
    /// <see cref="MaxDealAttempts"/> attempts have failed; the last two give up with the restart prompt.
    /// </summary>
    public void distribuye()
    {
        FailedDealAttempts = 0;
        for (int attempt = 1; ; attempt++)
        {
            if (DealAttempt())
                return;
            FailedDealAttempts++;
            cuentashuf++;
            if (cuentashuf > 10)
            {
                GiveUpDeal();
                return;
            }
            if (attempt >= MaxDealAttempts)
            {
                _log.Error($"distribuye: no complete deal in {MaxDealAttempts} attempts");
                GiveUpDeal();
                return;
            }
            _log.Line("no se pudo distribuye");
        }
    }

    /// <summary>Starts the deal again from its first attempt.</summary>
    public void vuelve_distribuye() => distribuye();

    /// <summary>
    /// The reshuffle button: closes the reshuffle prompt and clears both prompt flags; unless a
    /// selection step or the hint is running, mixes the pool with 500 swaps and deals the tiles left.
    /// </summary>
    public void goshuffle()
    {
        _listener.OnReshuffleAsked(new ReshuffleAsked(trancado2));
        trancado = false;
        trancado2 = false;
        if (bloquea)
            return;
        // The faces change under the pairs an undo put back, so they cannot be redone as they were.
        _redoPairs = 0;
        FacePool.Mix(tiles, 500, _dealRandom);
        shuffle();
        _listener.OnBoardSettled(default);
    }

    /// <summary>One attempt; false when some step found fewer than two free tiles.</summary>
    private bool DealAttempt()
    {
        _rows.CopyTo(_workRows, 0);
        _dealtPairs = 0;
        if (ntiles < 2)
            return true;
        for (int j = 0; j < ntiles / 2; j++)
        {
            int n = RowPlanes.CollectFree(_workRows, _freeCells);
            if (n < 2)
                return false;
            for (int p = 0; p < n; p++)
            {
                int r = _dealRandom.Next(n);
                (_freeCells[p], _freeCells[r]) = (_freeCells[r], _freeCells[p]);
            }
            int cellA = _freeCells[0], cellB = _freeCells[1];
            int slotA = f[cellA] - 1, slotB = f[cellB] - 1;
            int face = tiles[j];
            fichas[slotA].num = face;
            fichas[slotB].num = face;
            _listener.OnFacesDealt(new FacesDealt(slotA, slotB, face));
            _dealtSlots[2 * j] = slotA;
            _dealtSlots[2 * j + 1] = slotB;
            RowPlanes.Clear(_workRows, cellA);
            RowPlanes.Clear(_workRows, cellB);
            cuentashuf = 0;
        }
        _dealtPairs = ntiles / 2;
        return true;
    }

    private void GiveUpDeal()
    {
        cuentashuf = 0;
        _log.Line("pregunta_tranca");
        trancado = true;
        _listener.OnNoDeal(default);
    }
}
