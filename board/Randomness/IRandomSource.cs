namespace Pelvanor.Board;

/// <summary>The one random source the game shares: uniform integers in a half-open range.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [0, <paramref name="n"/>).</summary>
    int Next(int n);
}
