using Pelvanor.Difficulty;
using Pelvanor.Levels;

// Writes the difficulty of every catalogue layout. Run from the repository root:
//   dotnet run -c Release --project tools/Difficulty [-- --out <file>]
var output = args.Length == 2 && args[0] == "--out" ? args[1] : "data/difficulty.txt";
var ratings = DifficultyTable.MeasureAll();
File.WriteAllText(output, LevelDifficulty.Format(ratings));
Console.WriteLine($"Wrote the difficulty of {ratings.Length} layouts to {output}; layouts per mark: " +
                  string.Join(", ", Enumerable.Range(1, 5).Select(m => $"{m}: {ratings.Count(r => r.Marks == m)}")));
return 0;
