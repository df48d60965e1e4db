using System.Numerics;
using Pelvanor.Ads.Ui;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Setup;

/// <summary>
/// The widgets of the consent test panel: a status line and the four buttons. The child-user and
/// debug-geography selectors are left out, as no operation reads them.
/// </summary>
internal static class ConsentDebugPanel
{
    public static ConsentDebugController Build(World world, AdsServices services, AdsSettings settings)
    {
        var root = Overlay.Canvas(world, "ConsentDebugPanel", AdsLayout.DebugPanelSortOrder);
        var panel = Overlay.Widget<Panel>(root, "Panel", Anchors.Left, new Vector2(16, 0), new Vector2(320, 420)).Owner;
        Overlay.Text(panel, "Title", "Consent test panel", 24, new Vector2(0, -16), 300, Overlay.Ink);
        var status = Overlay.Text(panel, "Status", "", 20, new Vector2(0, -56), 300, Overlay.Accent);

        // The controller wakes when it is added, so the status line must exist before.
        var controller = new ConsentDebugController(services.Ads, services.Consent, services.DeviceId)
        {
            TEST_DEVICE_IDS = [.. settings.DebugPanelTestDeviceIds],
            StatusText = status,
        };
        var size = new Vector2(280, 52);
        (string Caption, Action Run)[] buttons =
        [
            ("Reset consent", controller.ResetConsentInformation),
            ("Update consent", controller.UpdateConsentInformation),
            ("Load form", controller.LoadConsentForm),
            ("Show form", controller.ShowConsentForm),
        ];
        for (var i = 0; i < buttons.Length; i++)
            Overlay.Button(panel, "Button" + i, buttons[i].Caption, Anchors.Top, new Vector2(0, -110 - i * 72), size, buttons[i].Run);
        return root.AddComponent(controller);
    }
}
