using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The camera object "Main Camera" with <see cref="principal"/>, its own audio source for short sounds,
/// the music source, and the anchor markers <c>trapo</c> (the rest axis) and <c>base_pos</c>.
/// </summary>
public static class CameraBuilder
{
    /// <summary>Tilt of the rest view from straight down: enough to show the tiles' fronts and the stacking, little enough to read every face.</summary>
    public const float TiltDegrees = 24f;

    /// <summary>
    /// Distance from the anchor to the board's centre along the rest axis. The camera rests
    /// <c>a3 − 30 + zoom</c> in front of the anchor, and <c>a3</c> is about 900 / depth for the usual
    /// deep boards, so this distance makes the camera's distance grow with the board's depth: about
    /// twice the depth for boards 15 to 30 deep.
    /// </summary>
    public const float AnchorDistance = 60f;

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var assets = scene.Assets;

        var trapo = world.Create("trapo");
        float tilt = TiltDegrees * MathF.PI / 180f;
        trapo.Position = AnchorDistance * new Vector3(0, MathF.Cos(tilt), MathF.Sin(tilt));
        trapo.LookAt(Vector3.Zero, -Vector3.UnitZ);
        var basePos = world.Create("base_pos");

        var camera = world.Create("Main Camera");
        camera.Position = trapo.Position;
        camera.Rotation = trapo.Rotation;
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraFraming>().Area = scene.OpenArea;
        camera.AddComponent<AudioSource>();
        var c = camera.AddComponent<principal>();
        scene.Controller = c;

        var music = world.Create("lamusica");
        var lamusica = music.AddComponent<AudioSource>();
        lamusica.Clip = assets.Sound("music");
        lamusica.Loop = true;
        lamusica.Volume = 0.6f;

        c.trapo = trapo;
        c.base_pos = basePos;
        c.SceneSettings = scene.Settings;
        c.Texts = scene.Texts;
        c.lamusica = lamusica;
        c.click = assets.Sound("click");
        c.click2 = assets.Sound("click2");
        c.tlin = assets.Sound("tlin");
        c.win = assets.Sound("win");
    }
}
