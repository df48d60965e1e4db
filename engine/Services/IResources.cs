namespace Pelvanor.Engine;

/// <summary>Named assets and text files.</summary>
public interface IResources
{
    /// <summary>The picture resource of that name (for example "s12"), or null when there is none.</summary>
    Texture? Picture(string name);

    /// <summary>A texture by its path below the assets folder (for example "textures/felt.png").</summary>
    Texture Texture(string relativePath);

    /// <summary>A sound by its path below the assets folder.</summary>
    AudioClip Clip(string relativePath);

    /// <summary>A mesh read from a Wavefront OBJ file below the assets folder, or null when it is missing
    /// or unreadable; the named groups take the first submeshes in that order (see <see cref="ObjReader"/>).</summary>
    Mesh? Model(string relativePath, IReadOnlyList<string>? submeshOrder = null);

    /// <summary>The full path of a file below the assets folder, or null when it does not exist.</summary>
    string? Find(string relativePath);

    /// <summary>The text of a file, or null (with an error line) when it cannot be read.</summary>
    string? ReadText(string path);
}
