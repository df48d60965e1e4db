/*
 * Checks how a user's settings file is laid over the shipped one: a value of the wrong shape is
 * reported with its path and ignored, and a good one replaces just its own key. Each test writes
 * the user file to a temporary folder, loads both files through AppSettings, and compares the
 * result with a load of the shipped file alone.
 */
using Pelvanor.Ads.Setup;
using Pelvanor.Common;

namespace Pelvanor.App.Tests;

public sealed class SettingsShapeTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-settings-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "settings.json");

    /// <summary>The shipped settings, then a user file with <paramref name="json"/>, read as the game reads them at start.</summary>
    private (AppSettings Settings, MemoryLog Log) Load(string json)
    {
        var user = Path.Combine(_folder, "settings.json");
        File.WriteAllText(user, json);
        var log = new MemoryLog();
        // The log handed back is the one used for loading, so errors found at load time and those
        // found later on reading a section are counted together.
        return (AppSettings.Load(log, Shipped, user), log);
    }

    [Theory]
    [InlineData("""{ "game": "x" }""", "game is a text, not an object")]
    [InlineData("""{ "game": { "packageId": 5 } }""", "game.packageId is a number, not a text")]
    [InlineData("""{ "ads": [1, 2] }""", "ads is a list, not an object")]
    [InlineData("""{ "ads": { "HouseAds": null } }""", "ads.HouseAds is null, not an object")]
    [InlineData("""{ "ads": { "Consent": null } }""", "ads.Consent is null, not an object")]
    [InlineData("""{ "ads": { "TestDeviceIds": null } }""", "ads.TestDeviceIds is null, not a list")]
    [InlineData("""{ "ads": { "TestDeviceIds": ["a", 7] } }""", "ads.TestDeviceIds [1] is a number, not a text")]
    [InlineData("""{ "ads": { "HouseAds": { "FillRate": 0, "NoFillMessage": null } } }""", "ads.HouseAds.NoFillMessage is null, not a text")]
    [InlineData("""{ "ads": { "HouseAds": { "LatencySeconds": 1e300 } } }""", "ads.HouseAds.LatencySeconds is 1e300, outside 0 to 60")]
    [InlineData("""{ "ads": { "Consent": { "LatencySeconds": "soon" } } }""", "ads.Consent.LatencySeconds is a text, not a number")]
    public void A_user_setting_of_the_wrong_shape_is_reported_once_with_its_path_and_the_shipped_value_stands(string json, string reported)
    {
        var (settings, log) = Load(json);
        // The baseline has no user file and a log of its own, so nothing it reports can disturb
        // the count below.
        var shipped = AppSettings.Load(new MemoryLog(), Shipped);

        // Read as the start reads them: the ads section once, the game's values more than once.
        var ads = settings.Section<AdsSettings>("ads", log);
        // Read twice on purpose: a report made on each read would put the same line in the log
        // again.
        var packageId = settings.Game("packageId");
        _ = settings.Game("packageId");

        // Single with a condition fails on no match as well as on two, so it proves both that the
        // error is reported and that it is not repeated.
        Assert.Single(log.Errors, line => line.Contains(reported, StringComparison.Ordinal));
        Assert.Equal(shipped.Game("packageId"), packageId);
        // The broken key is usually a neighbour of this one, so the check shows that one bad value
        // does not cost the rest of the section its shipped values.
        Assert.Equal(shipped.Section<AdsSettings>("ads", new MemoryLog()).BannerAdUnitId, ads.BannerAdUnitId);
    }

    [Fact]
    public void A_user_setting_of_the_right_shape_overrides_the_shipped_one_key_by_key()
    {
        var (settings, log) = Load("""{ "game": { "packageId": "org.example.mine" } }""");

        Assert.Equal("org.example.mine", settings.Game("packageId"));
        // The user file has a game object without this key, so a match shows the objects are
        // merged and not replaced whole.
        Assert.Equal(AppSettings.Load(new MemoryLog(), Shipped).Game("storeListingUrl"), settings.Game("storeListingUrl"));
        Assert.Empty(log.Errors);
    }
}
