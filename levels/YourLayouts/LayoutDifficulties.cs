using System.Globalization;
using System.Text;
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// The measured difficulty of the player's layouts, by fingerprint, kept in a cache file
/// (<c>$XDG_STATE_HOME/pelvanor/layout-difficulty.txt</c>): measuring takes under a second a layout
/// (up to five on the largest), too long to repeat for a list of dozens each time it opens. A layout on which no
/// deal can be made is kept as such too. Measuring may run on a worker thread while the list is read.
/// The file is a cache: when it is missing, damaged or from another measure, layouts are measured again.
/// </summary>
public sealed class LayoutDifficulties
{
    /// <summary>
    /// The first line of the file names the measure by the fingerprint of the catalogue's shipped
    /// difficulties: a change of the deal, the solver or the measure rewrites that table (a test
    /// insists), and so the values measured before it are not read.
    /// </summary>
    internal static readonly string Header = $"# layout difficulty, measured as the catalogue's {CatalogueTableFingerprint()}";

    private const string NoDeal = "none";

    /// <summary>Far beyond the lines of every layout a player could keep; a larger file is not ours.</summary>
    private const int MaxCharacters = 1 << 20;

    private readonly string? _path;
    private readonly ILog _log;
    private readonly Lock _lock = new();
    private readonly Dictionary<string, DifficultyRating?> _known = new(StringComparer.Ordinal);
    private bool _writeFailed;

    /// <param name="path">The cache file, or null to keep the measures in memory only.</param>
    public LayoutDifficulties(string? path, ILog log)
    {
        _path = path;
        _log = log;
        if (path is not null && LayoutFiles.TryReadText(path, out var text, out _))
            Read(text);
    }

    /// <summary>
    /// <c>$XDG_STATE_HOME/pelvanor/layout-difficulty.txt</c> (else under <c>~/.local/state</c>): state
    /// that may be lost without harm, as a cache is.
    /// </summary>
    public static string DefaultPath() => DefaultPath(UserFolders.OfThisUser());

    internal static string DefaultPath(UserFolders folders) => Path.Combine(folders.State, "layout-difficulty.txt");

    /// <summary>True when the layout was measured: with its rating, or null when no deal could be made on it.</summary>
    public bool TryGet(string fingerprint, out DifficultyRating? rating)
    {
        lock (_lock)
            return _known.TryGetValue(fingerprint, out rating);
    }

    /// <summary>Measures a layout (as <c>inspect</c> does, seed 1), keeps the result and writes the cache; null when no deal can be made on it.</summary>
    public DifficultyRating? Measure(string level)
    {
        var fingerprint = LayoutFingerprint.Of(level);
        if (TryGet(fingerprint, out var known))
            return known;
        DifficultyRating? rating;
        try
        {
            rating = LevelDifficulty.Measure(level, firstDealSeed: 1);
        }
        catch (InvalidOperationException)
        {
            rating = null;
        }

        lock (_lock)
        {
            _known[fingerprint] = rating;
            Write();
        }

        return rating;
    }

    private void Read(string text)
    {
        var lines = text.Split('\n');
        if (lines[0].TrimEnd() != Header)
            return;
        foreach (var line in lines.Skip(1))
        {
            var parts = line.Trim().Split(' ');
            if (parts is [var fingerprint, NoDeal] && IsFingerprint(fingerprint))
                _known[fingerprint] = null;
            else if (parts is [var key, var share, var marks] && IsFingerprint(key)
                && double.TryParse(share, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var lost) && lost <= 1
                && int.TryParse(marks, NumberStyles.None, CultureInfo.InvariantCulture, out var m) && m is >= 1 and <= 5)
                _known[key] = new DifficultyRating(lost, m);
        }
    }

    /// <summary>The whole cache, replaced atomically; a failure is logged once and the measures stay in memory.</summary>
    private void Write()
    {
        if (_path is null || _writeFailed)
            return;
        var text = new StringBuilder(Header).Append('\n');
        foreach (var (fingerprint, rating) in _known.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            text.Append(fingerprint).Append(' ');
            text.Append(rating is { } r ? string.Create(CultureInfo.InvariantCulture, $"{r.LostShare:0.0000} {r.Marks}") : NoDeal).Append('\n');
        }

        if (text.Length > MaxCharacters)
            return;
        try
        {
            AtomicFile.Write(_path, text.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            _log.Error($"the layouts' difficulty cannot be kept in {_path}: {e.Message}");
        }
    }

    private static string CatalogueTableFingerprint()
    {
        using var stream = typeof(LayoutDifficulties).Assembly.GetManifestResourceStream(LevelDifficulty.ResourceName);
        using var reader = stream is null ? null : new StreamReader(stream);
        return GameBoard.LevelHash(reader?.ReadToEnd() ?? "");
    }

    private static bool IsFingerprint(string text) => text.Length == 16 && text.All(char.IsAsciiHexDigitLower);
}
