/*
 * Follows start-up from the consent update through the form to ads initialisation and the first
 * interstitial request. The scripted consent service is told its status, errors and latency before
 * Start, because Start already sends the update request; Frames or Host.Run then lets the replies
 * arrive. IsInitialized has three readings: null when initialisation has not begun or has failed,
 * false while it is under way, true once it has completed. The message "ajustesdeprivacidad"
 * resets consent and gathers it again, which may lead to another form or another initialisation
 * attempt.
 */
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Tests.Support;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests;

public sealed class ConsentGatheringTests
{
    [Fact]
    public void A_returning_user_with_stored_consent_is_initialised_at_start_before_the_update_completes_and_one_interstitial_is_asked_for()
    {
        var rig = new AdsRig();
        // A status already present before Start plays the part of a decision kept from an earlier
        // run, so initialisation need not wait for the update.
        rig.Consent.ConsentStatus = ConsentStatus.Obtained;
        rig.Start();

        Assert.Equal(1, rig.Ads.Initializations);
        Assert.Contains("iniciando ads", rig.Log.Lines);
        Assert.DoesNotContain("Consent information updated.", rig.Log.Lines);
        // False, not null: initialisation has been started but its reply has not arrived yet.
        Assert.False(rig.Controller.IsInitialized);

        rig.Frames(5);

        Assert.Contains("Consent information updated.", rig.Log.Lines);
        Assert.Contains("aqui1", rig.Log.Lines);
        // Still 1: the finished update finds consent in place too, but must not start a second
        // initialisation.
        Assert.Equal(1, rig.Ads.Initializations);
        Assert.True(rig.Controller.IsInitialized);
        Assert.Single(rig.Ads.InterstitialRequests);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Where_consent_is_not_required_no_form_is_shown_the_service_is_initialised_after_the_update_and_the_privacy_button_follows_form_availability(bool formAvailable)
    {
        var rig = new AdsRig().ConsentNotRequired();
        rig.Consent.FormAvailable = formAvailable;
        rig.Start(withWidgets: true);

        Assert.Equal(0, rig.Ads.Initializations);
        Assert.False(rig.PrivacyButton!.Interactable);

        rig.Frames(5);

        Assert.Equal(0, rig.Consent.FormsShown);
        // Checked besides FormsShown because the controller must not even ask; a request that
        // ended without a form would leave FormsShown at 0 as well.
        Assert.Equal(0, rig.Consent.LoadAndShowRequests);
        Assert.Equal(1, rig.Ads.Initializations);
        Assert.True(rig.Controller.IsInitialized);
        Assert.Equal(formAvailable, rig.PrivacyButton.Interactable);
    }

    [Fact]
    public void A_form_closed_without_error_during_gathering_calls_nothing_back_initialises_nothing_and_leaves_the_privacy_button_as_it_was()
    {
        var rig = new AdsRig();
        rig.Consent.StatusAfterUpdate = ConsentStatus.Required;
        rig.Consent.FormAvailable = true;
        // Slow replies open a gap between showing the form and closing it. At 0.6 s the update's
        // reply has arrived and the form is up; the further 1 s covers its closing.
        rig.Consent.LatencySeconds = 0.5f;
        rig.Start(withWidgets: true);

        rig.Host.Run(0.6f);
        Assert.True(rig.PrivacyButton!.Interactable);
        Assert.Equal(1, rig.Consent.FormsShown);

        // The service stops reporting a form while the form is up; nothing may read that afterwards.
        rig.Consent.FormAvailable = false;
        rig.Host.Run(1f);

        Assert.Equal(ConsentStatus.Obtained, rig.Consent.ConsentStatus);
        Assert.DoesNotContain("Consent has been gathered and is up to date.", rig.Log.Lines);
        Assert.Empty(rig.Log.Errors);
        Assert.Equal(0, rig.Ads.Initializations);
        // Null although the status is now Obtained: closing the form starts no initialisation in
        // this run.
        Assert.Null(rig.Controller.IsInitialized);
        Assert.True(rig.PrivacyButton.Interactable);
    }

    /// <summary>
    /// The rows are no popup, a hidden popup and a visible one. The pair (false, true) would add
    /// nothing, since popupShown is read only when there is a popup.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void An_update_error_is_logged_with_its_prefix_and_once_more_plainly_when_there_is_a_popup_whose_visibility_never_changes(bool withPopup, bool popupShown)
    {
        var rig = new AdsRig();
        rig.Consent.UpdateError = new FormError(7, "The consent server is unreachable.");
        rig.Start(withWidgets: withPopup);
        if (withPopup)
        {
            Assert.False(rig.ErrorPopup!.ActiveSelf);
            // Set between Start, which leaves the popup hidden, and the frames that deliver the
            // error. Whichever state is forced here must survive, while the popup's text does
            // change.
            rig.ErrorPopup.SetActive(popupShown);
        }

        rig.Frames();

        Assert.Equal(["Failed to gather consent with error: The consent server is unreachable."], rig.Log.Errors);
        // Whole lines are compared, so the prefixed error does not count as the plain one: 1 with
        // a popup, 0 without.
        Assert.Equal(withPopup ? 1 : 0, rig.LinesEqualTo("The consent server is unreachable."));
        if (withPopup)
        {
            Assert.Equal("The consent server is unreachable.", rig.ErrorText!.Text);
            Assert.Equal(popupShown, rig.ErrorPopup!.ActiveSelf);
        }
        Assert.Equal(0, rig.Ads.Initializations);
    }

    [Fact]
    public void The_error_popup_closes_through_cerrar_error()
    {
        var rig = new AdsRig().ConsentNotRequired().Start(withWidgets: true);
        // Start leaves the popup hidden, so without this the final assertion would hold even if
        // cerrar_error did nothing.
        rig.ErrorPopup!.SetActive(true);

        rig.Installed.Consent.cerrar_error();

        Assert.False(rig.ErrorPopup.ActiveSelf);
    }

    [Fact]
    public void An_update_error_still_initialises_when_a_stored_decision_allows_ads()
    {
        var rig = new AdsRig();
        // The failed update leaves this decision in force, so the error is logged and the ads are
        // initialised all the same.
        rig.Consent.ConsentStatus = ConsentStatus.Obtained;
        rig.Consent.UpdateError = new FormError(2, "Timed out.");
        rig.Start();
        rig.Frames();

        Assert.Contains("Failed to gather consent with error: Timed out.", rig.Log.Errors);
        Assert.Equal(1, rig.Ads.Initializations);
        Assert.True(rig.Controller.IsInitialized);
    }

    [Fact]
    public void An_initialisation_failure_followed_by_ajustesdeprivacidad_attempts_a_second_initialisation()
    {
        var rig = new AdsRig().ConsentNotRequired();
        // A null result is how the service reports failure. It takes IsInitialized back to null,
        // and a later gathering may then try again.
        rig.Ads.InitializationResult = null;
        rig.Start();
        rig.Frames();

        Assert.Equal(1, rig.Ads.Initializations);
        Assert.Null(rig.Controller.IsInitialized);
        Assert.Contains("The ads service failed to initialize.", rig.Log.Errors);
        Assert.Empty(rig.Ads.InterstitialRequests);

        // Has to be set before the message, which runs reset, update and initialisation through to
        // the end; the assertions follow it without further frames.
        rig.Ads.InitializationResult = new InitializationStatus([new AdapterStatus("HouseAds", AdapterState.Ready)]);
        rig.Send("ajustesdeprivacidad");

        Assert.Equal(1, rig.Consent.Resets);
        Assert.Equal(2, rig.Consent.Updates.Count);
        Assert.Equal(2, rig.Ads.Initializations);
        Assert.True(rig.Controller.IsInitialized);
        Assert.Single(rig.Ads.InterstitialRequests);
    }

    [Fact]
    public void A_completed_initialisation_logs_each_adapter_in_order_and_is_never_repeated_by_ajustesdeprivacidad()
    {
        var rig = new AdsRig().ConsentNotRequired().Start();
        rig.Frames();
        rig.Send("ajustesdeprivacidad");

        var adapters = rig.Log.Lines.Where(l => l.StartsWith("Adapter ", StringComparison.Ordinal)).ToArray();
        // The whole list is compared, so adapters logged again after the second gathering would
        // fail. The NotReady adapter does not hold back the interstitial request.
        Assert.Equal(["Adapter ScriptedAdapter is Ready", "Adapter SlowAdapter is NotReady"], adapters);
        Assert.Equal(1, rig.Ads.Initializations);
        Assert.Equal(2, rig.Consent.Updates.Count);
        Assert.Single(rig.Ads.InterstitialRequests);
    }

    [Fact]
    public void Ajustesdeprivacidad_where_consent_is_required_clears_the_decision_and_shows_the_form_again()
    {
        var rig = new AdsRig();
        rig.Consent.StatusAfterUpdate = ConsentStatus.Required;
        rig.Start();
        rig.Frames();
        Assert.Equal(1, rig.Consent.FormsShown);
        // Closing the first form left consent Obtained, a status that brings up no form, so the
        // second form depends on the reset.
        Assert.Equal(ConsentStatus.Obtained, rig.Consent.ConsentStatus);

        rig.Send("ajustesdeprivacidad");

        Assert.Equal(1, rig.Consent.Resets);
        Assert.Equal(2, rig.Consent.FormsShown);
    }

    [Fact]
    public void Gathering_asks_without_under_age_tag_debug_geography_or_test_devices()
    {
        var rig = new AdsRig().ConsentNotRequired().Start();

        var update = Assert.Single(rig.Consent.Updates);
        Assert.False(update.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.Disabled, update.ConsentDebugSettings.DebugGeography);
        Assert.Empty(update.ConsentDebugSettings.TestDeviceHashedIds);
    }

    [Fact]
    public void Start_up_configures_the_ads_service_and_without_a_consent_controller_stops_there_and_ignores_ajustesdeprivacidad()
    {
        // Assembled by hand rather than with AdsRig, because the object must carry an
        // AdsController and no consent controller beside it.
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        var ads = new ScriptedAdsService(host.Engine.Scheduler);
        // Filled in by the Load callback, which has run by the time Load returns, so the message
        // can be sent straight after.
        SceneObject? gdpr = null;
        host.Load(world =>
        {
            gdpr = world.Create("GDPR");
            gdpr.AddComponent(new AdsController(ads, ["emulator", "abc"]));
        });

        gdpr!.SendMessage("ajustesdeprivacidad");
        host.Steps(3);

        Assert.True(ads.PauseOnBackground);
        Assert.True(ads.RaiseEventsOnMainThread);
        Assert.Equal(["emulator", "abc"], ads.RequestConfiguration!.TestDeviceIds);
        Assert.Equal(0, ads.Initializations);
        Assert.Empty(log.Lines);
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(null, "Ad Inspector opened successfully.")]
    [InlineData("Not available here.", "Ad Inspector failed to open with error: Not available here. (code 9)")]
    public void The_ad_inspector_reports_its_outcome_as_a_plain_line(string? error, string expected)
    {
        var rig = new AdsRig().ConsentNotRequired().Start();
        rig.Ads.InspectorError = error is null ? null : new AdError(9, error);

        rig.Controller.OpenAdInspector();
        rig.Frames();

        Assert.Equal(1, rig.Ads.InspectorOpenings);
        Assert.Contains("Opening ad Inspector.", rig.Log.Lines);
        Assert.Contains(expected, rig.Log.Lines);
        // Holds for the failing row too: the inspector's failure goes to the plain lines, unlike a
        // privacy form failure, which goes to the errors.
        Assert.Empty(rig.Log.Errors);
    }

    [Fact]
    public void A_privacy_options_failure_is_logged_with_its_prefix_and_where_consent_was_obtained_nothing_is_shown()
    {
        var rig = new AdsRig().ConsentNotRequired().Start();
        rig.Frames();
        // Overrides the outcome of gathering, so the first call meets Obtained: it logs its
        // opening line and ends with neither a form nor an error.
        rig.Consent.ConsentStatus = ConsentStatus.Obtained;

        rig.Controller.OpenPrivacyOptions();
        rig.Frames();
        Assert.Contains("Showing privacy options form.", rig.Log.Lines);
        Assert.Equal(0, rig.Consent.FormsShown);
        Assert.Empty(rig.Log.Errors);

        rig.Consent.ConsentStatus = ConsentStatus.Required;
        // The error arrives with the closing of the form, which is why the form still counts as
        // shown once below.
        rig.Consent.FormCloseError = new FormError(4, "The form could not be shown.");
        rig.Controller.OpenPrivacyOptions();
        rig.Frames();

        Assert.Equal(1, rig.Consent.FormsShown);
        Assert.Equal(["Failed to show consent privacy form with error: The form could not be shown."], rig.Log.Errors);
    }
}
