using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Ads.LocalConsent;

/// <summary>
/// The consent service the game uses on the desktop. Whether consent is required comes from the
/// region setting, overridden by a request's debug geography. The user's answer in the in-window
/// dialog is kept in a <see cref="ConsentStore"/> and survives restarts. Completions arrive through
/// the engine's scheduler after the configured latency (0: the next frame).
/// </summary>
public sealed class LocalConsentService : IConsentService
{
    private readonly SceneEngine _engine;
    private readonly LocalConsentSettings _settings;
    private readonly ConsentStore _store;
    private readonly bool _regionRequiresConsent;
    private readonly ConsentDialogHost _dialog;
    private ConsentStatus _status;
    private bool _updatedThisRun;

    /// <param name="texts">The dialog's texts; English when not given.</param>
    public LocalConsentService(SceneEngine engine, LocalConsentSettings settings, string? storePath = null, TextCatalogue? texts = null)
    {
        _engine = engine;
        _settings = settings;
        _store = new ConsentStore(storePath ?? ConsentStore.DefaultPath(), engine.Log);
        _dialog = new ConsentDialogHost(engine, new LiveTexts(texts ?? TextCatalogue.Open(LanguageTable.English)));
        _regionRequiresConsent = RequiresConsent(settings.Region, engine.Log);
        var stored = _store.Load();
        _status = stored?.Status ?? ConsentStatus.Unknown;
        Choice = stored?.Choice;
    }

    public ConsentStatus ConsentStatus => _status;

    /// <summary>The user's last answer, or null when none is stored.</summary>
    public ConsentChoice? Choice { get; private set; }

    /// <summary>The parameters of the last update, for inspection.</summary>
    public ConsentRequestParameters? LastParameters { get; private set; }

    public string StorePath => _store.Path;

    /// <summary>True while the consent dialog is on screen.</summary>
    public bool IsFormOnScreen => _dialog.IsOpen;

    public void Update(ConsentRequestParameters parameters, Action<FormError?> onComplete)
    {
        LastParameters = parameters;
        var required = parameters.ConsentDebugSettings.DebugGeography switch
        {
            DebugGeography.EEA => true,
            DebugGeography.NotEEA => false,
            _ => _regionRequiresConsent,
        };
        Complete(() =>
        {
            if (_settings.UpdateFailureMessage.Length > 0)
            {
                onComplete(new FormError(LocalConsentErrors.UpdateFailed, _settings.UpdateFailureMessage));
                return;
            }
            _updatedThisRun = true;
            _status = !required ? ConsentStatus.NotRequired : Choice is null ? ConsentStatus.Required : ConsentStatus.Obtained;
            _store.Save(new StoredConsent(_status, Choice));
            onComplete(null);
        });
    }

    /// <summary>The in-window form exists once consent information has been updated in this run.</summary>
    public bool IsConsentFormAvailable() => _updatedThisRun;

    public void Reset()
    {
        _status = ConsentStatus.Unknown;
        Choice = null;
        _updatedThisRun = false;
        _store.Clear();
    }

    public void LoadForm(Action<IConsentForm?, FormError?> onComplete)
    {
        if (!_updatedThisRun)
        {
            Complete(() => onComplete(null, new FormError(LocalConsentErrors.NotUpdated, "Consent information has not been updated yet.")));
            return;
        }
        Complete(() => onComplete(new LocalConsentForm(this), null));
    }

    public void LoadAndShowConsentFormIfRequired(Action<FormError?> onComplete)
    {
        if (_status != ConsentStatus.Required)
        {
            Complete(() => onComplete(null));
            return;
        }
        ShowDialog(onComplete);
    }

    /// <summary>Opens the dialog; the completion follows the user's answer.</summary>
    internal void ShowDialog(Action<FormError?> onComplete)
    {
        if (_dialog.IsOpen)
        {
            Complete(() => onComplete(new FormError(LocalConsentErrors.FormOnScreen, "A consent form is already on screen.")));
            return;
        }
        _dialog.Open(choice =>
        {
            Decide(choice);
            Complete(() => onComplete(null));
        });
    }

    internal void Complete(Action completion) => _engine.Scheduler.Call(completion, ServiceDelay.Seconds(_settings.LatencySeconds));

    // Either answer obtains consent; a refusal is recorded so that only non-personalised ads are asked for.
    private void Decide(ConsentChoice choice)
    {
        Choice = choice;
        _status = ConsentStatus.Obtained;
        _store.Save(new StoredConsent(_status, choice));
    }

    private static bool RequiresConsent(string region, ILog log)
    {
        if (string.Equals(region, "other", StringComparison.OrdinalIgnoreCase)) return false;
        if (!string.Equals(region, "EEA", StringComparison.OrdinalIgnoreCase))
            log.Error($"Unknown consent region \"{region}\" (expected \"EEA\" or \"other\"); consent is asked as in the EEA.");
        return true;
    }
}

/// <summary>A form of the local service; each form is shown once.</summary>
internal sealed class LocalConsentForm(LocalConsentService service) : IConsentForm
{
    private bool _used;

    public void Show(Action<FormError?> onClosed)
    {
        if (_used)
        {
            service.Complete(() => onClosed(new FormError(LocalConsentErrors.FormUsed, "This consent form was already shown; load a new one.")));
            return;
        }
        _used = true;
        service.ShowDialog(onClosed);
    }
}

/// <summary>The error codes of the local consent service.</summary>
public static class LocalConsentErrors
{
    public const int UpdateFailed = 1;
    public const int NotUpdated = 2;
    public const int FormOnScreen = 3;
    public const int FormUsed = 4;
}
