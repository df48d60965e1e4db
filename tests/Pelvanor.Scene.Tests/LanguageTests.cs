/*
 * Starts the game scene over a text catalogue opened for a chosen language tag, then reads labels,
 * tooltips, key names and stored preferences back to check the words in use. The catalogue given
 * to the scene is the same object the test holds, so calling Use on it changes the language under
 * a running game. The first class works through that object, while the second also clicks buttons
 * on the language card and looks at what they store. Tests that read or click rows of the options
 * call options() and run half a second first.
 */
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;
using Pelvanor.Text;

namespace Pelvanor.Scene.Tests;

public sealed class LanguageTests
{
    /// <summary>
    /// Hands the catalogue back as well as putting it in the settings, so a test can later switch
    /// the language on the very object the scene reads from.
    /// </summary>
    private static GameSceneHost StartIn(string tag, out TextCatalogue texts)
    {
        texts = TextCatalogue.Open(tag);
        return GameSceneHost.Start(settings: new GameSceneSettings { Texts = texts }).Started();
    }

    /// <summary>
    /// Searches hidden objects too, so a row can be read whether or not its panel is on show. A row
    /// has more than one label: "caption" is its name and "state" its current value, such as the
    /// word for On.
    /// </summary>
    private static string TextOf(World world, string name, string child = "caption") =>
        world.Find(name, includeInactive: true)!.FindChild(child)!.RequireComponent<Label>().Text;

    [Theory]
    [InlineData("en", "Undo", "Sound effects", "On")]
    [InlineData("de", "Rückgängig", "Klangeffekte", "An")]
    [InlineData("ja", "戻す", "効果音", "オン")]
    public void The_toolbar_and_the_options_speak_the_language_the_scene_is_given(string tag, string undo, string soundEffects, string on)
    {
        var game = StartIn(tag, out _);
        game.Controller.options();
        game.Host.Run(0.5f);

        Assert.Equal(undo, game.World.Find("undo.caption")!.RequireComponent<Label>().Text);
        Assert.Equal(soundEffects, TextOf(game.World, "sound"));
        Assert.Equal(on, TextOf(game.World, "sound", "state"));
    }

    [Fact]
    public void A_change_of_language_reaches_what_is_on_show_at_once()
    {
        var game = StartIn("en", out var texts);
        game.Controller.options();
        game.Host.Run(0.5f);

        texts.Use("fr");
        // A single frame separates the switch from the checks, and the options stay open
        // throughout, so the labels have to be rewritten in place and not merely on the next
        // opening.
        game.Host.Step();

        Assert.Equal(texts[TextId.Toolbar.Undo], game.World.Find("undo.caption")!.RequireComponent<Label>().Text);
        Assert.Equal(texts[TextId.Options.SoundEffects], TextOf(game.World, "sound"));
        Assert.Equal(texts[TextId.Options.On], TextOf(game.World, "sound", "state"));
        // Without this the equalities above could pass with nothing translated: if the French text
        // were the English one, labels left untouched would still match.
        Assert.NotEqual("Undo", texts[TextId.Toolbar.Undo]);
    }

    [Fact]
    public void A_tooltip_names_the_caption_and_the_keys_in_the_language_in_use()
    {
        var game = StartIn("en", out var texts);
        var tips = game.Controller.Parts.Tooltips;
        var undo = game.Controller.Toolbar.Play[0];
        Assert.Equal("Undo (Ctrl+Z or Backspace)", tips.TextOf(undo));

        texts.Use("de");

        // No frame runs after the switch, so the tooltip has to be put together from the catalogue
        // when it is asked for. The check stops at the bracket because the key names behind it
        // change with the language too.
        Assert.StartsWith("Rückgängig (", tips.TextOf(undo));
    }
}

public class LanguageOptionTests
{
    /// <summary>
    /// One tag serves as both the language opened and the desktop's language, so the two agree at
    /// the start and a return to the desktop's language has a known result.
    /// </summary>
    private static (GameSceneHost Game, TextCatalogue Texts) Start(string desktop = "pt-BR")
    {
        var texts = TextCatalogue.Open(desktop);
        return (GameSceneHost.Start(settings: new GameSceneSettings { Texts = texts, DesktopLanguage = desktop }).Started(), texts);
    }

    /// <summary>
    /// Invokes the button's click event directly, with no pointer or hit test involved, then runs
    /// one frame so the scene can respond before the next check.
    /// </summary>
    private static void Click(GameSceneHost game, string name)
    {
        game.World.Find(name)!.RequireComponent<Button>().Click.Invoke();
        game.Host.Step();
    }

