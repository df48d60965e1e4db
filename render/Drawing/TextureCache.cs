using Raylib_cs;
using EngineTexture = Pelvanor.Engine.Texture;

namespace Pelvanor.Render;

/// <summary>GPU textures for engine textures: PNG files get mipmaps and trilinear filtering and repeat.
/// A file that cannot be loaded is reported once and drawn white.</summary>
internal sealed unsafe class TextureCache(Action<string> logError) : IDisposable
{
    private readonly Dictionary<EngineTexture, Texture2D> _loaded = [];
    private Texture2D? _white;

    public Texture2D White => _white ??= Make(Raylib.GenImageColor(2, 2, Color.White), mipmaps: false);

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (_loaded.TryGetValue(texture, out var t)) return t;
        t = texture.Pixels is { } pixels ? FromPixels(texture, pixels) : FromFile(texture);
        _loaded[texture] = t;
        return t;
    }

    private Texture2D FromFile(EngineTexture texture)
    {
        var path = texture.Path!;
        if (!File.Exists(path))
        {
            logError($"texture {texture.Name}: {path} does not exist");
            return White;
        }
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            logError($"texture {texture.Name}: {path} cannot be read");
            return White;
        }
        return Make(image, mipmaps: true);
    }

    private static Texture2D FromPixels(EngineTexture texture, byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var t = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref t);
            Raylib.SetTextureFilter(t, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Repeat);
            return t;
        }
    }

    private static Texture2D Make(Image image, bool mipmaps)
    {
        var t = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmaps) Raylib.GenTextureMipmaps(ref t);
        Raylib.SetTextureFilter(t, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        return t;
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values)
        {
            if (_white is not { } w || t.Id != w.Id) Raylib.UnloadTexture(t);
        }
        _loaded.Clear();
        if (_white is { } white) Raylib.UnloadTexture(white);
    }
}
