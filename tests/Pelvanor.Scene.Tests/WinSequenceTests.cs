/*
 * Plays a four-tile board to its end and checks what a win leaves behind: the score texts, the
 * stored best, the panels and the rating counter. The Win helper does the playing, with one hook
 * to change the stored values and another to act on the built board before the first move. Panels
 * are addressed by menu index: 8 is the win panel and 6 the rating prompt.
 */
using Pelvanor.Common;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class WinSequenceTests
{
    /// <summary>Plays the four-tile layout to its end, as level index 7, with the store as given.</summary>
    private static GameSceneHost Win(Action<MemoryPreferences>? stored = null, Action<GameSceneHost>? before = null)
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, [("current_level", 7)])).Started();
        stored?.Invoke(game.Preferences);
        var c = game.Controller;
        // The hook above changes the store after the game has started, so the counter the
        // controller holds is read again by hand.
        c.brate = game.Preferences.Get("rate");
        c.current_level = 7;
        game.Build(GameSceneHost.FourTiles);
        before?.Invoke(game);
        game.PlayToTheWin();
        return game;
    }

    /// <summary>
    /// Plays a whole game only to learn its score. This relies on the same play giving the same
    /// score, which the test using it asserts.
    /// </summary>
    private static int ScoreOfAWin() => Win().Controller.score;

    [Fact]
    public void Clearing_the_board_runs_the_win_sequence_once_with_a_new_best_score()
    {
        var game = Win();
        var c = game.Controller;

        Assert.Equal(0, c.ntiles);
        Assert.True(c.score > 0);
        Assert.Equal(c.score, game.Preferences.Get("n7"));
        Assert.Equal("New High Score: " + c.score, c.info[5].Text);
        Assert.Equal(c.score.ToString(), c.info[0].Text);
        Assert.True(c.gane);
        Assert.True(c.menu[8].ActiveSelf);
        Assert.False(c.menu[6].ActiveSelf);
        // The sequence logs this line, so finding it exactly once shows that the sequence did not
        // run twice; the single win sound says the same.
        Assert.Single(game.Log.Lines, "aqui");
        Assert.Equal(1, game.Played(c.win));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_score_equal_to_or_below_the_stored_best_says_Score_and_keeps_the_best(int above)
    {
        int score = ScoreOfAWin();
        // With 0 added the stored best equals the score, with 1 it is one higher. Neither is a new
        // best: the score has to be strictly greater.
        var game = Win(p => p.Set("n7", score + above));

        Assert.Equal(score, game.Controller.score);
        Assert.Equal("Score: " + score, game.Controller.info[5].Text);
        Assert.Equal(score + above, game.Preferences.Get("n7"));
    }

    /// <summary>
    /// The counter goes up by one per win and the prompt comes at multiples of 14, here 14 and 28.
    /// A stored -1 stays -1 and never prompts.
    /// </summary>
    [Theory]
    [InlineData(13, 14, true)]
    [InlineData(27, 28, true)]
    [InlineData(14, 15, false)]
    [InlineData(0, 1, false)]
    [InlineData(-1, -1, false)]
    public void Each_win_counts_for_the_rating_prompt_which_replaces_the_win_panel_at_every_14th(int before, int after, bool prompt)
    {
        var game = Win(p => p.Set("rate", before));
        var c = game.Controller;

        Assert.Equal(after, c.brate);
        Assert.Equal(after, game.Preferences.Get("rate"));
        Assert.Equal(prompt, c.menu[6].ActiveSelf);
        game.Host.Run(0.4f);
        game.Host.Step();
        Assert.Equal(prompt, c.menu[6].ActiveSelf);
        Assert.Equal(!prompt, c.menu[8].ActiveSelf);
    }

    [Theory]
    [InlineData(13, true)]
    [InlineData(12, false)]
    public void With_metido_set_the_14th_counted_win_calls_gosaca_and_opens_the_prompt_0_2_s_later(int rate, bool saca)
    {
        int clicksBefore = 0;
        var game = Win(p => p.Set("rate", rate), g =>
        {
            g.Controller.gomete();
            // Counted after gomete, so that a click played by gomete itself is not taken for the
            // one expected from gosaca.
            clicksBefore = g.Played(g.Controller.click2);
        });
        var c = game.Controller;

        Assert.Equal(!saca, c.metido);
        Assert.Equal(!saca, c.opciones);
        Assert.Equal(clicksBefore + (saca ? 1 : 0), game.Played(c.click2));
        Assert.False(c.menu[6].ActiveSelf);

        // The two runs stand on either side of the 0.2 s delay: at 0.18 s the prompt must still be
        // closed, at 0.22 s it must be open.
        game.Host.Run(0.18f);
        Assert.False(c.menu[6].ActiveSelf);
        game.Host.Run(0.04f);
        Assert.Equal(saca, c.menu[6].ActiveSelf);
    }
}
