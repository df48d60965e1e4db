namespace Pelvanor.Board.Solving;

/// <summary>
/// Decides whether a table can be cleared, by a depth-first search over the sets of tiles left.
/// A face whose remaining tiles are all free is taken at once (nothing is lost by it: taking tiles
/// only ever frees others). Moves are tried in the order of how much their tiles cover or flank.
/// Sets proved lost are remembered by Zobrist key. A move is never tried when it leaves the last two
/// tiles of a face unable ever to be free together, alone or because their removal waits in a cycle
/// on other faces' last pairs; such a table can never be cleared. A table that the first short run
/// does not settle is also searched by its pairings (<see cref="PairingSearch"/>), in turn with the
/// order search, which settles in a few hundred choices many tables, lost ones above all, that the
/// order search would take millions of nodes over.
/// One instance owns its buffers and runs one search at a time; make one per thread.
/// </summary>
public sealed partial class MahjongSolver
{
    private const int MaxFaces = 64;

    // A search that goes wrong near the root can spend millions of nodes under one losing move of
    // a winnable table, though another order wins at once. So the search runs with a node limit
    // that doubles from run to run, and every run after the first shakes the order of the moves
    // hard. Sets proved lost stay proved across runs, so a lost table costs little more.
    private const long FirstRunNodes = 300;
    private const ulong ShakeRange = 512;
    // The first run settles nearly every dealt start and position of play; the pairing search,
    // whose closures cost a few nodes each, joins in after it, with a third of a run's budget.
    private const long PairingsAfterNodes = FirstRunNodes;
    private const long FirstPairingNodes = FirstRunNodes / 3;

    private readonly bool _findDeadlocks;
    private readonly long _pairingsAfterNodes;
    private readonly TileGraph _graph = new();
    private readonly PairingSearch _pairings;
    private readonly PairBefores _pairBefores;
    private readonly LostTable _lost;
    private readonly ulong[] _keys = new ulong[GameBoard.PoolSize];
    private readonly int[] _faceOf = new int[GameBoard.PoolSize];
    private readonly TileSet[] _faceTiles = new TileSet[MaxFaces];
    private readonly TileSet[] _pairs = new TileSet[MaxFaces];
    private readonly TileSet[] _befores = new TileSet[MaxFaces];
    private readonly int[] _pairFaces = new int[MaxFaces];
    private readonly int[] _sequence = new int[GameBoard.PoolSize];
    private int[] _moves = new int[1024];
    private int[] _scores = new int[512];
    private int _faceCount;
    private int _sequenceLength;
    private long _nodes;
    private long _maxNodes;
    private long _runLimit;
    private int _run;

    private bool _aborted;
    private CancellationToken _cancel;

    /// <param name="tableBits">The lost-set table holds 2^bits sets (28 bytes each: 28 MiB for the default 20).</param>
    public MahjongSolver(int tableBits = 20)
        : this(tableBits, findDeadlocks: true)
    {
    }

    /// <param name="findDeadlocks">False leaves every lost table to the search itself, so that tests
    /// can check the search and the deadlock analysis apart.</param>
    /// <param name="eagerPairings">True runs the pairing search before the order search, so that
    /// tests see it at work on small tables too, which the first run mostly decides alone.</param>
    internal MahjongSolver(int tableBits, bool findDeadlocks, bool eagerPairings = false)
    {
        _findDeadlocks = findDeadlocks;
        _pairingsAfterNodes = eagerPairings ? 0 : PairingsAfterNodes;
        ArgumentOutOfRangeException.ThrowIfLessThan(tableBits, 4);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(tableBits, 28);
        _lost = new LostTable(tableBits);
        _pairings = new PairingSearch(_graph, _faceTiles);
        _pairBefores = new PairBefores(_graph, _faceOf);
        // Fixed keys, so that a search visits the same nodes in the same order on every run.
        ulong state = 0x9E3779B97F4A7C15UL;
        for (int t = 0; t < _keys.Length; t++)
        {
            state += 0x9E3779B97F4A7C15UL;
            ulong z = state;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            _keys[t] = z ^ (z >> 31);
        }
    }

