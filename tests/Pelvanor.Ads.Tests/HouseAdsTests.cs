/*
 * Runs the house-ads service behind the installed controllers in a headless host and checks what
 * the player would see. HouseAdsGame sets up the scene, messages or controller calls ask for ads,
 * and widgets are found by name to be measured or clicked. Clicks, keys and service replies take
 * effect as the host steps, so Steps stands between an action and the assertions on it. Outcomes
 * are read both from the widgets and from the lines the controllers log. The creatives and the
 * fill plan are tested directly, without a game.
 */
using Pelvanor.Ads.HouseAds;
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Tests.Support;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Ads.Tests;

public sealed class HouseAdsTests
{
    [Fact]
    public void The_banner_is_a_full_width_strip_along_the_bottom_edge_with_the_creative_and_logs_its_response()
    {
        var game = new HouseAdsGame();

        game.Send("ensena_publi2");

        Assert.True(game.Banner.IsVisible);
        var strip = Widgets.Find<Button>(game.Host, "Strip").ScreenRect;
        var screen = game.Host.Engine.ScreenSize;
        // The last argument limits the comparison to one decimal place, which absorbs rounding in
        // the layout arithmetic.
        Assert.Equal(0, strip.X, 1);
        Assert.Equal(screen.X, strip.Width, 1);
        Assert.Equal(screen.Y, strip.Y + strip.Height, 1);
        // BannerHeight is measured against a screen 800 units high and scales with the real one:
        // at a height of 1600 the strip is twice BannerHeight.
        Assert.Equal(AdsLayout.BannerHeight * screen.Y / 800, strip.Height, 1);
        Assert.Equal(game.Banner.Creative!.Text(TextCatalogue.Open("en"), game.Banner.Creative.Headline), Widgets.Find<Label>(game.Host, "BannerHeadline").Text);
        // Only both ends of the line are fixed; the part between them depends on the creative that
        // was served.
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Banner view loaded an ad with response : House ad '", StringComparison.Ordinal) && l.EndsWith("for ad unit banner-unit", StringComparison.Ordinal));
        Assert.Equal(1, game.Log.Lines.Count(l => l == "Banner view recorded an impression."));
    }

    [Fact]
    public void Hiding_or_destroying_the_banner_takes_the_strip_off_the_screen()
    {
        var game = new HouseAdsGame();
        game.Send("ensena_publi2");
        // Kept in a local because "quita_publi" makes the controller drop its view, while the
        // assertions below still need the object.
        var banner = game.Banner;

        game.Installed.Banner.HideAd();
        Assert.False(banner.IsVisible);
        game.Installed.Banner.ShowAd();
        Assert.True(banner.IsVisible);
        game.Send("quita_publi");

        Assert.False(banner.IsVisible);
        Assert.True(banner.IsDestroyed);
        Assert.False(Widgets.IsShown(game.Host, "Strip"));
    }

    [Fact]
    public void The_interstitial_is_a_full_window_card_whose_close_button_closes_it_and_brings_the_next_ad()
    {
        // The 1500 reaches the log line as it is, without conversion into whole currency units.
        var game = new HouseAdsGame(HouseAdsGame.Uncapped with { PaidMicrosPerImpression = 1500, PaidCurrencyCode = "EUR" });
        // Start-up has already loaded this ad, so the message below can show it at once. It is
        // kept for comparison with its replacement.
        var first = game.Interstitial!;
        Assert.True(first.CanShowAd());

        game.Send("ensena_publi2");

        Assert.True(first.IsOnScreen);
        Assert.False(first.CanShowAd());
        Assert.Equal(first.Creative.Text(TextCatalogue.Open("en"), first.Creative.Headline), Widgets.Find<Label>(game.Host, "CardHeadline").Text);
        Assert.Contains("Interstitial ad full screen content opened.", game.Log.Lines);
        Assert.Contains("Interstitial ad recorded an impression.", game.Log.Lines);
        Assert.Contains("Interstitial ad paid 1500 EUR.", game.Log.Lines);

        Widgets.Click(game.Host, "Close");
        // Gives the closing, the destruction of the old ad and the load of the next one time to
        // finish before they are checked.
        game.Host.Steps(3);

        Assert.False(first.IsOnScreen);
        Assert.False(Widgets.IsShown(game.Host, "HouseCard"));
        Assert.Contains("Interstitial ad full screen content closed.", game.Log.Lines);
        Assert.True(first.IsDestroyed);
        Assert.NotNull(game.Interstitial);
        Assert.NotSame(first, game.Interstitial);
        Assert.NotEqual(first.Creative, game.Interstitial!.Creative);
    }

