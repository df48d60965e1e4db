namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// Pause in the real window: P covers the whole board with the plain card and the bonus waits; a key
/// goes on. Engine time stands still while paused, so the script waits in frames there.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PauseWindowTests(VirtualDisplay display)
{
    private const string Script = """
        wait 3
        click-object Accept
        wait 0.2
        click-object guide.a
        wait 0.1
        key P
        frames 300
        screenshot paused.png
        dump info1
        dump pause card
        key Space
        wait 3
        dump info1
        dump pause card
        screenshot playing.png
        exit 0
        """;

    [Fact]
    public void P_covers_the_board_and_stops_the_bonus_and_a_key_goes_on()
    {
        using var run = AppRunner.Run(display, Script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var bonus = run.Dumps("info1");
        var card = run.Dumps("pause card");
        Assert.Contains("text=\"1000\"", bonus[0], StringComparison.Ordinal);
        Assert.StartsWith("active=True", card[0], StringComparison.Ordinal);
        Assert.StartsWith("active=False", card[1], StringComparison.Ordinal);
        Assert.DoesNotContain("text=\"1000\"", bonus[1], StringComparison.Ordinal);

        // Away from its two lines of text the card is one calm colour: nothing of the board, the
        // toolbars or the HUD shows through. The same places are busy once play goes on.
        Assert.Equal(1, Colours(PngImage.Load(run.PathOf("paused.png"))));
        Assert.True(Colours(PngImage.Load(run.PathOf("playing.png"))) > 50);
    }

    /// <summary>The colours seen on a grid over the window, leaving out the band of the card's text.</summary>
    private static int Colours(PngImage shot)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 4; y < shot.Height; y += 8)
        {
            if (y > shot.Height / 2 - 80 && y < shot.Height / 2 + 80)
                continue;
            for (int x = 4; x < shot.Width; x += 8)
            {
                var (r, g, b, _) = shot[x, y];
                seen.Add((r, g, b));
            }
        }
        return seen.Count;
    }
}
