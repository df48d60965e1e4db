using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>The rules the controller owns, its parts, and its hooks: wake, start and the frame.</summary>
public partial class principal
{
    private GameBoard? _board;
    private StoredSettings? _settings;
    private LevelNavigation? _navigation;
    private DealNumbers? _deals;
    private ControllerParts? _parts;

    public principal() => Toolbar = ToolbarActions.Of(this);

    /// <summary>Scene: the settings the app supplies (outside addresses, saves, clock, solver, scripted runs).</summary>
    public GameSceneSettings SceneSettings { get; set; } = GameSceneSettings.Default;

    private LiveTexts? _texts;

    /// <summary>Scene: the texts in the player's language, the builders' own (a controller made without them shows English).</summary>
    public LiveTexts Texts
    {
        get => _texts ??= new LiveTexts(TextCatalogue.Open(LanguageTable.English));
        set => _texts = value;
    }

    /// <summary>Scene: what the builders make beyond the field table.</summary>
    public ScenePieces Pieces { get; } = new();

    /// <summary>The parts, made when the scene wakes.</summary>
    public ControllerParts Parts => _parts ?? throw new InvalidOperationException("The controller's parts are made when the scene wakes.");

    /// <summary>The game's key table; tooltips and the help card read their key names from it.</summary>
    public KeyBindings Keys { get; } = KeyBindings.Default();

    /// <summary>The toolbar's actions, which its keys share.</summary>
    public ToolbarActions Toolbar { get; }

    /// <summary>The pairs of the last complete deal in the order they were dealt.</summary>
    public DealOrder DealOrder { get; } = new();

    /// <summary>
    /// The board this controller owns. Made on first use, once the component is on its object, because
    /// its scheduler, random source, preferences and log are the engine's.
    /// </summary>
    public GameBoard GameBoard => _board ?? CreateRules().Board;

    /// <summary>The stored settings and progress, beside the board (music, sound, board ease, rating counter).</summary>
    public StoredSettings Settings => _settings ?? CreateRules().Settings;

    /// <summary>The moves through the catalogue and the authoring aids, on the board.</summary>
    public LevelNavigation Navigation => _navigation ?? CreateRules().Navigation;

    /// <summary>The number each build deals from.</summary>
    public DealNumbers Deals => _deals ?? CreateRules().Deals;

    private (GameBoard Board, StoredSettings Settings, LevelNavigation Navigation, DealNumbers Deals) CreateRules()
    {
        var scheduler = new EngineScheduler(Engine.Scheduler, this);
        var deals = new DealNumbers(Engine.Random, Engine.Preferences, Engine.Log);
        var board = new GameBoard(scheduler, Engine.Random, Engine.Preferences, listener: this, log: Engine.Log, newDealRandom: deals.NewDealRandom);
        (_board, _deals) = (board, deals);
        _settings = new StoredSettings(Engine.Preferences, board);
        _navigation = new LevelNavigation(board, this, scheduler, Engine.Log);
        return (board, _settings, _navigation, deals);
    }

