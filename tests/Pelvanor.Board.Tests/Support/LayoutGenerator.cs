using Pelvanor.Common;

namespace Pelvanor.Board.Tests.Support;

/// <summary>
/// Random layouts that keep the catalogue's geometry: no origin in row 19, no two tiles of a layer
/// within one row and one column of each other, an even tile count of at most 144; upper layers
/// mostly stand on or half-offset over tiles of the layer below.
/// </summary>
public static class LayoutGenerator
{
    public static string Make(int seed, int wanted)
    {
        var random = new SeededRandom(seed);
        var placed = new List<(int Layer, int Row, int Column)>();
        for (int tries = 0; tries < 20_000 && placed.Count < wanted; tries++)
        {
            int layer = Math.Min(random.Next(Cell.Layers + 3) / 2, Cell.Layers - 1);
            (int Layer, int Row, int Column) tile;
            var below = placed.Where(p => p.Layer == layer - 1).ToList();
            if (layer > 0 && below.Count > 0)
            {
                var under = below[random.Next(below.Count)];
                tile = (layer, Math.Clamp(under.Row + random.Next(3) - 1, 0, 18), Math.Clamp(under.Column + random.Next(3) - 1, 0, 33));
            }
            else if (layer == 0)
            {
                tile = (0, random.Next(19), random.Next(34));
            }
            else
            {
                continue;
            }
            if (placed.All(p => p.Layer != tile.Layer || Math.Abs(p.Row - tile.Row) > 1 || Math.Abs(p.Column - tile.Column) > 1))
                placed.Add(tile);
        }
        if (placed.Count % 2 != 0)
            placed.RemoveAt(placed.Count - 1);
        return Fixtures.Tiles([.. placed]);
    }
}
