namespace Pelvanor.Levels;

/// <summary>
/// The 564 level strings of the game in catalogue order, compiled into this assembly from
/// data/levels.txt and read once per process. Only read: boards are built from these strings,
/// never into them.
/// </summary>
public static class LevelCatalogue
{
    public const int Size = 564;

    private const string ResourceName = "Pelvanor.Levels.levels.txt";
    private const int LevelLength = 3400;

    private static readonly Lazy<string[]> Table = new(Read);

    /// <summary>Level index → level string (3400 characters "0"/"1").</summary>
    public static IReadOnlyList<string> Levels => Table.Value;

    private static string[] Read()
    {
        using var stream = typeof(LevelCatalogue).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The catalogue resource {ResourceName} is missing: data/levels.txt was not there when Pelvanor.Levels was built.");
        using var reader = new StreamReader(stream);
        // Line by line: the whole text at once was a 3.8 MB string (as large again as the table)
        // that stayed resident in the large-object heap until a full collection.
        var lines = new List<string>(Size);
        while (reader.ReadLine() is { } line)
        {
            if (line.Length > 0)
            {
                lines.Add(line);
            }
        }
        if (lines.Count != Size || lines.Any(l => l.Length != LevelLength))
        {
            throw new InvalidOperationException($"The catalogue resource must hold {Size} lines of {LevelLength} characters.");
        }

        return [.. lines];
    }
}
