/*
 * Checks how the installed interstitial component loads, holds, shows and replaces ads, using
 * AdsRig with scripted consent and ads services. Tests arrange the rig, call Start, then run
 * frames so that the consent answer, the initialisation and the load can complete one after
 * another. After that they send ensena_publi2 to the scene object or act on the scripted ad
 * itself, and compare request counts, the held ad and the exact log lines.
 */
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Tests.Support;

namespace Pelvanor.Ads.Tests;

public sealed class InterstitialTests
{
    [Fact]
    public void An_interstitial_is_loaded_held_shown_and_when_closed_destroyed_and_replaced_at_once()
    {
        var rig = new AdsRig().ConsentNotRequired().Start();
        rig.Frames();
        var first = Assert.Single(rig.Ads.Interstitials);
        Assert.Same(first, rig.Interstitial.InterstitialAd);
        Assert.Contains("Interstitial ad loaded with response : scripted interstitial 1", rig.Log.Lines);

        rig.Send("ensena_publi2");
        Assert.Equal(1, first.ShowCalls);
        Assert.Contains("Showing interstitial ad.", rig.Log.Lines);
        Assert.Contains("Interstitial ad full screen content opened.", rig.Log.Lines);
        Assert.Contains("Interstitial ad recorded an impression.", rig.Log.Lines);
        Assert.DoesNotContain("Interstitial ad is not ready yet.", rig.Log.Errors);

        // Close runs the component's handler straight away: with no frame in between, the old ad
        // is destroyed, nothing is held and request 2 is already made. The replacement is only
        // held after the frames further down.
        first.Close();
        Assert.Contains("Interstitial ad full screen content closed.", rig.Log.Lines);
        Assert.True(first.IsDestroyed);
        Assert.Null(rig.Interstitial.InterstitialAd);
        Assert.Equal(2, rig.Ads.InterstitialRequests.Count);

        rig.Frames();
        Assert.Same(rig.Ads.Interstitials[1], rig.Interstitial.InterstitialAd);
    }

    [Fact]
    public void A_failure_to_open_keeps_the_ad_held_and_the_next_ensena_publi2_destroys_and_reloads_it()
    {
        var rig = new AdsRig().ConsentNotRequired().Start();
        rig.Frames();
        // Set after the first load has finished, so only the show fails.
        rig.Ads.ShowFailure = new AdError(5, "The window lost focus.");
        var first = rig.Ads.Interstitials[0];

        rig.Send("ensena_publi2");

        Assert.Contains("Interstitial ad failed to open full screen content with error : The window lost focus. (code 5)", rig.Log.Errors);
        Assert.Same(first, rig.Interstitial.InterstitialAd);
        Assert.Single(rig.Ads.InterstitialRequests);

        // The failed ad is still held but no longer counts as ready. This second message therefore
        // logs an error, destroys the ad and makes request 2, and ShowCalls stays at 1.
        rig.Send("ensena_publi2");

        Assert.Contains("Interstitial ad is not ready yet.", rig.Log.Errors);
        Assert.True(first.IsDestroyed);
        Assert.Equal(2, rig.Ads.InterstitialRequests.Count);
        Assert.Equal(1, first.ShowCalls);
    }

    [Fact]
    public void Ensena_publi2_while_a_load_is_under_way_starts_a_second_load_and_the_ad_held_last_is_the_one_shown()
    {
        // Pending consent keeps the controller from loading by itself, so both counted requests
        // come from the two messages.
        var rig = new AdsRig().ConsentPending().Start();
        rig.Ads.LatencySeconds = 1;

        rig.Send("ensena_publi2");
        rig.Host.Run(0.5f);
        rig.Send("ensena_publi2");
        Assert.Equal(2, rig.Ads.InterstitialRequests.Count);
        Assert.Equal(2, rig.Log.Errors.Count(e => e == "Interstitial ad is not ready yet."));

        // Each load takes 1 s and the second starts over 0.5 s after the first. Running 1.5 s more
        // completes both, in order, and the later ad takes the place of the earlier one.
        rig.Host.Run(1.5f);
        Assert.Equal(2, rig.Ads.Interstitials.Count);
        Assert.Same(rig.Ads.Interstitials[1], rig.Interstitial.InterstitialAd);

        rig.Send("ensena_publi2");

        Assert.Equal(0, rig.Ads.Interstitials[0].ShowCalls);
        Assert.Equal(1, rig.Ads.Interstitials[1].ShowCalls);
    }

    /// <summary>
    /// The second case completes a load with neither ad nor error, which has its own message.
    /// </summary>
    public static TheoryData<ScriptedLoad, string> FailedLoads => new()
    {
        { ScriptedLoad.Fail("No fill."), "Interstitial ad failed to load an ad with error : No fill. (code 3)" },
        { ScriptedLoad.Nothing, "Unexpected error: Interstitial load event fired with null ad and null error." },
    };

    [Theory]
    [MemberData(nameof(FailedLoads))]
    public void A_load_without_an_ad_is_an_error_line_holds_nothing_and_is_not_retried(ScriptedLoad load, string expected)
    {
        var rig = new AdsRig().ConsentNotRequired();
        // The outcome has to be queued before Start, because the first load follows from the scene
        // starting.
        rig.Ads.InterstitialLoads.Enqueue(load);
        rig.Start();
        // Thirty frames instead of the usual three give a retry time to appear as a second
        // request.
        rig.Frames(30);

        Assert.Contains(expected, rig.Log.Errors);
        Assert.Null(rig.Interstitial.InterstitialAd);
        Assert.Single(rig.Ads.InterstitialRequests);
    }

    [Fact]
    public void Loading_again_destroys_the_held_ad_first()
    {
        var rig = new AdsRig().ConsentNotRequired().Start();
        rig.Frames();
        var first = rig.Ads.Interstitials[0];

        // No frame runs after this call, so the checks see the gap between the old ad's
        // destruction and the new ad's arrival.
        rig.Interstitial.LoadAd();

        Assert.True(first.IsDestroyed);
        Assert.Null(rig.Interstitial.InterstitialAd);
        Assert.Equal(["Destroying interstitial ad.", "Loading interstitial ad."], rig.Log.Lines.TakeLast(2));
    }

    [Theory]
    [InlineData("paid", "Interstitial ad paid 25 USD.")]
    [InlineData("click", "Interstitial ad was clicked.")]
    public void Paid_and_click_events_log_their_lines(string raised, string expected)
    {
        var rig = new AdsRig().ConsentNotRequired().Start();
        rig.Frames();
        var ad = rig.Ads.Interstitials[0];

        // The events are raised on a loaded ad that was never shown, so the handlers must be
        // attached at load time. Counting equal lines also catches a handler attached twice.
        if (raised == "paid") ad.RaisePaid(new AdValue(25, "USD"));
        else ad.RaiseClick();

        Assert.Equal(1, rig.LinesEqualTo(expected));
    }
}
