namespace Pelvanor.Scene;

/// <summary>
/// Settings of the game scene that the app supplies. The outside addresses are settings without
/// built-in values.
/// </summary>
public sealed record GameSceneSettings
{
    public static readonly GameSceneSettings Default = new();

    /// <summary>Called with the consent-and-ads object once it exists, so the ads library can add its components.</summary>
    public Action<Pelvanor.Engine.SceneObject>? InstallGdpr { get; init; }

    /// <summary>The store page, the store app's listing and the privacy page that the menus open; none by default.</summary>
    public OutsideLinks Links { get; init; } = OutsideLinks.None;

    /// <summary>The wall clock the statistics date the last play of a layout by; none by default (no dates kept).</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Where the game in progress is kept between runs; none by default (every start deals).</summary>
    public Pelvanor.Levels.IGameSaves? Saves { get; init; }

    /// <summary>How the scene decides whether the position can still be cleared; none by default (no verdicts).</summary>
    public WinnabilitySetup? Winnability { get; init; }

    /// <summary>Where the level browser's "Your layouts" finds the player's layouts; none by default (the section lists none).</summary>
    public YourLayoutsSetup? YourLayouts { get; init; }

    /// <summary>The texts in the player's language; none by default (a catalogue in English of the scene's own).</summary>
    public Pelvanor.Text.TextCatalogue? Texts { get; init; }

    /// <summary>Where the layout editor saves, exports and measures; none by default (the editor does not open).</summary>
    public EditorSetup? Editor { get; init; }

    /// <summary>The shipped language the desktop asks for, which "As the desktop" in Options switches back to; English by default.</summary>
    public string DesktopLanguage { get; init; } = Pelvanor.Text.LanguageTable.English;

    /// <summary>A script drives the game (automation): the scene keeps the guides on the next pair of the deal and answers their probes.</summary>
    public bool Scripted { get; init; }
}
