/*
 * Lists the assemblies that SceneEngine's assembly references and fails with the name of any that
 * is neither System* nor netstandard.
 */
using Pelvanor.Engine;

namespace Pelvanor.Engine.Tests;

public sealed class BoundaryTests
{
    [Fact]
    public void The_engine_references_only_the_base_class_library()
    {
        var references = typeof(SceneEngine).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToArray();

        Assert.All(references, name => Assert.True(name.StartsWith("System", StringComparison.Ordinal) || name == "netstandard", name));
    }
}
