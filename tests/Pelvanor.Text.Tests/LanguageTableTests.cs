/*
 * Checks the shipped language tables against one another, with English as the reference for keys
 * and placeholders. Theories fed by Translations or Languages run on whatever
 * LanguageTable.Shipped lists, so a new table is tested without a change here. The private helpers
 * sort a table's keys: Texts drops the entries about the language, CountedBase recognises the
 * plural forms, and Plain and CountedBases split the texts by its answer. That answer rests on the
 * English table, whichever table is being examined.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Pelvanor.Text.Tests;

/// <summary>The shipped tables: complete, consistent with English, and readable.</summary>
public sealed partial class LanguageTableTests
{
    /// <summary>
    /// A minimum, not the full list: the test below asks only that the shipped tags include these,
    /// so a further language may ship without being added here.
    /// </summary>
    public static readonly string[] Required = ["en", "de", "fr", "es", "it", "pt-BR", "pl", "ru", "zh-Hans", "ja"];

    public static TheoryData<string> Translations() => [.. LanguageTable.Shipped().Where(t => t != LanguageTable.English)];

    /// <summary>
    /// Loaded once and shared by the tests; CountedBase reads it too, so it takes part even where
    /// only a translation is passed in.
    /// </summary>
    private static readonly LanguageTable English = LanguageTable.Load(LanguageTable.English);

    [Fact]
    public void Every_required_language_is_shipped_and_each_names_itself_differently() 
    {
        var shipped = LanguageTable.Shipped();
        Assert.Superset(Required.ToHashSet(), shipped.ToHashSet());
        Assert.Equal("en", shipped[0]);
        // Name falls back to the tag when a table has no language.name entry, so a name that
        // equals a shipped tag gives away a missing entry.
        var names = shipped.Select(t => LanguageTable.Load(t).Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.DoesNotContain(names, n => n.Length == 0 || shipped.Contains(n));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_has_every_text_of_English_and_no_other(string tag)
    {
        var table = LanguageTable.Load(tag);
        // Plain texts keep their English keys, but counted ones are expanded by the translation's
        // own plural categories, not those of English. A language with few needs
        // "levels.tiles.few", which English lacks; one with other alone needs just
        // "levels.tiles.other", and a leftover "levels.tiles.one" is reported as extra.
        var expected = Plain(English).Concat(CountedBases(English).SelectMany(b => table.Plurals.Categories.Select(c => b + "." + PluralRules.Suffix(c))));

        var missing = expected.Except(Texts(table)).Order(StringComparer.Ordinal).ToList();
        var extra = Texts(table).Except(expected).Order(StringComparer.Ordinal).ToList();

        Assert.True(missing.Count == 0 && extra.Count == 0, $"{tag}: missing [{string.Join(", ", missing)}], not in English or not a form of this language [{string.Join(", ", extra)}]");
        // A blank text fails only where English has a text that is not blank under the same key.
        Assert.All(Texts(table), key => Assert.False(string.IsNullOrWhiteSpace(table.Find(key)) && !string.IsNullOrWhiteSpace(English.Find(key)), $"{tag}: {key} is empty"));
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_uses_the_placeholders_of_the_English_text(string tag)
    {
        var table = LanguageTable.Load(tag);
        Assert.All(Texts(table), key =>
        {
            // A form that English does not have is compared with the English ".other" form:
            // "levels.tiles.few" is checked against "levels.tiles.other". A key with no English
            // counterpart at all leaves null here, and the test fails on it.
            var english = English.Find(key) ?? English.Find(CountedBase(key) + ".other")!;
            // Sets are compared, so a translation may reorder or repeat placeholders but may not
            // drop or add one.
            Assert.True(Placeholders(english).SetEquals(Placeholders(table.Find(key)!)), $"{tag}: {key} \"{table.Find(key)}\" against \"{english}\"");
        });
    }

    /// <summary>
    /// English is included here, because its dialog has to agree with its own captions as well.
    /// </summary>
    public static TheoryData<string> Languages() => [.. LanguageTable.Shipped()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_consent_dialog_names_the_privacy_row_as_the_options_panel_captions_it(string tag)
    {
        var table = LanguageTable.Load(tag);

        var where = table.Find(TextId.Consent.Line4)!;

        // The dialog line spells out the path to the setting as literal text, so renaming either
        // caption in a table means changing Line4 of that table too.
        Assert.Contains($"{table.Find(TextId.Options.Title)} → {table.Find(TextId.Options.Privacy)}", where, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_keeps_the_arrows_and_marks_that_stand_for_keys_and_menus(string tag)
    {
        // These signs are part of the translated texts, so a translator can lose them. The arrow
        // may stand anywhere in its text, while the bullet and the cross must come first.
        var table = LanguageTable.Load(tag);
        foreach (var key in new[] { TextId.Ad.ToTileThemes, TextId.Ad.ToLevels, TextId.Consent.Line4 })
            Assert.Contains("→", table.Find(key), StringComparison.Ordinal);
        Assert.StartsWith("•", table.Find(TextId.Winnability.Fine), StringComparison.Ordinal);
        Assert.StartsWith("×", table.Find(TextId.Ad.Close), StringComparison.Ordinal);
    }

    /// <summary>The browser, the statistics and the editor speak of the same thing: a level (关, 关卡), never a 布局 in some places.</summary>
    [Theory]
    [InlineData(TextId.Levels.Title)]
    [InlineData(TextId.Stats.Layout)]
    [InlineData(TextId.YourLayouts.Tab)]
    [InlineData(TextId.YourLayouts.UnknownName)]
    [InlineData(TextId.Editor.New)]
    [InlineData(TextId.Editor.DefaultName)]
    [InlineData(TextId.Editor.CatalogueName)]
    [InlineData(TextId.Editor.FullRefusal)]
    [InlineData(TextId.Editor.PlayOdd)]
    public void Simplified_Chinese_names_a_layout_with_one_word_throughout(string id)
    {
        var text = LanguageTable.Load("zh-Hans").Find(id)!;

        // The single character is part of both 关 and 关卡, so either wording passes.
        Assert.Contains("关", text, StringComparison.Ordinal);
        Assert.DoesNotContain("布局", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The whole text is compared, case and spaces included: "Score: " without its trailing space
    /// fails.
    /// </summary>
    [Theory]
    [InlineData(TextId.Win.Score, "Score: ")]
    [InlineData(TextId.Win.NewHighScore, "New High Score: ")]
    [InlineData(TextId.Winnability.Lost, "This position can no longer be cleared")]
    [InlineData(TextId.Winnability.Undo, "Undo to the last winnable position")]
    [InlineData(TextId.Winnability.Fine, "• can be cleared")]
    [InlineData(TextId.Deal.Replay, "Replay this deal")]
    public void The_English_texts_that_the_game_s_contract_quotes_are_kept_as_they_are(string id, string expected) =>
        Assert.Equal(expected, English.Find(id));

    [Fact]
    public void The_id_constants_name_exactly_the_English_texts()
    {
        // Collects ids by reflection from the public types nested in TextId. A string field gives
        // one id, a list of strings gives each of its ids, and a field of another type gives none.
        var constants = typeof(TextId).GetNestedTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .SelectMany(f => f.GetValue(null) switch
            {
                string id => [id],
                IReadOnlyList<string> ids => ids,
                _ => [],
            })
            .ToHashSet();
        // A counted text is named by its base, "levels.tiles", since TextCatalogue.Count adds the
        // suffix itself. The comparison works both ways: a text without a constant fails, and so
        // does a constant without a text.
        var texts = Plain(English).Concat(CountedBases(English)).ToHashSet();

        Assert.Equal(texts.Order(StringComparer.Ordinal), constants.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Translations leaves English out, so it is added by hand.
    /// </summary>
    [Theory]
    [MemberData(nameof(Translations))]
    [InlineData("en")]
    public void Every_table_describes_how_its_language_writes_numbers_and_dates(string tag)
    {
        // Reads the raw entries because LanguageTable quietly puts defaults in place of missing
        // ones, such as "," for the group separator; going through Format would hide the gap.
        var entries = LanguageTable.Load(tag).Entries;
        foreach (var key in new[] { TableKeys.LanguageName, TableKeys.GroupSeparator, TableKeys.DecimalSeparator, TableKeys.MinimumGroupingDigits, TableKeys.DateTimePattern })
            Assert.True(entries.ContainsKey(key), $"{tag} lacks {key}");
        // Narrower than LanguageTable, which accepts 1 to 4 and turns anything else into 1.
        Assert.Contains(entries[TableKeys.MinimumGroupingDigits], new[] { "1", "2" });
        Assert.NotEqual(entries[TableKeys.GroupSeparator], entries[TableKeys.DecimalSeparator]);
        // Only the year and the minutes are looked for, as the order of the parts and the clock
        // differ: the hour is 14 in German but 2 PM in English. No other part of this moment
        // contains "05".
        var written = LanguageTable.Load(tag).Format.DateTime(new DateTime(2026, 12, 24, 14, 5, 0, DateTimeKind.Local));
        Assert.Contains("2026", written, StringComparison.Ordinal);
        Assert.Contains("05", written, StringComparison.Ordinal);
    }

    /// <summary>The entries the player reads (not those about the language), counted texts included.</summary>
    private static IEnumerable<string> Texts(LanguageTable table) => table.Entries.Keys.Where(k => !TableKeys.IsAboutTheLanguage(k));

    private static IEnumerable<string> Plain(LanguageTable table) => Texts(table).Where(k => CountedBase(k) is null);

    /// <summary>
    /// Several forms share one base, hence Distinct; OfType drops the nulls that CountedBase gives
    /// for plain texts.
    /// </summary>
    private static IEnumerable<string> CountedBases(LanguageTable table) => Texts(table).Select(CountedBase).OfType<string>().Distinct();

    /// <summary>"levels.tiles" for "levels.tiles.few"; null for a text that is not a form of a counted one.</summary>
    private static string? CountedBase(string key)
    {
        var dot = key.LastIndexOf('.');
        var suffix = key[(dot + 1)..];
        // The suffix alone is not enough: a key ending in ".one" is a counted form only if English
        // has the same base with ".other". Asking for ".other" rather than the key itself lets
        // ".few" count as a form although English has none.
        return PluralRules.Order.Any(c => PluralRules.Suffix(c) == suffix) && English.Find(key[..dot] + ".other") is not null ? key[..dot] : null;
    }

    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Matches bare numbers in braces only, such as {0}; {0:N0} is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();
}
