using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Owned by the menus developer: the boot scene (build index 0) with <see cref="loading"/>.
/// Minimal first version: the title card on a dark ground for 2 s, then the game scene.
/// </summary>
public static class BootScene
{
    public const int BuildIndex = 0;

    public static void Build(World world)
    {
        world.Lighting.Background = new Color(0.03f, 0.04f, 0.05f);
        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<loading>();

        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var title = world.Create("title", canvas);
        var image = title.AddComponent<Image>();
        image.Sprite = new Sprite(world.Engine.Resources.Texture("ui/title.png"));
        image.PinTo(Anchors.Center, Vector2.Zero, new Vector2(1024, 512) * 0.9f);
    }
}
