/*
 * Checks how a layout's name and file name are read from a desktop entry, with the name chosen by
 * the player's language and the plain Name as the last resort.
 */
namespace Pelvanor.Levels.Tests.Import;

public sealed class DesktopEntryTests
{
    /// <summary>
    /// In a raw string \s stays two characters, as in a real file; the parser must turn it into a
    /// space.
    /// </summary>
    private const string Entry = """
        [KMahjonggLayout]
        Name=Tower
        Name[de]=Turm
        Name[pt]=Torre
        Name[pt_BR]=Torre\sAlta
        Name[sr]=Кула
        Name[sr@latin]=Kula
        Name[fr]=
        # Name[it]=Torre
        FileName=tower.layout
        [Desktop Action Other]
        Name[it]=Altro
        """;

    /// <summary>
    /// The encoding is ignored, a hyphen counts as an underscore, and a missing country falls back
    /// to the language: sr_RS@latin finds sr@latin, not sr.
    /// </summary>
    [Theory]
    [InlineData("de", "Turm")]
    [InlineData("de_AT.UTF-8", "Turm")]
    [InlineData("pt_BR", "Torre Alta")]
    [InlineData("pt-BR", "Torre Alta")]
    [InlineData("pt_PT", "Torre")]
    [InlineData("sr_RS@latin", "Kula")]
    [InlineData("sr_RS", "Кула")]
    // An empty translation, a commented one, one of a later group, none at all: the plain name.
    [InlineData("fr", "Tower")]
    [InlineData("it", "Tower")]
    [InlineData("ja", "Tower")]
    [InlineData(null, "Tower")]
    [InlineData("", "Tower")]
    public void TheNameIsInThePlayersLanguageWhereTheFileHasIt(string? language, string name)
    {
        var entry = DesktopEntry.Parse(Entry);

        Assert.Equal(name, entry.Name(language));
        Assert.Equal("tower.layout", entry.FileName);
    }

    [Fact]
    public void AFileWithoutANameHasNone()
    {
        Assert.Null(DesktopEntry.Parse("[KMahjonggLayout]\nFileName=x.layout\n").Name("de"));
    }

    [Fact]
    public void ANameIsCutToALabelsLength()
    {
        var name = DesktopEntry.Parse("[KMahjonggLayout]\nName=" + new string('n', 200) + "\n").Name(null);

        // 80 characters of the name and the ellipsis.
        Assert.Equal(81, name!.Length);
        Assert.EndsWith("…", name, StringComparison.Ordinal);
    }
}
