using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The light, the table under the board (with <see cref="mesa"/>) and the board container <c>juego</c>.</summary>
public static class StageBuilder
{
    /// <summary>The table is much larger than any board, so a drag that starts beside the board still turns the camera.</summary>
    public static readonly Vector2 TableSize = new(400, 400);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var lighting = world.Lighting;
        // A soft key light from above, slightly from the front left, so the tile sides read as solid.
        lighting.Direction = new Vector3(-0.35f, -1f, -0.45f);
        lighting.LightColor = new Color(0.78f, 0.76f, 0.72f);
        lighting.Ambient = new Color(0.42f, 0.42f, 0.45f);
        lighting.Background = new Color(0.05f, 0.07f, 0.06f);

        var backgrounds = scene.Assets.BackgroundTextures();
        var fondo = new Material("mate_fondo", ShaderKind.Lit) { MainTexture = backgrounds[0] };
        // Seamless background tiles: repeat a 512 px tile every 25 units so the grain stays fine.
        fondo.SetTextureScale(Material.MainTex, TableSize / 25f);

        var table = world.Create("mesa");
        table.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(TableSize);
        table.AddComponent<MeshRenderer>().SharedMaterial = fondo;
        table.AddComponent<BoxCollider>().Size = new Vector3(TableSize.X, 0.02f, TableSize.Y);
        table.AddComponent(new mesa(scene.Controller));
        // The tiles' origins stand at y = 0.56 and the block is 1.2 high: its base is just below 0.
        table.Position = new Vector3(0, -0.05f, 0);

        var juego = world.Create("juego");

        var c = scene.Controller;
        c.mate_fondo = fondo;
        c.text_fondo = backgrounds;
        c.juego = juego;
    }
}
