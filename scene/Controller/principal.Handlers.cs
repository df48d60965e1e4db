using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The controller's operations under the game's names, which the buttons, the keys, the tiles and the
/// rules call: each forwards to the rules or to the part that does it.
/// </summary>
public partial class principal : INavigationScene, ISettingsScene
{
    // ---- the rules ------------------------------------------------------------------------------

    /// <summary>Builds the layout in <see cref="s"/> (the board raises the events the scene shows).</summary>
    public virtual void armado() => GameBoard.armado();

    public virtual void tocables() => GameBoard.tocables();

    public virtual void shuffle() => GameBoard.shuffle();

    public virtual void distribuye() => GameBoard.distribuye();

    public virtual void vuelve_distribuye() => GameBoard.vuelve_distribuye();

    /// <summary>The reshuffle button.</summary>
    public virtual void goshuffle() => GameBoard.goshuffle();

    /// <summary>A tap on the free tile in slot <paramref name="q"/> (the tile's callback; also by the name "selecciona").</summary>
    public virtual void selecciona(int q) => GameBoard.selecciona(q);

    /// <summary>The undo button.</summary>
    public virtual void goundo() => GameBoard.goundo();

    /// <summary>One tick of the bonus timer.</summary>
    public virtual void elbono() => GameBoard.elbono();

    // ---- navigation and authoring ---------------------------------------------------------------

    /// <summary>Loads the layout with level index <paramref name="i"/> (capped at the last one).</summary>
    public virtual void carga_levels(int i) => Navigation.carga_levels(i);

    /// <summary>Loads the next layout, wrapping from the last to the first (from a player's layout: the next of "Your layouts").</summary>
    public virtual void siguiente()
    {
        if (!Parts.PlayerLayouts.Next())
            Navigation.siguiente();
    }

    /// <summary>Loads the previous layout, wrapping from the first to the last (from a player's layout: the one before in "Your layouts").</summary>
    public virtual void anterior()
    {
        if (!Parts.PlayerLayouts.Previous())
            Navigation.anterior();
    }

    /// <summary>Closes the restart prompt and builds the current layout again (a player's layout too).</summary>
    public virtual void gorestart()
    {
        if (!Parts.PlayerLayouts.Restart())
            Navigation.gorestart();
    }

    /// <summary>Loads the next layout now; the returned call ends one frame later.</summary>
    public virtual IScheduledCall anima_sig() => Navigation.anima_sig();

    public virtual void anadir() => Navigation.anadir();

    public virtual void imprime() => Navigation.imprime();

    public virtual IScheduledCall siguiente_file() => Navigation.siguiente_file();

    public virtual void anterior_file() => Navigation.anterior_file();

    public virtual IScheduledCall peo1() => Navigation.peo1();

    public virtual IScheduledCall peo2() => Navigation.peo2();

    public virtual int cuenta1(string s) => Navigation.cuenta1(s);

    // The navigation plays the click only when sound is on; the player checks again, harmlessly.
    void INavigationScene.click2() => Parts.Sound.Play(click2);

    // ---- the pool, the looks and the themes -----------------------------------------------------

    /// <summary>Builds the tile pool: 144 copies of <c>tile[0]</c>, made once and reused by every layout.</summary>
    public virtual void inicio() => Parts.Tiles.Build(World, GameBoard.fichas, selecciona, () => puedo_rotar = false);

    /// <summary>Switches to tile theme <paramref name="i"/>.</summary>
    public virtual void cambia_tiles(int i) => Parts.Themes.ShowTiles(i);

    /// <summary>Switches to background theme <paramref name="i"/>.</summary>
    public virtual void cambia_fondos(int i) => Parts.Themes.ShowBackground(i);

    /// <summary>The highlighting button.</summary>
    public virtual void goenciende()
    {
        if (Settings.ToggleHighlighting())
            enciende();
        else
            apaga();
    }

    /// <summary>Recomputes the free tiles and repaints: blocked tiles dimmed, free ones plain.</summary>
    public virtual void enciende()
    {
        tocables();
        Parts.Tiles.Highlight(tocarray);
    }

    /// <summary>Every tile of the layout plain.</summary>
    public virtual void apaga() => Parts.Tiles.AllPlain();

    // ---- the HUD and the level-select screen ----------------------------------------------------

    /// <summary>Writes the five HUD numbers: best, bonus, score, free tiles, tiles left.</summary>
    public virtual void actualiza_textos() => Parts.Hud.actualiza_textos();

    /// <summary>Tints every won layout's entry green and shows its best score.</summary>
    public virtual void colorea_levels() => Parts.Browser.colorea_levels();

    /// <summary>The scrollbar moved: shows the entries in view at its value. The argument is not used.</summary>
    public virtual void movio(float f) => Parts.Browser.movio();

    // ---- panels and prompts ---------------------------------------------------------------------

