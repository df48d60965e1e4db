using System.Collections.Concurrent;
using Pelvanor.Board;
using Pelvanor.Board.Solving;

namespace Pelvanor.Scene;

/// <summary>
/// The game's solver behind the scene's seam: the snapshot is a <see cref="SolverPosition"/>, the job
/// a <see cref="MahjongSolver"/> search within <see cref="MaxNodes"/>. A search owns large buffers and
/// runs one at a time, so searches are lent out of a small pool: a stopped search may still be
/// winding down while the next one starts, and neither allocates its table anew. Between searches
/// the table's pages go back to the system (<see cref="MahjongSolver.ReleaseTable"/>).
/// </summary>
public sealed class BoardSolver(long maxNodes, int tableBits = BoardSolver.TableBits) : IWinnabilitySolver
{
    /// <summary>The live game's lost-set table: 2^18 sets of 28 bytes, 7 MiB per search.</summary>
    public const int TableBits = 18;

    private readonly ConcurrentBag<MahjongSolver> _idle = [];

    public long MaxNodes { get; } = maxNodes;

    private int Bits { get; } = tableBits;

    public IWinnabilityJob Snapshot(GameBoard board) => new Job(this, SolverPosition.FromBoard(board));

    private sealed class Job(BoardSolver owner, SolverPosition position) : IWinnabilityJob
    {
        public WinnabilityAnswer Solve(CancellationToken cancel)
        {
            var search = owner._idle.TryTake(out var idle) ? idle : new MahjongSolver(owner.Bits);
            try
            {
                var result = search.Solve(position, owner.MaxNodes, cancel);
                return new WinnabilityAnswer(VerdictOf(result.Verdict), [.. result.Sequence.Select(p => new TilePair(p.First, p.Second))]);
            }
            finally
            {
                // The next search finds the table empty anyway; meanwhile it takes no memory.
                search.ReleaseTable();
                owner._idle.Add(search);
            }
        }
    }

    private static WinnabilityVerdict VerdictOf(Verdict verdict) => verdict switch
    {
        Verdict.Winnable => WinnabilityVerdict.Winnable,
        Verdict.Lost => WinnabilityVerdict.Lost,
        _ => WinnabilityVerdict.Unknown,
    };
}
