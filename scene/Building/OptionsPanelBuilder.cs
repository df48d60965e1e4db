using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The options panel's content: on the left the five switches with their state, on the right the
/// entries to the background and tile-theme panels and the three outside links; below both, across
/// the panel, the two winnability switches (their captions are too long for a column).
/// </summary>
public static class OptionsPanelBuilder
{
    public static readonly Vector2 Size = new(648, 612);

    private const float Left = 32, Width = 280, Gap = 24, Top = -72, RowStep = 52, HeaderHeight = 30;

    /// <summary>The width of the language row's caption: "Language" is short in every language, its state is not.</summary>
    private const float LanguageCaption = 80;

    public static void Build(GameSceneParts scene, SceneObject panel)
    {
        var c = scene.Controller;
        float right = Left + Width + Gap;

        float y = Header(scene, panel, TextId.Options.SoundAndPlay, Left, Top);
        y = Switch(scene, panel, "music", "music-on", TextId.Options.Music, Left, y, c.gomusica, () => c.musica);
        y = Switch(scene, panel, "sound", "sound-on", TextId.Options.SoundEffects, Left, y, c.gosonido, () => c.sonido);
        y = Switch(scene, panel, "highlight", "highlight", TextId.Options.Highlight, Left, y, c.goenciende, () => c.luz);
        y = Switch(scene, panel, "animated", "play", TextId.Options.BoardSlide, Left, y, c.goanimated, () => c.animated);
        y = Switch(scene, panel, "fullscreen", "fullscreen", TextId.Options.Fullscreen, Left, y, () => c.Parts.Window.ToggleFullscreen(), () => c.Parts.Window.IsFullscreen);
        Entry(scene, panel, "statistics", "rate", TextId.Options.Statistics, "→", Left, y, () => c.Parts.Statistics.Toggle());

        y = Header(scene, panel, TextId.Options.Looks, right, Top);
        y = Entry(scene, panel, "backgrounds", "background", TextId.Options.Backgrounds, "→", right, y, c.gobackground);
        y = Entry(scene, panel, "tile themes", "themes", TextId.Options.TileThemes, "→", right, y, c.gotiles);
        y = Language(scene, panel, right, y);
        y = Header(scene, panel, TextId.Options.Links, right, y - 8);
        y = Entry(scene, panel, "rate", "rate", TextId.Options.Rate, "", right, y, () => c.Parts.Links.OpenStoreListing());
        y = Entry(scene, panel, "store app", "next", TextId.Options.StoreApp, "", right, y, c.goremove);
        y = Entry(scene, panel, "privacy", "privacy", TextId.Options.Privacy, "", right, y, c.privacy);

        y = Header(scene, panel, TextId.Options.Winnability, Left, y - 8);
        y = Switch(scene, panel, "winnability", "undo", TextId.Options.WinnabilityWarning, Left, y, () => c.Parts.Winnability.ToggleWarning(), () => c.Settings.WinnabilityWarning, right + Width - Left);
        Switch(scene, panel, "winnable hints", "hint", TextId.Options.WinnableHints, Left, y, () => c.Parts.Winnability.ToggleWinnableHints(), () => c.Settings.WinnableHints, right + Width - Left);
    }

    private static float Header(GameSceneParts scene, SceneObject panel, string id, float x, float y)
    {
        var label = UiKit.Text(scene.World, id, panel, "", 13, Anchors.TopLeft, new Vector2(x + 4, y), new Vector2(Width, 20), UiKit.MutedText, TextAlign.Left);
        scene.Texts.Show(label, texts => texts[id].ToUpperInvariant());
        return y - HeaderHeight;
    }

    /// <summary>A switch row whose right side reads "On" or "Off", mirrored from the controller's flag.</summary>
    private static float Switch(GameSceneParts scene, SceneObject panel, string name, string icon, string caption, float x, float y, Action handler, Func<bool> on, float width = Width)
    {
        var (button, state) = MenuKit.Row(scene, name, panel, icon, caption, new Vector2(x, y), width, handler);
        var indicator = button.Owner.AddComponent<StateIndicator>();
        indicator.Source = on;
        indicator.Show = value => state.Text = scene.Texts[value ? TextId.Options.On : TextId.Options.Off];
        scene.Texts.Changed += indicator.ShowAgain;
        return y - RowStep;
    }

    /// <summary>The language row: the language in use by its own name, which is longer than a switch's state.</summary>
    private static float Language(GameSceneParts scene, SceneObject panel, float x, float y)
    {
        var c = scene.Controller;
        var (button, state) = MenuKit.Row(scene, "language", panel, "language", TextId.Options.Language, new Vector2(x, y), Width, () => c.Parts.Language.Toggle());
        button.Owner.FindChild("caption")!.RequireComponent<Label>().Size = new Vector2(LanguageCaption, 44);
        state.PinTo(Anchors.Right, new Vector2(-10, 0), new Vector2(Width - 48 - LanguageCaption - 10, 44));
        scene.Texts.Show(state, texts => texts.Language.Name);
        return y - RowStep;
    }

    private static float Entry(GameSceneParts scene, SceneObject panel, string name, string icon, string caption, string mark, float x, float y, Action handler)
    {
        MenuKit.Row(scene, name, panel, icon, caption, new Vector2(x, y), Width, handler).State.Text = mark;
        return y - RowStep;
    }
}
