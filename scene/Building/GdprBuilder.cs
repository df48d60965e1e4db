namespace Pelvanor.Scene;

/// <summary>
/// The consent-and-ads object "GDPR". The scene makes it empty; the ads library adds its components
/// through <see cref="GameSceneSettings.InstallGdpr"/>, which the app supplies.
/// </summary>
public static class GdprBuilder
{
    public const string ObjectName = "GDPR";

    public static void Build(GameSceneParts scene)
    {
        var gdpr = scene.World.Create(ObjectName);
        scene.Controller.GDPR = gdpr;
        scene.Settings.InstallGdpr?.Invoke(gdpr);
    }
}
