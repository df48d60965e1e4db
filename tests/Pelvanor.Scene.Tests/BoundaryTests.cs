/*
 * Loads each listed assembly by name and checks the references in its metadata against a table of
 * permitted projects, so a dependency that points the wrong way fails a test.
 */
using System.Reflection;
using Pelvanor.Board;
using Pelvanor.Levels;

namespace Pelvanor.Scene.Tests;

/// <summary>Only the backend and the app may reach the window library; the rules reach nothing but the shared base.</summary>
public sealed class BoundaryTests
{
    /// <summary>
    /// An empty array means that no sibling project is permitted; the base library and System
    /// assemblies pass without being listed.
    /// </summary>
    public static TheoryData<string, string[]> Allowed => new()
    {
        { typeof(GameBoard).Assembly.GetName().Name!, [] },
        { typeof(LevelCatalogue).Assembly.GetName().Name!, ["Pelvanor.Board"] },
        { typeof(Pelvanor.Text.TextCatalogue).Assembly.GetName().Name!, [] },
        { typeof(principal).Assembly.GetName().Name!, ["Pelvanor.Board", "Pelvanor.Levels", "Pelvanor.Engine", "Pelvanor.Text"] },
    };

    [Theory]
    [MemberData(nameof(Allowed))]
    public void A_library_references_the_base_library_and_only_the_projects_beneath_it(string assembly, string[] projects)
    {
        // The metadata names only assemblies whose types are really used, so a project reference
        // that nothing uses does not show up here.
        var references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!);

        Assert.All(references, name => Assert.True(
            name.StartsWith("System", StringComparison.Ordinal) || name is "netstandard" or "Pelvanor.Common" || projects.Contains(name),
            $"{assembly} references {name}"));
    }
}
