namespace Pelvanor.Common;

/// <summary>What became of a damaged file that was to be kept aside.</summary>
public enum KeptAsideOutcome
{
    /// <summary>It was renamed to <see cref="KeptAside.Aside"/>.</summary>
    Kept,

    /// <summary>It was no longer there: another running instance had moved it aside already.</summary>
    Gone,

    /// <summary>It could not be renamed (<see cref="KeptAside.Problem"/> says why) and is still in place.</summary>
    Failed,

    /// <summary>Every name from 1 to <see cref="DamagedFile.MaxCopies"/> is taken; it is still in place.</summary>
    TooMany,
}

/// <summary>The result of <see cref="DamagedFile.KeepAside"/>.</summary>
public readonly record struct KeptAside(KeptAsideOutcome Outcome, string? Aside = null, string? Problem = null);

/// <summary>
/// The one rule for a stored file that cannot be used (damaged, too large, or not a file at all: a
/// folder, a pipe, a device, a link to one): it is never deleted or overwritten but renamed to <c>&lt;name&gt;.damaged-&lt;n&gt;</c>, beside it, under the lowest number from 1 that no file
/// or folder holds, so every damaged copy is kept for the player (or a bug report) to look at.
/// The caller says in the log what happened, in its own words, and decides what to do next.
/// </summary>
public static class DamagedFile
{
    /// <summary>More copies than a player would ever let pile up; past it the store gives up keeping them.</summary>
    public const int MaxCopies = 999;

    public static KeptAside KeepAside(string path)
    {
        for (var n = 1; n <= MaxCopies; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (Taken(aside))
            {
                continue;
            }

            try
            {
                // A move that never replaces: should another instance take this number meanwhile, the next one is tried.
                // A folder at the name, or a link to one (File.Move would call either missing), is
                // renamed as a file is; for a link that is the link itself, not what it names.
                if (Directory.Exists(path)) Directory.Move(path, aside);
                else File.Move(path, aside, overwrite: false);
                return new KeptAside(KeptAsideOutcome.Kept, aside);
            }
            catch (IOException) when (Taken(aside))
            {
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return new KeptAside(KeptAsideOutcome.Gone);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new KeptAside(KeptAsideOutcome.Failed, Problem: e.Message);
            }
        }

        return new KeptAside(KeptAsideOutcome.TooMany);
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
