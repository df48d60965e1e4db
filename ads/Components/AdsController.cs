using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads;

/// <summary>
/// Starts the ads: configures the ads service, has consent gathered, initialises the service once
/// consent allows it and asks the interstitial component on the same object for its first ad.
/// Answers the game's message "ajustesdeprivacidad".
/// </summary>
/// <remarks>
/// <see cref="TestDeviceIds"/> and the initialisation state belong to this controller. The game
/// scene, and so this controller, is made once per run, so "once per controller" is "once per
/// process" as the game describes it, without a process-wide field.
/// </remarks>
public sealed class AdsController(IAdsService ads, IReadOnlyList<string>? testDeviceIds = null) : Component
{
    // null: not initialised, or the last initialisation failed; false: under way; true: done.
    private bool? _isInitialized;

    /// <summary>Required; without it the start-up stops after configuring the ads service.</summary>
    public AdsConsentController? _consentController;

    /// <summary>Hashed test-device ids handed to the ads service; from the settings.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; } = testDeviceIds ?? [];

    public bool? IsInitialized => _isInitialized;

    public override void Start()
    {
        ads.PauseOnBackground = true;
        ads.RaiseEventsOnMainThread = true;
        ads.SetRequestConfiguration(new RequestConfiguration([.. TestDeviceIds]));

        if (_consentController is null) return;
        if (_consentController.CanRequestAds)
        {
            // A decision stored by an earlier run already allows ads.
            Engine.Log.Line("iniciando ads");
            InitializeAds();
        }
        InitializeAdsConsent();
    }

    public void ajustesdeprivacidad()
    {
        if (_consentController is null) return;
        _consentController.resetea();
        InitializeAdsConsent();
    }

    public void InitializeAdsConsent()
    {
        var consent = _consentController;
        if (consent is null) return;
        Engine.Log.Line("Starting to gather consent.");
        consent.GatherConsent(error =>
        {
            if (error is not null) Engine.Log.Error("Failed to gather consent with error: " + error);
            else Engine.Log.Line("Consent has been gathered and is up to date.");
            if (consent.CanRequestAds) InitializeAds();
        });
    }

    public void InitializeAds()
    {
        if (_isInitialized is not null) return;
        _isInitialized = false;
        Engine.Log.Line("Initializing the ads service.");
        ads.Initialize(status =>
        {
            if (status is null)
            {
                Engine.Log.Error("The ads service failed to initialize.");
                _isInitialized = null;
                return;
            }
            foreach (var adapter in status.AdapterStatusMap) Engine.Log.Line($"Adapter {adapter.Name} is {adapter.State}");
            Engine.Log.Line("The ads service is initialized.");
            _isInitialized = true;
            Owner.GetComponent<InterstitialAdController>()?.LoadAd();
        });
    }

    public void OpenPrivacyOptions() =>
        _consentController?.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null) Engine.Log.Error("Failed to show consent privacy form with error: " + error);
        });

    public void OpenAdInspector()
    {
        Engine.Log.Line("Opening ad Inspector.");
        ads.OpenAdInspector(error =>
            Engine.Log.Line(error is not null ? "Ad Inspector failed to open with error: " + error : "Ad Inspector opened successfully."));
    }
}
