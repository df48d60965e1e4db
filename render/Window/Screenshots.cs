using System.Globalization;
using Pelvanor.Common;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// Saves the frame just drawn as a PNG. The player's screenshots get a new file each time, named
/// after the time they were taken ("Screenshot 2026-01-02 14-03-59.png", then " (2)", ...), made
/// with O_EXCL: a file or a link already at a name is never written, and never followed. A
/// script's screenshot goes to its path as given.
/// </summary>
internal static unsafe class Screenshots
{
    /// <summary>More screenshots in one second than anyone takes by hand.</summary>
    private const int NamesPerSecond = 100;

    /// <summary>Saves the picture; returns where it went, or null (after a log line) when it could not be written.</summary>
    public static string? Save(ScreenshotRequest request, ILog log)
    {
        // The batch is flushed first, or the last UI draws would be missing from the file.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!request.FreshName) return Export(image, request.Path, log);
            int size = 0;
            byte* png;
            fixed (byte* type = ".png\0"u8) png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (png == null || size <= 0)
            {
                log.Error($"screenshot {request.Path} could not be encoded");
                return null;
            }
            try
            {
                var folder = Path.GetDirectoryName(request.Path)!;
                var saved = WriteNew(folder, Path.GetFileNameWithoutExtension(request.Path), Path.GetExtension(request.Path), DateTime.Now, new ReadOnlySpan<byte>(png, size));
                log.Line("screenshot " + saved);
                return saved;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"screenshot in {Path.GetDirectoryName(request.Path)}: {e.Message}");
                return null;
            }
            finally
            {
                Raylib.MemFree(png);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Writes <paramref name="content"/> into a new file of <paramref name="folder"/> (made when
    /// missing) named <c>&lt;stem&gt; &lt;date&gt; &lt;time&gt;&lt;extension&gt;</c>, the first such name free.
    /// </summary>
    public static string WriteNew(string folder, string stem, string extension, DateTime taken, ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(folder);
        var name = stem + " " + taken.ToString("yyyy-MM-dd HH-mm-ss", CultureInfo.InvariantCulture);
        for (var n = 1; n <= NamesPerSecond; n++)
        {
            var path = Path.Combine(folder, n == 1 ? name + extension : string.Create(CultureInfo.InvariantCulture, $"{name} ({n}){extension}"));
            FileStream file;
            try
            {
                // CreateNew is O_CREAT | O_EXCL: it fails on any entry at the name, a dangling link included.
                file = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None });
            }
            catch (IOException) when (Taken(path))
            {
                continue;
            }
            using (file)
            {
                file.Write(content);
            }
            return path;
        }
        throw new IOException($"every name for a screenshot taken at {name} is taken");
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static string? Export(Raylib_cs.Image image, string path, ILog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot {path}: {e.Message}");
            return null;
        }
        // TakeScreenshot would drop the folder of the path, so the picture is exported from the screen's image.
        if (Raylib.ExportImage(image, path))
        {
            log.Line("screenshot " + path);
            return path;
        }
        log.Error("screenshot " + path + " could not be written");
        return null;
    }
}
