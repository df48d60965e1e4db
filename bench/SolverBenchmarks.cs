using BenchmarkDotNet.Attributes;
using Pelvanor.Board.Solving;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Bench;

/// <summary>One full solve of a dealt 144-tile table (the first 144-tile layout of the catalogue).</summary>
[MemoryDiagnoser]
public class SolverBenchmarks
{
    private readonly MahjongSolver _solver = new();
    private SolverPosition _start = null!;

    [Params(1, 2, 3)]
    public int Seed { get; set; }

    [GlobalSetup]
    public void Setup() => _start = SolverPosition.FromBoard(QuietBoard.Built(Fixtures.Entry240, Seed));

    [Benchmark]
    public long Solve144() => _solver.Solve(_start, long.MaxValue, CancellationToken.None).Nodes;
}
