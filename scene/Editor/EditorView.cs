using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>Where the editor keeps and sends layouts, and where it measures them; the app supplies it.</summary>
/// <param name="LayoutsFolder">The player's layouts (<c>$XDG_DATA_HOME/pelvanor/layouts/</c>), where a save goes.</param>
/// <param name="ExportFolder">Where an export for KMahjongg goes (the player's documents folder).</param>
public sealed record EditorSetup(string LayoutsFolder, string ExportFolder, EditorJournal Journal, ISolveWorker Worker);

/// <summary>A layout the editor hands to the table to be dealt: saved, so it is one of the player's own.</summary>
public sealed record EditedLayout(string Path, string Name, string Level);

/// <summary>
/// The layout editor, on the table's own view: opened from the level browser on a new layout, on one
/// of the player's own files, or on a copy; left with Escape or the close button (asking first when
/// edits are unsaved), by Play (which saves and deals it), or by the window closing, when the journal
/// keeps what was not saved. While it is open the game stays exactly as it was: its board, tiles,
/// score and saves are not touched, the bonus is held, its views are hidden, and its keys do not run.
/// </summary>
public sealed class EditorView
{
    /// <summary>How long a message stays in the status line.</summary>
    public const float StatusSeconds = 4f;

    private readonly EditorPieces _pieces;
    private Canvas Canvas => _pieces.Ui.Parent!.RequireComponent<Canvas>();
    private readonly EditorBoard _board;
    private readonly EditorSetup? _setup;
    private readonly SceneEngine _engine;
    private readonly Component _owner;
    private readonly LiveTexts _texts;
    private readonly CameraRig _camera;
    private readonly GameBoard _game;
    private readonly PanelTable _panels;
    private readonly SoundPlayer _sound;
    private readonly AudioClip _click;
    private readonly IReadOnlyList<SceneObject> _gameViews;
    private readonly Action<EditedLayout> _play;
    private readonly EditorAsk _ask;
    private readonly NameField _name = new();
    private readonly LiveLineWatch _watch;
    private readonly List<(SceneObject View, bool Shown)> _hidden = [];

    private LayoutDocument? _document;
    private int _layer;
    private (int Row, int Column) _cursor = (Cell.Rows / 2 - 1, Cell.Columns / 2 - 1);
    private int? _target;
    private bool _cursorShown;
    private Vector2 _lastPointer = new(float.NaN);
    private bool _backToBrowser;
    private bool _journalled;
    private ScheduledCall? _statusEnd;

    public EditorView(EditorPieces pieces, EditorBoard board, EditorSetup? setup, SceneEngine engine, Component owner, LiveTexts texts,
        CameraRig camera, GameBoard game, PanelTable panels, SoundPlayer sound, AudioClip click, IReadOnlyList<SceneObject> gameViews, Action<EditedLayout> play)
    {
        (_pieces, _board, _setup, _engine, _owner, _texts, _camera, _game, _panels, _sound, _click, _gameViews, _play) =
            (pieces, board, setup, engine, owner, texts, camera, game, panels, sound, click, gameViews, play);
        _ask = new EditorAsk(pieces.Ask);
        var post = (Action action) => engine.Scheduler.Post(action, owner);
        _watch = new LiveLineWatch(work => setup?.Worker.Run(work), post, engine.Log.Error);
        _watch.Changed += ShowLine;
        texts.Changed += () =>
        {
            ShowLine();
            ShowLayer();
        };
        if (setup is not null)
            engine.Application.WhenQuitting(setup.Journal.Flush);
    }

    public bool IsOpen => _document is not null;

    /// <summary>The layout open, or null.</summary>
    public LayoutDocument? Document => _document;

    /// <summary>The layer being edited, 0 (the ground) to 4.</summary>
    public int Layer => _layer;

    public Symmetry Symmetry { get; private set; }

    /// <summary>The keyboard cursor: the origin a tile placed by Enter would have on the edited layer.</summary>
    public (int Row, int Column) Cursor => _cursor;

    public LiveLine Line => _watch.Line;

    public EditorAsk Ask => _ask;

    public NameField Name => _name;

    /// <summary>The status line's message (a refusal, a save), or "".</summary>
    public string Status => _pieces.Status.Text;

    // ---- opening and leaving ----------------------------------------------------------------------

    /// <summary>"New layout": an empty layout with the default name.</summary>
    public void OpenNew() => Open(() => LayoutDocument.New(_texts[TextId.Editor.DefaultName]));

