/*
 * Exercises StoredSettings on a Stage, which ties the board, the navigation and the settings to
 * one recording store. The store's Trail lists reads and writes in order and its Values hold the
 * resulting numbers, so a test can check either the sequence or the outcome. Starting values are
 * put straight into Values, which leaves no entry in the Trail. The tests cover the start of the
 * game, the switches and themes, the best score of a layout and the count of wins that leads to
 * the rating prompt.
 */
using Pelvanor.Board;
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.Settings;

public sealed class StoredSettingsTests
{
    private readonly Stage _stage = new();

    private StoredSettings Settings => _stage.Settings;

    private RecordingPreferences Store => _stage.Store;

    [Fact]
    public void TheFirstStartWritesTheNineFirstRunKeysAsOneChangeWithPrimeraLastThenReadsThemBack()
    {
        Settings.ReadAtStartup(_stage);

        // An absent primera reads as 0 and triggers the first run. Its nine keys form a single
        // entry, so an interrupted start cannot leave primera stored without the switches. The
        // "set elfondo 0" and "set eltile 0" that follow their reads come from the stage, which
        // stores each theme it is asked to apply.
        Assert.Equal(
            [
                "get primera", "set luz 1, musica 1, sonido 1, animated 1, rate 0, current_level 0, eltile 0, elfondo 0, primera 1",
                "get elfondo", "set elfondo 0", "get luz", "get animated", "get musica", "get sonido", "get rate", "get current_level",
                "get eltile", "set eltile 0",
            ],
            Store.Trail);
        Assert.Equal(["cambia_fondos 0", "cambia_tiles 0"], _stage.Calls);
        Assert.True(_stage.Board.luz);
        Assert.True(Settings.musica);
        Assert.True(Settings.sonido);
        Assert.True(Settings.animated);
        Assert.Equal(0, Settings.brate);
        Assert.Equal(0, _stage.Board.current_level);
    }

    [Fact]
    public void ALaterStartSkipsTheFirstRunAndAppliesTheStoredValues()
    {
        // Rate 9, level 77 and the two switches at 0 all differ from the first-run values, so a
        // first run would overwrite them and show below.
        Seed(("primera", 1), ("elfondo", 2), ("luz", 0), ("musica", 1), ("sonido", 0), ("rate", 9), ("current_level", 77), ("eltile", 3));

        Settings.ReadAtStartup(_stage);

        Assert.DoesNotContain(Store.Trail, t => t == "set primera 1");
        Assert.Equal(["cambia_fondos 2", "cambia_tiles 3"], _stage.Calls);
        Assert.False(_stage.Board.luz);
        Assert.True(Settings.musica);
        Assert.False(Settings.sonido);
        Assert.Equal(9, Settings.brate);
        Assert.Equal(77, _stage.Board.current_level);
    }

