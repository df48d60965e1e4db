using System.Reflection;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The catalogue holder of the game scene. Interim: reads the levels library's embedded catalogue
/// directly until that library's own catalogue type lands; then this wraps it.
/// </summary>
public sealed class niveles : Component
{
    /// <summary>The catalogue: level index to level string.</summary>
    public static string[] nivel { get; private set; } = [];

    public override void Start() => nivel = Load();

    internal static string[] Load()
    {
        using var stream = Assembly.Load("Pelvanor.Levels").GetManifestResourceStream("Pelvanor.Levels.levels.txt")
            ?? throw new InvalidOperationException("The catalogue is missing from the levels library.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray();
    }
}
