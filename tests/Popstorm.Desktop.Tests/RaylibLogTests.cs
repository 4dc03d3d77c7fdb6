/*
 * Checks how Raylib's log lines are sorted while the window starts: TryReadGlfwError first splits
 * a line into code and description, and IsFatalGlfwError then judges that pair.
 */
using Popstorm.Desktop.Window;

namespace Popstorm.Desktop.Tests;

public sealed class RaylibLogTests
{
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :99", true)]
    [InlineData("GLFW: Error: 65542 Description: GLX: GLX extension not found", true)]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", true)]
    [InlineData("GLFW: Error: 65544 Description: X11: The window manager ignored the position", false)]
    [InlineData("GLFW: Error: 65548 Description: Wayland: The platform does not support setting the window position", false)]
    public void AGlfwErrorWhileTheWindowStartsIsFatalOnlyWhenNoWindowCanCome(string message, bool fatal)
    {
        Assert.True(RaylibLog.TryReadGlfwError(message, out int code, out string description));

        // The code alone cannot decide: 65544 is fatal when the window was not created, yet
        // harmless when only its position was ignored.
        Assert.Equal(fatal, RaylibLog.IsFatalGlfwError(code, description));
        Assert.DoesNotContain("Description", description);
    }

    /// <summary>
    /// The near misses are a GLFW line with no error code and one with a word where the number
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW")]
    [InlineData("GLFW: Error: soon Description: nothing")]
    [InlineData("TEXTURE: [ID 3] Texture loaded successfully")]
    public void OtherLinesAreNotReadAsGlfwErrors(string message) =>
        Assert.False(RaylibLog.TryReadGlfwError(message, out _, out _));
}
