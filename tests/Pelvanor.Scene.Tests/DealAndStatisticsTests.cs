/*
 * Checks the moves-left count, the deal clock, numbered deals, the statistics record and the chart
 * drawn from it. Most tests start a headless game, play or load deals through the controller, step
 * a frame so the change takes effect, and then read both the stored values and the labels. Tests
 * that need a history write it into the stored preferences before the game starts. Play time comes
 * from stepped frames, while the date of a win comes from a clock passed in with the settings.
 */
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class DealAndStatisticsTests
{
    /// <summary>
    /// Supplies the date recorded with a win. It stands still unless Now is set, so the recorded
    /// date can be compared exactly, while play time still advances with the frames.
    /// </summary>
    private sealed class ManualWallClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Lists the faces in slot order, limited to the tiles in play, so two deals are equal only if
    /// each slot holds the same face.
    /// </summary>
    private static int[] Faces(GameSceneHost game) => [.. game.Controller.GameBoard.fichas.Take(game.Controller.ntiles).Select(t => t.num)];

    /// <summary>
    /// A face on n free tiles gives n(n - 1) / 2 pairs: four 4s give 6 and two 9s give 1, so 7 in
    /// all.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0)]
    [InlineData(new[] { 1, 1, 2 }, 1)]
    [InlineData(new[] { 4, 4, 4 }, 3)]
    [InlineData(new[] { 4, 4, 4, 4, 9, 9 }, 7)]
    [InlineData(new int[0], 0)]
    public void Moves_left_counts_every_pair_of_free_tiles_with_one_face(int[] faces, int expected)
    {
        Assert.Equal(expected, MovesLeft.Count([.. Enumerable.Range(0, faces.Length)], slot => faces[slot]));
    }

    /// <summary>
    /// Fractions are cut, not rounded, so 59.9 stays at 0:59. Hours appear once they are needed:
    /// 3725 = 3600 + 2 × 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(59.9, "0:59")]
    [InlineData(61, "1:01")]
    [InlineData(3725, "1:02:05")]
    public void The_time_reads_minutes_and_seconds(double seconds, string expected) => Assert.Equal(expected, DealClock.Format(seconds));

    [Fact]
    public void The_deal_time_runs_with_the_frames_holds_while_paused_and_starts_again_with_a_new_deal()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.Host.Run(3f);
        // Three seconds have passed without a tap, and time before the first tap does not count.
        Assert.Equal(0, c.Parts.Hud.DealClock.Seconds);
        game.ClickTile(game.FreePairAndOther().A);
        double at = c.Parts.Hud.DealClock.Seconds;
        game.Host.Run(2f);
        Assert.InRange(c.Parts.Hud.DealClock.Seconds - at, 1.9, 2.1);
        Assert.Equal(DealClock.Format(c.Parts.Hud.DealClock.Seconds), c.Pieces.DealTimeText.Text);

        c.Parts.Pause.Pause();
        double paused = c.Parts.Hud.DealClock.Seconds;
        game.Host.Run(3f);
        // Exact equality is meant: a paused clock must not gain even a fraction of a frame.
        Assert.Equal(paused, c.Parts.Hud.DealClock.Seconds);
        c.Parts.Pause.Resume();
        game.Host.Run(1f);
        Assert.InRange(c.Parts.Hud.DealClock.Seconds - paused, 0.9, 1.1);

        c.siguiente();
        game.Host.Step();
        // A frame has already run on the new deal, so the limit allows a little time but none
        // carried over from the old one.
        Assert.True(c.Parts.Hud.DealClock.Seconds < 0.1, $"{c.Parts.Hud.DealClock.Seconds} s on a new deal");
        Assert.Equal(c.Parts.Hud.MovesLeftNow.ToString(System.Globalization.CultureInfo.InvariantCulture), c.Pieces.MovesLeftText.Text);
        Assert.True(c.Parts.Hud.MovesLeftNow > 0);
    }

    [Fact]
    public void The_deal_time_starts_with_the_tap_not_with_the_rest_before_it_and_ticks_with_the_bonus()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.Host.Run(3f);
        // A tap after a rest: the frame that takes it is as long as the engine lets a frame be.
        var at = game.ScreenPointOf(game.FreePairAndOther().A);
        game.Engine.Input.Enqueue(InputEvent.Move(at));
        game.Engine.Input.Enqueue(InputEvent.Down(at));
        game.Engine.Input.Enqueue(InputEvent.Up(at));
        // Press and release arrive in this one long frame. Its 0.25 s passed before the tap was
        // taken, so none of it may be added to the clock.
        game.Host.Step(0.25f);
        Assert.Equal(0, c.Parts.Hud.DealClock.Seconds);

        // The shown second and the bonus change in the same frame, so a window at rest wakes once for both.
        int bonus = c.GameBoard.bono;
        int? secondAt = null, bonusAt = null;
        // The 90 frames bound the wait; if either change never comes, its variable stays null and
        // the checks below fail.
        for (int frame = 0; frame < 90 && (secondAt is null || bonusAt is null); frame++)
        {
            game.Host.Step();
            if (secondAt is null && c.Pieces.DealTimeText.Text == "0:01") secondAt = frame;
            if (bonusAt is null && c.GameBoard.bono != bonus) bonusAt = frame;
        }
        Assert.NotNull(secondAt);
        Assert.NotNull(bonusAt);
        Assert.InRange(secondAt.Value - bonusAt.Value, -1, 1);
    }

    [Fact]
    public void A_deal_number_deals_exactly_that_deal_again_and_a_new_deal_has_another_number()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        int number = c.Deals.DealNumber;
        var faces = Faces(game);
        Assert.InRange(number, 1, DealNumbers.MaxDealNumber);

        // Another deal is put on the board first, so the match further down cannot come from tiles
        // that were never dealt again.
        c.gorestart();
        game.Host.Step();
        Assert.NotEqual(number, c.Deals.DealNumber);
        Assert.NotEqual(faces, Faces(game));

        c.PlayDeal(number);
        game.Host.Step();
        Assert.Equal(number, c.Deals.DealNumber);
        Assert.Equal(faces, Faces(game));
    }

    [Fact]
    public void A_deal_number_typed_in_the_statistics_panel_and_enter_play_that_deal()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        int number = c.Deals.DealNumber;
        var faces = Faces(game);
        c.gorestart();
        game.Host.Step();

        c.Parts.Statistics.Toggle();
        // A wrong digit is typed and deleted first. If Backspace did nothing, the typed number
        // would begin with 9 and the comparison below would fail.
        game.Host.Press(Key.D9);
        game.Host.Press(Key.Backspace);
        // The digit keys follow one another from D0, so '7' - '0' = 7 steps leads to D7.
        foreach (char d in number.ToString(System.Globalization.CultureInfo.InvariantCulture))
            game.Host.Press(Key.D0 + (d - '0'));
        Assert.Equal(number.ToString(System.Globalization.CultureInfo.InvariantCulture), c.Parts.Statistics.TypedDeal);
        game.Host.Press(Key.Enter);
        game.Host.Step();

        Assert.False(c.Parts.Statistics.Panel.Root.ActiveSelf);
        Assert.Equal(faces, Faces(game));
    }

    [Fact]
    public void A_win_counts_for_its_layout_with_its_time_names_its_deal_and_replay_deals_it_again()
    {
        var clock = new ManualWallClock(new DateTimeOffset(2026, 12, 24, 10, 0, 0, TimeSpan.Zero));
        var game = GameSceneHost.Start(settings: GameSceneSettings.Default with { Clock = clock }).Started();
        var c = game.Controller;
        game.Build(GameSceneHost.FourTiles);
        game.Host.Step();
        int number = c.Deals.DealNumber;
        game.Host.Run(3f);

        game.PlayToTheWin();
        game.Host.Run(1f);

        // The tiles were replaced by a small board, but the win is still filed under the catalogue
        // number of the current level.
        var layout = c.Parts.Statistics.Record.For(LayoutKey.Catalogue(c.current_level));
        Assert.Equal((1, 1), (layout.Started, layout.Won));
        // The play itself: the 3 s before the first tap do not count, as they do not for the bonus.
        Assert.InRange(layout.FastestSeconds, 1, 2);
        Assert.Equal(clock.Now, layout.LastPlayed);
        Assert.Equal((1, 1, 1), (c.Parts.Statistics.Record.TotalGamesWon, c.Parts.Statistics.Record.CurrentStreak, c.Parts.Statistics.Record.LongestStreak));
        Assert.Equal([new RecentWin(1, c.score)], c.Parts.Statistics.Record.RecentWins());
        Assert.Equal("Deal " + number.ToString(System.Globalization.CultureInfo.InvariantCulture), c.Parts.Statistics.WinDealText.Text);

        game.World.Find("Replay this deal")!.RequireComponent<Button>().Click.Invoke();
        // The click only takes effect on the board with the next frame; after it the same number
        // is in play and the won state is cleared.
        game.Host.Step();
        Assert.Equal(number, c.Deals.DealNumber);
        Assert.False(c.gane);
    }

    [Fact]
    public void A_started_deal_left_for_another_ends_the_streak_and_an_untouched_one_does_not()
    {
        // Starts from a stored streak of 4, so that keeping it and losing it give different
        // numbers.
        var game = GameSceneHost.Start(stored: p => { p.Set("stats_streak", 4); p.Set("primera", 1); }).Started();
        var c = game.Controller;

        // No tile has been touched, so leaving this deal is not a loss and the streak stays at 4.
        c.siguiente();
        game.Host.Step();
        Assert.Equal(4, c.Parts.Statistics.Record.CurrentStreak);

        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        game.Host.Run(0.6f);
        // Taking a pair is what makes the deal count as started; leaving it after that breaks the
        // streak.
        Assert.Equal(1, c.Parts.Statistics.Record.For(LayoutKey.Catalogue(c.current_level)).Started);
        c.siguiente();
        game.Host.Step();

        Assert.Equal(0, c.Parts.Statistics.Record.CurrentStreak);
    }

    [Fact]
    public void The_statistics_panel_shows_the_totals_and_a_bar_per_recent_game()
    {
        // Two recent scores give two bars, and the single stored layout score, n3, is what makes
        // one layout count as won.
        var game = GameSceneHost.Start(stored: p => { p.Set("primera", 1); p.Set("stats_recent_count", 2); p.Set("stats_recent_0", 1000); p.Set("stats_recent_1", 500); p.Set("n3", 900); p.Set("stats_games_won", 2); }).Started();
        var c = game.Controller;

        c.Parts.Statistics.Toggle();

        var chart = c.Parts.Statistics.Panel.Chart;
        Assert.Equal("Layouts won: 1 of 564    Games won: 2", c.Parts.Statistics.Panel.Totals[0].Text);
        Assert.Equal([true, true, false], chart.Bars.Take(3).Select(b => b.Owner.ActiveSelf));
        // Bar heights are proportional to the score from zero, so 1000 stands twice as high as
        // 500.
        Assert.Equal(2 * chart.Bars[1].Size.Y, chart.Bars[0].Size.Y, 3);
        Assert.False(chart.Empty.Owner.ActiveSelf);

        game.Host.Press(Key.Escape);
        Assert.False(c.Parts.Statistics.Panel.Root.ActiveSelf);
        // Escape closes the open panel and must go no further, as without a panel the same key
        // quits the game.
        Assert.False(game.Engine.Application.QuitRequested);
    }

    /// <summary>
    /// The top lies strictly above the highest score: 10,000 would fit two steps of 5,000 exactly,
    /// so a third is added. With no score there is a single step of 250, which is why zero is
    /// exempt from the three-or-four rule.
    /// </summary>
    [Theory]
    [InlineData(16_020, 5_000, 20_000)]
    [InlineData(10_000, 5_000, 15_000)]
    [InlineData(72_000, 25_000, 100_000)]
    [InlineData(4_000, 2_000, 6_000)]
    [InlineData(1_000, 500, 1_500)]
    [InlineData(0, 250, 250)]
    public void The_score_axis_rises_in_three_or_four_round_steps_to_above_the_highest_score(int highest, int step, int top)
    {
        var axis = ScoreAxis.For(highest);

        Assert.Equal(new ScoreAxis(step, top), axis);
        Assert.True(highest == 0 || top / step is 3 or 4);
    }

    [Fact]
    public void The_chart_labels_its_scores_and_games_and_marks_the_best()
    {
        // The games won 8 to 27, oldest first; the 11th and the 25th scored best.
        int[] scores = [8_450, 12_300, 9_900, 16_020, 7_300, 11_050, 13_980, 6_400, 10_200, 14_100, 9_050, 12_750, 8_800, 11_500, 10_100, 7_950, 13_300, 16_020, 12_050, 9_650];
        var game = GameSceneHost.Start(stored: p =>
        {
            p.Set("primera", 1);
            p.Set("stats_recent_count", 27);
            // The store is a ring of 20 places in which game n sits at (n - 1) % 20: game 8 at 7,
            // game 20 at 19, game 21 back at 0 and game 27 at 6. The chart has to unroll it to
            // show the oldest first.
            for (int i = 0; i < scores.Length; i++) p.Set("stats_recent_" + ((7 + i) % 20), scores[i]);
        }).Started();
        var c = game.Controller;

        c.Parts.Statistics.Toggle();

        var chart = c.Parts.Statistics.Panel.Chart;
        var shown = (Label l) => l.Owner.ActiveInHierarchy;
        Assert.Equal(["0", "5,000", "10,000", "15,000", "20,000"], chart.Scores.Where(shown).Select(l => l.Text));
        // Under the latest bar (the 27th game won) and every fifth before it.
        Assert.Equal(["27", "22", "17", "12"], chart.Games.Where(shown).Select(l => l.Text));
        // The labels run from the latest game backwards while the bars run from the oldest
        // forwards, so label 0 belongs to bar 19 and label 1 to bar 14.
        Assert.Equal(chart.Bars[19].ScreenRect.Center.X, chart.Games[0].ScreenRect.Center.X, 1);
        Assert.Equal(chart.Bars[14].ScreenRect.Center.X, chart.Games[1].ScreenRect.Center.X, 1);
        Assert.True(shown(chart.GamesTitle));
        // The 15,000 line is level with the foot of a bar of 15,000.
        Assert.Equal(chart.Bars[0].ScreenRect.Max.Y - chart.Bars[0].ScreenRect.Height * 15_000 / 8_450, chart.Grid[3].ScreenRect.Center.Y, 0);

        // The latest of the two bests is gold, with its score over it; every other bar is plain.
        Assert.Equal("Best 16,020", chart.Best.Text);
        Assert.Equal(chart.Bars[17].ScreenRect.Center.X, chart.Best.ScreenRect.Center.X, 1);
        Assert.True(chart.Best.ScreenRect.Max.Y <= chart.Bars[17].ScreenRect.Min.Y);
        // Bars 3 and 17 tie at 16,020. The first gold bar found must be 17, and the next check
        // makes sure it is the only one.
        Assert.Equal(17, Array.FindIndex(chart.Bars, b => b.Color == StatisticsBuilder.BestBarColor));
        Assert.Single(chart.Bars, b => b.Color == StatisticsBuilder.BestBarColor);
    }

    [Fact]
    public void Without_a_game_won_the_chart_says_so_and_shows_no_axis()
    {
        var game = GameSceneHost.Start(stored: p => p.Set("primera", 1)).Started();
        var c = game.Controller;

        c.Parts.Statistics.Toggle();

        var chart = c.Parts.Statistics.Panel.Chart;
        Assert.True(chart.Empty.Owner.ActiveInHierarchy);
        // The labels are checked through the hierarchy, so it makes no difference whether they are
        // hidden one by one or through a parent.
        Assert.All(chart.Scores.Concat(chart.Games).Append(chart.Best).Append(chart.GamesTitle), l => Assert.False(l.Owner.ActiveInHierarchy));
        Assert.All(chart.Bars, b => Assert.False(b.Owner.ActiveSelf));
    }
}
