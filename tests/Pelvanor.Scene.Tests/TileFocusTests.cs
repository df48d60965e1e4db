using System.Numerics;

namespace Pelvanor.Scene.Tests;

public sealed class TileFocusTests
{
    /// <summary>A board as seen on the screen: each letter a free tile, one character 10 px wide and one line 10 px high; the slot is the letter's place in the alphabet.</summary>
    private static List<FocusSpot> Board(string picture)
    {
        var spots = new List<FocusSpot>();
        var lines = picture.Split('|');
        for (int row = 0; row < lines.Length; row++)
        {
            for (int col = 0; col < lines[row].Length; col++)
            {
                if (char.IsLetter(lines[row][col]))
                    spots.Add(new FocusSpot(lines[row][col] - 'a', new Vector2(col * 10, row * 10)));
            }
        }
        return spots;
    }

    private static Vector2 Direction(string d) => d switch
    {
        "left" => -Vector2.UnitX,
        "right" => Vector2.UnitX,
        "up" => -Vector2.UnitY,
        _ => Vector2.UnitY,
    };

    private static char Name(int? slot) => slot is { } s ? (char)('a' + s) : '-';

    [Theory]
    // a row: the neighbour, not the far one; nothing past the end
    [InlineData("a.b.c", 'a', "right", 'b')]
    [InlineData("a.b.c", 'c', "left", 'b')]
    [InlineData("a.b.c", 'c', "right", '-')]
    // a tile in line wins over a nearer one off the line
    [InlineData("a....c|..b...", 'a', "right", 'c')]
    // off the line, but the only one within the key's cone
    [InlineData("a....|...b.", 'a', "right", 'b')]
    // straight below is outside "right"'s cone
    [InlineData("a..|b..", 'a', "right", '-')]
    [InlineData("a..|b..", 'a', "down", 'b')]
    [InlineData("a..|b..", 'b', "up", 'a')]
    // a pyramid of offset rows: straight on beats the diagonal neighbour, the diagonal beats one further aside
    [InlineData("..a..|.b.c.|d.e.f", 'e', "up", 'a')]
    [InlineData("..a..|.b.c.|d.e.f", 'a', "down", 'e')]
    [InlineData("..a..|.b.c.|d.e.f", 'd', "up", 'b')]
    [InlineData("..a..|.b.c.|d.e.f", 'd', "right", 'e')]
    public void An_arrow_moves_to_the_nearest_free_tile_that_way_on_screen(string board, char from, string direction, char expected)
    {
        var spots = Board(board);
        var start = spots.Single(s => s.Slot == from - 'a');

        Assert.Equal(expected, Name(TileFocus.Step(spots, start.Slot, start.At, Direction(direction))));
    }

    [Fact]
    public void An_arrow_without_a_focus_starts_at_the_first_tile_in_reading_order_and_a_gone_tile_still_gives_its_place()
    {
        var spots = Board("..b..|a...c");
        Assert.Equal('b', Name(TileFocus.Step(spots, null, null, Vector2.UnitX)));
        // The focused tile 'd' was taken where the middle of the lower row was.
        Assert.Equal('c', Name(TileFocus.Step(spots, 3, new Vector2(20, 10), Vector2.UnitX)));
    }

    [Theory]
    [InlineData("b.a|c..", 'a', 1, 'c')]
    [InlineData("b.a|c..", 'c', 1, 'b')]
    [InlineData("b.a|c..", 'b', -1, 'c')]
    [InlineData("b.a|c..", '-', 1, 'b')]
    [InlineData("b.a|c..", '-', -1, 'c')]
    public void Tab_cycles_the_free_tiles_in_reading_order(string board, char from, int by, char expected)
    {
        int? current = from == '-' ? null : from - 'a';
        Assert.Equal(expected, Name(TileFocus.Cycle(Board(board), current, by, rowBand: 4)));
    }

    [Fact]
    public void Tiles_a_few_pixels_apart_in_height_read_as_one_row()
    {
        var spots = new List<FocusSpot> { new(0, new Vector2(50, 103)), new(1, new Vector2(10, 100)), new(2, new Vector2(30, 140)), new(3, new Vector2(0, 130)) };

        Assert.Equal([1, 0, 3, 2], TileFocus.ReadingOrder(spots, rowBand: 8).Select(s => s.Slot));
    }
}
