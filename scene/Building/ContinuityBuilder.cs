namespace Pelvanor.Scene;

/// <summary>What keeps a game going across runs: the saved game's store.</summary>
public static class ContinuityBuilder
{
    public static void Build(GameSceneParts scene)
    {
        scene.Controller.Saves = scene.Settings.Saves;
    }
}
