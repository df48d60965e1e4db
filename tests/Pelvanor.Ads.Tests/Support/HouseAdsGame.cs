using Pelvanor.Ads.HouseAds;
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests.Support;

/// <summary>The installed components over the house-ads service, with consent that allows ads.</summary>
internal sealed class HouseAdsGame
{
    /// <summary>The service's defaults without the interstitials' frequency cap: every request is served as the fill rate says.</summary>
    public static readonly HouseAdsSettings Uncapped = new() { InterstitialCap = InterstitialCapSettings.None };

    public HouseAdsGame(HouseAdsSettings? settings = null, AdsSettings? ids = null)
    {
        Host = new HeadlessHost(new EngineOptions { Log = Log });
        Ads = new HouseAdsService(Host.Engine, settings ?? Uncapped);
        var consent = new ScriptedConsentService(Host.Engine.Scheduler) { StatusAfterUpdate = ConsentStatus.NotRequired };
        Host.Load(world =>
        {
            Gdpr = world.Create("GDPR");
            Installed = AdsInstaller.Install(Gdpr, new AdsServices(Ads, consent, new FixedDeviceId("x")), ids ?? AdsRig.Settings);
        });
        Host.Steps(3);
    }

    public MemoryLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public HouseAdsService Ads { get; }
    public SceneObject Gdpr { get; private set; } = null!;
    public AdsInstallation Installed { get; private set; } = null!;

    public HouseBannerView Banner => (HouseBannerView)Installed.Banner.BannerView!;
    public HouseInterstitialAd? Interstitial => (HouseInterstitialAd?)Installed.Interstitial.InterstitialAd;

    /// <summary>True while an interstitial's card is on screen.</summary>
    public bool InterstitialOnScreen => Interstitial is { IsOnScreen: true } || Widgets.IsShown(Host, "HouseCard");

    public void Send(string message)
    {
        Gdpr.SendMessage(message);
        Host.Steps(3);
    }

    /// <summary>Lets <paramref name="seconds"/> of engine time pass, in frames as long as the engine takes them.</summary>
    public void Play(double seconds) => Host.Run((float)seconds, 0.25f);

    /// <summary>Plays until the engine's time is at least <paramref name="seconds"/>.</summary>
    public void PlayUntil(double seconds) => Play(seconds - Host.Engine.Time.Seconds);
}
