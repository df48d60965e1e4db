/*
 * Gives tests absolute paths into the repository, whatever folder they run from, by walking up
 * from the test binaries.
 */
namespace Pelvanor.Assets.Tests.Support;

/// <summary>Finds the repository root (the folder holding Pelvanor.slnx) above the test's base directory.</summary>
public static class RepoFiles
{
    /// <summary>
    /// The search runs on first use and its result is kept, and so is the exception if the marker
    /// file is not found.
    /// </summary>
    private static readonly Lazy<string> RootPath = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("Pelvanor.slnx was not found above " + AppContext.BaseDirectory);
    });

    public static string Root => RootPath.Value;

    public static string Asset(string relative) => Path.Combine(Root, "assets", relative);
}
