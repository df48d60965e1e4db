using Pelvanor.Ads.Setup;
using Pelvanor.App;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Render;
using Pelvanor.Scene;
using Pelvanor.Text;

// Layout authors' verb: print what the build makes of a level file or catalogue entry, no window.
if (args is ["inspect", ..])
{
    return LevelReport.Run(args[1..], Console.Out, Console.Error, () =>
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        return () => clock.Elapsed;
    });
}

// The command line speaks the terminal's language, from its environment (the game's window also
// takes the player's choice in Options, which is kept with the game's files and read only once a game starts).
var terminalTexts = TextCatalogue.ForPlayer(null, Environment.GetEnvironmentVariable);
var (line, error) = CommandLine.Parse(args, terminalTexts);
if (line is null)
{
    Console.Error.WriteLine(terminalTexts.Format(TextId.Cli.Error, error));
    Console.Error.WriteLine(CommandLine.Usage(terminalTexts));
    return 2;
}
if (line.Help)
{
    Console.WriteLine(CommandLine.Usage(terminalTexts));
    return 0;
}

// One game per player's files: a second start hands over to the running one, which raises its
// window, and ends with status 0 (README, "One game at a time"). It touches no file of the game's, not even the log.
using var instance = SingleInstance.Claim(Places.InstanceFolder(), FilePreferences.DefaultPath());
if (instance.OtherAnswer is { } answer)
{
    Console.WriteLine(answer);
    return 0;
}

using var log = new ConsoleFileLog(line.LogFile ?? ConsoleFileLog.DefaultPath());
if (instance.Problem is { } lockProblem) log.Error(lockProblem);
var assets = Places.Assets(line.Assets);
if (Places.MissingAssets(assets, SceneAssets.Required) is { } missing)
{
    log.Error(missing);
    return 2;
}
// Reading the required files as the scene does takes some 50 ms: done beside the window's opening
// and the game's making, and waited for before the window shows.
var assetCheck = Task.Run(() => RequiredAssets.Damaged(assets, log));
IReadOnlyList<ScriptCommand>? script = null;
if (line.Automation is { } scriptPath)
{
    try
    {
        script = AutomationScript.Parse(File.ReadAllText(scriptPath));
    }
    catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
    {
        log.Error($"automation script {scriptPath}: {e.Message}");
        return 2;
    }
}

// The game is made on another thread while the window opens (see RaylibHost.Run).
BackgroundGameSaves? saves = null;
var game = Task.Run(MakeGame);
var ended = 0;
// A signal asks the loop to quit, as Escape does; the end below then runs as for a window close.
using var signals = new StopSignals(() => game.ContinueWith(made =>
{
    if (made.IsCompletedSuccessfully) WakeTo(made.Result.Engine, made.Result.Engine.Application.Quit);
}, TaskScheduler.Default));
DisplayLoss.WhenLost(() =>
{
    log.Error("the display went away; the game in progress is kept");
    End();
});
// A failure while the game is made closes the window: damaged assets end with status 2 (and the
// game, never played, keeps nothing), anything else as a crash.
const int DamagedAssets = 2;
var exit = RaylibHost.Run(new HostOptions { Msaa = line.Msaa }, log, () =>
{
    if (assetCheck.GetAwaiter().GetResult() is { } damaged) throw new StartRefusedException(damaged, DamagedAssets);
    return game.GetAwaiter().GetResult();
});
if (exit == DamagedAssets) return exit;
End();
return signals.ExitCode ?? exit;

// Asks the loop something from another thread. Posted work waits while the game is paused, so the
// request is made at once (it is safe from any thread) and the empty post only wakes a resting loop to see it.
static void WakeTo(SceneEngine engine, Action request)
{
    request();
    engine.Scheduler.Post(static () => { });
}

// However the game ends (the window closed, Escape, a signal, the display gone), once the loop
// no longer runs: the game in progress is kept, the saves written off the frame are flushed and
// the window's size and place are kept for the next start.
void End()
{
    if (Interlocked.Exchange(ref ended, 1) != 0 || !game.IsCompletedSuccessfully) return;
    var engine = game.Result.Engine;
    engine.Application.NotifyQuitting();
    saves?.Dispose();
    WindowMemory.Keep(engine.Preferences, engine.Application.Window);
}