    /// <summary>
    /// Searches until the position is decided, <paramref name="maxNodes"/> positions have been
    /// visited or <paramref name="cancel"/> is signalled; the last two give <see cref="Verdict.Unknown"/>.
    /// </summary>
    public SolveResult Solve(SolverPosition position, long maxNodes, CancellationToken cancel)
    {
        int n = position.TileCount;
        _nodes = 0;
        _maxNodes = maxNodes;
        _aborted = false;
        _cancel = cancel;
        _sequenceLength = 0;
        _lost.Reset();

        if (!Prepare(position))
            return new SolveResult(Verdict.Lost, [], 0);

        var all = default(TileSet);
        ulong key = 0;
        for (int t = 0; t < n; t++)
        {
            all = all.Or(TileSet.Of(t));
            key ^= _keys[t];
        }
        if (_findDeadlocks && HasDeadlock(all))
            return new SolveResult(Verdict.Lost, [], 0);

        if (cancel.IsCancellationRequested)
            return new SolveResult(Verdict.Unknown, [], 0);
        var verdict = Verdict.Unknown;
        long pairingNodes = FirstPairingNodes;
        for (_run = 0; ; _run++)
        {
            if (_nodes >= _pairingsAfterNodes && _findDeadlocks)
            {
                // The two searches in turn, each run twice as long as its last: a table that is
                // hard in the order of its moves is often easy in its pairings, and the other way round.
                verdict = _pairings.Solve(all, _faceCount, Math.Min(pairingNodes, _maxNodes - _nodes), _run, cancel);
                _nodes += _pairings.Nodes;
                pairingNodes *= 2;
                if (verdict == Verdict.Winnable)
                {
                    _pairings.Sequence.CopyTo(_sequence);
                    _sequenceLength = n;
                }
                if (verdict != Verdict.Unknown || _nodes >= _maxNodes || cancel.IsCancellationRequested)
                    break;
            }
            _runLimit = Math.Min(_maxNodes, _nodes + (FirstRunNodes << Math.Min(_run, 40)));
            _aborted = false;
            _sequenceLength = 0;
            verdict = Search(all, _graph.Free(all), key, 0);
            if (verdict != Verdict.Unknown || _nodes >= _maxNodes || cancel.IsCancellationRequested)
                break;
        }
        if (verdict != Verdict.Winnable)
            return new SolveResult(verdict, [], _nodes);
        var sequence = new SlotPair[_sequenceLength / 2];
        for (int p = 0; p < sequence.Length; p++)
            sequence[p] = new SlotPair(position.Slots[_sequence[2 * p]], position.Slots[_sequence[2 * p + 1]]);
        return new SolveResult(Verdict.Winnable, sequence, _nodes);
    }

    /// <summary>
    /// Hands the lost-set table's memory back to the system, for a solver kept idle between
    /// searches; a search starts with the table empty anyway, and writes only what it needs.
    /// </summary>
    public void ReleaseTable() => _lost.Release();

    /// <summary>Builds the tile sets and face groups; false when some face has an odd count, which no play clears.</summary>
    private bool Prepare(SolverPosition position)
    {
        int n = position.TileCount;
        _graph.Build(position.Cells);
        Array.Clear(_faceTiles);
        Span<int> dense = stackalloc int[FacePool.Faces + 2];
        dense.Fill(-1);
        int faces = 0;
        for (int t = 0; t < n; t++)
        {
            int face = Math.Clamp(position.Faces[t], 0, FacePool.Faces + 1);
            if (dense[face] < 0)
                dense[face] = faces++;
            _faceOf[t] = dense[face];
            _faceTiles[dense[face]] = _faceTiles[dense[face]].Or(TileSet.Of(t));
        }

        _faceCount = faces;
        // Room for the moves of every level of the search: no level offers more pairs than all
        // faces together hold, and no search goes deeper than one level per pair.
        int perLevel = 0;
        for (int g = 0; g < faces; g++)
        {
            int k = _faceTiles[g].Count;
            if (k % 2 != 0)
                return false;
            perLevel += k * (k - 1) / 2;
        }
        _pairBefores.Reset(_faceTiles, faces);
        int needed = (n / 2 + 1) * Math.Max(perLevel, 1);
        if (_scores.Length < needed)
        {
            _scores = new int[needed];
            _moves = new int[2 * needed];
        }
        return true;
    }

