using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

public partial class principal
{
    private GameBoard? _board;
    private StoredSettings? _settings;
    private LevelNavigation? _navigation;
    private AudioSource? _sound;

    /// <summary>
    /// The board this controller owns. Made on first use, once the component is on its object, because
    /// its scheduler, random source, preferences and log are the engine's.
    /// </summary>
    public GameBoard GameBoard
    {
        get
        {
            if (_board is null)
                CreateRules();
            return _board!;
        }
    }

    /// <summary>The stored settings and progress, beside the board (music, sound, board ease, rating counter).</summary>
    public StoredSettings Settings
    {
        get
        {
            if (_settings is null)
                CreateRules();
            return _settings!;
        }
    }

    /// <summary>The moves through the catalogue and the authoring aids, on the board.</summary>
    public LevelNavigation Navigation
    {
        get
        {
            if (_navigation is null)
                CreateRules();
            return _navigation!;
        }
    }

    private void CreateRules()
    {
        var scheduler = new EngineScheduler(Engine.Scheduler, this);
        _board = new GameBoard(scheduler, Engine.Random, Engine.Preferences, listener: this, log: Engine.Log, newDealRandom: NewDealRandom);
        _settings = new StoredSettings(Engine.Preferences, _board);
        _navigation = new LevelNavigation(_board, this, scheduler, Engine.Log);
    }

    /// <summary>The controller's own audio source for short sounds; a new sound cuts off the one playing.</summary>
    private AudioSource Sound => _sound ??= Owner.GetComponent<AudioSource>() ?? Owner.AddComponent<AudioSource>();

    public override void Awake()
    {
        carga.SetActive(false);
        for (int i = 1; i <= 8; i++)
            menu[i].SetActive(false);
        CreateGuides();
        BuildLevelGrid();
    }

    /// <summary>Builds the level-select entries from <c>n_levels[0]</c> (in the level-select file).</summary>
    partial void BuildLevelGrid();

    public override void Start() => StartSequence(StartSteps());

    /// <summary>The start sequence: settings and pool now, the stored layout a frame later, the cover and music 0.2 s after.</summary>
    private IEnumerable<Wait> StartSteps()
    {
        fin = true;
        base_pos.Position = trapo.Position;
        base_pos.Rotation = trapo.Rotation;
        blevels = false;
        background = false;
        GameBoard.UnlockTaps();
        Settings.ReadAtStartup(this);
        orig_cam = base_pos.Rotation;
        inicio();
        yield return Wait.NextFrame;

        opciones = true;
        if (!ResumeSavedGame())
            carga_levels(current_level);
        yield return Wait.ForSeconds(0.2f);

        menu[9].SetActive(false);
        if (musica)
            lamusica.Play();
        bmusica.Sprite = musica ? text_ms[0] : text_ms[1];
        bsonido.Sprite = sonido ? text_ms[2] : text_ms[3];
    }

    /// <summary>Plays a short sound on the controller's own source, only while sound effects are on.</summary>
    private void PlaySound(AudioClip clip)
    {
        if (!sonido)
            return;
        Sound.Clip = clip;
        Sound.Play();
    }
}
