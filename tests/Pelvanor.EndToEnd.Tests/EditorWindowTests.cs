namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// The layout editor in the real window, driven as a player drives it: real X clicks open it from
/// the level browser's "Your layouts" tab, place four tiles on the grid, name the layout and save
/// it; Play then deals it on the table, and the script clears it by the guides. The file is in the
/// player's layouts folder and the layout's best score is kept under its fingerprint.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class EditorWindowTests(VirtualDisplay display)
{
    /// <summary>Four tiles side by side in two rows of two, in the middle of the ground layer: two pairs, which any deal clears.</summary>
    private static readonly (int Row, int Column)[] Tiles = [(8, 14), (8, 16), (10, 14), (10, 16)];

    private const string Script = """
        wait 3
        click-object Accept
        wait 0.3
        key L
        wait 1
        click-object your layouts
        wait 0.5
        dump editor.new
        log ready
        until 120 editor=open=True
        wait 2.5
        dump editor cell 0 8 14
        dump editor cell 0 8 16
        dump editor cell 0 10 14
        dump editor cell 0 10 16
        dump editor.name
        dump editor.save
        dump editor.play
        log cells
        until 120 editor=open=True tiles=4
        until 120 editor=open=True tiles=4 layer=0 dirty=False
        screenshot editor.png
        log saved
        until 120 editor=open=False
        wait 1.5
        dump info4
        click-object guide.a
        frames 2
        click-object guide.b
        wait 0.5
        click-object guide.a
        frames 2
        click-object guide.b
        wait 2
        dump info4
        dump menu8
        exit 0
        """;

    [Fact]
    public void A_layout_built_with_real_clicks_is_saved_played_and_cleared()
    {
        using var run = AppRunner.RunDriven(display, Script, (pid, read) =>
        {
            XInput.Clicks(display, pid, XInput.ScreenOf(AppRunner.WaitFor(read, "ready"), "editor.new"), 1);
            var cells = AppRunner.WaitFor(read, "cells");
            foreach (var (row, column) in Tiles)
            {
                XInput.Clicks(display, pid, XInput.ScreenOf(cells, $"editor cell 0 {row} {column}"), 1);
                Thread.Sleep(300);
            }
            XInput.Clicks(display, pid, XInput.ScreenOf(cells, "editor.name"), 1);
            XInput.Keys(display, pid, [.. Enumerable.Repeat("BackSpace", 12)]);
            XInput.Type(display, pid, "Square");
            XInput.Keys(display, pid, ["Return"]);
            XInput.Clicks(display, pid, XInput.ScreenOf(cells, "editor.save"), 1);
            XInput.Clicks(display, pid, XInput.ScreenOf(AppRunner.WaitFor(read, "saved"), "editor.play"), 1);
        }, timeout: TimeSpan.FromMinutes(4));

        Assert.True(run.ExitCode == 0, run.ToString());
        var saved = Path.Combine(run.Folder, "data", "pelvanor", "layouts", "Square.level");
        Assert.True(File.Exists(saved), run.ToString());
        var lines = File.ReadAllLines(saved);
        Assert.Equal("Square", lines[0]);
        Assert.Equal(4, lines[2].Count(c => c == '1'));
        Assert.Contains("text=\"4\"", run.Dumps("info4")[0], StringComparison.Ordinal);
        Assert.Contains("text=\"0\"", run.Dumps("info4")[^1], StringComparison.Ordinal);
        Assert.StartsWith("active=True", run.Dump("menu8"), StringComparison.Ordinal);
        // Its best score is kept under its fingerprint, which "Your layouts" shows on its card.
        var preferences = File.ReadAllText(Path.Combine(run.Folder, "config", "pelvanor", "preferences.json"));
        Assert.Matches("\"layout_best_[0-9a-f]{16}\": *[1-9]", preferences);

        // The editor's own picture: the four tiles stand out bright against the veiled felt around them.
        var picture = PngImage.Load(run.PathOf("editor.png"));
        var (x, y) = XInput.ScreenOf(run.Output, "editor cell 0 8 14");
        var tile = picture.Mean(x - 6, y - 6, x + 6, y + 6);
        var felt = picture.Mean(x - 6, y + 160, x + 6, y + 172);
        Assert.True(tile.R > felt.R + 80, $"tile {tile}, felt {felt}");
    }

    [Fact]
    public void A_kill_while_editing_keeps_the_last_save_and_the_next_open_offers_the_edits_since()
    {
        const string Editing = """
            wait 3
            click-object Accept
            wait 0.3
            key L
            wait 1
            click-object your layouts
            wait 0.5
            click-object editor.new
            wait 1
            key Enter
            key Left
            key Enter
            click-object editor.save
            wait 0.5
            key Left
            key Enter
            key Left
            key Enter
            wait 1
            dump editor
            log edited
            wait 600
            """;
        using var killed = AppRunner.RunAndKill(display, Editing, "edited", timeout: TimeSpan.FromMinutes(3));
        var file = Path.Combine(killed.Folder, "data", "pelvanor", "layouts", "My layout.level");
        Assert.True(File.Exists(file), killed.ToString());
        Assert.StartsWith("open=True tiles=4 layer=0 dirty=True", killed.Dump("editor"), StringComparison.Ordinal);
        Assert.Equal(2, File.ReadAllLines(file)[2].Count(c => c == '1'));

        const string Reopening = """
            wait 3
            key L
            wait 1
            click-object your layouts
            wait 0.5
            click-object editor.new
            wait 1
            dump editor
            click-object editor.ask.0
            frames 3
            dump editor
            exit 0
            """;
        using var next = AppRunner.Run(display, Reopening, folder: killed.Folder, timeout: TimeSpan.FromMinutes(3));

        Assert.True(next.ExitCode == 0, next.ToString());
        var dumps = next.Dumps("editor");
        Assert.StartsWith("open=True tiles=4 layer=0 dirty=True ask=True", dumps[0], StringComparison.Ordinal);
        Assert.StartsWith("open=True tiles=4 layer=0 dirty=True ask=False", dumps[1], StringComparison.Ordinal);
        Assert.EndsWith("path=" + file, dumps[1], StringComparison.Ordinal);
        Assert.Equal(2, File.ReadAllLines(file)[2].Count(c => c == '1'));
    }
}