    /// <param name="free">The free tiles among <paramref name="remaining"/>, kept up to date move by move.</param>
    private Verdict Search(TileSet remaining, TileSet free, ulong key, int moveBase)
    {
        while (true)
        {
            if (remaining.IsEmpty)
                return Verdict.Winnable;
            bool took = false;
            var taken = default(TileSet);
            ulong seen = 0;
            for (var rest = free; !rest.IsEmpty; rest = rest.WithoutFirst())
            {
                int g = _faceOf[rest.First()];
                if ((seen >> g & 1) != 0)
                    continue;
                seen |= 1UL << g;
                var group = _faceTiles[g].And(remaining);
                if (!group.Without(free).IsEmpty)
                    continue;
                for (var take = group; !take.IsEmpty; take = take.WithoutFirst())
                {
                    int t = take.First();
                    _sequence[_sequenceLength++] = t;
                    key ^= _keys[t];
                }
                remaining = remaining.Without(group);
                taken = taken.Or(group);
                took = true;
            }
            if (!took)
                break;
            // Taking tiles frees others, whose faces may now be wholly free in turn.
            free = _graph.FreeAfter(remaining, free, taken);
        }

        _nodes++;
        if (_nodes > _runLimit || ((_nodes & 1023) == 0 && _cancel.IsCancellationRequested))
        {
            _aborted = true;
            return Verdict.Unknown;
        }
        if (_lost.Contains(remaining, key))
            return Verdict.Lost;

        int count = GenerateMoves(remaining, free, moveBase);
        int mark = _sequenceLength;
        for (int m = 0; m < count; m++)
        {
            int a = _moves[2 * (moveBase + m)], b = _moves[2 * (moveBase + m) + 1];
            _sequence[mark] = a;
            _sequence[mark + 1] = b;
            _sequenceLength = mark + 2;
            var pair = TileSet.Of(a).Or(TileSet.Of(b));
            var left = remaining.Without(pair);
            var verdict = Search(left, _graph.FreeAfter(left, free, pair), key ^ _keys[a] ^ _keys[b], moveBase + count);
            if (verdict != Verdict.Lost)
                return verdict;
        }
        _sequenceLength = mark;
        if (!_aborted)
            _lost.Add(remaining, key);
        return Verdict.Lost;
    }

    /// <summary>Writes the pairs worth trying at moveBase, best first; returns how many.</summary>
    private int GenerateMoves(in TileSet remaining, in TileSet free, int moveBase)
    {
        int count = 0;
        ulong seen = 0;
        int lastPairs = -1;
        for (var rest = free; !rest.IsEmpty; rest = rest.WithoutFirst())
        {
            int g = _faceOf[rest.First()];
            if ((seen >> g & 1) != 0)
                continue;
            seen |= 1UL << g;
            var group = _faceTiles[g].And(remaining);
            var open = group.And(free);
            bool lastFour = group.Count == 4;
            for (var first = open; !first.IsEmpty; first = first.WithoutFirst())
            {
                int a = first.First();
                for (var second = first.WithoutFirst(); !second.IsEmpty; second = second.WithoutFirst())
                {
                    int b = second.First();
                    if (lastFour && _findDeadlocks)
                    {
                        if (lastPairs < 0)
                            lastPairs = CollectLastPairs(remaining);
                        if (LastPairLocked(group.Without(TileSet.Of(a).Or(TileSet.Of(b))), g, lastPairs))
                            continue;
                    }
                    Insert(moveBase, count++, a, b, (Score(a, b) << 2) + Shake(a, b));
                }
            }
        }
        return count;
    }

    /// <summary>
    /// What taking the pair may open up: the tiles under either, counted heavily, and the tiles
    /// they cover or flank.
    /// </summary>
    private int Score(int a, int b) =>
        4 * (_graph.UnderCount[a] + _graph.UnderCount[b]) + _graph.Reach[a] + _graph.Reach[b];

    /// <summary>A fixed pseudo-random amount per pair and run: none in the first run.</summary>
    private int Shake(int a, int b)
    {
        if (_run == 0)
            return 0;
        ulong z = _keys[a] ^ (_keys[b] >> 1) ^ ((ulong)_run * 0x9E3779B97F4A7C15UL);
        z = (z ^ (z >> 31)) * 0xBF58476D1CE4E5B9UL;
        return (int)((z >> 40) % ShakeRange);
    }

    private void Insert(int moveBase, int count, int a, int b, int score)
    {
        int p = count;
        while (p > 0 && _scores[moveBase + p - 1] < score)
        {
            _scores[moveBase + p] = _scores[moveBase + p - 1];
            _moves[2 * (moveBase + p)] = _moves[2 * (moveBase + p - 1)];
            _moves[2 * (moveBase + p) + 1] = _moves[2 * (moveBase + p - 1) + 1];
            p--;
        }
        _scores[moveBase + p] = score;
        _moves[2 * (moveBase + p)] = a;
        _moves[2 * (moveBase + p) + 1] = b;
    }
}
