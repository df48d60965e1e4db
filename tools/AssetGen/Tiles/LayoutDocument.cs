/*
 * Defines the shape of layout.json; the source-generated context writes property names in
 * camelCase, so renaming a record parameter also renames the key in the file.
 */
using System.Text.Json.Serialization;

namespace Pelvanor.AssetGen.Tiles;

/// <summary>
/// X to Height are pixels; U0 to V1 give the cell's edges as fractions of the atlas.
/// </summary>
public sealed record FaceCell(int Face, string Name, int X, int Y, int Width, int Height, double U0, double V0, double U1, double V1);

/// <summary>One theme's atlas, and the tint (r, g, b, multiplied) of its blocked tiles' look.</summary>
public sealed record ThemeEntry(int Index, string Name, string File, float[] Blocked);

public sealed record LayoutDocument(
    int AtlasWidth, int AtlasHeight, int Columns, int Rows, int CellWidth, int CellHeight, int Gutter,
    string UvConvention, ThemeEntry[] Themes, FaceCell[] Faces);

[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(LayoutDocument))]
internal sealed partial class LayoutJsonContext : JsonSerializerContext;
