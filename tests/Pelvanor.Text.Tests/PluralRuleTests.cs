/*
 * Tests plural choice at three levels: PluralCondition reads one CLDR condition, a table's Plurals
 * puts a count in a category, and TextCatalogue.Count picks and fills the text of that category.
 * The first two theories run on shipped tables, so a failure there can come from a table's entries
 * as well as from the code. The condition tests use literal conditions and need no table.
 */
namespace Pelvanor.Text.Tests;

public sealed class PluralRuleTests
{
    /// <summary>Counts and their CLDR category in each shipped language (the examples of the CLDR plural charts).</summary>
    public static TheoryData<string, long, PluralCategory> Categories() => new()
    {
        { "en", 0, PluralCategory.Other }, { "en", 1, PluralCategory.One }, { "en", 2, PluralCategory.Other }, { "en", 144, PluralCategory.Other },
        { "de", 1, PluralCategory.One }, { "de", 21, PluralCategory.Other },
        { "it", 1, PluralCategory.One }, { "it", 11, PluralCategory.Other }, { "it", 1_000_000, PluralCategory.Many },
        { "es", 1, PluralCategory.One }, { "es", 0, PluralCategory.Other }, { "es", 1_000_000, PluralCategory.Many }, { "es", 1_000_001, PluralCategory.Other },
        { "fr", 0, PluralCategory.One }, { "fr", 1, PluralCategory.One }, { "fr", 2, PluralCategory.Other }, { "fr", 2_000_000, PluralCategory.Many },
        { "pt-BR", 0, PluralCategory.One }, { "pt-BR", 1, PluralCategory.One }, { "pt-BR", 2, PluralCategory.Other }, { "pt-BR", 3_000_000, PluralCategory.Many },
        { "pl", 1, PluralCategory.One }, { "pl", 2, PluralCategory.Few }, { "pl", 4, PluralCategory.Few }, { "pl", 5, PluralCategory.Many },
        { "pl", 12, PluralCategory.Many }, { "pl", 14, PluralCategory.Many }, { "pl", 21, PluralCategory.Many }, { "pl", 22, PluralCategory.Few },
        { "pl", 0, PluralCategory.Many }, { "pl", 112, PluralCategory.Many }, { "pl", 144, PluralCategory.Few },
        { "ru", 1, PluralCategory.One }, { "ru", 21, PluralCategory.One }, { "ru", 11, PluralCategory.Many }, { "ru", 111, PluralCategory.Many },
        { "ru", 2, PluralCategory.Few }, { "ru", 44, PluralCategory.Few }, { "ru", 12, PluralCategory.Many }, { "ru", 5, PluralCategory.Many },
        { "ru", 0, PluralCategory.Many }, { "ru", 101, PluralCategory.One },
        { "ja", 1, PluralCategory.Other }, { "ja", 2, PluralCategory.Other },
        { "zh-Hans", 1, PluralCategory.Other }, { "zh-Hans", 144, PluralCategory.Other },
    };

    /// <summary>
    /// The counts sit where the rules turn. Russian goes by the last digits, so 21 and 101 are One
    /// but 11 and 111 are Many; in Polish 21 is Many, and 22 is Few while 12 is not. In Spanish
    /// 1,000,000 is Many but 1,000,001 is Other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Categories))]
    public void Each_language_puts_a_count_in_its_CLDR_category(string tag, long count, PluralCategory expected) =>
        Assert.Equal(expected, LanguageTable.Load(tag).Plurals.CategoryOf(count));

    /// <summary>
    /// Follows a count through to the finished text: 44 is Few in Russian, which selects the ".few"
    /// entry, and {0} is then filled with the number as the language groups it. Hence the narrow
    /// no-break spaces in the French million.
    /// </summary>
    [Theory]
    [InlineData("ru", 1, "1 фишка")]
    [InlineData("ru", 44, "44 фишки")]
    [InlineData("ru", 45, "45 фишек")]
    [InlineData("ru", 111, "111 фишек")]
    [InlineData("pl", 122, "122 kamienie")]
    [InlineData("pl", 125, "125 kamieni")]
    [InlineData("fr", 1, "1 tuile")]
    [InlineData("fr", 0, "0 tuile")]
    [InlineData("fr", 1_000_000, "1\u202F000\u202F000 de tuiles")]
    [InlineData("en", 1, "1 tile")]
    [InlineData("en", 1234, "1,234 tiles")]
    [InlineData("ja", 1, "1 枚")]
    public void A_counted_text_takes_the_form_of_its_count(string tag, long count, string expected) =>
        Assert.Equal(expected, TextCatalogue.Open(tag).Count(TextId.Levels.Tiles, count));

    [Theory]
    [InlineData("n = 1", 1, true)]
    [InlineData("n = 1", 2, false)]
    [InlineData("n != 1", 2, true)]
    [InlineData("i = 0,1", 0, true)]
    [InlineData("i = 2..4,7", 7, true)]
    [InlineData("i = 2..4,7", 5, false)]
    [InlineData("n % 100 = 11..19 @integer 11~19, 111~119, …", 113, true)]
    [InlineData("v = 0 and i % 10 = 1 or n = 7", 7, true)]
    [InlineData("f = 0 and t = 0 and w = 0 and c = 0", 3, true)]
    [InlineData("e != 0..5", 3, false)]
    public void A_condition_reads_the_CLDR_syntax_for_whole_counts(string condition, long count, bool expected) =>
        Assert.Equal(expected, PluralCondition.Parse(condition).Matches(count));

    /// <summary>
    /// The exception type matters: LanguageTable catches FormatException alone, to add the language
    /// tag and the key to the message. "n % 0" has to be refused on reading, before any count is
    /// divided by it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("x = 1")]
    [InlineData("n = ")]
    [InlineData("n == 1")]
    [InlineData("n % 0 = 1")]
    [InlineData("n = 1 nor n = 2")]
    [InlineData("n = 1.5")]
    public void A_condition_that_cannot_be_read_is_refused(string condition) =>
        Assert.Throws<FormatException>(() => PluralCondition.Parse(condition));
}
