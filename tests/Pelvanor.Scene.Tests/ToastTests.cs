/*
 * Covers the toast from the path it prints to its timing and its place on the screen. The
 * screenshot cases play the backend's part: they report a request with the saved path, or with
 * null for a failure, and then step one frame, because the toast appears only then. The timing
 * case counts in the view's own constants, so it still holds when those are tuned.
 */
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;
using Pelvanor.Text;

namespace Pelvanor.Scene.Tests;

public sealed class ToastTests
{
    /// <summary>
    /// Read from the machine at run time, so the saved path below lies in the real home folder and
    /// shortens to a tilde for any user.
    /// </summary>
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// The home must match as a whole folder: "/home/anabel" begins with "/home/ana" and still
    /// stays as it is. A slash at the end of the home makes no difference, and a home of "/"
    /// shortens nothing.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/Pictures/Screenshot 2027-01-02 07-30-00.png", "/home/ana", "~/Pictures/Screenshot 2027-01-02 07-30-00.png")]
    [InlineData("/home/ana/Pictures", "/home/ana/", "~/Pictures")]
    [InlineData("/home/ana", "/home/ana", "~")]
    [InlineData("/home/anabel/Pictures/x.png", "/home/ana", "/home/anabel/Pictures/x.png")]
    [InlineData("/srv/shots/x.png", "/home/ana", "/srv/shots/x.png")]
    [InlineData("/srv/shots/x.png", "/", "/srv/shots/x.png")]
    public void A_path_in_the_home_folder_is_written_from_a_tilde(string path, string home, string shown) =>
        Assert.Equal(shown, ScreenshotNotice.Shortened(path, home));

    [Fact]
    public void A_screenshot_of_the_a_key_is_taken_without_a_toast_and_says_where_it_went_once_the_backend_saved_it()
    {
        var game = GameSceneHost.Start().Started();
        var toast = game.Controller.Parts.Toast;
        // A toast has to be up before the key is pressed, or its being hidden afterwards would
        // prove nothing.
        toast.Show("an earlier message, kept out of the picture");
        game.Host.Press(Key.A);
        Assert.False(toast.IsShowing);
        var request = Assert.Single(game.Engine.Application.TakeScreenshotRequests());
        var folder = Path.Combine(Home, "Pictures");
        var saved = Path.Combine(folder, "Screenshot 2027-01-02 07-30-00.png");

        // As the backend reports it, from within its drawing: the toast comes with the next frame.
        game.Engine.Application.NoteScreenshot(request with { Path = Path.Combine(folder, KeyRouter.ScreenshotName) }, saved);
        Assert.False(toast.IsShowing);
        game.Host.Step();

        Assert.True(toast.IsShowing);
        Assert.Equal("Screenshot saved: ~/Pictures/Screenshot 2027-01-02 07-30-00.png", toast.Text);
        Assert.Equal(saved, game.Engine.Application.LastScreenshot);
    }

    [Fact]
    public void A_screenshot_that_could_not_be_saved_says_so_and_a_script_s_screenshot_says_nothing()
    {
        var game = GameSceneHost.Start().Started();
        var toast = game.Controller.Parts.Toast;

        // With FreshName false nothing is announced, although the file was saved; with FreshName
        // true and no saved path, the failure message appears.
        game.Engine.Application.NoteScreenshot(new ScreenshotRequest("/tmp/run/shot.png", FreshName: false), "/tmp/run/shot.png");
        game.Host.Step();
        Assert.False(toast.IsShowing);

        game.Engine.Application.NoteScreenshot(new ScreenshotRequest("/nowhere/Screenshot.png", FreshName: true), null);
        game.Host.Step();
        Assert.True(toast.IsShowing);
        Assert.Equal(game.Controller.Texts[TextId.Toast.ScreenshotFailed], toast.Text);
    }

    [Fact]
    public void A_toast_shows_for_its_time_then_fades_and_a_new_one_starts_its_time_again()
    {
        var game = GameSceneHost.Start().Started();
        var toast = game.Controller.Parts.Toast;
        var box = toast.Toast.Box;

        toast.Show("first");
        game.Host.Run(ToastView.ShowSeconds - 0.5f);
        Assert.Equal((true, 1f), (toast.IsShowing, box.Alpha));

        // The first message had 0.5 s left. Being at full alpha almost a whole show time later is
        // possible only if the second one started the time again.
        toast.Show("second");
        game.Host.Run(ToastView.ShowSeconds - 0.1f);
        Assert.Equal((true, "second", 1f), (toast.IsShowing, toast.Text, box.Alpha));

        // The 0.1 s uses up the show time and the rest is half the fade, so alpha should be near
        // 0.5; the wide range allows for frame steps.
        game.Host.Run(0.1f + ToastView.FadeSeconds / 2);
        Assert.True(toast.IsShowing);
        Assert.InRange(box.Alpha, 0.2f, 0.8f);

        game.Host.Run(ToastView.FadeSeconds);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void A_toast_sits_above_a_banner_at_the_foot_and_lets_presses_through()
    {
        var game = GameSceneHost.Start().Started();
        var toast = game.Controller.Parts.Toast;
        var screen = game.Engine.ScreenSize;
        toast.Show("plain");
        // Taken before the banner exists, as the toast's usual place: its lower edge is 5 to 60
        // pixels above the foot of the window.
        float bare = toast.Toast.Box.ScreenRect.Max.Y;

        var strip = game.World.Create("banner");
        strip.AddComponent<Canvas>();
        strip = game.World.Create("banner.strip", strip);
        // At 4000 wide the strip spans the whole window, and it covers the lowest 90 units.
        strip.AddComponent<Image>().PinTo(Anchors.Bottom, Vector2.Zero, new Vector2(4000, 90));
        toast.Show("over the banner");
        var rect = toast.Toast.Box.ScreenRect;

        Assert.InRange(bare, screen.Y - 60, screen.Y - 5);
        Assert.True(rect.Max.Y < screen.Y - ScreenEdges.Covered(game.World, screen).Bottom, $"{rect} under the banner");
        // The hit test at the toast's centre must find something other than its box, or the toast
        // would swallow presses meant for what is under it.
        Assert.NotSame(toast.Toast.Box, UiLayout.HitTest(game.World, screen, rect.Center));
    }
}
