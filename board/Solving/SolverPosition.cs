using System.Globalization;

namespace Pelvanor.Board.Solving;

/// <summary>
/// The tiles on a table and the face of each, copied out of a board so that a search on another
/// thread never reads the board itself. Tiles are kept in ascending order of their origin cells,
/// which is also the order of their slots.
/// </summary>
public sealed class SolverPosition
{
    private readonly int[] _slots;
    private readonly int[] _cells;
    private readonly int[] _faces;

    private SolverPosition(int[] slots, int[] cells, int[] faces) => (_slots, _cells, _faces) = (slots, cells, faces);

    public int TileCount => _slots.Length;

    /// <summary>Pool slot of each tile on the table, ascending.</summary>
    public IReadOnlyList<int> Slots => _slots;

    /// <summary>Origin cell of each tile, in the order of <see cref="Slots"/>.</summary>
    public IReadOnlyList<int> Cells => _cells;

    /// <summary>Face of each tile, in the order of <see cref="Slots"/>.</summary>
    public IReadOnlyList<int> Faces => _faces;

    /// <summary>The tiles on the board's table now, with the faces the deal gave them.</summary>
    public static SolverPosition FromBoard(GameBoard board)
    {
        int n = 0;
        foreach (int tile in board.f)
        {
            if (tile != 0)
                n++;
        }
        var slots = new int[n];
        var cells = new int[n];
        var faces = new int[n];
        int k = 0;
        for (int cell = 0; cell < Cell.Count; cell++)
        {
            int tile = board.f[cell];
            if (tile == 0)
                continue;
            slots[k] = tile - 1;
            cells[k] = cell;
            faces[k] = board.fichas[tile - 1].num;
            k++;
        }
        return new SolverPosition(slots, cells, faces);
    }

    /// <summary>
    /// Every tile of the board's layout (its level string, whatever has been played since) with the
    /// faces given slot by slot.
    /// </summary>
    /// <exception cref="ArgumentException">The faces do not fit the layout; the message says why.</exception>
    public static SolverPosition FromFaces(GameBoard layoutOnly, IReadOnlyList<int> faceBySlot) =>
        FromLevel(layoutOnly.s, faceBySlot);

    /// <summary>Every tile of a level string with the faces given slot by slot.</summary>
    /// <exception cref="ArgumentException">The level string is not a layout or the faces do not fit it.</exception>
    public static SolverPosition FromLevel(string level, IReadOnlyList<int> faceBySlot)
    {
        if (LevelString.Problem(level) is { } bad)
            throw new ArgumentException(bad, nameof(level));
        int n = LevelString.CountTiles(level);
        if (FacesProblem(n, faceBySlot) is { } problem)
            throw new ArgumentException(problem, nameof(faceBySlot));
        var slots = new int[n];
        var cells = new int[n];
        var faces = new int[n];
        int k = 0;
        for (int cell = 0; cell < Cell.Count; cell++)
        {
            if (level[cell] != '1')
                continue;
            slots[k] = k;
            cells[k] = cell;
            faces[k] = faceBySlot[k];
            k++;
        }
        return new SolverPosition(slots, cells, faces);
    }

    /// <summary>The tiles of this position whose indexes are in the set, in the same order.</summary>
    internal SolverPosition Subset(TileSet keep)
    {
        int n = keep.Count;
        var slots = new int[n];
        var cells = new int[n];
        var faces = new int[n];
        int k = 0;
        for (int t = 0; t < TileCount; t++)
        {
            if (!keep.Contains(t))
                continue;
            (slots[k], cells[k], faces[k]) = (_slots[t], _cells[t], _faces[t]);
            k++;
        }
        return new SolverPosition(slots, cells, faces);
    }

    /// <summary>
    /// Null when <paramref name="faces"/> can be the faces of a layout of <paramref name="tiles"/>
    /// tiles: one face from 1 to 42 per tile, each face an even number of times. Otherwise the reason.
    /// </summary>
    public static string? FacesProblem(int tiles, IReadOnlyList<int> faces)
    {
        if (faces.Count != tiles)
            return string.Create(CultureInfo.InvariantCulture, $"{faces.Count} faces given, the layout has {tiles} tiles");
        var counts = new int[FacePool.Faces + 1];
        for (int slot = 0; slot < faces.Count; slot++)
        {
            if (faces[slot] < 1 || faces[slot] > FacePool.Faces)
                return string.Create(CultureInfo.InvariantCulture, $"slot {slot}: face {faces[slot]} is not a face (1 to {FacePool.Faces})");
            counts[faces[slot]]++;
        }
        for (int face = 1; face <= FacePool.Faces; face++)
        {
            if (counts[face] % 2 != 0)
                return string.Create(CultureInfo.InvariantCulture, $"face {face} is given {counts[face]} times; every face needs an even count to pair up");
        }
        return null;
    }
}
