/*
 * Checks that the built-in level table equals the committed file, and that each Start call fills
 * the static nivel field with a fresh array of all 564 entries.
 */
namespace Pelvanor.Levels.Tests.Catalogue;

public sealed class NivelesTests
{
    [Fact]
    public void TheCompiledInCatalogueIsTheCommittedFile() => Assert.Equal(CatalogueFile.Lines, LevelCatalogue.Levels);

    [Fact]
    public void EveryStartPutsANewFullTableInPlaceOfTheLast()
    {
        var component = new niveles();
        component.Start();
        var first = niveles.nivel;

        component.Start();

        Assert.NotSame(first, niveles.nivel);
        Assert.Equal(564, niveles.nivel.Length);
        Assert.Equal(LevelCatalogue.Levels, niveles.nivel);
    }
}
