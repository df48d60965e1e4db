using System.Globalization;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>Tile faces, the three looks, highlighting, and the tile and background themes.</summary>
public partial class principal : ISettingsScene
{
    /// <summary>Tiles placed by the last build (tile numbers 1 to this); removed ones included.</summary>
    private int _layoutTiles;

    /// <summary>Scene: the dimmed look's tint on each tile theme, by theme index; dark faces take a stronger one.</summary>
    public Color[] BlockedTints = [];

    /// <summary>Gives the tile object face <paramref name="face"/> (1..42): prototype <c>tile[face-1]</c>'s texture coordinates, copied into the tile's own mesh.</summary>
    private void AssignFace(SceneObject ficha, int face) =>
        ficha.RequireComponent<MeshFilter>().Mesh.CopyUvFrom(tile[face - 1].RequireComponent<MeshFilter>().SharedMesh!);

    /// <summary>Shows one of the shared looks <see cref="mate1"/>, <see cref="mate2"/>, <see cref="mate3"/> on the tile in <paramref name="slot"/>.</summary>
    private void SetLook(int slot, Material[] look) =>
        fichas[slot].RequireComponent<MeshRenderer>().SharedMaterials = look;

    /// <summary>Switches to tile theme <paramref name="i"/>: the shared materials' textures change, so every tile at once.</summary>
    public virtual void cambia_tiles(int i)
    {
        if (!IsTheme(i, text_tiles.Length - 1, "tile"))
            return;
        Engine.Log.Line("cambiado el tile a " + i.ToString(CultureInfo.InvariantCulture));
        Settings.StoreTileTheme(i);
        foreach (var look in (Material[][])[mate1, mate2, mate3])
        {
            look[0].MainTexture = text_tiles[i];
            look[1].MainTexture = text_tiles[8];
        }
        if (i < BlockedTints.Length)
        {
            mate2[0].Color = BlockedTints[i];
            mate2[1].Color = BlockedTints[i];
        }
    }

    /// <summary>Switches to background theme <paramref name="i"/>.</summary>
    public virtual void cambia_fondos(int i)
    {
        if (!IsTheme(i, text_fondo.Length, "background"))
            return;
        Settings.StoreBackground(i);
        mate_fondo.MainTexture = text_fondo[i];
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
        Engine.Log.Error($"there is no {kind} theme {i.ToString(CultureInfo.InvariantCulture)}; the theme stays as it is");
        return false;
    }

    /// <summary>The highlighting button.</summary>
    public virtual void goenciende()
    {
        if (Settings.ToggleHighlighting())
            enciende();
        else
            apaga();
    }

    /// <summary>Recomputes the free tiles and repaints: blocked tiles dimmed, free ones plain.</summary>
    public virtual void enciende()
    {
        tocables();
        RepaintHighlight();
    }

    /// <summary>Every tile of the layout plain.</summary>
    public virtual void apaga()
    {
        for (int slot = 0; slot < _layoutTiles; slot++)
            SetLook(slot, mate1);
        KeepSelectedLook();
    }

    /// <summary>The repaint half of <see cref="enciende"/>, after the free list is fresh.</summary>
    private void RepaintHighlight()
    {
        for (int slot = 0; slot < _layoutTiles; slot++)
            SetLook(slot, mate2);
        foreach (int slot in tocarray)
            SetLook(slot, mate1);
        KeepSelectedLook();
    }
}
