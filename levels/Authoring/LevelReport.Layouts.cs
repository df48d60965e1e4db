using Pelvanor.Board;
using Pelvanor.Board.Solving;

namespace Pelvanor.Levels;

// inspect on the layout files of other games: a KMahjongg layout, the maps of a GNOME Mahjongg map file.
public static partial class LevelReport
{
    /// <summary>
    /// A KMahjongg layout or a GNOME map file: one report, or with a map file and no --map a JSON
    /// array of every map's report (a refused map is listed with its reasons). A layout asked for
    /// alone that cannot be played is refused with its reasons and exit code 2.
    /// </summary>
    private static int RunImported(string path, string? map, int deals, int seed, SolveRequest? solve, TextWriter output, TextWriter error, Func<Func<TimeSpan>>? startClock)
    {
        var layouts = LayoutFiles.Read(path, language: null);
        bool several = Path.GetExtension(path).Equals(LayoutFiles.GnomeExtension, StringComparison.OrdinalIgnoreCase) && layouts.Any(l => l.Playable);
        if (map is not null)
        {
            if (!several)
            {
                error.WriteLine(layouts is [var damaged] && IsDamaged(damaged)
                    ? $"inspect: {path}: {damaged.Refusal}"
                    : $"inspect: --map names a layout of a {LayoutFiles.GnomeExtension} file, and {path} is none");
                return 2;
            }

            var named = layouts.FirstOrDefault(l => string.Equals(l.Name, map, StringComparison.OrdinalIgnoreCase))
                ?? layouts.FirstOrDefault(l => string.Equals(l.ScoreName, map, StringComparison.OrdinalIgnoreCase));
            if (named is null)
            {
                error.WriteLine($"inspect: {path} has no map \"{map}\"; its maps: {string.Join(", ", layouts.Select(l => l.ScoreName is { } s ? $"{l.Name} ({s})" : l.Name))}");
                return 2;
            }

            layouts = [named];
            several = false;
        }

        if (!several)
        {
            var layout = layouts[0];
            if (layout.Level is not { } level)
            {
                // A damaged file's one entry is named after the file, which the line names already.
                error.WriteLine(IsDamaged(layout) ? $"inspect: {path}: {layout.Refusal}" : $"inspect: {path}: {layout.Name}: {layout.Refusal}");
                return 2;
            }

            if (FacesProblem(level, solve) is { } unfit)
            {
                error.WriteLine($"inspect: --faces: {unfit}");
                return 2;
            }

            output.WriteLine(Json(w => WriteLayout(w, new Target(path, null, layout.Name, layout.ScoreName), level, deals, seed, solve, startClock)));
            return 0;
        }

        if (solve?.Faces is not null)
        {
            error.WriteLine($"inspect: --faces poses the faces of one layout: name it with --map");
            return 2;
        }

        output.WriteLine(JsonArray(layouts, (w, layout) =>
        {
            var target = new Target(path, null, layout.Name, layout.ScoreName);
            if (layout.Level is { } level)
            {
                WriteLayout(w, target, level, deals, seed, solve, startClock);
                return;
            }

            WriteTarget(w, target);
            w.WriteNumber("tiles", layout.Tiles);
            w.WriteStartArray("refused");
            foreach (var reason in layout.Problems)
                w.WriteStringValue(reason.Message);
            w.WriteEndArray();
        }));
        return 0;
    }

    private static bool IsDamaged(ImportedLayout layout) => layout.Problems is [{ Kind: LayoutProblemKind.Damaged }];

    private static bool IsImported(string target) =>
        Path.GetExtension(target).ToLowerInvariant() is LayoutFiles.KMahjonggExtension or LayoutFiles.GnomeExtension;

    private static string? FacesProblem(string level, SolveRequest? solve) =>
        solve?.Faces is { } faces ? SolverPosition.FacesProblem(LevelString.CountTiles(level), faces) : null;

    /// <summary>What a report is of: a file (with the layout's name and score name when it is another game's) or a catalogue entry.</summary>
    private sealed record Target(string Path, int? Index, string? Name, string? ScoreName);
}
