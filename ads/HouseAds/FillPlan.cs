namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// Decides which requests are filled so that exactly the configured share of them is, spread
/// evenly and the same in every run (the game's random source is not spent on ads).
/// </summary>
public sealed class FillPlan(double fillRate)
{
    private readonly double _rate = double.IsNaN(fillRate) ? 1 : Math.Clamp(fillRate, 0, 1);
    private long _requests;

    /// <summary>True when the next request is filled: request n is filled when ⌈(n+1)·rate⌉ grows past ⌈n·rate⌉.</summary>
    public bool Next()
    {
        var n = _requests++;
        return Math.Ceiling((n + 1) * _rate) > Math.Ceiling(n * _rate);
    }
}
