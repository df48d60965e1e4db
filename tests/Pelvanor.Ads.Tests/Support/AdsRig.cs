/*
 * Builds the scene that ad tests run in: a headless host, scripted ads and consent services, and
 * one "GDPR" object carrying the components that AdsInstaller adds. A test creates the rig, picks
 * a consent state, calls Start once and then moves time forward with Frames or Send. The services
 * share the engine's scheduler, so their answers arrive only as the host steps. Results are read
 * from the scripted services, the installed components and the in-memory log.
 */
using Pelvanor.Ads.Device;
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests.Support;

/// <summary>A headless game scene whose consent-and-ads object carries the installed components over scripted services.</summary>
internal sealed class AdsRig
{
    /// <summary>
    /// One instance is shared by all rigs, so a test must not change it.
    /// </summary>
    public static readonly AdsSettings Settings = new()
    {
        BannerAdUnitId = "banner-unit",
        InterstitialAdUnitId = "interstitial-unit",
        TestDeviceIds = ["emulator", "0123456789abcdef0123456789abcdef"],
    };

    public AdsRig()
    {
        Host = new HeadlessHost(new EngineOptions { Log = Log });
        Ads = new ScriptedAdsService(Host.Engine.Scheduler);
        Consent = new ScriptedConsentService(Host.Engine.Scheduler);
        Services = new AdsServices(Ads, Consent, new FixedDeviceId("raw-device-id"));
    }

    public MemoryLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public ScriptedAdsService Ads { get; }
    public ScriptedConsentService Consent { get; }
    public AdsServices Services { get; }
    /// <summary>
    /// Set by Start. Until then Gdpr and Installed are null, and the Controller, Banner and
    /// Interstitial shortcuts would throw.
    /// </summary>
    public SceneObject Gdpr { get; private set; } = null!;
    public AdsInstallation Installed { get; private set; } = null!;
    public Button? PrivacyButton { get; private set; }
    public SceneObject? ErrorPopup { get; private set; }
    public Label? ErrorText { get; private set; }

    public AdsController Controller => Installed.Controller;
    public BannerViewController Banner => Installed.Banner;
    public InterstitialAdController Interstitial => Installed.Interstitial;

    /// <summary>Loads the scene (wake and start run in that first frame) with the components installed.</summary>
    public AdsRig Start(bool withWidgets = false)
    {
        Host.Load(world =>
        {
            // The widgets are optional and must exist before the install call, which receives
            // them. Without them the installer gets null for the button, popup and text.
            if (withWidgets)
            {
                var canvas = world.Create("Canvas");
                canvas.AddComponent<Canvas>();
                PrivacyButton = world.Create("Privacy", canvas).AddComponent<Button>();
                ErrorPopup = world.Create("ErrorPopup", canvas);
                ErrorPopup.AddComponent<Panel>();
                ErrorText = world.Create("ErrorText", ErrorPopup).AddComponent<Label>();
            }
            Gdpr = world.Create("GDPR");
            Installed = AdsInstaller.Install(Gdpr, Services, Settings, PrivacyButton, ErrorPopup, ErrorText);
        });
        return this;
    }

    /// <summary>A consent state that lets the controller initialise the ads service after the update.</summary>
    public AdsRig ConsentNotRequired()
    {
        // Has to be set before Start, since the controller asks for the update as the scene
        // starts.
        Consent.StatusAfterUpdate = ConsentStatus.NotRequired;
        return this;
    }

    /// <summary>A consent state that never allows ads in this run, so nothing loads by itself.</summary>
    public AdsRig ConsentPending()
    {
        Consent.StatusAfterUpdate = ConsentStatus.Required;
        // Keeps the status from becoming Obtained when the form closes; otherwise answering it
        // would let ads load.
        Consent.StatusAfterForm = null;
        return this;
    }

    /// <summary>
    /// Three frames are enough for the chain of consent answer, initialisation and load when the
    /// scripted latency is left alone; tests that set a latency run the host for longer.
    /// </summary>
    public void Frames(int count = 3) => Host.Steps(count);

    /// <summary>
    /// Calls the method of that name on the object's components, then runs three frames, so a load
    /// started by the message may already be complete on return.
    /// </summary>
    public void Send(string message)
    {
        Gdpr.SendMessage(message);
        Frames();
    }

    /// <summary>
    /// Counts whole-line matches, so a test can tell one log entry from a repeated one.
    /// </summary>
    public int LinesEqualTo(string text) => Log.Lines.Count(l => l == text);
}

/// <summary>
/// Returns the given raw id as it is, null included, so results do not depend on the machine
/// running the tests.
/// </summary>
internal sealed class FixedDeviceId(string? raw) : IDeviceIdSource
{
    public string? ReadRawId() => raw;
}
