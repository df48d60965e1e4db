using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The pictures of the player's layouts as engine textures, painted on the CPU when a card first
/// shows (well under a millisecond each) and kept by fingerprint while the browser is open.
/// <see cref="Clear"/> lets them go when it closes: 170 KB of pixels each, and the window frees a
/// texture's GPU copy once it is no longer drawn.
/// </summary>
public sealed class LayoutPictures
{
    private readonly LayoutPicture _painter = new();
    private readonly Dictionary<string, Texture> _made = new(StringComparer.Ordinal);

    public int Count => _made.Count;

    /// <summary>The layout's picture; null for a refused layout, which has no tiles to show.</summary>
    public Texture? Of(ImportedLayout layout)
    {
        if (layout.Level is not { } level || layout.Fingerprint is not { } fingerprint)
            return null;
        if (!_made.TryGetValue(fingerprint, out var texture))
            _made[fingerprint] = texture = Texture.FromPixels("layout " + fingerprint, LayoutPicture.Width, LayoutPicture.Height, _painter.Paint(level));
        return texture;
    }

    public void Clear() => _made.Clear();
}
