using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>
/// A layout read from another game's file (or a level file of our own): either playable, with its
/// level string on the 5 × 20 × 34 grid, or refused with every reason found. A refused layout
/// carries no level string at all, so nothing of it can be built by mistake.
/// </summary>
public sealed class ImportedLayout
{
    private ImportedLayout(string name, string? scoreName, int tiles, string? level, IReadOnlyList<LayoutProblem> problems)
    {
        Name = name;
        ScoreName = scoreName;
        Tiles = tiles;
        Level = level;
        Problems = problems;
        Fingerprint = level is null ? null : LayoutFingerprint.Of(level);
    }

    /// <summary>The name the file gives it, or the file's own name when it gives none.</summary>
    public string Name { get; }

    /// <summary>The short name a GNOME map keys its scores by; null for the other formats.</summary>
    public string? ScoreName { get; }

    /// <summary>The tiles the file places; 0 when the file could not be read.</summary>
    public int Tiles { get; }

    /// <summary>The level string to build; null exactly when the layout is refused.</summary>
    public string? Level { get; }

    /// <summary>Every reason it cannot be played; empty for a playable layout.</summary>
    public IReadOnlyList<LayoutProblem> Problems { get; }

    /// <summary>What identifies the layout whatever its file is called or where it sits on the grid; null when refused.</summary>
    public string? Fingerprint { get; }

    public bool Playable => Level is not null;

    /// <summary>Every reason as one line; null for a playable layout.</summary>
    public string? Refusal => Problems.Count == 0 ? null : string.Join("; ", Problems.Select(p => p.Message));

    public static ImportedLayout Playing(string name, string? scoreName, string level) =>
        new(name, scoreName, LevelString.CountTiles(level), level, []);

    public static ImportedLayout Refused(string name, string? scoreName, int tiles, IReadOnlyList<LayoutProblem> problems) =>
        problems.Count == 0
            ? throw new ArgumentException("a refused layout needs a reason", nameof(problems))
            : new(name, scoreName, tiles, null, problems);

    public static ImportedLayout Damaged(string name, string message) =>
        Refused(name, null, 0, [new LayoutProblem(LayoutProblemKind.Damaged, message)]);

    /// <summary>The same layout refused for one more reason found later (no deal could be made on it).</summary>
    public ImportedLayout RefusedFor(LayoutProblem problem) => new(Name, ScoreName, Tiles, null, [.. Problems, problem]);
}
