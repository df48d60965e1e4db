using System.Globalization;
using System.Xml;

namespace Pelvanor.Levels;

/// <summary>
/// GNOME Mahjongg's map files: any number of <c>&lt;map name=… scorename=…&gt;</c> elements, each
/// of tiles in <c>&lt;layer z=…&gt;</c> (or with their own z): <c>&lt;tile x y&gt;</c>,
/// <c>&lt;row y left right&gt;</c>, <c>&lt;column x top bottom&gt;</c> and
/// <c>&lt;block left right top bottom&gt;</c>, whole tiles apart from left to right and top to
/// bottom inclusive. Coordinates are in whole tiles (halves allowed) of a tile's top-left corner,
/// so twice a coordinate is a cell of our grid, mirrored left to right as the game shows the grid.
/// A map gives no board size; it is centred as the catalogue's layouts are.
/// </summary>
public static class GnomeMaps
{
    /// <summary>
    /// Tiles beyond this are counted, not laid out: a map asking for millions is refused for its
    /// count without the memory or the time to list them.
    /// </summary>
    private const int MaxListed = 10_000;

    /// <summary>Coordinates beyond this many tiles from the corner are damage, not a layout.</summary>
    private const int MaxCoordinate = 1_000;

    private static readonly XmlReaderSettings Settings = new()
    {
        // Maps are fragments that g_markup reads: no document type, no entities, nothing fetched.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        ConformanceLevel = ConformanceLevel.Fragment,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>
    /// Every map of the file, each playable or refused on its own; a file that cannot be read as
    /// maps gives one refused entry named <paramref name="fileName"/>, and none of its maps.
    /// </summary>
    public static IReadOnlyList<ImportedLayout> Read(string text, string fileName)
    {
        var maps = new List<MapDraft>();
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            var info = (IXmlLineInfo)reader;
            MapDraft? map = null;
            int? layerZ = null;
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.EndElement)
                {
                    if (reader.Name == "map")
                        map = null;
                    else if (reader.Name == "layer")
                        layerZ = null;
                    continue;
                }

                if (reader.NodeType != XmlNodeType.Element)
                    continue;
                var at = new Where(info.LineNumber, info.LinePosition);
                switch (reader.Name)
                {
                    case "map" when map is not null:
                        throw at.Damage("a <map> inside another <map>");
                    case "map":
                        map = new MapDraft(reader.GetAttribute("name"), reader.GetAttribute("scorename"));
                        maps.Add(map);
                        if (reader.IsEmptyElement)
                            map = null;
                        break;
                    case "layer" when map is null:
                        throw at.Damage("a <layer> outside any <map>");
                    case "layer":
                        layerZ = Layer(reader, at, "z") ?? 0;
                        if (reader.IsEmptyElement)
                            layerZ = null;
                        break;
                    case "tile" or "row" or "column" or "block" when map is null:
                        throw at.Damage($"a <{reader.Name}> outside any <map>");
                    case "tile" or "row" or "column" or "block":
                        map.Add(reader, at, Layer(reader, at, "z") ?? layerZ ?? 0);
                        break;
                    case var other when map is not null:
                        throw at.Damage($"<{Shown(other)}> is not part of a map (layer, tile, row, column or block)");
                    default:
                        // Maps may stand among other markup, which is not ours to read.
                        break;
                }
            }
        }
        catch (XmlException e)
        {
            var where = e.LineNumber > 0 ? $"line {e.LineNumber}, column {e.LinePosition}: " : "";
            return [ImportedLayout.Damaged(fileName, where + FirstSentence(e.Message))];
        }
        catch (MapDamage e)
        {
            return [ImportedLayout.Damaged(fileName, e.Message)];
        }

        if (maps.Count == 0)
            return [ImportedLayout.Damaged(fileName, "it holds no <map>")];
        return [.. maps.Select((m, k) => m.Finish(fileName, k + 1))];
    }

    private static int? Layer(XmlReader reader, Where at, string attribute)
    {
        if (reader.GetAttribute(attribute) is not { } text)
            return null;
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var z) || z != Math.Floor(z) || z < 0 || z > MaxCoordinate)
            throw at.Damage($"{attribute}=\"{Shown(text)}\" is not a layer (a whole number from 0)");
        return (int)z;
    }

    /// <summary>A coordinate in half tiles: "2.5" → 5.</summary>
    private static int Halves(XmlReader reader, Where at, string attribute)
    {
        var text = reader.GetAttribute(attribute) ?? throw at.Damage($"<{reader.Name}> has no {attribute}");
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || Math.Abs(value) > MaxCoordinate)
            throw at.Damage($"{attribute}=\"{Shown(text)}\" is not a coordinate (a number of tiles)");
        var halves = value * 2;
        if (halves != Math.Floor(halves))
            throw at.Damage($"{attribute}=\"{Shown(text)}\" is not a whole or half tile");
        return (int)halves;
    }

    private static string Shown(string text) => text.Length <= 20 ? text : text[..20] + "…";

    /// <summary>The XML reader's message without its own "Line 3, position 7." (the position is given first).</summary>
    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end >= 0 ? message[..(end + 1)] : message;
    }

    private readonly record struct Where(int Line, int Column)
    {
        public MapDamage Damage(string what) => new($"line {Line}, column {Column}: {what}");
    }

    private sealed class MapDamage(string message) : Exception(message);

    /// <summary>A map as it is read: its names, its tiles, and the count when there are too many to list.</summary>
    private sealed class MapDraft(string? name, string? scoreName)
    {
        private readonly List<FileTile> _tiles = [];
        private long _count;

        public void Add(XmlReader reader, Where at, int z)
        {
            var (top, bottom, left, right) = reader.Name switch
            {
                "tile" => (Halves(reader, at, "y"), Halves(reader, at, "y"), Halves(reader, at, "x"), Halves(reader, at, "x")),
                "row" => (Halves(reader, at, "y"), Halves(reader, at, "y"), Halves(reader, at, "left"), Halves(reader, at, "right")),
                "column" => (Halves(reader, at, "top"), Halves(reader, at, "bottom"), Halves(reader, at, "x"), Halves(reader, at, "x")),
                _ => (Halves(reader, at, "top"), Halves(reader, at, "bottom"), Halves(reader, at, "left"), Halves(reader, at, "right")),
            };
            if (right < left)
                throw at.Damage($"right=\"{reader.GetAttribute("right")}\" lies left of left=\"{reader.GetAttribute("left")}\"");
            if (bottom < top)
                throw at.Damage($"bottom=\"{reader.GetAttribute("bottom")}\" lies above top=\"{reader.GetAttribute("top")}\"");

            // Whole tiles apart: a range of 2.5 tiles from 1 holds the tiles at 1, 2 and 3.
            long across = (right - left) / 2 + 1, down = (bottom - top) / 2 + 1;
            _count += across * down;
            if (_count > MaxListed)
                return;
            for (int row = top; row <= bottom; row += 2)
            {
                for (int column = left; column <= right; column += 2)
                    _tiles.Add(new FileTile(z, row, Mirrored(column), $"x={Tile(column)} y={Tile(row)} z={z} (line {at.Line})"));
            }
        }

        public ImportedLayout Finish(string fileName, int number)
        {
            var shown = LayoutNames.Clean(name) ?? LayoutNames.Clean(scoreName) ?? $"{fileName} {number}";
            return _count > MaxListed
                ? ImportedLayout.Refused(shown, scoreName, (int)Math.Min(_count, int.MaxValue), [GridPlacement.TooManyTiles(_count)])
                : GridPlacement.Place(shown, scoreName, _tiles, shift: null);
        }

        /// <summary>
        /// A map's x runs left to right across the screen, and the game shows the grid's column 0
        /// on the right: a tile whose left half is at half tile c has its origin at −c − 1 (the map
        /// is centred after).
        /// </summary>
        private static int Mirrored(int column) => -column - 1;

        private static string Tile(int halves) => (halves / 2.0).ToString(CultureInfo.InvariantCulture);
    }
}
