using System.Globalization;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>The statistics: what each deal adds to them, and their panel with the chart and the deal numbers.</summary>
public partial class principal
{
    /// <summary>The wall clock for the last-played dates; from the scene settings, none in a test that does not give one.</summary>
    public TimeProvider? Clock;

    public StatisticsPanel statistics = null!;

    private PlayStatistics? _statistics;

    public PlayStatistics Statistics => _statistics ??= new PlayStatistics(Engine.Preferences, Clock);

    private bool _dealInPlay, _dealWon;
    private int _dealTiles;
    private string _typedDeal = "";

    /// <summary>The deal number typed in the statistics panel so far.</summary>
    public string TypedDeal => _typedDeal;

    /// <summary>A new deal: a started deal left unfinished ends the streak.</summary>
    private void CountNewDeal()
    {
        if (_dealInPlay && !_dealWon) Statistics.DealAbandoned();
        _dealInPlay = _dealWon = false;
        _dealTiles = ntiles;
    }

    /// <summary>Each frame: the first pair taken makes the deal a started one.</summary>
    private void CountDealStart()
    {
        if (_dealInPlay || ntiles >= _dealTiles) return;
        _dealInPlay = true;
        Statistics.DealStarted(current_level);
    }

    /// <summary>The board was cleared: the time stops, the win is counted once, the win panel names the deal.</summary>
    private void CountWin()
    {
        DealClock.Stop();
        CountDealStart();
        if (!_dealWon)
        {
            _dealWon = true;
            Statistics.DealWon(current_level, score, (int)Math.Round(DealClock.Seconds));
        }
        winDealText.Text = DealText(DealNumber);
    }

    /// <summary>The options' and the level browser's "Statistics": opens or closes the panel.</summary>
    public virtual void gostatistics()
    {
        PlaySound(click2);
        if (statistics.Root.ActiveSelf)
        {
            statistics.Root.SetActive(false);
            return;
        }
        _typedDeal = "";
        RefreshStatistics();
        statistics.Root.SetActive(true);
    }

    /// <summary>The panel's "Replay this deal": the typed deal when a number was typed, else the deal on the table.</summary>
    public virtual void ReplayDealFromStatistics()
    {
        int? typed = int.TryParse(_typedDeal, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
        statistics.Root.SetActive(false);
        PlayDeal(typed ?? DealNumber);
    }

    /// <summary>A digit or Backspace typed while the panel is up edits the deal number.</summary>
    private bool TypeDealKey(KeyPress press)
    {
        if (!statistics.Root.ActiveSelf || press.Modifiers != KeyModifiers.None) return false;
        if (press.Key is >= Key.D0 and <= Key.D9 && _typedDeal.Length < MaxDealNumber.ToString(CultureInfo.InvariantCulture).Length)
            _typedDeal += (char)('0' + (press.Key - Key.D0));
        else if (press.Key == Key.Backspace && _typedDeal.Length > 0)
            _typedDeal = _typedDeal[..^1];
        else if (press.Key == Key.Enter && _typedDeal.Length > 0)
            ReplayDealFromStatistics();
        else
            return false;
        ShowTypedDeal();
        return true;
    }

    private void ShowTypedDeal() => statistics.Typed.Text = _typedDeal.Length > 0
        ? "Deal " + _typedDeal + " — Enter plays it on this layout"
        : "Type a deal number to play that deal on this layout";

    public void RefreshStatistics()
    {
        var s = Statistics;
        statistics.Totals[0].Text = $"Layouts won: {s.LayoutsWon(LevelCount)} of {LevelCount}    Games won: {s.TotalGamesWon}";
        statistics.Totals[1].Text = $"Current streak: {s.CurrentStreak}    Best streak: {s.LongestStreak}";
        var here = s.For(current_level);
        string fastest = here.FastestSeconds > 0 ? DealClock.Format(here.FastestSeconds) : "–";
        string last = here.LastPlayed is { } t ? t.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " UTC" : "never";
        string best = here.BestScore > 0 ? here.BestScore.ToString(CultureInfo.InvariantCulture) : "not won";
        statistics.Layout[0].Text = $"Layout {current_level + 1}: {here.Started} started, {here.Won} won, best {best}";
        statistics.Layout[1].Text = $"Fastest clear {fastest}, last played {last}";
        statistics.Deal.Text = "On the table: " + DealText(DealNumber);
        ShowTypedDeal();

        var scores = s.RecentScores();
        float top = Math.Max(1, scores.DefaultIfEmpty(0).Max());
        for (int i = 0; i < statistics.Bars.Length; i++)
        {
            var bar = statistics.Bars[i];
            float h = i < scores.Count ? Math.Max(2, StatisticsBuilder.ChartSize.Y * scores[i] / top) : 0;
            bar.Size = new System.Numerics.Vector2(bar.Size.X, h);
            bar.Owner.SetActive(i < scores.Count);
        }
        statistics.ChartEmpty.Owner.SetActive(scores.Count == 0);
    }
}
