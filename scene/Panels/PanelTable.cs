using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The panel table <c>menu</c>: a panel slides in by its clip played backwards and out by the clip
/// played forwards; the four side panels (options, backgrounds, tile themes, levels) close one
/// another. The open flags keep the game's names.
/// </summary>
public sealed class PanelTable(SceneObject[] menu, SoundPlayer sound, AudioClip click2, Func<IEnumerable<Wait>, Sequence> start)
{
    public const int Count = 10;

    /// <summary>Where a panel's clip starts when it opens: its end, played backwards to the open pose at 0.</summary>
    public const float OpenClipTime = 0.2f;

    /// <summary>How long after a close starts the panel is hidden, unless an open came in between.</summary>
    public const float CloseSeconds = 0.4f;

    /// <summary>Panels opened and not closed since, by slot of <c>menu</c>.</summary>
    private readonly bool[] _open = new bool[Count];

    /// <summary>Shared "a panel is closing" flag.</summary>
    public bool entrando { get; set; } = true;

    /// <summary>Options panel closed (true = closed).</summary>
    public bool opciones { get; set; }

    /// <summary>Background panel open.</summary>
    public bool background { get; set; }

    /// <summary>Tile-theme panel open.</summary>
    public bool btiles { get; set; }

    /// <summary>Level panel open.</summary>
    public bool blevels { get; set; }

    public SceneObject this[int slot] => menu[slot];

    /// <summary>Panel <paramref name="slot"/> was opened and has not been closed since.</summary>
    public bool IsOpen(int slot) => _open[slot];

    /// <summary>A side panel is open: drag rotation waits.</summary>
    public bool SidePanelOpen => background || btiles || blevels || !opciones;

    /// <summary>The open side panel (levels first, as the keys look for it), or null.</summary>
    public SceneObject? OpenSidePanel()
    {
        foreach (var (open, panel) in new[] { (blevels, menu[4]), (btiles, menu[3]), (background, menu[2]), (!opciones, menu[1]) })
        {
            if (open)
                return panel;
        }
        return null;
    }

    /// <summary>The prompts in the order the keys look for one on screen: rating, win, reshuffle, restart.</summary>
    public IEnumerable<SceneObject> Prompts => [menu[6], menu[8], menu[7], menu[5]];

    /// <summary><c>anima_sale</c>: opens panel <paramref name="p"/> with clip <paramref name="s"/>, closing every other side panel that is open.</summary>
    public void Open(string s, SceneObject p)
    {
        entrando = false;
        Mark(p, open: true);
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

    /// <summary><c>anima_entra</c>: closes panel <paramref name="p"/> with clip <paramref name="s"/>; a sequence, done 0.4 s later.</summary>
    /// <remarks>
    /// <see cref="entrando"/> is one flag for every panel: an open of any panel within the 0.4 s keeps
    /// this one shown (slid out, but not hidden), and a later close sets the flag again, so every
    /// close still pending then hides its panel.
    /// A close of a panel that is not shown does not show it: it would slide a panel the player never
    /// saw across the window (the restart button closes the restart prompt every time, so "No deal
    /// could be found" would flash up at each restart). The flag and the hiding go on as for any close.
    /// </remarks>
    public IEnumerable<Wait> Closing(string s, SceneObject p)
    {
        entrando = true;
        Mark(p, open: false);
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
    public void Close(string clip, SceneObject p) => start(Closing(clip, p));

    /// <summary>The options button: opens or closes the options panel.</summary>
    public void options()
    {
        sound.Play(click2);
        if (opciones)
        {
            Open("optio_down", menu[1]);
            opciones = false;
        }
        else
        {
            Close("optio_down", menu[1]);
            opciones = true;
        }
    }

    public void gobackground() => Toggle(menu[2]);

    public void gotiles() => Toggle(menu[3]);

    public void golevels() => Toggle(menu[4]);

    /// <summary>Closes every side panel that is open, each with its click.</summary>
    public void cierra_paneles()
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

    /// <summary>
    /// The three side panels with the "back_down" clip. The flag changes before the open, so the
    /// panel being opened is never taken for another open panel and closed again.
    /// </summary>
    private void Toggle(SceneObject panel)
    {
        bool open = panel == menu[2] ? background : panel == menu[3] ? btiles : blevels;
        if (panel == menu[2])
            background = !open;
        else if (panel == menu[3])
            btiles = !open;
        else
            blevels = !open;
        if (open)
            Close("back_down", panel);
        else
            Open("back_down", panel);
        sound.Play(click2);
    }

    private void Mark(SceneObject p, bool open)
    {
        int slot = Array.IndexOf(menu, p);
        if (slot >= 0)
            _open[slot] = open;
    }
}
