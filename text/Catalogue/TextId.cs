namespace Pelvanor.Text;

/// <summary>
/// The ids of the texts, one constant per entry of <c>Strings/Strings.resx</c> (a test keeps the two
/// the same), so a mistyped id does not compile. A counted text (<see cref="TextCatalogue.Count"/>) is
/// named without its form.
/// </summary>
public static class TextId
{
    public static class Toolbar
    {
        /// <summary>Undo</summary>
        public const string Undo = "toolbar.undo";
        /// <summary>Redo</summary>
        public const string Redo = "toolbar.redo";
        /// <summary>Hint</summary>
        public const string Hint = "toolbar.hint";
        /// <summary>Shuffle</summary>
        public const string Shuffle = "toolbar.shuffle";
        /// <summary>Restart</summary>
        public const string Restart = "toolbar.restart";
        /// <summary>Previous</summary>
        public const string Previous = "toolbar.previous";
        /// <summary>Next</summary>
        public const string Next = "toolbar.next";
        /// <summary>Levels</summary>
        public const string Levels = "toolbar.levels";
        /// <summary>Options</summary>
        public const string Options = "toolbar.options";
        /// <summary>Pause</summary>
        public const string Pause = "toolbar.pause";
        /// <summary>Highlight</summary>
        public const string Highlight = "toolbar.highlight";
        /// <summary>Zoom in</summary>
        public const string ZoomIn = "toolbar.zoomIn";
        /// <summary>Zoom out</summary>
        public const string ZoomOut = "toolbar.zoomOut";
        /// <summary>Music</summary>
        public const string Music = "toolbar.music";
        /// <summary>Sound</summary>
        public const string Sound = "toolbar.sound";
    }

    public static class Tooltip
    {
        /// <summary>{0} ({1})</summary>
        public const string WithKeys = "tooltip.withKeys";
    }

    public static class Toast
    {
        /// <summary>Screenshot saved: {0}</summary>
        public const string ScreenshotSaved = "toast.screenshotSaved";
        /// <summary>The screenshot could not be saved; the log says why.</summary>
        public const string ScreenshotFailed = "toast.screenshotFailed";
        /// <summary>No store page is set up for this copy of the game.</summary>
        public const string StorePageNotSet = "toast.storePageNotSet";
        /// <summary>Opening the store page in your browser…</summary>
        public const string StorePageOpening = "toast.storePageOpening";
        /// <summary>The store page could not be opened; the log says why.</summary>
        public const string StorePageFailed = "toast.storePageFailed";
        /// <summary>No store app address is set up for this copy of the game.</summary>
        public const string StoreAppNotSet = "toast.storeAppNotSet";
        /// <summary>Opening the game in the store app…</summary>
        public const string StoreAppOpening = "toast.storeAppOpening";
        /// <summary>The store app could not be opened; the log says why.</summary>
        public const string StoreAppFailed = "toast.storeAppFailed";
    }

    public static class Hud
    {
        /// <summary>Best</summary>
        public const string Best = "hud.best";
        /// <summary>Bonus</summary>
        public const string Bonus = "hud.bonus";
        /// <summary>Score</summary>
        public const string Score = "hud.score";
        /// <summary>Free tiles</summary>
        public const string FreeTiles = "hud.freeTiles";
        /// <summary>Tiles left</summary>
        public const string TilesLeft = "hud.tilesLeft";
        /// <summary>Moves left</summary>
        public const string MovesLeft = "hud.movesLeft";
        /// <summary>Time</summary>
        public const string Time = "hud.time";
        /// <summary>Loading…</summary>
        public const string Loading = "hud.loading";
    }

    public static class Common
    {
        /// <summary>Close</summary>
        public const string Close = "common.close";
    }

    public static class Restart
    {
        /// <summary>No deal could be found</summary>
        public const string Title = "restart.title";
        /// <summary>The tiles could not be dealt so that this board can be cleared.</summary>
        public const string Line1 = "restart.line1";
        /// <summary>Restart builds the layout again with a new deal;</summary>
        public const string Line2 = "restart.line2";
        /// <summary>Close leaves the board as it is.</summary>
        public const string Line3 = "restart.line3";
        /// <summary>Restart</summary>
        public const string Button = "restart.button";
    }

