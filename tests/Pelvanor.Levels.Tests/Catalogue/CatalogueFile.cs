/*
 * Finds the repository from the test's output folder, reads the level file on first use and turns
 * level strings into tile places.
 */
namespace Pelvanor.Levels.Tests.Catalogue;

/// <summary>The committed data/levels.txt, read once, with its tiles as (layer, row, column).</summary>
internal static class CatalogueFile
{
    private static readonly Lazy<string> Text = new(() => File.ReadAllText(Path.Combine(RepositoryRoot(), "data", "levels.txt")));

    public static string Contents => Text.Value;

    /// <summary>
    /// The file ends with a newline, so the last piece is empty and is dropped; without that
    /// newline a real entry would be lost.
    /// </summary>
    public static string[] Lines => Contents.Split('\n')[..^1];

    public static IReadOnlyList<(int Layer, int Row, int Column)> Tiles(string level) =>
        Enumerable.Range(0, 3400).Where(i => level[i] == '1').Select(i => (i / 680, i % 680 / 34, i % 34)).ToList();

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Pelvanor.slnx above the test's folder.");
    }
}
