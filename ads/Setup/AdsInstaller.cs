using Pelvanor.Engine;

namespace Pelvanor.Ads.Setup;

/// <summary>The components that one <see cref="AdsInstaller.Install"/> put on the consent-and-ads object.</summary>
public sealed record AdsInstallation(
    AdsConsentController Consent,
    AdsController Controller,
    BannerViewController Banner,
    InterstitialAdController Interstitial);

/// <summary>Puts the ads and consent components on the game scene's consent-and-ads object.</summary>
public static class AdsInstaller
{
    /// <summary>
    /// Adds, in this order, <see cref="AdsConsentController"/> (so its start-up resets its widgets
    /// before consent is gathered), <see cref="AdsController"/>, <see cref="BannerViewController"/>
    /// and <see cref="InterstitialAdController"/>. "ensena_publi2" reaches them in that order: the
    /// banner is reloaded first, then the interstitial shown above it. No privacy button or error
    /// popup is made: the game's options carry the privacy entry, and consent errors go to the log.
    /// A scene that wants them passes its own widgets.
    /// </summary>
    public static AdsInstallation Install(SceneObject gdpr, AdsServices services, AdsSettings settings,
        Button? privacyButton = null, SceneObject? errorPopup = null, Label? errorText = null)
    {
        var consent = gdpr.AddComponent(new AdsConsentController(services.Consent)
        {
            _privacyButton = privacyButton,
            _errorPopup = errorPopup,
            _errorText = errorText,
        });
        var controller = gdpr.AddComponent(new AdsController(services.Ads, settings.TestDeviceIds) { _consentController = consent });
        var banner = gdpr.AddComponent(new BannerViewController(services.Ads, settings.BannerAdUnitId));
        var interstitial = gdpr.AddComponent(new InterstitialAdController(services.Ads, settings.InterstitialAdUnitId));
        return new AdsInstallation(consent, controller, banner, interstitial);
    }

    /// <summary>The stand-alone consent flow on an object of its own; it starts when its object does.</summary>
    public static GDPRScript InstallConsentFlow(SceneObject host, AdsServices services, AdsSettings settings) =>
        host.AddComponent(new GDPRScript(services.Consent, settings.ConsentFlowTestDeviceId));

    /// <summary>The consent test panel (behind an app option): a status line and its four buttons, on the left of the window.</summary>
    public static ConsentDebugController InstallConsentDebugPanel(World world, AdsServices services, AdsSettings settings) =>
        ConsentDebugPanel.Build(world, services, settings);
}
