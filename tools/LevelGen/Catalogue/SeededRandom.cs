namespace Pelvanor.LevelGen.Catalogue;

/// <summary>
/// SplitMix64: a small generator whose sequence is fixed here, so the catalogue never depends on
/// the runtime's own random algorithm.
/// </summary>
public sealed class SeededRandom(ulong seed)
{
    private ulong _state = seed;

    public static SeededRandom For(int index, int salt) => new((ulong)index * 0x9E3779B97F4A7C15UL ^ (ulong)salt * 0xD1B54A32D192ED03UL);

    public ulong Next()
    {
        var z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1), from the top 53 bits.</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Range(double low, double high) => low + (high - low) * Unit();

    public int Below(int n) => (int)(Unit() * n);

    public bool Chance(double p) => Unit() < p;

    public T Pick<T>(params IReadOnlyList<T> items) => items[Below(items.Count)];
}
