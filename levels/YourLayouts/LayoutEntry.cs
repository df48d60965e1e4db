namespace Pelvanor.Levels;

/// <summary>
/// One line of the "Your layouts" list: a layout found in a file, where it was found, and its
/// difficulty once measured (null until then, and for a refused layout).
/// </summary>
/// <param name="Path">The file; a GNOME map file holds several entries, told apart by <see cref="ImportedLayout.Name"/>.</param>
public sealed record LayoutEntry(string Path, LayoutSource Source, ImportedLayout Layout, DifficultyRating? Difficulty)
{
    public string Name => Layout.Name;

    public bool Playable => Layout.Playable;

    /// <summary>Playable, but its difficulty is not known yet: <see cref="LayoutShelf.Measure"/> finds it.</summary>
    public bool NeedsMeasuring => Playable && Difficulty is null;
}
