using System.Globalization;

namespace Pelvanor.Text;

/// <summary>
/// One CLDR plural condition ("v = 0 and i % 10 = 2..4 and i % 100 != 12..14"), for whole counts:
/// the game counts tiles, games and layouts, never fractions, so the operands n and i are the count
/// and every fraction operand (v, w, f, t) and the exponent (c, e) are 0. Samples after '@' are ignored,
/// so a rule can be copied from the CLDR charts as it stands.
/// </summary>
public sealed class PluralCondition
{
    private readonly Relation[][] _alternatives;

    private PluralCondition(Relation[][] alternatives) => _alternatives = alternatives;

    /// <summary>True when the condition holds for <paramref name="count"/>.</summary>
    public bool Matches(long count)
    {
        var n = Math.Abs(count);
        foreach (var all in _alternatives)
        {
            if (all.All(r => r.Holds(n))) return true;
        }
        return false;
    }

    /// <summary>Reads a condition; a text it cannot read gives a <see cref="FormatException"/> that says where.</summary>
    public static PluralCondition Parse(string text)
    {
        var at = text.IndexOf('@', StringComparison.Ordinal);
        var words = Tokens(at < 0 ? text : text[..at]);
        if (words.Count == 0) throw new FormatException("a plural condition is empty");
        var position = 0;
        var alternatives = new List<Relation[]>();
        while (true)
        {
            var all = new List<Relation> { ReadRelation(words, ref position) };
            while (position < words.Count && words[position] == "and")
            {
                position++;
                all.Add(ReadRelation(words, ref position));
            }
            alternatives.Add([.. all]);
            if (position == words.Count) break;
            if (words[position] != "or") throw new FormatException($"'{words[position]}' in a plural condition where 'and' or 'or' was expected");
            position++;
        }
        return new PluralCondition([.. alternatives]);
    }

    private static Relation ReadRelation(List<string> words, ref int position)
    {
        var operand = Next(words, ref position);
        var isCount = operand is "n" or "i";
        if (!isCount && operand is not ("v" or "w" or "f" or "t" or "c" or "e"))
            throw new FormatException($"'{operand}' is not a plural operand");
        long modulus = 0;
        if (Peek(words, position) == "%")
        {
            position++;
            modulus = Number(Next(words, ref position));
            if (modulus == 0) throw new FormatException("a plural condition takes a number modulo 0");
        }
        var negate = Next(words, ref position) switch
        {
            "=" => false,
            "!=" => true,
            var other => throw new FormatException($"'{other}' in a plural condition where '=' or '!=' was expected"),
        };
        var ranges = new List<(long From, long To)>();
        do
        {
            if (ranges.Count > 0) position++;
            var from = Number(Next(words, ref position));
            var to = from;
            if (Peek(words, position) == "..")
            {
                position++;
                to = Number(Next(words, ref position));
            }
            ranges.Add((from, to));
        }
        while (Peek(words, position) == ",");
        return new Relation(isCount, modulus, negate, [.. ranges]);
    }

    private static string? Peek(List<string> words, int position) => position < words.Count ? words[position] : null;

    private static string Next(List<string> words, ref int position) =>
        position < words.Count ? words[position++] : throw new FormatException("a plural condition ends too early");

    private static long Number(string word) =>
        long.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"'{word}' in a plural condition is not a whole number");

    /// <summary>Words, numbers and the symbols "%", "=", "!=", "..", ",".</summary>
    private static List<string> Tokens(string text)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c)) { i++; continue; }
            var start = i;
            if (char.IsAsciiLetterOrDigit(c))
            {
                while (i < text.Length && char.IsAsciiLetterOrDigit(text[i])) i++;
            }
            else if (text.AsSpan(i).StartsWith("!=") || text.AsSpan(i).StartsWith("..")) i += 2;
            else if (c is '%' or '=' or ',') i++;
            else throw new FormatException($"'{c}' cannot stand in a plural condition");
            tokens.Add(text[start..i]);
        }
        return tokens;
    }

    /// <summary>"operand [% modulus] (= | !=) ranges": a fraction or exponent operand is always 0 here.</summary>
    private sealed record Relation(bool IsCount, long Modulus, bool Negate, (long From, long To)[] Ranges)
    {
        public bool Holds(long n)
        {
            var value = IsCount ? n : 0;
            if (Modulus != 0) value %= Modulus;
            var inside = Ranges.Any(r => value >= r.From && value <= r.To);
            return inside != Negate;
        }
    }
}
