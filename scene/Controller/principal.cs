using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The game scene's controller, on the camera object "Main Camera". It owns the board
/// (<see cref="Pelvanor.Board.GameBoard"/>), the pool of 144 tile objects, every scene reference the game
/// shows or moves, and the handlers of all buttons. Its fields and operations keep the game's names and
/// are its face: the state and the work behind them belong to the parts it owns (<see cref="Parts"/>),
/// each in the folder of its concern, made when the scene wakes.
/// This file: the field table. principal.Lifecycle.cs: the parts, the wake and start hooks, the
/// frame. principal.Handlers.cs: the operations. principal.BoardEvents.cs: what the scene does per board event.
/// </summary>
/// <remarks>
/// Fields marked "scene" are supplied by the scene builder before the scene wakes; the controller
/// only reads them. The board's own state (<c>s</c>, <c>f</c>, <c>w</c>, <c>ntiles</c>, <c>bono</c>, ...)
/// lives in <see cref="GameBoard"/>, the stored switches in <see cref="Settings"/>, the camera's, the
/// panels' and the other parts' state in those parts; the members of the same names here forward to
/// them, so there is one copy of each.
/// </remarks>
public partial class principal : Component
{
    public const int PoolSize = GameBoard.PoolSize;

    // ---- fields, in the game's declaration order -------------------------------------------------

    /// <summary>Scene: the consent-and-ads object; receives "ensena_publi2" and "ajustesdeprivacidad".</summary>
    public SceneObject GDPR = null!;

    /// <summary>Scene: overlay hidden when the scene wakes.</summary>
    public SceneObject carga = null!;

    /// <summary>Scene: the music and sound buttons whose image changes.</summary>
    public Graphic bmusica = null!, bsonido = null!;

    /// <summary>Scene: music on, music off, sound on, sound off.</summary>
    public Sprite[] text_ms = null!;

    /// <summary>Scene (entry 0; entries 1..563 are made at wake): the level-select entries.</summary>
    public Button[] n_levels = null!;

    /// <summary>Level panel open.</summary>
    public bool blevels { get => Parts.Panels.blevels; set => Parts.Panels.blevels = value; }

    /// <summary>Scene: tile-theme face atlases; index 8 is the texture of the tiles' second material.</summary>
    public Texture[] text_tiles = null!;

    /// <summary>Scene: background textures.</summary>
    public Texture[] text_fondo = null!;

    /// <summary>Scene: the background music.</summary>
    public AudioSource lamusica = null!;

    /// <summary>Scene: the HUD texts 0..4 and the win text 5.</summary>
    public Label[] info = null!;

    /// <summary>Scene: the panel table (panels 1..8 carry an <see cref="Animation"/> with their clip).</summary>
    public SceneObject[] menu = null!;

    /// <summary>Music on.</summary>
    public bool musica { get => Settings.musica; set => Settings.musica = value; }

    /// <summary>Sound effects on.</summary>
    public bool sonido { get => Settings.sonido; set => Settings.sonido = value; }

    /// <summary>Board ease on (true at creation).</summary>
    public bool animated { get => Settings.animated; set => Settings.animated = value; }

    /// <summary>Highlighting on. Kept by the board, which chooses the free-tile refresh by it.</summary>
    public bool luz { get => GameBoard.luz; set => GameBoard.luz = value; }

    /// <summary>Scene: first-tap click, button click, pair-removed sound, win sound.</summary>
    public AudioClip click = null!, click2 = null!, tlin = null!, win = null!;

    /// <summary>Scene: the camera anchor; its forward axis points toward the board.</summary>
    public SceneObject trapo = null!;

    /// <summary>Options panel closed (true = closed).</summary>
    public bool opciones { get => Parts.Panels.opciones; set => Parts.Panels.opciones = value; }

    /// <summary>Win panel open.</summary>
    public bool gane { get => Parts.Prompts.gane; set => Parts.Prompts.gane = value; }

    /// <summary>Board ease running.</summary>
    public bool entra { get => Parts.Ease.entra; set => Parts.Ease.entra = value; }

    /// <summary>Set by <c>gomete</c>; the win sequence calls <c>gosaca</c> first when it is set.</summary>
    public bool metido { get => Parts.Win.metido; set => Parts.Win.metido = value; }

    /// <summary>Scene: effect hidden by <c>goplay2</c>.</summary>
    public SceneObject fxhome = null!;

    /// <summary>The restart prompt is up.</summary>
    public bool trancado { get => GameBoard.trancado; set => GameBoard.trancado = value; }

    /// <summary>The reshuffle prompt is up.</summary>
    public bool trancado2 { get => GameBoard.trancado2; set => GameBoard.trancado2 = value; }

    /// <summary>Scene: selection marker and removal effects; both explosions carry a particle emitter.</summary>
    public SceneObject estrellitas = null!, explosion1 = null!, explosion2 = null!, fx1 = null!, fx2 = null!;

    /// <summary>Camera look point.</summary>
    public Vector3 centro { get => Parts.Camera.centro; set => Parts.Camera.centro = value; }

    /// <summary>Drag-rotation pivot.</summary>
    public Vector3 centro2 { get => Parts.Camera.centro2; set => Parts.Camera.centro2 = value; }

