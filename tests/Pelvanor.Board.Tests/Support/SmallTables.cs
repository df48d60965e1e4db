using CsCheck;

namespace Pelvanor.Board.Tests.Support;

/// <summary>Small tables with faces, for checking the solver against trying every order.</summary>
public static class SmallTables
{
    /// <summary>
    /// Up to 24 tiles crowded into a small box on three layers, so that tiles cover and flank each
    /// other, with faces drawn from a range of 2 to 12: a narrow range makes groups of four, six or
    /// more, a wide one mostly pairs, which often cannot all be freed in time.
    /// </summary>
    public static readonly Gen<(string Level, int[] Faces)> Any =
        Gen.Select(Gen.Int[0, 2].Select(l => l * 3 / 2), Gen.Int[0, 5], Gen.Int[3, 15]).Array[2, 40]
            .SelectMany(spots => Gen.Int[2, 12].SelectMany(kinds =>
            {
                var placed = new List<(int Layer, int Row, int Column)>();
                foreach (var (layer, row, column) in spots)
                {
                    int l = Math.Min(layer, 2);
                    if (placed.Count < 24 && placed.All(p => p.Layer != l || Math.Abs(p.Row - row) > 1 || Math.Abs(p.Column - column) > 1))
                        placed.Add((l, row, column));
                }
                if (placed.Count % 2 != 0)
                    placed.RemoveAt(placed.Count - 1);
                int n = placed.Count;
                return Gen.Int[1, kinds].Array[n / 2].SelectMany(pairFaces =>
                    Gen.Shuffle(pairFaces.SelectMany(face => new[] { face, face }).ToArray())
                        .Select(faces => (Fixtures.Tiles([.. placed]), faces)));
            }));
}