    private static string RowState(GameSceneHost game) =>
        game.World.Find("language", includeInactive: true)!.FindChild("state")!.RequireComponent<Label>().Text;

    [Fact]
    public void A_language_chosen_on_the_card_is_stored_and_spoken_at_once_and_as_the_desktop_goes_back()
    {
        var (game, texts) = Start();
        game.Controller.options();
        game.Host.Run(0.5f);
        Click(game, "language");

        Click(game, "language pl");

        // A choice has to reach four places together: the catalogue, the stored preference (as a
        // code made from the tag), the row in the options, and the card's own record of what was
        // chosen.
        Assert.Equal("pl", texts.Language.Tag);
        Assert.Equal(LanguagePreference.CodeOf("pl"), game.Preferences.Get(LanguagePreference.Key));
        Assert.Equal("Polski", RowState(game));
        Assert.Equal("pl", game.Controller.Parts.Language.Chosen);

        Click(game, "language desktop");

        Assert.Equal("pt-BR", texts.Language.Tag);
        Assert.Equal(LanguagePreference.FollowDesktop, game.Preferences.Get(LanguagePreference.Key));
        // Null means that no language was picked by hand. It is not the same as picking pt-BR,
        // although the tag in use is pt-BR in both cases; the stored value keeps them apart as
        // FollowDesktop.
        Assert.Null(game.Controller.Parts.Language.Chosen);
        Assert.Equal("Português (Brasil)", RowState(game));
    }

    [Fact]
    public void The_chosen_language_is_gold_on_the_card_and_Escape_closes_the_card_only()
    {
        var (game, _) = Start();
        game.Controller.options();
        game.Host.Run(0.5f);
        Click(game, "language");
        Click(game, "language ja");
        game.Host.Step();

        Assert.Equal(MenuKit.ChosenTint, game.World.Find("language ja")!.RequireComponent<Button>().Color);
        // The desktop entry must lose its mark once a language is picked, so both tints are
        // compared.
        Assert.Equal(MenuKit.QuietTint, game.World.Find("language desktop")!.RequireComponent<Button>().Color);

        game.Host.Press(Key.Escape);

        // Escape takes away the top card alone: the card reports closed while the options beneath
        // it are still there, seen by either the panel flag or the active menu object.
        Assert.False(game.Controller.Parts.Language.IsOpen);
        Assert.True(game.Controller.Parts.Panels.opciones || game.World.Find("menu1")!.ActiveSelf);
    }

    [Theory]
    [InlineData("en", "Ctrl+Z or Backspace", "Page Down")]
    [InlineData("de", "Strg+Z oder Rücktaste", "Bild↓")]
    public void Key_names_and_the_word_between_them_are_the_languages_own(string tag, string undo, string next)
    {
        var texts = TextCatalogue.Open(tag);
        var keys = KeyBindings.Default();

        // Needs no scene, since the bindings take the catalogue as an argument. Both the key names
        // and the joining word come from it: "or" becomes "oder" and Ctrl becomes Strg.
        Assert.Equal(undo, keys.KeysOf(KeyAction.Undo, texts));
        Assert.Equal(next, keys.KeysOf(KeyAction.NextLayout, texts));
    }

    [Fact]
    public void The_help_card_groups_its_rows_by_what_they_do_and_follows_a_change_of_language()
    {
        var (game, texts) = Start("en");
        var rows = game.Controller.Keys.HelpRows().ToList();
        // Equal counts mean that no action has two rows, so keys that do the same thing must share
        // one.
        Assert.Equal(rows.Count, rows.Select(r => r.Does).Distinct().Count());
        var arrows = rows.FindIndex(r => r.Does == TextId.Help.Arrows);
        // The row at index i is shown by the object named "keys" followed by i, so an index into
        // HelpRows also finds the label. The invariant culture keeps the digits the same on any
        // machine.
        Label Keys(int i) => game.World.Find("keys" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), includeInactive: true)!.RequireComponent<Label>();
        Assert.Equal("Arrow keys", Keys(arrows).Text);

        texts.Use("ru");

        // Read without a frame in between, so the help card may not wait for the next step to take
        // up the new language.
        Assert.Equal(texts[TextId.Key.Arrows], Keys(arrows).Text);
        Assert.NotEqual("Arrow keys", Keys(arrows).Text);
    }
}
