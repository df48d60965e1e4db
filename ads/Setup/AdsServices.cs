using Pelvanor.Ads.Device;
using Pelvanor.Ads.HouseAds;
using Pelvanor.Ads.LocalConsent;
using Pelvanor.Ads.Platform;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Ads.Setup;

/// <summary>The platform services the ads and consent components talk to.</summary>
public sealed record AdsServices(IAdsService Ads, IConsentService Consent, IDeviceIdSource DeviceId)
{
    /// <summary>
    /// The desktop services: house ads drawn in the window, consent asked in an in-window dialog and
    /// stored in <paramref name="consentStorePath"/> (default &lt;user data folder&gt;/pelvanor/consent.json),
    /// and the machine id as the device id, every text in the language of <paramref name="texts"/> (English
    /// when not given). Make them once per run: consent is read from its file here.
    /// </summary>
    public static AdsServices Local(SceneEngine engine, AdsSettings settings, string? consentStorePath = null, TextCatalogue? texts = null) =>
        new(new HouseAdsService(engine, settings.HouseAds, texts),
            new LocalConsentService(engine, settings.Consent, consentStorePath, texts),
            new MachineIdSource());
}
