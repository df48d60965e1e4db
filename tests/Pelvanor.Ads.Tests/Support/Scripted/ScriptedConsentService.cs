using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests.Support;

/// <summary>
/// A consent service for tests: the status, the update's outcome and the form's behaviour are
/// scripted and every call is recorded. Completions come through the scheduler after
/// <see cref="LatencySeconds"/> (0: the next frame). A shown form closes by itself.
/// </summary>
public sealed class ScriptedConsentService(Scheduler scheduler) : IConsentService
{
    public float LatencySeconds { get; set; }

    /// <summary>The current status; set it to fix the status a test starts from.</summary>
    public ConsentStatus ConsentStatus { get; set; } = ConsentStatus.Unknown;

    /// <summary>The status a successful update leaves; null keeps the current one.</summary>
    public ConsentStatus? StatusAfterUpdate { get; set; }

    public FormError? UpdateError { get; set; }
    public bool FormAvailable { get; set; }
    public FormError? FormLoadError { get; set; }

    /// <summary>What a closed form reports.</summary>
    public FormError? FormCloseError { get; set; }

    /// <summary>The status once a form has been closed; null keeps the current one.</summary>
    public ConsentStatus? StatusAfterForm { get; set; } = ConsentStatus.Obtained;

    public List<ConsentRequestParameters> Updates { get; } = [];
    public int Resets { get; private set; }
    public int FormLoads { get; private set; }
    public int FormsShown { get; private set; }
    public int LoadAndShowRequests { get; private set; }

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onComplete)
    {
        Updates.Add(parameters);
        Later(() =>
        {
            if (UpdateError is null && StatusAfterUpdate is { } status) ConsentStatus = status;
            onComplete(UpdateError);
        });
    }

    public bool IsConsentFormAvailable() => FormAvailable;

    public void Reset()
    {
        Resets++;
        ConsentStatus = ConsentStatus.Unknown;
    }

    public void LoadForm(Action<IConsentForm?, FormError?> onComplete)
    {
        FormLoads++;
        Later(() =>
        {
            if (FormLoadError is { } error) onComplete(null, error);
            else onComplete(new Form(this), null);
        });
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onComplete)
    {
        LoadAndShowRequests++;
        if (ConsentStatus != ConsentStatus.Required)
        {
            Later(() => onComplete(null));
            return;
        }
        ShowForm(onComplete);
    }

    private void ShowForm(Action<FormError?> onClosed)
    {
        FormsShown++;
        Later(() =>
        {
            if (StatusAfterForm is { } status) ConsentStatus = status;
            onClosed(FormCloseError);
        });
    }

    private void Later(Action action) => scheduler.Call(action, LatencySeconds);

    private sealed class Form(ScriptedConsentService service) : IConsentForm
    {
        public void Show(Action<FormError?> onClosed) => service.ShowForm(onClosed);
    }
}
