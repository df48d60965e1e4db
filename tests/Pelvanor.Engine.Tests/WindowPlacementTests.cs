namespace Pelvanor.Engine.Tests;

public sealed class WindowPlacementTests
{
    private static readonly ScreenArea Left = new(0, 0, 1920, 1080), Right = new(1920, 0, 1280, 1024);

    public static TheoryData<WindowPlacement, ScreenArea[], WindowPlacement> Cases => new()
    {
        // Fits where it was.
        { new(100, 80, 1280, 800, false), [Left], new(100, 80, 1280, 800, false) },
        // Kept on the second screen, which it overlaps most.
        { new(2000, 50, 1000, 700, true), [Left, Right], new(2000, 50, 1000, 700, true) },
        // That screen is gone: back on the first, inside it.
        { new(2000, 50, 1000, 700, false), [Left], new(920, 50, 1000, 700, false) },
        // Larger than the screen: shrunk to it, at its corner.
        { new(-300, -200, 2500, 1400, false), [Left], new(0, 0, 1920, 1080, false) },
        // Partly off the bottom right: moved in.
        { new(1800, 900, 800, 600, false), [Left], new(1120, 480, 800, 600, false) },
        // A screen smaller than the minimum size: the minimum holds.
        { new(0, 0, 1280, 800, false), [new(0, 0, 640, 480)], new(0, 0, 800, 500, false) },
        // No screens known: left alone.
        { new(5000, 5000, 900, 600, false), [], new(5000, 5000, 900, 600, false) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_kept_place_is_fitted_to_the_screens_there_are_now(WindowPlacement kept, ScreenArea[] screens, WindowPlacement expected)
    {
        Assert.Equal(expected, kept.ClampTo(screens, 800, 500));
    }
}
