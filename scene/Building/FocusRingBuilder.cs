using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The keyboard focus's ring: four bright unlit bars framing a tile just outside its outline and
/// standing a little above its face, so the frame reads from any camera angle and over every theme.
/// </summary>
public static class FocusRingBuilder
{
    public static readonly Color RingColor = new(0.25f, 0.95f, 1f, 1f);

    private const float Bar = 0.3f, Gap = 0.12f, Low = 0.1f, High = 0.85f;

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var ring = world.Create("focus ring");
        var material = new Material("focus ring", ShaderKind.Unlit) { Color = RingColor };
        var tile = TileSetBuilder.TileSize;
        float halfX = tile.X / 2 + Gap + Bar / 2, halfZ = tile.Z / 2 + Gap + Bar / 2;
        float height = High - Low, y = (High + Low) / 2;
        var long_ = new Vector3(Bar, height, 2 * halfZ + Bar);
        var short_ = new Vector3(2 * halfX - Bar, height, Bar);
        BarAt(world, ring, material, "left", long_, new Vector3(-halfX, y, 0));
        BarAt(world, ring, material, "right", long_, new Vector3(halfX, y, 0));
        BarAt(world, ring, material, "near", short_, new Vector3(0, y, -halfZ));
        BarAt(world, ring, material, "far", short_, new Vector3(0, y, halfZ));
        scene.Controller.Pieces.FocusRing = ring.AddComponent<FocusRing>();
    }

    private static void BarAt(World world, SceneObject ring, Material material, string name, Vector3 size, Vector3 at)
    {
        var bar = world.Create("focus ring." + name, ring);
        bar.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(size);
        bar.AddComponent<MeshRenderer>().SharedMaterial = material;
        bar.LocalPosition = at;
        bar.SetActive(false);
    }
}
