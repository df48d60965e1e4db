/*
 * Checks that an undone pair can be taken off again, and by which inputs. Both tests take one
 * pair, let it settle and undo it with goundo, which leaves exactly one step to redo. The first
 * then redoes it by button or key and compares tiles, score, texts and sound; the second presses
 * near-miss keys and expects the step to stay waiting.
 */
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class RedoTests
{
    public static TheoryData<string> Ways => new() { "button", "Ctrl+Y", "Ctrl+Shift+Z" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Redo_takes_the_undone_pair_off_the_table_again_with_its_score(string way)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        // The pair leaves and scores only after a short wait, so the undo must come after this
        // run.
        game.Host.Run(1f);
        int score = c.score;
        c.goundo();
        Assert.True(c.fichas[a].ActiveSelf && c.fichas[b].ActiveSelf);
        Assert.Equal(("0", "48"), (c.info[2].Text, c.info[4].Text));
        // Counted after the undo, so that the difference below is the redo's own single sound.
        int clicks = game.Played(c.click2);

        switch (way)
        {
            case "button":
                game.Host.Click(game.World.Find("redo")!.RequireComponent<Button>().ScreenRect.Center);
                break;
            case "Ctrl+Y":
                game.Host.Press(Key.Y, KeyModifiers.Control);
                break;
            default:
                game.Host.Press(Key.Z, KeyModifiers.Control | KeyModifiers.Shift);
                break;
        }

        Assert.False(c.fichas[a].ActiveSelf || c.fichas[b].ActiveSelf);
        // Layout 0 has 48 tiles, so one redone pair leaves 46.
        Assert.Equal((score, 46), (c.score, c.ntiles));
        Assert.Equal((score.ToString(), "46"), (c.info[2].Text, c.info[4].Text));
        Assert.Equal(clicks + 1, game.Played(c.click2));
    }

    [Theory]
    [InlineData(Key.Y, KeyModifiers.None)]
    [InlineData(Key.Z, KeyModifiers.Control)]
    [InlineData(Key.Y, KeyModifiers.Control | KeyModifiers.Alt)]
    public void Other_keys_do_not_redo(Key key, KeyModifiers modifiers)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        game.Host.Run(1f);
        c.goundo();

        game.Host.Press(key, modifiers);

        Assert.True(c.fichas[a].ActiveSelf && c.fichas[b].ActiveSelf);
        // A count of 1 shows that the step was neither redone nor thrown away.
        Assert.Equal(1, c.GameBoard.RedoCount);
    }
}
