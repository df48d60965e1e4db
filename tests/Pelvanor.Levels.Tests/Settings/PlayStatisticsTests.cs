/*
 * Feeds deals to PlayStatistics through DealStarted, DealWon and DealAbandoned, then reads the
 * record back through For, the totals, the streaks and RecentWins. Everything is kept as integers
 * in a MemoryPreferences, so a test can plant raw values under the keys before the statistics are
 * built, or read the keys afterwards to see what was really written. The later tests use this for
 * the edges: negative counts, counts at int.MaxValue, and a chart whose count has run past its
 * twenty slots.
 */
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Settings;

public sealed class PlayStatisticsTests
{
    /// <summary>A wall clock that moves only when told.</summary>
    private sealed class ManualClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        /// <summary>
        /// Only the UTC time is overridden, so this is the reading of the clock that a test
        /// controls.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Falls on a whole minute, so a time of play kept only to the minute still compares equal.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 12, 24, 9, 30, 0, TimeSpan.Zero);

    [Fact]
    public void A_started_and_won_deal_counts_for_its_layout_only_with_the_fastest_time_and_the_minute_it_was_played()
    {
        var store = new MemoryPreferences();
        var clock = new ManualClock(Start);
        var stats = new PlayStatistics(store, clock);

        stats.DealStarted(LayoutKey.Catalogue(313));
        // The win comes five minutes after the first start, so the expected 9:35 cannot be the
        // time of that start.
        clock.Now = Start.AddMinutes(5);
        stats.DealWon(LayoutKey.Catalogue(313), 9000, 240);
        stats.DealStarted(LayoutKey.Catalogue(313));
        // Slower than the first win, 300 against 240 seconds, so the fastest time must stay at
        // 240.
        stats.DealWon(LayoutKey.Catalogue(313), 7000, 300);

        Assert.Equal(new LayoutStatistics(2, 2, 0, 240, Start.AddMinutes(5)), stats.For(LayoutKey.Catalogue(313)));
        Assert.Equal(new LayoutStatistics(0, 0, 0, 0, null), stats.For(LayoutKey.Catalogue(314)));
        Assert.Equal(0, store.Get("n313")); // the best score stays the win sequence's own key
    }

    [Fact]
    public void A_players_layout_counts_under_its_fingerprint_apart_from_the_catalogue_and_adds_to_the_totals()
    {
        var store = new MemoryPreferences();
        // No clock is given, and the expected record accordingly ends in null for the time of
        // play.
        var stats = new PlayStatistics(store);
        var players = LayoutKey.Player("0123456789abcdef");
        // Written by hand because DealWon does not store the score as a best; For only reads it
        // from this key.
        store.Set(PreferenceKeys.LayoutBestScore("0123456789abcdef"), 4200);

        stats.DealStarted(players);
        stats.DealWon(players, 4200, 90);

        Assert.Equal(new LayoutStatistics(1, 1, 4200, 90, null), stats.For(players));
        // Pins the literal key: counts already stored under it would no longer be found if its
        // spelling changed.
        Assert.Equal(1, store.Get("stats_won_0123456789abcdef"));
        // The total includes the player's layout, while LayoutsWon looks only at catalogue indices
        // and so finds none.
        Assert.Equal((1, 0), (stats.TotalGamesWon, stats.LayoutsWon(LevelCatalogue.Size)));
        Assert.Equal(new LayoutStatistics(0, 0, 0, 0, null), stats.For(LayoutKey.Catalogue(0)));
    }

    /// <summary>
    /// In "awwwaww" the first a leaves the streak at 0, www raises it to 3, the next a drops it to
    /// 0 and ww ends at 2: five wins, current 2, longest 3.
    /// </summary>
    [Theory]
    // w = a started deal won, a = a started deal left for another
    [InlineData("www", 3, 3, 3)]
    [InlineData("wwaw", 3, 1, 2)]
    [InlineData("awwwaww", 5, 2, 3)]
    [InlineData("a", 0, 0, 0)]
    public void Streaks_count_wins_in_a_row_and_a_left_deal_ends_the_current_one(string games, int won, int streak, int best)
    {
        var stats = new PlayStatistics(new MemoryPreferences(), new ManualClock(Start));
        foreach (char g in games)
        {
            stats.DealStarted(LayoutKey.Catalogue(0));
            if (g == 'w') stats.DealWon(LayoutKey.Catalogue(0), 100, 60);
            else stats.DealAbandoned();
        }

        Assert.Equal((won, streak, best), (stats.TotalGamesWon, stats.CurrentStreak, stats.LongestStreak));
    }

