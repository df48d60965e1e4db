/*
 * Pins the JSON form of the ads settings and the defaults that apply when keys are absent. One
 * test deserialises a full example and compares each value; the other deserialises an empty object
 * and checks what remains. Both use System.Text.Json with its default options, so the property
 * names of the settings types are themselves the file format.
 */
using System.Text.Json;
using Pelvanor.Ads.Setup;

namespace Pelvanor.Ads.Tests;

public sealed class SettingsTests
{
    // The shape the app's settings file gives the ads section (see ads/README.md).
    private const string Example = """
        {
          "BannerAdUnitId": "house/banner",
          "InterstitialAdUnitId": "house/interstitial",
          "TestDeviceIds": ["emulator", "0123456789abcdef0123456789abcdef"],
          "DebugPanelTestDeviceIds": ["fedcba9876543210fedcba9876543210"],
          "ConsentFlowTestDeviceId": "00112233445566778899aabbccddeeff",
          "HouseAds": {
            "FillRate": 0.75,
            "NoFillMessage": "No house ad right now.",
            "LatencySeconds": 0.4,
            "FailInitialization": true,
            "ShowFailureMessage": "Cannot open.",
            "PaidMicrosPerImpression": 10,
            "PaidCurrencyCode": "EUR",
            "InterstitialCap": { "SecondsBetween": 180, "SecondsAfterStart": 30, "NeverTwoInARow": false }
          },
          "Consent": {
            "Region": "other",
            "LatencySeconds": 0.2,
            "UpdateFailureMessage": "Offline."
          }
        }
        """;

    [Fact]
    public void The_documented_json_shape_fills_every_setting()
    {
        // By default, names are matched with regard to case and unknown keys are ignored without
        // an error. A renamed property would therefore silently keep its default, and the
        // comparisons below are what reveals it.
        var s = JsonSerializer.Deserialize<AdsSettings>(Example)!;

        Assert.Equal("house/banner", s.BannerAdUnitId);
        Assert.Equal("house/interstitial", s.InterstitialAdUnitId);
        Assert.Equal(["emulator", "0123456789abcdef0123456789abcdef"], s.TestDeviceIds);
        Assert.Equal(["fedcba9876543210fedcba9876543210"], s.DebugPanelTestDeviceIds);
        Assert.Equal("00112233445566778899aabbccddeeff", s.ConsentFlowTestDeviceId);
        // Compares the whole group by value, nested cap included. A setting added later but left
        // out of both the example and this object would have its default on both sides and pass
        // unnoticed, so add it to both.
        Assert.Equal(new HouseAdsSettings
        {
            FillRate = 0.75,
            NoFillMessage = "No house ad right now.",
            LatencySeconds = 0.4,
            FailInitialization = true,
            ShowFailureMessage = "Cannot open.",
            PaidMicrosPerImpression = 10,
            PaidCurrencyCode = "EUR",
            InterstitialCap = new InterstitialCapSettings { SecondsBetween = 180, SecondsAfterStart = 30, NeverTwoInARow = false },
        }, s.HouseAds);
        Assert.Equal(new LocalConsentSettings { Region = "other", LatencySeconds = 0.2, UpdateFailureMessage = "Offline." }, s.Consent);
    }

    [Fact]
    public void An_empty_settings_file_leaves_every_id_empty_and_the_services_neutral()
    {
        // With no keys present, the nested HouseAds and Consent objects must still exist, since
        // the checks read straight through them.
        var s = JsonSerializer.Deserialize<AdsSettings>("{}")!;

        Assert.Equal("", s.BannerAdUnitId);
        Assert.Equal("", s.InterstitialAdUnitId);
        Assert.Empty(s.TestDeviceIds);
        Assert.Empty(s.DebugPanelTestDeviceIds);
        Assert.Equal("", s.ConsentFlowTestDeviceId);
        // Neutral means that each request is filled, at once and without a scripted failure.
        Assert.Equal(1, s.HouseAds.FillRate);
        Assert.Equal(0, s.HouseAds.LatencySeconds);
        Assert.False(s.HouseAds.FailInitialization);
        Assert.Equal("", s.HouseAds.ShowFailureMessage);
        Assert.Equal(0, s.HouseAds.PaidMicrosPerImpression);
        // The interstitial cap stays on when it is not configured: 240 s between ads, 60 s after
        // start and never two in a row, against 180, 30 and false in the example.
        Assert.Equal(new InterstitialCapSettings { SecondsBetween = 240, SecondsAfterStart = 60, NeverTwoInARow = true }, s.HouseAds.InterstitialCap);
        Assert.Equal("EEA", s.Consent.Region);
        Assert.Equal("", s.Consent.UpdateFailureMessage);
    }
}
