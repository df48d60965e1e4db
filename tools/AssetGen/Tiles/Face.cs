namespace Pelvanor.AssetGen.Tiles;

public enum Suit { Dots, Bamboo, Characters, Wind, Dragon, Flower, Season }

/// <summary>
/// One of the 42 faces. Numbering: 1–9 dots 1–9, 10–18 bamboo 1–9, 19–27 characters 1–9,
/// 28–31 winds east, south, west, north, 32–34 dragons red, green, white,
/// 35–38 flowers plum, orchid, chrysanthemum, bamboo, 39–42 seasons spring, summer, autumn, winter.
/// </summary>
public readonly record struct Face(int Number, Suit Suit, int Rank)
{
    public const int Count = 42;

    private static readonly string[] WindNames = ["east", "south", "west", "north"];
    private static readonly string[] DragonNames = ["red", "green", "white"];
    private static readonly string[] FlowerNames = ["plum", "orchid", "chrysanthemum", "bamboo"];
    private static readonly string[] SeasonNames = ["spring", "summer", "autumn", "winter"];

    public static Face Of(int number) => number switch
    {
        >= 1 and <= 9 => new(number, Suit.Dots, number),
        >= 10 and <= 18 => new(number, Suit.Bamboo, number - 9),
        >= 19 and <= 27 => new(number, Suit.Characters, number - 18),
        >= 28 and <= 31 => new(number, Suit.Wind, number - 27),
        >= 32 and <= 34 => new(number, Suit.Dragon, number - 31),
        >= 35 and <= 38 => new(number, Suit.Flower, number - 34),
        >= 39 and <= 42 => new(number, Suit.Season, number - 38),
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "Face numbers run from 1 to 42."),
    };

    public static IEnumerable<Face> All => Enumerable.Range(1, Count).Select(Of);

    /// <summary>Human name used in layout.json, e.g. "bamboo 7", "wind east", "flower plum".</summary>
    public string Name => Suit switch
    {
        Suit.Dots => $"dots {Rank}",
        Suit.Bamboo => $"bamboo {Rank}",
        Suit.Characters => $"characters {Rank}",
        Suit.Wind => $"wind {WindNames[Rank - 1]}",
        Suit.Dragon => $"dragon {DragonNames[Rank - 1]}",
        Suit.Flower => $"flower {FlowerNames[Rank - 1]}",
        _ => $"season {SeasonNames[Rank - 1]}",
    };

    /// <summary>Latin corner index: the rank for suits and bonus tiles, E/S/W/N for winds, R/G/Wh for dragons.</summary>
    public string Index => Suit switch
    {
        Suit.Wind => "ESWN".Substring(Rank - 1, 1),
        Suit.Dragon => new[] { "R", "G", "Wh" }[Rank - 1],
        _ => Rank.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public bool IsBonus => Suit is Suit.Flower or Suit.Season;
}
