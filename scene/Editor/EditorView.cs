using System.Globalization;
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The layout editor, on the table's own view: opened from the level browser on a new layout, on one
/// of the player's own files, or on a copy; left with Escape or the close button (asking first when
/// edits are unsaved), by Play (which saves and deals it), or by the window closing, when the journal
/// keeps what was not saved. While it is open the game stays exactly as it was: its board, tiles,
/// score and saves are not touched, the bonus is held, its views are hidden, and its keys do not run.
/// </summary>
public sealed class EditorView
{
    private readonly EditorPieces _pieces;
    private readonly EditorBoard _board;
    private readonly EditorSetup? _setup;
    private readonly SceneEngine _engine;
    private readonly LiveTexts _texts;
    private readonly CameraRig _camera;
    private readonly TableHold _table;
    private readonly SoundPlayer _sound;
    private readonly AudioClip _click;
    private readonly YourLayoutsView _yours;
    private readonly EditorAsk _ask;
    private readonly EditorBar _bar;
    private readonly EditorCursor _cursor;
    private readonly EditorKeysCard _keys;
    private readonly NameField _name = new();
    private readonly LiveLineWatch _watch;

    private LayoutDocument? _document;
    private int _layer;
    private bool _journalled;

    public EditorView(EditorPieces pieces, EditorBoard board, EditorSetup? setup, SceneEngine engine, Component owner, LiveTexts texts,
        CameraRig camera, GameBoard game, PanelTable panels, SoundPlayer sound, AudioClip click, IReadOnlyList<SceneObject> gameViews, YourLayoutsView yours)
    {
        (_pieces, _board, _setup, _engine, _texts, _camera, _sound, _click, _yours) = (pieces, board, setup, engine, texts, camera, sound, click, yours);
        _table = new TableHold(gameViews, game, camera, panels);
        _ask = new EditorAsk(pieces.Ask);
        _bar = new EditorBar(pieces, engine, owner, texts);
        _cursor = new EditorCursor(board, engine);
        _keys = new EditorKeysCard(pieces.KeysCard);
        _watch = new LiveLineWatch(work => setup?.Worker.Run(work), action => engine.Scheduler.Post(action, owner), engine.Log.Error);
        _watch.Changed += ShowLine;
        texts.Changed += () =>
        {
            ShowLine();
            _bar.ShowLayer(_layer);
            OfferEdit();
        };
        OfferEdit();
        if (setup is not null)
            engine.Application.WhenQuitting(setup.Journal.Flush);
    }

    public bool IsOpen => _document is not null;

    /// <summary>
    /// What the table opens on its own (the win panel, the reshuffle prompt): now, or, while the
    /// editor is open, once it closes.
    /// </summary>
    public void AtTheTable(Action action) => _table.WhenBack(action);

    /// <summary>The layout open, or null.</summary>
    public LayoutDocument? Document => _document;

    /// <summary>The layer being edited, 0 (the ground) to 4.</summary>
    public int Layer => _layer;

    public Symmetry Symmetry { get; private set; }

    /// <summary>The keyboard cursor: the origin a tile placed by Enter would have on the edited layer.</summary>
    public (int Row, int Column) Cursor => _cursor.At;

    public LiveLine Line => _watch.Line;

    public EditorAsk Ask => _ask;

    public EditorKeysCard Keys => _keys;

    public NameField Name => _name;

    /// <summary>The status line's message (a refusal, a save), or "".</summary>
    public string Status => _bar.Status;

    /// <summary>
    /// For scripted runs: "editor" (open, tiles, layer, unsaved edits, a dialog up, the live line's
    /// state, the file) and, for every cell, "editor cell L R C": where the top of a tile with that
    /// origin shows in the window now, so a script's driver can click the grid as a player does.
    /// </summary>
    public void AddProbes()
    {
        var probes = _engine.Probes;
        probes["editor"] = () => string.Create(CultureInfo.InvariantCulture,
            $"open={IsOpen} tiles={_document?.Layout.Count ?? 0} layer={_layer} dirty={_document?.IsDirty == true} ask={_ask.IsUp} line={_watch.Line.State} path={_document?.Path ?? "none"}");
        for (int cell = 0; cell < Cell.Count; cell++)
        {
            int at = cell;
            probes[string.Create(CultureInfo.InvariantCulture, $"editor cell {Cell.Layer(cell)} {Cell.Row(cell)} {Cell.Column(cell)}")] = () =>
                _engine.CurrentWorld?.MainCamera is { } camera && _board.ScreenPointOf(at, camera, _engine.ScreenSize) is var p
                    ? string.Create(CultureInfo.InvariantCulture, $"screen=({p.X:0.0}, {p.Y:0.0})")
                    : "none";
        }
    }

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