    /// <summary>"Edit" on one of the player's own level files; a file that cannot be read is said in the log and nothing opens.</summary>
    public void OpenFile(string path) => Open(() =>
    {
        var document = LayoutDocument.Open(path, out var problem);
        if (document is null)
            _engine.Log.Error($"editor: {path} cannot be opened: {problem}");
        return document;
    });

    /// <summary>"Edit a copy" of a layout the player does not own (the catalogue's, another game's); its first save makes a file of its own.</summary>
    public void OpenCopy(string name, string level) => Open(() => LayoutDocument.Copy(_texts.Catalogue.Format(TextId.Editor.CopyName, name), level));

    /// <summary>Escape or the close button: asks first when there are unsaved edits.</summary>
    public void Leave()
    {
        if (_document is not { } document)
            return;
        _name.Focused = false;
        if (!document.IsDirty)
        {
            Close(toBrowser: true);
            return;
        }
        var texts = _texts.Catalogue;
        _ask.Show(texts.Format(TextId.Editor.UnsavedTitle, document.Name), texts[TextId.Editor.UnsavedText],
            [texts[TextId.Editor.Save], texts[TextId.Editor.Discard], texts[TextId.Editor.Keep]], escapeAnswer: 2, answer =>
            {
                if (answer == 0 && SaveNow())
                    Close(toBrowser: true);
                else if (answer == 1)
                    Discard();
            });
    }

    /// <summary>The dialog's buttons.</summary>
    public void Answer(int choice) => _ask.Answer(choice);

    /// <summary>
    /// Opens what <paramref name="make"/> makes, after offering back the edits a journal kept when the
    /// editor was last closed without a save (a crash, a kill, the window closed while editing).
    /// </summary>
    private void Open(Func<LayoutDocument?> make)
    {
        if (IsOpen || _setup is null)
            return;
        if (_setup.Journal.Read() is { } kept && (kept.Level != kept.SavedLevel || kept.Name != kept.SavedName))
        {
            var texts = _texts.Catalogue;
            Begin(LayoutDocument.Restore(kept));
            _ask.Show(texts[TextId.Editor.RestoreTitle], texts.Format(TextId.Editor.RestoreText, kept.Name),
                [texts[TextId.Editor.RestoreYes], texts[TextId.Editor.RestoreNo]], escapeAnswer: 0, answer =>
                {
                    if (answer != 1)
                        return;
                    _setup.Journal.Clear();
                    _journalled = false;
                    if (make() is { } asked)
                        Show(asked);
                    else
                        Close(toBrowser: true);
                });
            return;
        }
        if (make() is { } document)
            Begin(document);
    }

    private void Begin(LayoutDocument document)
    {
        _backToBrowser = _panels.blevels;
        if (_panels.blevels)
            _panels.golevels();
        _game.HoldBonus();
        _hidden.Clear();
        foreach (var view in _gameViews)
        {
            _hidden.Add((view, view.ActiveSelf));
            view.SetActive(false);
        }
        _board.Root.SetActive(true);
        _pieces.Ui.SetActive(true);
        _board.Container.Position = EditorGrid.RestPosition;
        _camera.FrameLayout(EditorGrid.WholeGrid);
        Show(document);
    }

    /// <summary>Puts <paramref name="document"/> in the editor, from its ground layer, the cursor in the middle.</summary>
    private void Show(LayoutDocument document)
    {
        _document = document;
        _layer = 0;
        _cursor = (Cell.Rows / 2 - 1, Cell.Columns / 2 - 1);
        _cursorShown = false;
        _name.Text = document.Name;
        _name.Focused = false;
        _journalled = document.IsDirty;
        SetStatus("");
        Changed();
    }

    private void Discard()
    {
        _setup?.Journal.Clear();
        _journalled = false;
        Close(toBrowser: true);
    }

    private void Close(bool toBrowser)
    {
        if (_document is not { } document)
            return;
        if (!document.IsDirty && _journalled)
            _setup?.Journal.Clear();
        _watch.Stop();
        _document = null;
        _name.Focused = false;
        _board.Root.SetActive(false);
        _pieces.Ui.SetActive(false);
        foreach (var (view, shown) in _hidden)
            view.SetActive(shown);
        _hidden.Clear();
        _camera.FrameLayout(new BoardExtents(_game.minx, _game.maxx, _game.minz, _game.maxz));
        _game.ReleaseBonus();
        if (toBrowser && _backToBrowser && !_panels.blevels)
            _panels.golevels();
    }

    // ---- the file -----------------------------------------------------------------------------------

