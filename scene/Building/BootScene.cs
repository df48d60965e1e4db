using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The boot scene (build index 0): the title card over the drifting backdrop for 2 s, then
/// <see cref="loading"/> loads the game scene. The game's start cover shows the same picture
/// (see <see cref="CoverBackdrop"/>), so the hand-over does not jump.
/// </summary>
public static class BootScene
{
    public const int BuildIndex = 0;

    public const string TitleCard = "ui/title.png";
    public const string Backdrop = "ui/backdrop.png";

    /// <summary>The title card at 80 % of its 1024 × 512 pixels, in reference units.</summary>
    public static readonly Vector2 TitleSize = new Vector2(1024, 512) * 0.8f;

    /// <summary>The backdrop drifts slowly, in backdrop repeats per second.</summary>
    public static readonly Vector2 DriftRate = new(0.02f, 0.01f);

    /// <summary>Backdrop repeats across the reference width of 1280 units (one repeat of 512 pixels per 512 units).</summary>
    public const float RepeatsAcross = 2.5f;

    /// <summary>The colour under everything, the backdrop's own darkest green.</summary>
    public static readonly Color Ground = new(0.05f, 0.14f, 0.10f);

    private const float FieldOfView = 40, ViewDistance = 10;

    public static void Build(World world)
    {
        var resources = world.Engine.Resources;
        world.Lighting.Background = Ground;
        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>().FieldOfView = FieldOfView;
        camera.AddComponent<loading>();
        camera.Position = new Vector3(0, 0, ViewDistance);

        var backdrop = world.Create("backdrop");
        backdrop.AddComponent<MeshFilter>().SharedMesh = BackdropMesh();
        backdrop.AddComponent<MeshRenderer>().SharedMaterial = new Material("backdrop", ShaderKind.Unlit) { MainTexture = resources.Texture(Backdrop) };
        // Facing the camera: the plane's +Y normal turned onto +Z.
        backdrop.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        // In whole pixels: a frame of the card is redrawn when the drift reaches the next pixel, not every frame.
        var drift = backdrop.AddComponent<PixelDrift>();
        drift.Rate = DriftRate;
        // The camera's field of view is vertical: the view's height always spans the same repeats.
        drift.RepeatsDown = RepeatsAcross * 800 / 1280;

        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var title = world.Create("title", canvas).AddComponent<Image>();
        title.Sprite = new Sprite(resources.Texture(TitleCard));
        title.PinTo(Anchors.Center, Vector2.Zero, TitleSize);
    }

    /// <summary>
    /// The backdrop where the boot scene leaves it, as a picture region for the start cover of a
    /// 1280 × 800 window: the same repeats, drifted for the boot's 2 s.
    /// </summary>
    public static Rect CoverBackdrop()
    {
        var drifted = DriftRate * loading.Delay;
        return new Rect(drifted.X, drifted.Y, RepeatsAcross, RepeatsAcross * 800 / 1280);
    }

    /// <summary>
    /// A plane much larger than the view, with texture coordinates in backdrop repeats counted from
    /// the top left corner of a 16:10 view, so the view's corner shows the picture's corner whatever
    /// the window's shape (the rest of the plane reaches past every side).
    /// </summary>
    private static Mesh BackdropMesh()
    {
        float halfHeight = ViewDistance * MathF.Tan(FieldOfView * MathF.PI / 360);
        float halfWidth = halfHeight * 1280 / 800;
        float repeat = 2 * halfWidth / RepeatsAcross;
        var mesh = Primitives.Plane(new Vector2(8 * halfWidth, 8 * halfHeight), name: "backdrop");
        var positions = mesh.Vertices;
        var uv = new Vector2[positions.Length];
        for (int i = 0; i < uv.Length; i++)
            // Before the plane is stood up, its z runs down the view (z = -halfHeight is the top edge).
            uv[i] = new Vector2((positions[i].X + halfWidth) / repeat, (positions[i].Z + halfHeight) / repeat);
        mesh.SetUv(uv);
        return mesh;
    }
}
