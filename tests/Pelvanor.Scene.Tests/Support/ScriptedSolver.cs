using Pelvanor.Board;

namespace Pelvanor.Scene.Tests.Support;

/// <summary>
/// A solver double that answers on demand: every snapshot becomes a <see cref="Job"/> holding the
/// position it was taken at, and its work runs only when the test calls <see cref="Job.Answer(WinnabilityAnswer)"/>.
/// </summary>
public sealed class ScriptedSolver : IWinnabilitySolver, ISolveWorker
{
    private readonly Queue<Action> _queued = new();

    public List<Job> Jobs { get; } = [];

    public Job Last => Jobs[^1];

    public WinnabilitySetup Setup => new(this, this);

    public IWinnabilityJob Snapshot(GameBoard board)
    {
        var job = new Job(this, board.nllevo, board.ntiles);
        Jobs.Add(job);
        return job;
    }

    void ISolveWorker.Run(Action work) => _queued.Enqueue(work);

    public sealed class Job(ScriptedSolver owner, int depth, int tiles) : IWinnabilityJob
    {
        private WinnabilityAnswer? _answer;

        /// <summary>The undo depth and tile count of the board when the snapshot was taken.</summary>
        public int Depth { get; } = depth;
        public int Tiles { get; } = tiles;

        /// <summary>Whether the token was cancelled when the worker ran this job.</summary>
        public bool? SawCancelled { get; private set; }

        /// <summary>Runs the worker's queued work up to and including this job's, which answers <paramref name="answer"/>.</summary>
        public void Answer(WinnabilityAnswer answer)
        {
            _answer = answer;
            while (owner._queued.TryDequeue(out var work))
            {
                work();
                if (SawCancelled is not null)
                    return;
            }
            throw new InvalidOperationException("this job's work was never queued");
        }

        public void Answer(WinnabilityVerdict verdict, params TilePair[] sequence) => Answer(new WinnabilityAnswer(verdict, sequence));

        WinnabilityAnswer IWinnabilityJob.Solve(CancellationToken cancel)
        {
            SawCancelled = cancel.IsCancellationRequested;
            return _answer ?? WinnabilityAnswer.Undecided;
        }
    }
}

/// <summary>Runs each job at once on the calling thread, so a real solver answers deterministically in the next frame.</summary>
public sealed class InlineWorker : ISolveWorker
{
    public void Run(Action work) => work();
}
