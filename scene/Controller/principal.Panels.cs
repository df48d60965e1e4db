using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The panel table's open and close, the four side panels that close one another, and the prompts'
/// close handlers. A panel slides by one clip played backwards (open) or forwards (close); the links
/// are in principal.Links.cs, the switches in principal.Switches.cs.
/// </summary>
public partial class principal
{
    /// <summary>Where a panel's clip starts when it opens: its end, played backwards to the open pose at 0.</summary>
    public const float OpenClipTime = 0.2f;

    /// <summary>How long after a close starts the panel is hidden, unless an open came in between.</summary>
    public const float CloseSeconds = 0.4f;

    /// <summary>Opens panel <paramref name="p"/> with clip <paramref name="s"/>, closing every other side panel that is open.</summary>
    public virtual void anima_sale(string s, SceneObject p)
    {
        entrando = false;
        MarkPanel(p, open: true);
        p.SetActive(true);
        // Queued, not played: a panel toggled while its clip still runs finishes that slide first.
        var playback = p.RequireComponent<Animation>().PlayQueued(s);
        playback.Time = OpenClipTime;
        playback.Speed = -1;

        if (!opciones && p != menu[1])
            options();
        if (background && p != menu[2])
            gobackground();
        if (btiles && p != menu[3])
            gotiles();
        if (blevels && p != menu[4])
            golevels();
    }

    /// <summary>Closes panel <paramref name="p"/> with clip <paramref name="s"/>; a sequence the caller starts, done 0.4 s later.</summary>
    /// <remarks>
    /// <see cref="entrando"/> is one flag for every panel: an open of any panel within the 0.4 s keeps
    /// this one shown (slid out, but not hidden), and a later close sets the flag again, so every
    /// close still pending then hides its panel.
    /// A close of a panel that is not shown does not show it: it would slide a panel the player never
    /// saw across the window (the restart button closes the restart prompt every time, so "No deal
    /// could be found" would flash up at each restart). The flag and the hiding go on as for any close.
    /// </remarks>
    public virtual IEnumerable<Wait> anima_entra(string s, SceneObject p)
    {
        entrando = true;
        MarkPanel(p, open: false);
        if (p.ActiveSelf)
        {
            var playback = p.RequireComponent<Animation>().PlayQueued(s);
            playback.Time = 0;
            playback.Speed = 1;
        }
        yield return Wait.ForSeconds(CloseSeconds);
        if (entrando)
            p.SetActive(false);
    }

    /// <summary>Starts the close of <paramref name="p"/>.</summary>
    private void Close(string clip, SceneObject p) => StartSequence(anima_entra(clip, p));

    /// <summary>The options button: opens or closes the options panel.</summary>
    public virtual void options()
    {
        PlaySound(click2);
        if (opciones)
        {
            anima_sale("optio_down", menu[1]);
            opciones = false;
        }
        else
        {
            Close("optio_down", menu[1]);
            opciones = true;
        }
    }

    /// <summary>The backgrounds button: opens or closes the background panel.</summary>
    public virtual void gobackground() => ToggleSidePanel(ref background, menu[2]);

    /// <summary>The tile-themes button: opens or closes the tile-theme panel.</summary>
    public virtual void gotiles() => ToggleSidePanel(ref btiles, menu[3]);

    /// <summary>The levels button: opens or closes the level panel.</summary>
    public virtual void golevels() => ToggleSidePanel(ref blevels, menu[4]);

    /// <summary>
    /// The three side panels with the "back_down" clip. The flag changes before the open, so the
    /// panel being opened is never taken for another open panel and closed again.
    /// </summary>
    private void ToggleSidePanel(ref bool open, SceneObject panel)
    {
        if (open)
        {
            open = false;
            Close("back_down", panel);
        }
        else
        {
            open = true;
            anima_sale("back_down", panel);
        }
        PlaySound(click2);
    }

    /// <summary>Closes every side panel that is open, each with its click.</summary>
    public virtual void cierra_paneles()
    {
        if (!opciones)
            options();
        if (background)
            gobackground();
        if (btiles)
            gotiles();
        if (blevels)
            golevels();
    }

    /// <summary>The restart prompt's close button.</summary>
    public virtual void sale_restart() => sale_restart2();

    public virtual void sale_restart2()
    {
        Close("ui_restart", menu[5]);
        trancado = false;
    }

    /// <summary>The reshuffle prompt's close button.</summary>
    public virtual void sale_shuffle() => sale_shuffle2();

    public virtual void sale_shuffle2()
    {
        Close("ui_restart", menu[7]);
        trancado2 = false;
    }

    /// <summary>The win panel's close button.</summary>
    public virtual void salegane()
    {
        Close("ui_restart", menu[8]);
        gane = false;
    }

    /// <summary>The rating prompt's "Later": the prompt goes and the win panel comes back.</summary>
    /// <remarks>
    /// The open right after the close clears <see cref="entrando"/>, so the prompt stays shown, slid out
    /// of view. When a build came in between, the win panel spoke of a board that is gone and stays closed.
    /// </remarks>
    public virtual void ratelater()
    {
        Close("ui_restart", menu[6]);
        if (gane)
            anima_sale("ui_restart", menu[8]);
    }
}
