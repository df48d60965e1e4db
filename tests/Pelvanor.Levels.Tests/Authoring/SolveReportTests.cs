/*
 * Checks the solving and difficulty parts of the level report by running it in-process and
 * comparing its JSON with what the board, solver and rating classes give directly. Inspect passes
 * the arguments and an optional clock to LevelReport and returns the exit code, the parsed JSON
 * and the error text. Layouts are named by catalogue index or by the path of a file that Write
 * creates in a temporary folder, which Dispose deletes after each test case.
 */
using System.Text.Json;
using Pelvanor.Board;
using Pelvanor.Board.Solving;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Authoring;

public sealed class SolveReportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-solve-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void SolvingADealPrintsItsFacesTheVerdictTheTimeAndASequenceThatClearsIt()
    {
        // The outer function starts a clock and the inner one reads the time elapsed. A reading
        // fixed at 12.5 ms lets the reported time be compared exactly.
        var (code, json, errors) = Inspect(() => () => TimeSpan.FromMilliseconds(12.5), "240", "--seed", "3", "--solve");

        Assert.Equal((0, ""), (code, errors));
        var solve = json!.RootElement.GetProperty("solve");
        // The same deal is made again outside the report, with the same seed 3 and the same entry
        // 240. The level must be set before armado deals it; a different seed or entry would give
        // other faces than the report prints.
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(3), new MemoryPreferences()) { s = LevelCatalogue.Levels[240], current_level = 240 };
        board.armado();
        var dealt = SolverPosition.FromBoard(board);
        Assert.Equal("deal", solve.GetProperty("arrangement").GetString());
        Assert.Equal(dealt.Faces, solve.GetProperty("faces").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal("winnable", solve.GetProperty("verdict").GetString());
        // No --nodes is given, so the default budget is the upper bound, and a search must have
        // visited at least one node.
        Assert.InRange(solve.GetProperty("nodes").GetInt64(), 1, SolveRequest.DefaultNodes);
        Assert.Equal(12.5, solve.GetProperty("milliseconds").GetDouble());
        // The sequence is proved by playing it: each entry is a pair of slot numbers, and taking
        // them in order must leave no tile on the table.
        var play = new TablePlay(dealt);
        foreach (var pair in solve.GetProperty("sequence").EnumerateArray())
            play.Take(new SlotPair(pair[0].GetInt32(), pair[1].GetInt32()));
        Assert.Equal(0, play.TileCount);
    }

    public static TheoryData<int[], string, int> Arrangements() => new()
    {
        // Four tiles in a row: A B B A clears from the ends inwards, A B A B leaves no free pair.
        { [1, 2, 2, 1], "winnable", 2 },
        { [1, 2, 1, 2], "lost", 0 },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void FacesGivenSlotBySlotArePosedInsteadOfTheDeal(int[] faces, string verdict, int pairs)
    {
        // The four cells share a layer and a row and lie 2 columns apart, one tile's width, so the
        // tiles touch and only the two ends are free. With 1,2,1,2 the ends are 1 and 2, which
        // don't match, so the game is lost before the first move.
        string path = Write(LevelString.FromCells([Cell.Index(0, 4, 10), Cell.Index(0, 4, 12), Cell.Index(0, 4, 14), Cell.Index(0, 4, 16)]));

        var (code, json, _) = Inspect(null, path, "--solve", "--faces", string.Join(',', faces));

        Assert.Equal(0, code);
        var solve = json!.RootElement.GetProperty("solve");
        Assert.Equal("faces", solve.GetProperty("arrangement").GetString());
        Assert.Equal(faces, solve.GetProperty("faces").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(verdict, solve.GetProperty("verdict").GetString());
        Assert.Equal(pairs, solve.GetProperty("sequence").GetArrayLength());
        // Without a clock the time is still present in the JSON, as null; were it left out,
        // GetProperty would throw.
        Assert.Equal(JsonValueKind.Null, solve.GetProperty("milliseconds").ValueKind);
    }

    /// <summary>
    /// Items in the messages are counted from 1, so the "x" in "1,x" is number 2. An empty item
    /// between two commas is counted and refused too, not skipped.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0", "--solve", "--faces", "1,1,2,2" }, "4 faces given, the layout has 48 tiles")]
    [InlineData(new[] { "0", "--solve", "--faces", "1,x" }, "\"x\" (number 2) is not one")]
    [InlineData(new[] { "0", "--solve", "--faces", "1,,1" }, "\"\" (number 2) is not one")]
    [InlineData(new[] { "0", "--solve", "--faces" }, "--faces needs the face of every slot")]
    [InlineData(new[] { "0", "--faces", "1,1" }, "--faces and --nodes go with --solve")]
    [InlineData(new[] { "0", "--solve", "--nodes", "0" }, "--nodes takes a whole number from 1")]
    [InlineData(new[] { "catalogue", "--solve" }, "--solve takes one layout")]
    public void BadSolveArgumentsAreRefusedWithAMessageAndExitCode2(string[] args, string message)
    {
        var (code, json, errors) = Inspect(null, args);

        Assert.Equal(2, code);
        // Null here means that nothing at all was written to the output, so a refusal never leaves
        // partial JSON behind.
        Assert.Null(json);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void FacesWithAnOddCountOfOneFaceAreRefused()
    {
        // Halving the slot number gives faces 1 to 24 twice each. Setting the last slot to 1 then
        // leaves face 1 three times and face 24 once, while the count stays at the 48 the layout
        // needs, so the refusal comes from the pairing and not from the length.
        var faces = Enumerable.Range(0, 48).Select(slot => 1 + slot / 2).ToArray();
        faces[47] = 1;

        var (code, _, errors) = Inspect(null, "0", "--solve", "--faces", string.Join(',', faces));

        Assert.Equal(2, code);
        Assert.Contains("face 1 is given 3 times", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void ACatalogueEntryReportsItsShippedDifficultyAndAFileItsMeasuredOne()
    {
        // Entry 1, of 44 tiles, is cheap to measure, and its shipped deals are not those of a file.
        var entry = Inspect(null, "1", "--deals", "1").Json!.RootElement.GetProperty("difficulty");
        // The file holds the same level string as entry 1, so only the way the layout is named
        // differs between the two reports.
        string path = Write(LevelCatalogue.Levels[1]);
        var file = Inspect(null, path, "--deals", "1").Json!.RootElement.GetProperty("difficulty");

        var shipped = LevelDifficulty.Rating(1);
        Assert.Equal((shipped.LostShare, shipped.Marks), (entry.GetProperty("lostShare").GetDouble(), entry.GetProperty("marks").GetInt32()));
        // The expected measurement is given no number of deals, although the report ran with
        // --deals 1: that option isn't expected to change the difficulty.
        var measured = LevelDifficulty.Measure(LevelCatalogue.Levels[1], firstDealSeed: 1);
        // If the shipped and measured shares were equal, the comparisons around this line couldn't
        // tell which of the two a report had used.
        Assert.NotEqual(shipped.LostShare, measured.LostShare);
        Assert.Equal((measured.LostShare, measured.Marks), (file.GetProperty("lostShare").GetDouble(), file.GetProperty("marks").GetInt32()));
    }

    private static (int Code, JsonDocument? Json, string Errors) Inspect(Func<Func<TimeSpan>>? clock, params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        int code = LevelReport.Run(args, output, errors, clock);
        // JsonDocument.Parse throws on empty text, so a run that printed nothing gives null
        // instead.
        return (code, output.ToString().Length > 0 ? JsonDocument.Parse(output.ToString()) : null, errors.ToString());
    }

    private string Write(string level)
    {
        string path = Path.Combine(_folder, $"{Guid.NewGuid():N}.txt");
        // A level file has three lines: name, author and level string. The random file name keeps
        // several files in one test apart.
        File.WriteAllText(path, $"name\nauthor\n{level}\n");
        return path;
    }
}
