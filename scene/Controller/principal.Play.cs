/*
 * Runs the end of a cleared layout as a stepped sequence, and holds the handlers that replay the
 * layout or change the shared metido flag which that sequence checks.
 */
using System.Globalization;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The win sequence and the play handlers.</summary>
public partial class principal
{
    /// <summary>Starts the win sequence; the board calls it once when the last pair has settled.</summary>
    public virtual void gogane() => StartSequence(WinSteps());

    private IEnumerable<Wait> WinSteps()
    {
        // Stops the deal clock first, so the time recorded for the win leaves out this sequence.
        CountWin();
        string prefix = "Score: ";
        if (Settings.KeepBestScore())
        {
            actualiza_textos();
            prefix = "New High Score: ";
        }
        info[5].Text = prefix + score.ToString(CultureInfo.InvariantCulture);
        Engine.Log.Line("aqui");
        colorea_levels();
        anima_sale("ui_restart", menu[8]);
        gane = true;
        PlaySound(win);

        if (!Settings.CountWinForRating())
            yield break;
        // Only this path waits 0.2 seconds before going on; gosaca also clears metido.
        if (metido)
        {
            gosaca();
            yield return Wait.ForSeconds(0.2f);
        }
        anima_sale("ui_restart", menu[6]);
        StartSequence(anima_entra("ui_restart", menu[8]));
    }

    /// <summary>Plays the current layout again.</summary>
    public virtual void goplay()
    {
        PlaySound(click2);
        // Builds from s, which is left unchanged here, so the same layout returns.
        armado();
        goplay2();
    }

    public virtual void goplay2()
    {
        metido = false;
        fxhome.SetActive(false);
    }

    public virtual void gomete() => metido = true;

    public virtual void gosaca()
    {
        PlaySound(click2);
        // True means closed, so this marks the options panel open.
        opciones = false;
        metido = false;
    }
}
