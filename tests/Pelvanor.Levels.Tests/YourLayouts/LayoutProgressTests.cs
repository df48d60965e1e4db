/*
 * Checks that progress on a player's own layout is kept under the layout's fingerprint, apart from
 * the scores of the numbered levels. A score goes from the board through
 * StoredSettings.KeepBestScore into a preference store, and LayoutProgress reads it back, so both
 * must be given the same store.
 */
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.YourLayouts;

public sealed class LayoutProgressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-progress-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private const string Fingerprint = "0123456789abcdef";

    [Fact]
    public void A_win_keeps_the_best_score_under_the_fingerprint_only_when_it_is_higher()
    {
        var store = new MemoryPreferences();
        // PlayerLayout sends the score to the fingerprint's key; the level's own key still reads 0
        // at the end.
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(1), store) { PlayerLayout = Fingerprint };
        var settings = new StoredSettings(store, board);
        var progress = new LayoutProgress(store);

        var results = new List<bool>();
        foreach (var score in new[] { 5000, 4000, 5000, 6000 })
        {
            board.score = score;
            // True means a new record: 5000 beats the initial 0, 4000 and the equal 5000 do not,
            // 6000 does.
            results.Add(settings.KeepBestScore());
        }

        Assert.Equal([true, false, false, true], results);
        Assert.Equal(6000, progress.BestScore(Fingerprint));
        // MarkWon is not called here: keeping a score is enough to count as won.
        Assert.True(progress.Won(Fingerprint));
        Assert.False(progress.Won("fedcba9876543210"));
        Assert.Equal(0, store.Get(PreferenceKeys.BestScore(board.current_level)));
    }

    [Fact]
    public void A_layout_won_with_no_points_is_won()
    {
        var progress = new LayoutProgress(new MemoryPreferences());
        Assert.False(progress.Won(Fingerprint));

        progress.MarkWon(Fingerprint);

        Assert.True(progress.Won(Fingerprint));
        Assert.Equal(0, progress.BestScore(Fingerprint));
    }

    [Fact]
    public void The_progress_is_kept_with_the_other_progress_across_a_restart()
    {
        var path = Path.Combine(_folder, "preferences.json");
        var store = new FilePreferences(path, new MemoryLog());
        store.Set("n3", 1200);
        store.Set(PreferenceKeys.LayoutBestScore(Fingerprint), 7300);
        new LayoutProgress(store).MarkWon(Fingerprint);

        var again = new FilePreferences(path, new MemoryLog());

        Assert.Equal(7300, new LayoutProgress(again).BestScore(Fingerprint));
        Assert.True(new LayoutProgress(again).Won(Fingerprint));
        Assert.Equal(1200, again.Get("n3"));
        // The key is spelled out, so a change of its spelling, which would lose wins already
        // stored, fails here.
        Assert.Equal(1, again.Get("layout_won_" + Fingerprint));
    }
}