    [Fact]
    public void The_chart_keeps_the_last_twenty_scores_oldest_first_each_with_the_number_of_its_game_won()
    {
        var stats = new PlayStatistics(new MemoryPreferences());
        // Twenty-five wins for twenty places push out games 1 to 5, leaving 6 to 25 with scores 60
        // to 250. Rotating over three layouts shows that the chart is shared by all of them.
        for (int i = 1; i <= 25; i++)
            stats.DealWon(LayoutKey.Catalogue(i % 3), i * 10, 60);

        Assert.Equal(Enumerable.Range(6, 20).Select(i => new RecentWin(i, i * 10)), stats.RecentWins());
    }

    [Fact]
    public void Layouts_won_counts_each_layout_once_and_also_wins_kept_only_as_a_best_score()
    {
        var store = new MemoryPreferences();
        var stats = new PlayStatistics(store);
        stats.DealWon(LayoutKey.Catalogue(2), 10, 60);
        stats.DealWon(LayoutKey.Catalogue(2), 10, 60);
        store.Set("n7", 4000); // won before statistics were kept

        // Layout 2 counts once despite two wins, and layout 7 counts through its best score alone,
        // which makes 2.
        Assert.Equal(2, stats.LayoutsWon(564));
    }

    // Values a hand-edited file or an older build's wrapped counter left: the panel still opens.
    [Theory]
    [InlineData(-5, 0, 0)]
    [InlineData(int.MinValue, 0, 0)]
    [InlineData(3, 3, 3)]
    [InlineData(int.MaxValue, 20, int.MaxValue)]
    public void Counts_below_zero_read_as_zero_and_the_chart_never_holds_more_than_twenty(int stored, int chart, int counted)
    {
        var store = new MemoryPreferences();
        // One value goes under eight keys: the chart's count and the seven numbers compared at the
        // end, where "n4" is the best score of layout 4.
        foreach (var key in new[] { PlayStatistics.RecentCount, PlayStatistics.GamesWon, PlayStatistics.Streak, PlayStatistics.BestStreak, PlayStatistics.Started(LayoutKey.Catalogue(4)), PlayStatistics.Won(LayoutKey.Catalogue(4)), PlayStatistics.Fastest(LayoutKey.Catalogue(4)), "n4" })
            store.Set(key, stored);
        var stats = new PlayStatistics(store);

        // The chart's length is the stored count held between 0 and 20: -5 gives 0, 3 gives 3,
        // int.MaxValue gives 20.
        Assert.Equal(chart, stats.RecentWins().Count);
        Assert.Equal(Enumerable.Repeat(counted, 7), new[] { stats.TotalGamesWon, stats.CurrentStreak, stats.LongestStreak, stats.For(LayoutKey.Catalogue(4)).Started, stats.For(LayoutKey.Catalogue(4)).Won, stats.For(LayoutKey.Catalogue(4)).FastestSeconds, stats.For(LayoutKey.Catalogue(4)).BestScore });
    }

    // A 32-bit counter that wrapped would read negative from then on.
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(-7, 1)]
    [InlineData(41, 42)]
    public void Counters_stop_at_the_largest_value_instead_of_wrapping(int stored, int after)
    {
        var store = new MemoryPreferences();
        foreach (var key in new[] { PlayStatistics.GamesWon, PlayStatistics.Streak, PlayStatistics.Started(LayoutKey.Catalogue(1)), PlayStatistics.Won(LayoutKey.Catalogue(1)) })
            store.Set(key, stored);
        var stats = new PlayStatistics(store);

        // One start and one win raise each of the four counters exactly once. A stored -7 is taken
        // as 0 and becomes 1, 41 becomes 42, and int.MaxValue stays.
        stats.DealStarted(LayoutKey.Catalogue(1));
        stats.DealWon(LayoutKey.Catalogue(1), 500, 60);

        // Read from the store and not through the statistics, whose clamping of negative values
        // would hide a wrapped counter.
        Assert.Equal(Enumerable.Repeat(after, 4), new[] { store.Get(PlayStatistics.GamesWon), store.Get(PlayStatistics.Streak), store.Get(PlayStatistics.Started(LayoutKey.Catalogue(1))), store.Get(PlayStatistics.Won(LayoutKey.Catalogue(1))) });
    }

    [Fact]
    public void The_chart_goes_on_round_its_slots_past_the_largest_count()
    {
        var store = new MemoryPreferences();
        // The first win brings the count to int.MaxValue and the next two go beyond it. A count
        // that merely stuck there would put them into the same slot.
        store.Set(PlayStatistics.RecentCount, int.MaxValue - 1);
        var stats = new PlayStatistics(store);

        for (int i = 1; i <= 3; i++)
            stats.DealWon(LayoutKey.Catalogue(0), i, 60);

        // Only the newest three are compared, since the older slots were never written; just their
        // count was planted.
        Assert.Equal(new[] { 1, 2, 3 }, stats.RecentWins().Select(w => w.Score).TakeLast(3));
        Assert.True(store.Get(PlayStatistics.RecentCount) > 0);
    }
}
