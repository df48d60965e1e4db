using Pelvanor.LevelGen.Families;
using Pelvanor.LevelGen.Fitting;

namespace Pelvanor.LevelGen.Catalogue;

/// <summary>Builds the 564 level strings in catalogue order.</summary>
public static class CatalogueBuilder
{
    private const int Tries = 30;

    /// <summary>The catalogue file: one level string per line, each line ended by a line feed.</summary>
    public static string FileText() => string.Join("", Build().Select(level => level + "\n"));

    public static string[] Build()
    {
        var layers = LayerPlan.Build();
        var levels = new string[CatalogueRules.Size];
        var seen = new HashSet<string>();
        var copies = CatalogueRules.Repeats.ToDictionary(r => r.Entry, r => r.Original);
        for (var i = 0; i < CatalogueRules.Size; i++)
        {
            if (copies.TryGetValue(i, out var original))
            {
                levels[i] = levels[original];
                continue;
            }

            levels[i] = FixedLayouts.For(i) ?? Design(i, layers[i], seen);
            seen.Add(levels[i]);
        }

        return levels;
    }

    private static string Design(int index, int layers, HashSet<string> seen)
    {
        var tiles = CatalogueRules.Tiles(index);
        var family = Schedule.FamilyFor(index);
        for (var attempt = 0; attempt < Tries; attempt++)
        {
            var variant = new Variant(index, tiles, layers, SeededRandom.For(index, 100 + attempt));
            var design = family.Create(variant);
            var layout = Fitter.Fit(design, tiles, layers);
            if (layout is not null && layout.LayersUsed == layers)
            {
                // Designs are drawn with x growing with the column, but the game lays column 0 at
                // the right (x = 23 - 1.45 * column): a shape that is not its own mirror image,
                // such as a letter, would read backwards on the table unless it is turned over.
                if (!design.Mirror)
                {
                    layout = layout.MirroredColumns();
                }

                var level = layout.ToLevelString();
                if (!seen.Contains(level))
                {
                    return level;
                }
            }
        }

        throw new InvalidOperationException($"No design of family {family.Name} fits entry {index} ({tiles} tiles on {layers} layers).");
    }
}