    /// <summary>The Save button and Ctrl+S.</summary>
    public void Save() => SaveNow();

    /// <summary>The Export button: a KMahjongg layout in the export folder, never replacing a file.</summary>
    public void Export()
    {
        if (_document is not { } document || _setup is null)
            return;
        var outcome = document.Export(_setup.ExportFolder);
        Report(outcome, path => _texts.Catalogue.Format(TextId.Editor.Exported, path));
    }

    /// <summary>The Play button: saves the layout (it is then one of the player's own) and hands it to the table, which deals it.</summary>
    public void Play()
    {
        if (_document is not { } document)
            return;
        if (!LiveLine.Measurable(document.Layout))
        {
            SetStatus(_texts[document.Layout.Count == 0 ? TextId.Editor.NoTiles : TextId.Editor.PlayOdd]);
            return;
        }
        if ((document.IsDirty || document.Path is null) && !SaveNow())
            return;
        var played = new EditedLayout(document.Path!, document.SavedName, document.Layout.Level);
        Close(toBrowser: false);
        _play(played);
    }

    private bool SaveNow()
    {
        if (_document is not { } document || _setup is null)
            return false;
        document.Name = _name.Text;
        var outcome = document.Save(_setup.LayoutsFolder);
        if (outcome.Written)
        {
            _setup.Journal.Clear();
            _journalled = false;
            _name.Text = document.Name;
            ShowName();
        }
        Report(outcome, path => _texts.Catalogue.Format(TextId.Editor.Saved, System.IO.Path.GetFileName(path)));
        return outcome.Written;
    }

    private void Report(WriteOutcome outcome, Func<string, string> done)
    {
        if (outcome.Path is { } path)
        {
            _sound.Play(_click);
            SetStatus(done(path));
            return;
        }
        if (outcome.Refusal == WriteRefusal.Failed)
            _engine.Log.Error($"editor: {outcome.Problem}");
        SetStatus(outcome.Refusal == WriteRefusal.NoTiles ? _texts[TextId.Editor.NoTiles] : _texts.Catalogue.Format(TextId.Editor.WriteFailed, outcome.Problem));
    }

    // ---- edits ------------------------------------------------------------------------------------

    public void Undo()
    {
        if (_document?.Editor.Undo() == true)
            Changed();
    }

    public void Redo()
    {
        if (_document?.Editor.Redo() == true)
            Changed();
    }

    /// <summary>Page Up (<paramref name="step"/> 1) and Page Down (−1), and the toolbar's arrows: the layer above or below.</summary>
    public void ChangeLayer(int step)
    {
        int layer = Math.Clamp(_layer + step, 0, Cell.Layers - 1);
        if (_document is null || layer == _layer)
            return;
        _layer = layer;
        Changed(edited: false);
    }

    public void ToggleMirror(Symmetry mirror)
    {
        Symmetry ^= mirror;
        _board.Axes(Symmetry);
        ShowTools();
        ShowFocus();
    }

    /// <summary>A click on the grid: it takes away the tile under the pointer, or places one where the ghost is.</summary>
    public void Click(Vector2 pixel)
    {
        if (_document is null || _ask.IsUp)
            return;
        _name.Focused = false;
        ShowName();
        if (!AimAt(pixel))
            return;
        if (_target is { } tile)
            Edit(_document.Editor.Remove(tile, Symmetry));
        else
            Edit(_document.Editor.Place(CursorCell, Symmetry));
    }

    /// <summary>The name field's button: it takes the keys until Enter, Tab, Escape or a click elsewhere.</summary>
    public void FocusName()
    {
        if (_document is null)
            return;
        _name.Focused = true;
        ShowName();
    }

    private int CursorCell => Cell.Index(_layer, _cursor.Row, _cursor.Column);

    private void Edit(EditOutcome outcome)
    {
        if (!outcome.Done)
        {
            SetStatus(EditorTexts.Refusal(outcome.Refusal, _texts.Catalogue));
            return;
        }
        _sound.Play(_click);
        SetStatus("");
        Changed();
    }

    /// <summary>After every change of the tiles or the layer: the board, the line, the journal, the tools.</summary>
    private void Changed(bool edited = true)
    {
        var document = _document!;
        _board.Show(document.Layout, _layer);
        _board.Axes(Symmetry);
        if (edited)
        {
            _watch.Show(document.Layout);
            Keep();
        }
        _target = TargetAtCursor();
        ShowFocus();
        ShowLayer();
        ShowTools();
        ShowName();
    }

