namespace Pelvanor.Levels;

/// <summary>
/// The catalogue's component: its start step fills the process-wide table <see cref="nivel"/>.
/// Engine-free; the scene wraps it in a component whose start hook calls <see cref="Start"/>.
/// </summary>
#pragma warning disable CS8981 // The game's own lower-case name.
public sealed class niveles
#pragma warning restore CS8981
{
    /// <summary>
    /// Level index → level string. Empty until the first start; every start puts a new array of
    /// 564 entries in its place, filled in index order, and it is only read afterwards.
    /// </summary>
    public static string[] nivel = [];

    public void Start()
    {
        var table = new string[LevelCatalogue.Size];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = LevelCatalogue.Levels[i];
        }

        nivel = table;
    }
}
