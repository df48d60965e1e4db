using Pelvanor.Ads.Device;
using Pelvanor.Ads.HouseAds;
using Pelvanor.Ads.LocalConsent;
using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Setup;

/// <summary>The platform services the ads and consent components talk to.</summary>
public sealed record AdsServices(IAdsService Ads, IConsentService Consent, IDeviceIdSource DeviceId)
{
    /// <summary>
    /// The desktop services: house ads drawn in the window, consent asked in an in-window dialog and
    /// stored in <paramref name="consentStorePath"/> (default &lt;user data folder&gt;/pelvanor/consent.json),
    /// and the machine id as the device id. Make them once per run: consent is read from its file here.
    /// </summary>
    public static AdsServices Local(SceneEngine engine, AdsSettings settings, string? consentStorePath = null) =>
        new(new HouseAdsService(engine, settings.HouseAds),
            new LocalConsentService(engine, settings.Consent, consentStorePath),
            new MachineIdSource());
}
