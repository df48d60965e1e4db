namespace Pelvanor.Board.Solving;

/// <summary>
/// Decides a table by choosing which tile of a face goes with which, instead of the order of the
/// moves. Once every tile has its partner fixed, the order no longer matters: a pair whose two
/// tiles are free can go at once, for taking tiles only ever frees others, so taking every free
/// pair until none is left clears the table exactly when that pairing can be played. A table is
/// winnable exactly when some pairing clears.
/// With only some partners fixed, the other tiles go on their own as soon as they are free (a
/// real pair is two such removals): if even that leaves tiles on the table, no pairing that
/// keeps the fixed ones clears, and the choice is dropped with everything under it. Before a
/// face is chosen for, each of its choices is put to that test; a face with one choice left takes
/// it, and the search branches on the face with the fewest, trying first the choice whose pairs
/// go soonest.
/// Random arrangements the order search loses itself in for millions of nodes mostly fall here
/// after a few hundred choices, for a lost table is nearly always lost through its pairings.
/// </summary>
/// <param name="faceTiles">The tiles of each face, as the graph numbers them.</param>
internal sealed class PairingSearch(TileGraph graph, TileSet[] faceTiles)
{
    private const int FaceLimit = 64;

    private readonly int[] _partner = new int[GameBoard.PoolSize];
    private readonly int[] _trail = new int[GameBoard.PoolSize];
    // The choices found hopeless for each face at each depth: partners of the face's first open
    // tile. A choice hopeless at one depth stays so below it, where only more partners are fixed.
    private readonly TileSet[] _dead = new TileSet[(GameBoard.PoolSize / 2 + 1) * FaceLimit];
    private readonly int[] _sequence = new int[GameBoard.PoolSize];
    private readonly int[] _ranks = new int[(GameBoard.PoolSize / 2 + 1) * GameBoard.PoolSize];

    private TileSet _all;
    private TileSet _startFree;
    private TileSet _matched;
    private int _faceCount;
    private int _trailLength;
    private long _nodes;
    private int _lastRounds;
    private int _turn;
    private long _maxNodes;
    private CancellationToken _cancel;

    /// <summary>The tiles in the order they clear the table, two by two, after a winnable verdict.</summary>
    public ReadOnlySpan<int> Sequence => _sequence.AsSpan(0, _all.Count);

    /// <summary>The closures tried, each the cost of a few node visits of the order search.</summary>
    public long Nodes => _nodes;

    /// <summary>
    /// Searches the pairings of <paramref name="all"/> (every face's tiles among them, in even
    /// numbers) until about <paramref name="maxNodes"/> closures have been tried. Turns after the
    /// first shake the order of the choices a little, as the order search's runs do.
    /// </summary>
    public Verdict Solve(in TileSet all, int faceCount, long maxNodes, int turn, CancellationToken cancel)
    {
        _turn = turn;
        _all = all;
        _startFree = graph.Free(all);
        _faceCount = faceCount;
        _matched = default;
        _trailLength = 0;
        _nodes = 0;
        _maxNodes = maxNodes;
        _cancel = cancel;
        Array.Fill(_partner, -1);
        Array.Clear(_dead, 0, _faceCount);
        // The last two tiles of a face have no choice.
        for (int g = 0; g < _faceCount; g++)
        {
            var group = faceTiles[g].And(all);
            if (group.Count == 2)
                Match(group.First(), group.WithoutFirst().First());
        }
        var verdict = Decide(0);
        if (verdict == Verdict.Winnable)
            Clears(record: true);
        return verdict;
    }

