namespace Pelvanor.Scene;

/// <summary>
/// Fitting a text into a card's one-line labels without measuring the font: a character of the wide
/// East Asian scripts counts as two, every other as one, and a label takes about so many units.
/// </summary>
public static class CardText
{
    public const string Ellipsis = "…";

    /// <summary>How wide <paramref name="text"/> is, in units.</summary>
    public static int Units(string text)
    {
        int units = 0;
        foreach (char c in text)
            units += IsWide(c) ? 2 : 1;
        return units;
    }

    /// <summary><paramref name="text"/> cut to <paramref name="units"/>, ending in "…" when cut.</summary>
    public static string Fit(string text, int units) => Units(text) <= units ? text : Cut(text, units - 1).TrimEnd() + Ellipsis;

    /// <summary>
    /// <paramref name="text"/> in at most <paramref name="lines"/> lines of <paramref name="units"/>,
    /// broken between words, or anywhere in a word too long for a line (text without spaces, as
    /// Chinese and Japanese are written); the last line ends in "…" when text is left over.
    /// </summary>
    public static List<string> Wrap(string text, int units, int lines)
    {
        var result = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var piece = word;
            while (piece.Length > 0)
            {
                var joined = line.Length == 0 ? piece : line + " " + piece;
                if (Units(joined) <= units)
                {
                    line = joined;
                    break;
                }
                if (line.Length > 0)
                {
                    result.Add(line);
                    line = "";
                    continue;
                }
                var head = Cut(piece, units);
                result.Add(head);
                piece = piece[head.Length..];
            }
        }
        if (line.Length > 0)
            result.Add(line);
        if (result.Count <= lines)
            return result;
        result.RemoveRange(lines, result.Count - lines);
        result[^1] = Cut(result[^1], units - 1).TrimEnd() + Ellipsis;
        return result;
    }

    /// <summary>The longest start of <paramref name="text"/> within <paramref name="units"/> (at least one character).</summary>
    private static string Cut(string text, int units)
    {
        int used = 0, length = 0;
        while (length < text.Length && used + (IsWide(text[length]) ? 2 : 1) <= units)
            used += IsWide(text[length++]) ? 2 : 1;
        return text[..Math.Max(1, length)];
    }

    private static bool IsWide(char c) => c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3'
        or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';
}
