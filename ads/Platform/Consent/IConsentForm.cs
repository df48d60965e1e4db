namespace Pelvanor.Ads.Platform;

/// <summary>A loaded consent form.</summary>
public interface IConsentForm
{
    /// <summary>One completion when the form is closed: a form error, or null.</summary>
    void Show(Action<FormError?> onClosed);
}
