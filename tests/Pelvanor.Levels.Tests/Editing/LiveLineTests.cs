/*
 * Checks the live verdict on a layout being edited: tile counts appear at once, and a measure of
 * seeded deals follows on a worker. The tests pass the watch two queues in place of threads, so
 * they decide when a job runs and when its answer arrives. Show queues a worker job, the job posts
 * answers to the main queue, and running those updates Line. Some tests put a fake in place of the
 * real measure to control verdicts and failures, and others call the measure directly.
 */
using Pelvanor.Board;

namespace Pelvanor.Levels.Tests.Editing;

public sealed class LiveLineTests
{
    private static EditableLayout Layout(params int[] cells) => new(LevelString.FromCells(cells));

    /// <summary>Jobs for the worker and answers for the main thread, each run when the test says.</summary>
    private sealed class Lanes
    {
        public Queue<Action> Worker { get; } = new();
        public Queue<Action> Main { get; } = new();

        /// <summary>
        /// Dequeue throws on an empty queue, so a test that expects a job fails here if none was
        /// queued.
        /// </summary>
        public void RunWorker() => Worker.Dequeue()();

        public void RunMain()
        {
            // The count is read again on each pass, so answers posted by a running answer are run
            // as well.
            while (Main.Count > 0)
                Main.Dequeue()();
        }

        public void RunAll()
        {
            // Goes on until both queues are empty, because finishing one measure can queue the
            // next. Answers are run after each job, before another job starts.
            while (Worker.Count > 0 || Main.Count > 0)
            {
                if (Worker.Count > 0)
                    RunWorker();
                RunMain();
            }
        }
    }

    /// <summary>
    /// Without a measure the real analysis runs; without an error list, reported failures are
    /// dropped, so a test that cares about them must pass one.
    /// </summary>
    private static LiveLineWatch Watch(Lanes lanes, Func<string, CancellationToken, Action<LayoutVerdict>, LayoutVerdict>? measure = null, List<string>? errors = null) =>
        new(lanes.Worker.Enqueue, lanes.Main.Enqueue, measure ?? LayoutAnalysis.Measure, e => errors?.Add(e));

