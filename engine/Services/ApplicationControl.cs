using Pelvanor.Common;

namespace Pelvanor.Engine;

/// <summary>Hands an outside address (web page or store app) to the desktop.</summary>
public interface IUrlOpener
{
    /// <summary>
    /// Starts opening <paramref name="address"/>; the task ends, on any thread, false when the desktop
    /// could not open it (after a log line), true when it did or is still busy with it.
    /// </summary>
    Task<bool> Open(string address);
}

/// <summary>The application as the game sees it: quit, open an address, save a screenshot.</summary>
public sealed class ApplicationControl
{
    private readonly ILog _log;
    private readonly List<string> _screenshots = [];
    private readonly List<bool> _freshNames = [];

    internal ApplicationControl(ILog log, IUrlOpener? opener, string screenshotFolder)
    {
        _log = log;
        UrlOpener = opener;
        ScreenshotFolder = screenshotFolder;
    }

    public IUrlOpener? UrlOpener { get; }

    /// <summary>Where a screenshot with a relative file name lands.</summary>
    public string ScreenshotFolder { get; }

    private volatile bool _quit;

    public bool QuitRequested => _quit;

    /// <summary>Safe from any thread (a signal's handler): the loop ends after the frame it is in, also while the game is paused.</summary>
    public void Quit() => _quit = true;

    private readonly List<Action> _quitHandlers = [];

    /// <summary>Runs <paramref name="handler"/> when the program ends normally (the window closed, <see cref="Quit"/>, the end of a script).</summary>
    public void WhenQuitting(Action handler) => _quitHandlers.Add(handler);

    /// <summary>For the app, once the window is gone: runs the quit handlers; a failing one is logged and the others still run.</summary>
    public void NotifyQuitting()
    {
        foreach (var handler in _quitHandlers)
        {
            try
            {
                handler();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _log.Error($"a quit handler failed: {e}");
            }
        }
    }

    /// <summary>Passes the address on; the task says, on any thread, whether the desktop opened it (see <see cref="IUrlOpener.Open"/>).</summary>
    public Task<bool> OpenUrl(string address)
    {
        if (UrlOpener is null)
        {
            _log.Line("no address opener: " + address);
            return Task.FromResult(false);
        }
        return UrlOpener.Open(address);
    }

    /// <summary>
    /// Asks the backend to save the next drawn frame at the screen's own resolution as a PNG. A
    /// relative name (the player's key) is only the start of the name: the picture goes into
    /// <see cref="ScreenshotFolder"/> under a name of its own with the date and time, never over a
    /// file or through a link that is there. A full path (a script's) is written as given.
    /// </summary>
    public void SaveScreenshot(string fileName)
    {
        var rooted = Path.IsPathRooted(fileName);
        _screenshots.Add(Path.GetFullPath(rooted ? fileName : Path.Combine(ScreenshotFolder, fileName)));
        _freshNames.Add(!rooted);
        if (!rooted)
            ScreenshotAsked?.Invoke();
    }

    /// <summary>Raised when the player asks for a screenshot, before the frame it will be taken from is drawn.</summary>
    public event Action? ScreenshotAsked;

    /// <summary>The paths asked for and not yet saved (for a relative name, the folder and that name).</summary>
    public IReadOnlyList<string> PendingScreenshots => _screenshots;

    /// <summary>Where the last screenshot was saved, for a short message to say so; null before the first.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>
    /// Raised when a player's screenshot (one asked for by a relative name) was saved or could not be,
    /// from within the backend's drawing of a frame: a handler that changes the scene posts the change
    /// to the next frame.
    /// </summary>
    public event Action<ScreenshotResult>? ScreenshotDone;

    /// <summary>For the backend: what became of <paramref name="request"/>: saved at <paramref name="savedAt"/>, or not saved (null).</summary>
    public void NoteScreenshot(ScreenshotRequest request, string? savedAt)
    {
        if (savedAt is not null)
            LastScreenshot = savedAt;
        if (request.FreshName)
            ScreenshotDone?.Invoke(new ScreenshotResult(Path.GetDirectoryName(request.Path) ?? request.Path, savedAt));
    }

    /// <summary>A window size asked for (by a script) and not yet carried out by the backend.</summary>
    public (int Width, int Height)? PendingWindowSize { get; private set; }

    /// <summary>Asks the backend to resize the window; it still keeps its minimum size.</summary>
    public void RequestWindowSize(int width, int height) => PendingWindowSize = (width, height);

    /// <summary>For the backend: the size asked for since the last call, if any.</summary>
    public (int Width, int Height)? TakeWindowSizeRequest()
    {
        var size = PendingWindowSize;
        PendingWindowSize = null;
        return size;
    }

    private InterfaceFont? _font;

    /// <summary>
    /// Tells the backend which characters the interface's texts use from now on and in which
    /// language (which decides the font files, such as Japanese or Chinese forms of the same character).
    /// </summary>
    public void UseInterfaceFont(string languageTag, IReadOnlyCollection<int> codepoints) => _font = new InterfaceFont(languageTag, codepoints);

    /// <summary>For the backend: the interface font asked for since the last call, if any.</summary>
    public InterfaceFont? TakeInterfaceFont()
    {
        var font = _font;
        _font = null;
        return font;
    }

    private bool _fullscreenToggle;

    /// <summary>Asks the backend to switch between full screen and the window.</summary>
    public void ToggleFullscreen() => _fullscreenToggle = !_fullscreenToggle;

    /// <summary>For the backend: whether a switch was asked for since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        var asked = _fullscreenToggle;
        _fullscreenToggle = false;
        return asked;
    }

    private int _raise;

    /// <summary>
    /// Safe from any thread: asks the backend to bring the window to the front (restored, focused),
    /// after the next frame, also while the game is paused: another start of the game handed over to this one.
    /// </summary>
    public void RequestRaise() => Volatile.Write(ref _raise, 1);

    /// <summary>For the backend: whether a raise was asked for since the last call.</summary>
    public bool TakeRaiseRequest() => Interlocked.Exchange(ref _raise, 0) == 1;

    /// <summary>Where the window is now, as the backend last saw it; null before it opens (and headless).</summary>
    public WindowPlacement? Window { get; set; }

    /// <summary>For the backend: the screenshots asked for since the last call.</summary>
    public ScreenshotRequest[] TakeScreenshotRequests()
    {
        var requests = _screenshots.Select((path, i) => new ScreenshotRequest(path, _freshNames[i])).ToArray();
        _screenshots.Clear();
        _freshNames.Clear();
        return requests;
    }
}

/// <summary>A screenshot to save: at <paramref name="Path"/> itself, or (<paramref name="FreshName"/>) in its folder under a new name made of its name, the date and the time.</summary>
public readonly record struct ScreenshotRequest(string Path, bool FreshName);

/// <summary>A player's screenshot: saved at <paramref name="SavedAt"/> in <paramref name="Folder"/>, or (null) not saved.</summary>
public readonly record struct ScreenshotResult(string Folder, string? SavedAt);

/// <summary>The interface font's language and the characters it is to carry beside its basic set.</summary>
public sealed record InterfaceFont(string LanguageTag, IReadOnlyCollection<int> Codepoints);
