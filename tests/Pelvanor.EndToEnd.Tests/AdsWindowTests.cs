namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// Consent and house ads in the real window: a first start in a region that asks for consent shows
/// the privacy dialog; moving past layout 0 shows the banner and then the interstitial (its
/// frequency cap is lifted in the user's settings, or it would wait a minute), which Escape closes;
/// the next start remembers the answer and starts the ads service at once.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class AdsWindowTests(VirtualDisplay display)
{
    private const string FirstStart = """
        wait 3
        screenshot consent.png
        click-object Accept
        wait 0.5
        click-object next
        wait 1.5
        screenshot banner.png
        click-object next
        wait 1.5
        screenshot interstitial.png
        key Escape
        wait 0.5
        screenshot closed.png
        exit 0
        """;

    private const string SecondStart = """
        wait 3
        screenshot second.png
        exit 0
        """;

    private static void WithoutFrequencyCap(string home)
    {
        var folder = Directory.CreateDirectory(Path.Combine(home, "config", "pelvanor"));
        File.WriteAllText(Path.Combine(folder.FullName, "settings.json"),
            """{ "ads": { "HouseAds": { "InterstitialCap": { "SecondsBetween": 0, "SecondsAfterStart": 0, "NeverTwoInARow": false } } } }""");
    }

    [Fact]
    public void First_start_asks_for_consent_then_banner_and_interstitial_follow_and_the_answer_is_kept()
    {
        using var first = AppRunner.Run(display, FirstStart, prepare: WithoutFrequencyCap, timeout: TimeSpan.FromMinutes(2));
        Assert.True(first.ExitCode == 0, first.ToString());

        // The dialog darkens the board; once answered the felt is bright again.
        var consent = PngImage.Load(first.PathOf("consent.png"));
        var banner = PngImage.Load(first.PathOf("banner.png"));
        var felt = banner.Mean(150, 600, 300, 700);
        Assert.True(consent.Mean(150, 600, 300, 700).G + 30 < felt.G, $"consent {consent.Mean(150, 600, 300, 700)}, felt {felt}");

        // Layout 1 asks for ads: the banner strip along the bottom edge is not the felt above it.
        var strip = banner.Mean(300, 760, 980, 790);
        Assert.True(Math.Abs(strip.G - felt.G) > 40, $"strip {strip}, felt {felt}");
        Assert.Contains("Showing banner view.", first.Output, StringComparison.Ordinal);
        Assert.Contains("Interstitial ad is not ready yet.", first.Output + first.Errors, StringComparison.Ordinal);

        // Layout 2 finds the interstitial loaded and shows it over the board; Escape closes it (and only
        // it: the game goes on to the last screenshot) and the next one is asked for.
        Assert.Contains("Showing interstitial ad.", first.Output, StringComparison.Ordinal);
        Assert.Contains("Interstitial ad full screen content opened.", first.Output, StringComparison.Ordinal);
        var afterClose = first.Output[first.Output.IndexOf("Interstitial ad full screen content closed.", StringComparison.Ordinal)..];
        Assert.Contains("Loading interstitial ad.", afterClose, StringComparison.Ordinal);
        var card = PngImage.Load(first.PathOf("interstitial.png")).Mean(400, 250, 880, 450);
        var board = PngImage.Load(first.PathOf("closed.png")).Mean(400, 250, 880, 450);
        Assert.True(PngImage.Distance(card, board) > 40, $"card {card}, board after closing {board}");

        using var second = AppRunner.Run(display, SecondStart, folder: first.Folder, timeout: TimeSpan.FromMinutes(2));
        Assert.True(second.ExitCode == 0, second.ToString());
        // A stored decision that allows ads starts the ads service before the consent update completes.
        Assert.Contains("iniciando ads", second.Output, StringComparison.Ordinal);
        var secondFelt = PngImage.Load(second.PathOf("second.png")).Mean(150, 600, 300, 700);
        Assert.True(Math.Abs(secondFelt.G - felt.G) < 20, $"second start {secondFelt}, felt {felt}: a dialog is in the way");
    }
}
