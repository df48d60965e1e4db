using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads;

/// <summary>
/// The game's side of the consent service: gathering consent, whether ads may be requested, the
/// privacy-options request, and an optional privacy button and error popup.
/// </summary>
public sealed class AdsConsentController(IConsentService consent) : Component
{
    /// <summary>Usable exactly when the service reported a consent form available at the last update.</summary>
    public Button? _privacyButton;

    /// <summary>Hidden at start and by <see cref="cerrar_error"/>; nothing here shows it.</summary>
    public SceneObject? _errorPopup;

    /// <summary>Receives the last consent error message.</summary>
    public Label? _errorText;

    /// <summary>Read from the service on every use, never cached.</summary>
    public bool CanRequestAds => consent.ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    public override void Start()
    {
        if (_privacyButton is not null) _privacyButton.Interactable = false;
        _errorPopup?.SetActive(false);
    }

    public void GatherConsent(Action<string?>? onComplete)
    {
        Engine.Log.Line("Gathering consent.");
        var parameters = new ConsentRequestParameters(false, ConsentDebugSettings.None);
        var chain = Chain(onComplete);
        consent.Update(parameters, error =>
        {
            UpdatePrivacyButton();
            if (error is not null)
            {
                chain(error.Message);
                return;
            }
            Engine.Log.Line("Consent information updated.");
            if (CanRequestAds)
            {
                chain(null);
                Engine.Log.Line("aqui1");
                return;
            }
            // A form closed without error ends the gathering here: the chain is not called.
            consent.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is not null) chain(formError.Message);
            });
        });
    }

    public void ShowPrivacyOptionsForm(Action<string?>? onComplete)
    {
        Engine.Log.Line("Showing privacy options form.");
        var chain = Chain(onComplete);
        consent.LoadAndShowConsentFormIfRequired(formError =>
        {
            if (formError is not null) chain(formError.Message);
        });
    }

    public void resetea() => consent.Reset();

    public void UpdatePrivacyButton()
    {
        if (_privacyButton is not null) _privacyButton.Interactable = consent.IsConsentFormAvailable();
    }

    public void UpdateErrorPopup(string? message)
    {
        if (string.IsNullOrEmpty(message) || _errorPopup is null) return;
        if (_errorText is not null) _errorText.Text = message;
        Engine.Log.Line(message);
    }

    public void cerrar_error() => _errorPopup?.SetActive(false);

    /// <summary>The caller's callback first, then the popup update, each given the same text.</summary>
    private Action<string?> Chain(Action<string?>? onComplete) =>
        onComplete is null ? UpdateErrorPopup : onComplete + UpdateErrorPopup;
}
