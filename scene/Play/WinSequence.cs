using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The win sequence <c>gogane</c> (the best score, the win panel, the rating prompt at every 14th
/// counted win) and the play handlers around it: <c>goplay2</c>, <c>gomete</c>, <c>gosaca</c> and
/// the flag <c>metido</c> they share with it.
/// </summary>
public sealed class WinSequence(
    StatisticsView statistics,
    StoredSettings settings,
    Hud hud,
    LevelBrowserView browser,
    YourLayoutsView yourLayouts,
    PanelTable panels,
    Prompts prompts,
    SoundPlayer sound,
    WinSounds sounds,
    SceneObject fxhome,
    ILog log)
{
    /// <summary>Set by <c>gomete</c>; the win sequence calls <c>gosaca</c> first when it is set.</summary>
    public bool metido { get; set; }

    public IEnumerable<Wait> Steps(int score)
    {
        statistics.CountWin();
        bool newBest = settings.KeepBestScore();
        if (newBest)
            hud.actualiza_textos();
        hud.ShowWinText(newBest, score);
        log.Line("aqui");
        browser.colorea_levels();
        yourLayouts.CountWin();
        prompts.OpenWin();
        sound.Play(sounds.Win);

        if (!settings.CountWinForRating())
            yield break;
        if (metido)
        {
            gosaca();
            yield return Wait.ForSeconds(0.2f);
        }
        prompts.ReplaceWinByRating();
    }

    public void goplay2()
    {
        metido = false;
        fxhome.SetActive(false);
    }

    public void gomete() => metido = true;

    public void gosaca()
    {
        sound.Play(sounds.Click2);
        panels.opciones = false;
        metido = false;
    }
}

/// <summary>The win sound, and the button click that <c>gosaca</c> plays.</summary>
public sealed record WinSounds(AudioClip Win, AudioClip Click2);