    public static class Rate
    {
        /// <summary>Enjoying Pelvanor?</summary>
        public const string Title = "rate.title";
        /// <summary>A rating in the store helps other players find the game.</summary>
        public const string Line1 = "rate.line1";
        /// <summary>Rate now opens the store page;</summary>
        public const string Line2 = "rate.line2";
        /// <summary>Later takes you back to your score.</summary>
        public const string Line3 = "rate.line3";
        /// <summary>Rate now</summary>
        public const string Now = "rate.now";
        /// <summary>Later</summary>
        public const string Later = "rate.later";
    }

    public static class Shuffle
    {
        /// <summary>No more moves</summary>
        public const string Title = "shuffle.title";
        /// <summary>No two free tiles show the same face.</summary>
        public const string Line1 = "shuffle.line1";
        /// <summary>Reshuffle deals the tiles left on the board again;</summary>
        public const string Line2 = "shuffle.line2";
        /// <summary>Close goes back to the board, where Undo still works.</summary>
        public const string Line3 = "shuffle.line3";
        /// <summary>Reshuffle</summary>
        public const string Button = "shuffle.button";
    }

    public static class Win
    {
        /// <summary>Layout cleared!</summary>
        public const string Title = "win.title";
        /// <summary>Score: </summary>
        public const string Score = "win.score";
        /// <summary>New High Score: </summary>
        public const string NewHighScore = "win.newHighScore";
        /// <summary>Next layout</summary>
        public const string Next = "win.next";
        /// <summary>Play again</summary>
        public const string PlayAgain = "win.playAgain";
        /// <summary>Levels</summary>
        public const string Levels = "win.levels";
    }

    public static class Deal
    {
        /// <summary>Deal {0}</summary>
        public const string Number = "deal.number";
        /// <summary>Replay this deal</summary>
        public const string Replay = "deal.replay";
    }

    public static class Options
    {
        /// <summary>Options</summary>
        public const string Title = "options.title";
        /// <summary>Sound and play</summary>
        public const string SoundAndPlay = "options.soundAndPlay";
        /// <summary>Music</summary>
        public const string Music = "options.music";
        /// <summary>Sound effects</summary>
        public const string SoundEffects = "options.soundEffects";
        /// <summary>Highlight free tiles</summary>
        public const string Highlight = "options.highlight";
        /// <summary>Board slide-in</summary>
        public const string BoardSlide = "options.boardSlide";
        /// <summary>Full screen</summary>
        public const string Fullscreen = "options.fullscreen";
        /// <summary>Statistics</summary>
        public const string Statistics = "options.statistics";
        /// <summary>Looks</summary>
        public const string Looks = "options.looks";
        /// <summary>Backgrounds</summary>
        public const string Backgrounds = "options.backgrounds";
        /// <summary>Tile themes</summary>
        public const string TileThemes = "options.tileThemes";
        /// <summary>Links</summary>
        public const string Links = "options.links";
        /// <summary>Rate the game</summary>
        public const string Rate = "options.rate";
        /// <summary>Open in the store app</summary>
        public const string StoreApp = "options.storeApp";
        /// <summary>Privacy choices</summary>
        public const string Privacy = "options.privacy";
        /// <summary>Winnability</summary>
        public const string Winnability = "options.winnability";
        /// <summary>Warn when the position can no longer be cleared</summary>
        public const string WinnabilityWarning = "options.winnabilityWarning";
        /// <summary>Hints keep the game winnable</summary>
        public const string WinnableHints = "options.winnableHints";
        /// <summary>Language</summary>
        public const string Language = "options.language";
        /// <summary>As the desktop</summary>
        public const string LanguageDesktop = "options.languageDesktop";
        /// <summary>On</summary>
        public const string On = "options.on";
        /// <summary>Off</summary>
        public const string Off = "options.off";
    }

    public static class Backgrounds
    {
        /// <summary>Backgrounds</summary>
        public const string Title = "backgrounds.title";
        /// <summary>Choose the cloth or wood under the tiles.</summary>
        public const string Subtitle = "backgrounds.subtitle";
    }

