/*
 * Runs LevelReport.Run as a command line would and checks its exit code, the JSON on its output
 * writer and the text on its error writer. The tests pass their arguments through Inspect, which
 * calls Run and parses the result, or through Run itself where the raw text matters. Level files
 * come from Write, in a temporary folder owned by the running test. Accepted input gives code 0
 * and a report; refused input gives code 2 and a message. Expected numbers rest on catalogue
 * entries 0 and 240, so redrawing either breaks tests here.
 */
using System.Text.Json;

namespace Pelvanor.Levels.Tests.Authoring;

public sealed class LevelReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has a folder of its own and
    /// file names such as f.txt can't collide; Dispose then removes the folder with its files.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-inspect-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ACatalogueIndexReportsTheLayoutItsDealAndItsDealFailures()
    {
        var (code, json, errors) = Inspect("240", "--deals", "20", "--seed", "5");

        Assert.Equal(0, code);
        Assert.Empty(errors);
        var r = json!.RootElement;
        Assert.Equal(240, r.GetProperty("entry").GetInt32());
        Assert.Equal(144, r.GetProperty("tiles").GetInt32());
        // One count per layer from the ground up, adding to the total above: 87 + 36 + 16 + 4 + 1
        // = 144.
        Assert.Equal([87, 36, 16, 4, 1], r.GetProperty("tilesPerLayer").EnumerateArray().Select(e => e.GetInt32()));
        // Columns 2 to 30 and rows 1 to 15: x = 23 - 1.45 c, z = -18 + 2.05 r.
        var extents = r.GetProperty("extents");
        // x falls as the column grows, so the smallest x comes from the largest column: 23 - 1.45
        // * 30 = -20.5. z grows with the row: row 1 gives -15.95 and row 15 gives 12.75.
        Assert.Equal(-20.5, extents.GetProperty("minx").GetDouble(), 4);
        Assert.Equal(20.1, extents.GetProperty("maxx").GetDouble(), 4);
        Assert.Equal(-15.95, extents.GetProperty("minz").GetDouble(), 4);
        Assert.Equal(12.75, extents.GetProperty("maxz").GetDouble(), 4);
        // The rest position is the midpoint of the extents with its sign turned: (-20.5 + 20.1) /
        // 2 = -0.2 gives 0.2, and (-15.95 + 12.75) / 2 = -1.6 gives 1.6.
        Assert.Equal(0.2, r.GetProperty("restPosition").GetProperty("posx").GetDouble(), 4);
        Assert.Equal(1.6, r.GetProperty("restPosition").GetProperty("posz").GetDouble(), 4);
        Assert.Equal(5, r.GetProperty("seed").GetInt32());
        Assert.True(r.GetProperty("dealt").GetBoolean());
        Assert.Equal(20, r.GetProperty("deals").GetInt32());
        // Each of the 20 deals ends with one successful attempt, so the remaining attempts are the
        // failures.
        Assert.Equal(r.GetProperty("attempts").GetInt32() - 20, r.GetProperty("failedAttempts").GetInt32());
        Assert.Empty(r.GetProperty("warnings").EnumerateArray());
    }

    [Fact]
    public void TheFreeListNamesEachTileByItsSlotAndOriginCellAndHoldsTheHintPair()
    {
        var level = LevelCatalogue.Levels[240];
        var r = Inspect("240").Json!.RootElement;

        var free = r.GetProperty("free").EnumerateArray().Select(e => (Slot: e.GetProperty("slot").GetInt32(), Cell: e.GetProperty("cell").GetInt32())).ToList();
        Assert.NotEmpty(free);
        // A slot is a tile's rank in cell order, which equals the number of 1s before its cell.
        Assert.All(free, t => Assert.Equal(t.Slot, level.AsSpan(0, t.Cell).Count('1')));
        // This is cell 3007: layer 4, row 8, column 15. It is the single tile of the top layer, so
        // nothing covers it or stands beside it.
        Assert.Contains(free, t => t.Cell == 4 * 680 + 8 * 34 + 15);
        var hint = r.GetProperty("hint").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.Equal(2, hint.Count);
        Assert.All(hint, slot => Assert.Contains(free, t => t.Slot == slot));
    }

    [Fact]
    public void TheSameSeedGivesTheSameReportAndAnotherSeedAnotherDeal()
    {
        // The raw text is compared, so anything that varies between runs, such as a time or the
        // order of properties, would fail this too.
        Assert.Equal(Run(["100", "--seed", "3"]).Output, Run(["100", "--seed", "3"]).Output);
        Assert.NotEqual(Run(["100", "--seed", "3"]).Output, Run(["100", "--seed", "4"]).Output);
    }

    [Fact]
    public void ALevelFileWithItsStringOnTheThirdLineIsReportedByPath()
    {
        // The CRLF endings matter: a carriage return left on the third line would make it 3401
        // characters long, and the file would be refused.
        var path = Write("a.txt", $"name\r\nauthor\r\n{LevelCatalogue.Levels[0]}\r\n");

        var (code, json, _) = Inspect(path, "--deals", "5");

        Assert.Equal(0, code);
        Assert.Equal(path, json!.RootElement.GetProperty("file").GetString());
        Assert.Equal(48, json.RootElement.GetProperty("tiles").GetInt32());
    }

    [Fact]
    public void AFileThatBreaksTheLayoutRulesIsReportedWithWarnings()
    {
        // Cells 0 and 1 are neighbours in row 0, closer than two tiles of a layer may lie, and 19
        // * 34 + 5 = 651 is in row 19, which the rules keep empty. Cell 100 makes the count four,
        // so no warning about an odd number is due.
        var cells = new[] { 0, 1, 100, 19 * 34 + 5 };
        var level = new string('0', 3400).ToCharArray();
        foreach (var c in cells)
        {
            level[c] = '1';
        }

        var path = Write("bad.txt", $"\n\n{new string(level)}");
        var warnings = Inspect(path, "--deals", "1").Json!.RootElement.GetProperty("warnings").EnumerateArray().Select(e => e.GetString()!).ToList();

        Assert.Contains(warnings, w => w.Contains("cells 0 and 1", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains($"cell {19 * 34 + 5}", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.Contains("odd", StringComparison.Ordinal));
    }

    /// <summary>
    /// The catalogue has entries 0 to 563, so 564 is the first index past the end. 99999999999
    /// doesn't fit an int, yet has to get the same answer and not an overflow error. In the third
    /// case --deals stands last with no value, while -3 is read as its value and then refused.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "no level file")]
    [InlineData(new[] { "12", "13" }, "unexpected argument")]
    [InlineData(new[] { "12", "--deals" }, "--deals needs a number")]
    [InlineData(new[] { "12", "--deals", "0" }, "--deals takes")]
    [InlineData(new[] { "12", "--deals", "-3" }, "--deals takes")]
    [InlineData(new[] { "12", "--deals", "many" }, "--deals takes")]
    [InlineData(new[] { "12", "--seed", "x" }, "--seed takes")]
    [InlineData(new[] { "564" }, "no catalogue entry 564")]
    [InlineData(new[] { "99999999999" }, "no catalogue entry")]
    public void BadArgumentsAreRefusedWithAMessageAndExitCode2(string[] args, string message)
    {
        var (code, json, errors) = Inspect(args);
        Assert.Equal(2, code);
        Assert.Null(json);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each text fails at a different step: too few lines (empty text counts as one), a third line
    /// of the wrong length, a character other than 0 or 1, or no tiles at all. A bad character is
    /// reported with its cell, and an unprintable one by its code point. The last two have no
    /// complete third line within the first 65536 characters, so they are refused on that limit.
    /// </summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "", "1 line" },
        { "one\ntwo", "2 line" },
        { "one\ntwo\n0101", "4 characters" },
        { $"\n\n{new string('0', 3400)}\n", "places no tiles" },
        { $"\n\n{new string('0', 3400)}0\n", "3401 characters" },
        { $"\n\n{Level0With(17, 'x')}\n", "'x' at cell 17" },
        { $"\n\n{Level0With(3399, '2')}", "'2' at cell 3399" },
        { $"\n\n{Level0With(40, '\0')}", "U+0000 at cell 40" },
        { $"\n\n{new string('0', 1_000_000)}", "first 65536 characters" },
        { new string('\0', 1_000_000), "first 65536 characters" },
    };

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableLevelFileIsRefusedWithAMessageAndExitCode2(string text, string message)
    {
        var (code, json, errors) = Inspect(Write("f.txt", text));
        Assert.Equal(2, code);
        Assert.Null(json);
        Assert.Contains(message, errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileWithMoreTilesThanThePoolIsRefused()
    {
        var (code, _, errors) = Inspect(Write("full.txt", $"\n\n{new string('1', 3400)}"));
        Assert.Equal(2, code);
        Assert.Contains("3400 tiles", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void AFolderIsRefusedAsNoLevelFile()
    {
        // A folder exists but can't be read as a file, so it gets a message of its own instead of
        // the "cannot read" given for a missing path.
        var (code, json, errors) = Inspect(_folder);
        Assert.Equal(2, code);
        Assert.Null(json);
        Assert.Contains($"{_folder} is a folder", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void TextAfterTheLevelStringIsNotRead()
    {
        // The level string ends after about 3400 characters, well inside the reading limit, so the
        // long tail must change nothing, although its z characters would be illegal in a level.
        var path = Write("tail.txt", $"\n\n{LevelCatalogue.Levels[0]}\n{new string('z', 1_000_000)}");
        Assert.Equal(0, Inspect(path, "--deals", "1").Code);
    }

    [Fact]
    public void AMissingFileIsRefused()
    {
        var (code, _, errors) = Inspect(Path.Combine(_folder, "nowhere.txt"));
        Assert.Equal(2, code);
        Assert.Contains("cannot read", errors, StringComparison.Ordinal);
    }

    [Fact]
    public void TheCatalogueReportListsEveryEntryAndItsWorst()
    {
        var r = Inspect("catalogue", "--deals", "2").Json!.RootElement;

        var entries = r.GetProperty("entries").EnumerateArray().Select(e => e.GetProperty("failedShare").GetDouble()).ToList();
        Assert.Equal(564, entries.Count);
        Assert.Equal(2 * 564, r.GetProperty("deals").GetInt32());
        var worst = r.GetProperty("worst");
        Assert.Equal(entries.Max(), worst.GetProperty("failedShare").GetDouble());
        // Shares are compared rather than entry numbers, because several entries may tie for the
        // worst and any of them is a right answer.
        Assert.Equal(entries.Max(), entries[worst.GetProperty("entry").GetInt32()]);
    }

    /// <summary>
    /// Json is null when nothing was written to the output, which is how the refusal tests see that
    /// no partial report came out.
    /// </summary>
    private static (int Code, JsonDocument? Json, string Errors) Inspect(params string[] args)
    {
        var (code, output, errors) = Run(args);
        return (code, output.Length > 0 ? JsonDocument.Parse(output) : null, errors);
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = LevelReport.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Swaps one character and keeps the length at 3400, so the length check passes and the
    /// character check is reached. The cell must be from 0 to 3399.
    /// </summary>
    private static string Level0With(int cell, char c)
    {
        var level = LevelCatalogue.Levels[0].ToCharArray();
        level[cell] = c;
        return new string(level);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
