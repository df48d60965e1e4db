using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>Owned by the menus developer: the boot scene (build index 0) with <c>loading</c>.</summary>
public static class BootScene
{
    public const int BuildIndex = 0;

    public static void Build(World world)
    {
        _ = world; // placeholder: the boot scene loads the game scene after 2 s
    }
}