    public static class Background
    {
        /// <summary>By number: Green felt, Walnut, Slate, Midnight felt, Teal velvet, Burgundy felt.</summary>
        public static readonly IReadOnlyList<string> Names = ["background.0", "background.1", "background.2", "background.3", "background.4", "background.5"];
    }

    public static class Themes
    {
        /// <summary>Tile themes</summary>
        public const string Title = "themes.title";
        /// <summary>Choose the faces of every tile.</summary>
        public const string Subtitle = "themes.subtitle";
        /// <summary>Options</summary>
        public const string Back = "themes.back";
    }

    public static class Theme
    {
        /// <summary>By number: Classic, Night, Jade, High contrast, Large print, Parchment, Ocean, Sakura.</summary>
        public static readonly IReadOnlyList<string> Names = ["theme.0", "theme.1", "theme.2", "theme.3", "theme.4", "theme.5", "theme.6", "theme.7"];
    }

    public static class Levels
    {
        /// <summary>Levels</summary>
        public const string Title = "levels.title";
        /// <summary>Green: won</summary>
        public const string Legend = "levels.legend";
        /// <summary>● easy … ●●●●● hard</summary>
        public const string DifficultyLegend = "levels.difficultyLegend";
        /// <summary>All</summary>
        public const string All = "levels.all";
        /// <summary>Not won</summary>
        public const string NotWonFilter = "levels.notWonFilter";
        /// <summary>Won</summary>
        public const string Won = "levels.won";
        /// <summary>by difficulty</summary>
        public const string ByDifficulty = "levels.byDifficulty";
        /// <summary>Statistics</summary>
        public const string Statistics = "levels.statistics";
        /// <summary>No layout won yet</summary>
        public const string NoneWon = "levels.noneWon";
        /// <summary>Every layout is won</summary>
        public const string AllWon = "levels.allWon";
        /// <summary>Counted: {0} tiles</summary>
        public const string Tiles = "levels.tiles";
        /// <summary>Best {0}</summary>
        public const string Best = "levels.best";
        /// <summary>not won</summary>
        public const string NotWon = "levels.notWon";
        /// <summary>Wheel, bar, arrows, Page Up/Down, Home, End; type a number to jump; Enter plays.</summary>
        public const string Help = "levels.help";
    }

