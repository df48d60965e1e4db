/*
 * Three runs are chained through the first run's folder, so each starts from the state the one
 * before it left. They go from a 900x600 window to full screen at 1280x800 and back.
 */
namespace Pelvanor.EndToEnd.Tests;

/// <summary>The window's size and full-screen state are kept from one run to the next; F11 switches full screen.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowPlaceWindowTests(VirtualDisplay display)
{
    [Fact]
    public void The_next_start_opens_the_window_as_the_last_one_left_it()
    {
        using var first = AppRunner.Run(display, "wait 3\nresize 900 600\nframes 10\ndump screen\nexit 0\n");
        Assert.True(first.Dump("screen") == "900x600", first.ToString());

        using var second = AppRunner.Run(display, "wait 3\ndump screen\nkey F11\nframes 20\ndump screen\nexit 0\n", folder: first.Folder);
        Assert.True(second.Dumps("screen") is ["900x600", "1280x800"], second.ToString());

        // The second run ended in full screen, so this one must open there; F11 then has to bring
        // back 900x600.
        using var third = AppRunner.Run(display, "wait 3\ndump screen\nkey F11\nframes 20\ndump screen\nexit 0\n", folder: first.Folder);
        Assert.True(third.Dumps("screen") is ["1280x800", "900x600"], third.ToString());
    }
}
