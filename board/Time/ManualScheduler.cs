namespace Pelvanor.Board;

/// <summary>
/// A manual clock for the rules: a scheduler driven by hand, each <see cref="Advance"/> one frame
/// of the given length. Time is kept in whole microseconds so that 0.3 s and 0.5 s pauses and
/// one-second ticks land exactly where a test expects them, however the advances are split.
/// </summary>
public sealed class ManualScheduler : IScheduler
{
    private const double TicksPerSecond = 1_000_000;

    private readonly PriorityQueue<Entry, (long Due, long Order)> _timed = new();
    private List<Entry> _nextFrame = [];
    private List<Entry> _runningFrame = [];
    private long _now;
    private long _order;

    /// <summary>Scene time in seconds since the clock was made.</summary>
    public double Now => _now / TicksPerSecond;

    public IScheduledCall After(double seconds, Action action)
    {
        var entry = new Entry(action, 0);
        _timed.Enqueue(entry, (_now + Ticks(seconds), _order++));
        return entry;
    }

    public IScheduledCall AtNextFrame(Action action)
    {
        var entry = new Entry(action, 0);
        _nextFrame.Add(entry);
        return entry;
    }

    public IScheduledCall Every(double seconds, Action action)
    {
        long period = Ticks(seconds);
        ArgumentOutOfRangeException.ThrowIfLessThan(period, 1, nameof(seconds));
        var entry = new Entry(action, period);
        _timed.Enqueue(entry, (_now + period, _order++));
        return entry;
    }

    /// <summary>
    /// One frame of <paramref name="seconds"/>: first the callbacks asked for this frame, then every
    /// timed callback that falls due, in order of due time, with <see cref="Now"/> at its due time
    /// while it runs (so a pause started inside a callback counts from that moment).
    /// </summary>
    public void Advance(double seconds)
    {
        long target = _now + Math.Max(0, Ticks(seconds));
        (_runningFrame, _nextFrame) = (_nextFrame, _runningFrame);
        foreach (var entry in _runningFrame)
            entry.RunOnce();
        _runningFrame.Clear();

        while (_timed.TryPeek(out var entry, out var key) && key.Due <= target)
        {
            _timed.Dequeue();
            if (!entry.IsPending)
                continue;
            _now = key.Due;
            if (entry.Period == 0)
            {
                entry.RunOnce();
                continue;
            }
            entry.Action();
            if (entry.IsPending)
                _timed.Enqueue(entry, (key.Due + entry.Period, _order++));
        }
        _now = target;
    }

    private static long Ticks(double seconds) => (long)Math.Round(seconds * TicksPerSecond);

    private sealed class Entry(Action action, long period) : IScheduledCall
    {
        public Action Action { get; } = action;
        public long Period { get; } = period;
        public bool IsPending { get; private set; } = true;

        public void Cancel() => IsPending = false;

        public void RunOnce()
        {
            if (!IsPending)
                return;
            IsPending = false;
            Action();
        }
    }
}
