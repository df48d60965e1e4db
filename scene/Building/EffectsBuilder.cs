using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The selection marker <c>estrellitas</c> (a soft gold star hovering above the selected tile), the
/// removal effects (a brief glow quad on each removed tile, <c>fx1</c>/<c>fx2</c>, and a spark burst
/// above it, <c>explosion1</c>/<c>explosion2</c>) and <c>fxhome</c>, all hidden until the game shows them.
/// The marker and the removal effects ride on the board container, so they stay on their tiles while
/// a new board slides in.
/// </summary>
public static class EffectsBuilder
{
    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var star = scene.Assets.Fx("star");
        var spark = scene.Assets.Fx("spark");
        var c = scene.Controller;
        var board = c.juego;

        // The star stands over the selected tile's far corner, where it hides no part of the face's
        // picture. It stands still: turning, it redrew its corner 60 times a second for as long as a
        // tile was held (16 % of a core and 2,700 wake-ups a second on software GL), where a still
        // table costs nothing.
        c.estrellitas = Quad(world, board, "estrellitas", star, new Vector2(2.8f, 2.8f), new Color(1f, 0.98f, 0.9f, 1f), new Vector3(1.2f, 0.5f, -1.7f));
        c.fx1 = Quad(world, board, "fx1", spark, new Vector2(7f, 8.4f), new Color(1f, 0.93f, 0.65f, 1f), new Vector3(0, 0.75f, 0));
        c.fx2 = Quad(world, board, "fx2", spark, new Vector2(7f, 8.4f), new Color(1f, 0.93f, 0.65f, 1f), new Vector3(0, 0.75f, 0));
        c.explosion1 = Burst(world, board, "explosion1");
        c.explosion2 = Burst(world, board, "explosion2");

        c.fxhome = world.Create("fxhome");
        var home = c.fxhome.AddComponent<ParticleEmitter>();
        home.Rate = 12;
        home.Lifetime = 1.6f;
        home.Speed = 1.5f;
        home.Gravity = new Vector3(0, 0.4f, 0);
        home.StartColor = new Color(1f, 0.95f, 0.7f, 0.8f);
        c.fxhome.SetActive(false);
    }

    /// <summary>A flat, unlit sprite lying over a tile; <paramref name="offset"/> places it from the effect's point (just above the tile's face).</summary>
    private static SceneObject Quad(World world, SceneObject board, string name, Texture texture, Vector2 size, Color tint, Vector3 offset)
    {
        var holder = world.Create(name, board);
        var quad = world.Create(name + ".quad", holder);
        var mesh = Primitives.Plane(size);
        var material = new Material(name, ShaderKind.Unlit) { MainTexture = texture, Color = tint, Blended = true };
        quad.AddComponent<MeshFilter>().SharedMesh = mesh;
        quad.AddComponent<MeshRenderer>().SharedMaterial = material;
        quad.LocalPosition = offset;
        holder.SetActive(false);
        // Hidden until the first tap or pair: the window prepares its kind of draw ahead.
        world.ShowLater(mesh, [material]);
        return holder;
    }

    private static SceneObject Burst(World world, SceneObject board, string name)
    {
        var holder = world.Create(name, board);
        var emitter = holder.AddComponent<ParticleEmitter>();
        emitter.Burst = 48;
        emitter.Rate = 40;
        emitter.Lifetime = 0.75f;
        emitter.Speed = 7;
        emitter.Spread = 0.5f;
        emitter.Gravity = new Vector3(0, -10, 0);
        emitter.StartSize = 0.9f;
        emitter.EndSize = 0.1f;
        emitter.StartColor = new Color(1f, 0.92f, 0.55f);
        emitter.EndColor = new Color(1f, 0.45f, 0.1f, 0);
        return holder;
    }
}
