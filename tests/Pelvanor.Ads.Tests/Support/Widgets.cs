using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests.Support;

internal static class Widgets
{
    /// <summary>The active widget of that type on the object of that name.</summary>
    public static T Find<T>(HeadlessHost host, string name) where T : Widget =>
        host.World.Objects().Where(o => o.Name == name && o.ActiveInHierarchy).Select(o => o.GetComponent<T>()).OfType<T>().Single();

    public static bool IsShown(HeadlessHost host, string name) => host.World.Objects().Any(o => o.Name == name && o.ActiveInHierarchy);

    /// <summary>Clicks the middle of the named button as a player would, through the engine's input.</summary>
    public static void Click(HeadlessHost host, string name) => host.Click(Find<Button>(host, name).ScreenRect.Center);
}