    /// <summary>
    /// "Edit" on the cards of "Your layouts": the player's own level files open to be saved back
    /// (even one the browser refuses, half made: odd, or with no deal yet), any other playable layout
    /// (a KMahjongg or GNOME one, in the player's folder or the system's) opens as a copy.
    /// </summary>
    private void OfferEdit()
    {
        if (_setup is not null)
            _yours.EntryAction = new LayoutEntryAction(_texts[TextId.Editor.Edit], entry => IsOwnLevelFile(entry) || entry.Playable, Edit);
    }

    private void Edit(LayoutEntry entry)
    {
        if (IsOwnLevelFile(entry))
            OpenFile(entry.Path);
        else if (entry.Layout.Level is { } level)
            OpenCopy(entry.Name, level);
    }

    private static bool IsOwnLevelFile(LayoutEntry entry) =>
        entry.Source == LayoutSource.Player && System.IO.Path.GetExtension(entry.Path).Equals(LayoutFiles.LevelExtension, StringComparison.OrdinalIgnoreCase)
        && entry.Layout.Problems.All(p => p.Kind != LayoutProblemKind.Damaged);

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
        _table.Take(EditorGrid.WholeGrid);
        _board.Root.SetActive(true);
        _pieces.Ui.SetActive(true);
        _board.Container.Position = EditorGrid.RestPosition;
        Show(document);
    }

    /// <summary>Puts <paramref name="document"/> in the editor, from its ground layer, the cursor in the middle.</summary>
    private void Show(LayoutDocument document)
    {
        _document = document;
        _layer = 0;
        _cursor.Reset();
        _name.Text = document.Name;
        _name.Focused = false;
        _journalled = document.IsDirty;
        _bar.Say("");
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
        _keys.Close();
        _board.Root.SetActive(false);
        _pieces.Ui.SetActive(false);
        _table.GiveBack(toBrowser);
    }

    // ---- the file -----------------------------------------------------------------------------------

    /// <summary>The Save button and Ctrl+S.</summary>
    public void Save() => SaveNow();

    /// <summary>The Export button: a KMahjongg layout in the export folder, never replacing a file.</summary>
    public void Export()
    {
        if (_document is not { } document || _setup is null)
            return;
        Report(document.Export(_setup.ExportFolder), path => _texts.Catalogue.Format(TextId.Editor.Exported, AsPlayersWriteIt(path)));
    }

    /// <summary>The Play button: saves the layout (it is then one of the player's own) and hands it to the table, which deals it.</summary>
    public void Play()
    {
        if (_document is not { } document)
            return;
        if (!LiveLine.Measurable(document.Layout))
        {
            _bar.Say(_texts[document.Layout.Count == 0 ? TextId.Editor.NoTiles : TextId.Editor.PlayOdd]);
            return;
        }
        if ((document.IsDirty || document.Path is null) && !SaveNow())
            return;
        var (name, level) = (document.SavedName, document.Layout.Level);
        Close(toBrowser: false);
        _yours.Play(name, level);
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
            // "Your layouts" lists it from now on.
            _yours.Read();
        }
        Report(outcome, path => _texts.Catalogue.Format(TextId.Editor.Saved, System.IO.Path.GetFileName(path)));
        return outcome.Written;
    }

    private void Report(WriteOutcome outcome, Func<string, string> done)
    {
        if (outcome.Path is { } path)
        {
            _sound.Play(_click);
            _bar.Say(done(path));
            return;
        }
        if (outcome.Refusal == WriteRefusal.Failed)
            _engine.Log.Error($"editor: {outcome.Problem}");
        _bar.Say(_texts[outcome.Refusal == WriteRefusal.NoTiles ? TextId.Editor.NoTiles : TextId.Editor.WriteFailed]);
    }

    /// <summary>A path with the home folder as "~", as players write it (and shorter on the status line).</summary>
    private static string AsPlayersWriteIt(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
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
        _bar.ShowTools(_document?.Editor, Symmetry);
        ShowCursor();
    }

    /// <summary>A click on the grid: it takes away the tile under the pointer, or places one where the ghost is.</summary>
    public void Click(Vector2 pixel)
    {
        if (_document is not { } document || _ask.IsUp || _keys.IsUp)
            return;
        _name.Focused = false;
        ShowName();
        if (!_cursor.Aim(pixel, document.Layout, _layer))
            return;
        Edit(_cursor.Target is { } tile ? document.Editor.Remove(tile, Symmetry) : document.Editor.Place(_cursor.CellOn(_layer), Symmetry));
    }

    /// <summary>F1, "?" and the bar's "?" button: the card of every key, open or closed.</summary>
    public void ToggleKeys()
    {
        if (_document is null || _ask.IsUp)
            return;
        _name.Focused = false;
        ShowName();
        _keys.Toggle();
        _sound.Play(_click);
    }

    /// <summary>The name field's button: it takes the keys until Enter, Tab, Escape or a click elsewhere.</summary>
    public void FocusName()
    {
        if (_document is null)
            return;
        _name.Focused = true;
        ShowName();
    }

    private void Edit(EditOutcome outcome)
    {
        if (!outcome.Done)
        {
            _bar.Say(EditorTexts.Refusal(outcome.Refusal, _texts.Catalogue));
            return;
        }
        _sound.Play(_click);
        _bar.Say("");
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
        _cursor.Follow(document.Layout, _layer);
        ShowCursor();
        _bar.ShowLayer(_layer);
        _bar.ShowTools(document.Editor, Symmetry);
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
            else if (_keys.IsUp)
                _keys.Key(press);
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
        if (!_keys.IsUp && _cursor.Hover(input, _document.Layout, _layer))
            ShowCursor();
        _bar.KeepKeysAboveBanner();
    }

    private void Run(EditorAction action)
    {
        var layout = _document!.Layout;
        switch (action)
        {
            case EditorAction.Left or EditorAction.Right or EditorAction.Up or EditorAction.Down
                or EditorAction.HalfLeft or EditorAction.HalfRight or EditorAction.HalfUp or EditorAction.HalfDown:
                var (rows, columns) = ArrowStep(action);
                _cursor.Move(rows, columns, layout, _layer);
                ShowCursor();
                break;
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
            case EditorAction.Screenshot: _engine.Application.SaveScreenshot(KeyRouter.ScreenshotName); break;
            case EditorAction.Keys: ToggleKeys(); break;
            case EditorAction.Leave: Leave(); break;
        }
    }

    /// <summary>How far an arrow moves the cursor, in rows and columns: a whole tile, with Shift half of one.</summary>
    private static (int Rows, int Columns) ArrowStep(EditorAction arrow) => arrow switch
    {
        EditorAction.Left => (0, 2),
        EditorAction.Right => (0, -2),
        EditorAction.Up => (-2, 0),
        EditorAction.Down => (2, 0),
        EditorAction.HalfLeft => (0, 1),
        EditorAction.HalfRight => (0, -1),
        EditorAction.HalfUp => (-1, 0),
        _ => (1, 0),
    };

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

    private void KeyEdit(bool place)
    {
        var editor = _document!.Editor;
        _cursor.Use();
        if (place)
            Edit(editor.Place(_cursor.CellOn(_layer), Symmetry));
        else if (_cursor.Target is { } tile)
            Edit(editor.Remove(tile, Symmetry));
        else
            _bar.Say(EditorTexts.Refusal(EditRefusal.NoTile, _texts.Catalogue));
    }

    // ---- what shows ---------------------------------------------------------------------------------

    private void ShowCursor()
    {
        if (_document is { } document)
            _cursor.Show(document.Editor, _layer, Symmetry);
    }

    private void ShowLine()
    {
        if (IsOpen)
            _bar.ShowLine(_watch.Line);
    }

    private void ShowName() => _bar.ShowName(_name, _document?.IsDirty == true);
}
