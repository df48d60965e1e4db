using Pelvanor.Common;

namespace Pelvanor.Scene;

/// <summary>
/// Deal numbers: every build deals from a random source seeded with a number of its own, so
/// "Replay this deal" and a typed number deal exactly that deal again on the layout.
/// </summary>
public sealed class DealNumbers(IRandomSource random, IPreferences preferences, ILog log)
{
    /// <summary>Deal numbers run from 1 to this, which a player can still read and type.</summary>
    public const int MaxDealNumber = 99_999_999;

    /// <summary>Where the number of the deal last built is kept, so a saved game that comes back at start still has its number.</summary>
    public const string DealNumberKey = "deal_number";

    private int? _next;

    /// <summary>The number the deal on the table was dealt from.</summary>
    public int DealNumber { get; private set; }

    /// <summary>The source a new build deals from: seeded with the number asked for, else a new random number, which is kept.</summary>
    public SeededRandom NewDealRandom()
    {
        DealNumber = _next ?? 1 + random.Next(MaxDealNumber);
        _next = null;
        preferences.Set(DealNumberKey, DealNumber);
        return new SeededRandom(DealNumber);
    }

    /// <summary>The next build deals deal <paramref name="number"/>; false (with an error line) when there is no such deal.</summary>
    public bool Choose(int number)
    {
        if (number < 1 || number > MaxDealNumber)
        {
            log.Error($"there is no deal {number}; deals are numbered 1 to {MaxDealNumber}");
            return false;
        }
        _next = number;
        return true;
    }

    /// <summary>A saved game came back: it is the deal last built, whose number was kept.</summary>
    public void Resumed() => DealNumber = preferences.Get(DealNumberKey);
}