    public static class Editor
    {
        /// <summary>New layout</summary>
        public const string New = "editor.new";
        /// <summary>Edit a copy</summary>
        public const string EditCopy = "editor.editCopy";
        /// <summary>Edit</summary>
        public const string Edit = "editor.edit";
        /// <summary>My layout</summary>
        public const string DefaultName = "editor.defaultName";
        /// <summary>{0} (copy)</summary>
        public const string CopyName = "editor.copyName";
        /// <summary>Layout {0}</summary>
        public const string CatalogueName = "editor.catalogueName";
        /// <summary>Name</summary>
        public const string NameLabel = "editor.nameLabel";
        /// <summary>Save</summary>
        public const string Save = "editor.save";
        /// <summary>Export</summary>
        public const string Export = "editor.export";
        /// <summary>Play</summary>
        public const string Play = "editor.play";
        /// <summary>Layer {0}/{1}</summary>
        public const string Layer = "editor.layer";
        /// <summary>Layer up</summary>
        public const string LayerUp = "editor.layerUp";
        /// <summary>Layer down</summary>
        public const string LayerDown = "editor.layerDown";
        /// <summary>Left–right</summary>
        public const string MirrorLeftRight = "editor.mirrorLeftRight";
        /// <summary>Top–bottom</summary>
        public const string MirrorTopBottom = "editor.mirrorTopBottom";
        /// <summary>Counted: {0} tiles</summary>
        public const string Tiles = "editor.tiles";
        /// <summary>Counted: {0} layers</summary>
        public const string Layers = "editor.layers";
        /// <summary>even</summary>
        public const string Even = "editor.even";
        /// <summary>odd: one tile would have no partner</summary>
        public const string Odd = "editor.odd";
        /// <summary>the most a game deals</summary>
        public const string Full = "editor.full";
        /// <summary>no tiles yet: click the grid to place one</summary>
        public const string Empty = "editor.empty";
        /// <summary>checking the deals…</summary>
        public const string Measuring = "editor.measuring";
        /// <summary>measuring the difficulty…</summary>
        public const string MeasuringDifficulty = "editor.measuringDifficulty";
        /// <summary>all {0} seeded deals dealt, {1}% of attempts failed</summary>
        public const string DealsAll = "editor.dealsAll";
        /// <summary>no deal found for {0} of {1} seeded deals</summary>
        public const string DealsSome = "editor.dealsSome";
        /// <summary>difficulty {0}</summary>
        public const string Difficulty = "editor.difficulty";
        /// <summary>difficulty unknown</summary>
        public const string DifficultyUnknown = "editor.difficultyUnknown";
        /// <summary>No tile can stand there.</summary>
        public const string OffGrid = "editor.refusal.offGrid";
        /// <summary>Another tile is in the way.</summary>
        public const string Overlaps = "editor.refusal.overlaps";
        /// <summary>A tile must rest wholly on tiles of the layer below.</summary>
        public const string NotSupported = "editor.refusal.notSupported";
        /// <summary>The layout already has 144 tiles, the most a game deals.</summary>
        public const string FullRefusal = "editor.refusal.full";
        /// <summary>Its mirror image has no room there.</summary>
        public const string MirrorRefused = "editor.refusal.mirror";
        /// <summary>A tile rests on it: take that one away first.</summary>
        public const string Carries = "editor.refusal.carries";
        /// <summary>There is no tile there to take away.</summary>
        public const string NoTile = "editor.refusal.noTile";
        /// <summary>Saved as “{0}”.</summary>
        public const string Saved = "editor.saved";
        /// <summary>Exported for KMahjongg: {0}</summary>
        public const string Exported = "editor.exported";
        /// <summary>Place some tiles first.</summary>
        public const string NoTiles = "editor.noTiles";
        /// <summary>The file could not be written; the log says why.</summary>
        public const string WriteFailed = "editor.writeFailed";
        /// <summary>A layout needs an even number of tiles to be played.</summary>
        public const string PlayOdd = "editor.playOdd";
        /// <summary>Save the changes to “{0}”?</summary>
        public const string UnsavedTitle = "editor.unsaved.title";
        /// <summary>Otherwise the edits since it was last saved are lost.</summary>
        public const string UnsavedText = "editor.unsaved.text";
        /// <summary>Don't save</summary>
        public const string Discard = "editor.unsaved.discard";
        /// <summary>Keep editing</summary>
        public const string Keep = "editor.unsaved.keep";
        /// <summary>Unsaved edits found</summary>
        public const string RestoreTitle = "editor.restore.title";
        /// <summary>“{0}” has changes that were not saved when the game last closed.</summary>
        public const string RestoreText = "editor.restore.text";
        /// <summary>Bring them back</summary>
        public const string RestoreYes = "editor.restore.yes";
        /// <summary>Discard them</summary>
        public const string RestoreNo = "editor.restore.no";
        /// <summary>Click: place or remove · Arrows, Enter, Delete · Page Up/Down: layer · Ctrl+Z, Ctrl+Y · Ctrl+S: save · F1: all keys · Esc: leave</summary>
        public const string Keys = "editor.keys";
        /// <summary>Editor keys</summary>
        public const string KeysTitle = "editor.keysCard.title";
        /// <summary>A click places a tile where the green ghost stands, or takes away the tile marked red.</summary>
        public const string KeysClick = "editor.keysCard.click";
        /// <summary>A drag turns the view; with a mirror switch on, every edit is made on its mirror images too.</summary>
        public const string KeysDrag = "editor.keysCard.drag";
        /// <summary>move the cursor a tile</summary>
        public const string KeysMove = "editor.keysCard.move";
        /// <summary>move the cursor half a tile</summary>
        public const string KeysHalfMove = "editor.keysCard.halfMove";
        /// <summary>place a tile at the cursor</summary>
        public const string KeysPlace = "editor.keysCard.place";
        /// <summary>take away the tile at the cursor</summary>
        public const string KeysRemove = "editor.keysCard.remove";
        /// <summary>edit the layer above</summary>
        public const string KeysLayerUp = "editor.keysCard.layerUp";
        /// <summary>edit the layer below</summary>
        public const string KeysLayerDown = "editor.keysCard.layerDown";
        /// <summary>undo the last edit</summary>
        public const string KeysUndo = "editor.keysCard.undo";
        /// <summary>make the undone edit again</summary>
        public const string KeysRedo = "editor.keysCard.redo";
        /// <summary>save the layout</summary>
        public const string KeysSave = "editor.keysCard.save";
        /// <summary>type the layout's name (Enter or Tab ends it)</summary>
        public const string KeysName = "editor.keysCard.name";
        /// <summary>show or hide these keys</summary>
        public const string KeysShowKeys = "editor.keysCard.showKeys";
        /// <summary>leave the editor (asks first when edits are unsaved)</summary>
        public const string KeysLeave = "editor.keysCard.leave";
    }

