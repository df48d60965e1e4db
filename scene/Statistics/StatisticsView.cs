using System.Globalization;
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Text;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The statistics: what each deal adds to them, and their panel with the chart and a typed deal
/// number. Counts and scores are written as the language writes numbers, the last play as it writes
/// a date and time, on the player's clock (<paramref name="zone"/>).
/// </summary>
public sealed class StatisticsView(
    StatisticsPanel panel,
    Label winDealText,
    PlayStatistics record,
    GameBoard board,
    DealClock clock,
    DealNumbers deals,
    SoundPlayer sound,
    AudioClip click2,
    Action<int> playDeal,
    LiveTexts texts,
    TimeZoneInfo zone,
    Func<string> playerLayoutName)
{
    private bool _dealInPlay, _dealWon;
    private int _dealTiles;
    private string _typedDeal = "";

    /// <summary>Written again in a new language: the panel when it is up, the win panel's deal line when it has one.</summary>
    public void ShowTextsAgain()
    {
        if (IsOpen) Refresh();
        if (winDealText.Text.Length > 0) winDealText.Text = DealText(deals.DealNumber);
    }

    /// <summary>"Deal 123456" in the language in use; a deal's number names it, so its digits are not grouped.</summary>
    public string DealText(int number) => texts.Catalogue.Format(TextId.Deal.Number, number.ToString(CultureInfo.InvariantCulture));

    /// <summary>What the game keeps of every deal played.</summary>
    public PlayStatistics Record => record;

    public StatisticsPanel Panel => panel;

    public Label WinDealText => winDealText;

    /// <summary>The deal number typed in the statistics panel so far.</summary>
    public string TypedDeal => _typedDeal;

    public bool IsOpen => panel.Root.ActiveSelf;

    /// <summary>A new deal: a started deal left unfinished ends the streak.</summary>
    public void CountNewDeal()
    {
        if (_dealInPlay && !_dealWon) record.DealAbandoned();
        _dealInPlay = _dealWon = false;
        _dealTiles = board.ntiles;
    }

    /// <summary>A saved game came back: its pairs off the table were taken before this run.</summary>
    public void DealResumed() => _dealTiles = board.ntiles;

    /// <summary>Each frame: the first pair taken makes the deal a started one.</summary>
    public void CountDealStart()
    {
        if (_dealInPlay || board.ntiles >= _dealTiles) return;
        _dealInPlay = true;
        record.DealStarted(board.Layout);
    }

    /// <summary>The board was cleared: the time stops, the win is counted once, the win panel names the deal.</summary>
    public void CountWin()
    {
        clock.Stop();
        CountDealStart();
        if (!_dealWon)
        {
            _dealWon = true;
            record.DealWon(board.Layout, board.score, (int)Math.Round(clock.Seconds));
        }
        winDealText.Text = DealText(deals.DealNumber);
    }

    /// <summary>The options' and the level browser's "Statistics": opens or closes the panel.</summary>
    public void Toggle()
    {
        sound.Play(click2);
        if (panel.Root.ActiveSelf)
        {
            panel.Root.SetActive(false);
            return;
        }
        _typedDeal = "";
        Refresh();
        panel.Root.SetActive(true);
    }

    /// <summary>The panel's "Replay this deal": the typed deal when a number was typed, else the deal on the table.</summary>
    public void ReplayFromPanel()
    {
        int? typed = int.TryParse(_typedDeal, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
        panel.Root.SetActive(false);
        playDeal(typed ?? deals.DealNumber);
    }

    /// <summary>A digit or Backspace typed while the panel is up edits the deal number; Enter plays it.</summary>
    public bool TypeDealKey(KeyPress press)
    {
        if (!panel.Root.ActiveSelf || press.Modifiers != KeyModifiers.None) return false;
        if (press.Key is >= Key.D0 and <= Key.D9 && _typedDeal.Length < DealNumbers.MaxDealNumber.ToString(CultureInfo.InvariantCulture).Length)
            _typedDeal += (char)('0' + (press.Key - Key.D0));
        else if (press.Key == Key.Backspace && _typedDeal.Length > 0)
            _typedDeal = _typedDeal[..^1];
        else if (press.Key == Key.Enter && _typedDeal.Length > 0)
            ReplayFromPanel();
        else
            return false;
        ShowTypedDeal();
        return true;
    }

    public void Refresh()
    {
        var s = record;
        int levels = LevelCatalogue.Size;
        var catalogue = texts.Catalogue;
        panel.Totals[0].Text = catalogue.Format(TextId.Stats.Totals, s.LayoutsWon(levels), levels, s.TotalGamesWon);
        panel.Totals[1].Text = catalogue.Format(TextId.Stats.Streaks, s.CurrentStreak, s.LongestStreak);
        int level = board.current_level;
        var here = s.For(board.Layout);
        string fastest = here.FastestSeconds > 0 ? DealClock.Format(here.FastestSeconds) : "–";
        string last = here.LastPlayed is { } t ? catalogue.DateTime(TimeZoneInfo.ConvertTime(t, zone).DateTime) : catalogue[TextId.Stats.Never];
        string best = here.BestScore > 0 ? catalogue.Number(here.BestScore) : catalogue[TextId.Levels.NotWon];
        // The layout's number names it, as on its card: not grouped.
        panel.Layout[0].Text = board.PlayerLayout is null
            ? catalogue.Format(TextId.Stats.Layout, (level + 1).ToString(CultureInfo.InvariantCulture), here.Started, here.Won, best)
            : catalogue.Format(TextId.Stats.PlayerLayout, playerLayoutName(), here.Started, here.Won, best);
        panel.Layout[1].Text = catalogue.Format(TextId.Stats.LayoutTimes, fastest, last);
        panel.Deal.Text = catalogue.Format(TextId.Stats.OnTable, deals.DealNumber.ToString(CultureInfo.InvariantCulture));
        ShowTypedDeal();

        ShowChart(s.RecentWins());
    }

    /// <summary>
    /// A bar per game on the score axis (<see cref="ScoreAxis"/>), the axis's values written as the
    /// language writes numbers, the numbers of the latest game and of every fifth before it under their
    /// bars, and the best bar in gold with its score over it (the latest of equal bests).
    /// </summary>
    private void ShowChart(IReadOnlyList<RecentWin> wins)
    {
        var chart = panel.Chart;
        var size = StatisticsBuilder.ChartSize;
        var catalogue = texts.Catalogue;
        bool any = wins.Count > 0;
        chart.Empty.Owner.SetActive(!any);
        int highest = any ? wins.Max(w => w.Score) : 0;
        int bestAt = any ? wins.Select((w, i) => (w.Score, i)).Last(w => w.Score == highest).i : -1;
        var axis = ScoreAxis.For(highest);
        float Height(int score) => size.Y * score / axis.Top;

        for (int i = 0; i < chart.Grid.Length; i++)
        {
            int value = i * axis.Step;
            bool shown = any && value <= axis.Top;
            chart.Grid[i].Owner.SetActive(shown);
            chart.Scores[i].Owner.SetActive(shown);
            if (!shown) continue;
            chart.Grid[i].Owner.LocalPosition = new Vector3(0, Height(value), 0);
            chart.Scores[i].Text = catalogue.Number(value);
            chart.Scores[i].Owner.LocalPosition = new Vector3(-chart.Scores[i].Size.X - 8, Height(value) - chart.Scores[i].Size.Y / 2, 0);
        }

        float slot = size.X / chart.Bars.Length;
        for (int i = 0; i < chart.Bars.Length; i++)
        {
            var bar = chart.Bars[i];
            float h = i < wins.Count ? Math.Max(2, Height(wins[i].Score)) : 0;
            bar.Size = new Vector2(bar.Size.X, h);
            bar.Color = i == bestAt ? StatisticsBuilder.BestBarColor : StatisticsBuilder.BarColor;
            bar.Owner.SetActive(i < wins.Count);
        }

        for (int k = 0; k < chart.Games.Length; k++)
        {
            var label = chart.Games[k];
            int i = wins.Count - 1 - k * StatisticsBuilder.GameLabelEvery;
            label.Owner.SetActive(i >= 0);
            if (i < 0) continue;
            // The game's number counts it among all the games won: it names the game, so it is not grouped.
            label.Text = wins[i].Number.ToString(CultureInfo.InvariantCulture);
            label.Owner.LocalPosition = new Vector3((i + 0.5f) * slot - label.Size.X / 2, -label.Size.Y - 2, 0);
        }
        chart.GamesTitle.Owner.SetActive(any);

        chart.Best.Owner.SetActive(any);
        if (!any) return;
        chart.Best.Text = catalogue.Format(TextId.Stats.ChartBest, highest);
        float x = Math.Clamp((bestAt + 0.5f) * slot - chart.Best.Size.X / 2, 0, size.X - chart.Best.Size.X);
        chart.Best.Owner.LocalPosition = new Vector3(x, Math.Max(2, Height(highest)) + 2, 0);
    }

    private void ShowTypedDeal() => panel.Typed.Text = _typedDeal.Length > 0
        ? texts.Catalogue.Format(TextId.Stats.Typed, _typedDeal)
        : texts[TextId.Stats.TypeNumber];
}
