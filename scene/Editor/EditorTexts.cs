using Pelvanor.Board;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>The editor's lines in the player's language: the live line and the reasons an edit is refused.</summary>
public static class EditorTexts
{
    private const string Between = "  ·  ";

    /// <summary>
    /// The live line's two rows: the counts always ("58 tiles · even · 3 layers"), and the solver's
    /// side once this very layout is measured ("all 20 seeded deals dealt, 14% of attempts failed ·
    /// difficulty ●●●"), else "" (or "checking the deals…" while it is).
    /// </summary>
    public static (string Counts, string Verdict) Line(LiveLine line, TextCatalogue texts)
    {
        if (line.Tiles == 0)
            return (texts[TextId.Editor.Empty], "");
        var tiles = texts.Count(TextId.Editor.Tiles, line.Tiles);
        if (line.Tiles == LevelString.MaxTiles)
            tiles += " (" + texts[TextId.Editor.Full] + ")";
        var counts = string.Join(Between, tiles, texts[line.Even ? TextId.Editor.Even : TextId.Editor.Odd], texts.Count(TextId.Editor.Layers, line.Layers));
        if (line.State == VerdictState.Measuring)
            return (counts, texts[TextId.Editor.Measuring]);
        if (line is not { State: VerdictState.Measured, Verdict: { } verdict })
            return (counts, "");
        var deals = verdict.AllDealt
            ? texts.Format(TextId.Editor.DealsAll, verdict.Deals, (int)Math.Round(verdict.FailedShare * 100))
            : texts.Format(TextId.Editor.DealsSome, verdict.GaveUp, verdict.Deals);
        var difficulty = verdict.DifficultyPending ? texts[TextId.Editor.MeasuringDifficulty]
            : verdict.Difficulty is { } rating ? texts.Format(TextId.Editor.Difficulty, DifficultyMarks.Text(rating.Marks))
            : texts[TextId.Editor.DifficultyUnknown];
        return (counts, deals + Between + difficulty);
    }

    /// <summary>Why an edit was refused, as the status line says it.</summary>
    public static string Refusal(EditRefusal refusal, TextCatalogue texts) => texts[refusal switch
    {
        EditRefusal.OffTheGrid => TextId.Editor.OffGrid,
        EditRefusal.Overlaps => TextId.Editor.Overlaps,
        EditRefusal.NotSupported => TextId.Editor.NotSupported,
        EditRefusal.Full => TextId.Editor.FullRefusal,
        EditRefusal.MirrorRefused => TextId.Editor.MirrorRefused,
        EditRefusal.Carries => TextId.Editor.Carries,
        EditRefusal.NoTile => TextId.Editor.NoTile,
        _ => throw new ArgumentOutOfRangeException(nameof(refusal), refusal, "an edit that was made has no refusal to tell"),
    }];
}
