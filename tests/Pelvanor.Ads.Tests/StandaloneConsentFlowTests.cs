/*
 * Tests two consent components that work without the ads controller: GDPRScript and the consent
 * debug panel. Flow holds a headless host with scripted services, and its two start methods each
 * load a scene with one of the components and run five frames. In that time the chain of update,
 * form load, show and close can play out, after which the tests read the counters of the scripted
 * service and the log. The scripted answers must be set before the scene loads, because both
 * components ask for an update on their own.
 */
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Tests.Support;
using Pelvanor.Ads.Setup;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests;

public sealed class StandaloneConsentFlowTests
{
    private sealed class Flow
    {
        public Flow(Action<ScriptedConsentService> arrange)
        {
            Host = new HeadlessHost(new EngineOptions { Log = Log });
            Ads = new ScriptedAdsService(Host.Engine.Scheduler);
            Consent = new ScriptedConsentService(Host.Engine.Scheduler);
            // Runs in the constructor, so the answers are in place before either start method
            // loads a scene.
            arrange(Consent);
        }

        public MemoryLog Log { get; } = new();
        public HeadlessHost Host { get; }
        public ScriptedAdsService Ads { get; }
        public ScriptedConsentService Consent { get; }

        /// <summary>
        /// Gives the script an already hashed device id, which has to reach the update request
        /// unchanged.
        /// </summary>
        public GDPRScript StartConsentFlow()
        {
            GDPRScript? script = null;
            Host.Load(world => script = world.Create("Consent").AddComponent(new GDPRScript(Consent, "hashed-device")));
            Host.Steps(5);
            return script!;
        }

        /// <summary>
        /// Goes through the installer, so the test covers its wiring too: the two test devices come
        /// from the settings, the raw id from the device source.
        /// </summary>
        public ConsentDebugController StartDebugPanel(string rawDeviceId = "abc")
        {
            ConsentDebugController? panel = null;
            Host.Load(world =>
            {
                var services = new AdsServices(Ads, Consent, new FixedDeviceId(rawDeviceId));
                panel = AdsInstaller.InstallConsentDebugPanel(world, services, new AdsSettings { DebugPanelTestDeviceIds = ["t1", "t2"] });
            });
            Host.Steps(5);
            return panel!;
        }
    }

    [Fact]
    public void The_consent_flow_asks_with_the_EEA_geography_and_its_one_test_device_and_with_no_form_available_loads_and_shows_nothing()
    {
        var flow = new Flow(c => c.StatusAfterUpdate = ConsentStatus.Required);

        var script = flow.StartConsentFlow();
        // With no form held, ShowForm must do nothing; the zero counts below include this call.
        script.ShowForm();
        flow.Host.Steps(3);

        var update = Assert.Single(flow.Consent.Updates);
        Assert.False(update.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.EEA, update.ConsentDebugSettings.DebugGeography);
        Assert.Equal(["hashed-device"], update.ConsentDebugSettings.TestDeviceHashedIds);
        Assert.Equal(0, flow.Consent.FormLoads);
        Assert.Equal(0, flow.Consent.FormsShown);
        Assert.Null(script.ConsentForm);
    }

    [Fact]
    public void After_its_form_was_shown_and_closed_the_consent_flow_holds_a_fresh_form_that_waits_for_ShowForm()
    {
        var flow = new Flow(c =>
        {
            c.StatusAfterUpdate = ConsentStatus.Required;
            c.FormAvailable = true;
        });

        var script = flow.StartConsentFlow();

        // Counts after the start: form 1 is loaded and shown, and closing it sets the status to
        // Obtained and triggers load 2. That second form is only held, so the shown count moves
        // from 1 to 2 when ShowForm is called below.
        Assert.Equal(1, flow.Consent.FormsShown);
        Assert.Equal(2, flow.Consent.FormLoads);
        Assert.NotNull(script.ConsentForm);
        Assert.Equal(ConsentStatus.Obtained, flow.Consent.ConsentStatus);

        script.ShowForm();
        flow.Host.Steps(3);

        Assert.Equal(2, flow.Consent.FormsShown);
    }

    [Fact]
    public void The_consent_flow_logs_only_the_error_type_and_resett_clears_and_asks_again()
    {
        var flow = new Flow(c => c.UpdateError = new FormError(5, "private details"));

        var script = flow.StartConsentFlow();
        script.resett();
        flow.Host.Steps(3);

        // Comparing the complete list shows that each of the two failed updates, at start and
        // after resett, logs one entry: the type name without the message text.
        Assert.Equal([typeof(FormError).ToString(), typeof(FormError).ToString()], flow.Log.Errors);
        Assert.Equal(1, flow.Consent.Resets);
        Assert.Equal(2, flow.Consent.Updates.Count);
    }