    /// <summary>The level browser's "Your layouts" tab.</summary>
    public static class YourLayouts
    {
        /// <summary>Catalogue</summary>
        public const string CatalogueTab = "yours.catalogueTab";
        /// <summary>Your layouts</summary>
        public const string Tab = "yours.tab";
        /// <summary>Reading the layout folders…</summary>
        public const string Reading = "yours.reading";
        /// <summary>No layouts found</summary>
        public const string NoneFound = "yours.none";
        /// <summary>Put .layout, .map or .level files in this folder:</summary>
        public const string WhereToPut = "yours.whereToPut";
        /// <summary>Your own layouts go in {0} · Enter plays</summary>
        public const string Hint = "yours.hint";
        /// <summary>Found: {0} · playable: {1}</summary>
        public const string Count = "yours.count";
        /// <summary>from KMahjongg</summary>
        public const string FromKMahjongg = "yours.fromKMahjongg";
        /// <summary>from GNOME Mahjongg</summary>
        public const string FromGnome = "yours.fromGnome";
        /// <summary>in your folder</summary>
        public const string FromPlayer = "yours.fromPlayer";
        /// <summary>Your layout</summary>
        public const string UnknownName = "yours.unknownName";
        /// <summary>the file cannot be read</summary>
        public const string Damaged = "yours.refused.damaged";
        /// <summary>it places no tiles</summary>
        public const string NoTiles = "yours.refused.noTiles";
        /// <summary>too many tiles ({0}; at most 144)</summary>
        public const string TooManyTiles = "yours.refused.tooManyTiles";
        /// <summary>more than five layers</summary>
        public const string TooManyLayers = "yours.refused.tooManyLayers";
        /// <summary>wider than the board</summary>
        public const string TooWide = "yours.refused.tooWide";
        /// <summary>deeper than the board</summary>
        public const string TooDeep = "yours.refused.tooDeep";
        /// <summary>tiles overlap</summary>
        public const string Overlapping = "yours.refused.overlapping";
        /// <summary>an odd number of tiles ({0})</summary>
        public const string OddCount = "yours.refused.oddCount";
        /// <summary>no deal can be made on it</summary>
        public const string NoDeal = "yours.refused.noDeal";
    }

    public static class Stats
    {
        /// <summary>Statistics</summary>
        public const string Title = "stats.title";
        /// <summary>Layouts won: {0} of {1}    Games won: {2}</summary>
        public const string Totals = "stats.totals";
        /// <summary>Current streak: {0}    Best streak: {1}</summary>
        public const string Streaks = "stats.streaks";
        /// <summary>Layout {0}: {1} started, {2} won, best {3}</summary>
        public const string Layout = "stats.layout";
        /// <summary>{0}: {1} started, {2} won, best {3}</summary>
        public const string PlayerLayout = "stats.playerLayout";
        /// <summary>Fastest clear {0}, last played {1}</summary>
        public const string LayoutTimes = "stats.layoutTimes";
        /// <summary>never</summary>
        public const string Never = "stats.never";
        /// <summary>Scores of the last games won</summary>
        public const string Chart = "stats.chart";
        /// <summary>Games won</summary>
        public const string ChartGames = "stats.chart.games";
        /// <summary>Best {0}</summary>
        public const string ChartBest = "stats.chart.best";
        /// <summary>No games won yet</summary>
        public const string NoGames = "stats.noGames";
        /// <summary>On the table: Deal {0}</summary>
        public const string OnTable = "stats.onTable";
        /// <summary>Deal {0} — Enter plays it on this layout</summary>
        public const string Typed = "stats.typed";
        /// <summary>Type a deal number to play that deal on this layout</summary>
        public const string TypeNumber = "stats.typeNumber";
    }

