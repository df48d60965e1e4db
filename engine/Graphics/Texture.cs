namespace Pelvanor.Engine;

/// <summary>
/// A picture the backend loads when first drawn: from a PNG file, or from RGBA pixels made in code.
/// Texture coordinates run from (0, 0) at the top-left of the picture to (1, 1) at its bottom-right.
/// </summary>
public sealed class Texture
{
    public Texture(string name, string path)
    {
        Name = name;
        Path = path;
    }

    private Texture(string name, int width, int height, byte[] pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    /// <summary>The PNG file, or null for a texture made from pixels.</summary>
    public string? Path { get; }

    /// <summary>Known for pixel textures; 0 for files (the backend reads the file's size).</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top.</summary>
    public byte[]? Pixels { get; }

    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4) throw new ArgumentException("Expected 4 bytes per pixel.", nameof(rgba));
        return new Texture(name, width, height, rgba);
    }

    public override string ToString() => Name;
}
