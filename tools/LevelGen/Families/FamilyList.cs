namespace Pelvanor.LevelGen.Families;

/// <summary>Every family of designs, in the order the catalogue deals them out.</summary>
public static class FamilyList
{
    public static IReadOnlyList<Family> All { get; } = [.. Solids.All, .. Signs.All, .. Glyphs.All, .. Creatures.All, .. Things.All];
}
