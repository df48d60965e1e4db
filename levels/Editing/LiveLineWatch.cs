namespace Pelvanor.Levels;

/// <summary>
/// Keeps the live line up to date as the layout changes, without ever making the editor wait: the
/// counts are known at once, and the solver's verdict is measured on a worker. A change stops the
/// measure in flight (through its token) and the newest layout is measured next; at most one measure
/// runs at a time, so edits in quick succession never pile work up on the pool, and a layout between
/// two others is never measured at all. The answer returns through <c>post</c> on the main thread and
/// is dropped when the layout changed since. Verdicts are kept for the last layouts met, so an undo
/// shows its verdict at once. Everything here runs on the main thread except the measure itself.
/// </summary>
/// <param name="run">Runs a measure on a worker.</param>
/// <param name="post">Hands the worker's answer back to the main thread.</param>
/// <param name="measure">The measure (the game's: <see cref="LayoutAnalysis.Measure"/>); it stops soon after its token fires, and may tell a part of its verdict on the way.</param>
public sealed class LiveLineWatch(Action<Action> run, Action<Action> post, Func<string, CancellationToken, Action<LayoutVerdict>, LayoutVerdict> measure, Action<string> error)
{
    /// <summary>Verdicts kept for layouts met before (an undo, a redo, a tile put back).</summary>
    private const int Remembered = 64;

    private readonly Dictionary<string, LayoutVerdict> _known = new(StringComparer.Ordinal);
    private int _version;
    private (string Level, int Version)? _waiting;
    private CancellationTokenSource? _inFlight;
    private bool _running;

    public LiveLineWatch(Action<Action> run, Action<Action> post, Action<string> error)
        : this(run, post, LayoutAnalysis.Measure, error)
    {
    }

    /// <summary>The line on show. While a layout is measured the last verdict stays beside it, marked as measuring.</summary>
    public LiveLine Line { get; private set; } = new(0, 0, VerdictState.NotMeasured, null);

    /// <summary>Measures started so far.</summary>
    public int MeasuresStarted { get; private set; }

    /// <summary>A measure is running on the worker (perhaps of a layout since replaced, winding down).</summary>
    public bool IsMeasuring => _running;

    /// <summary>Raised on the main thread whenever <see cref="Line"/> changes.</summary>
    public event Action? Changed;

    /// <summary>The layout is now <paramref name="layout"/>: the counts at once, the verdict when measured.</summary>
    public void Show(EditableLayout layout)
    {
        _version++;
        StopInFlight();
        _waiting = null;
        if (!LiveLine.Measurable(layout))
        {
            Set(new LiveLine(layout.Count, layout.LayersUsed, VerdictState.NotMeasured, null));
            return;
        }
        var level = layout.Level;
        if (_known.TryGetValue(level, out var known))
        {
            Set(new LiveLine(layout.Count, layout.LayersUsed, VerdictState.Measured, known));
            return;
        }
        Set(new LiveLine(layout.Count, layout.LayersUsed, VerdictState.Measuring, Line.Verdict));
        _waiting = (level, _version);
        StartWaiting();
    }

    /// <summary>The editor closed: the measure in flight stops and nothing more is shown.</summary>
    public void Stop()
    {
        _version++;
        _waiting = null;
        StopInFlight();
    }

    private void StartWaiting()
    {
        if (_running || _waiting is not { } job)
            return;
        _waiting = null;
        _running = true;
        var cancel = new CancellationTokenSource();
        _inFlight = cancel;
        MeasuresStarted++;
        var token = cancel.Token;
        run(() =>
        {
            LayoutVerdict? verdict = null;
            Exception? failure = null;
            try
            {
                verdict = measure(job.Level, token, part => post(() => Show(job, part)));
            }
            catch (OperationCanceledException)
            {
            }
            catch (Exception e)
            {
                failure = e;
            }
            post(() => Deliver(job, verdict, failure, cancel));
        });
    }

    private void Deliver((string Level, int Version) job, LayoutVerdict? verdict, Exception? failure, CancellationTokenSource cancel)
    {
        _running = false;
        if (ReferenceEquals(_inFlight, cancel))
            _inFlight = null;
        cancel.Dispose();
        if (failure is not null)
            error($"editor: the layout could not be measured: {failure}");
        if (verdict is not null && !verdict.DifficultyPending)
        {
            if (_known.Count >= Remembered)
                _known.Clear();
            _known[job.Level] = verdict;
        }
        if (job.Version == _version)
            Set(Line with { State = verdict is null ? VerdictState.NotMeasured : VerdictState.Measured, Verdict = verdict });
        StartWaiting();
    }

    /// <summary>A part of the verdict of the layout on show (its deals, while the difficulty is measured).</summary>
    private void Show((string Level, int Version) job, LayoutVerdict part)
    {
        if (job.Version == _version)
            Set(Line with { State = VerdictState.Measured, Verdict = part });
    }

    private void StopInFlight()
    {
        // The job keeps only the token, which stays readable after the source is disposed.
        _inFlight?.Cancel();
        _inFlight = null;
    }

    private void Set(LiveLine line)
    {
        Line = line;
        Changed?.Invoke();
    }
}
