/*
 * Exercises TextCatalogue as its callers use it: matching a requested tag to a shipped table,
 * falling back from the language to English and then to the id, filling placeholders, and listing
 * languages and characters. Each test opens its own catalogue, because Use changes the one it is
 * called on.
 */
namespace Pelvanor.Text.Tests;

public sealed class TextCatalogueTests
{
    [Fact]
    public void Switching_the_language_changes_the_texts_and_tells_the_listeners_once()
    {
        var texts = TextCatalogue.Open("en");
        var told = 0;
        texts.Changed += () => told++;
        Assert.Equal("Undo", texts[TextId.Toolbar.Undo]);

        // A desktop locale name is accepted, and the tag of the table found for it is returned.
        Assert.Equal("de", texts.Use("de_DE.UTF-8"));
        Assert.Equal(("Rückgängig", 1), (texts[TextId.Toolbar.Undo], told));

        // The same language again: Use returns before raising Changed.
        texts.Use("de");
        Assert.Equal(1, told);

        Assert.Equal("ja", texts.Use("ja"));
        Assert.Equal(("戻す", 2), (texts[TextId.Toolbar.Undo], told));

        // No shipped language is near this tag, so English is used; coming from Japanese, that is
        // still a change.
        Assert.Equal("en", texts.Use("tlh"));
        Assert.Equal(("Undo", 3), (texts[TextId.Toolbar.Undo], told));
    }

    [Fact]
    public void An_unknown_id_shows_as_itself_and_placeholders_take_numbers_as_the_language_writes_them()
    {
        var texts = TextCatalogue.Open("de");

        Assert.Equal("no.such.text", texts["no.such.text"]);
        // Integers are grouped in the German way, so 12345 becomes 12.345.
        Assert.Equal("Layouts gelöst: 12 von 564    Spiele gewonnen: 12.345", texts.Format(TextId.Stats.Totals, 12, 564, 12345));
        // A number that names something is given as text and keeps its digits together.
        Assert.Equal("Spiel Nr. 123456", texts.Format(TextId.Deal.Number, "123456"));
    }

    [Fact]
    public void A_text_a_table_lacks_is_the_English_one()
    {
        // This table has one text and no plural entries, so Count finds no form in it and takes
        // the English one, chosen by the English rules: 2 is Other, giving "2 tiles".
        var texts = TextCatalogue.Open("fr", new LanguageTable("fr", new Dictionary<string, string>(StringComparer.Ordinal) { ["toolbar.undo"] = "Annuler" }));

        Assert.Equal("Annuler", texts[TextId.Toolbar.Undo]);
        Assert.Equal("Redo", texts[TextId.Toolbar.Redo]);
        Assert.Equal("2 tiles", texts.Count(TextId.Levels.Tiles, 2));
    }

    [Fact]
    public void The_languages_are_listed_by_their_own_names()
    {
        var names = TextCatalogue.Open("en").Languages.ToDictionary(l => l.Tag, l => l.Name);

        Assert.Equal(("English", "Deutsch", "日本語", "Русский", "简体中文"), (names["en"], names["de"], names["ja"], names["ru"], names["zh-Hans"]));
    }

    [Fact]
    public void The_characters_to_load_are_the_language_s_own_and_every_language_s_name()
    {
        var english = TextCatalogue.Open("en").Codepoints();
        var japanese = TextCatalogue.Open("ja").Codepoints();

        // Every language's name can be shown in any language.
        Assert.Superset(new HashSet<int> { '日', '語', 'Р', '简', 'ç' }, english.ToHashSet());
        // These two characters are in no language's own name, so they would get in only through
        // the texts of another table.
        Assert.DoesNotContain((int)'の', english);
        Assert.DoesNotContain((int)'ł', english);
        Assert.Contains((int)'の', japanese);
        Assert.Contains((int)'（', japanese);
        // Integer arithmetic for two and a half times: 100 English characters would call for more
        // than 250 Japanese ones.
        Assert.True(japanese.Count > 5 * english.Count / 2, $"{japanese.Count} for Japanese against {english.Count} for English");
    }
}
