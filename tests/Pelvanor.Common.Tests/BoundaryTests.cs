/*
 * Checks that each assembly referenced by the one holding ILog is netstandard or has a name
 * starting with System.
 */
namespace Pelvanor.Common.Tests;

public sealed class BoundaryTests
{
    [Fact]
    public void TheSharedBaseReferencesOnlyTheBaseClassLibrary()
    {
        var references = typeof(ILog).Assembly.GetReferencedAssemblies().Select(a => a.Name!);

        Assert.All(references, name => Assert.True(name.StartsWith("System", StringComparison.Ordinal) || name == "netstandard", name));
    }
}
