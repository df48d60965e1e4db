using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Tests.Support;

namespace Pelvanor.Ads.Tests;

/// <summary>
/// The house-ads service's frequency cap on interstitials, over the installed components: each
/// "ensena_publi2" is a build of a layout, and the time between them is play on the manual clock.
/// </summary>
public sealed class InterstitialCapTests
{
    /// <summary>
    /// Builds 20 layouts, the n-th at n × <paramref name="secondsBetweenBuilds"/> of play; a card that
    /// comes up is closed with its button <paramref name="closeAfter"/> seconds later. Returns one
    /// mark per build: '#' where an interstitial came up.
    /// </summary>
    private static string Builds(HouseAdsGame game, double secondsBetweenBuilds, double closeAfter, int builds = 20)
    {
        var marks = new char[builds];
        for (var i = 0; i < builds; i++)
        {
            game.PlayUntil((i + 1) * secondsBetweenBuilds);
            game.Send("ensena_publi2");
            marks[i] = game.InterstitialOnScreen ? '#' : '.';
            if (!game.InterstitialOnScreen) continue;
            game.Play(closeAfter);
            Widgets.Click(game.Host, "Close");
            game.Host.Steps(3);
            Assert.False(game.InterstitialOnScreen);
        }
        return new string(marks);
    }

    [Theory]
    // (Cadences that 60 and 240 are no multiples of, so no build falls on the edge of the cap.)
    // A deal every 25 s: nothing in the first minute (the build at 75 s is filled, the next shows
    // it), then not before 4 minutes later: the build at 350 s is filled, the next shows it.
    [InlineData(25, 5, 1.0, "...#..........#.....")]
    // A deal every 70 s: one in five builds (three capped, one filled, one shown).
    [InlineData(70, 5, 1.0, ".#....#....#....#...")]
    // Half the allowed requests filled: capped requests are not counted by the fill plan.
    [InlineData(70, 5, 0.5, ".#.....#.....#.....#")]
    // Five minutes a layout: never on two builds in a row, even with the card left up for over 4 minutes.
    [InlineData(300, 5, 1.0, ".#.#.#.#.#.#.#.#.#.#")]
    [InlineData(300, 250, 1.0, ".#.#.#.#.#.#.#.#.#.#")]
    public void With_the_default_cap_interstitials_come_at_most_once_per_4_minutes_of_play_never_twice_in_a_row_nor_in_the_first_minute(
        double secondsBetweenBuilds, double closeAfter, double fillRate, string expected)
    {
        var game = new HouseAdsGame(new HouseAdsSettings { FillRate = fillRate });

        Assert.Equal(expected, Builds(game, secondsBetweenBuilds, closeAfter));
    }

    [Fact]
    public void Only_play_counts_time_while_the_game_is_paused_stands_still()
    {
        var game = new HouseAdsGame(new HouseAdsSettings());
        game.PlayUntil(70);
        game.Send("ensena_publi2");
        game.Send("ensena_publi2");
        Assert.True(game.InterstitialOnScreen);
        Widgets.Click(game.Host, "Close");
        game.Host.Steps(3);

        // Ten minutes paused (the player's pause, or the window left) are no play.
        game.Host.Engine.Paused = true;
        game.Host.Run(600, 0.25f);
        game.Host.Engine.Paused = false;
        game.Send("ensena_publi2");
        Assert.Contains(game.Log.Errors, e => e.StartsWith("Interstitial ad failed to load an ad with error : No house ad: one interstitial per 240 s of play (the next in ", StringComparison.Ordinal));
        game.Play(240);
        game.Send("ensena_publi2");
        game.Send("ensena_publi2");

        Assert.True(game.InterstitialOnScreen);
    }

    [Fact]
    public void A_load_asked_for_before_a_show_that_completes_after_it_does_not_bring_a_second_interstitial_on_the_next_build()
    {
        // No waiting between interstitials, only "never two in a row"; each load takes 5 s.
        var game = new HouseAdsGame(new HouseAdsSettings
        {
            LatencySeconds = 5,
            InterstitialCap = new InterstitialCapSettings { SecondsBetween = 0, SecondsAfterStart = 0 },
        });
        var marks = "";
        foreach (var at in new[] { 10.0, 11.0, 12.0, 16.5, 18.0, 24.0 })
        {
            game.PlayUntil(at);
            game.Send("ensena_publi2");
            marks += game.InterstitialOnScreen ? '#' : '.';
            if (game.InterstitialOnScreen)
            {
                // Closed at once: the load asked for by the build at 12 s completes after the show at 16.5 s.
                Widgets.Click(game.Host, "Close");
                game.Host.Steps(3);
            }
        }

        // 10 s: the ad loaded at the start is shown, and its replacement refused; 11 s and 12 s:
        // nothing ready, two loads; 16.5 s: the first is shown; 18 s: the second, filled before that
        // show, has expired and is replaced; 24 s: the replacement is shown.
        Assert.Equal("#..#.#", marks);
    }
}
