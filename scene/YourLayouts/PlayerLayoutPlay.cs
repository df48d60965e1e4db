using Pelvanor.Board;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// Playing one of the player's own layouts, as a catalogue layout is played: the board gets its
/// fingerprint (<see cref="GameBoard.PlayerLayout"/>) and its level string and builds it, so the
/// deal, undo, the solver's line, the save, the statistics, the best score and the win sequence all
/// work on it unchanged. While one is on the table, Next and Previous move through the playable
/// layouts of "Your layouts" in the order listed, round from the last to the first; Restart builds
/// it again.
/// </summary>
public sealed class PlayerLayoutPlay(GameBoard board, YourLayoutsList list, Prompts prompts, SoundPlayer sound, AudioClip click2, IPreferences preferences,
    LiveTexts texts, ILog log)
{
    private string? _name;

    // The list's entry played last, so two entries of the same layout (a copy in the player's folder) are told apart.
    private int _index = -1;

    /// <summary>Whether the table holds one of the player's layouts.</summary>
    public bool OnTable => board.PlayerLayout is not null;

    /// <summary>The name of the player's layout on the table, as its entry gives it ("Your layout" when it is not known: resumed, and its file gone).</summary>
    public string Name => (board.PlayerLayout is { } fingerprint ? _name ?? list.Find(fingerprint)?.Name : null) ?? texts[TextId.YourLayouts.UnknownName];

    /// <summary>Builds the entry's layout, as a press on a catalogue entry builds its own; a refused one builds nothing.</summary>
    public void Play(LayoutEntry entry)
    {
        if (entry.Layout.Level is not { } level)
            return;
        sound.Play(click2);
        int index = list.Entries.ToList().IndexOf(entry);
        Build(entry, level, index >= 0 ? index : IndexOf(list.Entries, entry.Layout.Fingerprint!));
    }

    /// <summary>
    /// Builds a layout that is not (yet) an entry of the list, such as one just made: the same as
    /// playing its entry. A string that is not a layout is refused with an error line.
    /// </summary>
    public void PlayLevel(string name, string level)
    {
        if (LevelString.Problem(level) is { } problem)
        {
            log.Error($"your layouts: {name} cannot be played: {problem}");
            return;
        }
        sound.Play(click2);
        _index = -1;
        _name = name;
        board.PlayerLayout = LayoutFingerprint.Of(level);
        board.s = level;
        board.armado();
    }

    /// <summary>Next from a player's layout: the next playable one of the list. False when the table holds a catalogue layout, or the list holds none to play.</summary>
    public bool Next() => Step(1);

    /// <summary>Previous from a player's layout: the playable one before it in the list; false as for <see cref="Next"/>.</summary>
    public bool Previous() => Step(-1);

    /// <summary>Restart on a player's layout: the restart prompt goes and the layout is built again. False when the table holds a catalogue layout.</summary>
    public bool Restart()
    {
        if (!OnTable)
            return false;
        prompts.sale_restart2();
        CloseWinAndClick();
        board.armado();
        return true;
    }

    /// <summary>The win sequence: a player's layout on the table is marked won, whatever the score (a win with the bonus spent is a win).</summary>
    public void CountWin()
    {
        if (board.PlayerLayout is { } fingerprint)
            preferences.Set(PreferenceKeys.LayoutWon(fingerprint), 1);
    }

    private bool Step(int direction)
    {
        if (board.PlayerLayout is not { } fingerprint)
            return false;
        var entries = list.ReadNowIfNever();
        int count = entries.Count;
        int here = _index >= 0 && _index < count && entries[_index].Layout.Fingerprint == fingerprint
            ? _index
            : IndexOf(entries, fingerprint);
        // A layout no longer listed: Next starts at the first, Previous at the last.
        if (here < 0)
            here = direction > 0 ? -1 : count;
        for (int n = 1; n <= count; n++)
        {
            int i = ((here + direction * n) % count + count) % count;
            if (entries[i].Layout.Level is { } level)
            {
                CloseWinAndClick();
                Build(entries[i], level, i);
                return true;
            }
        }
        return false;
    }

    private void Build(LayoutEntry entry, string level, int index)
    {
        _index = index;
        _name = entry.Name;
        board.PlayerLayout = entry.Layout.Fingerprint;
        board.s = level;
        board.armado();
    }

    private void CloseWinAndClick()
    {
        if (prompts.gane)
            prompts.salegane();
        sound.Play(click2);
    }

    private static int IndexOf(IReadOnlyList<LayoutEntry> entries, string fingerprint)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Layout.Fingerprint == fingerprint)
                return i;
        }
        return -1;
    }
}
