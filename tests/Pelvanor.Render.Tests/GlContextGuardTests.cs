namespace Pelvanor.Render.Tests;

public sealed class GlContextGuardTests
{
    // GLFW's reports that no context of the kind asked for can be made end the start with a
    // message; anything else raylib logs while the window opens passes by.
    [Theory]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "(GLX: Failed to create context: GLXBadFBConfig): the graphics driver offers OpenGL 1.1 Mesa, the game needs OpenGL 3.3 or later")]
    [InlineData("GLFW: Error: 65542 Description: GLX: No GLXFBConfigs returned", "(GLX: No GLXFBConfigs returned): the graphics driver offers OpenGL 1.1 Mesa")]
    [InlineData("GLFW: Error: 65545 Description: GLX: Failed to find a suitable GLXFBConfig", "the graphics driver offers OpenGL 1.1 Mesa")]
    [InlineData("GLFW: Error: 65544 Description: X11: The DISPLAY environment variable is missing", null)]
    [InlineData("TEXTURE: [ID 3] Texture loaded successfully", null)]
    [InlineData("GLFW: Error: 655430", null)]
    public void Only_a_context_that_cannot_be_made_is_refused_with_the_found_and_needed_versions(string line, string? message)
    {
        var refusal = GlContextGuard.Refusal(line, () => "1.1 Mesa");

        if (message is null) Assert.Null(refusal);
        else Assert.Contains(message, refusal, StringComparison.Ordinal);
    }
}
