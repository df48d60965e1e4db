using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The boot scene (build index 0): the title card over the backdrop for 2 s, then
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

    /// <summary>Backdrop repeats across the reference width of 1280 units (one repeat of 512 pixels per 512 units).</summary>
    public const float RepeatsAcross = 2.5f;

    /// <summary>Backdrop repeats down the reference height of 800 units; a window of another shape shows more or less across.</summary>
    public const float RepeatsDown = RepeatsAcross * 800 / 1280;

    /// <summary>The colour under everything, the backdrop's own darkest green.</summary>
    public static readonly Color Ground = new(0.05f, 0.14f, 0.10f);

    public static void Build(World world)
    {
        var resources = world.Engine.Resources;
        world.Lighting.Background = Ground;
        var camera = world.Create("Main Camera");
        camera.AddComponent<Camera>();
        camera.AddComponent<loading>();

        // All of the card is drawn by the UI pass, like the start cover: the first frame then
        // compiles one kind of draw on software GL (a textured plane in the 3D pass added about
        // 100 ms before the card first showed).
        var canvas = world.Create("Canvas");
        canvas.AddComponent<Canvas>();
        var backdrop = world.Create("backdrop", canvas).AddComponent<Image>();
        backdrop.Sprite = new Sprite(resources.Texture(Backdrop), new Rect(0, 0, RepeatsAcross, RepeatsDown));
        backdrop.Stretch();
        // The card stands still, so it is drawn once. Its backdrop drifted a pixel at a time, and each
        // step drew the whole window again: some 20 frames in the card's 2 s, about 0.4 s of CPU on
        // software GL, at the moment the game starts.
        var title = world.Create("title", canvas).AddComponent<Image>();
        title.Sprite = new Sprite(resources.Texture(TitleCard));
        title.PinTo(Anchors.Center, Vector2.Zero, TitleSize);
    }

    /// <summary>The backdrop as the boot scene shows it, as a picture region for the start cover of a 1280 × 800 window.</summary>
    public static Rect CoverBackdrop() => new(0, 0, RepeatsAcross, RepeatsDown);
}
