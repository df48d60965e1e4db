namespace Pelvanor.Scene;

/// <summary>Owned by the menus developer: the level-select template <c>n_levels[0]</c> and the scrollbar <c>escroll</c>.</summary>
public static class LevelSelectBuilder
{
    public static void Build(GameSceneParts scene)
    {
        _ = scene; // placeholder until the level panel is laid out
    }
}
