using Pelvanor.Ads.HouseAds;
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Scripted;
using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Tests.Support;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests;

public sealed class HouseAdsTests
{
    /// <summary>The installed components over the house-ads service, with consent that allows ads.</summary>
    private sealed class Game
    {
        public Game(HouseAdsSettings? settings = null, AdsSettings? ids = null)
        {
            Host = new HeadlessHost(new EngineOptions { Log = Log });
            Ads = new HouseAdsService(Host.Engine, settings ?? new HouseAdsSettings());
            var consent = new ScriptedConsentService(Host.Engine.Scheduler) { StatusAfterUpdate = ConsentStatus.NotRequired };
            Host.Load(world =>
            {
                Gdpr = world.Create("GDPR");
                Installed = AdsInstaller.Install(Gdpr, new AdsServices(Ads, consent, new FixedDeviceId("x")), ids ?? AdsRig.Settings);
            });
            Host.Steps(3);
        }

        public MemoryLog Log { get; } = new();
        public HeadlessHost Host { get; }
        public HouseAdsService Ads { get; }
        public SceneObject Gdpr { get; private set; } = null!;
        public AdsInstallation Installed { get; private set; } = null!;

        public HouseBannerView Banner => (HouseBannerView)Installed.Banner.BannerView!;
        public HouseInterstitialAd? Interstitial => (HouseInterstitialAd?)Installed.Interstitial.InterstitialAd;

        public void Send(string message)
        {
            Gdpr.SendMessage(message);
            Host.Steps(3);
        }
    }

    [Fact]
    public void The_banner_is_a_full_width_strip_along_the_bottom_edge_with_the_creative_and_logs_its_response()
    {
        var game = new Game();

        game.Send("ensena_publi2");

        Assert.True(game.Banner.IsVisible);
        var strip = Widgets.Find<Button>(game.Host, "Strip").ScreenRect;
        var screen = game.Host.Engine.ScreenSize;
        Assert.Equal(0, strip.X, 1);
        Assert.Equal(screen.X, strip.Width, 1);
        Assert.Equal(screen.Y, strip.Y + strip.Height, 1);
        Assert.Equal(AdsLayout.BannerHeight * screen.Y / 800, strip.Height, 1);
        Assert.Equal(Pelvanor.Text.TextCatalogue.Open("en")[game.Banner.Creative!.Headline], Widgets.Find<Label>(game.Host, "BannerHeadline").Text);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Banner view loaded an ad with response : House ad '", StringComparison.Ordinal) && l.EndsWith("for ad unit banner-unit", StringComparison.Ordinal));
        Assert.Equal(1, game.Log.Lines.Count(l => l == "Banner view recorded an impression."));
    }

    [Fact]
    public void Hiding_or_destroying_the_banner_takes_the_strip_off_the_screen()
    {
        var game = new Game();
        game.Send("ensena_publi2");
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
        var game = new Game(new HouseAdsSettings { PaidMicrosPerImpression = 1500, PaidCurrencyCode = "EUR" });
        var first = game.Interstitial!;
        Assert.True(first.CanShowAd());

        game.Send("ensena_publi2");

        Assert.True(first.IsOnScreen);
        Assert.False(first.CanShowAd());
        Assert.Equal(Pelvanor.Text.TextCatalogue.Open("en")[first.Creative.Headline], Widgets.Find<Label>(game.Host, "CardHeadline").Text);
        Assert.Contains("Interstitial ad full screen content opened.", game.Log.Lines);
        Assert.Contains("Interstitial ad recorded an impression.", game.Log.Lines);
        Assert.Contains("Interstitial ad paid 1500 EUR.", game.Log.Lines);

        Widgets.Click(game.Host, "Close");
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
        var game = new Game();
        game.Send("ensena_publi2");

        game.Host.Click(Widgets.Find<Button>(game.Host, "Card").ScreenRect.Center);
        game.Host.Click(Widgets.Find<Button>(game.Host, "Strip").ScreenRect.Center);
        game.Host.Steps(2);

        Assert.Equal(1, game.Log.Lines.Count(l => l == "Interstitial ad was clicked."));
        Assert.DoesNotContain("Banner view was clicked.", game.Log.Lines);
        Assert.True(game.Interstitial!.IsOnScreen);
    }

    [Fact]
    public void A_banner_click_logs_clicked_and_opens_the_creative_full_screen_until_it_is_closed()
    {
        var game = new Game(new HouseAdsSettings { FillRate = 1 });
        game.Installed.Banner.LoadAd();
        game.Installed.Banner.ShowAd();
        game.Host.Steps(2);

        game.Host.Click(Widgets.Find<Button>(game.Host, "Strip").ScreenRect.Center);
        game.Host.Steps(2);
        Assert.Contains("Banner view was clicked.", game.Log.Lines);
        Assert.Contains("Banner view full screen content opened.", game.Log.Lines);
        Assert.DoesNotContain("Banner view full screen content closed.", game.Log.Lines);

        Widgets.Click(game.Host, "Close");
        game.Host.Steps(2);

        Assert.Contains("Banner view full screen content closed.", game.Log.Lines);
        Assert.False(Widgets.IsShown(game.Host, "HouseCard"));
    }

    [Fact]
    public void Unfilled_requests_fail_with_the_configured_message_and_an_empty_ad_unit_id_names_the_missing_setting()
    {
        var unfilled = new Game(new HouseAdsSettings { FillRate = 0, NoFillMessage = "Nothing to promote." });
        unfilled.Send("ensena_publi2");
        Assert.Contains("Banner view failed to load an ad with error : Nothing to promote. (code 3)", unfilled.Log.Errors);
        Assert.Contains("Interstitial ad failed to load an ad with error : Nothing to promote. (code 3)", unfilled.Log.Errors);
        Assert.False(unfilled.Banner.IsVisible);

        var unnamed = new Game(ids: new AdsSettings());
        unnamed.Send("ensena_publi2");
        Assert.Contains(unnamed.Log.Errors, e => e.StartsWith("Interstitial ad failed to load an ad with error : The ad unit id is empty; set it in the settings.", StringComparison.Ordinal));
        Assert.Contains(unnamed.Log.Errors, e => e.StartsWith("Banner view failed to load an ad with error : The ad unit id is empty", StringComparison.Ordinal));
    }

    [Fact]
    public void A_show_failure_setting_fails_the_opening_and_the_ad_stays_held_but_can_no_longer_be_shown()
    {
        var game = new Game(new HouseAdsSettings { ShowFailureMessage = "The window is too small." });
        var ad = game.Interstitial!;

        game.Send("ensena_publi2");

        Assert.Contains("Interstitial ad failed to open full screen content with error : The window is too small. (code 5)", game.Log.Errors);
        Assert.Same(ad, game.Interstitial);
        Assert.False(ad.CanShowAd());
        Assert.False(Widgets.IsShown(game.Host, "HouseCard"));
    }

    [Fact]
    public void An_initialisation_failure_setting_completes_without_a_status()
    {
        var game = new Game(new HouseAdsSettings { FailInitialization = true });

        Assert.Contains("The ads service failed to initialize.", game.Log.Errors);
        Assert.Null(game.Installed.Controller.IsInitialized);
        Assert.Null(game.Interstitial);
    }

    [Fact]
    public void The_house_service_reports_its_one_adapter_ready_and_its_inspector_opens_only_once_initialised()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        host.Load(_ => { });
        var ads = new HouseAdsService(host.Engine, new HouseAdsSettings());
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

        var served = string.Concat(Enumerable.Range(0, pattern.Length).Select(_ => plan.Next() ? '#' : '.'));

        Assert.Equal(pattern, served);
    }
}