    /// <summary>
    /// The values after the cells are the deals given up, the share of failed plays and the marks.
    /// Where each deal is given up, the share is 1.0 and there are no marks.
    /// </summary>
    public static TheoryData<string, int[], int, double, int?> Fixtures => new()
    {
        // Two tiles side by side: every attempt deals, and no order of play can lose.
        { "a pair", [Cell.Index(0, 8, 14), Cell.Index(0, 8, 16)], 0, 0.0, 1 },
        // One tile on another: never two free tiles, so no deal is ever found.
        { "a stack", [Cell.Index(0, 8, 14), Cell.Index(1, 8, 14)], LayoutAnalysis.SeededDeals, 1.0, null },
        // A stack of three and a tile apart: the first pair always deals, the last two never do.
        { "three and one", [Cell.Index(0, 8, 14), Cell.Index(1, 8, 14), Cell.Index(2, 8, 14), Cell.Index(0, 8, 20)], LayoutAnalysis.SeededDeals, 1.0, null },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void FixturesWithKnownVerdictsGetThem(string what, int[] cells, int gaveUp, double failedShare, int? marks)
    {
        var lanes = new Lanes();
        var watch = Watch(lanes);

        watch.Show(Layout(cells));
        Assert.Equal(VerdictState.Measuring, watch.Line.State);
        lanes.RunAll();

        var line = watch.Line;
        Assert.Equal(VerdictState.Measured, line.State);
        Assert.Equal((cells.Length, true, true), (line.Tiles, line.Even, line.WithinLimit));
        Assert.Equal(LayoutAnalysis.SeededDeals, line.Verdict!.Deals);
        // Compared through Assert.True so that a failure prints the name of the fixture.
        Assert.True(gaveUp == line.Verdict.GaveUp, what);
        Assert.Equal(failedShare, line.Verdict.FailedShare, precision: 6);
        Assert.Equal(marks, line.Verdict.Difficulty?.Marks);
    }

    [Fact]
    public void ACatalogueLayoutGetsTheMarksTheBrowserMeasuresForAPlayersLayout()
    {
        var level = LevelCatalogue.Levels[12];

        var verdict = LayoutAnalysis.Measure(level, CancellationToken.None);

        Assert.Equal(0, verdict.GaveUp);
        Assert.InRange(verdict.FailedShare, 0.0, 0.5);
        // Both routes must give an equal difficulty for the same level, or a layout would change
        // its marks between the editor and the browser.
        Assert.Equal(new LayoutDifficulties(null, Pelvanor.Common.NullLog.Instance).Measure(level), verdict.Difficulty);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    public void AnEmptyOrOddLayoutIsCountedAtOnceAndNotMeasured(int tiles, int layers)
    {
        var lanes = new Lanes();
        var watch = Watch(lanes);

        // Columns 0, 2 and 4 lie a whole tile apart, since a tile is two half columns wide, so the
        // three tiles do not overlap.
        watch.Show(Layout([.. Enumerable.Range(0, tiles).Select(i => Cell.Index(0, 2, i * 2))]));

        // Neither queue has been run, so the counts must have been made inside Show itself.
        Assert.Equal(new LiveLine(tiles, layers, VerdictState.NotMeasured, null), watch.Line);
        Assert.Empty(lanes.Worker);
    }

    [Fact]
    public void ANewerLayoutStopsTheMeasureInFlightAndOnlyTheNewestIsMeasuredNext()
    {
        var lanes = new Lanes();
        var tokens = new List<(string Level, CancellationToken Token)>();
        var watch = Watch(lanes, (level, token, _) =>
        {
            tokens.Add((level, token));
            // The fake ignores its token and numbers its verdicts by call: a failed share of 0.1
            // from the first measure, 0.2 from the second. The share shown at the end thus tells
            // which measure it came from.
            return new LayoutVerdict(1, 0, tokens.Count / 10.0, null);
        });
        var first = Layout(Cell.Index(0, 2, 2), Cell.Index(0, 2, 4));
        var second = Layout(Cell.Index(0, 2, 2), Cell.Index(0, 2, 6));
        var third = Layout(Cell.Index(0, 2, 2), Cell.Index(0, 2, 8));

        watch.Show(first);
        watch.Show(second);
        watch.Show(third);

        Assert.Single(lanes.Worker);                       // one measure at a time
        lanes.RunWorker();
        // The later calls to Show had cancelled this token, yet the fake still returned a verdict.
        // The watch must therefore drop a stale answer itself and not rely on the measure to
        // throw.
        Assert.True(tokens[0].Token.IsCancellationRequested);
        lanes.RunMain();                                   // the first's answer is dropped ...
        Assert.Equal(VerdictState.Measuring, watch.Line.State);
        lanes.RunAll();                                    // ... and the third is measured: the second never
        Assert.Equal([first.Level, third.Level], tokens.Select(t => t.Level));
        Assert.Equal((VerdictState.Measured, 0.2), (watch.Line.State, watch.Line.Verdict!.FailedShare));
        Assert.Equal(2, watch.MeasuresStarted);
    }

    [Fact]
    public void ALayoutMetBeforeShowsItsVerdictAtOnceAndAMeasureThatFailsSaysSoOnce()
    {
        var lanes = new Lanes();
        var errors = new List<string>();
        int measures = 0;
        // The second measure, the one for the other layout, throws; the first and any later one
        // succeed.
        var watch = Watch(lanes, (level, _, _) => ++measures == 2 ? throw new InvalidOperationException("broken") : new LayoutVerdict(1, 0, 0, null), errors);
        var pair = Layout(Cell.Index(0, 2, 2), Cell.Index(0, 2, 4));
        var other = Layout(Cell.Index(0, 6, 2), Cell.Index(0, 6, 4));

        watch.Show(pair);
        lanes.RunAll();
        watch.Show(other);
        lanes.RunAll();
        Assert.Equal((VerdictState.NotMeasured, 1), (watch.Line.State, errors.Count));
        // No lane is run after this call, so the verdict must come from what the watch kept of the
        // first measure.
        watch.Show(pair);

        Assert.Equal(VerdictState.Measured, watch.Line.State);
        Assert.Empty(lanes.Worker);
    }

    [Fact]
    public void TheDealsShowBeforeTheDifficultyIsMeasured()
    {
        var lanes = new Lanes();
        var watch = Watch(lanes);
        var pair = Layout(Cell.Index(0, 8, 14), Cell.Index(0, 8, 16));
        var seen = new List<LayoutVerdict?>();
        watch.Changed += () => seen.Add(watch.Line.Verdict);

        watch.Show(pair);
        lanes.RunAll();

        // Three changes are expected: measuring with no verdict yet, the deals with the difficulty
        // pending, then the full verdict. The null comes from the missing first verdict.
        Assert.Equal([null, true, false], seen.Select(v => v?.DifficultyPending));
        Assert.Null(seen[1]!.Difficulty);
        Assert.Equal(1, seen[2]!.Difficulty?.Marks);
    }

    [Fact]
    public void AStoppedTokenStopsTheMeasure()
    {
        using var cancel = new CancellationTokenSource();
        cancel.Cancel();

        // The token is cancelled before the call, so the result does not depend on timing.
        // ThrowsAny also accepts subclasses of the exception.
        Assert.ThrowsAny<OperationCanceledException>(() => LayoutAnalysis.Measure(LevelCatalogue.Levels[240], cancel.Token));
    }
}
