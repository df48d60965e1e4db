using Pelvanor.LevelGen.Catalogue;
using Pelvanor.LevelGen.Preview;

// Writes the catalogue or shows a height map of some entries. Run from the repository root:
//   dotnet run --project tools/LevelGen [-- --out <file>] [-- --show <index>[,<index>...]]
var output = "data/levels.txt";
int[] show = [];
for (var k = 0; k < args.Length - 1; k++)
{
    switch (args[k])
    {
        case "--out":
            output = args[++k];
            break;
        case "--show":
            show = args[++k].Split(',').Select(int.Parse).ToArray();
            break;
    }
}

var levels = CatalogueBuilder.Build();
if (show.Length > 0)
{
    foreach (var i in show)
    {
        Console.WriteLine($"entry {i} ({Schedule.FamilyFor(i).Name}):");
        Console.WriteLine(AsciiPreview.Render(levels[i]));
    }

    return 0;
}

File.WriteAllText(output, CatalogueBuilder.FileText());
Console.WriteLine($"Wrote {levels.Length} layouts to {output}.");
return 0;
