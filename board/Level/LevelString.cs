using System.Text;

namespace Pelvanor.Board;

/// <summary>
/// A level string: one character per cell index; "1" places a tile whose origin is that cell,
/// anything else leaves it empty; characters after the 3400th are ignored.
/// </summary>
public static class LevelString
{
    public const int MaxTiles = 144;

    /// <summary>The number of tiles of a well-formed level string.</summary>
    public static int CountTiles(string s) => s.AsSpan(0, Math.Min(s.Length, Cell.Count)).Count('1');

    /// <summary>
    /// Null when <paramref name="s"/> can be built; otherwise the reason it cannot: shorter than
    /// 3400 characters, or more "1"s among the first 3400 than the pool has tiles.
    /// </summary>
    public static string? Problem(string? s)
    {
        if (s is null)
            return "no level string";
        if (s.Length < Cell.Count)
            return $"level string has {s.Length} characters, {Cell.Count} needed";
        int tiles = CountTiles(s);
        return tiles > MaxTiles ? $"level string places {tiles} tiles, at most {MaxTiles} fit the pool" : null;
    }

    /// <summary>A level string of 3400 characters with a "1" at each given origin cell and "0" elsewhere.</summary>
    public static string FromCells(IEnumerable<int> origins)
    {
        var text = new StringBuilder(new string('0', Cell.Count));
        foreach (int cell in origins)
            text[cell] = '1';
        return text.ToString();
    }
}
