using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Lays out the game scene (build index 1): lighting, the table, the board container, the 42
/// prototypes, the effects, the camera with <see cref="principal"/>, the HUD and toolbar, the panel
/// table, the level-select objects and the consent-and-ads object. Each part has its own builder
/// file; the menus developer's parts are <see cref="PanelsBuilder"/> and <see cref="LevelSelectBuilder"/>.
/// </summary>
public static class GameSceneBuilder
{
    public const int BuildIndex = 1;

    public static void Build(World world, GameSceneSettings settings)
    {
        var assets = new SceneAssets(world.Engine.Resources);
        var scene = new GameSceneParts(world, assets, settings);

        world.Create("niveles").AddComponent<niveles>();
        CameraBuilder.Build(scene);     // "Main Camera" with principal, sounds, trapo, base_pos
        StageBuilder.Build(scene);      // light, table (mesa), juego
        TileSetBuilder.Build(scene);    // tile[0..41], mate1..3, text_tiles
        EffectsBuilder.Build(scene);    // estrellitas, explosion1/2, fx1/2, fxhome
        FocusRingBuilder.Build(scene);  // the keyboard focus's ring
        HudBuilder.Build(scene);        // canvas, info[0..4], toolbars, bmusica/bsonido, text_ms, carga
        WinnabilityBuilder.Build(scene); // the lost line and the HUD mark
        PanelsBuilder.Build(scene);     // menu[0..9] and the panels' contents
        LevelSelectBuilder.Build(scene); // n_levels[0], escroll
        GdprBuilder.Build(scene);       // the consent-and-ads object "GDPR"
        ContinuityBuilder.Build(scene); // the saved game's store
        HelpCardBuilder.Build(scene);   // the help card and the keyboard focus's button ring
        TooltipBuilder.Build(scene);    // the toolbar's tooltip
        ToastBuilder.Build(scene);      // short messages that fade: a screenshot saved, a link opened
        HudExtrasBuilder.Build(scene);  // moves left and the deal's time beside the score bar
        StatisticsBuilder.Build(scene); // the statistics panel; the win panel's deal line
        LanguageCardBuilder.Build(scene); // the languages to choose from
        LevelBrowserBuilder.Build(scene); // the level panel's filters and statistics button, entry 0's tile count
        YourLayoutsBuilder.Build(scene); // the level panel's "Your layouts" section and its tabs
        EditorBuilder.Build(scene);     // the layout editor's tiles, grid and interface (hidden until it opens)
    }
}
