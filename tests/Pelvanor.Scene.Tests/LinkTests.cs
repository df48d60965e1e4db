/*
 * Checks the links that lead out of the game: which addresses count as set, which may be opened
 * for a given scheme, and what the player sees and the log says in each case. OutsideLinks.IsSet
 * and Checked are tested directly, then the scene is run with a recording opener in place of the
 * desktop. That opener notes each address and returns a task the test controls, so success,
 * refusal and a late answer can all be played out. The consent object gets a small component that
 * counts how often it is asked.
 */
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Text;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class LinkTests
{
    /// <summary>
    /// All three addresses are set and have the scheme their link calls for, so tests using them
    /// follow the path on which a page does open.
    /// </summary>
    private static readonly OutsideLinks Configured = new()
    {
        StoreListingUrl = "https://store.pelvanor.org/apps/details?id=org.pelvanor.game",
        StoreAppUrl = "market://details?id=org.pelvanor.game",
        PrivacyPolicyUrl = "https://pelvanor.org/privacy",
    };

    /// <summary>Keeps what it was handed; the desktop's answer is <see cref="Answer"/> (a task not yet done: still opening).</summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        /// <summary>
        /// Finished and true unless a test replaces it, so by default the opener reports success at
        /// once.
        /// </summary>
        public Task<bool> Answer { get; set; } = Task.FromResult(true);

        public Task<bool> Open(string address)
        {
            // Noted before any answer is known, so the list holds attempts, including those the
            // desktop then refuses.
            Opened.Add(address);
            return Answer;
        }
    }

    /// <summary>Stands in for the consent-and-ads object's privacy options.</summary>
    private sealed class PrivacyRecorder : Component
    {
        public int Asked { get; private set; }

        public void ajustesdeprivacidad() => Asked++;
    }

    private static (GameSceneHost Game, RecordingOpener Opener) Start(OutsideLinks links, Action<MemoryPreferences>? stored = null, RecordingOpener? opener = null)
    {
        opener ??= new RecordingOpener();
        // The recorder is put on the consent object while the scene is built, so that privacy()
        // finds something to ask.
        var settings = new GameSceneSettings { Links = links, InstallGdpr = gdpr => gdpr.AddComponent<PrivacyRecorder>() };
        return (GameSceneHost.Start(stored, settings: settings, opener: opener).Started(), opener);
    }

    /// <summary>
    /// Checked returns the address to open, or null to refuse it. Spaces around it are trimmed and
    /// the scheme is matched without regard to case, but the text returned keeps its own capitals.
    /// The scheme must be the one asked for, so plain http is refused where https is expected.
    /// </summary>
    [Theory]
    [InlineData("https://store.example.org/apps/details?id=org.pelvanor.game", "https", "https://store.example.org/apps/details?id=org.pelvanor.game")]
    [InlineData("  HTTPS://Pelvanor.example.org/privacy ", "https", "HTTPS://Pelvanor.example.org/privacy")]
    [InlineData("market://details?id=org.pelvanor.game", "market", "market://details?id=org.pelvanor.game")]
    [InlineData("market://details?id=org.pelvanor.game", "https", null)]
    [InlineData("https://store.example.org/apps/details?id=org.pelvanor.game", "market", null)]
    [InlineData("http://store.example.org/", "https", null)]
    [InlineData("file:///etc/passwd", "https", null)]
    [InlineData("javascript:alert(1)", "https", null)]
    [InlineData("--help", "https", null)]
    [InlineData("/usr/bin/xterm", "https", null)]
    [InlineData("", "https", null)]
    public void An_address_is_opened_only_as_an_absolute_address_of_its_links_scheme_with_a_host(string address, string scheme, string? opened) =>
        Assert.Equal(opened, OutsideLinks.Checked(address, scheme));

    /// <summary>
    /// IsSet does not judge whether an address is valid: "not an address" counts as set, and it is
    /// left to Checked to refuse it. The reserved names are matched as whole parts at the end of
    /// the host, so notexample.org is set, while capitals or a dot at the end make no difference.
    /// </summary>
    [Theory]
    [InlineData("https://store.pelvanor.org/apps/details?id=org.pelvanor.game", true)]
    [InlineData("market://details?id=org.pelvanor.game", true)]
    [InlineData("https://notexample.org/", true)]
    [InlineData("https://example.org.pelvanor.net/", true)]
    [InlineData("not an address", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("https://store.example.org/apps/details?id=org.pelvanor.game", false)]
    [InlineData("https://EXAMPLE.COM/", false)]
    [InlineData("https://example.net./privacy", false)]
    [InlineData("https://shop.example/", false)]
    [InlineData("https://store.invalid/", false)]
    [InlineData("https://pelvanor.test/", false)]
    [InlineData("market://localhost?id=org.pelvanor.game", false)]
    public void An_address_is_set_unless_blank_or_on_a_name_kept_for_examples(string address, bool set) =>
        Assert.Equal(set, OutsideLinks.IsSet(address));

    /// <summary>
    /// Picks which address is filled in, which call is made and which scheme is expected in the
    /// test below.
    /// </summary>
    public enum Link { StorePage, StoreApp }

    /// <summary>What the player reads after each store link: that it opens, or why it does not.</summary>
    [Theory]
    [InlineData(Link.StorePage, "https://store.pelvanor.org/apps/details?id=org.pelvanor.game", true, TextId.Toast.StorePageOpening)]
    [InlineData(Link.StorePage, "https://store.pelvanor.org/apps/details?id=org.pelvanor.game", false, TextId.Toast.StorePageFailed)]
    [InlineData(Link.StorePage, "https://store.example.org/apps/details?id=org.pelvanor.game", true, TextId.Toast.StorePageNotSet)]
    [InlineData(Link.StorePage, "", true, TextId.Toast.StorePageNotSet)]
    [InlineData(Link.StorePage, "file:///home/player/.bashrc", true, TextId.Toast.StorePageFailed)]
    [InlineData(Link.StoreApp, "market://details?id=org.pelvanor.game", true, TextId.Toast.StoreAppOpening)]
    [InlineData(Link.StoreApp, "market://details?id=org.pelvanor.game", false, TextId.Toast.StoreAppFailed)]
    [InlineData(Link.StoreApp, "", true, TextId.Toast.StoreAppNotSet)]
    [InlineData(Link.StoreApp, "https://store.pelvanor.org/", true, TextId.Toast.StoreAppFailed)]
    public void A_store_link_says_in_a_toast_whether_it_opens(Link link, string address, bool desktopOpens, string said)
    {
        var (game, opener) = Start(link == Link.StorePage ? new OutsideLinks { StoreListingUrl = address } : new OutsideLinks { StoreAppUrl = address });
        // The answer is set after the scene has started but before the link is used, which works
        // because the opener reads it when Open is called.
        opener.Answer = Task.FromResult(desktopOpens);

        if (link == Link.StorePage)
            game.Controller.Parts.Links.OpenStoreListing();
        else
            game.Controller.goremove();
        game.Host.Step();

        var toast = game.Controller.Parts.Toast;
        Assert.True(toast.IsShowing);
        Assert.Equal(game.Controller.Texts[said], toast.Text);
        // The opener is reached once when the address is both set and of the right scheme,
        // whatever the desktop then answers. The example.org case shows why both are needed: its
        // scheme is right, but it does not count as set.
        Assert.Equal(OutsideLinks.IsSet(address) && OutsideLinks.Checked(address, link == Link.StorePage ? "https" : "market") is not null, opener.Opened.Count == 1);
    }

    [Fact]
    public void A_desktop_that_answers_late_that_it_cannot_open_the_page_has_the_toast_say_so_then()
    {
        // The task stays unfinished until the test completes it, which stands for a desktop that
        // has not answered yet.
        var answer = new TaskCompletionSource<bool>();
        var (game, _) = Start(Configured, opener: new RecordingOpener { Answer = answer.Task });
        var toast = game.Controller.Parts.Toast;

        game.Controller.Parts.Links.OpenStoreListing();
        game.Host.Run(1f);
        // After a whole second without an answer the toast still says that the page is opening; no
        // failure is assumed in the meantime.
        Assert.Equal(game.Controller.Texts[TextId.Toast.StorePageOpening], toast.Text);

        // Completes the task the game is already waiting on. The frames that follow let the game
        // notice the answer and change the toast.
        answer.SetResult(false);
        game.Host.Step();
        game.Host.Step();

        Assert.True(toast.IsShowing);
        Assert.Equal(game.Controller.Texts[TextId.Toast.StorePageFailed], toast.Text);
    }

    [Fact]
    public void Privacy_opens_the_privacy_page_and_then_asks_the_consent_object_for_its_privacy_choices()
    {
        var (game, opener) = Start(Configured);

        game.Controller.privacy();

        Assert.Equal([Configured.PrivacyPolicyUrl], opener.Opened);
        // The recorder sits on the controller's GDPR object, so the count shows that this object
        // was asked, and asked once.
        Assert.Equal(1, game.Controller.GDPR.RequireComponent<PrivacyRecorder>().Asked);
    }

    [Fact]
    public void The_store_app_link_opens_the_listing_in_the_store_app_and_nothing_else()
    {
        var (game, opener) = Start(Configured);
        var c = game.Controller;
        // Remembered before the call, so that any sound played by the link itself would show as a
        // difference.
        int sounds = game.Audio.Played.Count;

        c.goremove();
        game.Host.Run(0.5f);

        Assert.Equal([Configured.StoreAppUrl], opener.Opened);
        Assert.Equal(sounds, game.Audio.Played.Count);
        // The range leaves out its end, so this covers panels 1 to 8.
        Assert.All(c.menu[1..9], panel => Assert.False(panel.ActiveSelf));
    }

    [Fact]
    public void The_options_rating_link_opens_the_store_page_and_leaves_the_counter_and_the_panels_alone()
    {
        var (game, opener) = Start(Configured, p => StartSequenceTests.Stored(p, ("rate", 5)));
        var c = game.Controller;

        c.Parts.Links.OpenStoreListing();
        game.Host.Run(0.5f);

        Assert.Equal([Configured.StoreListingUrl], opener.Opened);
        // The rating counter lives both in the controller and in the preferences, and opening the
        // page from the options may change neither.
        Assert.Equal(5, c.brate);
        Assert.Equal(5, game.Preferences.Get("rate"));
        Assert.All(c.menu[1..9], panel => Assert.False(panel.ActiveSelf));
    }

    [Fact]
    public void A_refused_or_missing_address_is_logged_not_opened_and_the_game_goes_on()
    {
        // Two addresses have the wrong scheme for their link, and the store listing is not given
        // at all, so refused and missing addresses are both met in one run.
        var (game, opener) = Start(new OutsideLinks { PrivacyPolicyUrl = "file:///home/player/.bashrc", StoreAppUrl = "https://not-the-store-app.pelvanor.org/" });
        var c = game.Controller;

        c.privacy();
        c.goremove();
        c.Parts.Links.OpenStoreListing();

        Assert.Empty(opener.Opened);
        // The two refused addresses are logged as errors; the missing one has a line of its own,
        // checked next.
        Assert.Equal(2, game.Log.Errors.Count(e => e.StartsWith("not opening the ", StringComparison.Ordinal)));
        Assert.Contains("not opening the store page: no address is set (\"\")", game.Log.Lines);
        // The consent object is still asked for its choices although the privacy page was refused,
        // so one does not depend on the other.
        Assert.Equal(1, c.GDPR.RequireComponent<PrivacyRecorder>().Asked);
    }

    [Fact]
    public void Rate_now_opens_the_store_page_stores_minus_1_brings_the_win_panel_back_and_later_wins_never_bring_the_prompt_back()
    {
        var (game, opener) = Start(Configured, p => StartSequenceTests.Stored(p, ("rate", 13)));
        var c = game.Controller;
        // As the win sequence leaves it: the win panel's flag set, the rating prompt over it.
        c.gane = true;
        c.anima_sale("ui_restart", c.menu[6]);
        game.Host.Run(0.3f);
        // The prompt is followed by its position, which tells the open prompt from the one sent
        // away.
        var promptOpen = c.menu[6].LocalPosition;

        c.ratenow();

        Assert.Equal([Configured.StoreListingUrl], opener.Opened);
        Assert.Equal(-1, game.Preferences.Get("rate"));
        // The value -1 must be in the controller as well as in the preferences, since a later win
        // in the same session follows without a restart.
        Assert.Equal(-1, c.brate);
        game.Host.Run(0.5f);
        Assert.True(c.menu[8].ActiveSelf);
        var promptGone = c.menu[6].LocalPosition;
        Assert.NotEqual(promptOpen, promptGone);

        // A second win is played on a small four-tile board to go through the real win sequence
        // again after the rating.
        c.current_level = 7;
        game.Build(GameSceneHost.FourTiles);
        game.PlayToTheWin();
        game.Host.Run(0.5f);

        Assert.True(c.gane);
        // The counter must still be -1, not counted on by the new win, and the prompt must not
        // have moved from where it went.
        Assert.Equal(-1, game.Preferences.Get("rate"));
        Assert.Equal(promptGone, c.menu[6].LocalPosition);
    }
}