    /// <summary>The journal follows the edits: what is unsaved is kept, and once nothing is, the journal goes.</summary>
    private void Keep()
    {
        if (_setup is null || _document is not { } document)
            return;
        if (document.IsDirty)
        {
            _setup.Journal.Record(document.Journal());
            _journalled = true;
        }
        else if (_journalled)
        {
            _setup.Journal.Clear();
            _journalled = false;
        }
    }

    // ---- the frame ----------------------------------------------------------------------------------

    /// <summary>The editor's part of a frame (instead of the table's keys): keys, then the pointer's aim.</summary>
    public void Step()
    {
        if (_document is null)
            return;
        var input = _engine.Input;
        foreach (var press in input.KeyPresses)
        {
            if (_ask.IsUp)
                _ask.Key(press);
            else if (_name.Focused)
                NameKey(press);
            else if (EditorKeys.Find(press) is { } action)
                Run(action);
            if (_document is null)
                return;
        }
        if (_name.Focused && !_ask.IsUp && input.TypedText.Length > 0)
        {
            _name.Type(input.TypedText);
            NameChanged();
        }
        Hover(input);
        KeepKeysAboveBanner();
    }

    private void Run(EditorAction action)
    {
        switch (action)
        {
            case EditorAction.Left: MoveCursor(0, 2); break;
            case EditorAction.Right: MoveCursor(0, -2); break;
            case EditorAction.Up: MoveCursor(-2, 0); break;
            case EditorAction.Down: MoveCursor(2, 0); break;
            case EditorAction.HalfLeft: MoveCursor(0, 1); break;
            case EditorAction.HalfRight: MoveCursor(0, -1); break;
            case EditorAction.HalfUp: MoveCursor(-1, 0); break;
            case EditorAction.HalfDown: MoveCursor(1, 0); break;
            case EditorAction.Place: KeyEdit(place: true); break;
            case EditorAction.Remove: KeyEdit(place: false); break;
            case EditorAction.LayerUp: ChangeLayer(1); break;
            case EditorAction.LayerDown: ChangeLayer(-1); break;
            case EditorAction.Undo: Undo(); break;
            case EditorAction.Redo: Redo(); break;
            case EditorAction.Save: Save(); break;
            case EditorAction.Name: FocusName(); break;
            case EditorAction.ZoomIn: _camera.ZoomIn(); break;
            case EditorAction.ZoomOut: _camera.ZoomOut(); break;
            case EditorAction.Fullscreen: _engine.Application.ToggleFullscreen(); break;
            case EditorAction.Leave: Leave(); break;
        }
    }

    private void NameKey(KeyPress press)
    {
        switch (press.Key)
        {
            case Key.Backspace:
                _name.Backspace();
                NameChanged();
                break;
            case Key.Enter or Key.Tab or Key.Escape:
                _name.Focused = false;
                ShowName();
                break;
        }
    }

    private void NameChanged()
    {
        _document!.Name = _name.Text;
        Keep();
        ShowName();
    }

    /// <summary>
    /// The game shows the grid's column 0 on the right, so the arrow to the left goes up the columns.
    /// The cursor stays on the grid's origins: rows 0 to 18, columns 0 to 33.
    /// </summary>
    private void MoveCursor(int rows, int columns)
    {
        _cursor = (Math.Clamp(_cursor.Row + rows, 0, Cell.Rows - 2), Math.Clamp(_cursor.Column + columns, 0, Cell.Columns - 1));
        _cursorShown = true;
        _target = TargetAtCursor();
        ShowFocus();
    }

    private void KeyEdit(bool place)
    {
        var editor = _document!.Editor;
        _cursorShown = true;
        if (place)
            Edit(editor.Place(CursorCell, Symmetry));
        else if (TargetAtCursor() is { } tile)
            Edit(editor.Remove(tile, Symmetry));
        else
            SetStatus(EditorTexts.Refusal(EditRefusal.NoTile, _texts.Catalogue));
    }

    /// <summary>Follows the pointer when it moves over the 3D view: the ghost or the mark goes where it points; over the interface, neither shows.</summary>
    private void Hover(InputState input)
    {
        var pointer = input.PointerPosition;
        if (pointer == _lastPointer || input.IsPointerHeld)
            return;
        _lastPointer = pointer;
        if (UiLayout.HitTest(_engine.World, _engine.ScreenSize, pointer) is not null || !AimAt(pointer))
        {
            _cursorShown = false;
            _target = null;
        }
        ShowFocus();
    }

