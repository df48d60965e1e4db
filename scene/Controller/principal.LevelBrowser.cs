using System.Globalization;
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The level browser: filters, the current layout marked and brought into view on opening, the
/// keys (arrows over the entries, Enter plays, Page Up/Down, Home and End page, a typed number
/// jumps), and each entry's tile count and "not won".
/// </summary>
public partial class principal
{
    /// <summary>Digits typed within this many seconds of one another make one layout number.</summary>
    public const float TypingSeconds = 1.2f;

    public Button[] filterButtons = [];

    /// <summary>The card of the layout on the table: a dark gold, so it stands out without reading as won (green) and keeps its picture legible.</summary>
    public static readonly Color CurrentEntryTint = new(0.46f, 0.38f, 0.14f);

    /// <summary>What the browser says when a filter lists nothing.</summary>
    public Label emptyListText = null!;

    private LevelFilter _filter = LevelFilter.All;
    private List<int> _listed = [];
    private int[] _placeOf = [];
    private int _marked = -1;
    private bool _browserWasOpen;
    private string _typedLevel = "";
    private double _typedAt;

    public LevelFilter Filter => _filter;

    /// <summary>The layouts the browser lists now, in order.</summary>
    public IReadOnlyList<int> ListedLevels => _listed;

    /// <summary>The entry the keys are on in the browser, or −1.</summary>
    public int FocusedEntry => FocusedButton is { } b ? Array.IndexOf(n_levels, b) : -1;

    private bool IsWon(int level) => Engine.Preferences.Get(PreferenceKeys.BestScore(level)) > 0;

    private void DecorateLevelEntries()
    {
        var levels = LevelCatalogue.Levels;
        for (int i = 0; i < n_levels.Length && i < levels.Count; i++)
        {
            var entry = n_levels[i].Owner;
            if (entry.FindChild(LevelBrowserBuilder.TilesName)?.GetComponent<Label>() is { } tiles)
                tiles.Text = levels[i].AsSpan().Count('1').ToString(CultureInfo.InvariantCulture) + " tiles";
            if (LevelEntry.Best(entry) is { } best)
                LevelEntry.ShowBest(entry, best, 0);
            if (entry.FindChild(LevelBrowserBuilder.MarksName)?.GetComponent<Label>() is { } marks)
                marks.Text = new string('•', LevelDifficulty.Marks(i));
        }
        _listed = [.. Enumerable.Range(0, n_levels.Length)];
        _placeOf = [.. _listed];
        _entryZeroHome = n_levels[0].Owner.LocalPosition;
        MarkFilterButtons();
    }

    /// <summary>A filter button: lists all layouts, those not yet won, or those won, from the top.</summary>
    public virtual void FilterLevels(LevelFilter filter)
    {
        PlaySound(click2);
        _filter = filter;
        _listed = LevelBrowser.Listed(filter, n_levels.Length, IsWon);
        _placeOf = Enumerable.Repeat(-1, n_levels.Length).ToArray();
        for (int p = 0; p < _listed.Count; p++) _placeOf[_listed[p]] = p;
        var home = HomeOfEntryZero();
        for (int i = 0; i < n_levels.Length; i++)
        {
            int place = filter == LevelFilter.All ? i : _placeOf[i];
            if (place >= 0) n_levels[i].Owner.LocalPosition = home + new Vector3(LevelBrowser.Offset(place), 0);
        }
        if (escroll.Owner.Parent?.GetComponent<ScrollArea>()?.Content?.GetComponent<Widget>() is { } content)
            content.Size = new Vector2(content.Size.X, Math.Max(LevelSelectBuilder.VisibleRows, LevelBrowser.Rows(_listed.Count)) * LevelGrid.RowStep);
        buttonRing.Target = null;
        MarkFilterButtons();
        emptyListText.Text = filter == LevelFilter.Won ? "No layout won yet" : "Every layout is won";
        emptyListText.Owner.SetActive(_listed.Count == 0);
        if (escroll.Value == 1) movio(1);
        else escroll.Value = 1;
    }

