using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The app's entry point into the game: registers the boot scene (0) and the game scene (1).</summary>
public static class PelvanorScenes
{
    public static void Register(SceneEngine engine, GameSceneSettings? settings = null)
    {
        var game = settings ?? GameSceneSettings.Default;
        engine.RegisterScene(BootScene.BuildIndex, "boot", BootScene.Build);
        engine.RegisterScene(GameSceneBuilder.BuildIndex, "game", world => GameSceneBuilder.Build(world, game));
    }
}
