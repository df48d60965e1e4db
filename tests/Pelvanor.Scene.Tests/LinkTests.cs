using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class LinkTests
{
    private static readonly OutsideLinks Configured = new()
    {
        StoreListingUrl = "https://store.example.org/apps/details?id=org.pelvanor.game",
        StoreAppUrl = "market://details?id=org.pelvanor.game",
        PrivacyPolicyUrl = "https://pelvanor.example.org/privacy",
    };

    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(string address) => Opened.Add(address);
    }

    /// <summary>Stands in for the consent-and-ads object's privacy options.</summary>
    private sealed class PrivacyRecorder : Component
    {
        public int Asked { get; private set; }

        public void ajustesdeprivacidad() => Asked++;
    }

    private static (GameSceneHost Game, RecordingOpener Opener) Start(OutsideLinks links, Action<MemoryPreferences>? stored = null)
    {
        var opener = new RecordingOpener();
        var settings = new GameSceneSettings { Links = links, InstallGdpr = gdpr => gdpr.AddComponent<PrivacyRecorder>() };
        return (GameSceneHost.Start(stored, settings: settings, opener: opener).Started(), opener);
    }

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

    [Fact]
    public void Privacy_opens_the_privacy_page_and_then_asks_the_consent_object_for_its_privacy_choices()
    {
        var (game, opener) = Start(Configured);

        game.Controller.privacy();

        Assert.Equal([Configured.PrivacyPolicyUrl], opener.Opened);
        Assert.Equal(1, game.Controller.GDPR.RequireComponent<PrivacyRecorder>().Asked);
    }

    [Fact]
    public void The_store_app_link_opens_the_listing_in_the_store_app_and_nothing_else()
    {
        var (game, opener) = Start(Configured);
        var c = game.Controller;
        int sounds = game.Audio.Played.Count;

        c.goremove();
        game.Host.Run(0.5f);

        Assert.Equal([Configured.StoreAppUrl], opener.Opened);
        Assert.Equal(sounds, game.Audio.Played.Count);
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
        Assert.Equal(5, c.brate);
        Assert.Equal(5, game.Preferences.Get("rate"));
        Assert.All(c.menu[1..9], panel => Assert.False(panel.ActiveSelf));
    }

    [Fact]
    public void A_refused_or_missing_address_is_logged_not_opened_and_the_game_goes_on()
    {
        var (game, opener) = Start(new OutsideLinks { PrivacyPolicyUrl = "file:///home/player/.bashrc", StoreAppUrl = "https://not-the-store-app.example.org/" });
        var c = game.Controller;

        c.privacy();
        c.goremove();
        c.Parts.Links.OpenStoreListing();

        Assert.Empty(opener.Opened);
        Assert.Equal(3, game.Log.Errors.Count(e => e.StartsWith("not opening the ", StringComparison.Ordinal)));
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
        var promptOpen = c.menu[6].LocalPosition;

        c.ratenow();

        Assert.Equal([Configured.StoreListingUrl], opener.Opened);
        Assert.Equal(-1, game.Preferences.Get("rate"));
        Assert.Equal(-1, c.brate);
        game.Host.Run(0.5f);
        Assert.True(c.menu[8].ActiveSelf);
        var promptGone = c.menu[6].LocalPosition;
        Assert.NotEqual(promptOpen, promptGone);

        c.current_level = 7;
        game.Build(GameSceneHost.FourTiles);
        game.PlayToTheWin();
        game.Host.Run(0.5f);

        Assert.True(c.gane);
        Assert.Equal(-1, game.Preferences.Get("rate"));
        Assert.Equal(promptGone, c.menu[6].LocalPosition);
    }
}
