namespace Pelvanor.Scene;

/// <summary>
/// The pairs of the last complete deal in the order they were dealt. A deal plays the board
/// backwards, so taking its pairs in this order clears the board: the first pair was free on the
/// full board, each later one once the earlier ones are gone. A slot that comes again means a new
/// attempt (or a reshuffle of the tiles left) started, which replaces the list.
/// </summary>
public sealed class DealOrder
{
    private readonly List<(int A, int B)> _pairs = new(72);
    private readonly HashSet<int> _slots = new(144);

    public IReadOnlyList<(int A, int B)> Pairs => _pairs;

    public void Clear()
    {
        _pairs.Clear();
        _slots.Clear();
    }

    public void Add(int slotA, int slotB)
    {
        if (_slots.Contains(slotA) || _slots.Contains(slotB))
            Clear();
        _slots.Add(slotA);
        _slots.Add(slotB);
        _pairs.Add((slotA, slotB));
    }

    /// <summary>The first pair in deal order whose two tiles are both still on the board, if any.</summary>
    public (int A, int B)? FirstLeft(Func<int, bool> onBoard)
    {
        foreach (var pair in _pairs)
        {
            if (onBoard(pair.A) && onBoard(pair.B))
                return pair;
        }
        return null;
    }
}
