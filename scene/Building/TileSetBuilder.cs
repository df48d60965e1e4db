using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The 42 prototype tiles (hidden, far away; <c>tile[0]</c> is also the pool template), the tile
/// textures and the three shared looks.
/// </summary>
public static class TileSetBuilder
{
    /// <summary>The block's size, from the tile model; the tap collider covers it.</summary>
    public static readonly Vector3 TileSize = new(2.9f, 1.2f, 4.1f);

    /// <summary>Where the prototypes stand: below the table, far from the board and the parked pool.</summary>
    public static readonly Vector3 PrototypePosition = new(0, -500, 0);

    public static void Build(GameSceneParts scene)
    {
        var c = scene.Controller;
        c.text_tiles = scene.Assets.TileTextures();
        c.mate1 = Look("mate1", TileLooks.Plain, c.text_tiles);
        c.mate2 = Look("mate2", TileLooks.Dimmed, c.text_tiles);
        c.mate3 = Look("mate3", TileLooks.Selected, c.text_tiles);
        c.Pieces.BlockedTints = scene.Assets.BlockedTints();

        var meshes = scene.Assets.PrototypeMeshes();
        c.tile = new SceneObject[meshes.Length];
        for (int n = 0; n < meshes.Length; n++)
        {
            var prototype = scene.World.Create(PrototypeName(n));
            prototype.AddComponent<MeshFilter>().SharedMesh = meshes[n];
            prototype.AddComponent<MeshRenderer>().SharedMaterials = c.mate1;
            prototype.AddComponent<BoxCollider>().Size = TileSize;
            prototype.AddComponent<mitile>();
            prototype.Position = PrototypePosition;
            prototype.SetActive(false);
            c.tile[n] = prototype;
        }
        // No tile is selected at start, and the window would first meet the selected look on the first tap.
        scene.World.ShowLater(meshes[0], c.mate3);
    }

    /// <summary>The object name of prototype n (face n + 1).</summary>
    public static string PrototypeName(int n) => "tile" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A look's two materials, showing the first theme until the stored one is applied.</summary>
    private static Material[] Look(string name, TileLooks.Tint tint, Texture[] textures) =>
    [
        new Material(name + ".face") { Color = tint.Multiply, Highlight = tint.Additive, MainTexture = textures[0] },
        new Material(name + ".body") { Color = tint.Multiply, Highlight = tint.Additive, MainTexture = textures[8] },
    ];
}
