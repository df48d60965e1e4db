using System.Numerics;
using Pelvanor.Common;

namespace Pelvanor.Board;

/// <summary>
/// The board state record and its rules: layout build, free tiles, deal, selection, undo, bonus and
/// score. The scene's controller <c>principal</c> owns one and forwards its handlers to the methods
/// of the same names. Its fields are the controller's board fields, read and written on the one main
/// thread; the arrays are made once and reused by every layout.
/// (Not named Board: a type of that name would be hidden by the namespace Pelvanor.Board in
/// every other Pelvanor namespace.)
/// </summary>
public sealed partial class GameBoard
{
    public const int PoolSize = 144;

    /// <summary>The level string of the board; navigation writes it before calling <see cref="armado"/>.</summary>
    public string s = "";

    /// <summary>Cell index to tile number, 0 = empty. Written only by the board.</summary>
    public readonly int[] f = new int[Cell.Count];

    /// <summary>Tile number to origin cell; entry 0 holds nothing, entries above the layout's tile count are stale.</summary>
    public readonly int[] w = new int[PoolSize + 1];

    /// <summary>Tiles still on the board.</summary>
    public int ntiles;

    /// <summary>The face pool: pair j of a deal gets <c>tiles[j]</c>.</summary>
    public readonly int[] tiles = new int[FacePool.Entries];

    /// <summary>Deal attempts that failed since the last pair was dealt.</summary>
    public int cuentashuf;

    /// <summary>
    /// The free list: slots of the free tiles in ascending order of their origin cells. One list is
    /// cleared and refilled by every <see cref="tocables"/> run rather than made anew, so a run
    /// allocates nothing; a reader that keeps the contents must copy them.
    /// </summary>
    public readonly List<int> tocarray = new(PoolSize);

    /// <summary>The hint pair; replaced only when a pair is found.</summary>
    public readonly mitile?[] hints = new mitile?[2];

    /// <summary>Number of free tiles (not of pairs), shown in the HUD.</summary>
    public int freepairs;

    /// <summary>The restart prompt is up: no deal could be found.</summary>
    public bool trancado;

    /// <summary>The reshuffle prompt is up: no free pair.</summary>
    public bool trancado2;

    /// <summary>
    /// A selection step or the hint is running; taps and reshuffles are ignored. Only the board
    /// writes it: the hint takes and gives back the lock through <see cref="TryLockTaps"/> and
    /// <see cref="UnlockTaps"/>.
    /// </summary>
    public bool bloquea { get; private set; }

    /// <summary>Entry 0 is the first selection, or none; entry 1 is only ever cleared.</summary>
    public readonly mitile?[] f_click = new mitile?[2];

    /// <summary>
    /// 1 while a first selection is held, else 0. Class-wide in the game, which has one controller
    /// per run; an instance field here so that boards in tests stay independent. With one board the
    /// behaviour is the same.
    /// </summary>
    public int num_clicks;

    /// <summary>Depth of the undo stack; always even.</summary>
    public int nllevo;

    /// <summary>The undo stack: origin cells of removed tiles.</summary>
    public readonly int[] undoh = new int[PoolSize];

    /// <summary>The undo stack: tile numbers of removed tiles.</summary>
    public readonly int[] undof = new int[PoolSize];

    /// <summary>Running bonus, 1000 down to 0.</summary>
    public int bono;

    /// <summary>Score of the current layout.</summary>
    public int score;

    /// <summary>Stored best score of the current layout.</summary>
    public int hscore;

    /// <summary>The bonus timer has not been started for this layout.</summary>
    public bool fin = true;

    /// <summary>Level index of the layout (0 to 563).</summary>
    public int current_level;

    /// <summary>
    /// The fingerprint of the player's own layout on the table (one of "Your layouts"), or null
    /// while the table holds the catalogue's layout <see cref="current_level"/>. Its best score and
    /// statistics are kept under the fingerprint; <see cref="current_level"/> keeps naming the last
    /// catalogue layout, which the next start plays when no game is left to resume.
    /// </summary>
    public string? PlayerLayout;

    /// <summary>What the progress of the layout on the table is kept under.</summary>
    public LayoutKey Layout => PlayerLayout is { } fingerprint ? LayoutKey.Player(fingerprint) : LayoutKey.Catalogue(current_level);

    /// <summary>Highlighting setting; chooses the free-tile refresh.</summary>
    public bool luz;

    public float maxz, maxx, minz, minx;

    /// <summary>Rest position (<c>posx</c>, 0, <c>posz</c>) of the board container.</summary>
    public float posz, posx;

    /// <summary>The rules' records of the 144 pool tiles; slot n − 1 holds tile number n.</summary>
    public readonly mitile[] fichas = new mitile[PoolSize];

    private readonly IScheduler _scheduler;
    private readonly IRandomSource _random;

    // What the deal of the layout on the board draws from: the host's source for that build, else _random.
    private IRandomSource _dealRandom;
    private readonly Func<IRandomSource>? _newDealRandom;
    private readonly IPreferences _preferences;
    private readonly IBoardListener _listener;
    private readonly ILog _log;
    private readonly Vector3[] _positions = new Vector3[PoolSize];

    /// <param name="newDealRandom">
    /// The source the deal of each new build draws from (the mix of the face pool, the deal and later
    /// reshuffles), asked once per build before the pool is mixed; without it every deal draws from
    /// <paramref name="random"/>. A source seeded per deal lets the same deal be dealt again.
    /// </param>
    public GameBoard(
        IScheduler scheduler,
        IRandomSource random,
        IPreferences preferences,
        IBoardListener? listener = null,
        ILog? log = null,
        Func<IRandomSource>? newDealRandom = null)
    {
        _scheduler = scheduler;
        _random = random;
        _dealRandom = random;
        _newDealRandom = newDealRandom;
        _preferences = preferences;
        _listener = listener ?? NullBoardListener.Instance;
        _log = log ?? NullLog.Instance;
        for (int slot = 0; slot < PoolSize; slot++)
            fichas[slot] = new mitile(slot);
    }

    /// <summary>
    /// Takes the tap lock for the hint: false, and nothing changes, while a selection step or another
    /// hint holds it. An undo releases it, as it ends any selection step.
    /// </summary>
    public bool TryLockTaps()
    {
        if (bloquea)
            return false;
        bloquea = true;
        return true;
    }

    /// <summary>Gives the tap lock back: taps and reshuffles are taken again.</summary>
    public void UnlockTaps() => bloquea = false;

    /// <summary>Position of slot's tile in the board frame, as placed by the last build.</summary>
    public Vector3 PositionOf(int slot) => _positions[slot];
}
