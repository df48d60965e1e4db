using System.Globalization;
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>What the statistics keep of one layout.</summary>
public readonly record struct LayoutStatistics(int Started, int Won, int BestScore, int FastestSeconds, DateTimeOffset? LastPlayed);

/// <summary>One of the last games won: the how-manyth game won it was (1 for the first), and its score.</summary>
public readonly record struct RecentWin(int Number, int Score);

/// <summary>
/// The statistics of play, kept in the preference store beside the settings: per layout (a
/// catalogue layout by its index, a player's own by its fingerprint: <see cref="LayoutKey"/>) the
/// deals started and won, the fastest clear and when it was last played (its best score is the key
/// the game keeps it under); in total the games won, the current and the best streak of wins, and the
/// scores of the last games. A deal counts as started at its first pair; a started deal that is left
/// for another ends the streak.
/// </summary>
public sealed class PlayStatistics(IPreferences store, TimeProvider? clock = null)
{
    /// <summary>How many of the last games' scores are kept for the chart.</summary>
    public const int RecentGames = 20;

    /// <summary>Last-played times are kept as whole minutes since this moment, which a 32-bit value holds for millennia.</summary>
    public static readonly DateTimeOffset Epoch = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public const string GamesWon = "stats_games_won", Streak = "stats_streak", BestStreak = "stats_best_streak", RecentCount = "stats_recent_count";

    public static string Started(LayoutKey layout) => "stats_started_" + layout.Suffix;
    public static string Won(LayoutKey layout) => "stats_won_" + layout.Suffix;
    public static string Fastest(LayoutKey layout) => "stats_fastest_" + layout.Suffix;
    public static string LastPlayed(LayoutKey layout) => "stats_last_" + layout.Suffix;
    public static string Recent(int i) => "stats_recent_" + i.ToString(CultureInfo.InvariantCulture);

    public LayoutStatistics For(LayoutKey layout)
    {
        int last = store.Get(LastPlayed(layout));
        return new LayoutStatistics(Count(Started(layout)), Count(Won(layout)), Count(layout.BestScoreKey),
            Count(Fastest(layout)), last > 0 ? Epoch.AddMinutes(last) : null);
    }

    public int TotalGamesWon => Count(GamesWon);
    public int CurrentStreak => Count(Streak);
    public int LongestStreak => Count(BestStreak);

    /// <summary>Layouts among the first <paramref name="levels"/> won at least once.</summary>
    public int LayoutsWon(int levels)
    {
        int won = 0;
        for (int i = 0; i < levels; i++)
        {
            var layout = LayoutKey.Catalogue(i);
            if (store.Get(Won(layout)) > 0 || store.Get(layout.BestScoreKey) > 0) won++;
        }
        return won;
    }

    /// <summary>The last games won, oldest first, at most <see cref="RecentGames"/>, each with its number among all the games won.</summary>
    public IReadOnlyList<RecentWin> RecentWins()
    {
        int count = Count(RecentCount);
        int kept = Math.Min(count, RecentGames);
        var wins = new RecentWin[kept];
        for (int i = 0; i < kept; i++)
            wins[i] = new RecentWin(count - kept + i + 1, Count(Recent((count - kept + i) % RecentGames)));
        return wins;
    }

    /// <summary>The first pair of a deal of <paramref name="layout"/> was taken.</summary>
    public void DealStarted(LayoutKey layout) => store.UpdateAll(now =>
    {
        var values = new List<KeyValuePair<string, int>> { new(Started(layout), OneMore(now(Started(layout)))) };
        if (Now() is { } minutes) values.Add(new(LastPlayed(layout), minutes));
        return values;
    });

    /// <summary>A started deal was left unfinished for another: the streak ends.</summary>
    public void DealAbandoned() => store.Set(Streak, 0);

    /// <summary>
    /// A deal of <paramref name="layout"/> was cleared with <paramref name="score"/> in <paramref name="seconds"/>.
    /// Built on the values as the store holds them now, so another running copy's wins are added to, never replaced.
    /// </summary>
    public void DealWon(LayoutKey layout, int score, int seconds) => store.UpdateAll(now =>
    {
        int fastest = now(Fastest(layout));
        int time = Math.Max(1, seconds);
        int streak = OneMore(now(Streak));
        int count = Math.Max(0, now(RecentCount));
        var values = new List<KeyValuePair<string, int>>
        {
            new(Won(layout), OneMore(now(Won(layout)))),
            new(Fastest(layout), fastest <= 0 ? time : Math.Min(fastest, time)),
            new(GamesWon, OneMore(now(GamesWon))),
            new(Streak, streak),
            new(BestStreak, Math.Max(streak, now(BestStreak))),
            new(Recent(count % RecentGames), Math.Max(0, score)),
            // Past the largest count the chart goes on round its slots: the count then stays above them.
            new(RecentCount, count < int.MaxValue ? count + 1 : RecentGames + (int)((count + 1L) % RecentGames)),
        };
        if (Now() is { } minutes) values.Add(new(LastPlayed(layout), minutes));
        return values;
    });

    /// <summary>A count as stored, read as 0 when it is negative (a file edited by hand, or wrapped by an older build).</summary>
    private int Count(string key) => Math.Max(0, store.Get(key));

    /// <summary>One more, from 0 for a negative value, and no further than the largest 32-bit value (never wrapping to a negative).</summary>
    private static int OneMore(int value) => value < 0 ? 1 : value == int.MaxValue ? value : value + 1;

    private int? Now() => clock is null ? null : (int)Math.Clamp((clock.GetUtcNow() - Epoch).TotalMinutes, 1, int.MaxValue);
}
