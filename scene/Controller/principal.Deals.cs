using System.Globalization;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Deal numbers: every build deals from a random source seeded with a number of its own, so
/// "Replay this deal" and a typed number deal exactly that deal again on the layout.
/// </summary>
public partial class principal
{
    /// <summary>Deal numbers run from 1 to this, which a player can still read and type.</summary>
    public const int MaxDealNumber = 99_999_999;

    /// <summary>The number the deal on the table was dealt from.</summary>
    public int DealNumber { get; private set; }

    private int? _nextDeal;

    /// <summary>Where the number of the deal last built is kept, so a saved game that comes back at start still has its number.</summary>
    public const string DealNumberKey = "deal_number";

    /// <summary>The win panel's line with the deal's number, made by <see cref="StatisticsBuilder"/>.</summary>
    public Label winDealText = null!;

    /// <summary>The source a new build deals from: seeded with the number asked for, else a new random number, which is kept.</summary>
    private SeededRandom NewDealRandom()
    {
        DealNumber = _nextDeal ?? 1 + Engine.Random.Next(MaxDealNumber);
        _nextDeal = null;
        Engine.Preferences.Set(DealNumberKey, DealNumber);
        return new SeededRandom(DealNumber);
    }

    /// <summary>Builds the layout on the table again with the deal numbered <paramref name="number"/>.</summary>
    public virtual void PlayDeal(int number)
    {
        if (number < 1 || number > MaxDealNumber)
        {
            Engine.Log.Error($"there is no deal {number}; deals are numbered 1 to {MaxDealNumber}");
            return;
        }
        _nextDeal = number;
        if (gane) salegane();
        gorestart();
    }

    /// <summary>"Replay this deal": the same layout, the same deal.</summary>
    public virtual void ReplayDeal() => PlayDeal(DealNumber);

    public static string DealText(int number) => "Deal " + number.ToString(CultureInfo.InvariantCulture);
}
