using System.Globalization;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The tile and background themes: a theme is a change of the shared materials' textures, so every
/// tile (or the table) changes at once. The choice is stored before the textures change.
/// </summary>
public sealed class Themes(TileTheme tiles, BackgroundTheme backgrounds, StoredSettings settings, ILog log)
{
    /// <summary><c>cambia_tiles</c>: theme <paramref name="i"/>'s face atlas on all three looks, the body texture on their second material.</summary>
    public void ShowTiles(int i)
    {
        if (!IsTheme(i, tiles.Atlases.Length - 1, "tile"))
            return;
        log.Line("cambiado el tile a " + i.ToString(CultureInfo.InvariantCulture));
        settings.StoreTileTheme(i);
        foreach (var look in tiles.Looks)
        {
            look[0].MainTexture = tiles.Atlases[i];
            look[1].MainTexture = tiles.Atlases[8];
        }
        if (i < tiles.BlockedTints.Length)
        {
            tiles.Dimmed[0].Color = tiles.BlockedTints[i];
            tiles.Dimmed[1].Color = tiles.BlockedTints[i];
        }
    }

    /// <summary><c>cambia_fondos</c>: background <paramref name="i"/> on the table.</summary>
    public void ShowBackground(int i)
    {
        if (!IsTheme(i, backgrounds.Textures.Length, "background"))
            return;
        settings.StoreBackground(i);
        backgrounds.Material.MainTexture = backgrounds.Textures[i];
    }

    /// <summary>
    /// Theme indices come from the theme buttons, or from the store, which a damaged or hand-edited
    /// file can fill with anything: an index without a texture is reported and changes nothing, so the
    /// game starts with the theme it has instead of failing.
    /// </summary>
    private bool IsTheme(int i, int count, string kind)
    {
        if ((uint)i < (uint)count)
            return true;
        log.Error($"there is no {kind} theme {i.ToString(CultureInfo.InvariantCulture)}; the theme stays as it is");
        return false;
    }
}

/// <summary>
/// What a tile theme changes: the three looks (plain, dimmed, selected), the face atlases by theme
/// (entry 8 is the body texture), and the dimmed look's tint on each theme.
/// </summary>
public sealed record TileTheme(Material[] Plain, Material[] Dimmed, Material[] Selected, Texture[] Atlases, Color[] BlockedTints)
{
    public IEnumerable<Material[]> Looks => [Plain, Dimmed, Selected];
}

/// <summary>What a background theme changes: the table's material, and the textures by theme.</summary>
public sealed record BackgroundTheme(Material Material, Texture[] Textures);
