using System.Numerics;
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

    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var tag in LanguageTable.Shipped())
        {
            cases.Add(tag, 800, 500);
            cases.Add(tag, 1280, 800);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_of_the_ads_or_the_consent_dialog_overflows_its_box(string tag, int width, int height)
    {
        var texts = TextCatalogue.Open(tag);
        using var metrics = TextMetrics.For(AssetsFolder(), tag, texts.Codepoints());
        var host = new HeadlessHost(new EngineOptions { Log = new MemoryLog() });
        host.Engine.TextMeasure = metrics;
        host.Engine.ScreenSize = new Vector2(width, height);
        var ads = new HouseAdsService(host.Engine, new HouseAdsSettings { FillRate = 1 }, texts);
        var consent = new LocalConsentService(host.Engine, new LocalConsentSettings(), _folder.PathOf("consent.json"), texts);
        AdsInstallation installed = null!;
        host.Load(world => installed = AdsInstaller.Install(world.Create("GDPR"), new AdsServices(ads, new ScriptedConsentService(host.Engine.Scheduler) { StatusAfterUpdate = ConsentStatus.NotRequired }, new FixedDeviceId("x")), AdsRig.Settings));
        host.Steps(3);
        var overflows = new List<string>();
        var measured = new HashSet<string>();
        void Check(string screen)
        {
            host.Steps(2);
            foreach (var d in UiLayout.DrawList(host.World, host.Engine.ScreenSize))
            {
                if (d.Kind != UiDrawKind.Text || string.IsNullOrEmpty(d.Text)) continue;
                measured.Add(d.Text);
                var drawn = metrics.Width(d.Text, d.FontSize);
                if (drawn > d.Rect.Width + 0.5f) overflows.Add($"{screen}: \"{d.Text}\" {drawn:0} px in {d.Rect.Width:0}");
            }
        }

        consent.Update(new ConsentRequestParameters(false, new ConsentDebugSettings(DebugGeography.EEA, [])), _ => { });
        host.Steps(2);
        consent.LoadAndShowConsentFormIfRequired(_ => { });
        host.Step();
        Assert.True(consent.IsFormOnScreen);
        Check("consent dialog");
        Widgets.Click(host, "Refuse");

        foreach (var creative in HouseCreatives.All)
        {
            installed.Banner.LoadAd();
            installed.Banner.ShowAd();
            Check("banner " + creative.Id);
            host.Click(Widgets.Find<Button>(host, "Strip").ScreenRect.Center);
            Check("card " + creative.Id);
            Widgets.Click(host, "Close");
            host.Steps(2);
        }

        string[] expected = [texts[TextId.Consent.Title], texts[TextId.Consent.Line3], texts[TextId.Ad.Badge], texts[TextId.Ad.Label], texts[TextId.Ad.Close],
            .. HouseCreatives.All.SelectMany(c => new[] { c.Text(texts, c.Headline), c.Text(texts, c.Body), c.Text(texts, c.Action) })];
        Assert.Empty(expected.Except(measured));
        Assert.True(overflows.Count == 0, $"{tag} at {width}×{height}:\n" + string.Join("\n", overflows.Distinct()));
    }

    private static string AssetsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx"))) return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("the repository was not found above " + AppContext.BaseDirectory);
    }
}