    /// <summary>Scene: the background material.</summary>
    public Material mate_fondo = null!;

    /// <summary>Scene: plain, dimmed and selected look; element 0 the face, element 1 the body.</summary>
    public Material[] mate1 = null!, mate2 = null!, mate3 = null!;

    /// <summary>Scene: the board container.</summary>
    public SceneObject juego = null!;

    /// <summary>The level string that <c>armado</c> builds.</summary>
    public string s { get => GameBoard.s; set => GameBoard.s = value; }

    public int[] f => GameBoard.f;

    public int[] w => GameBoard.w;

    /// <summary>Scene: prototype tiles, one per face; <c>tile[0]</c> is also the pool template.</summary>
    public SceneObject[] tile = null!;

    public int[] tiles => GameBoard.tiles;

    public int ntiles { get => GameBoard.ntiles; set => GameBoard.ntiles = value; }

    public int cuentashuf { get => GameBoard.cuentashuf; set => GameBoard.cuentashuf = value; }

    /// <summary>The tile pool, filled by <c>inicio</c>; tile number n is <c>fichas[n-1]</c>.</summary>
    public readonly SceneObject[] fichas = new SceneObject[PoolSize];

    /// <summary>Slots of the free tiles.</summary>
    public List<int> tocarray => GameBoard.tocarray;

    /// <summary>One free matching pair as tile objects (<see cref="HintRunner.hints"/>).</summary>
    public SceneObject?[] hints => Parts.Hint.hints;

    /// <summary>Scene: the authoring aids' text files.</summary>
    public string[] files { get => Navigation.files; set => Navigation.files = value; }

    public int current_level { get => GameBoard.current_level; set => GameBoard.current_level = value; }

    /// <summary>The authoring accumulator.</summary>
    public string niv_nuevos { get => Navigation.niv_nuevos; set => Navigation.niv_nuevos = value; }

    /// <summary>A selection step or the hint is running; taps are ignored. Only the board writes it.</summary>
    public bool bloquea => GameBoard.bloquea;

    /// <summary>Drag rotation allowed; set by a press on the table, cleared by a press on a tile and by any release.</summary>
    public bool puedo_rotar { get => Parts.Camera.puedo_rotar; set => Parts.Camera.puedo_rotar = value; }

    /// <summary>The camera's rest rotation.</summary>
    public Quaternion orig_cam { get => Parts.Camera.orig_cam; set => Parts.Camera.orig_cam = value; }

    public int num_clicks { get => GameBoard.num_clicks; set => GameBoard.num_clicks = value; }

    public Pelvanor.Board.mitile?[] f_click => GameBoard.f_click;

    public int nllevo { get => GameBoard.nllevo; set => GameBoard.nllevo = value; }

    public int[] undof => GameBoard.undof;

    public int[] undoh => GameBoard.undoh;

    /// <summary>The camera zoom axis; set to <see cref="trapo"/> at the start of every frame step.</summary>
    public SceneObject zoomt { get => Parts.Camera.zoomt; set => Parts.Camera.zoomt = value; }

    public float maxz { get => GameBoard.maxz; set => GameBoard.maxz = value; }

    public float maxx { get => GameBoard.maxx; set => GameBoard.maxx = value; }

    public float minz { get => GameBoard.minz; set => GameBoard.minz = value; }

    public float minx { get => GameBoard.minx; set => GameBoard.minx = value; }

    public float posz { get => GameBoard.posz; set => GameBoard.posz = value; }

    public float posx { get => GameBoard.posx; set => GameBoard.posx = value; }

    /// <summary>Scene: copy of the camera anchor's pose, taken at start.</summary>
    public SceneObject base_pos = null!;

    /// <summary>Shared "a panel is closing" flag.</summary>
    public bool entrando { get => Parts.Panels.entrando; set => Parts.Panels.entrando = value; }

    /// <summary>Background panel open.</summary>
    public bool background { get => Parts.Panels.background; set => Parts.Panels.background = value; }

    /// <summary>Tile-theme panel open.</summary>
    public bool btiles { get => Parts.Panels.btiles; set => Parts.Panels.btiles = value; }

    /// <summary>The bonus timer has not been started for this layout.</summary>
    public bool fin { get => GameBoard.fin; set => GameBoard.fin = value; }

    /// <summary>Scene: the level-select scrollbar.</summary>
    public Scrollbar escroll = null!;

    /// <summary>Zoom step: one of −20, −10, 0, 10, 20.</summary>
    public int zoom { get => Parts.Camera.zoom; set => Parts.Camera.zoom = value; }

    /// <summary>The rating counter.</summary>
    public int brate { get => Settings.brate; set => Settings.brate = value; }

    /// <summary>Camera distance term.</summary>
    public float a3 { get => Parts.Camera.a3; set => Parts.Camera.a3 = value; }

    public int bono { get => GameBoard.bono; set => GameBoard.bono = value; }

    public int hscore { get => GameBoard.hscore; set => GameBoard.hscore = value; }

    public int score { get => GameBoard.score; set => GameBoard.score = value; }

    public int freepairs { get => GameBoard.freepairs; set => GameBoard.freepairs = value; }
}
