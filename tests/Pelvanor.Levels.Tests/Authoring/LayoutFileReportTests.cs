/*
 * Runs the level report in-process on layout files that each test writes into a temporary folder,
 * then checks the exit code, the JSON on the output writer and the messages on the error writer.
 * Write puts a file in that folder and returns its full path, which goes into the arguments for
 * Run. Run hands LevelReport two string writers and returns the exit code with both texts. Reports
 * are expected with code 0, refusals with code 2 and no output at all. xUnit creates the class
 * anew for each test case, so each has its own folder, deleted by Dispose.
 */
using System.Text.Json;
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.Authoring;

public sealed class LayoutFileReportTests : IDisposable
{
    /// <summary>Eight tiles far apart on a 14 × 6 board: every deal deals and no order loses.</summary>
    private static readonly string Easy = LayoutText.KMahjongg(14, 6, 1, Enumerable.Range(0, 8).Select(i => (0, i / 4 * 4, i % 4 * 4)));

    /// <summary>
    /// Tile coordinates step by 2 because a tile is two units wide and high. Layers count from 0,
    /// so the tile at z 6 makes "Tall" seven layers high, more than the board's five, while its two
    /// neighbours stay valid. The apostrophe in the last name is there for the check on the raw
    /// output.
    /// </summary>
    private const string Maps = """
        <mahjongg>
          <map name="Four Apart" scorename="apart">
            <tile x="0" y="0"/><tile x="2" y="0"/><tile x="0" y="2"/><tile x="2" y="2"/>
          </map>
          <map name="Tall" scorename="tall"><tile x="0" y="0" z="6"/><tile x="2" y="0"/></map>
          <map name="Pyramid's Pair" scorename="pair"><tile x="0" y="0"/><tile x="2" y="0"/></map>
        </mahjongg>
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-inspect-layouts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AKMahjonggLayoutIsReportedWithItsNameTilesAndTheDifficultyMeasuredOnTheSpot()
    {
        // The path is kept because the report must repeat it exactly as it was given.
        var path = Write("easy.layout", Easy);
        // The layout's name comes from the .desktop file beside it with the same base name, so the
        // expected "Easy Eight" can't have been taken from "easy".
        Write("easy.desktop", "[KMahjonggLayout]\nName=Easy Eight\n");

        var (code, output, errors) = Run([path, "--deals", "5"]);

        Assert.Equal(0, code);
        Assert.Empty(errors);
        var r = JsonDocument.Parse(output).RootElement;
        Assert.Equal(path, r.GetProperty("file").GetString());
        Assert.Equal("Easy Eight", r.GetProperty("name").GetString());
        Assert.Equal(8, r.GetProperty("tiles").GetInt32());
        // The eight tiles stand apart, so none is blocked at the start and the list of free tiles
        // is as long as the tile count.
        Assert.Equal(8, r.GetProperty("free").GetArrayLength());
        Assert.Equal(5, r.GetProperty("deals").GetInt32());
        // With every tile free no order of play can lose, which makes the share exactly 0 and the
        // marks the lowest, 1.
        Assert.Equal(0, r.GetProperty("difficulty").GetProperty("lostShare").GetDouble());
        Assert.Equal(1, r.GetProperty("difficulty").GetProperty("marks").GetInt32());
    }

    [Fact]
    public void AMapFileIsReportedAsAnArrayOfEveryMapTheRefusedWithTheirReasons()
    {
        var (code, output, _) = Run([Write("maps.map", Maps), "--deals", "2"]);

        // One refused map doesn't fail the whole file: the code stays 0 and the reason goes into
        // that map's own entry.
        Assert.Equal(0, code);
        var maps = JsonDocument.Parse(output).RootElement.EnumerateArray().ToList();
        Assert.Equal(["Four Apart", "Tall", "Pyramid's Pair"], maps.Select(m => m.GetProperty("name").GetString()));
        Assert.Contains("\"Pyramid's Pair\"", output, StringComparison.Ordinal);
        Assert.Equal(["apart", "tall", "pair"], maps.Select(m => m.GetProperty("scoreName").GetString()));
        Assert.Equal(4, maps[0].GetProperty("tiles").GetInt32());
        Assert.True(maps[0].TryGetProperty("difficulty", out _));
        Assert.Equal(["7 layers high: the board has 5"], maps[1].GetProperty("refused").EnumerateArray().Select(e => e.GetString()));
        // A refused map carries its reasons and no list of free tiles.
        Assert.False(maps[1].TryGetProperty("free", out _));
    }

    [Theory]
    [InlineData("Four Apart")]
    [InlineData("four apart")]
    [InlineData("apart")]
    public void OneMapIsReportedAloneByItsNameOrScoreName(string map)
    {
        // The rows try the exact name, the name in another case and the score name. A single map
        // comes back as a JSON object, not as an array of one.
        var (code, output, _) = Run([Write("maps.map", Maps), "--map", map, "--deals", "2", "--solve"]);

        Assert.Equal(0, code);
        var r = JsonDocument.Parse(output).RootElement;
        Assert.Equal("Four Apart", r.GetProperty("name").GetString());
        // Two rows of two tiles leave each tile an open side, so any matching pair can be taken
        // and whatever the deal it can be won.
        Assert.Equal("winnable", r.GetProperty("solve").GetProperty("verdict").GetString());
    }

    [Fact]
    public void WhatCannotBeReportedIsRefusedWithTheReasonAndExitCode2()
    {
        var maps = Write("maps.map", Maps);
        // Three tiles in one row, at columns 0, 2 and 4: a readable file whose odd count can't be
        // paired off.
        var odd = Write("odd.layout", LayoutText.KMahjongg(6, 2, 1, [(0, 0, 0), (0, 0, 2), (0, 0, 4)]));
        // The tile element is never closed, so the parser stumbles at the name in the closing map
        // tag, which starts at column 35.
        var damaged = Write("damaged.map", "<map name=\"a\"><tile x=\"0\" y=\"0\"></map>");
        // The assertions below pick results by index, so a case added anywhere but at the end
        // shifts them.
        string[][] cases =
        [
            [odd],
            [maps, "--map", "tall"],
            [maps, "--map", "none"],
            [maps, "--faces", "1,1,2,2", "--solve"],
            [damaged],
            [Write("easy.layout", Easy), "--map", "x"],
            ["catalogue", "--map", "x"],
        ];

        // ToList runs each command once; left lazy, the query would run them all again for every
        // assertion.
        var errors = cases.Select(args => Run(args)).ToList();

        Assert.All(errors, e => Assert.Equal(2, e.Code));
        Assert.All(errors, e => Assert.Empty(e.Output));
        // The writer ends the message with a line break, which TrimEnd drops so that the whole
        // message can be compared.
        Assert.Equal($"inspect: {odd}: odd: 3 tiles: an odd count leaves one without a partner", errors[0].Errors.TrimEnd());
        Assert.Equal($"inspect: {maps}: Tall: 7 layers high: the board has 5", errors[1].Errors.TrimEnd());
        Assert.Equal($"inspect: {maps} has no map \"none\"; its maps: Four Apart (apart), Tall (tall), Pyramid's Pair (pair)", errors[2].Errors.TrimEnd());
        Assert.Equal("inspect: --faces poses the faces of one layout: name it with --map", errors[3].Errors.TrimEnd());
        Assert.StartsWith($"inspect: {damaged}: line 1, column 35: ", errors[4].Errors, StringComparison.Ordinal);
        Assert.StartsWith("inspect: --map names a layout of a .map file", errors[5].Errors, StringComparison.Ordinal);
        Assert.StartsWith("inspect: --map names a layout of a map file, not of the catalogue", errors[6].Errors, StringComparison.Ordinal);
    }

    private static (int Code, string Output, string Errors) Run(string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = LevelReport.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    private string Write(string name, string text)
    {
        // Writing the same name twice in one test replaces the earlier file.
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }
}
