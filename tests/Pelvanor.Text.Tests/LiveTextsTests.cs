/*
 * Drives LiveTexts through its catalogue and records each write, so that both the number of writes
 * and their order against Changed can be checked.
 */
namespace Pelvanor.Text.Tests;

public sealed class LiveTextsTests
{
    [Fact]
    public void A_bound_text_is_written_at_once_and_again_in_the_new_language_before_Changed_is_raised()
    {
        var catalogue = TextCatalogue.Open("en");
        var live = new LiveTexts(catalogue);
        var shown = new List<string>();
        string? seenAtChanged = null;
        live.Show(shown.Add, TextId.Toolbar.Undo);
        live.Changed += () => seenAtChanged = shown[^1];

        catalogue.Use("it");
        // Italian is already in use, so Use raises nothing and no third text is written.
        catalogue.Use("it");

        Assert.Equal(["Undo", catalogue[TextId.Toolbar.Undo]], shown);
        Assert.Equal(catalogue[TextId.Toolbar.Undo], seenAtChanged);
    }
}