    /// <summary>Makes the parts from the scene's fields and pieces; each gets what it works with.</summary>
    private ControllerParts Compose()
    {
        var board = GameBoard;
        var settings = Settings;
        var log = Engine.Log;
        Func<IEnumerable<Wait>, Sequence> start = StartSequence;
        var sound = new SoundPlayer(Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>(), () => settings.sonido);
        var switches = new SoundSwitches(settings, lamusica, bmusica, bsonido, text_ms, sound, click2, log);
        var tiles = new TilePool(fichas, tile, juego, mate1, mate2, mate3);
        var themes = new Themes(new TileTheme(mate1, mate2, mate3, text_tiles, Pieces.BlockedTints), new BackgroundTheme(mate_fondo, text_fondo), settings, log);
        var effects = new MatchEffects(estrellitas, explosion1, explosion2, fx1, fx2);
        var panels = new PanelTable(menu, sound, click2, start);
        var camera = new CameraRig(Owner, trapo, Engine, () => panels.SidePanelOpen, start);
        var ease = new BoardEase(juego, () => new Vector3(board.posx, 0, board.posz), camera.PixelAtPivot, () => Engine.Time.Now, start);
        var prompts = new Prompts(panels, board);
        var hud = new Hud(info, Pieces.MovesLeftText, Pieces.DealTimeText, board, Engine, this, Texts);
        var winnability = new WinnabilityView(SceneSettings.Winnability, Pieces.Winnability, settings, board, Engine, this, sound, click2, goundo);
        var hint = new HintRunner(board, fichas, sound, click2, winnability);
        var buttons = new ButtonFocus(World, Engine, Pieces.ButtonRing, panels);
        var browser = new LevelBrowserView(n_levels, escroll, Pieces.Browser, World, Engine, carga_levels, sound, click2,
            Pieces.ButtonRing, panels, () => board.current_level, () => buttons.ModalUp, Texts);
        Texts.Changed += browser.ShowTextsAgain;
        var focus = new TileFocusView(fichas, board, World, Engine, Pieces.FocusRing, slot =>
        {
            camera.puedo_rotar = false;
            selecciona(slot);
        });
        var help = new HelpCard(Pieces.HelpCard, sound, click2);
        var layouts = new YourLayoutsList(SceneSettings.YourLayouts, work => Engine.Scheduler.Post(work, this), log.Error);
        var playerLayouts = new PlayerLayoutPlay(board, layouts, prompts, sound, click2, Engine.Preferences, Texts, log);
        var yourLayouts = new YourLayoutsView(Pieces.YourLayouts, World, Engine, Texts, layouts, playerLayouts, board, sound, click2,
            Pieces.ButtonRing, panels, () => buttons.ModalUp);
        var statistics = new StatisticsView(Pieces.Statistics, Pieces.WinDealText, new PlayStatistics(Engine.Preferences, SceneSettings.Clock),
            board, hud.DealClock, Deals, sound, click2, PlayDeal, Texts, SceneSettings.Clock?.LocalTimeZone ?? TimeZoneInfo.Utc,
            () => playerLayouts.Name);
        Texts.Changed += statistics.ShowTextsAgain;
        var window = new WindowControl(Engine.Application, buttons);
        var language = new LanguageOptions(Pieces.LanguageCard, Texts, Engine.Preferences, SceneSettings.DesktopLanguage, sound, click2);
        var keys = new KeyRouter(Keys, Engine, Toolbar, focus, buttons, browser, yourLayouts, statistics, help, window, language, camera);
        var tooltips = new TooltipView(Pieces.Tooltip, Engine, Texts, Keys);
        var pause = new PauseControl(Engine, Pieces.PauseCard);
        var keeper = new GameKeeper(SceneSettings.Saves, board, Engine, () => hud.DealClock.Seconds);
        var toast = new ToastView(Pieces.Toast, Engine, Texts, start);
        Action<Action> toMainThread = work => Engine.Scheduler.Post(work, this);
        var screenshots = new ScreenshotNotice(Engine.Application, toast, Texts, toMainThread, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        var links = new LinkOpener(SceneSettings.Links, Engine.Application, toast, Texts, toMainThread, log);
        var winSequence = new WinSequence(statistics, settings, hud, browser, yourLayouts, panels, prompts, sound, new WinSounds(win, click2), fxhome, log);
        var guides = SceneSettings.Scripted ? new Guides(World, juego, tiles, board, DealOrder, Engine) : null;
        var editor = new EditorView(Pieces.Editor, Pieces.EditorBoard, SceneSettings.Editor, Engine, this, Texts, camera, board, panels, sound, click2,
            GameViews(), yourLayouts);
        return new ControllerParts(sound, switches, tiles, themes, effects, camera, ease, panels, prompts, hud, winnability, hint,
            buttons, browser, yourLayouts, playerLayouts, focus, help, statistics, window, keys, tooltips, toast, screenshots, pause, keeper, links, winSequence, editor, language, guides);
    }

    /// <summary>The score bar, the boxes beside it, the toolbars and the tooltip, by their objects' names.</summary>
    private static readonly string[] TableInterface = ["hud", "hud.moves", "hud.time", "tools.play", "tools.view", "tooltip"];

    /// <summary>What the table shows that the layout editor hides while it is open (and shows again as it was).</summary>
    private SceneObject[] GameViews() =>
    [
        juego, estrellitas, fx1, fx2, Pieces.FocusRing.Owner, Pieces.Winnability.LostLine, Pieces.Winnability.Mark,
        .. TableInterface.Select(name => World.Find(name)).OfType<SceneObject>(),
    ];

    public override void Awake()
    {
        _parts = Compose();
        carga.SetActive(false);
        for (int i = 1; i <= 8; i++)
            menu[i].SetActive(false);
        Parts.Browser.Build();
        Parts.Focus.AddProbes();
        if (SceneSettings.Scripted)
            Parts.Editor.AddProbes();
    }

    public override void Start() => StartSequence(StartSteps());

    /// <summary>The start sequence: settings and pool now, the stored layout a frame later, the cover and music 0.2 s after.</summary>
    private IEnumerable<Wait> StartSteps()
    {
        var panels = Parts.Panels;
        fin = true;
        base_pos.Position = trapo.Position;
        base_pos.Rotation = trapo.Rotation;
        panels.blevels = false;
        panels.background = false;
        GameBoard.UnlockTaps();
        Settings.ReadAtStartup(this);
        orig_cam = base_pos.Rotation;
        inicio();
        yield return Wait.NextFrame;

        panels.opciones = true;
        if (!Parts.Keeper.Resume())
            carga_levels(current_level);
        yield return Wait.ForSeconds(0.2f);

        menu[Prompts.StartCover].SetActive(false);
        Parts.Switches.ShowAtStart();
    }

    /// <summary>The frame: the pause first (a key that ends it does only that), then keys, tooltip, HUD, camera and board eases.</summary>
    public override void Update()
    {
        var parts = Parts;
        if (parts.Pause.Step())
            return;
        // The editor holds the table: its keys, clock and HUD wait; the camera serves the editor.
        if (parts.Editor.IsOpen)
        {
            parts.Editor.Step();
            parts.Camera.Step();
            return;
        }
        parts.Keys.Step();
        parts.Tooltips.Step();
        parts.Statistics.CountDealStart();
        parts.Hud.Step();
        parts.Camera.Step();
        parts.Ease.Step();
    }

    /// <summary>After the frame's posted work (an advert's banner shown, say): the camera follows a change of the open part of the window in this frame.</summary>
    public override void LateUpdate() => Parts.Camera.FollowTheOpenArea();

    /// <summary>The GUI-event step: drag rotation.</summary>
    public override void OnGui(GuiEvent e) => Parts.Camera.OnGui(e);
}
