using Pelvanor.LevelGen.Catalogue;

namespace Pelvanor.LevelGen.Families;

/// <summary>What a family is asked to design: the entry, its size and a seeded source of choices.</summary>
public sealed record Variant(int Index, int Tiles, int Layers, SeededRandom Random)
{
    public double Range(double low, double high) => Random.Range(low, high);

    public T Pick<T>(params IReadOnlyList<T> items) => Random.Pick(items);

    public bool Chance(double p) => Random.Chance(p);
}

/// <summary>A family of designs a player recognises, with its own ways of varying.</summary>
public sealed record Family(string Name, Func<Variant, Fitting.Design> Create);
