/*
 * Reads the engine assembly's reference list by reflection and fails, showing the name, on any
 * reference outside the allowed ones.
 */
namespace Pelvanor.Engine.Tests;

public sealed class BoundaryTests
{
    [Fact]
    public void The_engine_references_only_the_base_class_library_and_the_shared_base()
    {
        var references = typeof(SceneEngine).Assembly.GetReferencedAssemblies().Select(a => a.Name!).ToArray();

        Assert.All(references, name => Assert.True(name.StartsWith("System", StringComparison.Ordinal) || name is "netstandard" or "Pelvanor.Common", name));
    }
}
