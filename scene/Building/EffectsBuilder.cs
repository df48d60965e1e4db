using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The selection marker <c>estrellitas</c> (a soft gold star hovering above the selected tile), the
/// removal effects (a brief glow quad on each removed tile, <c>fx1</c>/<c>fx2</c>, and a spark burst
/// above it, <c>explosion1</c>/<c>explosion2</c>) and <c>fxhome</c>, all hidden until the game shows them.
/// </summary>
public static class EffectsBuilder
{
    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var star = scene.Assets.Fx("star");
        var spark = scene.Assets.Fx("spark");
        var c = scene.Controller;

        c.estrellitas = Quad(world, "estrellitas", star, new Vector2(3.2f, 3.2f), new Color(1f, 0.85f, 0.35f, 0.9f), 0.65f);
        c.estrellitas.AddComponent<Spin>().DegreesPerSecond = 60;
        c.fx1 = Quad(world, "fx1", spark, new Vector2(4.4f, 5.6f), new Color(1f, 0.95f, 0.7f, 0.85f), 0.7f);
        c.fx2 = Quad(world, "fx2", spark, new Vector2(4.4f, 5.6f), new Color(1f, 0.95f, 0.7f, 0.85f), 0.7f);
        c.explosion1 = Burst(world, "explosion1");
        c.explosion2 = Burst(world, "explosion2");

        c.fxhome = world.Create("fxhome");
        var home = c.fxhome.AddComponent<ParticleEmitter>();
        home.Rate = 12;
        home.Lifetime = 1.6f;
        home.Speed = 1.5f;
        home.Gravity = new Vector3(0, 0.4f, 0);
        home.StartColor = new Color(1f, 0.95f, 0.7f, 0.8f);
        c.fxhome.SetActive(false);
    }

    /// <summary>A flat, unlit sprite lying over a tile; <paramref name="lift"/> raises it just above the tile's face.</summary>
    private static SceneObject Quad(World world, string name, Texture texture, Vector2 size, Color tint, float lift)
    {
        var holder = world.Create(name);
        var quad = world.Create(name + ".quad", holder);
        quad.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(size);
        quad.AddComponent<MeshRenderer>().SharedMaterial = new Material(name, ShaderKind.Unlit) { MainTexture = texture, Color = tint };
        quad.LocalPosition = new Vector3(0, lift, 0);
        holder.SetActive(false);
        return holder;
    }

    private static SceneObject Burst(World world, string name)
    {
        var holder = world.Create(name);
        var emitter = holder.AddComponent<ParticleEmitter>();
        emitter.Burst = 36;
        emitter.Rate = 30;
        emitter.Lifetime = 0.7f;
        emitter.Speed = 6;
        emitter.Spread = 0.45f;
        emitter.Gravity = new Vector3(0, -9, 0);
        emitter.StartSize = 0.45f;
        emitter.EndSize = 0.05f;
        emitter.StartColor = new Color(1f, 0.92f, 0.55f);
        emitter.EndColor = new Color(1f, 0.45f, 0.1f, 0);
        return holder;
    }
}