    public static class Help
    {
        /// <summary>How to play</summary>
        public const string Title = "help.title";
        /// <summary>A tile is free when nothing lies on it and its left or right side is open.</summary>
        public const string Rule1 = "help.rule1";
        /// <summary>Take two free tiles with the same face to remove them; clear the board to win the layout.</summary>
        public const string Rule2 = "help.rule2";
        /// <summary>Each pair adds a bonus that starts at 1000 and loses 50 points a second, so quick pairs score more.</summary>
        public const string Rule3 = "help.rule3";
        /// <summary>show a free pair</summary>
        public const string Hint = "help.hint";
        /// <summary>take back the last pair</summary>
        public const string Undo = "help.undo";
        /// <summary>take the pair the last undo put back off again</summary>
        public const string Redo = "help.redo";
        /// <summary>pause: the board is covered and the bonus waits</summary>
        public const string Pause = "help.pause";
        /// <summary>reshuffle the tiles left</summary>
        public const string Reshuffle = "help.reshuffle";
        /// <summary>deal the layout again</summary>
        public const string Restart = "help.restart";
        /// <summary>next layout</summary>
        public const string Next = "help.next";
        /// <summary>previous layout</summary>
        public const string Previous = "help.previous";
        /// <summary>level browser: the first layout listed</summary>
        public const string First = "help.first";
        /// <summary>level browser: the last layout listed</summary>
        public const string Last = "help.last";
        /// <summary>open or close the level browser</summary>
        public const string Levels = "help.levels";
        /// <summary>open or close the options</summary>
        public const string Options = "help.options";
        /// <summary>music on or off</summary>
        public const string Music = "help.music";
        /// <summary>zoom in</summary>
        public const string ZoomIn = "help.zoomIn";
        /// <summary>zoom out</summary>
        public const string ZoomOut = "help.zoomOut";
        /// <summary>move the focus: free tiles, level entries, buttons</summary>
        public const string Arrows = "help.arrows";
        /// <summary>zoomed in: move the view (or drag with the right or middle button)</summary>
        public const string Pan = "help.pan";
        /// <summary>focus the next free tile or button (with Shift the previous)</summary>
        public const string Tab = "help.tab";
        /// <summary>select the focused tile, press the focused button</summary>
        public const string Activate = "help.activate";
        /// <summary>help: the rules and these keys</summary>
        public const string ShowHelp = "help.showHelp";
        /// <summary>save a screenshot</summary>
        public const string Screenshot = "help.screenshot";
        /// <summary>full screen or back to the window</summary>
        public const string Fullscreen = "help.fullscreen";
        /// <summary>close the open panel or prompt; from the bare table, quit (the game is kept)</summary>
        public const string Escape = "help.escape";
    }

    public static class Key
    {
        /// <summary>Ctrl</summary>
        public const string Ctrl = "key.ctrl";
        /// <summary>Alt</summary>
        public const string Alt = "key.alt";
        /// <summary>Shift</summary>
        public const string Shift = "key.shift";
        /// <summary>Page Up</summary>
        public const string PageUp = "key.pageUp";
        /// <summary>Page Down</summary>
        public const string PageDown = "key.pageDown";
        /// <summary>Home</summary>
        public const string Home = "key.home";
        /// <summary>End</summary>
        public const string End = "key.end";
        /// <summary>Backspace</summary>
        public const string Backspace = "key.backspace";
        /// <summary>Delete</summary>
        public const string Delete = "key.delete";
        /// <summary>Enter</summary>
        public const string Enter = "key.enter";
        /// <summary>Space</summary>
        public const string Space = "key.space";
        /// <summary>Tab</summary>
        public const string Tab = "key.tab";
        /// <summary>Esc</summary>
        public const string Escape = "key.escape";
        /// <summary>Arrow keys</summary>
        public const string Arrows = "key.arrows";
        /// <summary>{0} or {1}</summary>
        public const string Or = "key.or";
    }

