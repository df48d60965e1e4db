using System.Globalization;
using System.Text;

namespace Pelvanor.Text;

/// <summary>
/// How a language writes numbers and moments, from its own table (the game runs with invariant
/// globalization, so the runtime knows no culture but the invariant one; see README.md).
/// </summary>
/// <param name="GroupSeparator">Between groups of three digits: "," in English, "." in German, a no-break space in French.</param>
/// <param name="DecimalSeparator">Before the fraction: "." in English, "," in German.</param>
/// <param name="MinimumGroupingDigits">2 where a four-digit number stays whole (Spanish, Polish: "1234" but "12 345"), else 1.</param>
/// <param name="DateTimePattern">A .NET custom date and time format, applied with the invariant culture (so month names, if any, are English).</param>
public sealed record LocaleFormat(string GroupSeparator, string DecimalSeparator, int MinimumGroupingDigits, string DateTimePattern)
{
    /// <summary>A count or score, grouped as the language groups digits.</summary>
    public string Number(long value)
    {
        var digits = value.ToString(CultureInfo.InvariantCulture);
        var negative = value < 0;
        if (negative) digits = digits[1..];
        if (digits.Length < 3 + MinimumGroupingDigits) return value.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder(digits.Length + digits.Length / 3 * GroupSeparator.Length + 1);
        if (negative) text.Append('-');
        var head = digits.Length % 3 == 0 ? 3 : digits.Length % 3;
        text.Append(digits, 0, head);
        for (var i = head; i < digits.Length; i += 3)
            text.Append(GroupSeparator).Append(digits, i, 3);
        return text.ToString();
    }

    /// <summary>A number with exactly <paramref name="decimals"/> digits after the separator.</summary>
    public string Number(double value, int decimals)
    {
        var rounded = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        var whole = Math.Truncate(rounded);
        var fraction = Math.Abs(rounded - whole).ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        var sign = rounded < 0 && whole == 0 ? "-" : "";
        var head = sign + Number((long)whole);
        return decimals <= 0 ? head : head + DecimalSeparator + fraction[2..];
    }

    /// <summary>A moment as the language writes a date with a time, from the clock time it holds (convert to local time first).</summary>
    public string DateTime(DateTime moment) => moment.ToString(DateTimePattern, CultureInfo.InvariantCulture);
}
