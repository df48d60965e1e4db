/*
 * Resolves relative names against one absolute root and writes or copies files there, counting
 * each success. The writing methods all go through PathOf, which makes the folder first.
 */
using SkiaSharp;

namespace Pelvanor.AssetGen.Support;

/// <summary>Writes generated files below the asset root, creating folders as needed.</summary>
public sealed class AssetOutput(string root)
{
    public string Root { get; } = Path.GetFullPath(root);
    public int FilesWritten { get; private set; }

    public string PathOf(string relative)
    {
        string full = Path.Combine(Root, relative);
        // Does nothing if the folder exists, so it can run for each file.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }

    public void WritePng(string relative, SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var stream = File.Create(PathOf(relative));
        data.SaveTo(stream);
        // Reached only when saving did not throw, so failed writes are not counted.
        FilesWritten++;
    }

    public void WriteBytes(string relative, byte[] bytes)
    {
        File.WriteAllBytes(PathOf(relative), bytes);
        FilesWritten++;
    }

    public void WriteText(string relative, string text)
    {
        // Uniform line endings keep the output the same on each platform.
        File.WriteAllText(PathOf(relative), text.ReplaceLineEndings("\n"));
        FilesWritten++;
    }

    public void CopyFile(string source, string relative)
    {
        File.Copy(source, PathOf(relative), overwrite: true);
        FilesWritten++;
    }
}
