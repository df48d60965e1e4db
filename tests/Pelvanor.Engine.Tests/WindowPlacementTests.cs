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

    public static TheoryData<ScreenArea, WindowPlacement> FirstStarts => new()
    {
        // Room for the default size: as it is, centred.
        { Left, new(320, 140, 1280, 800, false) },
        // A laptop's 1366 × 768: shrunk to nine tenths of its height, same shape, centred.
        { new(0, 0, 1366, 768), new(130, 38, 1106, 691, false) },
        // A small display: nine tenths of its width and height would go below the minimum, which holds.
        { new(0, 0, 800, 500), new(0, 0, 800, 500, false) },
        // A second screen to the right: placed on it.
        { new(1920, 0, 1024, 600), new(2000, 30, 864, 540, false) },
    };

    [Theory]
    [MemberData(nameof(FirstStarts))]
    public void A_first_start_fits_the_default_window_to_a_smaller_screen(ScreenArea screen, WindowPlacement expected)
    {
        var placed = WindowPlacement.FirstStart(screen, 1280, 800, 800, 500);
        Assert.Equal(expected, placed);
        Assert.True(placed.X >= screen.X && placed.Y >= screen.Y && placed.X + placed.Width <= screen.X + screen.Width && placed.Y + placed.Height <= screen.Y + screen.Height);
    }
}
