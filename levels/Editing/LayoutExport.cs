namespace Pelvanor.Levels;

/// <summary>
/// A layout written for KMahjongg: a <c>.layout</c> file (<see cref="KMahjonggLayout.Write"/>) and,
/// beside it under the same stem, the <c>.desktop</c> file that gives KMahjongg (and our own reader)
/// its name. Both are new files: nothing already at either name is replaced, and a link at a name
/// fails the write instead of being followed.
/// </summary>
public static class LayoutExport
{
    public const string DesktopExtension = ".desktop";

    public static WriteOutcome Write(string folder, string name, string level)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = LayoutFileName.FreePath(folder, name, LayoutFiles.KMahjonggExtension, DesktopExtension);
            WriteNew(path, KMahjonggLayout.Write(level));
            WriteNew(Path.ChangeExtension(path, DesktopExtension), DesktopText(name, Path.GetFileName(path)));
            return new(path, WriteRefusal.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new(null, WriteRefusal.Failed, e.Message);
        }
    }

    /// <summary>The desktop entry naming <paramref name="fileName"/>; a backslash in the name is escaped as desktop files escape it.</summary>
    internal static string DesktopText(string name, string fileName) =>
        $"[KMahjonggLayoutInfo]\nName={name.Replace("\\", "\\\\", StringComparison.Ordinal)}\nFileName={fileName}\nVersionFormat=1\n";

    private static void WriteNew(string path, string text)
    {
        using var file = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None });
        file.Write(System.Text.Encoding.UTF8.GetBytes(text));
    }
}
