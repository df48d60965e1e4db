namespace Pelvanor.Levels;

/// <summary>
/// Replaces a file's whole content so that a reader (or the next start after a crash or power
/// cut) sees either the old content or the new, never a mix: the text goes to a temporary file in
/// the same folder, is flushed to the disk, and is then renamed over the target.
/// </summary>
internal static class AtomicFile
{
    /// <param name="beforeReplace">Runs between the flushed temporary file and the rename (a seam for crash tests).</param>
    public static void Write(string path, string text, Action? beforeReplace = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        // A name of its own per write, so two running instances never share a temporary file.
        var temporary = Path.Combine(folder, $"{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            beforeReplace?.Invoke();
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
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
