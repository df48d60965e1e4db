using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// Moves through the catalogue and loads authoring files: the navigation operations of
/// <c>principal</c>, which forwards its handlers here. Each one settles the level index, writes the
/// board's level string <see cref="GameBoard.s"/> and builds it with <see cref="GameBoard.armado"/>.
/// The two sequences return their pending end (one frame after the step), so the scene can wait for it.
/// </summary>
public sealed class LevelNavigation
{
    private const int LevelLength = 3400;

    private readonly GameBoard _board;
    private readonly INavigationScene _scene;
    private readonly IScheduler _scheduler;
    private readonly ILog _log;
    private readonly Func<string, string> _readText;

    /// <param name="readText">Reads an authoring file's whole text; the file system by default.</param>
    public LevelNavigation(GameBoard board, INavigationScene scene, IScheduler scheduler, ILog log, Func<string, string>? readText = null)
    {
        _board = board;
        _scene = scene;
        _scheduler = scheduler;
        _log = log;
        _readText = readText ?? File.ReadAllText;
    }

    /// <summary>The authoring accumulator: level strings in the catalogue's source form, one per line.</summary>
    public string niv_nuevos = "";

    /// <summary>The text files the authoring file aids read (set with the scene); a level string on each one's third line.</summary>
    public string[] files = [];

    private static IReadOnlyList<string> Catalogue => LevelCatalogue.Levels;

    /// <summary>Loads the layout with level index <paramref name="i"/>; an index past the last loads the last.</summary>
    public void carga_levels(int i)
    {
        if (_scene.sonido)
        {
            _scene.click2();
        }

        // No caller passes a negative index (a damaged store could): it loads the first layout.
        var last = Catalogue.Count - 1;
        _board.current_level = Math.Clamp(i, 0, last);
        Build(Catalogue[_board.current_level]);
    }

    /// <summary>Loads the next layout, from the last back to the first.</summary>
    public void siguiente()
    {
        CloseWinAndClick();
        _board.current_level++;
        // Past the end (or anywhere outside the catalogue, after the file aids) means the first.
        if ((uint)_board.current_level >= (uint)Catalogue.Count)
        {
            _board.current_level = 0;
        }

        Build(Catalogue[_board.current_level]);
    }

    /// <summary>Loads the previous layout, from the first round to the last.</summary>
    public void anterior()
    {
        CloseWinAndClick();
        _board.current_level--;
        if ((uint)_board.current_level >= (uint)Catalogue.Count)
        {
            _board.current_level = Catalogue.Count - 1;
        }

        Build(Catalogue[_board.current_level]);
    }

    /// <summary>Closes the restart prompt and builds the current layout again, as next from the one before.</summary>
    public void gorestart()
    {
        _scene.sale_restart();
        _board.current_level--;
        siguiente();
    }

    /// <summary>A sequence: loads the next layout now and ends one frame later.</summary>
    public IScheduledCall anima_sig()
    {
        siguiente();
        return OneFrame();
    }

    /// <summary>Appends the board's level string to <see cref="niv_nuevos"/> as a quoted, comma-ended line.</summary>
    public void anadir()
    {
        if (_board.s.Length < LevelLength)
        {
            _log.Error($"anadir: the level string has {_board.s.Length} characters, {LevelLength} needed; nothing added");
            return;
        }

        niv_nuevos += "\"" + _board.s[..LevelLength] + "\",\n";
    }

    /// <summary>Writes <see cref="niv_nuevos"/> to the log as one message.</summary>
    public void imprime() => _log.Line(niv_nuevos);

    /// <summary>Loads the layout of the previous authoring file (not before the first).</summary>
    public void anterior_file()
    {
        _board.current_level = Math.Max(0, _board.current_level - 1);
        LoadFile(_board.current_level);
    }

    /// <summary>A sequence: loads the layout of the next authoring file (not past the last) and ends one frame later.</summary>
    public IScheduledCall siguiente_file()
    {
        if (files.Length == 0)
        {
            _log.Error("siguiente_file: there are no authoring files");
        }
        else
        {
            _board.current_level = Math.Min(_board.current_level + 1, files.Length - 1);
            LoadFile(_board.current_level);
        }

        return OneFrame();
    }

    public IScheduledCall peo1() => peo2();

    public IScheduledCall peo2() => siguiente_file();

    /// <summary>The number of "1" characters of <paramref name="s"/> from its second character on.</summary>
    public int cuenta1(string s) => s.AsSpan(Math.Min(1, s.Length)).Count('1');

    private void CloseWinAndClick()
    {
        if (_scene.gane)
        {
            _scene.salegane();
        }

        if (_scene.sonido)
        {
            _scene.click2();
        }
    }

    private void Build(string level)
    {
        // A catalogue layout (or an authoring file) takes the place of a player's own layout.
        _board.PlayerLayout = null;
        _board.s = level;
        _board.armado();
    }

    /// <summary>
    /// Reads files[index] and builds the level string on its third line (pieces split at each line
    /// feed, empty ones kept; what follows the 3400th character, such as a carriage return, is
    /// ignored by the build). A file that is not there, cannot be read or has fewer than three
    /// lines is reported and builds nothing.
    /// </summary>
    private void LoadFile(int index)
    {
        if (index < 0 || index >= files.Length)
        {
            _log.Error($"authoring file {index}: there are only {files.Length} files; the board is not rebuilt");
            return;
        }

        string text;
        try
        {
            text = _readText(files[index]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"authoring file {files[index]} cannot be read ({e.Message}); the board is not rebuilt");
            return;
        }

        var pieces = text.Split('\n');
        if (pieces.Length < 3)
        {
            _log.Error($"authoring file {files[index]} has {pieces.Length} lines, 3 needed; the board is not rebuilt");
            return;
        }

        Build(pieces[2]);
    }

    private IScheduledCall OneFrame() => _scheduler.AtNextFrame(static () => { });
}
