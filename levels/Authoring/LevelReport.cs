/*
 * Turns the command's arguments into one JSON document on the output writer, or into a message on
 * the error writer and exit code 2. Run parses the arguments, then branches to the catalogue
 * summary, to an imported layout, or to a level string loaded by index or from a file. A single
 * layout is written by WriteLayout, which adds properties to an object that Json or JsonArray has
 * already opened. It deals once on a board of its own for the table it shows and leaves the deal
 * share to DealStatistics. The class keeps no state between runs: deals follow from the level
 * string and the seed.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// The layout authors' command: <c>pelvanor inspect &lt;file | index | catalogue&gt; [--map NAME] [--deals N] [--seed S]
/// [--solve [--faces a,b,...] [--nodes N]]</c>.
/// For a level file (the level string on its third line), a KMahjongg layout (".layout"), every
/// layout of a GNOME Mahjongg map file (".map"; one with --map, by name or score name, or a
/// JSON array of all) or a catalogue index it prints, as JSON,
/// the tile count, tiles per layer, board extents and rest position, the free list and hint pair
/// after a deal seeded with S, the share of failing deal attempts over N seeded deals and the
/// layout's difficulty; with --solve, whether the deal (or the faces given, one per slot) can be
/// cleared, and how. "catalogue" prints the deal share for every entry, overall and for the worst,
/// and each entry's difficulty marks. Bad input gets a clear message on the error writer and exit code 2.
/// </summary>
public static partial class LevelReport
{
    public const int DefaultDeals = 100;
    public const int DefaultSeed = 1;

    private const int MaxDeals = 1_000_000;
    /// <summary>
    /// The index range is spelled out here, while TryLoad checks against LevelCatalogue.Size; a
    /// change of the catalogue's size has to reach both.
    /// </summary>
    private const string Usage = "usage: pelvanor inspect <level-file | .layout file | .map file [--map NAME] | catalogue index 0-563 | catalogue> [--deals N] [--seed S] [--solve [--faces a,b,...] [--nodes N]]";

    // Names of layouts are shown as written (an apostrophe, a CJK name), not as \u escapes.
    private static readonly JsonWriterOptions Indented = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <param name="startClock">Starts a timer and gives a reader of its elapsed time, for the solve
    /// time; without one the time is reported as null (the rules keep no clock of their own).</param>
    /// <returns>0 when the report was written, 2 for bad arguments or an unusable level file.</returns>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<Func<TimeSpan>>? startClock = null)
    {
        if (!TryParse(args, out var target, out var map, out var deals, out var seed, out var solve, out var problem))
        {
            error.WriteLine($"inspect: {problem}");
            error.WriteLine(Usage);
            return 2;
        }

        // The word is matched exactly and before any look at the disk, so a level file of that
        // name has to be given as a path such as ./catalogue.
        if (target == "catalogue")
        {
            output.WriteLine(CatalogueReport(deals, seed));
            return 0;
        }

        // The extension decides, in any letter case. The map name goes along unchecked because
        // RunImported is where the file's layouts become known.
        if (IsImported(target))
            return RunImported(target, map, deals, seed, solve, output, error, startClock);
        if (map is not null)
        {
            error.WriteLine($"inspect: --map names a layout of a {LayoutFiles.GnomeExtension} file, and {target} is none");
            return 2;
        }

        if (!TryLoad(target, out var level, out var index, out problem))
        {
            error.WriteLine($"inspect: {problem}");
            return 2;
        }

        // Checked before any JSON is produced, so faces that do not fit the layout end with exit
        // code 2 and an empty output.
        if (FacesProblem(level, solve) is { } unfit)
        {
            error.WriteLine($"inspect: --faces: {unfit}");
            return 2;
        }

        output.WriteLine(Json(w => WriteLayout(w, new Target(target, index, null, null), level, deals, seed, solve, startClock)));
        return 0;
    }

    /// <summary>
    /// Walks the arguments once, in any order; an option that takes a value consumes the next
    /// argument through ++k, and a repeated option keeps its last value. The out values are meant
    /// for use only when the result is true.
    /// </summary>
    private static bool TryParse(IReadOnlyList<string> args, out string target, out string? map, out int deals, out int seed, out SolveRequest? solve, out string problem)
    {
        target = "";
        map = null;
        deals = DefaultDeals;
        seed = DefaultSeed;
        solve = null;
        problem = "";
        bool solving = false;
        int[]? faces = null;
        long nodes = SolveRequest.DefaultNodes;
        bool nodesGiven = false;
        for (var k = 0; k < args.Count; k++)
        {
            switch (args[k])
            {
                // The cases guarded by "when" have to stand before the ones that read a value,
                // because args[++k] would otherwise run past the end of the list.
                case "--deals" or "--seed" or "--nodes" when k + 1 >= args.Count:
                    problem = $"{args[k]} needs a number";
                    return false;
                case "--map" when k + 1 >= args.Count || args[k + 1].Length == 0:
                    problem = "--map needs the name or score name of a map";
                    return false;
                case "--map":
                    map = args[++k];
                    break;
                case "--faces" when k + 1 >= args.Count:
                    problem = "--faces needs the face of every slot, separated by commas";
                    return false;
                case "--solve":
                    solving = true;
                    break;
                case "--faces":
                    if (!SolveRequest.TryParseFaces(args[++k], out var given, out problem))
                        return false;
                    faces = given;
                    break;
                case "--nodes":
                    // NumberStyles.None admits digits alone, so "+5", "1,000" and " 7" are
                    // refused, and the second test refuses 0. In the message args[k] is already
                    // the value, since ++k has moved on.
                    if (!long.TryParse(args[++k], NumberStyles.None, CultureInfo.InvariantCulture, out nodes) || nodes < 1)
                    {
                        problem = $"--nodes takes a whole number from 1, not \"{args[k]}\"";
                        return false;
                    }

                    // Remembered apart from the number, because --nodes may be given with the
                    // default value and must still be refused without --solve.
                    nodesGiven = true;

                    break;
                case "--deals":
                    if (!int.TryParse(args[++k], NumberStyles.None, CultureInfo.InvariantCulture, out deals) || deals < 1 || deals > MaxDeals)
                    {
                        problem = $"--deals takes a whole number from 1 to {MaxDeals}, not \"{args[k]}\"";
                        return false;
                    }

                    break;
                case "--seed":
                    // A leading sign is allowed here, unlike for the counts: -5 is a usable seed.
                    if (!int.TryParse(args[++k], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                    {
                        problem = $"--seed takes a 32-bit whole number, not \"{args[k]}\"";
                        return false;
                    }

                    break;
                default:
                    // An empty target stands for "none given yet", so an empty argument is refused
                    // here rather than stored, and a second plain argument is refused too.
                    if (target.Length > 0 || args[k].Length == 0)
                    {
                        problem = $"unexpected argument \"{args[k]}\"";
                        return false;
                    }

                    target = args[k];
                    break;
            }
        }

        // Combinations are judged after the loop, so that "--nodes 10 --solve" is as good as the
        // other order.
        if ((faces is not null || nodesGiven) && !solving)
        {
            problem = "--faces and --nodes go with --solve";
            return false;
        }

        if (solving && target == "catalogue")
        {
            problem = "--solve takes one layout, not the catalogue";
            return false;
        }

        if (map is not null && target == "catalogue")
        {
            problem = "--map names a layout of a map file, not of the catalogue";
            return false;
        }

        solve = solving ? new SolveRequest(faces, nodes) : null;
        // Set even when parsing succeeds; the message has a meaning only when the target is empty
        // and the method returns false.
        problem = "no level file or catalogue index given";
        return target.Length > 0;
    }

    /// <summary>An argument of digits alone is a catalogue index; anything else is the path of a level file.</summary>
    private static bool TryLoad(string target, out string level, out int? index, out string problem)
    {
        level = "";
        index = null;
        // The target is not empty here, as TryParse has seen to that. A file named with digits
        // alone needs a path such as ./12 to be read as a file.
        if (target.All(char.IsAsciiDigit))
        {
            // With digits alone, parsing can fail only by overflow, so 99999999999 gets the same
            // message as 564, the first index past the end. Leading zeros are accepted: 007 is
            // entry 7.
            if (!int.TryParse(target, NumberStyles.None, CultureInfo.InvariantCulture, out var i) || i >= LevelCatalogue.Size)
            {
                problem = $"there is no catalogue entry {target} (0 to {LevelCatalogue.Size - 1})";
                return false;
            }

            index = i;
            level = LevelCatalogue.Levels[i];
            problem = "";
            return true;
        }

        return LevelFile.TryRead(target, out level, out problem);
    }

    /// <summary>
    /// Writes properties into the object the caller has opened and will close. The level string
    /// must hold a full grid, since the layers are cut out of it by position.
    /// </summary>
    private static void WriteLayout(Utf8JsonWriter w, Target target, string level, int deals, int seed, SolveRequest? solve, Func<Func<TimeSpan>>? startClock)
    {
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(seed), new MemoryPreferences())
        {
            s = level,
            current_level = target.Index ?? 0,
        };
        // The deal has to run before the lines below, which read the tile count, extents, free
        // list and hint from the board it leaves behind.
        board.armado();
        // Measures on a separate board with the same seed, so the many builds do not disturb the
        // table reported here.
        var share = DealStatistics.Measure(level, deals, seed);

        WriteTarget(w, target);
        w.WriteNumber("tiles", board.ntiles);
        w.WriteStartArray("tilesPerLayer");
        // Layers follow one another in the string: layer l starts at l * Cell.PerLayer and runs
        // for Cell.PerLayer characters, each "1" being one tile.
        foreach (var n in Enumerable.Range(0, Cell.Layers).Select(l => level.AsSpan(l * Cell.PerLayer, Cell.PerLayer).Count('1')))
        {
            w.WriteNumberValue(n);
        }

        w.WriteEndArray();
        w.WriteStartObject("extents");
        w.WriteNumber("minx", board.minx);
        w.WriteNumber("maxx", board.maxx);
        w.WriteNumber("minz", board.minz);
        w.WriteNumber("maxz", board.maxz);
        w.WriteEndObject();
        w.WriteStartObject("restPosition");
        w.WriteNumber("posx", board.posx);
        w.WriteNumber("posz", board.posz);
        w.WriteEndObject();
        w.WriteNumber("seed", seed);
        w.WriteBoolean("dealt", !board.trancado);
        w.WriteStartArray("free");
        // A deal that gave up leaves no table to describe, so the list is written empty, in step
        // with "dealt" being false.
        foreach (var slot in board.trancado ? [] : board.tocarray)
        {
            w.WriteStartObject();
            w.WriteNumber("slot", slot);
            // Slots count from 0 but their entries in this array start at 1: slot 0 is read from
            // element 1.
            w.WriteNumber("cell", board.w[slot + 1]);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        // Both hint entries must be present and neither flag set; otherwise the property is still
        // written, as null, so readers find the same keys.
        if (!board.trancado && !board.trancado2 && board.hints[0] is { } a && board.hints[1] is { } b)
        {
            w.WriteStartArray("hint");
            w.WriteNumberValue(a.f);
            w.WriteNumberValue(b.f);
            w.WriteEndArray();
        }
        else
        {
            w.WriteNull("hint");
        }

        WriteShare(w, share);
        // The index chooses the source: a catalogue entry gets its stored rating, while a file,
        // with a null index, is measured on the spot.
        SolveReport.WriteDifficulty(w, level, target.Index);
        if (solve is not null)
        {
            // Without --faces the solver takes its position from this same board, so its sequence
            // belongs to the free list and hint above.
            SolveReport.Write(w, board, solve, startClock);
        }

        w.WriteStartArray("warnings");
        // Warnings do not change the exit code; a layout that draws some is still reported in
        // full.
        foreach (var warning in Warnings(level))
        {
            w.WriteStringValue(warning);
        }

        w.WriteEndArray();
    }

    private static void WriteTarget(Utf8JsonWriter w, Target target)
    {
        // A catalogue entry is named by its parsed number alone, so the path, which holds the
        // digits as typed, is left out.
        if (target.Index is { } i)
        {
            w.WriteNumber("entry", i);
            return;
        }

        w.WriteString("file", target.Path);
        if (target.Name is { } name)
            w.WriteString("name", name);
        if (target.ScoreName is { } scoreName)
            w.WriteString("scoreName", scoreName);
    }

    private static string CatalogueReport(int deals, int seed)
    {
        var shares = new DealShare[LevelCatalogue.Size];
        // Each iteration fills its own element and builds its own board, so no lock is needed and
        // thread order does not affect the result. Seeds differ by entry: with seed 1, entry 5 is
        // measured as "inspect 5 --seed 6" would measure it. The sum may wrap past the largest
        // int, which unchecked permits.
        Parallel.For(0, shares.Length, i => shares[i] = DealStatistics.Measure(LevelCatalogue.Levels[i], deals, unchecked(seed + i)));
        // Adds the counts before any share is taken, so entries weigh by their attempts: 1 failure
        // in 2 and 0 in 8 give 0.1, not the mean 0.25.
        var all = shares.Aggregate((a, b) => a.Add(b));
        // On a tie MaxBy keeps the first, hence the lowest entry number.
        var worst = Enumerable.Range(0, shares.Length).MaxBy(i => shares[i].FailedShare);
        return Json(w =>
        {
            w.WriteNumber("seed", seed);
            WriteShare(w, all);
            w.WriteStartObject("worst");
            w.WriteNumber("entry", worst);
            w.WriteNumber("failedShare", shares[worst].FailedShare);
            w.WriteEndObject();
            w.WriteStartArray("entries");
            for (var i = 0; i < shares.Length; i++)
            {
                w.WriteStartObject();
                w.WriteNumber("entry", i);
                w.WriteNumber("failedShare", shares[i].FailedShare);
                w.WriteNumber("marks", LevelDifficulty.Marks(i));
                w.WriteEndObject();
            }

            w.WriteEndArray();
        });
    }

    /// <summary>
    /// Attempts equal failed attempts plus the deals that completed. Two deals, one done after 3
    /// failures and one given up after 5, give 9 attempts, 8 failed and gaveUp 1.
    /// </summary>
    private static void WriteShare(Utf8JsonWriter w, DealShare share)
    {
        w.WriteNumber("deals", share.Deals);
        w.WriteNumber("attempts", share.Attempts);
        w.WriteNumber("failedAttempts", share.FailedAttempts);
        w.WriteNumber("failedShare", share.FailedShare);
        w.WriteNumber("gaveUp", share.GaveUp);
    }

    /// <summary>What keeps a level string from being a sound layout, though the board would build it.</summary>
    private static IEnumerable<string> Warnings(string level)
    {
        // Cell numbers come out ascending, which gives the warnings a stable order.
        var origins = Enumerable.Range(0, Cell.Count).Where(c => level[c] == '1').ToArray();
        if (origins.Length % 2 != 0)
        {
            yield return $"{origins.Length} tiles: an odd count cannot be cleared";
        }

        foreach (var cell in origins.Where(c => Cell.Row(c) == Cell.Rows - 1))
        {
            yield return $"cell {cell}: a tile in row 19 would stand off the grid";
        }

        foreach (var a in origins)
        {
            // Origins at most one row and one column apart count as overlapping; two apart do not.
            // Asking for b > a keeps a tile from meeting itself and names each pair once.
            foreach (var b in origins.Where(b => b > a && Cell.Layer(b) == Cell.Layer(a)
                && Math.Abs(Cell.Row(b) - Cell.Row(a)) <= 1 && Math.Abs(Cell.Column(b) - Cell.Column(a)) <= 1))
            {
                yield return $"cells {a} and {b}: two tiles of one layer overlap";
            }
        }
    }

    private static string Json(Action<Utf8JsonWriter> body)
    {
        using var stream = new MemoryStream();
        // The inner using has to end before the stream is read, because disposing the writer
        // flushes what it still buffers; without that the text could be cut short.
        using (var w = new Utf8JsonWriter(stream, Indented))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// Works like Json, but opens one object per item, so the body again writes properties only; no
    /// items give an empty array.
    /// </summary>
    private static string JsonArray<T>(IEnumerable<T> items, Action<Utf8JsonWriter, T> body)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, Indented))
        {
            w.WriteStartArray();
            foreach (var item in items)
            {
                w.WriteStartObject();
                body(w, item);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