    public static class Pause
    {
        /// <summary>Paused</summary>
        public const string Title = "pause.title";
        /// <summary>Click or press a key to go on</summary>
        public const string Hint = "pause.hint";
    }

    public static class Winnability
    {
        /// <summary>This position can no longer be cleared</summary>
        public const string Lost = "winnability.lost";
        /// <summary>Undo to the last winnable position</summary>
        public const string Undo = "winnability.undo";
        /// <summary>• can be cleared</summary>
        public const string Fine = "winnability.fine";
    }

    public static class Consent
    {
        /// <summary>Your privacy choices</summary>
        public const string Title = "consent.title";
        /// <summary>Pelvanor shows small ads for its own layouts and tile themes.</summary>
        public const string Line1 = "consent.line1";
        /// <summary>They are made on this computer; nothing is sent anywhere.</summary>
        public const string Line2 = "consent.line2";
        /// <summary>Accept allows personalised ads; Refuse keeps them non-personalised.</summary>
        public const string Line3 = "consent.line3";
        /// <summary>You can change your choice later in Options → Privacy choices.</summary>
        public const string Line4 = "consent.line4";
        /// <summary>Accept</summary>
        public const string Accept = "consent.accept";
        /// <summary>Refuse</summary>
        public const string Refuse = "consent.refuse";
    }

    public static class Ad
    {
        /// <summary>Ad</summary>
        public const string Badge = "ad.badge";
        /// <summary>Advertisement</summary>
        public const string Label = "ad.label";
        /// <summary>× Close</summary>
        public const string Close = "ad.close";
        /// <summary>Options → Tile themes</summary>
        public const string ToTileThemes = "ad.toTileThemes";
        /// <summary>Levels → pick it from the list</summary>
        public const string ToLevels = "ad.toLevels";
        /// <summary>Try the Jade tiles</summary>
        public const string JadeHeadline = "ad.jade.headline";
        /// <summary>Pale jade faces with deep green suits.</summary>
        public const string JadeBody = "ad.jade.body";
        /// <summary>Have you seen layout {0}?</summary>
        public const string Layout41Headline = "ad.layout41.headline";
        /// <summary>One of 564, and every deal can be cleared.</summary>
        public const string Layout41Body = "ad.layout41.body";
        /// <summary>Play by night</summary>
        public const string NightHeadline = "ad.night.headline";
        /// <summary>Dark lacquer tiles with a gold inlay line.</summary>
        public const string NightBody = "ad.night.body";
        /// <summary>Tiles for every eye</summary>
        public const string ContrastHeadline = "ad.contrast.headline";
        /// <summary>High contrast: every suit also has its own shape.</summary>
        public const string ContrastBody = "ad.contrast.body";
        /// <summary>Layout {0}: a new shape to clear</summary>
        public const string Layout250Headline = "ad.layout250.headline";
        /// <summary>Tall, wide or hollow: the catalogue has them all.</summary>
        public const string Layout250Body = "ad.layout250.body";
        /// <summary>Sakura tiles are in bloom</summary>
        public const string SakuraHeadline = "ad.sakura.headline";
        /// <summary>Blossom pink faces in plum and indigo ink.</summary>
        public const string SakuraBody = "ad.sakura.body";
    }

    public static class Cli
    {
        /// <summary>usage:</summary>
        public const string Usage = "cli.usage";
        /// <summary>error: {0}</summary>
        public const string Error = "cli.error";
        /// <summary>{0} needs a value</summary>
        public const string NeedsValue = "cli.needsValue";
        /// <summary>{0} needs a path, not an empty text</summary>
        public const string NeedsPath = "cli.needsPath";
        /// <summary>unknown option {0}</summary>
        public const string UnknownOption = "cli.unknownOption";
        /// <summary>{0} needs a whole number above 0</summary>
        public const string WholeNumber = "cli.wholeNumber";
        /// <summary>--seconds needs a positive number</summary>
        public const string Seconds = "cli.seconds";
        /// <summary>--msaa is auto, on or off</summary>
        public const string Msaa = "cli.msaa";
    }
}
