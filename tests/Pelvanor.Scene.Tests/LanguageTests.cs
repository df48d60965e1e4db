using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;
using Pelvanor.Text;

namespace Pelvanor.Scene.Tests;

public class LanguageTests
{
    private static GameSceneHost StartIn(string tag, out TextCatalogue texts)
    {
        texts = TextCatalogue.Open(tag);
        return GameSceneHost.Start(settings: new GameSceneSettings { Texts = texts }).Started();
    }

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
        game.Host.Step();

        Assert.Equal(texts[TextId.Toolbar.Undo], game.World.Find("undo.caption")!.RequireComponent<Label>().Text);
        Assert.Equal(texts[TextId.Options.SoundEffects], TextOf(game.World, "sound"));
        Assert.Equal(texts[TextId.Options.On], TextOf(game.World, "sound", "state"));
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

        Assert.StartsWith("Rückgängig (", tips.TextOf(undo));
    }
}
