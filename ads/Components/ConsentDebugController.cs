using Pelvanor.Ads.Device;
using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads;

/// <summary>
/// A consent test panel: logs this device's hashed id, updates consent information with the
/// not-EEA debug geography, and loads and shows the consent form. The four public operations
/// after <see cref="UpdateUI"/> are for the panel's buttons.
/// </summary>
public sealed class ConsentDebugController(IAdsService ads, IConsentService consent, IDeviceIdSource deviceId) : Component
{
    private IConsentForm? _consentForm;

    /// <summary>Hashed test-device ids for the updates; filled from the settings.</summary>
    public List<string> TEST_DEVICE_IDS = [];

    /// <summary>Optional panel text that shows the status; only written.</summary>
    public Label? StatusText { get; set; }

    public IConsentForm? ConsentForm => _consentForm;

    // On creation, before any start hook: the consent completions must arrive on the main thread
    // even when this panel runs before the ads controller.
    public override void Awake()
    {
        ads.RaiseEventsOnMainThread = true;
        ads.PauseOnBackground = true;
        UpdateUI();
        Engine.Log.Line("My device ID: " + GetDeviceID());
    }

    public override void Start() => UpdateConsentInformation();

    public string GetDeviceID()
    {
        var raw = deviceId.ReadRawId();
        if (raw is null)
        {
            Engine.Log.Error("This machine has no machine id; the device id is the hash of an empty id.");
            raw = "";
        }
        return DeviceIdHash.Of(raw);
    }

    public void UpdateUI()
    {
        var status = consent.ConsentStatus.ToString();
        if (StatusText is not null) StatusText.Text = "Consent status: " + status;
        Engine.Log.Line("Consent status is " + status);
    }

    public void ResetConsentInformation()
    {
        consent.Reset();
        UpdateUI();
        Engine.Log.Line("Consent information has been reset.");
    }

    public void UpdateConsentInformation()
    {
        Engine.Log.Line("Updating consent information.");
        var parameters = new ConsentRequestParameters(false, new ConsentDebugSettings(DebugGeography.NotEEA, [.. TEST_DEVICE_IDS]));
        consent.Update(parameters, error =>
        {
            UpdateUI();
            if (error is not null)
            {
                Engine.Log.Error("Failed to update consent information with error: " + error.Message);
                return;
            }
            var status = consent.ConsentStatus;
            Engine.Log.Line($"Consent information updated to {status}. You may load the consent form.");
            if (status != ConsentStatus.Obtained) LoadConsentForm();
        });
    }

    public void LoadConsentForm()
    {
        Engine.Log.Line("Loading consent form.");
        consent.LoadForm((form, error) =>
        {
            UpdateUI();
            if (form is not null)
            {
                _consentForm = form;
                Engine.Log.Line("Consent form is loaded and is ready to show.");
                ShowConsentForm();
                return;
            }
            Engine.Log.Error("Failed to load consent form with error: " + (error?.Message ?? "unknown error"));
        });
    }

    public void ShowConsentForm() =>
        _consentForm?.Show(error =>
        {
            UpdateUI();
            if (error is not null) Engine.Log.Error("Failed to show consent form with error: " + error.Message);
        });
}