    /// <summary>Opens panel <paramref name="p"/> with clip <paramref name="s"/>, closing every other side panel that is open.</summary>
    public virtual void anima_sale(string s, SceneObject p) => Parts.Panels.Open(s, p);

    /// <summary>Closes panel <paramref name="p"/> with clip <paramref name="s"/>; a sequence the caller starts, done 0.4 s later.</summary>
    public virtual IEnumerable<Wait> anima_entra(string s, SceneObject p) => Parts.Panels.Closing(s, p);

    /// <summary>The options button: opens or closes the options panel.</summary>
    public virtual void options() => Parts.Panels.options();

    /// <summary>The backgrounds button: opens or closes the background panel.</summary>
    public virtual void gobackground() => Parts.Panels.gobackground();

    /// <summary>The tile-themes button: opens or closes the tile-theme panel.</summary>
    public virtual void gotiles() => Parts.Panels.gotiles();

    /// <summary>The levels button: opens or closes the level panel.</summary>
    public virtual void golevels() => Parts.Panels.golevels();

    /// <summary>Closes every side panel that is open, each with its click.</summary>
    public virtual void cierra_paneles() => Parts.Panels.cierra_paneles();

    /// <summary>The restart prompt's close button.</summary>
    public virtual void sale_restart() => sale_restart2();

    public virtual void sale_restart2() => Parts.Prompts.sale_restart2();

    /// <summary>The reshuffle prompt's close button.</summary>
    public virtual void sale_shuffle() => sale_shuffle2();

    public virtual void sale_shuffle2() => Parts.Prompts.sale_shuffle2();

    /// <summary>The win panel's close button.</summary>
    public virtual void salegane() => Parts.Prompts.salegane();

    /// <summary>The rating prompt's "Later": the prompt goes and the win panel comes back.</summary>
    public virtual void ratelater() => Parts.Prompts.ratelater();

    /// <summary>The rating prompt's "Rate now": opens the store page; the prompt never comes again; the win panel comes back.</summary>
    public virtual void ratenow()
    {
        Parts.Links.OpenStoreListing();
        Settings.ChooseToRate();
        ratelater();
    }

    /// <summary>Opens the privacy-policy page, then lets the consent-and-ads object show its privacy choices.</summary>
    public virtual void privacy()
    {
        Parts.Links.OpenPrivacyPolicy();
        GDPR.SendMessage("ajustesdeprivacidad");
    }

    /// <summary>Opens the game's listing in the store app. Nothing else.</summary>
    public virtual void goremove() => Parts.Links.OpenStoreApp();

    // ---- switches, camera, hint -----------------------------------------------------------------

    /// <summary>The music button.</summary>
    public virtual void gomusica() => Parts.Switches.gomusica();

    /// <summary>The sound button.</summary>
    public virtual void gosonido() => Parts.Switches.gosonido();

    /// <summary>The board-ease switch; stored, and the next start keeps it.</summary>
    public virtual void goanimated() => Settings.ToggleBoardEase();

    /// <summary>Zoom in one step, up to 20.</summary>
    public virtual void zoom_mas() => Parts.Camera.ZoomIn();

    /// <summary>Zoom out one step, down to −20.</summary>
    public virtual void zoom_menos() => Parts.Camera.ZoomOut();

    /// <summary>The hint button: starts <see cref="gohint"/>.</summary>
    public virtual void gohint2() => StartSequence(gohint());

    /// <summary>The hint sequence: one pose per frame up, a hold, one pose per frame down.</summary>
    public virtual IEnumerable<Wait> gohint() => Parts.Hint.gohint();

    // ---- the win and the play handlers ----------------------------------------------------------

    /// <summary>Starts the win sequence; the board's <see cref="BoardCleared"/> calls it once.</summary>
    public virtual void gogane() => StartSequence(Parts.Win.Steps(score));

    /// <summary>Plays the current layout again.</summary>
    public virtual void goplay()
    {
        Parts.Sound.Play(click2);
        armado();
        goplay2();
    }

    public virtual void goplay2() => Parts.Win.goplay2();

    public virtual void gomete() => Parts.Win.gomete();

    public virtual void gosaca() => Parts.Win.gosaca();

    /// <summary>"Edit a copy": the layout ringed in the browser, else the one on the table, opens in the editor as a copy.</summary>
    public void EditCopy()
    {
        int ringed = Parts.Browser.FocusedEntry;
        int level = ringed >= 0 ? ringed : current_level;
        Parts.Editor.OpenCopy(Texts.Catalogue.Format(Pelvanor.Text.TextId.Editor.CatalogueName, (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)), Pelvanor.Levels.LevelCatalogue.Levels[level]);
    }

    /// <summary>Builds the layout on the table again with the deal numbered <paramref name="number"/>.</summary>
    public void PlayDeal(int number)
    {
        if (!Deals.Choose(number))
            return;
        if (gane) salegane();
        gorestart();
    }
}
