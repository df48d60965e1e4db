/*
 * Pins down SeededRandom by a known PCG32 sequence, the spread of its bounded draws and a
 * comparison of seeds. The conversion to float is tested apart from the generator, through
 * IRandomSource, with a source that returns a chosen integer.
 */
namespace Pelvanor.Common.Tests;

public sealed class RandomSourceTests
{
    [Fact]
    public void TheGeneratorGivesThePublishedPcg32SequenceForSeed42Stream54()
    {
        var random = new SeededRandom(42, 54);
        uint[] expected = [0xa15c02b7, 0x7b47f409, 0xba1d3330, 0x83d2f293, 0xbfa4784b, 0xcbed606e];
        Assert.Equal(expected, expected.Select(_ => random.NextUInt32()));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(76)]
    public void BoundedDrawsCoverTheWholeRangeEvenly(int n)
    {
        var random = new SeededRandom(9);
        var counts = new int[n];
        int draws = 2000 * n;
        // Each value is expected 2000 times, give or take 10%. The seed is fixed, so the counts
        // are the same in every run.
        for (int i = 0; i < draws; i++)
            counts[random.Next(n)]++;
        Assert.All(counts, c => Assert.InRange(c, 1800, 2200));
    }

    [Fact]
    public void TheSameSeedGivesTheSameDrawsAndAnotherSeedOthers()
    {
        int[] Draw(int seed)
        {
            var r = new SeededRandom(seed);
            return [.. Enumerable.Range(0, 20).Select(_ => r.Next(1000))];
        }
        Assert.Equal(Draw(3), Draw(3));
        Assert.NotEqual(Draw(3), Draw(4));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1 << 23, 0.5f)]
    [InlineData((1 << 24) - 1, 1f - 1f / (1 << 24))]
    public void AFloatDrawIsTheIntegerDrawScaledIntoTheHalfOpenUnitRange(int draw, float expected)
    {
        IRandomSource source = new Constant(draw);
        Assert.Equal(expected, source.NextFloat());
    }

    private sealed class Constant(int draw) : IRandomSource
    {
        /// <summary>
        /// The clamp keeps the result below n, so the largest case, 2^24 - 1, comes through whole
        /// only if n is at least 2^24.
        /// </summary>
        public int Next(int n) => Math.Min(draw, n - 1);
    }
}
