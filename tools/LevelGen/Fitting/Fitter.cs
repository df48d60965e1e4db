using Pelvanor.LevelGen.Geometry;

namespace Pelvanor.LevelGen.Fitting;

/// <summary>Fits a design to an exact tile count on an exact number of layers.</summary>
public static class Fitter
{
    private const int Attempts = 40;

    // The gauge the ground layer should reach: the figures drawn at their outline.
    private const double Reach = 1.0;

    /// <summary>The layout, or null when the design cannot hold that many tiles on that many layers.</summary>
    public static TileLayout? Fit(Design design, int tiles, int layers)
    {
        var counts = design.LayerCounts?.ToArray() ?? Profile(design, tiles, layers);
        if (counts is null)
        {
            return null;
        }

        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var scale = design.Scale ?? SolveScale(design, counts[0]);
            var layout = new TileLayout();
            var shortfall = new Grower(design, scale).Grow(layout, counts);
            if (shortfall is null)
            {
                return layout;
            }

            // The layer could not hold its share: hand the rest to the layer beneath and try again.
            var (layer, missing) = shortfall.Value;
            if (layer == 0 || counts[layer] - missing < MinimumOnLayer(design))
            {
                return null;
            }

            counts[layer] -= missing;
            counts[layer - 1] += missing;
        }

        return null;
    }

    /// <summary>Layer counts falling off by the design's decay; mirrored designs keep them even.</summary>
    private static int[]? Profile(Design design, int tiles, int layers)
    {
        var weights = Enumerable.Range(0, layers).Select(l => Math.Pow(design.Decay, l)).ToArray();
        var total = weights.Sum();
        var counts = new int[layers];
        var step = design.Mirror ? 2 : 1;
        for (var l = layers - 1; l >= 1; l--)
        {
            var n = (int)Math.Round(tiles * weights[l] / total / step) * step;
            counts[l] = Math.Max(n, MinimumOnLayer(design));
        }

        counts[0] = tiles - counts.Skip(1).Sum();
        return counts[0] >= counts.Skip(1).DefaultIfEmpty(0).Max() ? counts : null;
    }

    private static int MinimumOnLayer(Design design) => design.Mirror ? 2 : 1;

    /// <summary>
    /// The scale at which the ground layer's tiles reach the design's outline, or the
    /// largest scale that keeps the figures on the board when even that needs thicker figures.
    /// </summary>
    private static double SolveScale(Design design, int groundTiles)
    {
        var bounds = design.Parts.Select(p => p.Shape.Bounds(Reach)).Aggregate((a, b) => a.Union(b));
        var halfWidth = Math.Max(Math.Abs(bounds.MinX), Math.Abs(bounds.MaxX));
        var halfDepth = Math.Max(Math.Abs(bounds.MinY), Math.Abs(bounds.MaxY));
        var high = Grower.BoardScale * Math.Min(Grower.BoardAspect / halfWidth, 1 / halfDepth);
        if (GroundGauge(design, high, groundTiles) >= Reach)
        {
            return high;
        }

        var low = high / 12;
        for (var i = 0; i < 22; i++)
        {
            var mid = (low + high) / 2;
            if (GroundGauge(design, mid, groundTiles) > Reach)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        return high;
    }

    private static double GroundGauge(Design design, double scale, int groundTiles)
    {
        var grower = new Grower(design, scale);
        var shortfall = grower.Grow(new TileLayout(), [groundTiles]);
        return shortfall is null ? grower.LastGroundGauge : double.PositiveInfinity;
    }
}
