namespace Pelvanor.Board;

/// <summary>The game's random source over <see cref="Random"/>, reproducible from its seed.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed)
    {
#pragma warning disable RS0030 // The single construction site of the shared source; all draws go through IRandomSource.
        _random = new Random(seed);
#pragma warning restore RS0030
    }

    public int Next(int n) => _random.Next(n);
}
