using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>Says in a toast where the player's screenshot went, or that it could not be saved.</summary>
public sealed class ScreenshotNotice
{
    private readonly ToastView _toast;
    private readonly LiveTexts _texts;
    private readonly string _home;

    /// <param name="toMainThread">Runs the toast's change in a frame's work: the backend reports while it draws.</param>
    /// <param name="home">The player's home folder, written "~" in the message.</param>
    public ScreenshotNotice(ApplicationControl application, ToastView toast, LiveTexts texts, Action<Action> toMainThread, string home)
    {
        (_toast, _texts, _home) = (toast, texts, home);
        // The picture shows the game, not the message about the last picture.
        application.ScreenshotAsked += toast.Hide;
        application.ScreenshotDone += result => toMainThread(() => Show(result));
    }

    public void Show(ScreenshotResult result)
    {
        var catalogue = _texts.Catalogue;
        if (result.SavedAt is not { } path)
        {
            _toast.Show(catalogue[TextId.Toast.ScreenshotFailed]);
            return;
        }
        // The whole path, else its folder, else the file's name alone: whichever the window has room for.
        _toast.Show(
            catalogue.Format(TextId.Toast.ScreenshotSaved, Shortened(path, _home)),
            catalogue.Format(TextId.Toast.ScreenshotSaved, Shortened(result.Folder, _home) + Path.DirectorySeparatorChar),
            catalogue.Format(TextId.Toast.ScreenshotSaved, Path.GetFileName(path)));
    }

    /// <summary><paramref name="path"/> with the home folder at its start written "~", as a shell would show it.</summary>
    public static string Shortened(string path, string home)
    {
        var root = Path.TrimEndingDirectorySeparator(home);
        if (root.Length <= 1)
            return path;
        if (path == root)
            return "~";
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + path[root.Length..] : path;
    }
}
