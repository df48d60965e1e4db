/*
 * Checks how the installer wires the ad components together, first over scripted services and then
 * over the desktop ones with their consent dialog. Every DesktopRun builds its own host and
 * services, so two runs on one path act as a restart in which only the consent file carries over.
 * xUnit creates a new instance of the class for each test and disposes it afterwards, so tests do
 * not share a folder or a stored decision.
 */
using Pelvanor.Ads.HouseAds;
using Pelvanor.Ads.LocalConsent;
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Tests.Support;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests;

public sealed class InstallerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_installer_puts_the_four_components_on_the_object_in_order_and_hands_over_the_settings()
    {
        var rig = new AdsRig().ConsentPending().Start();

        // Compares types and positions together, so a missing, extra or reordered component fails.
        Assert.Equal(
            [typeof(AdsConsentController), typeof(AdsController), typeof(BannerViewController), typeof(InterstitialAdController)],
            rig.Gdpr.Components.Select(c => c.GetType()));
        Assert.Same(rig.Installed.Consent, rig.Controller._consentController);
        Assert.Equal(AdsRig.Settings.TestDeviceIds, rig.Controller.TestDeviceIds);
        Assert.Equal(AdsRig.Settings.TestDeviceIds, rig.Ads.RequestConfiguration!.TestDeviceIds);
    }

    /// <summary>One run of the game scene over the desktop services, on one consent file; the first interstitial is served at once.</summary>
    private sealed class DesktopRun
    {
        /// <summary>
        /// Copies the rig's settings and replaces only the house-ads part, so the cap cannot hold
        /// back the first interstitial.
        /// </summary>
        private static readonly AdsSettings Settings = AdsRig.Settings with { HouseAds = HouseAdsGame.Uncapped };

        public DesktopRun(string consentFile)
        {
            Host = new HeadlessHost(new EngineOptions { Log = Log });
            Services = AdsServices.Local(Host.Engine, Settings, consentFile);
            // Runs after Services is set, because the callback reads it, and before the steps that
            // let the update and the first load complete. It also gives Installed its value.
            Host.Load(world => Installed = AdsInstaller.Install(world.Create("GDPR"), Services, Settings));
            Host.Steps(3);
        }

        public MemoryLog Log { get; } = new();
        public HeadlessHost Host { get; }
        public AdsServices Services { get; }
        public AdsInstallation Installed { get; private set; } = null!;
        /// <summary>
        /// The cast holds because AdsServices.Local supplies this implementation; other services
        /// would make it throw.
        /// </summary>
        public LocalConsentService Consent => (LocalConsentService)Services.Consent;
        public HouseAdsService Ads => (HouseAdsService)Services.Ads;
    }

    [Fact]
    public void On_the_desktop_a_first_run_asks_for_consent_and_initialises_nothing_and_the_next_run_initialises_at_start()
    {
        var file = _folder.PathOf("consent.json");

        var first = new DesktopRun(file);
        Assert.True(first.Consent.IsFormOnScreen);
        Widgets.Click(first.Host, "Accept");
        first.Host.Steps(3);

        Assert.Equal(ConsentStatus.Obtained, first.Consent.ConsentStatus);
        // Accepting stores the decision but initialises nothing in this run, so no interstitial is
        // loaded either.
        Assert.False(first.Ads.IsInitialized);
        Assert.Null(first.Installed.Interstitial.InterstitialAd);

        // Same path, new host: the Obtained status now comes from the file, so initialisation
        // starts without a dialog.
        var next = new DesktopRun(file);

        Assert.False(next.Consent.IsFormOnScreen);
        Assert.Contains("iniciando ads", next.Log.Lines);
        Assert.True(next.Ads.IsInitialized);
        Assert.Contains("Adapter HouseAds is Ready", next.Log.Lines);
        Assert.NotNull(next.Installed.Interstitial.InterstitialAd);
        Assert.Empty(next.Log.Errors);
    }

    [Fact]
    public void On_the_desktop_ajustesdeprivacidad_brings_the_consent_dialog_back_where_consent_is_required()
    {
        var run = new DesktopRun(_folder.PathOf("consent.json"));
        Widgets.Click(run.Host, "Refuse");
        run.Host.Steps(3);
        Assert.Equal(ConsentChoice.Refused, run.Consent.Choice);

        run.Installed.Controller.Owner.SendMessage("ajustesdeprivacidad");
        run.Host.Steps(3);

        Assert.True(run.Consent.IsFormOnScreen);
        // The earlier refusal is cleared, not just hidden: until the player answers the new dialog
        // there is no choice.
        Assert.Null(run.Consent.Choice);
    }
}
