namespace Pelvanor.Common;

/// <summary>The one random source the game shares: uniform integers in a half-open range.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [0, <paramref name="n"/>).</summary>
    int Next(int n);

    /// <summary>A number in [0, 1) on a grid of 2^-24, as fine as a float's fraction (particle spread).</summary>
    float NextFloat() => Next(1 << 24) / (float)(1 << 24);
}
