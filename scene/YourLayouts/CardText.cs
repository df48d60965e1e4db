namespace Pelvanor.Scene;

/// <summary>
/// Fitting a text into a card's one-line labels: cut with an ellipsis, or wrapped over a few lines,
/// by the width the interface font draws it at (<see cref="Engine.ITextMeasure"/>), or, headless,
/// by an estimate in which a character of the wide East Asian scripts counts twice.
/// </summary>
public static class CardText
{
    public const string Ellipsis = "…";

    /// <summary>A rough width of <paramref name="text"/> at <paramref name="pixels"/>, for when no font can measure it.</summary>
    public static float Estimate(string text, float pixels)
    {
        int units = 0;
        foreach (char c in text)
            units += IsWide(c) ? 2 : 1;
        return units * pixels * 0.55f;
    }

    /// <summary><paramref name="text"/> cut to <paramref name="width"/>, ending in "…" when cut.</summary>
    public static string Fit(string text, float width, Func<string, float> measure) =>
        measure(text) <= width ? text : Cut(text, width, measure, Ellipsis).TrimEnd() + Ellipsis;

    /// <summary>
    /// <paramref name="text"/> in at most <paramref name="lines"/> lines of <paramref name="width"/>,
    /// broken between words, or anywhere in a word too long for a line (text without spaces, as
    /// Chinese and Japanese are written); the last line ends in "…" when text is left over.
    /// </summary>
    public static List<string> Wrap(string text, float width, int lines, Func<string, float> measure)
    {
        var result = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var piece = word;
            while (piece.Length > 0)
            {
                var joined = line.Length == 0 ? piece : line + " " + piece;
                if (measure(joined) <= width)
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
                var head = Cut(piece, width, measure, "");
                result.Add(head);
                piece = piece[head.Length..];
            }
        }
        if (line.Length > 0)
            result.Add(line);
        if (result.Count <= lines)
            return result;
        result.RemoveRange(lines, result.Count - lines);
        result[^1] = Cut(result[^1], width, measure, Ellipsis).TrimEnd() + Ellipsis;
        return result;
    }

    /// <summary>The longest start of <paramref name="text"/> that fits <paramref name="width"/> with <paramref name="after"/> behind it (at least one character).</summary>
    private static string Cut(string text, float width, Func<string, float> measure, string after)
    {
        int fits = 1, over = text.Length + 1;
        // The width grows with the length: the longest start that fits is found by halving.
        while (over - fits > 1)
        {
            int middle = (fits + over) / 2;
            if (measure(text[..middle] + after) <= width) fits = middle;
            else over = middle;
        }
        return text[..Math.Min(fits, text.Length)];
    }

    private static bool IsWide(char c) => c is >= '\u1100' and <= '\u115F' or >= '\u2E80' and <= '\uA4CF' or >= '\uAC00' and <= '\uD7A3'
        or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';
}
