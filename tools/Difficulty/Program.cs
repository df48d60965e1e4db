using System.Globalization;
using Pelvanor.Difficulty;
using Pelvanor.Levels;

// Writes the difficulty of every catalogue layout. Run from the repository root:
//   dotnet run -c Release --project tools/Difficulty [-- --out <file>]
// With --agreement it writes nothing: it measures every layout on its check set of deals and
// prints how many layouts get the same marks as in the shipped table.
if (args is ["--agreement"])
{
    var shipped = Enumerable.Range(0, LevelCatalogue.Size).Select(LevelDifficulty.Rating).ToArray();
    var check = DifficultyTable.MeasureAll(checkSet: true);
    int same = DifficultyTable.SameMarks(shipped, check);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"Marks from the check set of deals agree with the shipped ones on {same} of {shipped.Length} layouts ({100.0 * same / shipped.Length:F1} %)"));
    return 0;
}
var output = args.Length == 2 && args[0] == "--out" ? args[1] : "data/difficulty.txt";
var ratings = DifficultyTable.MeasureAll();
File.WriteAllText(output, LevelDifficulty.Format(ratings));
Console.WriteLine($"Wrote the difficulty of {ratings.Length} layouts to {output}; layouts per mark: " +
                  string.Join(", ", Enumerable.Range(1, 5).Select(m => $"{m}: {ratings.Count(r => r.Marks == m)}")));
return 0;