    [Fact]
    public void A_press_on_the_card_is_a_click_and_never_reaches_the_banner_below()
    {
        var game = new HouseAdsGame();
        game.Send("ensena_publi2");

        game.Host.Click(Widgets.Find<Panel>(game.Host, "Card").ScreenRect.Center);
        // The card covers the window, so a press where the strip lies stops at the card. It is no
        // click on the ad either: after two presses the count is still 1.
        game.Host.Click(Widgets.Find<Button>(game.Host, "Strip").ScreenRect.Center);
        game.Host.Steps(2);

        Assert.Equal(1, game.Log.Lines.Count(l => l == "Interstitial ad was clicked."));
        Assert.DoesNotContain("Banner view was clicked.", game.Log.Lines);
        Assert.True(game.Interstitial!.IsOnScreen);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Escape_closes_the_card_and_Enter_or_Space_press_its_close_button_which_has_the_focus_from_the_start(Key key)
    {
        var game = new HouseAdsGame();
        game.Send("ensena_publi2");
        var shown = game.Interstitial!;

        // Pressed without any click or Tab beforehand: Enter and Space can close the card only if
        // Close already has the focus.
        game.Host.Press(key);
        game.Host.Steps(2);

        Assert.False(shown.IsOnScreen);
        Assert.False(Widgets.IsShown(game.Host, "HouseCard"));
        Assert.Contains("Interstitial ad full screen content closed.", game.Log.Lines);
        Assert.NotSame(shown, game.Interstitial);
    }

    [Fact]
    public void Close_is_the_cards_only_button_and_is_framed_as_focused_when_the_card_opens()
    {
        var game = new HouseAdsGame();
        game.Send("ensena_publi2");

        var card = game.Host.World.Find("HouseCard")!;
        // The banner's Strip is a button as well and may be active, but it is not a descendant of
        // HouseCard, so Under leaves it out.
        var buttons = game.Host.World.Objects().Where(o => o.ActiveInHierarchy && o.GetComponent<Button>() is not null && Under(o, card)).Select(o => o.Name);
        Assert.Equal(["Close"], buttons);
        var close = Widgets.Find<Button>(game.Host, "Close").ScreenRect;
        var frame = Widgets.Find<Image>(game.Host, "CloseFocus").ScreenRect;
        // Strict on all four sides: a frame of exactly the button's size would be hidden by it and
        // fails.
        Assert.True(frame.X < close.X && frame.Y < close.Y && frame.X + frame.Width > close.X + close.Width && frame.Y + frame.Height > close.Y + close.Height,
            $"focus frame {frame} around Close {close}");

        // Climbs the parents until it meets root or runs out of them. Root itself does not count
        // as being under root.
        static bool Under(SceneObject o, SceneObject root) => o.Parent is { } p && (p == root || Under(p, root));
    }

    [Fact]
    public void A_key_of_the_frame_in_which_the_card_opens_was_meant_for_what_was_on_screen_before()
    {
        var game = new HouseAdsGame();
        game.Send("ensena_publi2");
        // Closing the first card brings the next ad, so the key below is pressed with no card on
        // screen and an ad ready to open.
        Widgets.Click(game.Host, "Close");
        game.Host.Steps(3);

        // Enter in the level browser plays a layout: the build's interstitial opens in that same frame.
        game.Host.Engine.Input.Enqueue(InputEvent.Press(Key.Enter));
        // Its first Update falls in the frame that also handles the queued Enter. If the new card
        // took that key, the focused Close would be pressed and the card would be gone after the
        // three steps.
        game.Gdpr.AddComponent(new SendOnFirstUpdate("ensena_publi2"));
        game.Host.Steps(3);

        Assert.True(game.Interstitial!.IsOnScreen);
    }

    /// <summary>Sends a message from its first <see cref="Component.Update"/>, as the scene's key handling builds a layout.</summary>
    private sealed class SendOnFirstUpdate(string message) : Component
    {
        /// <summary>
        /// Update runs every frame; without this flag each of the three steps would send the
        /// message again.
        /// </summary>
        private bool _sent;

        public override void Update()
        {
            if (_sent) return;
            _sent = true;
            Owner.SendMessage(message);
        }
    }

    [Fact]
    public void A_banner_click_logs_clicked_and_opens_the_creative_full_screen_until_it_is_closed()
    {
        var game = new HouseAdsGame(HouseAdsGame.Uncapped with { FillRate = 1 });
        // The banner is called directly because "ensena_publi2" would also open the interstitial,
        // and that card would swallow the click on the strip.
        game.Installed.Banner.LoadAd();
        game.Installed.Banner.ShowAd();
        game.Host.Steps(2);

        game.Host.Click(Widgets.Find<Button>(game.Host, "Strip").ScreenRect.Center);
        game.Host.Steps(2);
        Assert.Contains("Banner view was clicked.", game.Log.Lines);
        Assert.Contains("Banner view full screen content opened.", game.Log.Lines);
        // Opened and closed are separate events: the second must wait until the player closes the
        // card.
        Assert.DoesNotContain("Banner view full screen content closed.", game.Log.Lines);

        Widgets.Click(game.Host, "Close");
        game.Host.Steps(2);

        Assert.Contains("Banner view full screen content closed.", game.Log.Lines);
        Assert.False(Widgets.IsShown(game.Host, "HouseCard"));
    }

    [Fact]
    public void Unfilled_requests_fail_with_the_configured_message_and_an_empty_ad_unit_id_names_the_missing_setting()
    {
        // A rate of 0 refuses banner and interstitial alike, each with the configured text
        // followed by code 3.
        var unfilled = new HouseAdsGame(HouseAdsGame.Uncapped with { FillRate = 0, NoFillMessage = "Nothing to promote." });
        unfilled.Send("ensena_publi2");
        Assert.Contains("Banner view failed to load an ad with error : Nothing to promote. (code 3)", unfilled.Log.Errors);
        Assert.Contains("Interstitial ad failed to load an ad with error : Nothing to promote. (code 3)", unfilled.Log.Errors);
        Assert.False(unfilled.Banner.IsVisible);

        var unnamed = new HouseAdsGame(ids: new AdsSettings());
        unnamed.Send("ensena_publi2");
        Assert.Contains(unnamed.Log.Errors, e => e.StartsWith("Interstitial ad failed to load an ad with error : The ad unit id is empty; set it in the settings.", StringComparison.Ordinal));
        Assert.Contains(unnamed.Log.Errors, e => e.StartsWith("Banner view failed to load an ad with error : The ad unit id is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_show_failure_setting_fails_the_opening_and_the_ad_stays_held_but_can_no_longer_be_shown()
    {
        var game = new HouseAdsGame(HouseAdsGame.Uncapped with { ShowFailureMessage = "The window is too small." });
        var ad = game.Interstitial!;

        game.Send("ensena_publi2");

        Assert.Contains("Interstitial ad failed to open full screen content with error : The window is too small. (code 5)", game.Log.Errors);
        // A failed opening does not replace the ad as closing does: the controller goes on holding
        // it, though CanShowAd now refuses it.
        Assert.Same(ad, game.Interstitial);
        Assert.False(ad.CanShowAd());
        Assert.False(Widgets.IsShown(game.Host, "HouseCard"));
    }

    [Fact]
    public void An_initialisation_failure_setting_completes_without_a_status()
    {
        var game = new HouseAdsGame(HouseAdsGame.Uncapped with { FailInitialization = true });

        Assert.Contains("The ads service failed to initialize.", game.Log.Errors);
        Assert.Null(game.Installed.Controller.IsInitialized);
        // No interstitial is loaded before initialisation succeeds, so none is held here.
        Assert.Null(game.Interstitial);
    }

    [Fact]
    public void The_house_service_reports_its_one_adapter_ready_and_its_inspector_opens_only_once_initialised()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        host.Load(_ => { });
        var ads = new HouseAdsService(host.Engine, new HouseAdsSettings());
        // The starting values are the opposite of what is expected: before must turn from null
        // into an error, after from an error into null. A callback that never ran would fail
        // either check.
        AdError? before = null, after = new(0, "not called");
        InitializationStatus? status = null;

        ads.OpenAdInspector(e => before = e);
        ads.Initialize(s => status = s);
        host.Step();
        ads.OpenAdInspector(e => after = e);
        host.Step();

        Assert.NotNull(before);
        Assert.Equal([new AdapterStatus("HouseAds", AdapterState.Ready)], status!.AdapterStatusMap);
        Assert.Null(after);
        Assert.True(Widgets.IsShown(host, "AdInspector"));
    }

    /// <summary>
    /// Built from the shipped table, so a language added there becomes a case without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Languages() => [.. LanguageTable.Shipped()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_layout_ad_names_the_layout_whose_picture_it_shows(string language)
    {
        var texts = TextCatalogue.Open(language);
        // Creatives without a picture advertise no layout and are left out. The NotEmpty check
        // keeps the loop from passing with nothing to look at.
        var layoutAds = HouseCreatives.All.Where(c => c.Picture is not null).ToList();

        Assert.NotEmpty(layoutAds);
        foreach (var ad in layoutAds)
        {
            // Layout counts from 0 and the headline from 1: layout 4 has picture "s4" and a
            // headline containing 5. A "{" left in the headline would be a placeholder that was
            // never filled.
            var index = Assert.NotNull(ad.Layout);
            Assert.Equal("s" + index, ad.Picture);
            var headline = ad.Text(texts, ad.Headline);
            Assert.Contains((index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), headline, StringComparison.Ordinal);
            Assert.DoesNotContain("{", headline, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Any share above 0 fills the first request: 0.3 fills the 1st, 4th and 7th of ten. Rates
    /// outside 0 to 1 act as the nearer limit, and NaN acts as 1.
    /// </summary>
    [Theory]
    [InlineData(1.0, "##########")]
    [InlineData(0.0, "..........")]
    [InlineData(0.5, "#.#.#.#.#.")]
    [InlineData(0.3, "#..#..#...")]
    [InlineData(2.0, "##########")]
    [InlineData(-1.0, "..........")]
    [InlineData(double.NaN, "##########")]
    public void The_fill_plan_fills_exactly_the_configured_share_spread_evenly(double rate, string pattern)
    {
        var plan = new FillPlan(rate);

        // One plan answers all the calls, since each answer depends on those before it; the n-th
        // mark is the n-th call.
        var served = string.Concat(Enumerable.Range(0, pattern.Length).Select(_ => plan.Next() ? '#' : '.'));

        Assert.Equal(pattern, served);
    }
}
