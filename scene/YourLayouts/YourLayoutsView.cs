using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>An action the section offers on the cards it applies to (such as "Edit" on the player's own layouts).</summary>
public sealed record LayoutEntryAction(string Caption, Func<LayoutEntry, bool> AppliesTo, Action<LayoutEntry> Run);

/// <summary>
/// The level browser's "Your layouts" section: a tab of the level panel beside the catalogue, with
/// a card for each layout the folders hold (<see cref="YourLayoutsList"/>), two a row in a window
/// four rows high. Each opening of the browser reads the folders again off the frame and the cards
/// follow as readings and measures come back; the browser opens on the section of the layout on the
/// table. A press on a playable card plays it; the keys move over the cards as over the catalogue's
/// (arrows, Page Up/Down, Home, End, Enter plays; a typed number goes to the catalogue).
/// </summary>
/// <remarks>
/// For other parts of the game: buttons made under <see cref="Actions"/> show with the section, in
/// the row above its cards (say "New layout"); <see cref="EntryAction"/> puts a small button on every
/// card it applies to; <see cref="Read"/> reads the folders again (after a layout was saved), and
/// <see cref="Play"/> plays a layout at once.
/// </remarks>
public sealed class YourLayoutsView
{
    public const int Columns = 2;
    public const int VisibleRows = LevelSelectBuilder.VisibleRows;

    /// <summary>What stays on the level panel whichever section shows: its title, close cross and statistics button.</summary>
    private static readonly string[] SharedByBoth = ["title", "close", "levels statistics"];

    private readonly YourLayoutsPieces _pieces;
    private readonly World _world;
    private readonly YourLayoutsList _list;
    private readonly PlayerLayoutPlay _play;
    private readonly LayoutProgress _progress;
    private readonly GameBoard _board;
    private readonly SoundPlayer _sound;
    private readonly AudioClip _click2;
    private readonly ButtonRing _ring;
    private readonly PanelTable _panels;
    private readonly Func<bool> _modalUp;
    private readonly LiveTexts _texts;
    private readonly LayoutPictures _pictures = new();
    private readonly List<Button> _cards = [];

    // The fingerprint whose picture each card shows, null for none.
    private readonly List<string?> _pictured = [];
    private readonly List<SceneObject> _hiddenForSection = [];
    private LayoutEntryAction? _entryAction;
    private bool _wasOpen, _focusOnArrival;
    private readonly SceneEngine _engine;
    private readonly Canvas? _canvas;

    // The interface's scale and the font the cards' texts were last fitted with.
    private float _fittedAt;
    private ITextMeasure? _fittedWith;
    private string? _markedOnTable;

    public YourLayoutsView(YourLayoutsPieces pieces, World world, SceneEngine engine, LiveTexts texts, YourLayoutsList list, PlayerLayoutPlay play,
        GameBoard board, SoundPlayer sound, AudioClip click2, ButtonRing ring, PanelTable panels, Func<bool> modalUp)
    {
        (_pieces, _world, _texts, _list, _play, _board, _sound, _click2, _ring, _panels, _modalUp) =
            (pieces, world, texts, list, play, board, sound, click2, ring, panels, modalUp);
        _progress = new LayoutProgress(engine.Preferences);
        _engine = engine;
        for (var o = pieces.Section; o is not null && _canvas is null; o = o.Parent)
            _canvas = o.GetComponent<Canvas>();
        list.Changed += Arrived;
        texts.Changed += ShowCards;
        pieces.Bar.ValueChanged += _ => ShowWindow();
        MarkTabs();
        ShowState();
        // For scripts: the player's layout on the table (its name, then its fingerprint), and the entries as the cards show them.
        engine.Probes["player layout"] = () => board.PlayerLayout is { } fingerprint ? $"{play.Name} {fingerprint}" : "none";
        engine.Probes["your layouts"] = () => string.Join(" | ", list.Entries.Select(Described));
    }

    /// <summary>An entry for scripts: "name; tiles; marks N (or measuring, or refused: reasons); best N (or 0 when never won)".</summary>
    private string Described(LayoutEntry e)
    {
        var fingerprint = e.Layout.Fingerprint;
        string state = !e.Playable ? "refused: " + YourLayoutsTexts.Refusal(_texts.Catalogue, e.Layout) : e.Difficulty is { } d ? "marks " + d.Marks.ToString(System.Globalization.CultureInfo.InvariantCulture) : "measuring";
        return $"{e.Name}; {e.Layout.Tiles.ToString(System.Globalization.CultureInfo.InvariantCulture)}; {state}; best {(fingerprint is null ? 0 : _progress.BestScore(fingerprint)).ToString(System.Globalization.CultureInfo.InvariantCulture)}";
    }

    /// <summary>The section is on show in the level panel (its tab chosen), in place of the catalogue.</summary>
    public bool Shown { get; private set; }

    /// <summary>The row above the cards where other parts put the section's own buttons (right-aligned).</summary>
    public SceneObject Actions => _pieces.Actions;

    /// <summary>The entries the cards show, in order.</summary>
    public IReadOnlyList<LayoutEntry> Entries => _list.Entries;

    /// <summary>The card of entry <paramref name="i"/>.</summary>
    public Button Card(int i) => _cards[i];

    /// <summary>The card the keys are on, or −1.</summary>
    public int FocusedCard => _ring.Target is { } b ? _cards.IndexOf(b) : -1;

    /// <summary>Pictures painted and kept now.</summary>
    public int PicturesKept => _pictures.Count;

    /// <summary>A small button on each card the action applies to; null shows none.</summary>
    public LayoutEntryAction? EntryAction
    {
        get => _entryAction;
        set
        {
            _entryAction = value;
            ShowCards();
        }
    }

    /// <summary>Reads the folders again, off the frame; the cards follow when it comes back.</summary>
    public void Read()
    {
        _list.Read();
        ShowState();
    }

    /// <summary>Plays a layout at once, as a press on its card would (one not yet listed, such as one just made).</summary>
    public void Play(string name, string level) => _play.PlayLevel(name, level);

    /// <summary>The "Your layouts" tab: the section takes the catalogue's place in the level panel.</summary>
    public void ShowSection()
    {
        _sound.Play(_click2);
        SetShown(true);
    }

    /// <summary>The "Catalogue" tab: the catalogue comes back as it was.</summary>
    public void ShowCatalogue()
    {
        _sound.Play(_click2);
        SetShown(false);
    }

    /// <summary>The win sequence: a player's layout on the table is marked won and its card shows its new best.</summary>
    public void CountWin()
    {
        _play.CountWin();
        ShowCards();
    }

    /// <summary>
    /// Each frame: when the browser opens, the folders are read again and the section of the layout
    /// on the table shows, its card in view with the keys on it; when it closes, the pictures go; a
    /// new layout on the table moves the mark of the card on the table.
    /// </summary>
    public void Follow()
    {
        bool open = _panels.blevels;
        if (open && !_wasOpen)
        {
            Read();
            if (_play.OnTable != Shown)
                SetShown(_play.OnTable);
            if (Shown)
                FocusOnTable();
        }
        else if (!open && _wasOpen)
        {
            _pictures.Clear();
            for (int i = 0; i < _cards.Count; i++)
                ShowPicture(i, null);
        }
        _wasOpen = open;
        // A new layout on the table moves the gold of the card on the table; a new window size fits the texts again.
        if (_markedOnTable != _board.PlayerLayout || (open && (Scale() != _fittedAt || _engine.TextMeasure != _fittedWith)))
        {
            _markedOnTable = _board.PlayerLayout;
            ShowCards();
        }
    }

    /// <summary>A key while the section shows in the open browser; false leaves it to the catalogue's keys, the panel's buttons or the table.</summary>
    public bool HandleKey(KeyAction? action, KeyPress press)
    {
        if (!Shown || !_panels.blevels || _modalUp())
            return false;
        if (press.Key is >= Key.D0 and <= Key.D9 && press.Modifiers == KeyModifiers.None)
        {
            // A typed number names a catalogue layout: the catalogue comes back and jumps to it.
            SetShown(false);
            return false;
        }
        int count = _list.Entries.Count;
        if (count == 0)
            return false;
        int focused = FocusedCard;
        int place = focused >= 0 ? focused : Math.Max(0, OnTableIndex());
        int page = Columns * VisibleRows;
        int? next = action switch
        {
            KeyAction.MoveLeft => place - 1,
            KeyAction.MoveRight => place + 1,
            KeyAction.MoveUp => place - Columns,
            KeyAction.MoveDown => place + Columns,
            KeyAction.PreviousLayout => place - page,
            KeyAction.NextLayout => place + page,
            KeyAction.First => 0,
            KeyAction.Last => count - 1,
            _ => null,
        };
        if (next is { } n)
        {
            // Up from the first row and down from the last stay put; the other moves stop at the ends.
            int to = action is KeyAction.MoveUp or KeyAction.MoveDown && (n < 0 || n >= count) ? place : Math.Clamp(n, 0, count - 1);
            // Without the ring on a card, the first arrow only shows where the keys are.
            Focus(focused >= 0 || action is KeyAction.First or KeyAction.Last or KeyAction.NextLayout or KeyAction.PreviousLayout ? to : place);
            return true;
        }
        if (action == KeyAction.Activate)
        {
            if (focused >= 0)
                _cards[focused].Click.Invoke();
            else
                Focus(place);
            return true;
        }
        return false;
    }

    private void SetShown(bool shown)
    {
        if (shown == Shown)
            return;
        Shown = shown;
        var panel = _pieces.Section.Parent!;
        if (shown)
        {
            _hiddenForSection.Clear();
            foreach (var child in panel.Children)
            {
                if (!child.ActiveSelf || child == _pieces.Section || IsTab(child) || SharedByBoth.Contains(child.Name))
                    continue;
                child.SetActive(false);
                _hiddenForSection.Add(child);
            }
        }
        else
        {
            foreach (var child in _hiddenForSection)
                child.SetActive(true);
            _hiddenForSection.Clear();
        }
        _pieces.Section.SetActive(shown);
        if (shown)
            _list.Measure();
        if (_ring.Target is { } target && _cards.Contains(target) != shown)
            _ring.Target = null;
        MarkTabs();
        ShowWindow();
    }

    private bool IsTab(SceneObject o) => o == _pieces.SectionTab.Owner || o == _pieces.CatalogueTab.Owner;

    private void MarkTabs()
    {
        _pieces.SectionTab.Color = Shown ? MenuKit.ChosenTint : MenuKit.QuietTint;
        _pieces.CatalogueTab.Color = Shown ? MenuKit.QuietTint : MenuKit.ChosenTint;
    }

    private void Arrived()
    {
        ShowCards();
        // Layouts are measured once their tab is looked at: a player who never opens it pays nothing.
        if (Shown)
            _list.Measure();
        if (_focusOnArrival && Shown && _list.HasRead)
        {
            _focusOnArrival = false;
            FocusOnTable();
        }
    }

    /// <summary>Writes every entry into its card (making cards as the list grows) and the line above them.</summary>
    private void ShowCards()
    {
        var entries = _list.Entries;
        (_fittedAt, _fittedWith) = (Scale(), _engine.TextMeasure);
        while (_cards.Count < entries.Count)
        {
            _cards.Add(MakeCard(_cards.Count));
            _pictured.Add(null);
        }
        for (int i = 0; i < _cards.Count; i++)
        {
            if (i >= entries.Count)
            {
                _cards[i].Owner.SetActive(false);
                continue;
            }
            var entry = entries[i];
            var fingerprint = entry.Layout.Fingerprint;
            if (_pictured[i] != fingerprint)
                ShowPicture(i, null);
            int best = fingerprint is null ? 0 : _progress.BestScore(fingerprint);
            bool won = fingerprint is not null && _progress.Won(fingerprint);
            YourLayoutCard.Show(_cards[i], entry, best, won, onTable: fingerprint is not null && fingerprint == _board.PlayerLayout, _texts.Catalogue, new CardFit(_fittedAt, _engine.TextMeasure));
            var action = YourLayoutCard.Action(_cards[i]);
            bool offered = _entryAction is { } a && a.AppliesTo(entry);
            action.Owner.SetActive(offered);
            if (offered)
                action.Owner.FindChild("caption")!.RequireComponent<Label>().Text = _entryAction!.Caption;
        }
        var content = _pieces.Content.RequireComponent<Widget>();
        content.Size = new Vector2(content.Size.X, Math.Max(VisibleRows, Rows(entries.Count)) * YourLayoutCard.Cell.Y);
        ShowState();
        ShowWindow();
    }

    private Button MakeCard(int i)
    {
        var copy = _world.Instantiate(_pieces.Template.Owner, _pieces.Content);
        copy.Name = YourLayoutCard.ObjectName(i);
        var offset = new Vector2(i % Columns * YourLayoutCard.Cell.X, -(i / Columns) * YourLayoutCard.Cell.Y) + (YourLayoutCard.Cell - YourLayoutCard.Size) / 2 * new Vector2(1, -1);
        copy.RequireComponent<Button>().PinTo(Anchors.TopLeft, offset, YourLayoutCard.Size);
        var card = copy.RequireComponent<Button>();
        card.Click.AddListener(() => PlayCard(i));
        YourLayoutCard.Action(card).Click.AddListener(() => RunAction(i));
        return card;
    }

    private void PlayCard(int i)
    {
        if (i < _list.Entries.Count)
            _play.Play(_list.Entries[i]);
    }

    private void RunAction(int i)
    {
        if (i < _list.Entries.Count && _entryAction is { } action && action.AppliesTo(_list.Entries[i]))
            action.Run(_list.Entries[i]);
    }

    /// <summary>The line above the cards, and the one shown in place of cards when there are none.</summary>
    private void ShowState()
    {
        var entries = _list.Entries;
        var texts = _texts.Catalogue;
        _pieces.Count.Text = entries.Count == 0 ? "" : texts.Format(TextId.YourLayouts.Count, entries.Count, entries.Count(e => e.Playable));
        bool none = entries.Count == 0;
        _pieces.Empty.Owner.SetActive(none);
        _pieces.EmptyHint.SetActive(none && !_list.Reading);
        _pieces.Empty.Text = texts[_list.Reading && !_list.HasRead ? TextId.YourLayouts.Reading : TextId.YourLayouts.NoneFound];
    }

    /// <summary>Shows the cards in the rows in view (and one below, as the window moves) and hides the rest; a shown card gets its picture.</summary>
    private void ShowWindow()
    {
        var entries = _list.Entries;
        int top = TopRow(_pieces.Bar.Value, entries.Count);
        for (int i = 0; i < _cards.Count; i++)
        {
            int row = i / Columns;
            bool shown = Shown && i < entries.Count && row >= top && row <= top + VisibleRows;
            var card = _cards[i].Owner;
            if (card.ActiveSelf != shown)
                card.SetActive(shown);
            if (shown && _pictured[i] is null && entries[i].Layout.Fingerprint is { } fingerprint)
                ShowPicture(i, fingerprint);
        }
    }

    private void ShowPicture(int card, string? fingerprint)
    {
        _pictured[card] = fingerprint;
        YourLayoutCard.ShowPicture(_cards[card], fingerprint is null ? null : _pictures.Of(_list.Entries[card].Layout));
    }

    private void FocusOnTable()
    {
        int here = OnTableIndex();
        if (!_list.HasRead || here < 0)
        {
            // The entries come back from the worker: the keys go to the card on the table then.
            _focusOnArrival = true;
            return;
        }
        Focus(here);
    }

    private int OnTableIndex()
    {
        var fingerprint = _board.PlayerLayout;
        if (fingerprint is null)
            return -1;
        var entries = _list.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Layout.Fingerprint == fingerprint)
                return i;
        }
        return -1;
    }

    private void Focus(int i)
    {
        int count = _list.Entries.Count;
        int row = i / Columns, top = TopRow(_pieces.Bar.Value, count);
        if (row < top)
            _pieces.Bar.Value = ValueForTopRow(row, count);
        else if (row > top + VisibleRows - 1)
            _pieces.Bar.Value = ValueForTopRow(row - VisibleRows + 1, count);
        ShowWindow();
        _ring.Target = _cards[i];
    }

    private float Scale() => _canvas?.ScaleFor(_engine.ScreenSize) ?? 1;

    private static int Rows(int count) => (count + Columns - 1) / Columns;

    private static int Overflow(int count) => Math.Max(0, Rows(count) - VisibleRows);

    private static int TopRow(float value, int count) => (int)MathF.Floor((1 - value) * Overflow(count) + 0.001f);

    private static float ValueForTopRow(int row, int count) => Overflow(count) == 0 ? 1 : 1 - Math.Clamp(row, 0, Overflow(count)) / (float)Overflow(count);
}

/// <summary>What the builder makes for the "Your layouts" section.</summary>
/// <param name="Section">The section's root on the level panel, hidden while the catalogue shows.</param>
/// <param name="Content">Moves the cards in the window; the cards are made under it.</param>
/// <param name="Template">The card each entry's card is copied from (hidden).</param>
/// <param name="Count">The line above the cards: how many were found and can be played.</param>
/// <param name="Empty">Shown in place of cards when there are none: why.</param>
/// <param name="EmptyHint">Under it: where to put layout files, and the folder.</param>
/// <param name="Actions">The row where other parts put the section's own buttons.</param>
public sealed record YourLayoutsPieces(SceneObject Section, Button SectionTab, Button CatalogueTab, Scrollbar Bar, SceneObject Content,
    Button Template, Label Count, Label Empty, SceneObject EmptyHint, SceneObject Actions);
