/*
 * Pins the exact output that the shipped tables' separators, grouping minimum and date pattern
 * lead to, so an edit to one of those entries can fail here. Whole numbers and moments go through
 * TextCatalogue; fractions go straight to the table's Format.
 */
namespace Pelvanor.Text.Tests;

public sealed class LocaleFormatTests
{
    /// <summary>
    /// The no-break spaces are written as escapes because they look like plain ones: U+202F for
    /// French, U+00A0 for Russian and Polish. Spanish leaves 1234 whole but groups 12345.
    /// </summary>
    [Theory]
    [InlineData("en", 999, "999")]
    [InlineData("en", 1234, "1,234")]
    [InlineData("en", -1234567, "-1,234,567")]
    [InlineData("de", 72000, "72.000")]
    [InlineData("fr", 1234, "1\u202F234")]
    [InlineData("ru", 1234, "1\u00A0234")]
    [InlineData("es", 1234, "1234")]
    [InlineData("es", 12345, "12.345")]
    [InlineData("pl", 1234, "1234")]
    [InlineData("pl", 1234567, "1\u00A0234\u00A0567")]
    [InlineData("pt-BR", 1234, "1.234")]
    [InlineData("ja", 1234, "1,234")]
    [InlineData("zh-Hans", 100000, "100,000")]
    public void Numbers_are_grouped_as_each_language_groups_them(string tag, long value, string expected) =>
        Assert.Equal(expected, TextCatalogue.Open(tag).Number(value));

    /// <summary>
    /// A half is rounded away from zero: -0.25 to one decimal gives -0,3, where rounding to even
    /// would give -0,2.
    /// </summary>
    [Theory]
    [InlineData("en", 1234.5, 1, "1,234.5")]
    [InlineData("de", 1234.56, 2, "1.234,56")]
    [InlineData("fr", -0.25, 1, "-0,3")]
    [InlineData("en", 2.0, 0, "2")]
    public void Fractions_use_the_language_s_decimal_separator(string tag, double value, int decimals, string expected) =>
        Assert.Equal(expected, LanguageTable.Load(tag).Format.Number(value, decimals));

    [Theory]
    [InlineData("en", "Dec 24, 2026, 2:05 PM")]
    [InlineData("de", "24.12.2026, 14:05")]
    [InlineData("fr", "24/12/2026 14:05")]
    [InlineData("es", "24/12/2026, 14:05")]
    [InlineData("pl", "24.12.2026, 14:05")]
    [InlineData("ru", "24.12.2026, 14:05")]
    [InlineData("pt-BR", "24/12/2026 14:05")]
    [InlineData("zh-Hans", "2026/12/24 14:05")]
    [InlineData("ja", "2026/12/24 14:05")]
    public void A_moment_is_written_as_the_language_writes_a_date_and_time(string tag, string expected) =>
        Assert.Equal(expected, TextCatalogue.Open(tag).DateTime(new DateTime(2026, 12, 24, 14, 5, 0, DateTimeKind.Local)));
}
