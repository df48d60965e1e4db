using Raylib_cs;
using EngineTexture = Pelvanor.Engine.Texture;

namespace Pelvanor.Render;

/// <summary>
/// GPU textures for engine textures, loaded on first draw: PNG files get mipmaps and repeat, and
/// trilinear filtering on a GPU. A file that cannot be loaded is reported once and drawn white.
/// On software GL minified textures sample one mipmap level (bilinear within it): blending two
/// levels per pixel cost a fifth of a 144-tile frame there, for a difference only seen as a faint
/// seam where the table's felt changes level.
/// Memory: a picture larger than <see cref="MaxSide"/> is scaled down on load (nothing in the
/// window shows more: a tile face takes well under a tenth of the atlas even zoomed in), and a
/// texture not drawn for <see cref="KeepUnused"/> is unloaded (the level browser's pictures and the
/// theme cards' atlases, once their panel is closed or scrolled away); it loads again when drawn.
/// After each unloading the C heap is trimmed (once the boot card's two pictures went, 2 MB of
/// freed heap stayed resident: they came to one byte under the 4 MiB that used to be waited for).
/// </summary>
internal sealed unsafe class TextureCache(Action<string> logError, bool oneMipLevel = false) : IDisposable
{
    /// <summary>The longest side a texture is kept at.</summary>
    public const int MaxSide = 1024;

    public static readonly TimeSpan KeepUnused = TimeSpan.FromSeconds(5);

    private sealed class Entry
    {
        public Texture2D Texture;
        public long Frame;
        public TimeSpan Used;
        public bool Opaque;
    }

    private readonly Dictionary<EngineTexture, Entry> _loaded = [];
    private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();
    private Texture2D? _white;
    private long _frame;
    private bool _trims = true;

    public int Count => _loaded.Count;

    public Texture2D White => _white ??= Make(Raylib.GenImageColor(2, 2, Color.White), mipmaps: false).Texture;

    /// <summary>Call before each drawn frame: what is drawn in it counts as shown.</summary>
    public void BeginFrame(long frame) => _frame = frame;

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null) return White;
        if (!_loaded.TryGetValue(texture, out var entry))
        {
            _loaded[texture] = entry = texture.Pixels is { } pixels ? FromPixels(texture, pixels) : FromFile(texture);
        }
        entry.Frame = _frame;
        entry.Used = _clock.Elapsed;
        return entry.Texture;
    }

    /// <summary>Unloads what the last drawn frame did not show and was last drawn over <see cref="KeepUnused"/> ago; returns how many.</summary>
    public int EvictUnused()
    {
        var now = _clock.Elapsed;
        var gone = 0;
        foreach (var (texture, entry) in _loaded.Where(p => IsEvictable(p.Value) && now - p.Value.Used >= KeepUnused).ToList())
        {
            Raylib.UnloadTexture(entry.Texture);
            _loaded.Remove(texture);
            gone++;
        }
        if (gone > 0 && _trims) _trims = NativeHeap.Trim();
        return gone;
    }

    /// <summary>How long until <see cref="EvictUnused"/> has something to do; null when nothing waits to go.</summary>
    public TimeSpan? NextEviction()
    {
        TimeSpan? next = null;
        var now = _clock.Elapsed;
        foreach (var entry in _loaded.Values)
        {
            if (!IsEvictable(entry)) continue;
            var due = entry.Used + KeepUnused - now;
            if (due < TimeSpan.Zero) due = TimeSpan.Zero;
            if (next is null || due < next) next = due;
        }
        return next;
    }

    /// <summary>True when every texel of <paramref name="texture"/> is fully opaque (loads it if need be).</summary>
    public bool IsOpaque(EngineTexture texture)
    {
        Get(texture);
        return _loaded[texture].Opaque;
    }

    /// <summary>Not shown in the last drawn frame, and not the white stand-in of a file that failed (it would be reported again).</summary>
    private bool IsEvictable(Entry entry) => entry.Frame < _frame && (_white is not { } w || entry.Texture.Id != w.Id);

    private Entry FromFile(EngineTexture texture)
    {
        var path = texture.Path!;
        if (!File.Exists(path))
        {
            logError($"texture {texture.Name}: {path} does not exist");
            return new Entry { Texture = White, Opaque = true };
        }
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            logError($"texture {texture.Name}: {path} cannot be read");
            return new Entry { Texture = White, Opaque = true };
        }
        var longest = Math.Max(image.Width, image.Height);
        if (longest > MaxSide) Raylib.ImageResize(ref image, Math.Max(1, image.Width * MaxSide / longest), Math.Max(1, image.Height * MaxSide / longest));
        return Make(image, mipmaps: true);
    }

    private Entry FromPixels(EngineTexture texture, byte[] pixels)
    {
        fixed (byte* data = pixels)
        {
            // The pixels stay the engine's: the image over them is not unloaded.
            return Make(new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, mipmaps: true, unload: false);
        }
    }

    private Entry Make(Image image, bool mipmaps, bool unload = true)
    {
        var entry = new Entry { Texture = Raylib.LoadTextureFromImage(image), Opaque = IsOpaque(image) };
        if (unload) Raylib.UnloadImage(image);
        if (mipmaps) Raylib.GenTextureMipmaps(ref entry.Texture);
        Filter(entry.Texture, mipmaps);
        return entry;
    }

    private static bool IsOpaque(Image image)
    {
        if (image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5) return true;
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var count = image.Width * image.Height;
            for (var i = 0; i < count; i++)
            {
                if (colors[i].A != 255) return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }

    private void Filter(Texture2D t, bool mipmaps)
    {
        Raylib.SetTextureFilter(t, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Repeat);
        if (mipmaps && oneMipLevel) Rlgl.TextureParameters(t.Id, GlTextureMinFilter, (int)TextureFilters.LinearMipNearest);
    }

    /// <summary>GL_TEXTURE_MIN_FILTER, which raylib's filter presets set only to trilinear with mipmaps.</summary>
    private const int GlTextureMinFilter = 0x2801;

    public void Dispose()
    {
        foreach (var entry in _loaded.Values)
        {
            if (_white is not { } w || entry.Texture.Id != w.Id) Raylib.UnloadTexture(entry.Texture);
        }
        _loaded.Clear();
        if (_white is { } white) Raylib.UnloadTexture(white);
    }
}
