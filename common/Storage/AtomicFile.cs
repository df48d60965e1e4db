using System.Text;

namespace Pelvanor.Common;

/// <summary>
/// Replaces a file's whole content so that a reader (or the next start after a crash or power
/// cut) sees either the old content or the new, never a mix: the text goes to a temporary file in
/// the same folder, is flushed to the disk, and is then renamed over the target. Files are created
/// readable by their owner only, since they hold what the player did.
/// </summary>
public static class AtomicFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Replaces the file's content with <paramref name="text"/> in UTF-8 (no byte-order mark).</summary>
    /// <param name="beforeReplace">Runs between the flushed temporary file and the rename (a seam for crash tests).</param>
    public static void Write(string path, string text, Action? beforeReplace = null) =>
        Write(path, Encoding.UTF8.GetBytes(text), beforeReplace);

    /// <summary>Replaces the file's content with <paramref name="content"/>.</summary>
    /// <param name="beforeReplace">Runs between the flushed temporary file and the rename (a seam for crash tests).</param>
    public static void Write(string path, byte[] content, Action? beforeReplace = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // A name of its own per write, so two running instances never share a temporary file.
        var temporary = Path.Combine(folder, $"{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            // The temporary file stays open (and so locked) until it has been renamed, which tells
            // CleanAbandoned of another instance that it is in use. FileShare.Delete lets the rename
            // through where an open file could not otherwise be renamed.
            using var stream = new FileStream(temporary, Creating());
            stream.Write(content);
            stream.Flush(flushToDisk: true);
            beforeReplace?.Invoke();
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Deletes the temporary files that writes of <paramref name="path"/> left when they were cut
    /// short (a kill, a power cut). A temporary file another running instance is still writing is
    /// locked, and left alone. Failures are ignored: a stray file does no harm.
    /// </summary>
    /// <returns>How many were deleted.</returns>
    public static int CleanAbandoned(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var deleted = 0;
        try
        {
            if (!Directory.Exists(folder))
            {
                return 0;
            }

            foreach (var temporary in Directory.EnumerateFiles(folder, $"{Path.GetFileName(full)}.*.tmp"))
            {
                try
                {
                    using (new FileStream(temporary, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
                    {
                    }

                    File.Delete(temporary);
                    deleted++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return deleted;
    }

    /// <summary>Options for a new file that only its owner may read or write.</summary>
    private static FileStreamOptions Creating()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.Delete };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        return options;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
