using BenchmarkDotNet.Attributes;
using Pelvanor.Board;
using Pelvanor.Board.Solving;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Bench;

/// <summary>
/// What the live game's winnability check costs the main thread: the snapshot of a full 144-tile
/// board that the solve on the worker then works from. The search itself never runs on the frame.
/// </summary>
[MemoryDiagnoser]
public class SnapshotBenchmarks
{
    private GameBoard _board = null!;

    [GlobalSetup]
    public void Setup() => _board = QuietBoard.Built(Fixtures.Entry240);

    [Benchmark]
    public int FromBoard() => SolverPosition.FromBoard(_board).TileCount;
}