    [Fact]
    public void The_debug_panel_sets_the_main_thread_option_on_creation_and_logs_the_hashed_device_id()
    {
        var flow = new Flow(c => c.StatusAfterUpdate = ConsentStatus.NotRequired);

        flow.StartDebugPanel("abc");

        Assert.True(flow.Ads.RaiseEventsOnMainThread);
        Assert.True(flow.Ads.PauseOnBackground);
        // The positions matter: the status is logged before any update has answered, hence
        // Unknown, and the device id follows. The id appears in its hashed form, not as the raw
        // "abc".
        Assert.Equal("Consent status is Unknown", flow.Log.Lines[0]);
        Assert.Equal("My device ID: 900150983cd24fb0d6963f7d28e17f72", flow.Log.Lines[1]);
    }

    /// <summary>
    /// Only Obtained keeps the panel from loading a form; NotRequired still loads one.
    /// FormAvailable is not set here, so the panel does not wait for the service to report a form.
    /// </summary>
    [Theory]
    [InlineData(ConsentStatus.NotRequired, 1)]
    [InlineData(ConsentStatus.Required, 1)]
    [InlineData(ConsentStatus.Obtained, 0)]
    public void The_debug_panel_asks_with_the_not_EEA_geography_and_loads_and_shows_a_form_unless_consent_was_obtained(ConsentStatus after, int forms)
    {
        var flow = new Flow(c =>
        {
            c.StatusAfterUpdate = after;
            // Without this, closing the scripted form would move the status on to Obtained, as in
            // the consent flow test above.
            c.StatusAfterForm = null;
        });

        var panel = flow.StartDebugPanel();

        var update = Assert.Single(flow.Consent.Updates);
        Assert.Equal(DebugGeography.NotEEA, update.ConsentDebugSettings.DebugGeography);
        Assert.Equal(["t1", "t2"], update.ConsentDebugSettings.TestDeviceHashedIds);
        Assert.Contains($"Consent information updated to {after}. You may load the consent form.", flow.Log.Lines);
        Assert.Equal(forms, flow.Consent.FormLoads);
        Assert.Equal(forms, flow.Consent.FormsShown);
        // The panel keeps its reference to the form after showing it, so the property tells
        // whether a load took place.
        Assert.Equal(forms == 1, panel.ConsentForm is not null);
        Assert.Equal(forms, flow.Log.Lines.Count(l => l == "Consent form is loaded and is ready to show."));
    }

    public static TheoryData<string, string> DebugPanelFailures => new()
    {
        { "update", "Failed to update consent information with error: offline" },
        { "load", "Failed to load consent form with error: offline" },
        { "show", "Failed to show consent form with error: offline" },
    };

    [Theory]
    [MemberData(nameof(DebugPanelFailures))]
    public void The_debug_panel_logs_each_failure_with_its_message(string failing, string expected)
    {
        var error = new FormError(3, "offline");
        var flow = new Flow(c =>
        {
            // Required lets the panel get past the update, so that the load and show failures can
            // be reached. A show failure is delivered through the form's close callback.
            c.StatusAfterUpdate = ConsentStatus.Required;
            if (failing == "update") c.UpdateError = error;
            if (failing == "load") c.FormLoadError = error;
            if (failing == "show") c.FormCloseError = error;
        });

        flow.StartDebugPanel();

        // The complete list is compared, so a failed step must log one line and not set off a
        // second error further along the chain.
        Assert.Equal([expected], flow.Log.Errors);
    }

    [Fact]
    public void The_debug_panel_buttons_run_its_operations_and_its_status_line_follows_the_status()
    {
        var flow = new Flow(c => c.StatusAfterUpdate = ConsentStatus.Obtained);
        var panel = flow.StartDebugPanel();
        // Finds the reset button by its object name; Single throws if that name is missing or used
        // twice.
        var reset = flow.Host.World.Objects().Single(o => o.Name == "Button0").GetComponent<Button>()!;
        Assert.Equal("Consent status: Obtained", panel.StatusText!.Text);

        flow.Host.Click(reset.ScreenRect.Center);

        Assert.Equal(1, flow.Consent.Resets);
        // The status line must follow the reset without another update, going from Obtained to
        // Unknown.
        Assert.Equal("Consent status: Unknown", panel.StatusText.Text);
        Assert.Contains("Consent information has been reset.", flow.Log.Lines);
    }
}
