namespace Pelvanor.Levels;

/// <summary>The theme operations of the scene that the start-up reading applies the stored themes through.</summary>
public interface ISettingsScene
{
    /// <summary>Switches to background <paramref name="i"/>; stores it (<see cref="StoredSettings.StoreBackground"/>) and sets the table's texture.</summary>
    void cambia_fondos(int i);

    /// <summary>Switches to tile theme <paramref name="i"/>; stores it (<see cref="StoredSettings.StoreTileTheme"/>) and sets the tiles' textures.</summary>
    void cambia_tiles(int i);
}
