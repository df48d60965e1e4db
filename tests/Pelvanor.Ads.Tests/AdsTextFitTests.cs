/*
 * Lays out the consent dialog and the house ads in a headless host, for each shipped language and
 * window size, and collects the texts that overflow their boxes. The test drives Screens, a lazy
 * iterator: each yield hands over one screen while it is up, the test steps the host and measures,
 * and only the request for the next screen clicks that one away. Overflows and seen texts gather
 * over all sizes and are judged at the end.
 */
using Pelvanor.Ads.HouseAds;
using Pelvanor.Ads.LocalConsent;
using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Tests.Support;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Render;
using Pelvanor.Text;

namespace Pelvanor.Ads.Tests;

/// <summary>The consent dialog and every house creative, on the banner and on the card, fit their boxes in every language.</summary>
public sealed class AdsTextFitTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Languages() => [.. LanguageTable.Shipped()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_of_the_ads_or_the_consent_dialog_overflows_its_box(string tag)
    {
        var texts = TextCatalogue.Open(tag);
        using var metrics = TextMetrics.For(AssetsFolder(), tag, texts.Codepoints());
        var overflows = new List<string>();
        // Texts drawn on any screen at any size. A screen that never came up would not overflow
        // either, so the check against the expected texts keeps the test from passing on nothing.
        var measured = new HashSet<string>();
        foreach (var screen in TextMetrics.WindowSizes)
        {
            var host = new HeadlessHost(new EngineOptions { Log = new MemoryLog() });
            host.Engine.TextMeasure = metrics;
            host.Engine.ScreenSize = screen;
            foreach (var name in Screens(host, texts, _folder.PathOf($"consent-{screen.X}.json")))
            {
                // Screens yields right after a show or a click, so the host runs two steps before
                // its layout is read.
                host.Steps(2);
                var draws = UiLayout.DrawList(host.World, screen);
                measured.UnionWith(draws.Select(d => d.Text ?? ""));
                overflows.AddRange(metrics.Overflowing(draws, screen).Select(o => $"{screen.X}×{screen.Y} {name}: {o}"));
            }
        }

        string[] expected = [texts[TextId.Consent.Title], texts[TextId.Consent.Line3], texts[TextId.Ad.Badge], texts[TextId.Ad.Label], texts[TextId.Ad.Close],
            .. HouseCreatives.All.SelectMany(c => new[] { c.Text(texts, c.Headline), c.Text(texts, c.Body), c.Text(texts, c.Action) })];
        Assert.Empty(expected.Except(measured));
        Assert.True(overflows.Count == 0, tag + ":\n" + string.Join("\n", overflows.Distinct()));
    }

    /// <summary>The consent dialog, then every creative on the banner and on the card a press on the banner opens; each named once it is up.</summary>
    private static IEnumerable<string> Screens(HeadlessHost host, TextCatalogue texts, string consentFile)
    {
        var ads = new HouseAdsService(host.Engine, new HouseAdsSettings { FillRate = 1 }, texts);
        var consent = new LocalConsentService(host.Engine, new LocalConsentSettings(), consentFile, texts);
        AdsInstallation installed = null!;
        // The ads get a scripted consent service that reports NotRequired; the dialog being
        // measured belongs to the separate local service, so refusing there is no answer to the
        // ads' own service.
        host.Load(world => installed = AdsInstaller.Install(world.Create("GDPR"),
            new AdsServices(ads, new ScriptedConsentService(host.Engine.Scheduler) { StatusAfterUpdate = ConsentStatus.NotRequired }, new FixedDeviceId("x")), AdsRig.Settings));
        host.Steps(3);

        // The update comes first, with EEA as the debug geography, because the next call shows a
        // form only if one is required.
        consent.Update(new ConsentRequestParameters(false, new ConsentDebugSettings(DebugGeography.EEA, [])), _ => { });
        host.Steps(2);
        consent.LoadAndShowConsentFormIfRequired(_ => { });
        host.Step();
        Assert.True(consent.IsFormOnScreen);
        yield return "consent dialog";
        Widgets.Click(host, "Refuse");

        foreach (var creative in HouseCreatives.All)
        {
            // Nothing here tells the service which creative to load; the test's expected texts
            // prove that each one appeared.
            installed.Banner.LoadAd();
            installed.Banner.ShowAd();
            yield return "banner " + creative.Id;
            host.Click(Widgets.Find<Button>(host, "Strip").ScreenRect.Center);
            yield return "card " + creative.Id;
            Widgets.Click(host, "Close");
            host.Steps(2);
        }
    }

    /// <summary>
    /// Climbs from the test's output folder to the one holding the solution file; past the root the
    /// parent is null and the search throws.
    /// </summary>
    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("the repository was not found above " + AppContext.BaseDirectory);
    }
}