    // Entry 0's own place: where the template stands when the grid lists everything.
    private Vector3? _entryZeroHome;

    private Vector3 HomeOfEntryZero() => _entryZeroHome ??= n_levels[0].Owner.LocalPosition;

    private void MarkFilterButtons()
    {
        for (int i = 0; i < filterButtons.Length; i++)
            filterButtons[i].Color = LevelBrowserBuilder.Filters[i].Filter == _filter ? MenuKit.ChosenTint : MenuKit.QuietTint;
    }

    /// <summary>With a filter on, shows the rows in view of the listed layouts and hides every other entry; false when all are listed.</summary>
    private bool ShowFilteredWindow()
    {
        if (_filter == LevelFilter.All) return false;
        foreach (var entry in n_levels) entry.Owner.SetActive(false);
        int top = LevelBrowser.TopRow(escroll.Value, _listed.Count, LevelSelectBuilder.VisibleRows);
        for (int p = 0; p < _listed.Count; p++)
        {
            int row = LevelBrowser.RowOf(p);
            if (row >= top && row <= top + LevelSelectBuilder.VisibleRows)
                n_levels[_listed[p]].Owner.SetActive(true);
        }
        return true;
    }

    /// <summary>Each frame: the current layout's card is marked; on opening, the browser shows it with the keys on it.</summary>
    private void FollowLevelBrowser()
    {
        if (n_levels.Length == 0) return;
        if (_marked != current_level && (uint)current_level < (uint)n_levels.Length)
        {
            if (_marked >= 0) n_levels[_marked].Color = MenuKit.CardTint;
            _marked = current_level;
            n_levels[_marked].Color = CurrentEntryTint;
        }
        if (blevels && !_browserWasOpen)
        {
            if (_placeOf[current_level] < 0) FilterLevels(LevelFilter.All);
            FocusEntry(current_level);
        }
        _browserWasOpen = blevels;
    }

    /// <summary>Scrolls the browser so entry <paramref name="level"/> is in view and puts the keys' ring on it.</summary>
    public void FocusEntry(int level)
    {
        int place = _placeOf[level];
        if (place < 0) return;
        escroll.Value = LevelBrowser.Reveal(place, escroll.Value, _listed.Count, LevelSelectBuilder.VisibleRows);
        movio(escroll.Value);
        buttonRing.Target = n_levels[level];
    }

    /// <summary>A key while the browser holds the keys; false leaves it to the panel's buttons or the table.</summary>
    private bool BrowserKey(KeyAction? action, KeyPress press)
    {
        if (!blevels || ModalUp) return false;
        if (press.Key is >= Key.D0 and <= Key.D9 && press.Modifiers == KeyModifiers.None)
        {
            TypeLevelDigit(press.Key - Key.D0);
            return true;
        }
        if (_listed.Count == 0) return false;
        int focused = FocusedEntry;
        int place = focused >= 0 && _placeOf[focused] >= 0 ? _placeOf[focused] : Math.Max(0, _placeOf[current_level]);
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
        if (action == KeyAction.Activate && FocusedButton is null)
        {
            FocusEntry(_listed[place]);
            return true;
        }
        return false;
    }

    /// <summary>Digits typed close together make a layout number (counted from 1); the browser jumps to it, listing all layouts if a filter hides it.</summary>
    private void TypeLevelDigit(int digit)
    {
        double now = Engine.Time.Seconds;
        if (now - _typedAt > TypingSeconds || _typedLevel.Length >= 3) _typedLevel = "";
        _typedAt = now;
        _typedLevel += (char)('0' + digit);
        int number = int.Parse(_typedLevel, CultureInfo.InvariantCulture);
        if (number < 1 || number > n_levels.Length) return;
        if (_placeOf[number - 1] < 0) FilterLevels(LevelFilter.All);
        FocusEntry(number - 1);
    }
}