    /// <summary>
    /// The rule is equality with 1, not being non-zero: 2 and -1 leave a switch off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyAStoredOneSwitchesASettingOn(int stored, bool on)
    {
        // Without primera the first run would store 1 for all three switches and hide the value
        // under test.
        Seed(("primera", 1), ("luz", stored), ("musica", stored), ("sonido", stored));

        Settings.ReadAtStartup(_stage);

        Assert.Equal(on, _stage.Board.luz);
        Assert.Equal(on, Settings.musica);
        Assert.Equal(on, Settings.sonido);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void TheBoardEaseSwitchedOffOrOnLastsToTheNextStart(int toggles, bool onAfterRestart)
    {
        // The ease is on before any toggle, so one toggle stores 0, two store 1 and three store 0
        // again.
        Seed(("primera", 1), ("animated", 1));
        for (int i = 0; i < toggles; i++)
            Settings.ToggleBoardEase();

        // Starts from the opposite of the expected flag, so only reading the store can make it
        // right.
        var restarted = new StoredSettings(Store, _stage.Board) { animated = !onAfterRestart };
        restarted.ReadAtStartup(_stage);

        Assert.Equal(onAfterRestart, restarted.animated);
        Assert.Equal(onAfterRestart ? 1 : 0, Store.Values["animated"]);
    }

    [Fact]
    public void EachSwitchFlipsItsFlagAndStoresTheNewValue()
    {
        Assert.Equal([true, false], new[] { Settings.ToggleHighlighting(), Settings.ToggleHighlighting() });
        Assert.Equal([true, false], new[] { Settings.ToggleMusic(), Settings.ToggleMusic() });
        Assert.Equal([true, false], new[] { Settings.ToggleSound(), Settings.ToggleSound() });
        // Unlike the other three switches this one begins on, so its first toggle returns false.
        Assert.Equal([false, true], new[] { Settings.ToggleBoardEase(), Settings.ToggleBoardEase() });

        // There are no reads in the trail: each toggle flips the flag in memory and makes one
        // write.
        Assert.Equal(
            ["set luz 1", "set luz 0", "set musica 1", "set musica 0", "set sonido 1", "set sonido 0", "set animated 0", "set animated 1"],
            Store.Trail);
    }

    [Fact]
    public void ThemesAreStoredUnderTheirKeys()
    {
        Settings.StoreTileTheme(4);
        Settings.StoreBackground(2);
        Assert.Equal(4, Store.Values["eltile"]);
        Assert.Equal(2, Store.Values["elfondo"]);
    }

    /// <summary>
    /// An equal score is not a new best: 500 against 500 returns false, 501 replaces it.
    /// </summary>
    [Theory]
    [InlineData(0, 500, true, 500)]
    [InlineData(500, 500, false, 500)]
    [InlineData(500, 499, false, 500)]
    [InlineData(500, 501, true, 501)]
    public void OnlyAScoreAboveTheStoredBestReplacesIt(int best, int score, bool newBest, int stored)
    {
        // Makes 12 the current layout, from which KeepBestScore gets the key "n12".
        _stage.Navigation.carga_levels(12);
        _stage.Board.hscore = best;
        // A best of 0 is left out of the store, as for a layout never won, so the first row also
        // covers a missing key.
        if (best > 0)
        {
            Store.Values["n12"] = best;
        }

        _stage.Board.score = score;

        Assert.Equal(newBest, Settings.KeepBestScore());
        Assert.Equal(stored, _stage.Board.hscore);
        Assert.Equal(stored, Store.Values["n12"]);
    }

    [Fact]
    public void WinningARepeatedEntryWritesOnlyItsOwnBestScore()
    {
        // The neighbours hold scores that 900 would beat, so a write reaching beyond entry 314
        // would change them.
        Store.Values["n313"] = 100;
        Store.Values["n315"] = 200;
        _stage.Navigation.carga_levels(314);
        _stage.Board.score = 900;

        Settings.KeepBestScore();

        Assert.Equal(900, Store.Values["n314"]);
        Assert.Equal(100, Store.Values["n313"]);
        Assert.Equal(200, Store.Values["n315"]);
    }

    /// <summary>
    /// A win adds one to the stored count and the prompt is due when the result is a multiple of
    /// 14: 13 becomes 14 and is due, 14 becomes 15 and is not. A negative count means the player
    /// chose to rate; it stays as it is and is never due.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, false)]
    [InlineData(12, 12, 13, false)]
    [InlineData(13, 13, 14, true)]
    [InlineData(14, 14, 15, false)]
    [InlineData(27, 27, 28, true)]
    [InlineData(41, 41, 42, true)]
    [InlineData(-1, -1, -1, false)]
    [InlineData(-7, -7, -7, false)]
    [InlineData(3, 13, 14, true)] // another instance counted ten wins meanwhile
    [InlineData(5, -1, -1, false)] // another instance's player chose to rate
    public void EachWinCountsTowardsTheRatingPromptUntilThePlayerChoseToRate(int before, int stored, int after, bool due)
    {
        // Memory and store are set apart on purpose. With 3 remembered and 13 stored the win gives
        // 14, and the remembered count is brought up to it.
        Settings.brate = before;
        Store.Values["rate"] = stored;

        Assert.Equal(due, Settings.CountWinForRating());
        Assert.Equal(after, Settings.brate);
        Assert.Equal(after, Store.Values["rate"]);
    }

    [Fact]
    public void ChoosingToRateStopsTheCounterForGood()
    {
        // At 13 the next win would be due, so the false below can come only from the choice.
        Settings.brate = 13;
        Settings.ChooseToRate();

        Assert.False(Settings.CountWinForRating());
        Assert.Equal(-1, Settings.brate);
        Assert.Equal(-1, Store.Values["rate"]);
    }

    /// <summary>
    /// These keys are the stored format, so a different spelling would lose touch with best scores
    /// already saved.
    /// </summary>
    [Theory]
    [InlineData(0, "n0")]
    [InlineData(7, "n7")]
    [InlineData(314, "n314")]
    [InlineData(563, "n563")]
    public void ABestScoreKeyIsNFollowedByTheIndexWithoutLeadingZeros(int level, string key) =>
        Assert.Equal(key, PreferenceKeys.BestScore(level));

    /// <summary>
    /// Bypasses Set, so that the Trail begins with the first access made by the code under test.
    /// </summary>
    private void Seed(params (string Key, int Value)[] values)
    {
        foreach (var (key, value) in values)
        {
            Store.Values[key] = value;
        }
    }
}
