using Pelvanor.Common;

namespace Pelvanor.Engine;

/// <summary>
/// Assets in a folder: picture resources are "levels/&lt;name&gt;.png". Names and paths come from
/// the game's own data, but they are still checked: a picture name is letters, digits, '_' and
/// '-' only, and a relative path may not climb out of the assets folder.
/// </summary>
public sealed class AssetResources : IResources
{
    private readonly string _root;
    private readonly ILog _log;
    private readonly Dictionary<string, Texture?> _pictures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    public AssetResources(string root, ILog log)
    {
        _root = Path.GetFullPath(root);
        _log = log;
    }

    public string Root => _root;

    // Checked by hand: a regular expression kept its library resident (0.8 MB) for this alone, and
    // its '$' also let a name end in a line break.
    private static bool IsPictureName(string name) =>
        name.Length is >= 1 and <= 64 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public Texture? Picture(string name)
    {
        if (_pictures.TryGetValue(name, out var known)) return known;
        Texture? texture = null;
        if (!IsPictureName(name)) _log.Error($"not a picture name: \"{name}\"");
        else if (Find(Path.Combine("levels", name + ".png")) is { } path) texture = new Texture(name, path);
        _pictures[name] = texture;
        return texture;
    }

    /// <summary>
    /// Existence is not checked here, so a missing file still yields a Texture, where Picture would
    /// return null.
    /// </summary>
    public Texture Texture(string relativePath) => Cached(_textures, relativePath, path => new Texture(Path.GetFileNameWithoutExtension(path), path));

    public AudioClip Clip(string relativePath) => Cached(_clips, relativePath, path => new AudioClip(Path.GetFileNameWithoutExtension(path), path));

    /// <summary>One object per file, so the backend loads each file once.</summary>
    private T Cached<T>(Dictionary<string, T> cache, string relativePath, Func<string, T> make)
    {
        // Keying by full path lets "a/../b.png" and "b.png" share one object.
        var path = Resolve(relativePath);
        if (!cache.TryGetValue(path, out var value))
        {
            value = make(path);
            cache[path] = value;
        }
        return value;
    }

    public Mesh? Model(string relativePath, IReadOnlyList<string>? submeshOrder = null)
    {
        // A missing file gives null without a log line; a failed read is logged by ReadText.
        var text = Find(relativePath) is { } path ? ReadText(path) : null;
        if (text is null) return null;
        try
        {
            return ObjReader.Read(text, Path.GetFileNameWithoutExtension(relativePath), submeshOrder);
        }
        catch (FormatException e)
        {
            _log.Error($"the model {relativePath} cannot be read: {e.Message}");
            return null;
        }
    }

    public string? Find(string relativePath)
    {
        var path = Resolve(relativePath);
        return File.Exists(path) ? path : null;
    }

    public string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"cannot read {path}: {e.Message}");
            return null;
        }
    }

    private string Resolve(string relativePath)
    {
        // GetFullPath folds ".." before the check, and Combine drops the root when given an
        // absolute path.
        var full = Path.GetFullPath(Path.Combine(_root, relativePath));
        // The added separator matters: with root /x/assets, "../assets2/a.png" becomes
        // /x/assets2/a.png, which a bare prefix test would accept.
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ArgumentException($"\"{relativePath}\" is outside the assets folder.", nameof(relativePath));
        return full;
    }
}
