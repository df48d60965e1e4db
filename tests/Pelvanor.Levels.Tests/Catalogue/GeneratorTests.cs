/*
 * Ties the generator to the committed file, so changing either alone fails.
 */
using Pelvanor.LevelGen.Catalogue;

namespace Pelvanor.Levels.Tests.Catalogue;

public sealed class GeneratorTests
{
    [Fact]
    public void TheGeneratorWritesTheCommittedCatalogueByteForByte() =>
        Assert.Equal(CatalogueFile.Contents, CatalogueBuilder.FileText());
}
