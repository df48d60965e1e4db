/*
 * Checks that layout.json, which places the tile faces in the atlas, agrees with itself and with
 * the theme pictures. The layout is parsed once into static fields, and the tests read those
 * without changing them. Picture sizes come from PNG headers; the cell tests work on the numbers
 * alone.
 */
using System.Text.Json;
using Pelvanor.Assets.Tests.Support;

namespace Pelvanor.Assets.Tests;

public sealed class FaceAtlasTests
{
    private sealed record Cell(int Face, int X, int Y, int Width, int Height, double U0, double V0, double U1, double V1);

    /// <summary>
    /// Static fields initialise in textual order, so this one has to stay above the fields that
    /// read from it.
    /// </summary>
    private static readonly JsonElement Layout = JsonDocument.Parse(File.ReadAllText(RepoFiles.Asset("textures/tiles/layout.json"))).RootElement;
    private static readonly int AtlasWidth = Layout.GetProperty("atlasWidth").GetInt32();
    private static readonly int AtlasHeight = Layout.GetProperty("atlasHeight").GetInt32();
    private static readonly int Gutter = Layout.GetProperty("gutter").GetInt32();
    /// <summary>
    /// Cells keep the order of the JSON array, which the row-major test depends on.
    /// </summary>
    private static readonly Cell[] Cells = Layout.GetProperty("faces").EnumerateArray().Select(f => new Cell(
        f.GetProperty("face").GetInt32(), f.GetProperty("x").GetInt32(), f.GetProperty("y").GetInt32(),
        f.GetProperty("width").GetInt32(), f.GetProperty("height").GetInt32(),
        f.GetProperty("u0").GetDouble(), f.GetProperty("v0").GetDouble(), f.GetProperty("u1").GetDouble(), f.GetProperty("v1").GetDouble())).ToArray();

    public static TheoryData<int> Themes => new(Enumerable.Range(0, 8));

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_theme_atlas_has_the_size_the_layout_states(int theme)
    {
        var png = PngHeader.Read(RepoFiles.Asset($"textures/tiles/theme{theme}.png"));
        Assert.Equal((AtlasWidth, AtlasHeight), (png.Width, png.Height));
        Assert.Equal(8, png.BitDepth);
    }

    [Fact]
    public void The_layout_lists_the_theme_files_that_exist()
    {
        var files = Layout.GetProperty("themes").EnumerateArray().Select(t => t.GetProperty("file").GetString()!).ToArray();
        Assert.True(files.Length >= 8);
        Assert.All(files, f => Assert.True(File.Exists(RepoFiles.Asset("textures/tiles/" + f)), f));
    }

    [Fact]
    public void Faces_1_to_42_sit_in_cells_0_to_41_row_major()
    {
        // Comparing the full sequence pins the count at 42 and the order as well as the numbers.
        Assert.Equal(Enumerable.Range(1, 42), Cells.Select(c => c.Face));
        int columns = Layout.GetProperty("columns").GetInt32();
        for (int i = 1; i < Cells.Length; i++)
        {
            // A new row starts at each multiple of the column count: with 8 columns, index 7 still
            // continues the first row and index 8 opens the second.
            bool sameRow = i % columns != 0;
            if (sameRow) Assert.True(Cells[i].X > Cells[i - 1].X && Cells[i].Y == Cells[i - 1].Y, $"face {i + 1}");
            else Assert.True(Cells[i].Y > Cells[i - 1].Y && Cells[i].X < Cells[i - 1].X, $"face {i + 1}");
        }
    }

    [Fact]
    public void Each_uv_rectangle_is_its_cell_and_lies_inside_the_atlas()
    {
        foreach (var c in Cells)
        {
            // The gutter is required along the atlas border too, not just between cells.
            Assert.True(c.X >= Gutter && c.Y >= Gutter && c.X + c.Width <= AtlasWidth - Gutter && c.Y + c.Height <= AtlasHeight - Gutter, $"face {c.Face}");
            Assert.Equal(c.X / (double)AtlasWidth, c.U0, 5);
            // V is the pixel row divided by the height with no flip, so it grows downwards like y.
            // The comparison holds to five decimals, which leaves room for rounded values in the
            // JSON.
            Assert.Equal(c.Y / (double)AtlasHeight, c.V0, 5);
            Assert.Equal((c.X + c.Width) / (double)AtlasWidth, c.U1, 5);
            Assert.Equal((c.Y + c.Height) / (double)AtlasHeight, c.V1, 5);
        }
    }

    [Fact]
    public void Cells_keep_at_least_the_gutter_between_them()
    {
        for (int i = 0; i < Cells.Length; i++)
        {
            for (int j = i + 1; j < Cells.Length; j++)
            {
                var (a, b) = (Cells[i], Cells[j]);
                // The larger difference is the free space between the two on this axis, and it is
                // negative when they overlap. With a at 10 and b at 40, both 20 wide, the values
                // are 10 and -50, so the gap is 10.
                int gapX = Math.Max(b.X - (a.X + a.Width), a.X - (b.X + b.Width));
                int gapY = Math.Max(b.Y - (a.Y + a.Height), a.Y - (b.Y + b.Height));
                // Distance on one axis is enough: neighbours in a row overlap vertically, so only
                // their horizontal gap counts.
                Assert.True(Math.Max(gapX, gapY) >= Gutter, $"faces {a.Face} and {b.Face} are closer than the gutter");
            }
        }
    }

    /// <summary>
    /// The accepted width-to-height ratio runs from about 0.666 to 0.686, so a cell 100 pixels wide
    /// may be 146 to 150 high.
    /// </summary>
    [Fact]
    public void Cells_have_the_shape_of_the_tile_face()
    {
        // The face quad of the model is 2.5 by 3.7; a cell of another shape would stretch the pictures.
        Assert.All(Cells, c => Assert.InRange(c.Width / (double)c.Height, 2.5 / 3.7 - 0.01, 2.5 / 3.7 + 0.01));
    }
}
