using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// What the scene's builders make for the controller beyond the game's own field table (the rings
/// of the keyboard focus, the help card, the tooltip, the statistics, the pause card, the browser's
/// filters, the winnability line, the boxes beside the score bar). The builders fill it while they
/// lay the scene out; the controller hands each piece to the part that shows it when the scene wakes.
/// </summary>
public sealed class ScenePieces
{
    public FocusRing FocusRing { get; set; } = null!;
    public ButtonRing ButtonRing { get; set; } = null!;
    public SceneObject HelpCard { get; set; } = null!;
    public Tooltip Tooltip { get; set; } = null!;
    public Toast Toast { get; set; } = null!;
    public StatisticsPanel Statistics { get; set; } = null!;
    public Label WinDealText { get; set; } = null!;
    public Label MovesLeftText { get; set; } = null!;
    public Label DealTimeText { get; set; } = null!;
    public SceneObject PauseCard { get; set; } = null!;
    public BrowserPieces Browser { get; set; } = null!;
    public YourLayoutsPieces YourLayouts { get; set; } = null!;
    public WinnabilityPieces Winnability { get; set; } = null!;
    public EditorBoard EditorBoard { get; set; } = null!;
    public EditorPieces Editor { get; set; } = null!;
    public LanguageCard LanguageCard { get; set; } = null!;

    /// <summary>The dimmed look's tint on each tile theme, by theme index; dark faces take a stronger one.</summary>
    public Color[] BlockedTints { get; set; } = [];
}
