using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>What the part builders of the game scene share while they lay it out.</summary>
public sealed class GameSceneParts(World world, SceneAssets assets, GameSceneSettings settings)
{
    public World World { get; } = world;
    public SceneAssets Assets { get; } = assets;
    public GameSceneSettings Settings { get; } = settings;

    /// <summary>The texts every builder shows, in the player's language; the controller's parts share them.</summary>
    public LiveTexts Texts { get; } = new(settings.Texts ?? TextCatalogue.Open(LanguageTable.English));

    /// <summary>The controller, made by <see cref="CameraBuilder"/>; the other builders fill its scene fields.</summary>
    public principal Controller { get; set; } = null!;

    /// <summary>The part of the window the board and the cards may use; the builders keep the pieces around it here.</summary>
    public OpenArea OpenArea { get; } = new();

    /// <summary>The root of the interface (a <see cref="Canvas"/>), made by <see cref="HudBuilder"/>.</summary>
    public SceneObject Canvas { get; set; } = null!;
}
