namespace Pelvanor.LevelGen.Catalogue;

/// <summary>
/// How many layers each entry uses. Height grows with the level index, with a seeded jitter so
/// that neighbours differ, and the totals per height come out exactly as the catalogue requires.
/// </summary>
public static class LayerPlan
{
    // How far (in level indices) an entry may drift from its place in the order of heights.
    private const double Jitter = 130;

    public static int[] Build()
    {
        var layers = new int[CatalogueRules.Size];
        layers[0] = 3;
        layers[240] = 5;
        layers[CatalogueRules.AlternatingStacks] = 5;
        foreach (var i in CatalogueRules.SingleLayer)
        {
            layers[i] = 1;
        }

        // Each repeated layout and its copies form one unit; the units go to the tallest height,
        // where they sit among their neighbours (they lie in the 144-tile part of the catalogue).
        var repeated = CatalogueRules.Repeats.Select(r => r.Original).Distinct().ToArray();
        var copies = CatalogueRules.Repeats.Select(r => r.Entry).ToHashSet();
        foreach (var original in repeated)
        {
            layers[original] = 5;
        }

        var remaining = new Dictionary<int, int>(CatalogueRules.LayerTotals);
        for (var i = 0; i < CatalogueRules.Size; i++)
        {
            if (layers[i] > 0)
            {
                remaining[layers[i]]--;
            }
        }

        foreach (var (entry, original) in CatalogueRules.Repeats)
        {
            layers[entry] = layers[original];
            remaining[layers[entry]]--;
        }

        var order = Enumerable.Range(0, CatalogueRules.Size)
            .Where(i => layers[i] == 0 && !copies.Contains(i))
            .OrderBy(i => i + SeededRandom.For(i, 1).Range(-Jitter, Jitter))
            .ThenBy(i => i)
            .ToArray();
        var next = 0;
        foreach (var height in new[] { 2, 3, 4, 5 })
        {
            for (var k = 0; k < remaining[height]; k++)
            {
                layers[order[next++]] = height;
            }
        }

        return layers;
    }
}
