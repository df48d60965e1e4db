using Pelvanor.Board;

namespace Pelvanor.Scene;

/// <summary>What a solve decided about one position.</summary>
public enum WinnabilityVerdict
{
    /// <summary>Not decided: the budget ran out, the solve was stopped, or none has answered yet.</summary>
    Unknown,
    Winnable,
    Lost,
}

/// <summary>Two pool slots (indices of <see cref="GameBoard.fichas"/>) removed together.</summary>
public readonly record struct TilePair(int First, int Second);

/// <summary>A solve's answer; <see cref="Sequence"/> clears the table from the position when it is winnable, else it is empty.</summary>
public sealed record WinnabilityAnswer(WinnabilityVerdict Verdict, IReadOnlyList<TilePair> Sequence)
{
    public static readonly WinnabilityAnswer Undecided = new(WinnabilityVerdict.Unknown, []);
}

/// <summary>Decides positions of the board. The snapshot is taken on the main thread; the job it returns runs on a worker.</summary>
public interface IWinnabilitySolver
{
    /// <summary>Main thread: copies everything the solve needs, so the job never reads the board.</summary>
    IWinnabilityJob Snapshot(GameBoard board);
}

/// <summary>One solve of one snapshot; runs on a worker thread and stops soon after <c>cancel</c> fires.</summary>
public interface IWinnabilityJob
{
    WinnabilityAnswer Solve(CancellationToken cancel);
}

/// <summary>Where the jobs run.</summary>
public interface ISolveWorker
{
    void Run(Action work);
}

/// <summary>The game's worker: the thread pool. A job is bounded by its time limit, so it never holds a pool thread for long.</summary>
public sealed class ThreadPoolWorker : ISolveWorker
{
    public void Run(Action work) => ThreadPool.UnsafeQueueUserWorkItem(static w => w(), work, preferLocal: false);
}

/// <summary>How the game scene decides positions; no setup means no solving (the scene then never shows a verdict).</summary>
public sealed record WinnabilitySetup(IWinnabilitySolver Solver, ISolveWorker Worker)
{
    /// <summary>A solve still running after this long is stopped and counts as undecided.</summary>
    public TimeSpan TimeLimit { get; init; } = TimeSpan.FromSeconds(2);
}