    private Verdict Decide(int depth)
    {
        if (_nodes >= _maxNodes || _cancel.IsCancellationRequested)
            return Verdict.Unknown;
        int mark = _trailLength;
        var dead = _dead.AsSpan(depth * FaceLimit, _faceCount);
        int branchFace = -1;
        while (true)
        {
            if (!Clears(record: false))
                return Undo(mark, Verdict.Lost);
            if (_matched.SameAs(_all))
                return Verdict.Winnable;
            int fewest = int.MaxValue;
            bool forced = false;
            for (int g = 0; g < _faceCount; g++)
            {
                var open = faceTiles[g].And(_all).Without(_matched);
                if (open.IsEmpty)
                    continue;
                int first = open.First();
                int alive = 0, only = -1;
                for (var partners = open.WithoutFirst().Without(dead[g]); !partners.IsEmpty; partners = partners.WithoutFirst())
                {
                    int p = partners.First();
                    int before = _trailLength;
                    MatchWithRest(first, p, open);
                    bool clears = Clears(record: false);
                    UndoTo(before);
                    if (clears)
                    {
                        alive++;
                        only = p;
                    }
                    else
                    {
                        dead[g] = dead[g].Or(TileSet.Of(p));
                    }
                }
                if (alive == 0)
                    return Undo(mark, Verdict.Lost);
                if (alive == 1)
                {
                    MatchWithRest(first, only, open);
                    // The face's first open tile is another one now, or the face is done.
                    dead[g] = default;
                    forced = true;
                }
                else if (alive < fewest)
                {
                    fewest = alive;
                    branchFace = g;
                }
            }
            if (!forced)
                break;
        }

        var choices = faceTiles[branchFace].And(_all).Without(_matched);
        int tile = choices.First();
        var below = _dead.AsSpan((depth + 1) * FaceLimit, _faceCount);
        // The choice whose pairs all go soonest first: it leaves the most room to the rest.
        var ranks = _ranks.AsSpan(depth * GameBoard.PoolSize, GameBoard.PoolSize);
        var untried = choices.WithoutFirst().Without(dead[branchFace]);
        for (var partners = untried; !partners.IsEmpty; partners = partners.WithoutFirst())
        {
            int p = partners.First();
            int before = _trailLength;
            MatchWithRest(tile, p, choices);
            Clears(record: false);
            ranks[p] = Rank(_lastRounds, p);
            UndoTo(before);
        }
        while (!untried.IsEmpty)
        {
            int p = untried.First();
            for (var rest = untried.WithoutFirst(); !rest.IsEmpty; rest = rest.WithoutFirst())
            {
                if (ranks[rest.First()] < ranks[p])
                    p = rest.First();
            }
            untried = untried.Without(TileSet.Of(p));
            int before = _trailLength;
            MatchWithRest(tile, p, choices);
            dead.CopyTo(below);
            below[branchFace] = default;
            var verdict = Decide(depth + 1);
            if (verdict != Verdict.Lost)
                return verdict;
            UndoTo(before);
        }
        return Undo(mark, Verdict.Lost);
    }

    /// <summary>
    /// The rank of partner p among the choices, lowest first: the rounds its pairs take to go,
    /// and from the second turn on a fixed pseudo-random amount per partner and turn, worth up to
    /// two rounds, so that a turn that went wrong near the top goes otherwise in the next.
    /// </summary>
    private int Rank(int rounds, int p)
    {
        if (_turn == 0)
            return rounds;
        ulong z = (ulong)(p + 1) * 0x9E3779B97F4A7C15UL ^ (ulong)_turn * 0xBF58476D1CE4E5B9UL;
        z ^= z >> 29;
        z *= 0x94D049BB133111EBUL;
        return 4 * rounds + (int)(z >> 61);
    }

    /// <summary>Pairs the two, and the last two open tiles of their face as well when that leaves just two.</summary>
    private void MatchWithRest(int a, int b, in TileSet open)
    {
        Match(a, b);
        var rest = open.Without(TileSet.Of(a).Or(TileSet.Of(b)));
        if (rest.Count == 2)
            Match(rest.First(), rest.WithoutFirst().First());
    }

    private void Match(int a, int b)
    {
        _partner[a] = b;
        _partner[b] = a;
        _matched = _matched.Or(TileSet.Of(a)).Or(TileSet.Of(b));
        _trail[_trailLength++] = a;
    }

    private void UndoTo(int length)
    {
        while (_trailLength > length)
        {
            int a = _trail[--_trailLength];
            int b = _partner[a];
            _partner[a] = _partner[b] = -1;
            _matched = _matched.Without(TileSet.Of(a).Or(TileSet.Of(b)));
        }
    }

    private Verdict Undo(int mark, Verdict verdict)
    {
        UndoTo(mark);
        return verdict;
    }

    /// <summary>
    /// Takes every free tile without a partner and every pair whose tiles are both free, until
    /// nothing more goes; true when that leaves no tile with a partner (those without always
    /// go in the end: the leftmost tile of the top layer is free). Counts the rounds of taking
    /// in <see cref="_lastRounds"/>; recording, it writes the pairs in the order taken.
    /// </summary>
    private bool Clears(bool record)
    {
        _nodes++;
        var remaining = _all;
        var free = _startFree;
        int written = 0;
        for (_lastRounds = 0; remaining.Intersects(_matched); _lastRounds++)
        {
            var taken = free.Without(_matched);
            for (var open = free.And(_matched); !open.IsEmpty; open = open.WithoutFirst())
            {
                int t = open.First();
                int p = _partner[t];
                if (p > t && free.Contains(p))
                {
                    taken = taken.Or(TileSet.Of(t)).Or(TileSet.Of(p));
                    if (record)
                    {
                        _sequence[written++] = t;
                        _sequence[written++] = p;
                    }
                }
            }
            if (taken.IsEmpty)
                return false;
            remaining = remaining.Without(taken);
            free = graph.FreeAfter(remaining, free, taken);
        }
        return true;
    }
}
