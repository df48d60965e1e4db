namespace Pelvanor.Ads.Platform;

/// <summary>
/// The user-consent operations the game's components use. Every completion is delivered on the
/// engine's main thread through its scheduler, never inside the call that asked for it.
/// </summary>
public interface IConsentService
{
    /// <summary>The current status; the service keeps it between runs.</summary>
    ConsentStatus ConsentStatus { get; }

    /// <summary>One completion: a form error, or null on success.</summary>
    void Update(ConsentRequestParameters parameters, Action<FormError?> onComplete);

    bool IsConsentFormAvailable();

    /// <summary>Forgets the stored decision and status at once; no completion.</summary>
    void Reset();

    /// <summary>One completion with a form or with a form error.</summary>
    void LoadForm(Action<IConsentForm?, FormError?> onComplete);

    /// <summary>Shows the consent form when the status is "Required", else nothing; one completion when done.</summary>
    void LoadAndShowConsentFormIfRequired(Action<FormError?> onComplete);
}
