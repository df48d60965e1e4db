/*
 * Exercises the local consent service, its dialog and its decision file against a real temporary
 * folder and a headless engine. A test usually builds a Run, calls Update to get a status, opens
 * the form, clicks an answer by widget name and then reads the status, the choice and the files.
 * Building another Run over the same path plays the part of an app restart. Callbacks arrive in
 * later frames, so the host must be stepped between a call and the check of its result.
 */
using Pelvanor.Ads.HouseAds;
using Pelvanor.Ads.LocalConsent;
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Tests.Support;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests;

public sealed class LocalConsentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees another's
    /// consent file; Dispose runs after each one.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string StorePath => _folder.PathOf("consent.json");

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_decision_file_is_readable_by_the_user_only_even_over_a_temporary_file_left_behind()
    {
        // Puts an ordinary file, with default permissions, where the temporary name would be. The
        // saved file must still end up with read and write for the owner only, so its mode may not
        // be inherited from this leftover.
        File.WriteAllText(StorePath + ".tmp", "left by a cut-short write");
        new ConsentStore(StorePath, new MemoryLog()).Save(new StoredConsent(ConsentStatus.Obtained, ConsentChoice.Accepted));

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(StorePath));
        Assert.Equal(ConsentChoice.Accepted, new ConsentStore(StorePath, new MemoryLog()).Load()!.Choice);
    }

    /// <summary>
    /// One launch of the app: a host, a consent service over the given file and a game scene with a
    /// single button. The button is stretched over the canvas so that a press the dialog lets
    /// through shows up in GameClicks.
    /// </summary>
    private sealed class Run
    {
        public Run(string storePath, LocalConsentSettings? settings = null)
        {
            Host = new HeadlessHost(new EngineOptions { Log = Log });
            // The service reads the stored decision here, which is why tests can check the status
            // of a new Run before any Update.
            Service = new LocalConsentService(Host.Engine, settings ?? new LocalConsentSettings(), storePath);
            Host.Load(world =>
            {
                var canvas = world.Create("GameCanvas");
                canvas.AddComponent<Canvas>();
                GameButton = world.Create("GameButton", canvas).AddComponent<Button>();
                GameButton.Stretch();
                GameButton.Click.AddListener(() => GameClicks++);
            });
        }

        public MemoryLog Log { get; } = new();
        public HeadlessHost Host { get; }
        public LocalConsentService Service { get; }
        public Button GameButton { get; private set; } = null!;
        public int GameClicks { get; private set; }

        /// <summary>
        /// Asks for an update and waits two frames for the answer; null means success. A latency
        /// setting that outlasts two frames would fail the done check, so tests of latency step the
        /// host themselves.
        /// </summary>
        public FormError? Update(DebugGeography geography = DebugGeography.Disabled)
        {
            FormError? result = null;
            var done = false;
            // The done flag separates a callback that reported no error from one that never came,
            // since both would leave result null.
            Service.Update(new ConsentRequestParameters(false, new ConsentDebugSettings(geography, [])), e => (result, done) = (e, true));
            Host.Steps(2);
            Assert.True(done);
            return result;
        }
    }

    /// <summary>
    /// The debug geography wins in both directions: "other" with EEA gives Required, "EEA" with
    /// NotEEA gives NotRequired. The "eea" row shows that the region is matched without regard to
    /// case. A form is available after the update even where consent is not required.
    /// </summary>
    [Theory]
    [InlineData("EEA", DebugGeography.Disabled, ConsentStatus.Required)]
    [InlineData("other", DebugGeography.Disabled, ConsentStatus.NotRequired)]
    [InlineData("other", DebugGeography.EEA, ConsentStatus.Required)]
    [InlineData("EEA", DebugGeography.NotEEA, ConsentStatus.NotRequired)]
    [InlineData("eea", DebugGeography.Disabled, ConsentStatus.Required)]
    public void The_region_decides_whether_consent_is_required_unless_a_debug_geography_overrides_it(string region, DebugGeography geography, ConsentStatus expected)
    {
        var run = new Run(StorePath, new LocalConsentSettings { Region = region });

        Assert.Null(run.Update(geography));

        Assert.Equal(expected, run.Service.ConsentStatus);
        Assert.True(run.Service.IsConsentFormAvailable());
        Assert.Empty(run.Log.Errors);
    }

    [Fact]
    public void An_unknown_region_is_reported_and_consent_is_asked_as_in_the_EEA()
    {
        var run = new Run(StorePath, new LocalConsentSettings { Region = "Atlantis" });
        // The update itself still succeeds; the unknown name only costs an error line that quotes
        // it, and the stricter status applies.
        run.Update();

        Assert.Equal(ConsentStatus.Required, run.Service.ConsentStatus);
        Assert.Contains(run.Log.Errors, e => e.Contains("\"Atlantis\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Accept", ConsentChoice.Accepted)]
    [InlineData("Refuse", ConsentChoice.Refused)]
    public void Either_answer_in_the_dialog_obtains_consent_records_the_choice_and_survives_a_restart(string button, ConsentChoice choice)
    {
        var run = new Run(StorePath);
        run.Update();
        // Starts as a non-null marker, so the later null check proves that the callback ran and
        // reported no error.
        FormError? closed = new(0, "not called");
        run.Service.LoadAndShowConsentFormIfRequired(e => closed = e);
        run.Host.Step();
        Assert.True(run.Service.IsFormOnScreen);
        Assert.True(Widgets.IsShown(run.Host, "ConsentDialog"));

        Widgets.Click(run.Host, button);
        run.Host.Step();

        Assert.Null(closed);
        Assert.False(Widgets.IsShown(run.Host, "ConsentDialog"));
        Assert.Equal(ConsentStatus.Obtained, run.Service.ConsentStatus);
        Assert.Equal(choice, run.Service.Choice);
        // The exact list also shows that saving left no temporary file behind.
        Assert.Equal(["consent.json"], _folder.Files());

        var restarted = new Run(StorePath);
        Assert.Equal(ConsentStatus.Obtained, restarted.Service.ConsentStatus);
        Assert.Equal(choice, restarted.Service.Choice);
        // A new update must not turn a stored answer back into Required, or the user would be
        // asked again at each start.
        restarted.Update();
        Assert.Equal(ConsentStatus.Obtained, restarted.Service.ConsentStatus);
    }

    [Fact]
    public void The_status_of_the_last_update_is_kept_for_the_next_run_so_a_returning_user_may_be_served_before_updating()
    {
        var run = new Run(StorePath, new LocalConsentSettings { Region = "other" });
        run.Update();

        // The new region has no effect until Update runs: the stored NotRequired is reported
        // first, then Required. The form's availability is not carried over, so it is false until
        // this run has updated.
        var next = new Run(StorePath, new LocalConsentSettings { Region = "EEA" });

        Assert.Equal(ConsentStatus.NotRequired, next.Service.ConsentStatus);
        Assert.False(next.Service.IsConsentFormAvailable());
        next.Update();
        Assert.Equal(ConsentStatus.Required, next.Service.ConsentStatus);
    }

    [Fact]
    public void The_dialog_is_modal_presses_outside_it_reach_neither_the_game_nor_an_answer()
    {
        var run = new Run(StorePath);
        run.Update();
        run.Service.LoadAndShowConsentFormIfRequired(_ => { });
        run.Host.Step();

        // The first point lies outside the dialog's panel, the second on the panel but on neither
        // answer. The game button is beneath both, so a count of 0 means that the dialog swallowed
        // the presses.
        run.Host.Click(new System.Numerics.Vector2(20, 20));
        run.Host.Click(Widgets.Find<Panel>(run.Host, "Panel").ScreenRect.Center);

        Assert.Equal(0, run.GameClicks);
        Assert.True(run.Service.IsFormOnScreen);
        Assert.Equal(ConsentStatus.Required, run.Service.ConsentStatus);
    }

    [Fact]
    public void Reset_forgets_the_decision_for_this_run_and_the_next()
    {
        var run = new Run(StorePath);
        run.Update();
        run.Service.LoadAndShowConsentFormIfRequired(_ => { });
        run.Host.Step();
        Widgets.Click(run.Host, "Accept");

        // Reset takes effect within the call, with no frame needed, and deletes the file, so a
        // following Run also starts at Unknown.
        run.Service.Reset();

        Assert.Equal(ConsentStatus.Unknown, run.Service.ConsentStatus);
        Assert.Null(run.Service.Choice);
        Assert.False(run.Service.IsConsentFormAvailable());
        Assert.Empty(_folder.Files());
        Assert.Equal(ConsentStatus.Unknown, new Run(StorePath).Service.ConsentStatus);
    }

    /// <summary>
    /// Covers text that is not JSON, unknown names for status and choice, roots that are an array
    /// or null, and a status given as a number. Even a valid "Obtained" is dropped when its choice
    /// cannot be read.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"status\":\"Sideways\"}")]
    [InlineData("{\"status\":\"Obtained\",\"choice\":\"Maybe\"}")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"status\":7}")]
    public void A_damaged_consent_file_is_reported_kept_aside_and_read_as_no_decision(string content)
    {
        File.WriteAllText(StorePath, content);

        var run = new Run(StorePath);

        Assert.Equal(ConsentStatus.Unknown, run.Service.ConsentStatus);
        Assert.Null(run.Service.Choice);
        Assert.Contains(run.Log.Errors, e => e.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(["consent.json.damaged-1"], _folder.Files());
        // The damaged bytes are moved, not rewritten, so the content can still be inspected.
        Assert.Equal(content, File.ReadAllText(StorePath + ".damaged-1"));

        run.Update();
        Assert.Equal(ConsentStatus.Required, run.Service.ConsentStatus);
    }

    // A folder named consent.json had consent asked at every start; a FIFO hung the start; a link
    // to /dev/zero ran out of memory. Each is moved aside unread, and the next decision is kept.
    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("fifo", "is a pipe (FIFO), not a file")]
    [InlineData("/dev/zero", "is a device, not a file")]
    [InlineData("large", "is larger than")]
    public void An_entry_that_is_not_a_consent_file_is_kept_aside_unread_and_the_next_decision_is_kept(string entry, string reported)
    {
        switch (entry)
        {
            case "folder": Directory.CreateDirectory(StorePath); break;
            case "fifo":
                // The pipe must exist before Load is called, hence the wait for the mkfifo command
                // to exit.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [StorePath])) mkfifo.WaitForExit();
                break;
            // One byte over the limit: each space is a single byte in UTF-8, so the file has
            // exactly MaxBytes + 1 bytes.
            case "large": File.WriteAllText(StorePath, new string(' ', ConsentStore.MaxBytes + 1)); break;
            default: File.CreateSymbolicLink(StorePath, entry); break;
        }
        var log = new MemoryLog();

        Assert.Null(new ConsentStore(StorePath, log).Load());
        // Saving can only succeed if Load has already freed the path, and reading the choice back
        // proves that it did.
        new ConsentStore(StorePath, log).Save(new StoredConsent(ConsentStatus.Obtained, ConsentChoice.Refused));

        Assert.Contains(log.Errors, e => e.Contains(reported, StringComparison.Ordinal) && e.Contains("kept as", StringComparison.Ordinal));
        Assert.Equal(ConsentChoice.Refused, new ConsentStore(StorePath, log).Load()!.Choice);
    }

    [Fact]
    public void A_second_damaged_consent_file_is_kept_beside_the_first_copy()
    {
        File.WriteAllText(StorePath, "{ first");
        _ = new Run(StorePath);
        File.WriteAllText(StorePath, "{ second");

        _ = new Run(StorePath);

        // The copies are numbered upwards, so the second does not overwrite the first. Sorting
        // removes any dependence on the order in which the folder is listed.
        Assert.Equal(["consent.json.damaged-1", "consent.json.damaged-2"], _folder.Files().Order(StringComparer.Ordinal));
        Assert.Equal("{ first", File.ReadAllText(StorePath + ".damaged-1"));
        Assert.Equal("{ second", File.ReadAllText(StorePath + ".damaged-2"));
    }

    [Fact]
    public void An_update_failure_setting_fails_every_update_with_its_message()
    {
        var run = new Run(StorePath, new LocalConsentSettings { UpdateFailureMessage = "Consent server unreachable." });

        var error = run.Update();

        // The message reaches the caller unchanged, while the status stays Unknown and no form
        // becomes available.
        Assert.Equal("Consent server unreachable.", error?.Message);
        Assert.Equal(ConsentStatus.Unknown, run.Service.ConsentStatus);
        Assert.False(run.Service.IsConsentFormAvailable());
    }

    [Fact]
    public void A_form_cannot_be_loaded_before_an_update_and_a_loaded_form_is_shown_only_once()
    {
        var run = new Run(StorePath);
        (IConsentForm? Form, FormError? Error) early = default, loaded = default;
        run.Service.LoadForm((f, e) => early = (f, e));
        run.Host.Step();
        Assert.Null(early.Form);
        Assert.NotNull(early.Error);

        run.Update();
        run.Service.LoadForm((f, e) => loaded = (f, e));
        run.Host.Step();
        // The two start values are opposites of what is expected: first must become null and
        // second must become non-null, so neither check can pass without its callback.
        FormError? first = new(0, "not called"), second = null;
        loaded.Form!.Show(e => first = e);
        run.Host.Step();
        Widgets.Click(run.Host, "Refuse");
        run.Host.Step();
        // The same form object is shown again after it was answered. It reports an error and puts
        // no dialog on screen.
        loaded.Form.Show(e => second = e);
        run.Host.Step();

        Assert.Null(first);
        Assert.NotNull(second);
        Assert.False(run.Service.IsFormOnScreen);
    }

    public static TheoryData<double, int> Latencies => new()
    {
        // latency setting → frames of 0.1 s before the completion arrives
        { 0, 1 },
        { -3, 1 },
        { 0.5, 5 },
    };

    [Theory]
    [MemberData(nameof(Latencies))]
    public void Completions_of_both_services_never_arrive_inside_the_call_and_wait_for_the_latency(double latency, int frames)
    {
        // Run is not used here because both services must share one host and be timed by the same
        // frames.
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        host.Load(_ => { });
        var consent = new LocalConsentService(host.Engine, new LocalConsentSettings { LatencySeconds = latency }, StorePath);
        var ads = new HouseAdsService(host.Engine, new HouseAdsSettings { LatencySeconds = latency });
        var updated = false;
        var initialised = false;

        consent.Update(new ConsentRequestParameters(false, ConsentDebugSettings.None), _ => updated = true);
        ads.Initialize(_ => initialised = true);

        // Each round checks before it steps. With a latency of 0.5 the checks happen at 0, 0.1,
        // 0.2, 0.3 and 0.4 s, and the fifth step brings both completions. Zero and negative
        // latencies still cost one frame, so a caller never gets its answer inside its own call.
        for (var i = 0; i < frames; i++)
        {
            Assert.False(updated);
            Assert.False(initialised);
            host.Step(0.1f);
        }
        Assert.True(updated);
        Assert.True(initialised);
    }
}
