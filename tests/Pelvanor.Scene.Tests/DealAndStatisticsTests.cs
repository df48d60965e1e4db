using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class DealAndStatisticsTests
{
    private sealed class ManualWallClock(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    private static int[] Faces(GameSceneHost game) => [.. game.Controller.GameBoard.fichas.Take(game.Controller.ntiles).Select(t => t.num)];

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
        Assert.Equal(0, c.Parts.Hud.DealClock.Seconds);
        game.ClickTile(game.FreePairAndOther().A);
        double at = c.Parts.Hud.DealClock.Seconds;
        game.Host.Run(2f);
        Assert.InRange(c.Parts.Hud.DealClock.Seconds - at, 1.9, 2.1);
        Assert.Equal(DealClock.Format(c.Parts.Hud.DealClock.Seconds), c.Pieces.DealTimeText.Text);

        c.Parts.Pause.Pause();
        double paused = c.Parts.Hud.DealClock.Seconds;
        game.Host.Run(3f);
        Assert.Equal(paused, c.Parts.Hud.DealClock.Seconds);
        c.Parts.Pause.Resume();
        game.Host.Run(1f);
        Assert.InRange(c.Parts.Hud.DealClock.Seconds - paused, 0.9, 1.1);

        c.siguiente();
        game.Host.Step();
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
        game.Host.Step(0.25f);
        Assert.Equal(0, c.Parts.Hud.DealClock.Seconds);

        // The shown second and the bonus change in the same frame, so a window at rest wakes once for both.
        int bonus = c.GameBoard.bono;
        int? secondAt = null, bonusAt = null;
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
        game.Host.Press(Key.D9);
        game.Host.Press(Key.Backspace);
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

        var layout = c.Parts.Statistics.Record.For(LayoutKey.Catalogue(c.current_level));
        Assert.Equal((1, 1), (layout.Started, layout.Won));
        // The play itself: the 3 s before the first tap do not count, as they do not for the bonus.
        Assert.InRange(layout.FastestSeconds, 1, 2);
        Assert.Equal(clock.Now, layout.LastPlayed);
        Assert.Equal((1, 1, 1), (c.Parts.Statistics.Record.TotalGamesWon, c.Parts.Statistics.Record.CurrentStreak, c.Parts.Statistics.Record.LongestStreak));
        Assert.Equal([c.score], c.Parts.Statistics.Record.RecentScores());
        Assert.Equal("Deal " + number.ToString(System.Globalization.CultureInfo.InvariantCulture), c.Parts.Statistics.WinDealText.Text);

        game.World.Find("Replay this deal")!.RequireComponent<Button>().Click.Invoke();
        game.Host.Step();
        Assert.Equal(number, c.Deals.DealNumber);
        Assert.False(c.gane);
    }

    [Fact]
    public void A_started_deal_left_for_another_ends_the_streak_and_an_untouched_one_does_not()
    {
        var game = GameSceneHost.Start(stored: p => { p.Set("stats_streak", 4); p.Set("primera", 1); }).Started();
        var c = game.Controller;

        c.siguiente();
        game.Host.Step();
        Assert.Equal(4, c.Parts.Statistics.Record.CurrentStreak);

        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        game.Host.Run(0.6f);
        Assert.Equal(1, c.Parts.Statistics.Record.For(LayoutKey.Catalogue(c.current_level)).Started);
        c.siguiente();
        game.Host.Step();

        Assert.Equal(0, c.Parts.Statistics.Record.CurrentStreak);
    }

    [Fact]
    public void The_statistics_panel_shows_the_totals_and_a_bar_per_recent_game()
    {
        var game = GameSceneHost.Start(stored: p => { p.Set("primera", 1); p.Set("stats_recent_count", 2); p.Set("stats_recent_0", 1000); p.Set("stats_recent_1", 500); p.Set("n3", 900); p.Set("stats_games_won", 2); }).Started();
        var c = game.Controller;

        c.Parts.Statistics.Toggle();

        Assert.Equal("Layouts won: 1 of 564    Games won: 2", c.Parts.Statistics.Panel.Totals[0].Text);
        Assert.Equal([true, true, false], c.Parts.Statistics.Panel.Bars.Take(3).Select(b => b.Owner.ActiveSelf));
        Assert.Equal(StatisticsBuilder.ChartSize.Y, c.Parts.Statistics.Panel.Bars[0].Size.Y);
        Assert.Equal(StatisticsBuilder.ChartSize.Y / 2, c.Parts.Statistics.Panel.Bars[1].Size.Y);
        Assert.False(c.Parts.Statistics.Panel.ChartEmpty.Owner.ActiveSelf);

        game.Host.Press(Key.Escape);
        Assert.False(c.Parts.Statistics.Panel.Root.ActiveSelf);
        Assert.False(game.Engine.Application.QuitRequested);
    }
}

public sealed class ResumedDealTests
{
    [Fact]
    public void A_game_resumed_at_start_keeps_its_deal_number()
    {
        var saves = new MemoryGameSaves();
        var first = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", 0)), 7, new GameSceneSettings { Saves = saves }).Started();
        var c = first.Controller;
        var pair = c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf)!.Value;
        first.ClickTile(pair.A);
        first.ClickTile(pair.B);
        first.Host.Run(1f);
        int number = c.Deals.DealNumber;
        int kept = first.Preferences.Get(DealNumbers.DealNumberKey);

        var second = GameSceneHost.Start(p => { StartSequenceTests.Stored(p, ("current_level", 0)); p.Set(DealNumbers.DealNumberKey, kept); }, 8, new GameSceneSettings { Saves = saves }).Started();

        Assert.Equal(number, kept);
        Assert.Equal(c.ntiles, second.Controller.ntiles);
        Assert.Equal(number, second.Controller.Deals.DealNumber);
    }

    [Fact]
    public void A_game_resumed_at_start_goes_on_from_the_time_it_had_been_played_once_it_is_tapped()
    {
        var saves = new MemoryGameSaves();
        var first = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", 0)), 7, new GameSceneSettings { Saves = saves }).Started();
        var c = first.Controller;
        var pair = c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf)!.Value;
        first.ClickTile(pair.A);
        first.Host.Run(5f);
        first.ClickTile(pair.B);
        first.Host.Run(1f);
        double played = saves.Saved!.PlayedSeconds;
        Assert.InRange(played, 5.5, 6.5);

        var second = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", 0)), 8, new GameSceneSettings { Saves = saves }).Started();
        second.Host.Run(2f);
        Assert.Equal(played, second.Controller.Parts.Hud.DealClock.Seconds);

        second.ClickTile(second.FreePairAndOther().A);
        second.Host.Run(1f);
        Assert.InRange(second.Controller.Parts.Hud.DealClock.Seconds - played, 0.9, 1.1);
    }
}
