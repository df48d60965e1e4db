using System.Globalization;
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Text;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The level-select screen: the grid of 564 entries built once from entry 0 (<see cref="Build"/>),
/// tinted green for won layouts (<c>colorea_levels</c>) and paged by the scrollbar (<c>movio</c>);
/// the browser's filters, the current layout marked and brought into view when the panel opens, and
/// its keys (arrows over the entries, Enter plays, Page Up/Down, Home and End, a typed number jumps).
/// </summary>
public sealed class LevelBrowserView(
    Button[] n_levels,
    Scrollbar escroll,
    BrowserPieces pieces,
    World world,
    SceneEngine engine,
    Action<int> load,
    SoundPlayer sound,
    AudioClip click2,
    ButtonRing ring,
    PanelTable panels,
    Func<int> currentLevel,
    Func<bool> modalUp,
    LiveTexts texts)
{
    /// <summary>Digits typed within this many seconds of one another make one layout number.</summary>
    public const float TypingSeconds = 1.2f;

    /// <summary>The tint of a won layout's picture: pure green.</summary>
    public static readonly Color WonTint = new(0, 1, 0, 1);

    /// <summary>The card of the layout on the table: a dark gold, so it stands out without reading as won (green) and keeps its picture legible.</summary>
    public static readonly Color CurrentEntryTint = new(0.46f, 0.38f, 0.14f);

    /// <summary>The picture of each entry, the part that the won tint colours.</summary>
    private Graphic[] _pictures = [];

    /// <summary>The best-score caption of each entry, when the entry has one.</summary>
    private Label?[] _bests = [];

    private LevelFilter _filter = LevelFilter.All;
    private List<int> _listed = [];
    private int[] _placeOf = [];
    private int _marked = -1;
    private bool _wasOpen;
    private string _typed = "";
    private double _typedAt;

    // Entry 0's own place: where the template stands when the grid lists everything.
    private Vector3? _entryZeroHome;

    public LevelFilter Filter => _filter;

    /// <summary>The entry the keys are on in the browser, or −1.</summary>
    public int FocusedEntry => ring.Target is { } b ? Array.IndexOf(n_levels, b) : -1;

    /// <summary>The picture of entry <paramref name="i"/> (tinted green once its layout is won).</summary>
    public Graphic Picture(int i) => _pictures[i];

    /// <summary>
    /// Makes entries 1 to 563 from entry 0, under entry 0's parent, five a row; each shows
    /// picture "s" + i and loads its layout when pressed. Copies keep entry 0's own handlers; the one
    /// added here is their only run-time listener. Entries below the window's four rows start hidden.
    /// </summary>
    public void Build()
    {
        var template = n_levels[0].Owner;
        _pictures = new Graphic[n_levels.Length];
        _bests = new Label?[n_levels.Length];
        KeepParts(0);
        for (int i = 1; i < n_levels.Length; i++)
        {
            // Entries are siblings, so the offset is taken in their parent's space.
            var copy = world.Instantiate(template, template.Parent);
            copy.Name = LevelEntry.ObjectName(i);
            copy.LocalPosition = template.LocalPosition + new Vector3(LevelBrowser.Offset(i), 0);
            var entry = copy.RequireComponent<Button>();
            n_levels[i] = entry;
            KeepParts(i);
            LevelEntry.ShowPicture(_pictures[i], engine.Resources.Picture("s" + i.ToString(CultureInfo.InvariantCulture)), LevelCatalogue.Levels[i]);
            LevelEntry.Caption(copy, i);

            int level = i;
            entry.Click.RemoveAllListeners();
            entry.Click.AddListener(() => load(level));
            if (LevelBrowser.RowOf(i) >= LevelSelectBuilder.VisibleRows)
                copy.SetActive(false);
        }
        // Entry 0 loads layout 0 like every other entry loads its own.
        n_levels[0].Click.RemoveAllListeners();
        n_levels[0].Click.AddListener(() => load(0));
        Decorate();
        colorea_levels();
    }

    /// <summary>Tints the picture of every layout with a stored best score above 0 green and shows that score. Never removes a tint.</summary>
    public void colorea_levels()
    {
        for (int i = 0; i < _pictures.Length; i++)
        {
            int best = engine.Preferences.Get(PreferenceKeys.BestScore(i));
            if (best <= 0)
                continue;
            _pictures[i].Color = WonTint;
            if (_bests[i] is { } label)
                LevelEntry.ShowBest(label, best, texts.Catalogue);
        }
    }

    /// <summary><c>movio</c>: shows the listed entries in the rows the window shows at the scrollbar's value and hides every other.</summary>
    public void movio()
    {
        foreach (var entry in n_levels)
            entry.Owner.SetActive(false);
        var (first, last) = LevelBrowser.InView(escroll.Value, _listed.Count, LevelSelectBuilder.VisibleRows);
        for (int place = first; place <= last; place++)
            n_levels[_listed[place]].Owner.SetActive(true);
    }

    /// <summary>A filter button: lists all layouts, those not yet won, or those won, from the top.</summary>
    public void FilterLevels(LevelFilter filter)
    {
        sound.Play(click2);
        _filter = filter;
        _listed = LevelBrowser.Listed(filter, n_levels.Length, IsWon, LevelDifficulty.Marks);
        _placeOf = Enumerable.Repeat(-1, n_levels.Length).ToArray();
        for (int p = 0; p < _listed.Count; p++) _placeOf[_listed[p]] = p;
        var home = _entryZeroHome ??= n_levels[0].Owner.LocalPosition;
        for (int i = 0; i < n_levels.Length; i++)
        {
            int place = filter == LevelFilter.All ? i : _placeOf[i];
            if (place >= 0) n_levels[i].Owner.LocalPosition = home + new Vector3(LevelBrowser.Offset(place), 0);
        }
        if (escroll.Owner.Parent?.GetComponent<ScrollArea>()?.Content?.GetComponent<Widget>() is { } content)
            content.Size = new Vector2(content.Size.X, Math.Max(LevelSelectBuilder.VisibleRows, LevelBrowser.Rows(_listed.Count)) * LevelGrid.RowStep);
        ring.Target = null;
        MarkFilterButtons();
        ShowEmptyText();
        pieces.EmptyText.Owner.SetActive(_listed.Count == 0);
        if (escroll.Value == 1) movio();
        else escroll.Value = 1;
    }

    /// <summary>Each frame: the current layout's card is marked; on opening, the browser shows it with the keys on it.</summary>
    public void Follow()
    {
        if (n_levels.Length == 0) return;
        int current = currentLevel();
        if (_marked != current && (uint)current < (uint)n_levels.Length)
        {
            if (_marked >= 0) n_levels[_marked].Color = MenuKit.CardTint;
            _marked = current;
            n_levels[_marked].Color = CurrentEntryTint;
        }
        if (panels.blevels && !_wasOpen)
        {
            if (_placeOf[current] < 0) FilterLevels(LevelFilter.All);
            FocusEntry(current);
        }
        _wasOpen = panels.blevels;
    }

    /// <summary>Scrolls the browser so entry <paramref name="level"/> is in view and puts the keys' ring on it.</summary>
    public void FocusEntry(int level)
    {
        int place = _placeOf[level];
        if (place < 0) return;
        escroll.Value = LevelBrowser.Reveal(place, escroll.Value, _listed.Count, LevelSelectBuilder.VisibleRows);
        movio();
        ring.Target = n_levels[level];
    }

    /// <summary>A key while the browser holds the keys; false leaves it to the panel's buttons or the table.</summary>
    public bool HandleKey(KeyAction? action, KeyPress press)
    {
        if (!panels.blevels || modalUp()) return false;
        if (press.Key is >= Key.D0 and <= Key.D9 && press.Modifiers == KeyModifiers.None)
        {
            TypeDigit(press.Key - Key.D0);
            return true;
        }
        if (_listed.Count == 0) return false;
        int focused = FocusedEntry;
        int current = currentLevel();
        int place = focused >= 0 && _placeOf[focused] >= 0 ? _placeOf[focused] : Math.Max(0, _placeOf[current]);
        int rows = LevelSelectBuilder.VisibleRows;
        int? next = action switch
        {
            KeyAction.MoveLeft => LevelBrowser.Move(place, _listed.Count, 0, -1),
            KeyAction.MoveRight => LevelBrowser.Move(place, _listed.Count, 0, 1),
            KeyAction.MoveUp => LevelBrowser.Move(place, _listed.Count, -1, 0),
            KeyAction.MoveDown => LevelBrowser.Move(place, _listed.Count, 1, 0),
            KeyAction.PreviousLayout => LevelBrowser.Move(place, _listed.Count, -rows, 0),
            KeyAction.NextLayout => LevelBrowser.Move(place, _listed.Count, rows, 0),
            KeyAction.First => 0,
            KeyAction.Last => _listed.Count - 1,
            _ => null,
        };
        if (next is { } n)
        {
            // Without the ring on an entry, the first arrow only shows where the keys are.
            FocusEntry(_listed[focused >= 0 || action is KeyAction.First or KeyAction.Last or KeyAction.NextLayout or KeyAction.PreviousLayout ? n : place]);
            return true;
        }
        if (action == KeyAction.Activate && focused >= 0)
        {
            n_levels[focused].Click.Invoke();
            return true;
        }
        if (action == KeyAction.Activate && ring.Target is null)
        {
            FocusEntry(_listed[place]);
            return true;
        }
        return false;
    }

    private bool IsWon(int level) => engine.Preferences.Get(PreferenceKeys.BestScore(level)) > 0;

    private void KeepParts(int i)
    {
        var entry = n_levels[i].Owner;
        _pictures[i] = LevelEntry.Picture(entry);
        _bests[i] = LevelEntry.Best(entry);
    }

    /// <summary>Each entry's tile count, "not won" and difficulty marks; every layout listed.</summary>
    private void Decorate()
    {
        WriteEntryTexts();
        _listed = [.. Enumerable.Range(0, n_levels.Length)];
        _placeOf = [.. _listed];
        _entryZeroHome = n_levels[0].Owner.LocalPosition;
        MarkFilterButtons();
    }

    /// <summary>Each entry's tile count, "not won" (a won layout's best comes after) and difficulty marks.</summary>
    private void WriteEntryTexts()
    {
        var levels = LevelCatalogue.Levels;
        for (int i = 0; i < n_levels.Length && i < levels.Count; i++)
        {
            var entry = n_levels[i].Owner;
            if (entry.FindChild(LevelBrowserBuilder.TilesName)?.GetComponent<FittingText>() is { } tiles)
            {
                int count = levels[i].AsSpan().Count('1');
                tiles.Texts = [texts.Catalogue.Count(TextId.Levels.Tiles, count), texts.Catalogue.Number(count)];
            }
            if (LevelEntry.Best(entry) is { } best)
                LevelEntry.ShowBest(best, 0, texts.Catalogue);
            if (entry.FindChild(LevelBrowserBuilder.MarksName)?.GetComponent<Label>() is { } marks)
                marks.Text = DifficultyMarks.Text(LevelDifficulty.Marks(i));
        }
    }

    /// <summary>Every entry's texts again, in the language now in use.</summary>
    public void ShowTextsAgain()
    {
        if (_pictures.Length == 0) return;
        WriteEntryTexts();
        colorea_levels();
        ShowEmptyText();
    }

    private void ShowEmptyText() =>
        pieces.EmptyText.Text = texts[_filter == LevelFilter.Won ? TextId.Levels.NoneWon : TextId.Levels.AllWon];

    private void MarkFilterButtons()
    {
        for (int i = 0; i < pieces.FilterButtons.Length; i++)
            pieces.FilterButtons[i].Color = LevelBrowserBuilder.Filters[i].Filter == _filter ? MenuKit.ChosenTint : MenuKit.QuietTint;
    }

    /// <summary>Digits typed close together make a layout number (counted from 1); the browser jumps to it, listing all layouts if a filter hides it.</summary>
    private void TypeDigit(int digit)
    {
        double now = engine.Time.Seconds;
        if (now - _typedAt > TypingSeconds || _typed.Length >= 3) _typed = "";
        _typedAt = now;
        _typed += (char)('0' + digit);
        int number = int.Parse(_typed, CultureInfo.InvariantCulture);
        if (number < 1 || number > n_levels.Length) return;
        if (_placeOf[number - 1] < 0) FilterLevels(LevelFilter.All);
        FocusEntry(number - 1);
    }
}

/// <summary>What the browser adds to the level panel: the filter buttons and the line shown when a filter lists nothing.</summary>
public sealed record BrowserPieces(Button[] FilterButtons, Label EmptyText);