(SceneEngine Engine, HostOptions Options) MakeGame()
{
    // Read now so a damaged file is reported at start; the game's scenes take their addresses and ids from it.
    var settings = AppSettings.Load(log, AppSettings.DefaultFiles());
    // Scripted runs step a fixed 1/60 s per frame, so their timings do not depend on the machine.
    var fixedClock = script is null ? null : new ManualClock();
    var audio = new RaylibAudio(log);
    var preferences = new FilePreferences(FilePreferences.DefaultPath(), log);
    // The language chosen in Options, else the desktop's (README, "Languages").
    var texts = TextCatalogue.ForPlayer(LanguagePreference.TagOf(preferences.Get(LanguagePreference.Key), LanguageTable.Shipped()),
        Environment.GetEnvironmentVariable);
    var engine = new SceneEngine(new EngineOptions
    {
        Clock = fixedClock ?? (IClock)new RealClock(),
        Log = log,
        Preferences = preferences,
        Resources = new AssetResources(assets, log),
        Audio = audio,
        Random = new SharedRandom(),
        UrlOpener = new XdgUrlOpener(log),
        ScreenshotFolder = Places.Screenshots(),
    });
    var automation = script is null ? null : new AutomationRunner(engine, script);
    // The interface font carries the characters of the language in use, and no more (README, "Languages").
    engine.Application.UseInterfaceFont(texts.Language.Tag, texts.Codepoints());
    texts.Changed += () => engine.Application.UseInterfaceFont(texts.Language.Tag, texts.Codepoints());

    if (line.Demo)
    {
        engine.RegisterScene(0, "demo", world => DemoScene.Build(world, line.DemoTiles));
    }
    else
    {
        var ads = settings.Section<AdsSettings>("ads", log);
        var adsServices = AdsServices.Local(engine, ads, texts: texts);
        var links = new OutsideLinks
        {
            StoreListingUrl = settings.Game("storeListingUrl"),
            StoreAppUrl = settings.Game("storeAppUrl"),
            PrivacyPolicyUrl = settings.Game("privacyPolicyUrl"),
        };
        // Solves run on the thread pool, off the frame; about 1.5 M nodes a second, so the node budget
        // and the time limit end a hard position at about the same moment.
        var winnability = new WinnabilitySetup(new BoardSolver(maxNodes: 3_000_000), new ThreadPoolWorker()) { TimeLimit = TimeSpan.FromSeconds(2) };
        PelvanorScenes.Register(engine, new GameSceneSettings
        {
            InstallGdpr = gdpr => AdsInstaller.Install(gdpr, adsServices, ads),
            Links = links,
            Winnability = winnability,
            // Written off the frame: a save flushes the file to the disk, at every pair and new board.
            Saves = saves = new BackgroundGameSaves(new GameSaveFile(GameSaveFile.DefaultPath(), log), log),
            Clock = TimeProvider.System,
            // The layout editor: saves in the player's layouts, exports to their documents, measures on the pool.
            Editor = new EditorSetup(LayoutFolders.PlayerFolder(), Places.Documents(), new EditorJournal(EditorJournal.DefaultPath(), log), new ThreadPoolWorker()),
            Scripted = script is not null,
            // Read and measured on the thread pool when the level browser opens, never on the frame.
            YourLayouts = new YourLayoutsSetup(new LayoutShelf(LayoutFolders.All(), new LayoutDifficulties(LayoutDifficulties.DefaultPath(), log)),
                new ThreadPoolWorker(), () => texts.Language.Tag),
            Texts = texts,
            DesktopLanguage = LanguageChoice.FromEnvironment(Environment.GetEnvironmentVariable, LanguageTable.Shipped()),
        });
    }
    engine.Probes["setting packageId"] = () => settings.Game("packageId");
    engine.Probes["last screenshot"] = () => engine.Application.LastScreenshot ?? "none";
    var handedOver = 0;
    engine.Probes["hand-overs"] = () => Volatile.Read(ref handedOver).ToString(System.Globalization.CultureInfo.InvariantCulture);
    instance.WhenHandedOver(() =>
    {
        Interlocked.Increment(ref handedOver);
        log.Line("another start of the game handed over to this one: the window comes to the front");
        WakeTo(engine, engine.Application.RequestRaise);
    });
    engine.LoadScene(0);
    return (engine, new HostOptions
    {
        Msaa = line.Msaa,
        Placement = WindowMemory.Read(engine.Preferences),
        AssetsRoot = assets,
        Audio = audio,
        Automation = automation,
        FixedClock = fixedClock,
        MaxFrames = line.Frames,
        MaxSeconds = line.Seconds,
        Stats = line.Stats,
        StatsFromFrame = line.StatsFrom,
        AlwaysDraw = line.AlwaysDraw,
        PlainShader = line.PlainShader,
    });
}
