/*
 * Drives the banner controller against a scripted ads service. AdsRig starts the installed
 * components, a message such as "ensena_publi2" or a direct controller call makes them act, and
 * the assertions read what the scripted service and the memory log recorded. The controller's held
 * banner decides what happens next: while one is held it is loaded again, and once "quita_publi"
 * has dropped it a new one is created.
 */
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Tests.Support;

namespace Pelvanor.Ads.Tests;

public sealed class BannerTests
{
    [Fact]
    public void The_first_ensena_publi2_creates_loads_and_shows_a_bottom_banner_while_the_interstitial_is_not_ready_and_starts_loading()
    {
        var rig = new AdsRig().ConsentPending().Start();
        rig.Frames();

        rig.Send("ensena_publi2");

        var banner = Assert.Single(rig.Ads.Banners);
        Assert.Equal("banner-unit", banner.AdUnitId);
        Assert.True(banner.Size.IsSmart);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Single(banner.Requests);
        Assert.True(banner.IsShown);
        Assert.Contains("Interstitial ad is not ready yet.", rig.Log.Errors);
        // Single also shows that start-up asked for no interstitial while consent was pending: the
        // one request comes from the message.
        var (unit, request) = Assert.Single(rig.Ads.InterstitialRequests);
        Assert.Equal("interstitial-unit", unit);
        Assert.Equal("1", request.Extras["npa"]);
        Assert.Empty(banner.Requests[0].Extras);
        Assert.All(rig.Ads.Interstitials, ad => Assert.Equal(0, ad.ShowCalls));
        // The filter keeps the log's own order and any repeats of these six texts, so a swapped or
        // doubled line fails while unrelated lines are ignored.
        var order = new[] { "Creating banner view.", "Banner view created.", "Loading banner ad.", "Showing banner view.", "show ad", "Loading interstitial ad." };
        Assert.Equal(order, rig.Log.Lines.Where(order.Contains));
    }

    [Fact]
    public void A_held_banner_is_reloaded_with_a_fresh_request_and_shown_again_never_recreated()
    {
        var rig = new AdsRig().ConsentPending().Start();

        rig.Send("ensena_publi2");
        rig.Send("ensena_publi2");

        var banner = Assert.Single(rig.Ads.Banners);
        Assert.Equal(2, banner.Requests.Count);
        // Compares references: sending one request object twice would pass the count above but
        // fail here.
        Assert.NotSame(banner.Requests[0], banner.Requests[1]);
        Assert.Equal(2, banner.ShowCalls);
        Assert.Equal(1, rig.LinesEqualTo("Creating banner view."));
    }

    [Fact]
    public void Quita_publi_then_ensena_publi2_creates_a_new_banner_and_starts_a_new_interstitial_load()
    {
        var rig = new AdsRig().ConsentNotRequired().Start();
        rig.Frames();
        rig.Send("ensena_publi2");
        // Counted after the first message, so the loads made by start-up and by that message drop
        // out and only the increase matters.
        var loadsBefore = rig.Ads.InterstitialRequests.Count;

        rig.Send("quita_publi");
        Assert.Null(rig.Banner.BannerView);
        Assert.Null(rig.Interstitial.InterstitialAd);
        rig.Send("ensena_publi2");

        Assert.Equal(2, rig.Ads.Banners.Count);
        Assert.True(rig.Ads.Banners[0].IsDestroyed);
        Assert.True(rig.Ads.Banners[1].IsShown);
        Assert.Equal(loadsBefore + 1, rig.Ads.InterstitialRequests.Count);
        Assert.Contains("Destroying banner view.", rig.Log.Lines);
        Assert.Contains("Destroying interstitial ad.", rig.Log.Lines);
    }

    [Fact]
    public void Show_without_a_banner_creates_and_loads_one_without_showing_it()
    {
        var rig = new AdsRig().ConsentPending().Start();

        // No load comes first here. With no banner held, ShowAd creates and loads one but leaves
        // it unshown.
        rig.Banner.ShowAd();

        var banner = Assert.Single(rig.Ads.Banners);
        Assert.Single(banner.Requests);
        Assert.False(banner.IsShown);
        Assert.DoesNotContain("Showing banner view.", rig.Log.Lines);
    }

    [Fact]
    public void A_failed_banner_load_is_an_error_line_and_the_next_ensena_publi2_loads_again()
    {
        var rig = new AdsRig().ConsentPending().Start();
        rig.Ads.BannerLoads.Enqueue(ScriptedLoad.Fail("No fill."));

        rig.Send("ensena_publi2");
        Assert.Contains("Banner view failed to load an ad with error : No fill. (code 3)", rig.Log.Errors);
        rig.Send("ensena_publi2");

        // The failed banner stays held, so the second message adds a request to it. The 2 in the
        // response text is that second request, the failed one being the first.
        Assert.Equal(2, Assert.Single(rig.Ads.Banners).Requests.Count);
        Assert.Contains("Banner view loaded an ad with response : scripted banner load 2", rig.Log.Lines);
    }

    /// <summary>
    /// The first value selects a case of the switch in the test below. A row without a matching
    /// case raises nothing, and its line count would be 0 instead of 1.
    /// </summary>
    public static TheoryData<string, string> BannerEvents => new()
    {
        { "paid", "Banner view paid 1500 EUR." },
        { "impression", "Banner view recorded an impression." },
        { "click", "Banner view was clicked." },
        { "opened", "Banner view full screen content opened." },
        { "closed", "Banner view full screen content closed." },
    };

    [Theory]
    [MemberData(nameof(BannerEvents))]
    public void Each_banner_event_logs_its_line(string raised, string expected)
    {
        var rig = new AdsRig().ConsentPending().Start();
        rig.Send("ensena_publi2");
        var banner = rig.Ads.Banners[0];

        switch (raised)
        {
            case "paid": banner.RaisePaid(new AdValue(1500, "EUR")); break;
            case "impression": banner.RaiseImpression(); break;
            case "click": banner.RaiseClick(); break;
            case "opened": banner.RaiseFullScreenOpened(); break;
            case "closed": banner.RaiseFullScreenClosed(); break;
        }

        Assert.Equal(1, rig.LinesEqualTo(expected));
    }

    [Fact]
    public void A_loaded_banner_without_response_info_logs_nothing_after_the_prefix_and_response_logging_skips_it()
    {
        var rig = new AdsRig().ConsentPending().Start();
        rig.Banner.CreateBannerView();
        // The flag sits on the banner itself, so the banner has to be created before it is set;
        // LoadAd then reuses the held one.
        rig.Ads.Banners[0].WithResponseInfo = false;

        rig.Banner.LoadAd();
        rig.Frames();
        // Taken after the load has logged its line, so an unchanged count shows that
        // LogResponseInfo itself wrote nothing.
        var before = rig.Log.Lines.Count;
        rig.Banner.LogResponseInfo();

        Assert.Contains("Banner view loaded an ad with response : ", rig.Log.Lines);
        Assert.Equal(before, rig.Log.Lines.Count);
    }

    [Fact]
    public void Hiding_a_held_banner_hides_it_and_without_one_does_nothing()
    {
        var rig = new AdsRig().ConsentPending().Start();
        // Unlike ShowAd, HideAd must not create a missing banner. The count of 1 at the end covers
        // this call too, so it logged nothing.
        rig.Banner.HideAd();
        Assert.Empty(rig.Ads.Banners);

        rig.Send("ensena_publi2");
        rig.Banner.HideAd();

        Assert.False(rig.Ads.Banners[0].IsShown);
        Assert.Equal(1, rig.LinesEqualTo("Hiding banner view."));
    }
}
