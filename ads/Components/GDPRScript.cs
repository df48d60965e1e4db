using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads;

/// <summary>
/// A self-contained consent flow: at start it updates consent information with the EEA debug
/// geography and shows a loaded form when consent is required. <see cref="resett"/> and
/// <see cref="ShowForm"/> are for controls.
/// </summary>
public sealed class GDPRScript(IConsentService consent, string testDeviceHashedId) : Component
{
    private IConsentForm? _consentForm;

    /// <summary>The last form loaded, or null.</summary>
    public IConsentForm? ConsentForm => _consentForm;

    public override void Start() => doConsent();

    public void doConsent()
    {
        // An empty setting means no test device, not a device whose id is "".
        string[] devices = testDeviceHashedId.Length > 0 ? [testDeviceHashedId] : [];
        var parameters = new ConsentRequestParameters(false, new ConsentDebugSettings(DebugGeography.EEA, devices));
        consent.Update(parameters, OnConsentInfoUpdated);
    }

    public void resett()
    {
        consent.Reset();
        doConsent();
    }

    public void LoadConsentForm() => consent.LoadForm(OnLoadConsentForm);

    public void ShowForm() => _consentForm?.Show(OnShowForm);

    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            LogError(error);
            return;
        }
        if (consent.IsConsentFormAvailable()) LoadConsentForm();
    }

    public void OnLoadConsentForm(IConsentForm? form, FormError? error)
    {
        if (error is not null)
        {
            LogError(error);
            return;
        }
        _consentForm = form;
        if (consent.ConsentStatus == ConsentStatus.Required) _consentForm?.Show(OnShowForm);
    }

    public void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            LogError(error);
            return;
        }
        // Keep a fresh form for a later ShowForm; the status is no longer "Required", so it stays hidden.
        LoadConsentForm();
    }

    // This flow's error lines name the error's type only, without its code or message.
    private void LogError(FormError error) => Engine.Log.Error(error.GetType().ToString());
}
