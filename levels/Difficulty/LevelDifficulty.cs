using System.Globalization;
using Pelvanor.Board;
using Pelvanor.Board.Solving;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// How hard a layout is for a person, measured as how often a player who takes any legal pair at
/// random runs out of pairs before the table is clear: a layout that punishes careless moves loses
/// most random playthroughs, a forgiving one few. The share is shown as 1 to 5 marks.
/// </summary>
public readonly record struct DifficultyRating(double LostShare, int Marks);

/// <summary>
/// The difficulty of every catalogue layout, compiled into this assembly from data/difficulty.txt
/// (written by tools/Difficulty), and the measurement itself.
/// </summary>
public static class LevelDifficulty
{
    /// <summary>
    /// Seeded deals per layout. A layout's lost share swings widely from deal to deal (one loses
    /// none of one deal's playthroughs and nearly all of another's), so the deals, not the
    /// playthroughs of each, set how steady the share is: with 512 deals of 8 playthroughs, two
    /// independent sets of deals give the same marks to about nine layouts in ten.
    /// </summary>
    public const int Deals = 512;

    /// <summary>Random playthroughs of each deal.</summary>
    public const int PlaysPerDeal = 8;

    /// <summary>
    /// Catalogue entry i is measured on the deals seeded i × 10,000 + 1 to i × 10,000 + 512; the
    /// same entry's check set (<see cref="MeasureEntry(int, bool)"/>) on those 5,000 further on,
    /// so that no two sets share a deal.
    /// </summary>
    public const int SeedsPerEntry = 10_000;

    private const int CheckSetOffset = 5_000;

    /// <summary>Solver budget for the check that a deal's start can be cleared.</summary>
    public const long CheckNodes = 2_000_000;

    internal const string ResourceName = "Pelvanor.Levels.difficulty.txt";

    private static readonly Lazy<DifficultyRating[]> Table = new(Read);

    /// <summary>The marks (1 = easiest, 5 = hardest) of a catalogue layout.</summary>
    public static int Marks(int index) => Rating(index).Marks;

    /// <summary>The shipped rating of a catalogue layout.</summary>
    public static DifficultyRating Rating(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, LevelCatalogue.Size);
        return Table.Value[index];
    }

    /// <summary>
    /// The least share of lost playthroughs for 2, 3, 4 and 5 marks. Random play loses some of
    /// almost every layout, and most layouts of the catalogue lie between a third and three
    /// quarters, so the steps are set there: each mark holds about a fifth of the catalogue.
    /// </summary>
    private static readonly double[] MarkSteps = [0.40, 0.50, 0.60, 0.70];

    /// <summary>1 for a share of lost playthroughs under 0.4, up to 5 for 0.7 and more.</summary>
    public static int MarksFor(double lostShare) => 1 + MarkSteps.Count(step => lostShare >= step);

    /// <summary>
    /// Plays <see cref="PlaysPerDeal"/> random playthroughs of each of <see cref="Deals"/> deals of
    /// the layout, seeded <paramref name="firstDealSeed"/> and the numbers after it. The solver
    /// first checks every deal's start, so each loss is the random player's own doing.
    /// </summary>
    /// <param name="cancel">Stops the measure (between deals and playthroughs, and inside the solver's check) with <see cref="OperationCanceledException"/>.</param>
    /// <exception cref="InvalidOperationException">A deal failed, or its start is lost.</exception>
    public static DifficultyRating Measure(string level, int firstDealSeed, CancellationToken cancel = default)
    {
        var solver = new MahjongSolver(tableBits: 16);
        var pairs = new SlotPair[GameBoard.PoolSize * GameBoard.PoolSize / 2];
        int lost = 0;
        for (int d = 0; d < Deals; d++)
        {
            cancel.ThrowIfCancellationRequested();
            int dealSeed = firstDealSeed + d;
            var board = new GameBoard(new ManualScheduler(), new SeededRandom(dealSeed), new MemoryPreferences()) { s = level };
            board.armado();
            if (board.trancado || board.ntiles == 0)
                throw new InvalidOperationException($"deal {dealSeed}: the layout gave no deal to measure");
            var start = SolverPosition.FromBoard(board);
            var check = solver.Solve(start, CheckNodes, cancel);
            cancel.ThrowIfCancellationRequested();
            if (check.Verdict == Verdict.Lost)
                throw new InvalidOperationException($"deal {dealSeed}: the dealt start cannot be cleared");

            var play = new TablePlay(start);
            var random = new SeededRandom(unchecked(dealSeed * 7919));
            for (int p = 0; p < PlaysPerDeal; p++)
            {
                play.Restart();
                while (play.TileCount > 0)
                {
                    int n = play.FreePairs(pairs);
                    if (n == 0)
                        break;
                    play.Take(pairs[random.Next(n)]);
                }
                if (play.TileCount > 0)
                    lost++;
            }
        }
        double share = (double)lost / (Deals * PlaysPerDeal);
        return new DifficultyRating(share, MarksFor(share));
    }

    /// <summary>
    /// The measurement of catalogue entry <paramref name="index"/> on its own deals (see
    /// <see cref="SeedsPerEntry"/>), or on its check set: as many other deals, which tell how far
    /// the marks depend on the deals drawn.
    /// </summary>
    public static DifficultyRating MeasureEntry(int index, bool checkSet = false) =>
        Measure(LevelCatalogue.Levels[index], index * SeedsPerEntry + (checkSet ? CheckSetOffset : 0) + 1);

    /// <summary>The text of data/difficulty.txt: a comment, then one line per layout, "share marks".</summary>
    public static string Format(IReadOnlyList<DifficultyRating> ratings)
    {
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture,
            $"# share of {Deals * PlaysPerDeal} random playthroughs lost ({Deals} seeded deals, {PlaysPerDeal} each), and marks 1-5; one line per catalogue entry\n");
        foreach (var rating in ratings)
            text.Append(Line(rating)).Append('\n');
        return text.ToString();
    }

    /// <summary>One layout's line of data/difficulty.txt: the share to four places, then the marks.</summary>
    public static string Line(DifficultyRating rating) =>
        string.Create(CultureInfo.InvariantCulture, $"{rating.LostShare:0.0000} {rating.Marks}");

    /// <summary>Reads the text that <see cref="Format"/> writes.</summary>
    /// <exception cref="FormatException">A line is not "share marks", or there are not 564 of them.</exception>
    public static DifficultyRating[] Parse(string text)
    {
        var ratings = new List<DifficultyRating>(LevelCatalogue.Size);
        foreach (string line in text.Split('\n'))
        {
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var parts = line.Split(' ');
            if (parts.Length != 2
                || !double.TryParse(parts[0], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double share)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int marks)
                || share > 1 || marks is < 1 or > 5)
                throw new FormatException($"difficulty line {ratings.Count + 1} is not \"share marks\": \"{line}\"");
            ratings.Add(new DifficultyRating(share, marks));
        }
        if (ratings.Count != LevelCatalogue.Size)
            throw new FormatException($"the difficulty table has {ratings.Count} lines, {LevelCatalogue.Size} needed");
        return [.. ratings];
    }

    private static DifficultyRating[] Read()
    {
        using var stream = typeof(LevelDifficulty).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The difficulty resource {ResourceName} is missing: data/difficulty.txt was not there when Pelvanor.Levels was built.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
