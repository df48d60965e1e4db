using Pelvanor.LevelGen.Families;

namespace Pelvanor.LevelGen.Catalogue;

/// <summary>
/// Which family designs each entry: the families come round in seeded rounds, every round a new
/// order, so neighbours in the catalogue differ and every family recurs at every size.
/// </summary>
public static class Schedule
{
    public static Family FamilyFor(int index)
    {
        if (index == CatalogueRules.CornerLayout)
        {
            return Landmarks.CornerKeep;
        }

        if (CatalogueRules.SingleLayer.Contains(index))
        {
            return index == CatalogueRules.SingleLayer[0] ? Landmarks.Ripples : Landmarks.Carpet;
        }

        if (CatalogueRules.FloatingLayouts.Contains(index))
        {
            return index == CatalogueRules.AlternatingStacks ? Landmarks.AlternatingStacks : Landmarks.Woven;
        }

        var families = FamilyList.All;
        var round = index / families.Count;
        var order = Order(round, families.Count);
        return families[order[index % families.Count]];
    }

    private static int[] Order(int round, int count)
    {
        var random = SeededRandom.For(round, 7);
        var order = Enumerable.Range(0, count).ToArray();
        for (var k = count - 1; k > 0; k--)
        {
            var j = random.Below(k + 1);
            (order[k], order[j]) = (order[j], order[k]);
        }

        return order;
    }
}
