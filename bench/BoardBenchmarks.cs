using BenchmarkDotNet.Attributes;
using Pelvanor.Board;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Bench;

/// <summary>The free-tile computation and the layout build with its deal, on the first 144-tile layout.</summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private GameBoard _board = null!;

    [GlobalSetup]
    public void Setup() => _board = QuietBoard.Built(Fixtures.Entry240);

    /// <summary>Free list, free flags and hint pair of a full board.</summary>
    [Benchmark]
    public int tocables()
    {
        _board.tocables();
        return _board.freepairs;
    }

    /// <summary>Reset, placement, pool fill and mix, and a complete deal (retries included, as they come).</summary>
    [Benchmark]
    public int armado()
    {
        _board.armado();
        return _board.ntiles;
    }

    /// <summary>The deal alone: attempts until one completes.</summary>
    [Benchmark]
    public int distribuye()
    {
        _board.distribuye();
        return _board.cuentashuf;
    }
}
