namespace Pelvanor.Scene;

// Owned by the menus developer: the level-select grid (built at wake through BuildLevelGrid, a
// partial method declared in principal.Lifecycle.cs), its colouring and its scrolling. Placeholders.
public partial class principal
{
    /// <summary>Tints the entries of won layouts green.</summary>
    public virtual void colorea_levels() { }

    /// <summary>The scrollbar moved: shows the window of entries at its value.</summary>
    public virtual void movio(float f) { }
}
