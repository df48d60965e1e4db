/*
 * Checks that the compiled-in level strings equal the committed file's lines, in order.
 */
namespace Pelvanor.Levels.Tests.Catalogue;

public sealed class CompiledCatalogueTests
{
    [Fact]
    public void TheCompiledInCatalogueIsTheCommittedFile() => Assert.Equal(CatalogueFile.Lines, LevelCatalogue.Levels);
}
