namespace Pelvanor.Scene;

/// <summary>
/// The parts the controller owns, one concern each, made when the scene wakes: each gets in its
/// constructor the scene objects and the other parts it works with, and nothing else.
/// </summary>
public sealed record ControllerParts(
    SoundPlayer Sound,
    SoundSwitches Switches,
    TilePool Tiles,
    Themes Themes,
    MatchEffects Effects,
    CameraRig Camera,
    BoardEase Ease,
    PanelTable Panels,
    Prompts Prompts,
    Hud Hud,
    WinnabilityView Winnability,
    HintRunner Hint,
    ButtonFocus Buttons,
    LevelBrowserView Browser,
    YourLayoutsView YourLayouts,
    PlayerLayoutPlay PlayerLayouts,
    TileFocusView Focus,
    HelpCard Help,
    StatisticsView Statistics,
    WindowControl Window,
    KeyRouter Keys,
    TooltipView Tooltips,
    ToastView Toast,
    ScreenshotNotice Screenshots,
    PauseControl Pause,
    GameKeeper Keeper,
    LinkOpener Links,
    WinSequence Win,
    EditorView Editor,
    LanguageOptions Language,
    Guides? Guides);