    /// <summary>Puts the cursor where <paramref name="pixel"/> points on the edited layer: on the tile there, else on the nearest origin. False off the grid.</summary>
    private bool AimAt(Vector2 pixel)
    {
        if (_engine.CurrentWorld?.MainCamera is not { } camera || _board.GridPointAt(camera, pixel, _engine.ScreenSize) is not { } point)
            return false;
        var (row, column) = EditorGrid.QuarterAt(point);
        if (_document!.Layout.TileCovering(_layer, row, column) is { } tile)
        {
            _target = tile;
            _cursor = (Cell.Row(tile), Cell.Column(tile));
        }
        else if (EditorGrid.NearestOrigin(point) is { } origin)
        {
            _target = null;
            _cursor = origin;
        }
        else
            return false;
        _cursorShown = true;
        return true;
    }

    /// <summary>The tile of the edited layer under the cursor: the one on its very origin, else one its ghost would overlap.</summary>
    private int? TargetAtCursor()
    {
        var layout = _document!.Layout;
        if (layout.Has(CursorCell))
            return CursorCell;
        var (row, column) = _cursor;
        foreach (var (r, c) in new[] { (row, column), (row, column + 1), (row + 1, column), (row + 1, column + 1) })
        {
            if (layout.TileCovering(_layer, r, c) is { } tile)
                return tile;
        }
        return null;
    }

    // ---- what shows ---------------------------------------------------------------------------------

    private void ShowFocus()
    {
        if (_document is not { } document)
            return;
        var editor = document.Editor;
        if (!_cursorShown)
        {
            _board.Mark([]);
            _board.Ghosts([], allowed: true);
            return;
        }
        if (_target is { } tile)
        {
            var (removed, _) = editor.WouldRemove(tile, Symmetry);
            _board.Mark(removed ?? [tile]);
            _board.Ghosts([], allowed: true);
            return;
        }
        _board.Mark([]);
        var (placed, refusal) = editor.WouldPlace(CursorCell, Symmetry);
        _board.Ghosts(placed ?? [.. Mirror.Images(CursorCell, Symmetry).OfType<int>().Where(c => !document.Layout.Has(c))], refusal == EditRefusal.None);
    }

    private void ShowLine()
    {
        if (IsOpen)
            _pieces.Line.Text = EditorTexts.Line(_watch.Line, _texts.Catalogue);
    }

    private void ShowLayer() => _pieces.Layer.Text = _texts.Catalogue.Format(TextId.Editor.Layer, _layer + 1, Cell.Layers);

    private void ShowTools()
    {
        var editor = _document?.Editor;
        _pieces.Undo.Interactable = editor?.CanUndo == true;
        _pieces.Redo.Interactable = editor?.CanRedo == true;
        ShowSwitch(_pieces.MirrorLeftRight, Symmetry.HasFlag(Symmetry.LeftRight));
        ShowSwitch(_pieces.MirrorTopBottom, Symmetry.HasFlag(Symmetry.TopBottom));
    }

    /// <summary>A switch of the toolbar: lit (a gold glyph on a gold ground) while on.</summary>
    private static void ShowSwitch(Button button, bool on)
    {
        button.Color = on ? SwitchOn : EditorBuilder.Clear;
        if (button.Owner.FindChild(EditorBuilder.GlyphName)?.GetComponent<Label>() is { } glyph)
            glyph.Color = on ? UiKit.Accent : UiKit.TextColor;
    }

    private static readonly Color SwitchOn = UiKit.Accent with { A = 0.22f };

    private void ShowName() => _pieces.Name.Text = _name.Text + (_name.Focused ? "|" : "") + (_document?.IsDirty == true && !_name.Focused ? " •" : "");

    private void SetStatus(string text)
    {
        _pieces.Status.Text = text;
        _statusEnd?.Stop();
        _statusEnd = text.Length == 0 ? null : _engine.Scheduler.Call(() => _pieces.Status.Text = "", StatusSeconds, owner: _owner, name: "editor status");
    }

    /// <summary>The keys' line stays above the banner when one covers the bottom of the window.</summary>
    private void KeepKeysAboveBanner()
    {
        var screen = _engine.ScreenSize;
        var (bottom, _) = ScreenEdges.Covered(_engine.World, screen);
        var keys = _pieces.Keys.Owner;
        float y = 10 + bottom / MathF.Max(Canvas.ScaleFor(screen), 0.01f);
        if (keys.LocalPosition.Y != y)
            keys.LocalPosition = keys.LocalPosition with { Y = y };
    }
}
